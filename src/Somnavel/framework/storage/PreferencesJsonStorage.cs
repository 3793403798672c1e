using Engine.Storage;

namespace Brumlow.Storage;

/// <summary>A record kept as JSON text under one key of the plain preferences store.</summary>
public sealed class PreferencesJsonStorage(string key) : IStorage
{
    public string Key { get; set; } = key;

    public bool Exists => Preferences.HasKey(Key);

    /// <summary>A missing key reads as "", which loads as nothing; a text that is not a record is kept aside and loads as nothing.</summary>
    public T? Load<T>() where T : class, new() => RejectedRecords.Parse<T>(Key, Preferences.GetString(Key));

    /// <summary>Writes the record and flushes the store, so a saved record survives the program being killed.</summary>
    public void Save<T>(T data) where T : class
    {
        RecordJson.Store(data, Key, verified: false);
        Preferences.Save();
    }

    public void Clear()
    {
        if (Preferences.HasKey(Key))
        {
            Preferences.DeleteKey(Key);
            Preferences.Save();
        }
    }
}
