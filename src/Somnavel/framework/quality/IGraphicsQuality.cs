namespace Brumlow.Quality;

/// <summary>The engine's graphics quality levels and target frame rate, as the settings apply them.</summary>
public interface IGraphicsQuality
{
    /// <summary>The current level, 0 being the lowest.</summary>
    int QualityLevel { get; set; }

    int LevelCount { get; }

    string GetLevelName(int level);

    int TargetFrameRate { get; set; }
}
