namespace Engine.Storage;

/// <summary>
/// A file or folder of the player's data can't be used at all, so the game must not start on it. The message
/// is one line for the player: which file, what went wrong and what to do about it.
/// </summary>
public sealed class DataFileException : IOException
{
    public DataFileException(string path, string message, Exception? inner = null)
        : base(message, inner)
    {
        FilePath = path;
    }

    /// <summary>The file or folder at fault.</summary>
    public string FilePath { get; }

    /// <summary>What the system said, without the trailing dot, for the middle of a message.</summary>
    public static string Reason(Exception ex) => ex.Message.TrimEnd('.', ' ');
}
