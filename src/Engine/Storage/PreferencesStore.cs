using System.Globalization;
using Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Engine.Storage;

/// <summary>
/// Key-value preferences (ints, floats, strings). Reads and writes work on memory; <see cref="Save"/> writes
/// every change since the last save to the backing file in one transaction. The host saves at quit. A file
/// that can't be written (read-only, a full disk) never stops the game: the failure is reported once, the
/// file keeps what was saved last, and the values go on in memory.
/// </summary>
public sealed partial class PreferencesStore : IDisposable
{
    public const string FileName = "preferences.db";

    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> dirty = new(StringComparer.Ordinal);

    // The buffers of the keys set from UTF-8, kept by key whatever the key holds now.
    private readonly Dictionary<string, KeptText> keptTexts = new(StringComparer.Ordinal);

    // What a save writes, kept for the next save.
    private readonly List<KeyValuePair<string, PreferenceValue?>> changes = new();
    private readonly PreferencesFile? file;
    private bool clearAll;
    private string? saveFailure;
    private DateTime lastSaved = DateTime.Now;

    private PreferencesStore(PreferencesFile? file, bool inspecting = false)
    {
        this.file = file;
        if (file is null)
        {
            return;
        }

        foreach (var (key, value) in file.Values)
        {
            values[key] = value;
        }

        if (file.ReadOnlyReason is { } reason && !inspecting)
        {
            Log.Warning("The preferences store {0} can't be written ({1}); the game goes on, but nothing is saved. Make the file and its folder writable to keep progress.",
                file.Path, reason);
        }
    }

    /// <summary>A store that lives in memory only, for tests and throwaway runs.</summary>
    public static PreferencesStore InMemory() => new(null);

    /// <summary>
    /// Opens (or creates) the store kept in <paramref name="path"/>. A file that can't be read as a store is
    /// moved aside, kept beside it, and the store starts empty. A place that can't hold a store at all (a
    /// folder in its way, no right to create it) throws <see cref="DataFileException"/>.
    /// </summary>
    public static PreferencesStore Open(string path) => new(PreferencesFile.OpenOrReset(path));

    /// <summary>
    /// The store kept in <paramref name="path"/>, to look at: nothing is ever written to it, moved or created (a
    /// missing one reads as empty), and one that can't be read throws <see cref="DataFileException"/>.
    /// </summary>
    public static PreferencesStore Inspect(string path) => new(PreferencesFile.OpenToInspect(path), inspecting: true);

    /// <summary>The store <paramref name="opening"/> opened, as <see cref="Open"/> would give it.</summary>
    internal static PreferencesStore Open(PreferencesOpening opening) => new(opening.Finish());

    /// <summary>The backing file, or null for a store in memory.</summary>
    public string? Path => file?.Path;

    /// <summary>Counts the changes to the values (sets and deletes), so a reader can tell nothing changed since it last looked.</summary>
    public long Version { get; private set; }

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

    /// <summary>
    /// Sets a string from its UTF-8 text (valid UTF-8), which the key keeps in a buffer of its own, filled again at
    /// its next such set: a string is made only when the value is read.
    /// </summary>
    public void SetString(string key, ReadOnlySpan<byte> utf8) => Put(key, new PreferenceValue(KeptTextOf(key).Set(utf8)));

    /// <summary>
    /// Makes the key's buffers for a text set from UTF-8 ahead, with room for <paramref name="length"/> bytes, so
    /// sets up to that length make nothing; what the key holds is left as it is.
    /// </summary>
    public void MakeRoomForText(string key, int length) => KeptTextOf(key).MakeRoom(length);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            dirty.Add(key);
            Version++;
        }
    }

    public void DeleteAll()
    {
        values.Clear();
        dirty.Clear();
        clearAll = true;
        Version++;
    }

    /// <summary>
    /// Copies the value stored under <paramref name="fromKey"/> to <paramref name="toKey"/> as it is, with its
    /// type and digest; false when there is none.
    /// </summary>
    public bool Copy(string fromKey, string toKey)
    {
        if (!values.TryGetValue(fromKey, out var value))
        {
            return false;
        }

        Put(toKey, value.Detached());
        return true;
    }

    /// <summary>Whether both keys hold the very same stored value (type, text and digest).</summary>
    public bool HoldsSameValue(string key, string otherKey) =>
        values.TryGetValue(key, out var value) && values.TryGetValue(otherKey, out var other) && value.SameAs(other);

    /// <summary>The keys that start with the prefix, in ordinal order.</summary>
    public List<string> KeysStartingWith(string prefix)
    {
        var keys = values.Keys.Where(key => key.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }

    /// <summary>
    /// Writes what changed since the last save. Nothing to write, or a store in memory, costs nothing. A write
    /// that fails leaves the file as it was saved last and keeps the changes for the next save.
    /// </summary>
    public void Save()
    {
        if (file is null || (!clearAll && dirty.Count == 0))
        {
            dirty.Clear();
            clearAll = false;
            return;
        }

        // A file that can't be written was reported when it was opened; the changes live in memory only.
        if (file.ReadOnlyReason is not null)
        {
            return;
        }

        Saving?.Invoke(this);

        changes.Clear();
        foreach (var key in dirty)
        {
            changes.Add(new(key, values.TryGetValue(key, out var v) ? v : null));
        }

        try
        {
            file.Write(clearAll, changes);
        }
        catch (SqliteException ex)
        {
            if (saveFailure is null)
            {
                saveFailure = DataFileException.Reason(ex);
                Log.Warning("The preferences couldn't be saved to {0} ({1}); it keeps what was saved last and the game goes on. Free some disk space, or make the file writable, to save again.",
                    file.Path, DataFileException.Reason(ex));
            }

            return;
        }

        if (saveFailure is not null)
        {
            saveFailure = null;
            Log.Info("The preferences are saved to {0} again.", file.Path);
        }

        lastSaved = DateTime.Now;
        dirty.Clear();
        clearAll = false;
    }

    /// <summary>
    /// Raised as a save with changes begins: what a handler sets then is written in the same transaction, so it
    /// always agrees with the rest of the file, however the program ends.
    /// </summary>
    public event Action<PreferencesStore>? Saving;

    /// <summary>Why the last save failed, or null when it reached the file (or none was tried).</summary>
    public string? SaveFailure => saveFailure;

    /// <summary>The wall-clock time of the last save that reached the file, or of the opening.</summary>
    public DateTime LastSaved => lastSaved;

    public void Dispose() => file?.Dispose();

    internal bool TryGetRaw(string key, out PreferenceValue value) => values.TryGetValue(key, out value);

    /// <summary>The buffers the key's text set from UTF-8 is kept in, made at the first such set or as room is made.</summary>
    internal KeptText KeptTextOf(string key)
    {
        if (!keptTexts.TryGetValue(key, out var kept))
        {
            kept = new KeptText();
            keptTexts[key] = kept;
        }

        return kept;
    }

    internal void Put(string key, PreferenceValue value)
    {
        values[key] = value;
        dirty.Add(key);
        Version++;
    }
}
