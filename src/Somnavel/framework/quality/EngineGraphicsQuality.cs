using Engine.Rendering;

namespace Brumlow.Quality;

/// <summary>The engine's graphics settings seen through the quality interface the settings apply.</summary>
public sealed class EngineGraphicsQuality : IGraphicsQuality
{
    private readonly GraphicsSettings settings;

    public EngineGraphicsQuality(GraphicsSettings settings)
    {
        this.settings = settings;
    }

    /// <summary>Setting a level outside the table clamps it (the engine logs that).</summary>
    public int QualityLevel
    {
        get => settings.QualityLevel;
        set => settings.SetQualityLevel(value);
    }

    public int LevelCount => settings.QualityLevelCount;

    public string GetLevelName(int level) => settings.QualityLevelNames[Math.Clamp(level, 0, settings.QualityLevelCount - 1)];

    public int TargetFrameRate
    {
        get => settings.TargetFrameRate;
        set => settings.TargetFrameRate = value;
    }
}
