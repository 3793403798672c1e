using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Engine.Logging;

namespace Engine.Assets;

/// <summary>
/// Configuration assets: JSON files under the content folder, found by file name without ".json" (in any
/// subfolder), read into typed objects by their public fields. The same name gives the same instance until it
/// is released. A missing or broken file logs an error naming the file and the field, and loads nothing.
/// Types the game describes ahead of time (<see cref="UseTypeInfo"/>: a source-generated JSON context) and the
/// engine's own asset types are read by generated code; any other type is read by reflection.
/// </summary>
public sealed class ConfigAssets
{
    private readonly Dictionary<string, ConfigAsset> loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> loading = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, JsonSerializerOptions> optionsByRoot = new();
    private readonly Dictionary<Type, Type> concreteTypes = new();
    private Dictionary<string, string>? files;
    private static readonly IJsonTypeInfoResolver Reflection = new DefaultJsonTypeInfoResolver();

    // The engine's own asset types by their generated context, anything else by reflection.
    private IJsonTypeInfoResolver typeInfo = JsonTypeInfoResolver.Combine(EngineJsonContext.Default, Reflection);

    public ConfigAssets(string contentRoot)
    {
        ContentRoot = contentRoot;
    }

    public string ContentRoot { get; }

    public static JsonSerializerOptions CreateJsonOptions() => new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Reads the engine's own asset types by its generated context, the types <paramref name="resolver"/> knows
    /// (a source-generated context, with fields included) through it, and the rest by reflection as before. Call it
    /// before the first load.
    /// </summary>
    public void UseTypeInfo(IJsonTypeInfoResolver resolver)
    {
        // The engine's context first: a game's context that reaches an engine type through a field generates it
        // without the engine's internal members (a material's authored colours and floats), and would read it so.
        typeInfo = JsonTypeInfoResolver.Combine(EngineJsonContext.Default, resolver, Reflection);
        optionsByRoot.Clear();
    }

    public T? Load<T>(string name) where T : ConfigAsset => Load(name, typeof(T)) as T;

    /// <summary>
    /// Reads an asset asked for as the abstract type (a field of that type refers to it) as the concrete one:
    /// a file holds fields, not its type, so the game says which kind of asset stands behind an abstract field.
    /// </summary>
    public void SetConcreteType(Type abstractType, Type concreteType)
    {
        if (!abstractType.IsAbstract || !abstractType.IsAssignableFrom(concreteType) || concreteType.IsAbstract)
        {
            throw new ArgumentException($"{concreteType.Name} is not a concrete kind of the abstract {abstractType.Name}.", nameof(concreteType));
        }

        concreteTypes[abstractType] = concreteType;
    }

    public ConfigAsset? Load(string name, Type type)
    {
        if (loaded.TryGetValue(name, out var cached))
        {
            if (type.IsInstanceOfType(cached))
            {
                return cached;
            }

            Log.Error("Config asset '{0}' is a {1}, not a {2}.", name, cached.GetType().Name, type.Name);
            return null;
        }

        var path = FindFile(name);
        if (path is null)
        {
            Log.Error("Config asset '{0}' not found: no file '{0}.json' under {1}.", name, ContentRoot);
            return null;
        }

        var readAs = concreteTypes.GetValueOrDefault(type, type);
        if (!loading.Add(name))
        {
            Log.Error("Config asset '{0}' ({1}) refers back to itself through its references.", name, path);
            return null;
        }

        try
        {
            var asset = (ConfigAsset?)JsonSerializer.Deserialize(File.ReadAllText(path), readAs, OptionsFor(readAs));
            if (asset is null)
            {
                Log.Error("Config asset '{0}' ({1}) is empty.", name, path);
                return null;
            }

            asset.AssetName = name;
            asset.OnLoaded();

            // Cached only once its own checks passed, so a broken asset is never handed out later.
            loaded[name] = asset;
            return asset;
        }
        catch (JsonException ex)
        {
            Log.Error("Config asset '{0}' ({1}) is broken at field {2} (line {3}): {4}", name, path, ex.Path ?? "$",
                (ex.LineNumber ?? 0) + 1, ex.Message);
            return null;
        }
        catch (IOException ex)
        {
            Log.Error("Config asset '{0}' ({1}) couldn't be read: {2}", name, path, ex.Message);
            return null;
        }
        catch (NotSupportedException ex)
        {
            // An abstract type that no concrete type was set for, and that names none of its kinds itself.
            Log.Error("Config asset '{0}' ({1}) can't be read as a {2}: {3}", name, path, readAs.Name, ex.Message);
            return null;
        }
        finally
        {
            loading.Remove(name);
        }
    }

    public bool IsLoaded(string name) => loaded.ContainsKey(name);

    /// <summary>The assets of a type loaded so far (those added in code too), in no particular order.</summary>
    public IEnumerable<T> LoadedOfType<T>() where T : ConfigAsset => loaded.Values.OfType<T>();

    /// <summary>Whether an asset of this name is loaded or has a file, so an optional asset can be asked for without an error.</summary>
    public bool Exists(string name) => loaded.ContainsKey(name) || FindFile(name) is not null;

    /// <summary>Forgets a loaded asset; the next load reads the file again.</summary>
    public void Release(string name) => loaded.Remove(name);

    public void ReleaseAll() => loaded.Clear();

    /// <summary>Adds an asset made in code under a name, as if it had been loaded.</summary>
    public void Add(string name, ConfigAsset asset)
    {
        asset.AssetName = name;
        loaded[name] = asset;
    }

    private string? FindFile(string name)
    {
        files ??= IndexFiles();
        return files.TryGetValue(name, out var path) ? path : null;
    }

    private Dictionary<string, string> IndexFiles()
    {
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(ContentRoot))
        {
            return index;
        }

        var found = Directory.GetFiles(ContentRoot, "*.json", SearchOption.AllDirectories);
        Array.Sort(found, StringComparer.Ordinal);
        foreach (var file in found)
        {
            var key = Path.GetFileNameWithoutExtension(file);
            if (!index.TryAdd(key, file))
            {
                Log.Warning("Config asset '{0}' exists twice; using {1}, not {2}.", key, index[key], file);
            }
        }

        return index;
    }

    // The root type is read field by field; only assets nested in it are read as references by name.
    private JsonSerializerOptions OptionsFor(Type root)
    {
        if (!optionsByRoot.TryGetValue(root, out var options))
        {
            options = CreateJsonOptions();
            options.TypeInfoResolver = typeInfo;
            options.Converters.Add(new AssetReferenceConverterFactory(this, root));
            optionsByRoot[root] = options;
        }

        return options;
    }
}
