/*
 * Follows the UI state machine from boot through hub, game and game over, and checks which scenes,
 * views and state changes result. Each test builds its own UIGame, usually lets it settle, then
 * raises game events or presses keys and waits for the state it expects. State changes do not
 * finish within the call that asks for them, so the tests use Until or Settle before they read the
 * outcome. StartRun, StartSession and Raise bring a game to a given point; StartRun needs it to be
 * in the hub.
 */
using Brumlow.Somnavel;
using Engine.UI;

namespace Somnavel.Tests.UI;

public sealed class UIStateMachineTests
{
    /// <summary>
    /// The order is compared exactly; the tutorial scene is expected last, and only when the
    /// tutorial is still to be done.
    /// </summary>
    private static readonly string[] UIScenesInOrder =
        { "UI-Core", "UI-FigurinePicker", "UI-Gameplay", "UI-Pause", "UI-Settings", "UI-Shop", "UI-Eyechievements" };

    private static readonly Type[] TutorialViews = { typeof(UITutorialView) };

    [Theory]
    [InlineData(false, "UITutorialState")]
    [InlineData(true, "UIHubState")]
    public void TheUIScenesLoadInOrder_TheRegistryHoldsEveryView_AndTheFirstScreenFollowsTheTutorial(bool tutorialCompleted, string firstState)
    {
        var resolutions = new List<string>();
        void OnResolution(int width, int height) => resolutions.Add($"{width}x{height}");
        // The handler is added before the start because the resolution is announced during it; a
        // later one would miss the single expected "1080x1920".
        using var game = new UIGame(tutorialCompleted, beforeStart: () => ScreenEvents.OnResolutionChanged.Add(OnResolution));

        var expectedScenes = tutorialCompleted ? UIScenesInOrder : UIScenesInOrder.Append("UI-Tutorial");
        // Scenes loaded ahead of UI-Core are skipped, so only the order from there on is fixed.
        Assert.Equal(expectedScenes, game.Scenes.SkipWhile(s => s != "UI-Core"));
        // Concrete view types are found by reflection, so a new view class must also be registered
        // by a loaded scene or the comparison below fails.
        var everyView = typeof(UIView).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(UIView)) && !t.IsAbstract);
        var expectedViews = tutorialCompleted ? everyView.Except(TutorialViews) : everyView;
        Assert.Equal(expectedViews.Select(t => t.Name).Order(), UIManager.RegisteredViews.Select(v => v.GetType().Name).Order());
        // The full set is 31 views, or 30 once the tutorial is completed. The number changes with
        // each view added or removed.
        Assert.Equal(31 - (tutorialCompleted ? 1 : 0), UIManager.RegisteredViews.Count);
        Assert.Equal(new[] { "none -> UIBootState", "UIBootState -> " + firstState }, game.StateChanges);
        Assert.Equal(new[] { "1080x1920" }, resolutions);
        Assert.NotNull(Brumlow.Dependencies.DependencyManager.Get<FigurinePreviewContainer>());
    }

    [Fact]
    public void AfterTheFirstFade_TheLoadingScreenGoes_TheVignetteComes_AndEveryCanvasIsScaledToThePhone()
    {
        using var game = new UIGame(tutorialCompleted: true);
        game.Settle();

        Assert.False(game.IsShown<UILoadingView>());
        Assert.True(game.IsShown<UIVignetteView>());
        Assert.False(game.IsShown<UIFadeView>());
        // The loading screen is the one view scaled with 1; the others must have 0.
        Assert.Equal(1f, UIManager.Get<UILoadingView>()!.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
        Assert.All(UIManager.RegisteredViews.Where(v => v is not UILoadingView),
            v => Assert.Equal(0f, v.GetComponent<CanvasScaler>()!.MatchWidthOrHeight));
        Assert.Equal("UI-FigurinePicker", game.Test.Host.Scenes.ActiveScene?.Name);
    }

    [Fact]
    public void ARun_GoesFromTheHubThroughGameAndGameOverBackToTheHub_DrivenOnlyByTheSessionEvents()
    {
        using var game = new UIGame(tutorialCompleted: true);
        game.Settle();
        var session = UIGame.NewSession();

        ((UIHubState)game.State!).SelectAndPlay(2);
        game.Until("the UI in its game state", () => game.State is UIGameState);
        Assert.Equal(("Game", 2), (game.Test.Host.Scenes.ActiveScene?.Name, FigurineRepository.Instance.SelectedIndex.Get()));
        // Entering the game state does not bring up the HUD; that waits for the session to start.
        Assert.False(game.IsShown<UIHUDView>());

        StartSession(game, session);
        Assert.True(game.IsShown<UIHUDView>());
        // The HUD is hidden by hand so that its return can only come from the revive event.
        UIManager.HideView<UIHUDView>();
        GameEvents.ReviveLevelSession(session);
        Assert.True(game.IsShown<UIHUDView>());

        GameEvents.EndLevelSession(session);
        Assert.False(game.IsShown<UIHUDView>());
        game.Until("the hub", () => game.State is UIHubState);
        game.Settle();

        // The first entry, "none -> UIBootState", is skipped.
        Assert.Equal(
            new[] { "UIBootState -> UIHubState", "UIHubState -> UIGameState", "UIGameState -> UIGameOverState", "UIGameOverState -> UIHubState" },
            game.StateChanges.Skip(1));
        Assert.True(game.IsShown<UIProgressView>() && game.IsShown<FigurinePicker>() && !game.IsShown<UIFadeView>());
        Assert.Equal("UI-FigurinePicker", game.Test.Host.Scenes.ActiveScene?.Name);
    }

    /// <summary>
    /// Each row pairs the words for the wait's message with an action that leaves the fade in a
    /// certain phase. Three frames stop it partway, while sixty let it finish.
    /// </summary>
    public static TheoryData<string, Action<UIGame>> FadesAtGameOver => new()
    {
        // What the game was doing with the fade when the session ended.
        { "left it down", _ => { } },
        { "was raising it", game => Raise(game, frames: 3) },
        { "had raised it", game => Raise(game, frames: 60) },
        {
            "was lowering it", game =>
            {
                // Fully raised, then three frames into its way down, so the session ends in the
                // middle of the lowering.
                Raise(game, frames: 60);
                UIManager.HideView<UIFadeView>();
                game.Test.Host.RunFrames(3);
            }
        },
    };

    [Theory]
    [MemberData(nameof(FadesAtGameOver))]
    public void GameOver_ReachesTheHub_WhateverTheGameWasDoingWithTheFade(string fade, Action<UIGame> prepare)
    {
        using var game = new UIGame(tutorialCompleted: true);
        game.Settle();
        StartRun(game);

        prepare(game);
        GameEvents.EndLevelSession(UIGame.NewSession());

        // Reaching the hub is the whole check: a game over that waited for a fade change that
        // never comes would hang here.
        game.Until($"the hub after the game {fade}", () => game.State is UIHubState);
    }

    [Fact]
    public void TheBackKeyInTheHub_KeepsTheProgressBar_AndSendsTheGameToTheBackground()
    {
        using var game = new UIGame(tutorialCompleted: true);
        game.Settle();

        game.Driver.Back();

        Assert.Equal(1, AndroidSide.Bridge.AndroidBridge.Of(Engine.Hosting.GameHost.Current).CurrentActivity.MovedToBackCount);
        // The back key must leave the one entry on the stack, or the progress bar would go with
        // it.
        Assert.Equal(1, BackStackManager.Count);
        Assert.True(game.IsShown<UIProgressView>());
    }

    [Fact]
    public void TheConsentScreen_StaysUp_WhileTheMachineMovesOnBehindTheFade()
    {
        using var game = new UIGame(tutorialCompleted: true);
        game.Settle();
        // The fade is up and settled before the change, so the consent state begins behind a
        // finished fade.
        UIManager.ShowView<UIFadeView>();
        game.Settle();

        game.Machine!.ChangeState<UIPrivacyState>();

        game.Until("the machine past the consent screen", () => game.State is UIHubState);
        Assert.True(game.IsShown<UIGDPRView>());
        // The test gives no answer to the screen, yet the current version is already stored when
        // the hub is reached.
        Assert.Equal(SettingsRepository.GDPR_VERSION, SettingsRepository.Instance.GDPRVersion.Get());
    }

    /// <summary>
    /// The cast requires the hub state, so callers settle the game first.
    /// </summary>
    private static void StartRun(UIGame game)
    {
        ((UIHubState)game.State!).SelectAndPlay(0);
        game.Until("the UI in its game state", () => game.State is UIGameState);
        StartSession(game, UIGame.NewSession());
    }

    // As the game's play state does: the session starts, and the fade of the pick is lowered.
    private static void StartSession(UIGame game, GameSession session)
    {
        // The session starts before the fade is lowered, and the game settles last, so callers
        // find the HUD up and no transition running.
        GameEvents.StartLevelSession(session);
        UIManager.HideView<UIFadeView>();
        game.Settle();
    }

    private static void Raise(UIGame game, int frames)
    {
        UIManager.ShowView<UIFadeView>();
        game.Test.Host.RunFrames(frames);
    }
}
