using System.Globalization;
using System.Text.Json;
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;

namespace Engine.Services;

/// <summary>
/// Tuning values that a server may change without a new build: typed reads by key, each with the caller's
/// default, and an <see cref="Updated"/> event when new values arrive. Without a server the values come from a
/// JSON object in a file (by default <see cref="FileName"/> in the data folder), read when the service starts
/// and again on <see cref="UpdateNow"/>. A value of the wrong type gives the default; a broken file gives the
/// defaults for every key. Each problem is logged once, not at every read.
/// </summary>
public sealed class RemoteSettingsService
{
    public const string FileName = "remote-settings.json";

    private readonly Dictionary<string, JsonElement> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public RemoteSettingsService(GameHost host)
    {
        SourcePath = host.Options.DataFolder is { } folder ? Path.Combine(folder, FileName) : null;
        if (SourcePath is not null && RegularFile.IsThere(SourcePath))
        {
            ReadFile(SourcePath);
        }
    }

    /// <summary>Raised on the main thread after new values were taken in.</summary>
    public event Action? Updated;

    /// <summary>The file read at start and by <see cref="UpdateNow"/>; null when there is none.</summary>
    public string? SourcePath { get; private set; }

    /// <summary>Keys that have a value now, whatever its type.</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    public static RemoteSettingsService Of(GameHost host) => host.Systems.Get(static h => new RemoteSettingsService(h));

    /// <summary>True when the key has a value, whatever its type.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue) =>
        Read(key, defaultValue, "a whole number", static e => e.ValueKind switch
        {
            JsonValueKind.Number when e.TryGetInt32(out var n) => (true, n),
            JsonValueKind.String when int.TryParse(e.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) => (true, n),
            _ => (false, 0),
        });

    public float GetFloat(string key, float defaultValue) =>
        Read(key, defaultValue, "a number", static e => e.ValueKind switch
        {
            JsonValueKind.Number when e.TryGetSingle(out var f) && float.IsFinite(f) => (true, f),
            JsonValueKind.String when float.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) => (true, f),
            _ => (false, 0f),
        });

    /// <summary>
    /// The whole number under the key, brought into <paramref name="min"/> to <paramref name="max"/>: a value from
    /// outside is clamped, with one warning until new values arrive.
    /// </summary>
    public int GetInt(string key, int defaultValue, int min, int max) => InRange(key, GetInt(key, defaultValue), min, max);

    /// <summary>The number under the key, brought into <paramref name="min"/> to <paramref name="max"/> as <see cref="GetInt(string, int, int, int)"/> does.</summary>
    public float GetFloat(string key, float defaultValue, float min, float max) => InRange(key, GetFloat(key, defaultValue), min, max);

    public string GetString(string key, string defaultValue) =>
        Read(key, defaultValue, "a text", static e => e.ValueKind == JsonValueKind.String ? (true, e.GetString()!) : (false, ""));

    public bool GetBool(string key, bool defaultValue) =>
        Read(key, defaultValue, "true or false", static e => e.ValueKind switch
        {
            JsonValueKind.True => (true, true),
            JsonValueKind.False => (true, false),
            JsonValueKind.String when bool.TryParse(e.GetString(), out var b) => (true, b),
            _ => (false, false),
        });

    /// <summary>
    /// Makes <paramref name="path"/> the source and takes in its values, then raises <see cref="Updated"/>.
    /// A missing or broken file leaves every key at its default; false then.
    /// </summary>
    public bool LoadFile(string path)
    {
        SourcePath = path;
        if (!RegularFile.IsThere(path))
        {
            Replace(null);
            Log.Error("Remote settings file {0} doesn't exist; every remote setting keeps its default.", path);
            Updated?.Invoke();
            return false;
        }

        var ok = ReadFile(path);
        Updated?.Invoke();
        return ok;
    }

    /// <summary>Takes in the values of a JSON object (tests, or an answer from a server), then raises <see cref="Updated"/>.</summary>
    public bool LoadJson(string json)
    {
        var ok = Parse(json, "the given remote settings");
        Updated?.Invoke();
        return ok;
    }

    /// <summary>Replaces every value with these (numbers, texts, booleans), then raises <see cref="Updated"/>.</summary>
    public void SetValues(IReadOnlyDictionary<string, object?> newValues)
    {
        Replace(JsonSerializer.SerializeToElement(newValues));
        Updated?.Invoke();
    }

    /// <summary>Reads the source file again, as a fetch from the server would; raises <see cref="Updated"/>.</summary>
    public void UpdateNow()
    {
        if (SourcePath is not null && RegularFile.IsThere(SourcePath))
        {
            ReadFile(SourcePath);
        }

        Updated?.Invoke();
    }

    private bool ReadFile(string path)
    {
        string text;
        try
        {
            text = RegularFile.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The machine's fault, not the settings': the game plays on its defaults.
            Replace(null);
            Log.Warning("Remote settings file {0} can't be read ({1}); every remote setting keeps its default. Make the file readable to use it.",
                path, DataFileException.Reason(ex));
            return false;
        }

        return Parse(text, "Remote settings file " + path);
    }

    private bool Parse(string json, string origin)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Replace(null);
                Log.Error("{0} is not a JSON object of keys and values; every remote setting keeps its default.", origin);
                return false;
            }

            Replace(document.RootElement);
            return true;
        }
        catch (JsonException ex)
        {
            Replace(null);
            Log.Error("{0} is not valid JSON (line {1}: {2}); every remote setting keeps its default.", origin,
                (ex.LineNumber ?? 0) + 1, ex.Message);
            return false;
        }
    }

    private void Replace(JsonElement? root)
    {
        values.Clear();
        reported.Clear();
        if (root is not { } obj)
        {
            return;
        }

        foreach (var property in obj.EnumerateObject())
        {
            values[property.Name] = property.Value.Clone();
        }
    }

    private T Read<T>(string key, T defaultValue, string expected, Func<JsonElement, (bool Ok, T Value)> convert)
    {
        if (!values.TryGetValue(key, out var element))
        {
            return defaultValue;
        }

        var (ok, value) = convert(element);
        if (ok)
        {
            return value;
        }

        if (reported.Add(key + "\n" + expected))
        {
            Log.Warning("Remote setting '{0}' holds {1}, not {2}; the default {3} is used.", key,
                Describe(element), expected, Convert.ToString(defaultValue, CultureInfo.InvariantCulture));
        }

        return defaultValue;
    }

    private T InRange<T>(string key, T value, T min, T max) where T : struct, IComparable<T>
    {
        var kept = value.CompareTo(min) < 0 ? min : value.CompareTo(max) > 0 ? max : value;
        if (!kept.Equals(value) && reported.Add(key + "\nrange"))
        {
            Log.Warning("Remote setting '{0}' holds {1}, outside {2} to {3}; {4} is used.", key,
                Convert.ToString(value, CultureInfo.InvariantCulture), Convert.ToString(min, CultureInfo.InvariantCulture),
                Convert.ToString(max, CultureInfo.InvariantCulture), Convert.ToString(kept, CultureInfo.InvariantCulture));
        }

        return kept;
    }

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => "a text that doesn't convert",
        JsonValueKind.Number => "a number that doesn't fit",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        _ => "an object",
    };
}
