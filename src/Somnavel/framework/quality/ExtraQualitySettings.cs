using Engine.Assets;

namespace Brumlow.Quality;

/// <summary>What each graphics quality level sets beside the engine's own settings: frame rate and render scale.</summary>
public sealed class ExtraQualitySettings : ConfigAsset
{
    /// <summary>The asset's name under content/.</summary>
    public const string ContentName = "Extra Quality Settings";

    /// <summary>One entry per quality level, lowest first.</summary>
    public QualityData[] data = Array.Empty<QualityData>();

    /// <summary>The entry of a level, the index clamped to the levels there are; an empty table gives the defaults.</summary>
    public QualityData GetQualityData(int index) =>
        data.Length == 0 ? QualityData.Default : data[Math.Clamp(index, 0, data.Length - 1)];

    public sealed class QualityData
    {
        internal static readonly QualityData Default = new();

        public int targetFrameRate = 60;
        public float resolutionScaling = 1f;

        public int TargetFrameRate => targetFrameRate;

        public float ResolutionScaling => resolutionScaling;
    }
}
