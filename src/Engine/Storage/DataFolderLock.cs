namespace Engine.Storage;

/// <summary>
/// The claim of one running game on its data folder: an exclusive lock on a file in it, held until disposed (or
/// until the process ends, however it ends). Two games on one folder would each save over what the other saved.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "in-use.lock";

    // What the system reports for a lock another open of the file holds (EWOULDBLOCK, or a sharing violation).
    private const int WouldBlock = 11;
    private const int SharingViolation = 32;

    private readonly FileStream? held;

    private DataFolderLock(FileStream? held)
    {
        this.held = held;
    }

    /// <summary>
    /// Takes the folder, creating it when missing. A folder another game holds throws <see cref="DataFileException"/>.
    /// A folder where no lock file can be made (not writable) is taken without one: no game can save there either.
    /// </summary>
    public static DataFolderLock Take(string folder)
    {
        var fullFolder = Path.GetFullPath(folder);
        DataFolder.Ensure(fullFolder);
        var path = Path.Combine(fullFolder, FileName);
        FileStream stream;
        try
        {
            stream = Open(path);
        }
        catch (IOException ex) when (ex.HResult is WouldBlock || (ex.HResult & 0xFFFF) == SharingViolation)
        {
            throw new DataFileException(fullFolder, $"Another game uses the data folder {fullFolder}; close it first, or choose another data folder.", ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }

        return new DataFolderLock(stream);
    }

    public void Dispose() => held?.Dispose();

    // A lock file left from an earlier start in a folder that is read-only now still takes the lock.
    private static FileStream Open(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException) when (File.Exists(path))
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }
}
