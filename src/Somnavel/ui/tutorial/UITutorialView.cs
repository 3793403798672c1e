using System.Collections;
using Engine.Routines;

namespace Brumlow.Somnavel;

/// <summary>
/// Runs the tutorial's steps, its child components, one after another in hierarchy order: each show starts the
/// list afresh, a step completed moves on to the next (at most one a frame), and the view hides itself after
/// the last. Hiding ends the running step and switches the tutorial's gems off.
/// </summary>
public sealed class UITutorialView : UIView
{
    private readonly Queue<AbstractTutorialStep> que = new();
    private AbstractTutorialStep[] steps = [];

    /// <summary>True once a show has started the list.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The step running now; null between shows and after the last.</summary>
    public AbstractTutorialStep? CurrentStep { get; private set; }

    /// <summary>Every step, inactive ones included, in the order they run.</summary>
    public IReadOnlyList<AbstractTutorialStep> Steps => steps;

    /// <summary>Ends the tutorial's steps early by hiding the view.</summary>
    public void Complete() => Hide(null);

    protected override void OnAwake()
    {
        steps = [.. GetComponentsInChildren<AbstractTutorialStep>(includeInactive: true)];
        EndEveryStep();
        FindReadoutEffects();
    }

    // Both transitions do their work at once: no iterator is made for them (the hide comes in play).
    protected override IEnumerator OnShow()
    {
        CurrentStep = null;
        EndEveryStep();
        que.Clear();
        foreach (var step in steps)
        {
            que.Enqueue(step);
        }

        NextStep();
        IsRunning = true;
        return FinishedSteps.Instance;
    }

    protected override IEnumerator OnHide()
    {
        CurrentStep?.End();
        CurrentStep = null;
        AbstractTutorialStep.ShouldSpawnGems = false;
        return FinishedSteps.Instance;
    }

    protected override void Update()
    {
        if (!IsRunning || CurrentStep is not { } step || !step.IsCompleted())
        {
            return;
        }

        step.Complete();
        TutorialEvents.CompleteStep(steps.Length - que.Count, steps.Length);
        NextStep();
    }

    // The tutorial's gems go with the view, also when its scene goes without a hide.
    protected override void OnDestroy() => AbstractTutorialStep.ShouldSpawnGems = false;

    private void NextStep()
    {
        if (!que.TryDequeue(out var next))
        {
            CurrentStep = null;
            Hide(null);
            return;
        }

        CurrentStep = next;
        next.Begin();
    }

    private void EndEveryStep()
    {
        foreach (var step in steps)
        {
            step.End();
        }
    }
}
