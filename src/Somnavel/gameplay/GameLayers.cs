using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>The physics layers of the game: the figurine's rig and pieces, and the level's obstacles.</summary>
public static class GameLayers
{
    public const string Figurine = "Figurine";

    /// <summary>Obstacles lie on it, so that a revived figurine can pass through them; pickups lie elsewhere.</summary>
    public const string Level = "Level";

    private const int FigurineLayer = 8;
    private const int LevelLayer = 9;

    /// <summary>Names the game's layers; calling it again changes nothing.</summary>
    public static void Define()
    {
        Layers.Define(FigurineLayer, Figurine);
        Layers.Define(LevelLayer, Level);
    }
}
