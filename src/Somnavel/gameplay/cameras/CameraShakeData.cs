using Engine.Assets;

namespace Brumlow.Somnavel;

/// <summary>The shakes a camera can play, by name.</summary>
public sealed class CameraShakeData : ConfigAsset
{
    public const string ContentName = "Camera Shake Data";

    public Shakes[] data = Array.Empty<Shakes>();

    /// <summary>A shake with no time and no curve: it plays nothing.</summary>
    public static readonly Shakes Empty = new();

    /// <summary>
    /// The first shake of that name, else <see cref="Empty"/>. Shared by every camera that plays it rather than
    /// copied, as a shake plays at every gem taken: read it only.
    /// </summary>
    public Shakes GetData(string name)
    {
        foreach (var shake in data)
        {
            if (shake is not null && shake.name == name)
            {
                return shake;
            }
        }

        return Empty;
    }
}
