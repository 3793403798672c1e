using Engine.Hosting;
using Engine.Logging;
using Engine.Timing;

namespace Engine.Rendering;

/// <summary>
/// The host's graphics settings: the named quality levels with the current one, the target frame rate and the
/// shader keywords on for every material.
/// A host paced by a <see cref="WallClock"/> follows the target frame rate; any other clock ignores it.
/// </summary>
public sealed class GraphicsSettings
{
    /// <summary>The pace used when the target frame rate is left to the platform (0 or less).</summary>
    public const int PlatformFrameRate = 60;

    private static readonly string[] defaultLevelNames = { "Very Low", "Low", "Medium", "High", "Very High", "Ultra" };

    private readonly HashSet<string> globalKeywords = new(StringComparer.Ordinal);
    private string[] levelNames = defaultLevelNames;
    private int qualityLevel = defaultLevelNames.Length - 1;
    private int targetFrameRate = -1;

    private GraphicsSettings(GameHost host)
    {
        if (host.Clock is WallClock wall)
        {
            TargetFrameRateChanged += rate => wall.TargetFrameRate = rate > 0 ? rate : PlatformFrameRate;
        }
    }

    public static GraphicsSettings Of(GameHost host) => host.Systems.Get(static h => new GraphicsSettings(h));

    /// <summary>Raised with the new level's index after the quality level changed.</summary>
    public event Action<int>? QualityLevelChanged;

    /// <summary>Raised with the new rate after the target frame rate changed.</summary>
    public event Action<int>? TargetFrameRateChanged;

    /// <summary>The quality levels' names, lowest first.</summary>
    public IReadOnlyList<string> QualityLevelNames => levelNames;

    /// <summary>How many quality levels there are.</summary>
    public int QualityLevelCount => levelNames.Length;

    /// <summary>The current quality level's index.</summary>
    public int QualityLevel => qualityLevel;

    /// <summary>The current quality level's name.</summary>
    public string QualityLevelName => levelNames[qualityLevel];

    /// <summary>Frames per second the game asks for; 0 or less leaves the pace to the platform.</summary>
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            if (targetFrameRate == value)
            {
                return;
            }

            targetFrameRate = value;
            TargetFrameRateChanged?.Invoke(value);
        }
    }

    /// <summary>Shader keywords switched on for every material, in no particular order.</summary>
    public IReadOnlyCollection<string> GlobalKeywords => globalKeywords;

    /// <summary>Switches a shader keyword on for every material; false when it already was.</summary>
    public bool EnableGlobalKeyword(string keyword) => globalKeywords.Add(keyword);

    /// <summary>Switches a global shader keyword off; false when it was not on.</summary>
    public bool DisableGlobalKeyword(string keyword) => globalKeywords.Remove(keyword);

    /// <summary>Whether a global shader keyword is on.</summary>
    public bool IsGlobalKeywordEnabled(string keyword) => globalKeywords.Contains(keyword);

    /// <summary>Replaces the quality levels (lowest first) and selects the given one.</summary>
    public void SetQualityLevels(IReadOnlyList<string> names, int current)
    {
        if (names.Count == 0)
        {
            throw new ArgumentException("There must be at least one quality level.", nameof(names));
        }

        levelNames = names.ToArray();
        qualityLevel = -1;
        SetQualityLevel(current);
    }

    /// <summary>Switches to a level; an index outside the levels is logged and the nearest level is used.</summary>
    public void SetQualityLevel(int index)
    {
        var clamped = Math.Clamp(index, 0, levelNames.Length - 1);
        if (clamped != index)
        {
            Log.Warning("There is no quality level {0}; using {1} ({2}) of 0..{3}.", index, clamped, levelNames[clamped], levelNames.Length - 1);
        }

        if (clamped == qualityLevel)
        {
            return;
        }

        qualityLevel = clamped;
        QualityLevelChanged?.Invoke(clamped);
    }
}
