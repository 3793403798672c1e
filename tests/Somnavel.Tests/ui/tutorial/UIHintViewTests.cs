/*
 * Runs the hint inside a whole UI game and judges it by whether its view is shown and by its
 * group's alpha. StartRun sets up what each test begins from: the tutorial done or not, a stilled
 * avatar, a plan with its first eye at 100 and a started session. The tests then push the hint
 * along by hand, through tutorial steps, sprints, the run's distance and the session's end, and
 * let frames pass in between.
 */
using Brumlow.Somnavel;
using Engine.Objects;
using Engine.UI;

namespace Somnavel.Tests.UI.Tutorial;

/// <summary>Georgina's hint in the run's views: when it comes, when and how fast it goes, and for whom.</summary>
public sealed class UIHintViewTests
{
    private const float FirstEye = 100f;

    [Fact]
    public void InTheTutorial_TheHintComesAtTheEighthStep_AndGoesSlowly_OnceTheStartSprintNearsTheFirstEye()
    {
        using var game = StartRun(tutorialCompleted: false, Figurines.Georgina);
        var hint = UIManager.Get<UIHintView>()!;
        Assert.False(game.IsShown<UIHintView>());

        TutorialEvents.CompleteStep(7, 11);
        game.Settle();
        Assert.False(game.IsShown<UIHintView>());
        TutorialEvents.CompleteStep(8, 11);
        // The view is up but still at alpha 0 after 50 frames and at 1 after 100, so the fade-in
        // has to fall between the two checks.
        game.Test.Host.RunFrames(50);
        Assert.True(game.IsShown<UIHintView>());
        Assert.Equal(0f, Alpha(hint));
        game.Test.Host.RunFrames(50);
        Assert.Equal(1f, Alpha(hint));

        // Still in the tutorial's sprints, the first eye's distance means nothing.
        EnterSprint(LevelSprintType.TUTORIAL);
        Run.Distance.Set(FirstEye);
        game.Settle();
        Assert.True(game.IsShown<UIHintView>());

        EnterSprint(LevelSprintType.START);
        // The two distances close in on the turning point: 74.5 (25.5 before the eye) must keep
        // the hint, 75.5 (24.5 before it) must send it off.
        Run.Distance.Set(FirstEye - 25.5f);
        game.Settle();
        Assert.True(game.IsShown<UIHintView>());
        Run.Distance.Set(FirstEye - 24.5f);
        game.Test.Host.RunFrames(60);

        // The session's end does not hurry a hint already on its way out.
        GameEvents.EndLevelSession(UIGame.NewSession());
        // That makes 140 frames since the hint began to go, and it is still fading; 12 more finish
        // it. A quick exit takes 16 frames at most, so a session's end that hurried the hint would
        // have hidden it by now.
        game.Test.Host.RunFrames(80);
        Assert.True(game.IsShown<UIHintView>());
        Assert.InRange(Alpha(hint), 0.01f, 0.99f);
        game.Test.Host.RunFrames(12);
        Assert.False(game.IsShown<UIHintView>());
    }

    [Fact]
    public void AtTheSessionsEnd_TheHintGoesQuickly()
    {
        using var game = StartRun(tutorialCompleted: false, Figurines.Georgina);
        ReachTheEighthStep(game);

        GameEvents.EndLevelSession(UIGame.NewSession());
        // The quick exit is still under way after 10 frames and over by 16, against about 150 for
        // the slow one.
        game.Test.Host.RunFrames(10);
        Assert.True(game.IsShown<UIHintView>());
        game.Test.Host.RunFrames(6);

        Assert.False(game.IsShown<UIHintView>());
    }

    [Fact]
    public void InARunOfAnotherFigurine_TheHintNeverGoesByItself()
    {
        using var game = StartRun(tutorialCompleted: false, Figurines.Leotard);
        ReachTheEighthStep(game);
        EnterSprint(LevelSprintType.START);
        // At the eye itself, well past the 75.5 that is enough to send Georgina's hint away.
        Run.Distance.Set(FirstEye);
        game.Settle();
        Assert.True(game.IsShown<UIHintView>());

        GameEvents.EndLevelSession(Session(Figurines.Leotard));
        // Longer than even the slow exit takes, so a hint that had begun to go would be gone by
        // the check.
        game.Test.Host.RunFrames(200);

        Assert.True(game.IsShown<UIHintView>());
    }

    [Theory]
    [InlineData(Figurines.Georgina, true)]
    [InlineData(Figurines.Leotard, false)]
    public void OnceTheTutorialIsCompleted_EveryRunOfItsFigurineShowsTheHint(Figurines figurine, bool shown)
    {
        using var game = StartRun(tutorialCompleted: true, figurine);

        // No tutorial step is completed here, so the hint can only come from the run that StartRun
        // began.
        game.Test.Host.RunFrames(100);

        Assert.Equal(shown, game.IsShown<UIHintView>());
    }

    private static GameplayRepository Run => GameplayRepository.Instance;

    // The hint comes and is fully shown.
    private static void ReachTheEighthStep(UIGame game)
    {
        TutorialEvents.CompleteStep(8, 11);
        // The fade-in is over by frame 100; with fewer frames a test could start from a half-shown
        // hint.
        game.Test.Host.RunFrames(120);
    }

    private static float Alpha(UIHintView hint) => hint.group!.Alpha;

    private static GameSession Session(Figurines figurine) => new() { Figurine = figurine, Seed = 7, BoostersMax = 0 };

    // The run's side as the level would play it: a plan with its first eye, and a runner that moves only when told.
    private static UIGame StartRun(bool tutorialCompleted, Figurines figurine)
    {
        var game = new UIGame(tutorialCompleted);
        game.Settle();
        SceneObject.FindObjectOfType<AvatarMover>()!.Enabled = false;
        var plan = new LevelGenerator.CreationData();
        plan.PlacedEyePositions.Add(FirstEye);
        // The plan is set before the session starts, so that whatever reads it at the start finds
        // the first eye.
        Run.CreationData.Set(plan);
        GameEvents.StartLevelSession(Session(figurine));
        return game;
    }

    private static void EnterSprint(LevelSprintType type)
    {
        // The sprint gets its type before it is put in the repository, so a listener to that
        // change never sees one without a template.
        var sprint = new SceneObject(type + " Sprint").AddComponent<LevelSprint>();
        sprint.SetTemplate(new LevelSprintTemplate { type = type });
        Run.Sprint.Set(sprint);
    }
}
