/*
 * Drives a tutorial view frame by frame over a few steps built for each test, and checks the order
 * they run in, what hiding does to them and what a second pass keeps. Show begins a pass, frames
 * move it on and Hide cuts it short. A handler on the shared completion event writes each finished
 * step to the reports as "step/total", and the tests compare that list as a whole, so a missing,
 * extra or misplaced report fails them.
 */
using Brumlow.Somnavel;
using Somnavel.Tests.TestSupport;
using static Somnavel.Tests.UI.Tutorial.TutorialViewScene;

namespace Somnavel.Tests.UI.Tutorial;

public sealed class UITutorialViewTests : IDisposable
{
    private readonly GameTestHost test = new();
    private readonly List<string> reports = new();

    /// <summary>
    /// The event is static and outlives the test, so Dispose has to take the same handler off
    /// again; otherwise it would go on recording the steps of later tests.
    /// </summary>
    public UITutorialViewTests() => TutorialEvents.OnTutorialStepCompleted.Add(OnStepCompleted);

    public void Dispose()
    {
        TutorialEvents.OnTutorialStepCompleted.Remove(OnStepCompleted);
        test.Dispose();
    }

    [Fact]
    public void AViewWithoutSteps_HidesItselfWhenShown()
    {
        var view = Build(test.Host);

        view.Show(null);
        test.Host.RunFrame();

        Assert.False(view.Container.ActiveSelf);
        Assert.False(view.IsInputEnabled);
        Assert.Null(view.CurrentStep);
        Assert.Empty(reports);
    }

