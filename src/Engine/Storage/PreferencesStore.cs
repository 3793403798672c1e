using System.Globalization;

namespace Engine.Storage;

/// <summary>
/// Key-value preferences (ints, floats, strings). Reads and writes work on memory; <see cref="Save"/> writes
/// every change since the last save to the backing file in one transaction. The host saves at quit.
/// </summary>
public sealed partial class PreferencesStore : IDisposable
{
    public const string FileName = "preferences.db";

    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> dirty = new(StringComparer.Ordinal);
    private readonly PreferencesFile? file;
    private bool clearAll;

    private PreferencesStore(PreferencesFile? file)
    {
        this.file = file;
        if (file is not null)
        {
            foreach (var (key, value) in file.ReadAll())
            {
                values[key] = value;
            }
        }
    }

    /// <summary>A store that lives in memory only, for tests and throwaway runs.</summary>
    public static PreferencesStore InMemory() => new(null);

    /// <summary>
    /// Opens (or creates) the store kept in <paramref name="path"/>. A file that can't be read as a store is
    /// moved aside, kept beside it, and the store starts empty.
    /// </summary>
    public static PreferencesStore Open(string path) => new(PreferencesFile.OpenOrReset(path));

    /// <summary>The backing file, or null for a store in memory.</summary>
    public string? Path => file?.Path;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int
            && int.TryParse(v.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var result)
            ? result : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float
            && float.TryParse(v.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var result)
            ? result : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text : defaultValue;

    public void SetInt(string key, int value) => Put(key, new PreferenceValue(PreferenceKind.Int, value.ToString(CultureInfo.InvariantCulture)));

    public void SetFloat(string key, float value) => Put(key, new PreferenceValue(PreferenceKind.Float, value.ToString("R", CultureInfo.InvariantCulture)));

    public void SetString(string key, string value) => Put(key, new PreferenceValue(PreferenceKind.String, value ?? ""));

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            dirty.Add(key);
        }
    }

    public void DeleteAll()
    {
        values.Clear();
        dirty.Clear();
        clearAll = true;
    }

    /// <summary>Writes what changed since the last save. Nothing to write, or a store in memory, costs nothing.</summary>
    public void Save()
    {
        if (file is null || (!clearAll && dirty.Count == 0))
        {
            dirty.Clear();
            clearAll = false;
            return;
        }

        var changes = new List<KeyValuePair<string, PreferenceValue?>>(dirty.Count);
        foreach (var key in dirty)
        {
            changes.Add(new(key, values.TryGetValue(key, out var v) ? v : null));
        }

        file.Write(clearAll, changes);
        dirty.Clear();
        clearAll = false;
    }

    public void Dispose() => file?.Dispose();

    internal bool TryGetRaw(string key, out PreferenceValue value) => values.TryGetValue(key, out value);

    internal void Put(string key, PreferenceValue value)
    {
        values[key] = value;
        dirty.Add(key);
    }
}
