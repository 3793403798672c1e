namespace Brumlow.Somnavel;

/// <summary>What kind of run a level is built for; made by the game's build state for every build.</summary>
public sealed class GameProgressData
{
    /// <summary>Gives the difficulty range, stretch, path offset, start sprint, guides and speed of the level.</summary>
    public required FigurineAsset Figurine { get; init; }

    /// <summary>The theme the level is built with (an endless run's borrowed look).</summary>
    public required ThemeAsset Theme { get; init; }

    /// <summary>Eyes to place; the generator sets it from its tuning.</summary>
    public int TotalEyes { get; set; }

    /// <summary>A first-run tutorial; cleared when the tutorial completes.</summary>
    public bool IsTutorial { get; set; }

    /// <summary>A run of the endless theme.</summary>
    public bool IsEndless { get; init; }
}
