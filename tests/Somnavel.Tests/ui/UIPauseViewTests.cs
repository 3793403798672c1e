/*
 * Checks pausing and resuming a run by button, by back key and by sending the application to the
 * background. Each test starts a run through UIRun, then reads which views are shown, the host's
 * clock and the back stack. Pausing takes effect at once, while resuming raises the time scale
 * gradually, so tests run further frames before they expect normal speed.
 */
using Brumlow.Somnavel;
using Engine.Timing;

namespace Somnavel.Tests.UI;

public sealed class UIPauseViewTests : IDisposable
{
    private readonly UIRun run = new();

    public void Dispose() => run.Dispose();

    private GameTime Time => run.Game.Test.Host.Time;

    [Fact]
    public void Pausing_StopsGameTimeAndPhysics_AndPlayingOn_RampsBackToNormalSpeedOverASecond()
    {
        run.Play(0);

        Assert.True(run.Driver.Click("Pause Button"));
        Assert.True(run.Game.IsShown<UIPauseView>());
        Assert.False(run.Game.IsShown<UIHUDView>());
        Assert.Equal((0f, 0f), (Time.TimeScale, Time.FixedDeltaTime));
        var stoppedAt = Time.Time;
        // Frames still run while paused, so two seconds' worth of them must leave the game clock
        // where it stood.
        run.Game.Test.Host.RunFrames(120);
        Assert.Equal(stoppedAt, Time.Time);

        Assert.True(run.Driver.Click("Resume Button"));
        Assert.True(run.Game.IsShown<UIHUDView>());
        var scales = new List<float>();
        for (var frame = 0; frame < 70; frame++)
        {
            scales.Add(Time.TimeScale);
            run.Game.Test.Host.RunFrame();
        }

        Assert.True(scales.Zip(scales.Skip(1)).All(pair => pair.First <= pair.Second), "the ramp went down");
        // Sample 28 is taken after 28 frames, just under half of the one-second ramp, so the scale
        // should be near 0.5.
        Assert.InRange(scales[28], 0.4f, 0.6f);
        Assert.Equal((1f, GameTime.DefaultFixedDeltaTime), (Time.TimeScale, Time.FixedDeltaTime));
        // The pause view's entry must be gone, leaving the run's own. A leftover entry would take
        // the next press of the back key.
        Assert.Equal(1, BackStackManager.Count);
    }

    // Each pause and play on leaves the run as the first did: one click plays on, one entry on the back stack.
    [Fact]
    public void PausingAgain_AfterPlayingOn_BehavesAsTheFirstTime()
    {
        run.Play(0);

        for (var pause = 0; pause < 2; pause++)
        {
            Assert.True(run.Driver.Click("Pause Button"));
            Assert.Equal((true, false, 0f), (run.Game.IsShown<UIPauseView>(), run.Game.IsShown<UIHUDView>(), Time.TimeScale));
            Assert.True(run.Driver.Click("Resume Button"));
            run.Game.Test.Host.RunFrames(70);
            Assert.Equal((false, true, 1f), (run.Game.IsShown<UIPauseView>(), run.Game.IsShown<UIHUDView>(), Time.TimeScale));
            Assert.Equal(1, BackStackManager.Count);
        }
    }

    [Fact]
    public void TheBackKey_PausesARun_AndResumesIt_ButNotAfterACrash()
    {
        run.Play(0);

        run.Driver.Back();
        Assert.True(run.Game.IsShown<UIPauseView>());
        run.Driver.Back();
        Assert.False(run.Game.IsShown<UIPauseView>());
        run.Game.Settle();
        Assert.True(run.Game.IsShown<UIHUDView>());

        // Registers the crash directly instead of through run.Crash, which would also show the
        // revive offer. The back key therefore meets a crashed run with no offer open.
        GameEvents.RegisterCollision(null);
        run.Driver.Back();
        Assert.False(run.Game.IsShown<UIPauseView>());
    }

    [Fact]
    public void GoingToTheBackground_PausesARun()
    {
        run.Play(0);

        run.Game.Test.Host.Application.SetPaused(true);
        run.Game.Test.Host.RunFrame();

        Assert.True(run.Game.IsShown<UIPauseView>());
        Assert.Equal(0f, Time.TimeScale);
    }
}
