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

    public static string[] Read(GameHost host)
    {
        var text = SecretSetting.Read(host.Options, EnvironmentVariable, FileName, "settings") ?? "";
        return text.Split('\n')
            .Select(line => line.Trim())
            .Where(line => line.Length > 0 && !line.StartsWith('#'))
            .ToArray();
    }
}
