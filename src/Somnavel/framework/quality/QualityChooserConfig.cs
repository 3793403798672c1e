using System.Text.Json.Serialization;
using Engine.Assets;
using Engine.Logging;
using Engine.Services;

namespace Brumlow.Quality;

/// <summary>
/// How a device is scored: step tables of its figures (ascending keys, each step's factor), a factor per
/// platform, and one threshold factor per quality level, lowest first.
/// </summary>
public sealed class QualityChooserConfig : ConfigAsset
{
    /// <summary>The asset's name under content/.</summary>
    public const string ContentName = "Quality Chooser Config";

    public ConfigEntry[] sramMultipliers = Array.Empty<ConfigEntry>();
    public ConfigEntry[] countMultipliers = Array.Empty<ConfigEntry>();
    public ConfigEntry[] frequencyMultipliers = Array.Empty<ConfigEntry>();
    public ConfigEntry[] shaderLevelConstants = Array.Empty<ConfigEntry>();
    public ConfigEntry[] vramMultipliers = Array.Empty<ConfigEntry>();
    public ConfigEntry[] maxTextureSizeMultipliers = Array.Empty<ConfigEntry>();
    public PlatformEntry[] platformMultipliers = Array.Empty<PlatformEntry>();
    public float[] levelMultipliers = Array.Empty<float>();
    public int baseWidth = 400;
    public int baseHeight = 300;
    public float normalization = 0.00003f;

    public ConfigEntry[] Sram => sramMultipliers;

    public ConfigEntry[] ProcessorCount => countMultipliers;

    public ConfigEntry[] ProcessorFrequency => frequencyMultipliers;

    public ConfigEntry[] Vram => vramMultipliers;

    public ConfigEntry[] MaxTextureSize => maxTextureSizeMultipliers;

    public PlatformEntry[] Platform => platformMultipliers;

    public ConfigEntry[] ShaderLevel => shaderLevelConstants;

    public int QualityLevelCount => levelMultipliers.Length;

    public int ResolutionPixelCount => baseWidth * baseHeight;

    public float ResolutionNormalization => normalization;

    /// <summary>The threshold factor of a level, the index clamped to the table with a warning; no levels at all need nothing reachable.</summary>
    public float GetQualityLevelThreshold(int index)
    {
        var last = levelMultipliers.Length - 1;
        var clamped = Math.Clamp(index, 0, Math.Max(last, 0));
        if (clamped != index || last < 0)
        {
            Log.Warning("Unexpected index {0}. Clamping index to the range [{1}, {2}]", index, 0, last);
        }

        // An empty table has no level to clamp to; no device can meet an infinite need.
        return last < 0 ? float.PositiveInfinity : levelMultipliers[clamped];
    }

    public override void OnLoaded()
    {
        if (levelMultipliers.Length == 0)
        {
            Log.Error("{0} has no quality levels; no device will meet one.", AssetName);
        }
    }

    public sealed class ConfigEntry
    {
        public int key;
        public float value;
    }

    public sealed class PlatformEntry
    {
        [JsonConverter(typeof(EnumNameConverter<DevicePlatform>))]
        public DevicePlatform key;
        public float value;
    }
}
