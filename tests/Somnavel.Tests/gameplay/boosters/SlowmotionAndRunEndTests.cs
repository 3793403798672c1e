/*
 * Plays boosted runs through BoosterRun and checks what they do to the engine's global time scale
 * and fixed step, and what is left of an effect once the run ends. Slow motion is fired and
 * followed in real seconds through its ramps, a pause or a crash, until the completion count
 * moves. The last test ends a run under one of four boosters, looks for leftovers in colliders,
 * material and time, then starts another run. The time values are shared state, so whatever one
 * run left in them would reach the next.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Timing;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Gameplay.Boosters;

/// <summary>Slow motion on its sequence in the real run, and runs that end while an effect holds.</summary>
public sealed class SlowmotionAndRunEndTests
{
    // Real seconds after the firing, and the time scale then: down to 0.35 in 0.4 s, held 2.5 s, back up in 0.6 s.
    // Each ramp counts the frame it begins in, so the run is up to three frames ahead of the table.
    private static readonly (float Seconds, float Scale)[] Curve =
    [
        (0.1f, 0.84f), (0.2f, 0.675f), (0.4f, 0.35f), (1.5f, 0.35f), (2.8f, 0.35f), (3.2f, 0.675f), (3.4f, 0.89f),
    ];

    [Fact]
    public void SlowMotion_RampsDownAndBackUpOnItsSequence_InRealTime_AndTheNextRunGetsAllOfItAgain()
    {
        using var run = new BoosterRun(Figurines.Jack, bought: false, boosters: -1);
        run.Collisions.AutoPlay = true;
        var first = FireAndTrace(run);

        foreach (var (seconds, scale) in Curve)
        {
            // The 1e-4 accepts a frame that rounding puts just short of the mark. Expected scales
            // lie on straight ramps: 0.2 s is halfway down, 1 - 0.65 / 2 = 0.675, and 3.4 s is 0.5
            // s into the way up, 0.35 + 0.65 * 0.5 / 0.6 = 0.89.
            var sample = first.First(s => s.Seconds >= seconds - 1e-4f);
            Assert.True(MathF.Abs(sample.Scale - scale) < 0.06f, $"at {seconds} s the time scale was {sample.Scale}, not {scale}");
            // The fixed step shrinks in proportion to the scale, which keeps the number of physics
            // steps per real second unchanged.
            Assert.Equal(sample.Scale * GameTime.DefaultFixedDeltaTime, sample.Step, 5);
        }

        Assert.Equal((1f, GameTime.DefaultFixedDeltaTime), (Time.TimeScale, Time.FixedDeltaTime));
        // 0.4 + 2.5 + 0.6 s make 3.5 s; the lower bound leaves room for the frames the ramps gain.
        Assert.InRange(first[^1].Seconds, 3.4f, 3.55f);

        run.EndRun();
        run.Play();
        run.Collisions.AutoPlay = true;
        var second = FireAndTrace(run);
        // A sequence that went on from where the first run left it would give a trace of another
        // length.
        Assert.Equal(first[^1].Seconds, second[^1].Seconds, 0.02f);
    }

    [Fact]
    public void APauseInSlowMotion_FreezesIt_AndPlayingOnGoesOnWithTheRestOfIt()
    {
        using var run = new BoosterRun(Figurines.Jack);
        run.Collisions.AutoPlay = true;
        run.Fire();
        var start = Time.RealTimeSinceStartup;
        run.RunFor(1f);
        // One second in lies within the hold, between 0.4 and 2.9 s, so the scale is steady and
        // can be compared after the pause.
        var slowed = Time.TimeScale;

        Assert.True(run.Driver.Click("Pause Button"));
        run.RunFor(2f);
        Assert.Equal((0f, 0f), (Time.TimeScale, Time.FixedDeltaTime));
        // The sequence has to stay open at scale 0, or resuming would have nothing to go on with.
        Assert.True(TimeController.Instance!.IsInSequence);

        Assert.True(run.Driver.Click("Resume Button"));
        Assert.Equal(slowed, Time.TimeScale, 0.01f);
        run.Test.Host.Until("the slow motion ended after the pause", () => run.Completions == 1, 400);

        // Its three and a half seconds, and the pause's.
        Assert.InRange(Time.RealTimeSinceStartup - start, 5.4f, 5.7f);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ACrashInSlowMotion_BringsNormalSpeedBack_AndCompletesTheBoosterAtOnce()
    {
        using var run = new BoosterRun(Figurines.Jack);
        run.Fire();
        run.RunFor(0.5f);
        // Makes sure the ramp down is over, so that the crash really meets a slowed run.
        Assert.True(Time.TimeScale < 0.5f);

        run.WallAhead(1f);
        run.Test.Host.Until("the crash", () => run.Machine.CurrentState is GameCrashState, 120);

        // Read in the frame the crash state is first seen: there is no ramp back up, and the
        // completion is counted once.
        Assert.Equal((1f, GameTime.DefaultFixedDeltaTime, 1), (Time.TimeScale, Time.FixedDeltaTime, run.Completions));
        Assert.False(TimeController.Instance!.IsInSequence);
    }

    [Theory]
    [InlineData(Figurines.Georgina, Booster.Shield)]
    [InlineData(Figurines.Pegasus, Booster.Glitch)]
    [InlineData(Figurines.Jack, Booster.Slowmotion)]
    [InlineData(Figurines.Antler, Booster.Flash)]
    public void ARunThatEndsUnderAnEffect_LeavesTheNextRunNothingOfIt(Figurines figurine, Booster booster)
    {
        using var run = new BoosterRun(figurine, bought: false, boosters: -1);
        run.Collisions.AutoPlay = true;
        Assert.Equal(booster, run.SetUps[0].type);
        run.Fire();
        // The effect must still hold when the run ends, so Flash gets a single frame; for slow
        // motion, 60 frames fall within its hold.
        run.Test.Host.RunFrames(booster == Booster.Flash ? 1 : 60);

        run.EndRun();

        Assert.Null(run.Controller.currentBooster);
        Assert.All(run.FigurineColliders, c => Assert.False(c.IsTrigger));
        Assert.Equal(0f, run.FigurineMaterial!.GetFloat(Glitch.DissolveIntensity));
        Assert.Equal(Vector2.Zero, run.FigurineMaterial!.GetTextureOffset(Glitch.DissolveTexture));
        Assert.Equal((1f, GameTime.DefaultFixedDeltaTime), (Time.TimeScale, Time.FixedDeltaTime));
        Assert.Equal(2, run.Resets);

        // The next run has its own booster, not fired, and the figurine crashes into what it meets.
        run.Play();
        Assert.Equal(2, run.SetUps.Count);
        Assert.All(run.FigurineColliders, c => Assert.False(c.IsTrigger));
        run.WallAhead(2f);
        run.Test.Host.Until("the next run's figurine crashed into a wall", () => run.Machine.CurrentState is GameCrashState, 60);
    }

    /// <summary>
    /// Returns one sample per frame, the last from the frame in which the completion was counted.
    /// Comparing with the count before the firing lets it work in a later run too, when earlier
    /// completions are already counted.
    /// </summary>
    private static List<(float Seconds, float Scale, float Step)> FireAndTrace(BoosterRun run)
    {
        var completions = run.Completions;
        run.Fire();
        var start = Time.RealTimeSinceStartup;
        var trace = new List<(float, float, float)>();
        while (run.Completions == completions)
        {
            // Turns an effect that never completes into a failure after 600 frames instead of an
            // endless loop.
            Assert.True(trace.Count < 600, "the slow motion never completed");
            run.Test.Host.RunFrame();
            trace.Add((Time.RealTimeSinceStartup - start, Time.TimeScale, Time.FixedDeltaTime));
        }

        return trace;
    }
}
