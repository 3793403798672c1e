namespace Engine.Storage;

/// <summary>Where a program keeps its data on this machine.</summary>
public static class DataFolder
{
    /// <summary>$XDG_DATA_HOME/name, else ~/.local/share/name.</summary>
    public static string Default(string applicationName)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, applicationName);
    }

    /// <summary>Creates the folder when it is missing; one that is a file or can't be made throws <see cref="DataFileException"/>.</summary>
    public static void Ensure(string folder)
    {
        if (File.Exists(folder))
        {
            throw new DataFileException(folder, $"The data folder {folder} is a file; move it away or choose another data folder.");
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException(folder, $"The data folder {folder} can't be created ({DataFileException.Reason(ex)}); choose a folder the game can write to.", ex);
        }
    }
}
