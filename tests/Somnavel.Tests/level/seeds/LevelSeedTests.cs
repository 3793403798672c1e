/*
 * Checks how the level and theme seeds are chosen and how the generation tuning is loaded and
 * repaired. Each test starts its own host, and the seed tests move its real-time clock to a chosen
 * second, store the inputs in the repositories and then refresh the seed. The log is part of the
 * result: it names the seed's source and warns about bad tuning.
 */
using Brumlow.Somnavel;
using Engine.Logging;
using Engine.Timing;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Level.Seeds;

/// <summary>Which seed a level is built from, and the tuning the generator is given.</summary>
public class LevelSeedTests
{
    /// <summary>
    /// A debug seed counts in a development build from 0 upwards, and -1 turns it off. Without one,
    /// zero eyes gives the learning seed 42, and any eyes give the seconds since start cut to a
    /// whole number, so 125.9 becomes 125.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 5, 0, "Use debug seed (0)")]
    [InlineData(true, 17, 0, 17, "Use debug seed (17)")]
    [InlineData(true, -1, 0, 42, "Use learning seed (42)")]
    [InlineData(false, 17, 0, 42, "Use learning seed (42)")]
    [InlineData(false, 17, 3, 125, "Use seed based on time (125)")]
    [InlineData(true, -1, 1, 125, "Use seed based on time (125)")]
    public void TheLevelSeed_IsTheDebugSeedInDevelopment_ElseTheLearningSeedWithoutEyes_ElseTheWholeSeconds(
        bool development, int debugSeed, int eyes, int seed, string line)
    {
        using var test = new GameTestHost(developmentBuild: development);
        test.Host.VerifiedPreferences.SetKeys("test key");
        RunUntilRealTime(test, 125.9);
        PlayerProgressRepository.Instance.Eyes.Set(eyes);
        LevelRepository.Instance.DebugSeed.Set(debugSeed);
        // Capturing starts after the setup, so the single info entry expected below is the one
        // from RefreshSeed.
        using var log = Log.Capture();

        LevelRepository.Instance.RefreshSeed();

        Assert.Equal(seed, LevelRepository.Instance.Seed.Get());
        Assert.Equal(line, Assert.Single(log.Entries, e => e.Level == LogLevel.Info).Message);
    }

    [Fact]
    public void TheThemeSeed_IsTheWholeSecondsSinceStart_WhateverTheLevelSeed()
    {
        using var test = new GameTestHost();
        test.Host.VerifiedPreferences.SetKeys("test key");
        RunUntilRealTime(test, 61.7);

        Seed.RefreshThemeSeed();
        LevelRepository.Instance.RefreshSeed();

        // 61.7 seconds are cut to 61 for the theme, while the level seed is still the learning
        // seed because the player has no eyes.
        Assert.Equal((61, 42), (Seed.Theme, LevelRepository.Instance.Seed.Get()));
    }

    [Fact]
    public void TheAuthoredTuning_HasTheBuiltInValues_AndTheDebugSeedStartsFromIt()
    {
        using var test = new GameTestHost();
        // The capture must be open before the config is first read, or a warning raised while
        // loading it would be missed.
        using var log = Log.Capture();

        var config = LevelRepository.Instance.Config.Get();

        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
        Assert.Equal((50, 3, 15f, 42, false, -1), (config.maxPlacementAttempts, config.eyesInLevel, config.eyePlacementThreshold,
            config.learningSeed, config.onlyEyes, config.debugSeed));
        Assert.Equal(new[] { 20f, 35f, 40f }, config.playTimeBetweenEyes);
        Assert.Equal(-1, LevelRepository.Instance.DebugSeed.Get());
    }

    /// <summary>
    /// Index 2 is the third eye. With 20 and 35 it lies past the end and repeats 35; an empty list
    /// falls back to 20; a negative eye count is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 20f, 35f }, 3, "playTimeBetweenEyes holds 2 entries for 3 eyes", 35f)]
    [InlineData(new float[0], 3, "playTimeBetweenEyes holds 0 entries for 3 eyes", 20f)]
    [InlineData(new float[] { 20f }, -2, "eyesInLevel is -2; using 0", 20f)]
    public void ATuningWithTooFewPlayTimes_IsReported_AndTheLaterEyesRepeatTheLastOne(float[] playTimes, int eyes, string line, float thirdEye)
    {
        using var test = new GameTestHost();
        using var log = Log.Capture();
        var config = new LevelGenerationConfig { playTimeBetweenEyes = playTimes, eyesInLevel = eyes };

        // The config is made in code and not loaded as content, so the check that runs on loading
        // is called by hand.
        config.OnLoaded();

        Assert.True(log.Contains(line, LogLevel.Warning), string.Join("\n", log.Entries));
        Assert.Equal(thirdEye, config.GetPlayTimeBeforeEye(2));
        Assert.True(config.eyesInLevel >= 0);
    }

    private static void RunUntilRealTime(GameTestHost test, double seconds)
    {
        // One long frame: a simulated hitch, let through whole.
        var clock = (SimulatedClock)test.Host.Clock;
        // Both values are saved and put back afterwards, so frames that run later have their
        // normal length.
        var (frame, longest) = (clock.FrameDelta, test.Host.Time.MaximumFrameDelta);
        // The step is whatever is left until the target, and the cap is raised with it, since a
        // lower cap would cut the frame short. From 0.4 to 61.7 it is 61.3 seconds.
        clock.FrameDelta = test.Host.Time.MaximumFrameDelta = seconds - test.Host.Time.RealTimeSinceStart;
        test.Host.RunFrame();
        (clock.FrameDelta, test.Host.Time.MaximumFrameDelta) = (frame, longest);
    }
}
