/*
 * Plays runs on a GameRunFixture and checks the machine's state, the views shown, the session and
 * the order of the fixture's timeline. A typical test picks a figurine with PickAndPlay, collects
 * eyes, then ends play with a crash, a boss event or the goal, and lets frames pass for the waits
 * in between. Three eyes mean a won level, one or two allow a revive offer, and none ends the run
 * at the crash. Waits are counted in frames, so a changed delay in a state shows up here as a
 * wrong state or view.
 */
using Brumlow.Dependencies;
using Brumlow.Somnavel;
using Engine.Logging;
using Engine.Rendering;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Gameplay.States;

/// <summary>Runs from the player's pick to game over, through the states of the game state machine.</summary>
public class GameStateMachineTests
{
    /// <summary>
    /// The price of a run's first revive. It grows by the same amount with each revive taken: 80,
    /// then 160.
    /// </summary>
    private const int GeorginaReviveCost = 80;

    [Fact]
    public void APick_DrivesResetWaitBuildAndPlay_WithOneNewSession()
    {
        // The fixture's constructor already runs a frame, so the machine has booted, reset and
        // reached its wait before the first assert; the timeline holds those steps.
        using var run = new GameRunFixture();
        Assert.IsType<GameWaitForAssetsState>(run.Machine.CurrentState);
        Assert.False(run.Light.Enabled);
        Assert.Same(run.Camera.Transform, LevelRepository.Instance.ReferencePosition.Get());
        Assert.Equal(new[]
        {
            "none -> GameBootState", "GameBootState -> GameResetState", "ChangeCameraAngle Default", "LevelSessionReset no session",
            "Selected at reset: no figurine, no theme", "GameResetState -> GameWaitForAssetsState", "WaitForAssets",
        }, run.Timeline);

        run.Timeline.Clear();
        run.PickAndPlay(Figurines.Georgina);

        Assert.Equal(new[]
        {
            "GameWaitForAssetsState -> GameBuildState", "LevelCreated", "GameBuildState -> GamePlayState", "LevelSessionStart seed 42, revives 0",
        }, run.Timeline);
        Assert.Equal((Figurines.Georgina, 42, 0), (run.Session!.Figurine, run.Session.Seed, run.Session.BoostersMax));
        Assert.True(run.Light.Enabled && run.Camera.Enabled && run.ThemeLight.Enabled);
        var clown = ThemeRepository.Instance.GetTheme(Theme.Clown)!;
        Assert.Equal(clown.color, run.ThemeLight.Color);
        Assert.Equal(clown.bossTemplate, run.Boss.Boss?.Name);
        Assert.Equal("Sprint Start Gentle", run.Sprints.Built[0]!.Name);
        Assert.Contains("SetTheme Clown", run.Sprints.Calls);
    }

