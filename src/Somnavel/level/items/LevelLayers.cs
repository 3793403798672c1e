using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>The physics layer of the level's obstacles and pickups, which the figurine's contacts tell apart.</summary>
public static class LevelLayers
{
    public const string LevelName = "Level";

    // Where the layer goes when nothing has named it yet.
    private const int DefaultLevelLayer = 8;

    /// <summary>The index of the layer "Level", naming it first when no layer has that name.</summary>
    public static int Level
    {
        get
        {
            var layer = Layers.NameToLayer(LevelName);
            if (layer < 0)
            {
                Layers.Define(DefaultLevelLayer, LevelName);
                layer = DefaultLevelLayer;
            }

            return layer;
        }
    }
}
