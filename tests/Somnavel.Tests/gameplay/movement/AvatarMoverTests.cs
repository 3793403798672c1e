/*
 * Drives an AvatarMover with game events and host frames and checks the speed, time and distance
 * that reach the gameplay repository. The constructor builds the host before the mover and runs
 * one frame, so a test begins with a mover already in place. A test then starts a run through
 * StartRun, moves time on with RunFrame or RunFrames, and reads the repository or the mover. The
 * expected numbers come from the tiers 10, 12 and 14 and a frame of 1/60 second.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Objects;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Gameplay.Movement;

public class AvatarMoverTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly GameTestHost test = new();
    private readonly AvatarMover mover;

    public AvatarMoverTests()
    {
        mover = Runner.With(10f, 12f, 14f);
        test.Host.RunFrame();
    }

    public void Dispose() => test.Dispose();

    private static GameplayRepository Gameplay => GameplayRepository.Instance;

    [Theory]
    [InlineData(1f, new[] { 10f, 12f, 14f, 14f })]
    [InlineData(0.8f, new[] { 8f, 9.6f, 11.2f, 11.2f })]
    public void ARun_StartsAtTheFigurinesSlowestTier_AndEachEyeRaisesItOneTier(float multiplier, float[] expected)
    {
        StartRun(multiplier);
        var published = new List<float> { Gameplay.Speed.Get() };
        for (var eye = 1; eye < expected.Length; eye++)
        {
            // The gem comes first, so it would show up as a raised speed if it counted like an
            // eye. With multiplier 1 the three eyes take the speed from 10 to 12, then to 14, and
            // the last finds no higher tier.
            GameEvents.CollectPickup(AbstractPickup.Types.GEM, 5);
            GameEvents.CollectPickup(AbstractPickup.Types.EYE, 1);
            published.Add(Gameplay.Speed.Get());
        }

        Assert.Equal(expected, published, (x, y) => MathF.Abs(x - y) < 1e-4f);
    }

    [Fact]
    public void TheNextFigurinesSpeed_IsPublishedAtItsStart_NotLeftFromTheLastFigurine()
    {
        StartRun(1.5f);
        // The reset leaves 15 (10 × 1.5) published, so the 8 read below can only come from the
        // second start.
        GameEvents.ResetLevelSession(null);
        Assert.Equal(15f, Gameplay.Speed.Get(), 4);

        StartRun(0.8f);

        Assert.Equal(8f, Gameplay.Speed.Get(), 4);
    }

    [Fact]
    public void AfterACrash_TheSpeedFallsFivePercentAFrameTowardZero_AndARevive_ResumesAtTheCrashSpeed()
    {
        StartRun(1f);
        // The eye lifts the speed to 12, so a revive that went back to the starting 10 would be
        // noticed.
        GameEvents.CollectPickup(AbstractPickup.Types.EYE, 1);

        GameEvents.RegisterCollision(null);
        test.Host.RunFrame();
        Assert.True(mover.IsCrashed);
        Assert.Equal(12f * 0.95f, Gameplay.Speed.Get(), 4);

        test.Host.RunFrames(600);
        // By now 601 frames have passed since the collision; 12 × 0.95^601 is about 5e-13, far
        // inside the range.
        Assert.InRange(mover.SpeedMax, 0f, 1e-6f);

        // A second crash while coasting keeps the first one's speed for the revive.
        GameEvents.RegisterCollision(null);
        var stopped = mover.CurrentPosition.Z;
        test.Host.RunFrame();
        Assert.Equal(stopped, mover.CurrentPosition.Z, 4);

        GameEvents.ReviveLevelSession(Session());
        Assert.Equal((false, 12f), (mover.IsCrashed, Gameplay.Speed.Get()));
        test.Host.RunFrame();
        Assert.Equal(stopped + 12f * Frame, mover.CurrentPosition.Z, 4);
    }

    [Fact]
    public void ACollisionBeforeTheRunStarts_ChangesNothing()
    {
        GameEvents.ResetLevelSession(null);
        GameEvents.RegisterCollision(null);
        StartRun(1f);

        test.Host.RunFrames(10);

        Assert.False(mover.IsCrashed);
        // A crash carried over from before the start would have cut the speed to about 6 after ten
        // frames (10 × 0.95^10).
        Assert.Equal(10f, Gameplay.Speed.Get());
    }

    [Fact]
    public void WhileTheRunMoves_TimeDistanceAndSpeedArePublishedEveryFrame_AndNotBeforeOrAfter()
    {
        GameEvents.ResetLevelSession(null);
        var counts = new int[3];
        Gameplay.Time.AddObserver(this, _ => counts[0]++);
        Gameplay.Distance.AddObserver(this, _ => counts[1]++);
        Gameplay.Speed.AddObserver(this, _ => counts[2]++);
        Array.Clear(counts);

        test.Host.RunFrames(5);
        Assert.Equal(new[] { 0, 0, 0 }, counts);

        StartRun(1f);
        // Starting the run publishes a speed by itself, so the counts are cleared afterwards to
        // hold only the updates made by the frames.
        Array.Clear(counts);
        test.Host.RunFrames(30);
        Assert.Equal(new[] { 30, 30, 30 }, counts);
        Assert.Equal(30 * Frame, Gameplay.Time.Get(), 4);
        Assert.Equal(30 * Frame * 10f, Gameplay.Distance.Get(), 3);

        GameEvents.EndLevelSession(Session());
        Array.Clear(counts);
        test.Host.RunFrames(5);
        Assert.Equal(new[] { 0, 0, 0 }, counts);
    }

    [Fact]
    public void TheDistance_CountsFromTheStartOffset_AndTheReset_PutsTheRunnerBackAtTheOrigin()
    {
        GameEvents.ResetLevelSession(null);
        mover.SetStartOffset(-20f);
        StartRun(1f);
        test.Host.RunFrames(60);
        // One second at speed 10 covers 10 units, and the offset of -20 adds another 20, which
        // makes 30.
        Assert.Equal(10f + 20f, Gameplay.Distance.Get(), 3);

        mover.MoveToPosition(100f);
        mover.Transform.Position = mover.Transform.Position with { X = 2f };
        test.Host.RunFrame();
        Assert.Equal(new Vector3(2f, 0f, 100f + 10f * Frame), mover.CurrentPosition);

        GameEvents.ResetLevelSession(null);
        Assert.Equal((Vector3.Zero, Vector3.Zero, 0f), (mover.Transform.Position, mover.CurrentPosition, mover.Distance));
    }

    private static void StartRun(float multiplier)
    {
        // The figurine must be selected before the session starts, because the speed published at
        // the start already includes its multiplier.
        FigurineRepository.Instance.SelectedAsset.Set(new FigurineAsset { guid = "test", speedTierMultiplier = multiplier });
        GameEvents.StartLevelSession(Session());
    }

    private static GameSession Session() => new() { Figurine = Figurines.Georgina, Seed = 1, BoostersMax = 0 };
}
