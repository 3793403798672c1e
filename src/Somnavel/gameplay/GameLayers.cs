using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// The layers of the game: the figurine's rig and pieces, the level's obstacles, their decorations, and one for the virtual cameras
/// of each camera brain, so that the run's brain and the boss's never show each other's angles.
/// </summary>
public static class GameLayers
{
    public const string Figurine = "Figurine";

    /// <summary>Obstacles lie on it, so that a revived figurine can pass through them; pickups lie elsewhere.</summary>
    public const string Level = "Level";

    /// <summary>The themes' decorations on the obstacles, so that they can be shown or hidden apart from them.</summary>
    public const string Decoration = "Decoration";

    public const string RunCameras = "Run Cameras";

    public const string BossCameras = "Boss Cameras";

    private const int FigurineLayer = 8;
    private const int LevelLayer = 9;
    private const int RunCamerasLayer = 10;
    private const int BossCamerasLayer = 11;
    private const int DecorationLayer = 12;

    /// <summary>Names the game's layers; calling it again changes nothing.</summary>
    public static void Define()
    {
        Layers.Define(FigurineLayer, Figurine);
        Layers.Define(LevelLayer, Level);
        Layers.Define(RunCamerasLayer, RunCameras);
        Layers.Define(BossCamerasLayer, BossCameras);
        Layers.Define(DecorationLayer, Decoration);
    }
}
