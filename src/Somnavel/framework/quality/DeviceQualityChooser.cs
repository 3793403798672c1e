/*
 * Builds a QualityChooser from the config asset and forwards the scoring calls to it. Load must
 * have returned true first, or those calls and DescribeDevice throw InvalidOperationException.
 * Release drops the chooser, so they throw again until another successful Load.
 */
using Engine.Assets;

namespace Brumlow.Quality;

/// <summary>The first start's chooser: scores the running device with the "Quality Chooser Config" asset.</summary>
public sealed class DeviceQualityChooser : IQualityChooser
{
    private QualityChooser? chooser;

    public bool Load(ExtraQualitySettings extraQualitySettings)
    {
        var config = Content.Load<QualityChooserConfig>(QualityChooserConfig.ContentName);
        // The device's figures are read once here; later scores all use this snapshot.
        chooser = config is null ? null : new QualityChooser(config, DeviceConfig.FromDevice(), extraQualitySettings);
        return chooser is not null;
    }

    public string DescribeDevice() => Loaded.DeviceConfig.ToJson();

    public float ComputeCombinedScore() => Loaded.ComputeCombinedScore();

    public float[] ComputeFillrateNeedScore() => Loaded.ComputeFillrateNeedScore();

    public int DetermineQualityLevel() => Loaded.DetermineQualityLevel();

    public void Release()
    {
        chooser = null;
        Content.Release(QualityChooserConfig.ContentName);
    }

    private QualityChooser Loaded => chooser ?? throw new InvalidOperationException("The quality chooser was not loaded.");
}
