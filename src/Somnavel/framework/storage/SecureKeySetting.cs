using Engine.Hosting;
using Engine.Storage;

namespace Brumlow.Storage;

/// <summary>
/// Where the verified store's key material comes from: the environment variable SOMNAVEL_SECURE_KEYS, else the
/// file secure-keys.txt in the data folder, else the default shipped as content/settings/secure-keys.txt. One
/// key part per line; blank lines and lines starting with '#' are skipped. Changing the material makes every
/// verified record saved under the old one load as new.
/// </summary>
public static class SecureKeySetting
{
    public const string EnvironmentVariable = "SOMNAVEL_SECURE_KEYS";

    public const string FileName = "secure-keys.txt";

    /// <summary>
    /// The key parts. Material that is there but holds no key (empty, or only comments) throws
    /// <see cref="DataFileException"/>: nothing saved with it could be verified again.
    /// </summary>
    public static string[] Read(GameHost host)
    {
        var (text, source) = SecretSetting.ReadFrom(host.Options, EnvironmentVariable, FileName, "settings");
        var keys = (text ?? "").Split('\n')
            .Select(line => line.Trim())
            .Where(line => line.Length > 0 && !line.StartsWith('#'))
            .ToArray();
        if (keys.Length == 0 && source is not null)
        {
            var where = source == EnvironmentVariable ? $"The environment variable {source}" : source;
            throw new DataFileException(source, $"{where} holds no key, only blank lines or comments; put a key in it, or remove it to use the default keys.");
        }

        return keys;
    }
}
