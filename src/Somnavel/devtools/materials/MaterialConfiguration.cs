using Engine.Assets;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>A set of the level's three materials that a debug command can put on the scene at once.</summary>
public sealed class MaterialConfiguration : ConfigAsset
{
    public Material? ground;
    public Material? obstacles;
    public Material? decorations;
}
