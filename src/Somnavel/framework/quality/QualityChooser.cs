using static Brumlow.Quality.QualityChooserConfig;

namespace Brumlow.Quality;

/// <summary>
/// Scores one device against the scoring configuration and picks the highest quality level whose fill-rate
/// need the score meets. Made for one detection and dropped after it.
/// </summary>
public sealed class QualityChooser
{
    private readonly QualityChooserConfig chooserConfig;
    private readonly DeviceConfig deviceConfig;
    private readonly ExtraQualitySettings extraQualitySettings;

    public QualityChooser(QualityChooserConfig chooserConfig, DeviceConfig deviceConfig, ExtraQualitySettings extraQualitySettings)
    {
        this.chooserConfig = chooserConfig;
        this.deviceConfig = deviceConfig;
        this.extraQualitySettings = extraQualitySettings;
    }

    public DeviceConfig DeviceConfig => deviceConfig;

    /// <summary>The factor of the highest step the key reaches; an unreported key (0 or less) or one below every step gives the default.</summary>
    public static float ComputeScore(ConfigEntry[] entries, int key, float defaultValue)
    {
        if (key <= 0)
        {
            return defaultValue;
        }

        for (var i = entries.Length - 1; i >= 0; i--)
        {
            if (entries[i].key <= key)
            {
                return entries[i].value;
            }
        }

        return defaultValue;
    }

    public static float ComputeScoreMultiplier(ConfigEntry[] entries, int key) => ComputeScore(entries, key, 1f);

    /// <summary>The platform's factor; 1 for a platform the table doesn't name.</summary>
    public static float ComputeScoreMultiplier(PlatformEntry[] entries, Engine.Services.DevicePlatform platform)
    {
        foreach (var entry in entries)
        {
            if (entry.key == platform)
            {
                return entry.value;
            }
        }

        return 1f;
    }

    /// <summary>The step's value, the last (highest) step standing in for an unreported key; an empty table gives 1.</summary>
    public static float ComputeScoreConstant(ConfigEntry[] entries, int key) =>
        ComputeScore(entries, key, entries.Length == 0 ? 1f : entries[^1].value);

    public float ComputeCombinedScore() =>
        ComputeScoreMultiplier(chooserConfig.Sram, deviceConfig.sram)
        * ComputeScoreMultiplier(chooserConfig.ProcessorCount, deviceConfig.AdjustedProcessorCount)
        * ComputeScoreMultiplier(chooserConfig.ProcessorFrequency, deviceConfig.AdjustedProcessorFrequency)
        * ComputeScoreMultiplier(chooserConfig.Vram, deviceConfig.vram)
        * ComputeScoreMultiplier(chooserConfig.MaxTextureSize, deviceConfig.maxTextureSize)
        * ComputeScoreMultiplier(chooserConfig.Platform, deviceConfig.platform)
        * ComputeScoreConstant(chooserConfig.ShaderLevel, deviceConfig.shaderLevel);

    /// <summary>The pixels each level fills a frame (its render scale squared of the native screen, plus the base), normalised.</summary>
    public float[] ComputeFillrateHaveScore()
    {
        var have = new float[chooserConfig.QualityLevelCount];
        var nativePixels = (float)(deviceConfig.width * deviceConfig.height);
        float basePixels = chooserConfig.ResolutionPixelCount;
        for (var i = 0; i < have.Length; i++)
        {
            var s = extraQualitySettings.GetQualityData(i).ResolutionScaling;
            have[i] = (s * s * nativePixels + basePixels) * chooserConfig.ResolutionNormalization;
        }

        return have;
    }

    public float[] ComputeFillrateNeedScore()
    {
        var need = ComputeFillrateHaveScore();
        for (var i = 0; i < need.Length; i++)
        {
            need[i] *= chooserConfig.GetQualityLevelThreshold(i);
        }

        return need;
    }

    /// <summary>The highest level whose need the device's score meets, or -1 when it meets none.</summary>
    public int DetermineQualityLevel()
    {
        var score = ComputeCombinedScore();
        var need = ComputeFillrateNeedScore();
        for (var i = need.Length - 1; i >= 0; i--)
        {
            if (score >= need[i])
            {
                return i;
            }
        }

        return -1;
    }
}