    [Fact]
    public void TheFirstStart_PlaysTheTutorialLevel_OfTheFirstFigurine_InTheGamesOwnScene()
    {
        using var test = new GameTestHost();
        using var events = new GameEventsRecorder();
        // This uses the game's own start-up instead of the fixture, which marks the tutorial as
        // completed. Nothing is picked here, so the run has to begin by itself, and the long frame
        // limit leaves room for the start-up scenes.
        test.StartGame();

        test.Host.Until("the run in play", () => DependencyManager.Get<GameStateMachine>()?.CurrentState is GamePlayState, 3000);

        Assert.Equal("Gameplay Camera", LevelRepository.Instance.ReferencePosition.Get()?.SceneObject.Name);
        Assert.Equal(Figurines.Georgina, DependencyManager.Get<GameStateMachine>()!.Blackboard.Session!.Figurine);
        // Resets are filtered out, so the list proves that one level was created and one session
        // started, in that order.
        Assert.Equal(new[] { "LevelCreated", "LevelSessionStart seed 42, revives 0" },
            events.Heard.Where(e => e.StartsWith("Level", StringComparison.Ordinal) && !e.StartsWith("LevelSessionReset", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnEndlessPick_BuildsWithTheLookOfAnUnlockedTheme_AndAFigurineWithoutThemeGetsAnyTheme()
    {
        using var run = new GameRunFixture();
        Seed.Theme = 5;

        run.PickAndPlay(Figurines.Mara);

        // With no eye yet only the first theme is unlocked; every seed lands on it.
        Assert.Equal(Theme.Mara, ThemeRepository.Instance.SelectedAsset.Get()!.type);
        Assert.Equal("Boss Clown", run.Boss.Boss?.Name);
        // In contrast to Georgina's level, nothing is built up front for this pick; the container
        // gets a feeder with blueprints instead.
        Assert.Empty(run.Sprints.Built);
        Assert.True(run.Sprints.Feeder!.HaveBlueprints);

        var themeless = new FigurineAsset { identifier = Figurines.Bunny, theme = Theme.None };
        // Both selections are emptied first, so a theme found at the end can only have been chosen
        // in answer to the last Set.
        FigurineRepository.Instance.SelectedAsset.Set(null);
        ThemeRepository.Instance.SelectedAsset.Set(null);
        FigurineRepository.Instance.SelectedAsset.Set(themeless);
        Assert.NotNull(ThemeRepository.Instance.SelectedAsset.Get());
    }

    public static TheoryData<int, int, bool> ReviveOffers()
    {
        var cases = new TheoryData<int, int, bool>();
        // Every eye taken is the level won: its crash is a test of its own below.
        foreach (var eyes in new[] { 0, 1, 2 })
        {
            // Three eye counts, three revive counts and both view settings give 18 cases; 2 is
            // included because it is the first count at which no revive is left.
            foreach (var revives in new[] { 0, 1, 2 })
            {
                cases.Add(eyes, revives, true);
                cases.Add(eyes, revives, false);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(ReviveOffers))]
    public void ACollision_DrivesTheCrash_WhichOffersARevive_OnlyForOneOrTwoEyes_RevivesLeft_AndAView(int eyes, int revives, bool withView)
    {
        using var run = new GameRunFixture(withReviveView: withView);
        run.PickAndPlay();
        run.Session!.Revives = revives;
        run.CollectEyes(eyes);
        // The HUD is shown by hand, so the test can see that an offer hides it and that a crash
        // without an offer leaves it visible.
        run.Hud.Show(null);

        run.CrashAndWait();

        // One eye, one revive used and a view give an offer at 80 × 2 = 160. With no eye, two
        // revives used or no view, the same crash ends the run, clears the session and counts one
        // game.
        var offered = eyes is 1 or 2 && revives < 2 && withView;
        Assert.Equal(offered, run.Machine.CurrentState is GameCrashState);
        Assert.Equal(offered, GameRunFixture.IsShown(run.Revive));
        Assert.Equal(offered, !GameRunFixture.IsShown(run.Hud));
        if (offered)
        {
            Assert.Equal(GeorginaReviveCost * (revives + 1), run.Revive!.reviveCost);
        }
        else
        {
            Assert.IsType<GameWaitForAssetsState>(run.Machine.CurrentState);
            Assert.Null(run.Session);
            Assert.Equal(1, GameRunFixture.GamesEnded);
        }
    }

    // The last eye wins the level while the boss still falls; an obstacle met in that time must not lose it.
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void ACrashAfterEveryEye_EndsAsACompletedLevel_WithNoReviveOffered(int revives, bool withView)
    {
        using var run = new GameRunFixture(withReviveView: withView);
        run.PickAndPlay();
        // Two used revives would rule out an offer anyway, and so would a missing view; only the
        // case with 0 and a view shows that the third eye alone prevents it.
        run.Session!.Revives = revives;
        run.CollectEyes(3);

        run.CrashAndWait();

        Assert.IsType<GameEndStateState>(run.Machine.CurrentState);
        Assert.False(GameRunFixture.IsShown(run.Revive));
        // 65 frames are a little over a second, enough for the level-completed view to appear.
        run.Test.Host.RunFrames(65);
        Assert.True(GameRunFixture.IsShown(run.Completed));

        run.Completed!.OnClickContinue();
        // The click does not end the run by itself; the machine takes it up in the next frame.
        run.Test.Host.RunFrame();

        Assert.IsType<GameWaitForAssetsState>(run.Machine.CurrentState);
        Assert.Contains($"LevelSessionEnd seed 42, revives {revives}", run.Timeline);
        Assert.Equal(1, GameRunFixture.GamesEnded);
    }

    [Fact]
    public void TakingARevive_ReturnsToPlayWithTheSameSession_AndTheNextOfferCostsDouble()
    {
        using var run = new GameRunFixture();
        run.PickAndPlay();
        var session = run.Session;
        run.CollectEyes(1);
        Engine.Timing.Time.TimeScale = 0.25f;

        run.CrashAndWait();

        // A crash in slow motion is looked at at normal speed.
        Assert.Equal((1f, 0.02f), (Engine.Timing.Time.TimeScale, Engine.Timing.Time.FixedDeltaTime));
        Assert.Equal(GeorginaReviveCost, run.Revive!.reviveCost);
        // TakeRevive first sets the gems to 1000 and then pays, so 920 must remain whatever the
        // player had before.
        run.TakeRevive();

        Assert.Equal(1000 - GeorginaReviveCost, PlayerProgressRepository.Instance.Gems.Get());
        Assert.Same(session, run.Session);
        Assert.Equal(1, session!.Revives);

        run.CrashAndWait();
        Assert.Equal(2 * GeorginaReviveCost, run.Revive.reviveCost);
        run.TakeRevive();
        // The session has now used both revives, so this crash passes the offer by although the
        // eye still counts.
        run.CrashAndWait();

        // Two revives are the remote maximum: the third crash ends the run.
        Assert.IsType<GameWaitForAssetsState>(run.Machine.CurrentState);
        // A revive raises an event of its own and must not start the session again, so one start
        // stands beside two revives.
        Assert.Single(run.Timeline, e => e.StartsWith("LevelSessionStart", StringComparison.Ordinal));
        Assert.Equal(new[] { "LevelSessionRevive seed 42, revives 1", "LevelSessionRevive seed 42, revives 2" },
            run.Timeline.Where(e => e.StartsWith("LevelSessionRevive", StringComparison.Ordinal)));
        Assert.Contains("LevelSessionEnd seed 42, revives 2", run.Timeline);
    }

    [Fact]
    public void DecliningTheRevive_EndsTheRun_InTheExactGameOverOrder()
    {
        using var run = new GameRunFixture();
        run.PickAndPlay();
        run.CollectEyes(2);
        run.CrashAndWait();
        run.Timeline.Clear();

        // No frame is run after the click: the whole way from the crash to the next wait happens
        // within this call.
        run.Revive!.OnClickCancel();

        // The full list is compared, so an added, missing or moved step fails. By the time the
        // reset is heard, the figurine and theme are already deselected. The interstitial is asked
        // for before the ended game is counted, hence 0 here and 1 just below.
        Assert.Equal(new[]
        {
            "GameCrashState -> GameOverState", "LevelSessionEnd seed 42, revives 0", "GameOverState -> GameResetState",
            "ChangeCameraAngle Default", "LevelSessionReset no session", "Selected at reset: no figurine, no theme",
            "GameResetState -> GameWaitForAssetsState", "WaitForAssets", "Interstitial asked, 0 games ended",
        }, run.Timeline);
        Assert.Equal(1, GameRunFixture.GamesEnded);
        Assert.False(run.Light.Enabled);
    }

    [Fact]
    public void TheShatteredBoss_DrivesTheEnd_AndContinuingFromTheLevelCompletedView_EndsTheRun()
    {
        using var run = new GameRunFixture();
        run.PickAndPlay();
        run.CollectEyes(3);
        // A dead boss is not enough to end play; only the shattered one moves the machine on.
        GameEvents.ChangeBossState(BossState.Dead);
        Assert.IsType<GamePlayState>(run.Machine.CurrentState);

        GameEvents.ChangeBossState(BossState.Shattered);
        Assert.IsType<GameEndStateState>(run.Machine.CurrentState);
        Assert.True(GameRunFixture.IsShown(run.Fade));
        run.Test.Host.RunFrames(65);
        Assert.True(GameRunFixture.IsShown(run.Completed));
        run.Test.Host.RunFrames(40);
        Assert.False(GameRunFixture.IsShown(run.Fade));
        // Even after the fade has gone the machine stays in this state, because it waits for the
        // player to continue and not for a time to pass.
        run.Test.Host.RunFrames(30);
        Assert.IsType<GameEndStateState>(run.Machine.CurrentState);

        run.Completed!.OnClickContinue();
        run.Test.Host.RunFrame();

        Assert.False(GameRunFixture.IsShown(run.Completed));
        // The view's callback is gone after use, so a later click cannot reach the run that has
        // ended.
        Assert.Null(run.Completed.OnContinue);
        Assert.IsType<GameWaitForAssetsState>(run.Machine.CurrentState);
        Assert.Contains("AttackBoss 3/3", run.Timeline);
        Assert.Contains("ChangeCameraAngle End", run.Timeline);
        Assert.Equal("Interstitial asked, 0 games ended", run.Timeline[^1]);
        Assert.Equal(1, GameRunFixture.GamesEnded);
    }

    [Fact]
    public void WithoutALevelCompletedView_TheCompletedRunEndsAllTheSame()
    {
        using var run = new GameRunFixture(withLevelCompletedView: false);
        using var log = Log.Capture();
        run.PickAndPlay();

        GameEvents.ChangeBossState(BossState.Shattered);
        // In the time the view would need to appear, the run ends on its own, as there is no
        // button to wait for.
        run.Test.Host.RunFrames(65);

        Assert.IsType<GameWaitForAssetsState>(run.Machine.CurrentState);
        Assert.Contains("LevelSessionEnd seed 42, revives 0", run.Timeline);
        Assert.True(log.Contains("TryFetchView<Brumlow.Somnavel.UILevelCompletedView> failed", LogLevel.Info));
        Assert.True(log.Contains("No level-completed view", LogLevel.Warning));
    }

    // With every eye taken the boss's fall ends the run; reached with one missed, the goal ends it as lost, or
    // the figurine would hang there for ever.
    [Theory]
    [InlineData(3, false)]
    [InlineData(2, true)]
    [InlineData(0, true)]
    public void TheGoal_EndsTheRunAsLost_OnlyWithAnEyeMissed(int eyes, bool ended)
    {
        using var run = new GameRunFixture();
        run.PickAndPlay();
        run.CollectEyes(eyes);

        // With three eyes the goal changes nothing and play goes on; with two or none the session
        // ends and the machine is back at its wait one frame later.
        GameEvents.CollectPickup(AbstractPickup.Types.GOAL, 10);
        run.Test.Host.RunFrame();

        Assert.Equal(ended, run.Timeline.Contains("LevelSessionEnd seed 42, revives 0"));
        if (ended)
        {
            Assert.IsType<GameWaitForAssetsState>(run.Machine.CurrentState);
            Assert.Equal(1, GameRunFixture.GamesEnded);
        }
        else
        {
            Assert.IsType<GamePlayState>(run.Machine.CurrentState);
        }
    }

    [Fact]
    public void PickupsAndBoosters_CountInTheSession_AndGemsStayBankedAfterTheRun()
    {
        using var run = new GameRunFixture();
        PlayerProgressRepository.Instance.Gems.Set(100);
        run.PickAndPlay();
        // The session is kept in a local because the machine lets go of it when the run ends.
        var session = run.Session!;

        GameEvents.CollectPickup(AbstractPickup.Types.GEM, 10);
        // The amount of 5 is ignored for eyes: one pickup counts as one eye, hence CollectedEyes 1
        // and AttackBoss 1/3 below.
        GameEvents.CollectPickup(AbstractPickup.Types.EYE, 5);
        BoosterEvents.Activate(Booster.Shield);
        run.CrashAndWait();
        // The eye collected above makes the crash offer a revive, so the run has to be declined to
        // end.
        run.Revive!.OnClickCancel();

        Assert.Equal((10, 1, 1), (session.CollectedGems, session.CollectedEyes, session.BoostersUsed));
        Assert.Contains("AttackBoss 1/3", run.Timeline);
        Assert.Equal(110, PlayerProgressRepository.Instance.Gems.Get());

        // After the run the events no longer reach it.
        GameEvents.CollectPickup(AbstractPickup.Types.GEM, 10);
        Assert.Equal(110, PlayerProgressRepository.Instance.Gems.Get());
    }

    [Fact]
    public void TheEndedGamesCount_GrowsByOnePerRun_AndIsKeptAcrossARestart()
    {
        // The test owns this folder, so the data outlives the first host and can be opened by the
        // second.
        var folder = GameTestHost.CreateTempFolder();
        try
        {
            using (var run = new GameRunFixture(dataFolder: folder))
            {
                run.PickAndPlay();
                // Without an eye there is no revive offer, so this wait alone carries the run to
                // its end and back to the wait for a pick.
                run.CrashAndWait();
                run.PickAndPlay();
                run.CrashAndWait();
                // Each request sees the count before its own run is added: 0 for the first, 1 for
                // the second, and 2 is what the restart finds.
                Assert.Equal(new[] { "Interstitial asked, 0 games ended", "Interstitial asked, 1 games ended" },
                    run.Timeline.Where(e => e.StartsWith("Interstitial", StringComparison.Ordinal)));
            }

            // The fixture is disposed by the end of its block before this host opens the same
            // folder; reading the count needs only the preferences, not a game scene.
            using var restarted = new GameTestHost(folder);
            Assert.Equal(2, GameRunFixture.GamesEnded);
        }
        finally
        {
            GameTestHost.TryDelete(folder);
        }
    }

    // The run's states are made at the level's build and kept: each later run crashes and ends through the same
    // ones, their steps begun again from the start.
    [Fact]
    public void TheRunsStates_MadeAtTheBuild_AreTheOnesEveryRunCrashesAndEndsThrough()
    {
        using var run = new GameRunFixture();
        run.PickAndPlay();
        // Both states can be fetched during play, before anything has crashed or ended, and serve
        // as the reference for both runs.
        var crash = run.Machine.GetState<GameCrashState>();
        var end = run.Machine.GetState<GameEndStateState>();

        for (var level = 1; level <= 2; level++)
        {
            // The first run was already started above; only the second needs a new pick.
            if (level > 1)
            {
                run.PickAndPlay();
            }

            // With three eyes the crash leads to the end state without an offer, so one run passes
            // through both kept states.
            run.CollectEyes(3);
            GameEvents.RegisterCollision(null);
            Assert.Same(crash, run.Machine.CurrentState);
            run.Test.Host.RunFrames(170);
            Assert.Same(end, run.Machine.CurrentState);
            run.Test.Host.RunFrames(65);
            Assert.True(GameRunFixture.IsShown(run.Completed));

            // Cleared here so that the first entry is the step the click causes.
            run.Timeline.Clear();
            run.Completed!.OnClickContinue();
            run.Test.Host.RunFrame();
            Assert.Equal("GameEndStateState -> GameOverState", run.Timeline[0]);
            Assert.IsType<GameWaitForAssetsState>(run.Machine.CurrentState);
            Assert.Equal(level, GameRunFixture.GamesEnded);
        }
    }
}
