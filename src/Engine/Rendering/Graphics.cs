using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>The running host's <see cref="GraphicsSettings"/>, for game code.</summary>
public static class Graphics
{
    public static GraphicsSettings Settings => GraphicsSettings.Of(GameHost.Current);

    public static IReadOnlyList<string> QualityLevelNames => Settings.QualityLevelNames;

    public static int QualityLevelCount => Settings.QualityLevelCount;

    public static int QualityLevel => Settings.QualityLevel;

    public static void SetQualityLevel(int index) => Settings.SetQualityLevel(index);

    public static int TargetFrameRate
    {
        get => Settings.TargetFrameRate;
        set => Settings.TargetFrameRate = value;
    }
}
