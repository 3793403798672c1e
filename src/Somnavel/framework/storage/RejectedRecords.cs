using System.Globalization;
using Engine.Logging;
using Engine.Storage;
using Engine.Timing;

namespace Brumlow.Storage;

/// <summary>
/// A stored record the game can't take (it fails verification, or its text is not a record) is kept aside in
/// the same store before a new record replaces it: under the record's key, ".rejected-" and the local time,
/// with its text and digest as they were. A verified record kept aside is put back when the key material it
/// was saved with is in use again, so a start with the wrong keys loses nothing.
/// </summary>
internal static class RejectedRecords
{
    public const string Marker = ".rejected-";

    /// <summary>The record in <paramref name="text"/>; one that isn't a record is kept aside (with a warning) and loads as null.</summary>
    public static T? Parse<T>(string key, string text) where T : class, new()
    {
        if (RecordJson.TryDeserialize(text, key, out T? record, out var problem))
        {
            return record;
        }

        var aside = KeepAside(key);
        Log.Warning("Stored record {0} {1}; it is kept aside as \"{2}\" in {3} and loads as a new record.", key, problem, aside, StoreName);
        return null;
    }

    /// <summary>
    /// The verified record under <paramref name="key"/> failed verification: it is kept aside, and the newest
    /// record kept aside earlier that verifies now (saved under the key material in use) takes its place.
    /// Returns the record put back, or null when none verifies; one warning either way.
    /// </summary>
    public static T? SetAsideUnverified<T>(string key) where T : class, new()
    {
        var aside = KeepAside(key);
        var earlier = NewestVerified(key);
        if (earlier is null)
        {
            Log.Warning("Stored record {0} failed verification; it is kept aside as \"{1}\" in {2} and the game goes on with a new record. " +
                "A start with the key material it was saved with brings it back.", key, aside, StoreName);
            return null;
        }

        Preferences.Store.Copy(earlier, key);
        Preferences.Save();
        Log.Warning("Stored record {0} failed verification; it is kept aside as \"{1}\" in {2}, and the record kept aside as \"{3}\" verifies and is loaded in its place.",
            key, aside, StoreName, earlier);
        return Parse<T>(key, Preferences.Verified.GetString(key));
    }

    /// <summary>Copies the value under the key aside (unless that very value already is) and saves; returns where it is kept.</summary>
    public static string KeepAside(string key)
    {
        var store = Preferences.Store;
        var prefix = key + Marker;
        var kept = store.KeysStartingWith(prefix);
        if (kept.Find(aside => store.HoldsSameValue(key, aside)) is { } existing)
        {
            return existing;
        }

        var stamp = Time.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        var name = prefix + stamp;
        for (var n = 2; kept.Contains(name); n++)
        {
            name = $"{prefix}{stamp} #{n}";
        }

        store.Copy(key, name);
        store.Save();
        return name;
    }

    private static string StoreName => Preferences.Store.Path ?? "the preferences in memory";

    private static string? NewestVerified(string key)
    {
        var kept = Preferences.Store.KeysStartingWith(key + Marker);
        for (var i = kept.Count - 1; i >= 0; i--)
        {
            if (Preferences.Verified.VerifyAs(kept[i], key))
            {
                return kept[i];
            }
        }

        return null;
    }
}
