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
}
