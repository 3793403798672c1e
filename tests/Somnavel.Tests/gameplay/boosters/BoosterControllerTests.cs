/*
 * Follows a booster through its life: set up at the first spawn, fired, used up, and absent from
 * the next run. BoosterRun starts the whole game, reaches the play state in its constructor and
 * records the set-up and reset events. The tests compare those records with the controller, the
 * player's progress and the HUD button, which must agree.
 */
using Brumlow.Somnavel;
using Engine.Logging;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Gameplay.Boosters;

/// <summary>Which runs get a booster, how firing uses it up, and what the HUD shows of it.</summary>
public sealed class BoosterControllerTests
{
    [Theory]
    [InlineData("bought", Figurines.Georgina, true, 0, Booster.Shield)]
    [InlineData("unlimited", Figurines.Antler, false, -1, Booster.Flash)]
    [InlineData("not bought", Figurines.Georgina, false, 0, Booster.None)]
    public void TheFirstSpawn_SetsUpTheThemesBooster_OnlyWhenThePlayerHasIt(string why, Figurines figurine, bool bought, int boosters, Booster expected)
    {
        using var run = new BoosterRun(figurine, bought, boosters);

        // SingleOrDefault throws on a second set-up, so this also proves there was at most one.
        // With none, the null falls back to Booster.None.
        Assert.Equal(expected, run.SetUps.SingleOrDefault()?.type ?? Booster.None);
        Assert.Equal(expected != Booster.None, run.Controller.currentBooster is not null);
        // The reason stands on both sides only so that a failure message names the case.
        Assert.Equal((why, expected != Booster.None), (why, run.Driver.IsShown("Boost Button")));
        Assert.Equal(1, run.Resets);
    }

    [Fact]
    public void FiringTheBooster_UsesItUp_CountsIt_AndTheHudOffersItNoMore()
    {
        using var run = new BoosterRun(Figurines.Georgina);
        // Taken while the run is on, to read its count after firing.
        var session = run.Machine.Blackboard.Session!;

        run.Fire();

        Assert.False(BoosterRun.Progress.GetFigurineProgress(run.Figurine.guid).isBoosterActivated);
        Assert.Equal((1, 1), (BoosterRun.Progress.SessionBoosters.Get(), session.BoostersUsed));

        // The pressed button pops out of sight before it goes.
        run.Test.Host.Until("the fired booster's button gone", () => !run.Driver.IsShown("Boost Button"), 60);

        // The next run of the figurine has none left.
        run.EndRun();
        Assert.Null(run.Controller.currentBooster);
        run.Play();
        // Still the one set-up of the first run: the second run added none.
        Assert.Single(run.SetUps);
        Assert.False(run.Driver.IsShown("Boost Button"));
    }

    [Fact]
    public void ABoosterFiredWithNoneSetUp_IsIgnoredWithAWarning()
    {
        using var run = new BoosterRun(Figurines.Georgina, bought: false);
        using var log = Log.Capture();

        // Raised directly, since without a booster the HUD has no button and Fire would fail its
        // own check.
        BoosterEvents.Activate(Booster.Shield);

        Assert.True(log.Contains("fired with none set up", LogLevel.Warning));
        Assert.Equal(0, BoosterRun.Progress.SessionBoosters.Get());
    }

    [Fact]
    public void ARevive_SpawnsTheFigurineAgain_WithoutASecondSetUp()
    {
        using var run = new BoosterRun(Figurines.Georgina);
        var booster = run.Controller.currentBooster;

        // The session is no longer new at this point, so the same spawn event that first set up
        // the booster must now leave it alone.
        GameEvents.FigurineSpawned(run.Controller.figurineAsset!);

        Assert.Single(run.SetUps);
        Assert.Same(booster, run.Controller.currentBooster);
    }
}
