namespace Brumlow.Quality;

/// <summary>
/// Stands in for the engine's quality levels until the rendering model lands: it only remembers what was set,
/// with the level names of a usual six-level table.
/// </summary>
public sealed class StandInGraphicsQuality : IGraphicsQuality
{
    private static readonly string[] names = { "Very Low", "Low", "Medium", "High", "Very High", "Ultra" };
    private int qualityLevel = names.Length - 1;

    public int QualityLevel
    {
        get => qualityLevel;
        set => qualityLevel = Math.Clamp(value, 0, names.Length - 1);
    }

    public int LevelCount => names.Length;

    public int TargetFrameRate { get; set; } = -1;

    public string GetLevelName(int level) => names[Math.Clamp(level, 0, names.Length - 1)];
}
