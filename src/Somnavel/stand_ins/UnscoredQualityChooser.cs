namespace Brumlow.Quality;

/// <summary>
/// Stands in for the device quality chooser until it lands: with no device figures to score, the device meets
/// no level, so the first start keeps the stored quality level.
/// </summary>
public sealed class UnscoredQualityChooser : IQualityChooser
{
    public bool Load(ExtraQualitySettings extraQualitySettings) => true;

    public string DescribeDevice() => "{}";

    public float ComputeCombinedScore() => 0f;

    public float[] ComputeFillrateNeedScore() => Array.Empty<float>();

    public int DetermineQualityLevel() => -1;

    public void Release()
    {
    }
}
