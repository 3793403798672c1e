using Engine.Logging;
using Engine.Storage;

namespace Brumlow.Storage;

/// <summary>
/// A record kept as JSON text in the integrity-verified preferences store. A record that fails verification
/// (edited outside the game, or never saved) loads as nothing, and stays as it is until the next save.
/// </summary>
public sealed class VerifiedPreferencesJsonStorage(string key) : IStorage
{
    public string Key { get; set; } = key;

    public bool Exists => Preferences.GetString(Key).Length > 0;

    public T? Load<T>() where T : class, new()
    {
        if (!Preferences.Verified.Verify(Key))
        {
            Log.Info("Modification detected in {0}", Key);
            return null;
        }

        return RecordJson.Deserialize<T>(Preferences.Verified.GetString(Key), Key);
    }

    public void Save<T>(T data) where T : class
    {
        Preferences.Verified.SetString(Key, RecordJson.Serialize(data));
        Preferences.Verified.Save();
    }

    public void Clear()
    {
        if (Exists)
        {
            Preferences.DeleteKey(Key);
            Preferences.Save();
        }
    }
}
