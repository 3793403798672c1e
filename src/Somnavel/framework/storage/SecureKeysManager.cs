using Engine.Objects;
using Engine.Storage;

namespace Brumlow.Storage;

/// <summary>
/// Hands the key material of the integrity-verified store over when it is created, then removes itself. It must
/// come before the first verified record is loaded or saved, so it sits in the first scene.
/// </summary>
public sealed class SecureKeysManager : Component
{
    /// <summary>The key material; the boot scene fills it from <see cref="SecureKeySetting"/>.</summary>
    public string[] keys = Array.Empty<string>();

    protected override void Awake()
    {
        Preferences.Verified.SetKeys(keys);
        Destroy(this);
    }
}
