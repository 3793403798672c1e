/*
 * Builds a small booster block by hand, starts its animation through UIEvents and counts how often
 * the completed event is raised. The constructor subscribes to that event and Dispose
 * unsubscribes, while the heard list collects the reports in between. The tests cover a normal
 * end, a block switched off half way, and state changes during play.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Maths;
using Engine.Objects;
using Engine.UI;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.UI.Picker;

/// <summary>The booster animation always reports its end, so the hub that waits for it is never left locked.</summary>
public sealed class BoosterUISequencePlayerTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly List<string> heard = new();

    public BoosterUISequencePlayerTests() => UIEvents.OnBoosterUnlockedSequenceCompleted.Add(OnCompleted);

    /// <summary>
    /// The event is reached through the UIEvents type, not through the game, so a handler left on
    /// it would outlive this test.
    /// </summary>
    public void Dispose()
    {
        UIEvents.OnBoosterUnlockedSequenceCompleted.Remove(OnCompleted);
        game.Dispose();
    }

    private void OnCompleted() => heard.Add("completed");

    /// <summary>
    /// Makes one child step per delay, in order, and runs a frame before handing the player over.
    /// With no delays the player has no triggers.
    /// </summary>
    private BoosterUISequencePlayer Player(params float[] delays)
    {
        var root = new SceneObject("Booster Block");
        root.AddComponent<RectTransform>();
        var player = root.AddComponent<BoosterUISequencePlayer>();
        foreach (var delay in delays)
        {
            var step = new SceneObject("Step", root.Transform);
            step.AddComponent<Image>();
            var animation = step.AddComponent<BoosterUIAnimation>();
            animation.delay = delay;
            animation.startScale = Vector3.Zero;
            animation.curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
            player.triggers.Add(animation);
        }

        game.Host.RunFrame();
        return player;
    }

    [Theory]
    // delays of the steps; frames after which the end is reported at the latest.
    [InlineData(new float[0], 0)]
    [InlineData(new[] { 0f, 0.25f }, 30)]
    public void TheSequence_ReportsItsEndOnce_AfterItsLastStepStarted(float[] delays, int frames)
    {
        var player = Player(delays);
        player.SetState(BoosterUIState.Available);

        UIEvents.UnlockBooster();
        // The empty sequence gets zero frames, so its end must be reported within UnlockBooster
        // itself.
        game.Host.RunFrames(frames);

        Assert.Equal(new[] { "completed" }, heard);
        Assert.False(player.IsPlaying);
        game.Host.RunFrames(60);
        Assert.Single(heard);
    }

    [Fact]
    public void APageThatGoesAwayMidWay_StillReportsTheEnd()
    {
        // The second step is due after 2 seconds, so five frames later the sequence is still
        // waiting.
        var player = Player(0f, 2f);
        UIEvents.UnlockBooster();
        game.Host.RunFrames(5);
        Assert.Empty(heard);

        player.SceneObject.SetActive(false);

        Assert.Equal(new[] { "completed" }, heard);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void WhileItPlays_StateChangesAreIgnored()
    {
        var player = Player(0f, 1f);
        player.SetState(BoosterUIState.Available);
        UIEvents.UnlockBooster();

        player.SetState(BoosterUIState.Hidden);

        Assert.Equal(BoosterUIState.Available, player.State);
        // Ninety frames carry the sequence past its 1 second step; after that a state change is
        // accepted again.
        game.Host.RunFrames(90);
        player.SetState(BoosterUIState.Active);
        Assert.Equal(BoosterUIState.Active, player.State);
    }
}
