namespace Engine.Storage;

/// <summary>Reads a secret from the environment, else from a file; never from source code.</summary>
public static class SecretSetting
{
    /// <summary>The variable's value when set, else the file's text (trimmed) when it exists, else null.</summary>
    public static string? Read(string environmentVariable, string? filePath)
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(environmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            return fromEnvironment;
        }

        return filePath is not null && File.Exists(filePath) ? File.ReadAllText(filePath).Trim() : null;
    }
}
