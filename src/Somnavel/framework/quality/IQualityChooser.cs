namespace Brumlow.Quality;

/// <summary>Scores the device on the first start and picks the highest graphics quality level it can carry.</summary>
public interface IQualityChooser
{
    /// <summary>Loads the scoring configuration for the levels given; false when it is missing.</summary>
    bool Load(ExtraQualitySettings extraQualitySettings);

    /// <summary>The device's figures as JSON, for the development log.</summary>
    string DescribeDevice();

    float ComputeCombinedScore();

    /// <summary>The score each level needs, lowest level first.</summary>
    float[] ComputeFillrateNeedScore();

    /// <summary>The highest level whose need the device's score meets, or -1 when it meets none.</summary>
    int DetermineQualityLevel();

    /// <summary>Lets go of the scoring configuration.</summary>
    void Release();
}
