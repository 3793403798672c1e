using Engine.Hosting;

namespace Engine.Storage;

/// <summary>Reads a secret from the environment, else from the first of some files that exists; never from source code.</summary>
public static class SecretSetting
{
    /// <summary>
    /// The variable's value when set, else the text (trimmed) of the first file that exists, else null. Callers
    /// list the machine's own file (in the data folder) before the build's configuration file. A file that is
    /// there but can't be read throws <see cref="DataFileException"/>: another file's secret in its place
    /// would be the wrong one.
    /// </summary>
    public static string? Read(string environmentVariable, params string?[] filePaths) => ReadFrom(environmentVariable, filePaths).Text;

    /// <summary>
    /// As <see cref="Read(string, string?[])"/>, with where the text came from: the variable's name or the file's
    /// path (null with the text when there was none).
    /// </summary>
    public static (string? Text, string? Source) ReadFrom(string environmentVariable, params string?[] filePaths)
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(environmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            return (fromEnvironment, environmentVariable);
        }

        foreach (var path in filePaths)
        {
            if (path is not null && RegularFile.IsThere(path))
            {
                try
                {
                    return (RegularFile.ReadAllText(path).Trim(), path);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    throw new DataFileException(path, $"{path} can't be read ({DataFileException.Reason(ex)}); make it readable or remove it.", ex);
                }
            }
        }

        return (null, null);
    }

    /// <summary>
    /// The variable's value, else the file of that name in the host's data folder (the machine's own), else the
    /// same file under <paramref name="buildFolder"/> in the content folder (the build's configuration).
    /// </summary>
    public static string? Read(GameHostOptions options, string environmentVariable, string fileName, string buildFolder) =>
        ReadFrom(options, environmentVariable, fileName, buildFolder).Text;

    /// <summary>As <see cref="Read(GameHostOptions, string, string, string)"/>, with where the text came from.</summary>
    public static (string? Text, string? Source) ReadFrom(GameHostOptions options, string environmentVariable, string fileName, string buildFolder) =>
        ReadFrom(environmentVariable,
            options.DataFolder is { } folder ? Path.Combine(folder, fileName) : null,
            Path.Combine(options.ContentRoot, buildFolder, fileName));
}
