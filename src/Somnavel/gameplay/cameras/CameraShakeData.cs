using Engine.Assets;

namespace Brumlow.Somnavel;

/// <summary>The shakes a camera can play, by name.</summary>
public sealed class CameraShakeData : ConfigAsset
{
    public const string ContentName = "Camera Shake Data";

    public Shakes[] data = Array.Empty<Shakes>();

    /// <summary>A copy of the first shake of that name; an empty shake (no time, no curve) when there is none.</summary>
    public Shakes GetData(string name)
    {
        foreach (var shake in data)
        {
            if (shake is not null && shake.name == name)
            {
                return shake.Copy();
            }
        }

        return new Shakes { name = name };
    }
}
