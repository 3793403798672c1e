using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>The running host's <see cref="GraphicsSettings"/>, for game code.</summary>
public static class Graphics
{
    /// <summary>The running host's graphics settings.</summary>
    public static GraphicsSettings Settings => GraphicsSettings.Of(GameHost.Current);

    /// <summary>The quality levels, lowest first.</summary>
    public static IReadOnlyList<string> QualityLevelNames => Settings.QualityLevelNames;

    /// <summary>How many quality levels there are.</summary>
    public static int QualityLevelCount => Settings.QualityLevelCount;

    /// <summary>The current quality level's index.</summary>
    public static int QualityLevel => Settings.QualityLevel;

    /// <summary>Switches quality level; an index outside the levels is logged and clamped.</summary>
    public static void SetQualityLevel(int index) => Settings.SetQualityLevel(index);

    /// <summary>Switches a shader keyword on for every material.</summary>
    public static bool EnableGlobalKeyword(string keyword) => Settings.EnableGlobalKeyword(keyword);

    /// <summary>Switches a global shader keyword off.</summary>
    public static bool DisableGlobalKeyword(string keyword) => Settings.DisableGlobalKeyword(keyword);

    /// <summary>Whether a global shader keyword is on.</summary>
    public static bool IsGlobalKeywordEnabled(string keyword) => Settings.IsGlobalKeywordEnabled(keyword);

    /// <summary>Frames per second asked for; 0 or less leaves it to the platform.</summary>
    public static int TargetFrameRate
    {
        get => Settings.TargetFrameRate;
        set => Settings.TargetFrameRate = value;
    }
}