    [Fact]
    public void Steps_RunInOrder_OneCompletedAFrame_ReportingHowManyOfAll_AndTheViewHidesAfterTheLast()
    {
        // The second step's object is authored inactive: the view still finds it.
        var view = Build(test.Host,
            Step<TutorialStepSetGemSpawnState>(step => step.spawnEnabled = true),
            Step<TutorialStepSetGemSpawnState>(step => step.SceneObject.SetActive(false)),
            Step<TutorialStepDelay>(step => step.duration = 0.5f));
        // Building the view must leave the step objects switched off, also those not authored so;
        // a step's object comes on when its turn does.
        Assert.All(view.Steps, step => Assert.False(step.SceneObject.ActiveSelf));

        view.Show(null);
        // The first step begins inside Show, before a frame has run, which is why its gem switch
        // can be checked at once.
        Assert.Same(view.Steps[0], view.CurrentStep);
        Assert.True(AbstractTutorialStep.ShouldSpawnGems);
        test.Host.RunFrame();
        Assert.Equal(["1/3"], reports);
        Assert.Same(view.Steps[1], view.CurrentStep);
        test.Host.RunFrame();
        Assert.Equal(["1/3", "2/3"], reports);
        // The second step was left without spawnEnabled, so running it turns off what the first
        // turned on.
        Assert.False(AbstractTutorialStep.ShouldSpawnGems);

        // Half a second is 30 frames at 60 a second: after 25 the delay must still run, after 35
        // it must be over.
        test.Host.RunFrames(25);
        Assert.Equal(2, reports.Count);
        Assert.True(view.Container.ActiveSelf);
        test.Host.RunFrames(10);
        Assert.Equal(["1/3", "2/3", "3/3"], reports);
        Assert.False(view.Container.ActiveSelf);
        Assert.All(view.Steps, step => Assert.False(step.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Hiding_EndsTheRunningStep_AndSwitchesTheTutorialsGemsOff_AndTheNextShowStartsOver()
    {
        var view = Build(test.Host,
            Step<TutorialStepSetGemSpawnState>(step => step.spawnEnabled = true),
            Step<TutorialStepDelay>(step => step.duration = 10f));
        view.Show(null);
        test.Host.RunFrames(3);
        var delay = view.CurrentStep!;
        Assert.True(delay.SceneObject.ActiveSelf);
        // The step that switched the gems on has already completed; the switch stays on through
        // the delay until the view is hidden.
        Assert.True(AbstractTutorialStep.ShouldSpawnGems);

        view.Hide(null);
        test.Host.RunFrame();

        Assert.False(view.Container.ActiveSelf);
        Assert.False(delay.SceneObject.ActiveSelf);
        Assert.Null(view.CurrentStep);
        Assert.False(AbstractTutorialStep.ShouldSpawnGems);

        view.Show(null);
        test.Host.RunFrame();
        // The second "1/2" shows that the new pass began at the first step. The delay that the
        // hide cut short is not reported, so there is no "2/2".
        Assert.Equal(["1/2", "1/2"], reports);
        Assert.Same(delay, view.CurrentStep);
    }

    [Fact]
    public void AShownText_StaysAboutItsDuration_WhileTheNextStepsRun_AndEndsItself()
    {
        // The text lives outside the view's container, so switching a step's object or the
        // container off does not by itself hide it.
        var text = new Engine.Objects.SceneObject("Instruction").AddComponent<Engine.UI.Text>();
        var view = Build(test.Host,
            Step<TutorialStepShowText>(step => (step.field, step.localizationString, step.duration) = (text, "tutorial/gems.instruction", 2f)),
            Step<TutorialStepDelay>(step => step.duration = 10f));
        test.Host.RunFrame();
        Assert.False(text.SceneObject.ActiveSelf);

        view.Show(null);
        test.Host.RunFrames(30);
        // The step is reported while its text is still up: it hands over at once and does not wait
        // out the 2 s.
        Assert.Equal(["1/2"], reports);
        Assert.True(text.SceneObject.ActiveSelf);
        Assert.Equal(GameLocalization.GetTerm("tutorial/gems.instruction"), text.Value);
        Assert.Equal(1f, text.Color.a);

        // 125 frames since the show, just past the 120 that 2 s take at 60 a second.
        test.Host.RunFrames(95);
        Assert.False(text.SceneObject.ActiveSelf);
        Assert.Equal(("", 0f), (text.Value, text.Color.a));
        Assert.False(view.Steps[0].SceneObject.ActiveSelf);
        Assert.Same(view.Steps[1], view.CurrentStep);
    }

    // The steps' routines are kept and begun again at each begin: a second pass runs them as the first did.
    [Fact]
    public void ATextAndAGemCount_RunAgainInASecondPass_AsInTheFirst()
    {
        var text = new Engine.Objects.SceneObject("Instruction").AddComponent<Engine.UI.Text>();
        var view = Build(test.Host,
            Step<TutorialStepShowText>(step => (step.field, step.localizationString, step.duration) = (text, "tutorial/gems.instruction", 1f)),
            Step<TutorialStepCollectGems>(step => step.targetAmount = 2),
            Step<TutorialStepDelay>(step => step.duration = 10f));
        var collect = (TutorialStepCollectGems)view.Steps[1];
        // Both passes use the same view and step objects, so a text or a count left over from the
        // first would fail the second.
        for (var pass = 0; pass < 2; pass++)
        {
            view.Show(null);
            test.Host.RunFrames(30);
            Assert.True(text.SceneObject.ActiveSelf);
            Assert.Equal(1f, text.Color.a);
            Assert.Same(collect, view.CurrentStep);

            GameEvents.CollectPickup(AbstractPickup.Types.GEM, 10);
            test.Host.RunFrame();
            // One pickup counts as one towards the target of 2, whatever the 10 passed with it. In
            // the second pass this also shows that the count began again from zero.
            Assert.False(collect.IsSequenceReady);
            GameEvents.CollectPickup(AbstractPickup.Types.GEM, 10);
            test.Host.RunFrames(3);
            Assert.True(collect.IsSequenceReady);
            Assert.Same(view.Steps[2], view.CurrentStep);

            // Takes the text past its 1 s, counted from the show, while the 10 s delay is still
            // running.
            test.Host.RunFrames(60);
            Assert.False(text.SceneObject.ActiveSelf);
            Assert.Equal(("", 0f), (text.Value, text.Color.a));
            view.Hide(null);
            test.Host.RunFrame();
        }

        // Each pass is hidden during the delay, so the third step is never reported.
        Assert.Equal(["1/3", "2/3", "1/3", "2/3"], reports);
    }

    [Fact]
    public void WaitingForInput_KeepsTheTapsOfAnEarlierPass_ButWaitsItsTimeAgain()
    {
        var view = Build(test.Host, Step<TutorialStepWaitForPlayerInput>(step => (step.targetTaps, step.timeout) = (2, 1f)));
        var step = (TutorialStepWaitForPlayerInput)view.Steps[0];
        view.Show(null);
        Tap();
        // 90 frames are well past the 1 s timeout, yet with one tap of two the step must not
        // complete: time alone is not enough.
        test.Host.RunFrames(90);
        Assert.Equal(1, step.CurrentTaps);
        Assert.Empty(reports);
        view.Hide(null);
        test.Host.RunFrame();

        view.Show(null);
        Tap();
        // The second tap reaches the target thanks to the one kept from the first pass, but only
        // some 32 frames have gone since this show. A wait carried over as well would have ended
        // the step here; 40 more frames take it past the 60 of a full second.
        test.Host.RunFrames(30);
        Assert.Equal(2, step.CurrentTaps);
        Assert.Empty(reports);
        test.Host.RunFrames(40);

        Assert.Equal(["1/1"], reports);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so a tap takes two frames off the waits
    /// measured around it.
    /// </summary>
    private void Tap()
    {
        test.Host.Input.QueuePointerDown(1, new System.Numerics.Vector2(10f, 10f));
        test.Host.RunFrame();
        test.Host.Input.QueuePointerUp(1, new System.Numerics.Vector2(10f, 10f));
        test.Host.RunFrame();
    }

    private void OnStepCompleted(int value, int total) => reports.Add($"{value}/{total}");
}
