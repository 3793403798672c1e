using Engine.Logging;
using Engine.Storage;

namespace Brumlow.Storage;

/// <summary>
/// A record kept as JSON text in the integrity-verified preferences store. A record that fails verification
/// (edited outside the game, saved under other key material, or never saved) loads as nothing; what was stored
/// is kept aside first, so the next save replaces nothing that could be wanted back.
/// </summary>
public sealed class VerifiedPreferencesJsonStorage(string key) : IStorage
{
    public string Key { get; set; } = key;

    public bool Exists => Preferences.GetString(Key).Length > 0;

    /// <summary>
    /// The stored record when it verifies. One that fails is kept aside in the store before anything can
    /// replace it, and one kept aside earlier that verifies under the current key material is loaded instead.
    /// </summary>
    public T? Load<T>() where T : class, new()
    {
        if (Preferences.Verified.Verify(Key))
        {
            return RejectedRecords.Parse<T>(Key, Preferences.Verified.GetString(Key));
        }

        Log.Info("Modification detected in {0}", Key);

        // Nothing stored yet (the first start) has nothing to keep.
        return Exists ? RejectedRecords.SetAsideUnverified<T>(Key) : null;
    }

    public void Save<T>(T data) where T : class
    {
        RecordJson.Store(data, Key, verified: true);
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
