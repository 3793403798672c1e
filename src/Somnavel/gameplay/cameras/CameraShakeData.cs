using Engine.Assets;

namespace Brumlow.Somnavel;

/// <summary>The shakes a camera can play, by name.</summary>
public sealed class CameraShakeData : ConfigAsset
{
    public const string ContentName = "Camera Shake Data";

    public Shakes[] data = Array.Empty<Shakes>();

    /// <summary>The first shake of that name, or null; shared by every camera that plays it, so read it only.</summary>
    public Shakes? Find(string name)
    {
        foreach (var shake in data)
        {
            if (shake is not null && shake.name == name)
            {
                return shake;
            }
        }

        return null;
    }
}
