using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine.Storage;

/// <summary>
/// Reads the player's own files (keys, settings, profiles) only when they are plain files: reading a pipe of that
/// name would wait for a writer for ever, and a folder of that name is a mistake to tell, not a file to skip.
/// </summary>
public static partial class RegularFile
{
    // open(2) flags on Linux: read only, without waiting for a pipe's writer, closed across exec.
    private const int ReadOnly = 0;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;

    /// <summary>Whether anything at all (a file, a folder, a pipe) has the name.</summary>
    public static bool IsThere(string path) => Path.Exists(path);

    /// <summary>
    /// The file's text. A folder or anything other than a plain file throws <see cref="IOException"/> saying so,
    /// as a missing or unreadable file does.
    /// </summary>
    public static string ReadAllText(string path)
    {
        if (Directory.Exists(path))
        {
            throw new IOException("it is a folder, not a file");
        }

        if (!OperatingSystem.IsLinux())
        {
            return File.ReadAllText(path);
        }

        var descriptor = Open(path, ReadOnly | NonBlocking | CloseOnExec);
        if (descriptor < 0)
        {
            // What went wrong, as the framework words it.
            return File.ReadAllText(path);
        }

        using var stream = new FileStream(new SafeFileHandle(descriptor, ownsHandle: true), FileAccess.Read, bufferSize: 0);
        if (!stream.CanSeek)
        {
            throw new IOException("it is a pipe or a socket, not a plain file");
        }

        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);
}
