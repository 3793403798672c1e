using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Engine.Logging;

namespace Engine.Assets;

/// <summary>
/// Configuration assets: JSON files under the content folder, found by file name without ".json" (in any
/// subfolder), read into typed objects by their public fields. The same name gives the same instance until it
/// is released. A missing or broken file logs an error naming the file and the field, and loads nothing.
/// Types the game describes ahead of time (<see cref="UseTypeInfo"/>: a source-generated JSON context) and the
/// engine's own asset types are read by generated code; any other type is read by reflection. An asset can be
/// read ahead on a thread of its own (<see cref="ReadAside"/>) while the caller goes on with other work.
/// </summary>
public sealed class ConfigAssets
{
    private readonly Dictionary<string, ConfigAsset> loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> loading = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, JsonSerializerOptions> optionsByRoot = new();
    private readonly Dictionary<Type, Type> concreteTypes;
    private readonly Dictionary<string, AssetReadAside> readingAside = new(StringComparer.Ordinal);
    private Dictionary<string, string>? files;

    // Set on the assets of a read aside: nothing is logged from that thread, a fault only marks the read.
    private readonly bool aside;
    private bool faulted;
    // The engine's own asset types by their generated context, anything else by reflection.
    private static readonly IJsonTypeInfoResolver EngineTypes = JsonTypeInfoResolver.Combine(EngineJsonContext.Default, new DefaultJsonTypeInfoResolver());

    private IJsonTypeInfoResolver typeInfo = EngineTypes;

    public ConfigAssets(string contentRoot)
    {
        ContentRoot = contentRoot;
        concreteTypes = new();
    }

    // The assets a read aside fills: the same files and readers, copies of what the caller may change meanwhile.
    private ConfigAssets(ConfigAssets of)
    {
        ContentRoot = of.ContentRoot;
        typeInfo = of.typeInfo;
        concreteTypes = new(of.concreteTypes);
        files = of.files;
        aside = true;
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
    /// Reads the types <paramref name="resolver"/> knows (a source-generated context, with fields included)
    /// through it, the engine's own asset types by theirs, and the rest by reflection as before. Call it before the first load.
    /// </summary>
    public void UseTypeInfo(IJsonTypeInfoResolver resolver)
    {
        typeInfo = JsonTypeInfoResolver.Combine(resolver, EngineTypes);
        optionsByRoot.Clear();
    }

    public T? Load<T>(string name) where T : ConfigAsset => Load(name, typeof(T)) as T;

    /// <summary>
    /// Starts reading the asset, and every asset it refers to, on a thread of its own. The first load of that
    /// name waits for the read and takes what it read; a read that met any fault, or that the caller's own loads
    /// crossed meanwhile (an asset it refers to loaded here first, a concrete type set), is thrown away and the
    /// load reads the file again itself, so faults are reported exactly as by a plain load, where it is asked for.
    /// </summary>
    public void ReadAside<T>(string name) where T : ConfigAsset
    {
        if (loaded.ContainsKey(name) || readingAside.ContainsKey(name))
        {
            return;
        }

        // The index is made here, so any warning it has is logged on this thread, and the read only looks in it.
        files ??= IndexFiles();
        readingAside[name] = new AssetReadAside(new ConfigAssets(this), name, typeof(T));
    }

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

            Report("Config asset '{0}' is a {1}, not a {2}.", name, cached.GetType().Name, type.Name);
            return null;
        }

        if (readingAside.Remove(name, out var readAside) && TakeReadAside(readAside, type) is { } taken)
        {
            return taken;
        }

        var path = FindFile(name);
        if (path is null)
        {
            Report("Config asset '{0}' not found: no file '{0}.json' under {1}.", name, ContentRoot);
            return null;
        }

        var readAs = concreteTypes.GetValueOrDefault(type, type);
        if (!loading.Add(name))
        {
            Report("Config asset '{0}' ({1}) refers back to itself through its references.", name, path);
            return null;
        }

        try
        {
            var asset = (ConfigAsset?)JsonSerializer.Deserialize(File.ReadAllText(path), readAs, OptionsFor(readAs));
            if (asset is null)
            {
                Report("Config asset '{0}' ({1}) is empty.", name, path);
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
            Report("Config asset '{0}' ({1}) is broken at field {2} (line {3}): {4}", name, path, ex.Path ?? "$",
                (ex.LineNumber ?? 0) + 1, ex.Message);
            return null;
        }
        catch (IOException ex)
        {
            Report("Config asset '{0}' ({1}) couldn't be read: {2}", name, path, ex.Message);
            return null;
        }
        catch (NotSupportedException ex)
        {
            // An abstract type that no concrete type was set for, and that names none of its kinds itself.
            Report("Config asset '{0}' ({1}) can't be read as a {2}: {3}", name, path, readAs.Name, ex.Message);
            return null;
        }
        finally
        {
            loading.Remove(name);
        }
    }

    // What a read aside read, all of it cached here, when it read cleanly and nothing here crossed it.
    private ConfigAsset? TakeReadAside(AssetReadAside read, Type type)
    {
        var assets = read.Finish();
        if (assets is null || assets.faulted || read.Type != type || !SameConcreteTypes(assets.concreteTypes)
            || assets.loaded.Keys.Any(loaded.ContainsKey))
        {
            return null;
        }

        foreach (var (name, asset) in assets.loaded)
        {
            loaded[name] = asset;
        }

        return loaded.GetValueOrDefault(read.Name);
    }

    private bool SameConcreteTypes(Dictionary<Type, Type> other) =>
        other.Count == concreteTypes.Count && other.All(pair => concreteTypes.GetValueOrDefault(pair.Key) == pair.Value);

    private void Report(string format, params object?[] args)
    {
        if (aside)
        {
            faulted = true;
        }
        else
        {
            Log.Error(format, args);
        }
    }

    public bool IsLoaded(string name) => loaded.ContainsKey(name);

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

        foreach (var file in Directory.EnumerateFiles(ContentRoot, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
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
