/*
 * Plays whole runs through GameRunFixture and checks what the boss's death does to the run around
 * it. One test follows the last eye into the end of the level and on to a second run; the other
 * lets a crash end the run while the boss is dying. Both judge by the fixture's timeline of raised
 * events and by the state machine's current state.
 */
using Brumlow.Somnavel;
using Somnavel.Tests.Gameplay.States;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Level.Boss;

/// <summary>The boss in whole runs of the game state machine, the eyes collected as the figurine collects them.</summary>
public class BossRunTests
{
    [Fact]
    public void TheLevelsLastEye_KillsTheBoss_WhoseShatteringEndsTheLevel_AndTheNextRunMeetsAWholeBoss()
    {
        using var run = new GameRunFixture();
        run.PickAndPlay();
        var first = run.Boss.Boss!;
        run.CollectEyes(2);
        // Six seconds outlast the 5.5 a surviving boss needs to reach Impact, so the last eye does
        // not cut into that sequence.
        run.Test.Host.RunFrames(60 * 6);
        Assert.IsType<GamePlayState>(run.Machine.CurrentState);

        // Cleared so that the list compared below holds the last eye's events and none from the
        // first two.
        run.Timeline.Clear();
        run.CollectEyes(1);
        run.Test.Host.Until("the level ended", () => run.Machine.CurrentState is GameEndStateState, 60 * 12);

        Assert.Equal(
            new[] { "AttackBoss 3/3", "BossStateChange Attacked", "BossStateChange Hurt", "BossStateChange Dead",
                "BossStateChange Shattered" },
            run.Timeline.Where(e => e.Contains("Boss", StringComparison.Ordinal)));
        Assert.False(first.GetComponent<BossShatter>()!.sourceHead!.SceneObject.ActiveSelf);

        run.Test.Host.RunFrames(65);
        run.Completed!.OnClickContinue();
        run.Test.Host.RunFrames(2);
        Assert.IsType<GameWaitForAssetsState>(run.Machine.CurrentState);
        run.PickAndPlay();

        var next = run.Boss.Boss!;
        Assert.NotSame(first, next);
        Assert.True(first.IsDestroyed);
        Assert.True(next.GetComponent<BossShatter>()!.sourceHead!.SceneObject.ActiveInHierarchy);
        Assert.False(next.GetComponent<BossShatter>()!.shatterHead!.SceneObject.ActiveSelf);
    }

    // A crash while the boss dies ends the run (as a completed level): the boss must not shatter in the hub afterwards.
    [Fact]
    public void TheRunsEnd_CallsOffTheDyingBosssEndSequence()
    {
        using var run = new GameRunFixture();
        run.PickAndPlay();
        run.CollectEyes(3);
        run.Test.Host.Until("the boss Dead", () => run.Timeline.Contains("BossStateChange Dead"), 60 * 3);

        run.CrashAndWait();
        run.Test.Host.RunFrames(65);
        run.Completed!.OnClickContinue();
        run.Test.Host.RunFrames(2);
        Assert.Contains(run.Timeline, e => e.StartsWith("LevelSessionEnd", StringComparison.Ordinal));
        // Shattered comes about nine seconds after Dead (0.5 + 5 + 3.5), so ten more seconds would
        // bring out a sequence that was still running.
        run.Test.Host.RunFrames(60 * 10);

        Assert.DoesNotContain("BossStateChange Shattered", run.Timeline);
        Assert.IsType<GameWaitForAssetsState>(run.Machine.CurrentState);
    }
}
