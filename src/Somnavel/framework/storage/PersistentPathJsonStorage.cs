using Engine.Logging;

namespace Brumlow.Storage;

/// <summary>A record kept as JSON text in a file of its own.</summary>
public sealed class PersistentPathJsonStorage : IStorage
{
    public PersistentPathJsonStorage(string storagePath)
    {
        StoragePath = storagePath;
    }

    public string StoragePath { get; }

    /// <summary>Always empty: a file has no preferences key.</summary>
    public string Key { get; set; } = "";

    public bool Exists => File.Exists(StoragePath);

    public T? Load<T>() where T : class, new()
    {
        try
        {
            return RecordJson.Deserialize<T>(File.Exists(StoragePath) ? File.ReadAllText(StoragePath) : "", StoragePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Stored record {0} couldn't be read ({1}); it loads as a new record.", StoragePath, ex.Message);
            return null;
        }
    }

    /// <summary>Replaces the file in one move, so a save cut short never leaves half a record behind.</summary>
    public void Save<T>(T data) where T : class
    {
        var partial = StoragePath + ".partial";
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(StoragePath));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }

            File.WriteAllText(partial, RecordJson.Serialize(data));
            File.Move(partial, StoragePath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("Record {0} couldn't be saved: {1}", StoragePath, ex.Message);
        }
    }

    public void Clear()
    {
        if (File.Exists(StoragePath))
        {
            File.Delete(StoragePath);
        }
    }
}
