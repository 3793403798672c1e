/*
 * Covers the first run of a player who has not finished the tutorial: how its state shows views,
 * times out, starts over and is left for good. The tests act as the game would, raising session
 * events and setting the run's clock and gems by hand, then read the UI state and the recorded
 * events. Time does not have to pass, since the clock is a value that is simply set. An attempt
 * has to be started before its time means anything.
 */
using Brumlow.Somnavel;
using Somnavel.Tests.Gameplay;

namespace Somnavel.Tests.UI;

public sealed class UITutorialStateTests : IDisposable
{
    private readonly UIGame game = new(tutorialCompleted: false);
    private readonly GameEventsRecorder events = new();

    /// <summary>
    /// The recorder was created after the game and goes before it.
    /// </summary>
    public void Dispose()
    {
        events.Dispose();
        game.Dispose();
    }

    private static GameplayRepository Run => GameplayRepository.Instance;

    [Fact]
    public void TheTutorialRun_PicksTheFirstFigurine_ShowsTheTutorialView_AndTheHUDOnlyOnceCompleted()
    {
        Assert.Equal((0, "Game"), (FigurineRepository.Instance.SelectedIndex.Get(), game.Test.Host.Scenes.ActiveScene?.Name));

        GameEvents.StartLevelSession(UIGame.NewSession());
        game.Settle();
        Assert.True(game.IsShown<UITutorialView>());
        Assert.False(game.IsShown<UIHUDView>());
        Assert.False(game.IsShown<UIFadeView>());
        Assert.Contains("TutorialStarted", events.Heard);

        GameEvents.CompleteTutorial();
        Assert.True(game.IsShown<UIHUDView>());
        // Hidden by hand to show that a second completion does not bring the HUD back.
        UIManager.HideView<UIHUDView>();
        GameEvents.CompleteTutorial();
        Assert.False(game.IsShown<UIHUDView>());

        GameEvents.EndLevelSession(UIGame.NewSession());
        game.Until("the hub", () => game.State is UIHubState);
        Assert.False(game.IsShown<UITutorialView>());
    }

    /// <summary>
    /// The limit is strict: exactly 60 seconds still passes and 60.02 fails. One gem collected in
    /// the run lifts it, even at 75.
    /// </summary>
    [Theory]
    [InlineData(0, 60f, false)]
    [InlineData(0, 60.02f, true)]
    [InlineData(1, 75f, false)]
    public void ATutorialRunWithoutAGem_FailsAfterAMinute(int gems, float seconds, bool fails)
    {
        StartAttempt();
        // These are the player's stored gems, not those of the run on the next line. A failure
        // empties them from 40 to 0; otherwise they stay.
        PlayerProgressRepository.Instance.Gems.Set(40);
        Run.Gems.Set(gems);

        Run.Time.Set(seconds);
        game.Settle();

        Assert.Equal(fails, game.State is UITutorialFailState);
        Assert.Equal(fails, events.Heard.Contains("Collision none"));
        Assert.Equal(fails ? 0 : 40, PlayerProgressRepository.Instance.Gems.Get());
    }

    [Fact]
    public void AFailedTutorial_StartsAgainWhenTheGameWaitsForAPick_AndTheLastAttemptsTimeFailsNothing()
    {
        StartAttempt();
        Run.Time.Set(61f);
        game.Until("the tutorial failed", () => game.State is UITutorialFailState);
        // Completion arriving after the failure must not bring up the HUD.
        GameEvents.CompleteTutorial();
        Assert.False(game.IsShown<UIHUDView>());
        // Another figurine is picked so that the return to index 0 can be seen.
        FigurineRepository.Instance.SelectFigurineByIndex(4);

        GameEvents.WaitForAssets();
        // The clock still carries the old attempt's time, past the limit, but no new session has
        // started, so it must not fail the tutorial again.
        Run.Time.Set(62f);
        game.Settle();
        Assert.IsType<UITutorialState>(game.State);
        Assert.Equal(0, FigurineRepository.Instance.SelectedIndex.Get());

        StartAttempt();
        Run.Time.Set(10f);
        Assert.IsType<UITutorialState>(game.State);
        Run.Time.Set(61f);
        game.Until("the tutorial failed", () => game.State is UITutorialFailState);
        // One collision for each failed attempt; the 62 seconds in between added none.
        Assert.Equal(2, events.Heard.Count(e => e == "Collision none"));
    }

    [Fact]
    public void OnceTheTutorialIsLeft_ALaterRunNeverTimesOut()
    {
        StartAttempt();
        GameEvents.CompleteTutorial();
        GameEvents.EndLevelSession(UIGame.NewSession());
        game.Until("the hub", () => game.State is UIHubState);
        game.Settle();
        ((UIHubState)game.State!).SelectAndPlay(0);
        game.Until("the UI in its game state", () => game.State is UIGameState);
        GameEvents.StartLevelSession(UIGame.NewSession());

        // Well past the tutorial's limit and with no gem set by the test, so a timeout still
        // listening would show up here.
        Run.Time.Set(90f);
        game.Settle();

        Assert.IsType<UIGameState>(game.State);
        Assert.DoesNotContain("Collision none", events.Heard);
    }

    // As the game does once the figurine's level is built: the session starts, and its clock from zero.
    private void StartAttempt()
    {
        GameEvents.StartLevelSession(UIGame.NewSession());
        Run.Time.Set(0f);
        game.Settle();
    }
}
