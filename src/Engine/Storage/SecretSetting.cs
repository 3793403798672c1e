namespace Engine.Storage;

/// <summary>Reads a secret from the environment, else from the first of some files that exists; never from source code.</summary>
public static class SecretSetting
{
    /// <summary>
    /// The variable's value when set, else the text (trimmed) of the first file that exists, else null. Callers
    /// list the machine's own file (in the data folder) before the build's configuration file.
    /// </summary>
    public static string? Read(string environmentVariable, params string?[] filePaths)
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(environmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            return fromEnvironment;
        }

        foreach (var path in filePaths)
        {
            if (path is not null && File.Exists(path))
            {
                return File.ReadAllText(path).Trim();
            }
        }

        return null;
    }
}
