/*
 * Checks two helpers that tell the player what to do in the tutorial: the guide shown during hold
 * steps, and the line that opens an attempt after a failed one. Both are assembled by hand from
 * bare scene objects on a new host. They react to frames and to objects being switched on and off,
 * so a test changes the state, runs frames where needed and then reads the active flags and texts.
 */
using Brumlow.Somnavel;
using Engine.Objects;
using Engine.UI;
using Somnavel.Tests.TestSupport;
using static Somnavel.Tests.UI.Tutorial.TutorialViewScene;

namespace Somnavel.Tests.UI.Tutorial;

public sealed class TutorialGuideTests : IDisposable
{
    private readonly GameTestHost test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void WhileAHoldStepRuns_TheHandIsOnTheSideToHold_TheWordsSayWhichAndHowManyAreLeft()
    {
        // The 60-second delay keeps the view on a step without holds long enough for the last
        // checks.
        var view = Build(test.Host, Step<TutorialStepTapAndHold>(step => step.amount = 4), Step<TutorialStepDelay>(step => step.duration = 60f));
        var guide = Guide(view);
        test.Host.RunFrame();
        Assert.False(guide.panel!.ActiveSelf);

        view.Show(null);
        test.Host.RunFrames(2);
        Assert.Equal((true, false, true), (guide.rightHand!.ActiveSelf, guide.leftHand!.ActiveSelf, guide.panel.ActiveSelf));
        Assert.Equal(string.Format(GameLocalization.GetTerm(TutorialHoldGuide.HoldRightTerm), 4), guide.text!.Value);

        var hold = (TutorialStepTapAndHold)view.CurrentStep!;
        // One hold done leaves 4 - 1 = 3 in the text, and the change of direction moves the hand
        // to the left.
        hold.Increase();
        hold.ToggleDirection();
        test.Host.RunFrame();
        Assert.Equal((false, true), (guide.rightHand.ActiveSelf, guide.leftHand.ActiveSelf));
        Assert.Equal(string.Format(GameLocalization.GetTerm(TutorialHoldGuide.HoldLeftTerm), 3), guide.text.Value);
        // The bar is still empty after a finished hold, so it does not count completed holds.
        Assert.Equal(0f, guide.bar!.FillAmount);

        // The other steps have no hand.
        for (var i = 0; i < 3; i++)
        {
            hold.Increase();
        }

        // The three holds above make four with the first, which completes the step and lets the
        // view move on.
        test.Host.RunFrames(3);
        Assert.IsType<TutorialStepDelay>(view.CurrentStep);
        Assert.Equal((false, false, false), (guide.rightHand.ActiveSelf, guide.leftHand.ActiveSelf, guide.panel.ActiveSelf));
    }

    [Theory]
    [InlineData(true, TutorialRetryLine.CrashTerm)]
    [InlineData(false, TutorialRetryLine.NoGemsTerm)]
    public void AnAttemptThatFailed_OpensTheNextWithWhatToDoDifferently_ForAFewSeconds(bool crashed, string term)
    {
        var root = new SceneObject("Tutorial");
        var panel = new SceneObject("Panel", root.Transform);
        var line = root.AddComponent<TutorialRetryLine>();
        line.panel = panel;
        line.text = new SceneObject("Text", panel.Transform).AddComponent<Text>();
        panel.SetActive(false);
        test.Host.RunFrame();
        Assert.False(panel.ActiveSelf);

        // A collision with an obstacle selects the crash line, a null one the line about gems.
        GameEvents.RegisterCollision(crashed ? new SceneObject("Rock").AddComponent<Obstacle>() : null);
        // Switching the root off ends the attempt and fixes the pending term; switching it on
        // again starts the next and shows the line.
        root.SetActive(false);
        Assert.Equal(term, line.PendingTerm);

        root.SetActive(true);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(GameLocalization.GetTerm(term), line.text.Value);
        // The shown time counted at 60 frames a second, with five frames to spare.
        test.Host.RunFrames((int)(TutorialRetryLine.ShownSeconds * 60f) + 5);
        Assert.False(panel.ActiveSelf);

        // An attempt that ended well leaves the next without a line.
        root.SetActive(false);
        // No collision was registered since the last start, so the earlier failure must not be
        // shown twice.
        root.SetActive(true);
        Assert.False(panel.ActiveSelf);
    }

    /// <summary>
    /// Attaches the guide to the view's own object and fills in its references, which has to happen
    /// before the first frame runs.
    /// </summary>
    private static TutorialHoldGuide Guide(UITutorialView view)
    {
        var guide = view.SceneObject.AddComponent<TutorialHoldGuide>();
        guide.view = view;
        guide.leftHand = new SceneObject("Left", view.Transform);
        guide.rightHand = new SceneObject("Right", view.Transform);
        guide.panel = new SceneObject("Panel", view.Transform);
        guide.text = new SceneObject("Text", view.Transform).AddComponent<Text>();
        guide.bar = new SceneObject("Bar", view.Transform).AddComponent<Image>();
        return guide;
    }
}
