/*
 * Checks the tier table from two sides: built in memory and stepped from its slowest speed to its
 * top, and read from a JSON file, where a table without ascending tiers must load as null and log
 * the reason.
 */
using Brumlow.Somnavel;
using Engine.Logging;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Gameplay.Movement;

public class SpeedTiersTests
{
    [Theory]
    [InlineData(1f, new[] { 10f, 12f, 14f, 14f })]
    [InlineData(0.8f, new[] { 8f, 9.6f, 11.2f, 11.2f })]
    [InlineData(1.5f, new[] { 15f, 18f, 21f, 21f })]
    public void FromTheSlowestTier_EachStepGoesOneTierUp_AndStaysAtTheTop(float multiplier, float[] expected)
    {
        var tiers = new SpeedTiers { speeds = [10f, 12f, 14f], Multiplier = multiplier };

        var speeds = new List<float> { tiers.Min() };
        for (var i = 1; i < expected.Length; i++)
        {
            // The last result is fed back in, so the step has to recognise speeds that are already
            // multiplied: at 1.5, 15 leads to 18, then 21, and 21 stays 21.
            speeds.Add(tiers.GetNextSpeed(speeds[^1]));
        }

        Assert.Equal(expected, speeds, (x, y) => MathF.Abs(x - y) < 1e-4f);
        Assert.Equal(14f * multiplier, tiers.Max(), 4);
    }

    [Theory]
    [InlineData("""{"speeds": []}""", "at least one tier")]
    [InlineData("""{"speeds": [10, 9]}""", "must ascend")]
    public void AnAuthoredTableWithoutAscendingTiers_FailsToLoad(string json, string reason)
    {
        using var test = new GameTestHost();
        test.Errors.Expect("is broken at field");
        var folder = Path.Combine(test.DataFolder, "content");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Broken Tiers.json"), json);
        // Capturing starts before the assets are created, so an error is heard whether it is
        // logged on creation or on load.
        using var log = Log.Capture();

        var assets = new Engine.Assets.ConfigAssets(folder);

        Assert.Null(assets.Load<SpeedTiers>("Broken Tiers"));
        Assert.Contains(log.Errors, e => e.Message.Contains(reason, StringComparison.Ordinal));
    }
}
