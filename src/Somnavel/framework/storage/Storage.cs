using Brumlow.Storage;

namespace Brumlow.Somnavel;

/// <summary>
/// Base of the stored records: a record saved as JSON under a fixed preferences key, integrity-verified when
/// secure. Only the derived record's public fields are stored.
/// </summary>
public class Storage<T> where T : class, new()
{
    private readonly IStorage storage;

    public Storage(string key, bool secure)
    {
        storage = secure ? new VerifiedPreferencesJsonStorage(key) : new PreferencesJsonStorage(key);
    }

    /// <summary>The stored record, or a new default one when none is stored or it fails verification; never null.</summary>
    public T Load() => storage.Load<T>() ?? new T();

    public void Save(T data) => storage.Save(data);

    /// <summary>Readies a save of the record (see <see cref="RecordJson.Prepare"/>) before one is made in play.</summary>
    public void PrepareSave(T data) => RecordJson.Prepare(data, storage.Key);

    public void Clear() => storage.Clear();
}
