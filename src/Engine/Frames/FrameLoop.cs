using System.Diagnostics;
using Engine.Hosting;

namespace Engine.Frames;

/// <summary>
/// Runs one frame of a host:
/// input -> scene operations -> fixed steps (FixedUpdate, physics, fixed-step routines) x N -> Start + Update
/// -> delayed calls + routines -> LateUpdate -> tweens -> end-of-frame routines -> deferred destroys.
/// The number of fixed steps comes from the scaled time accumulated against the fixed step length; a step
/// length of 0 runs none.
/// </summary>
public sealed class FrameLoop
{
    private readonly GameHost host;
    private readonly List<IFixedStepSystem> fixedStepSystems = new();
    private readonly List<IFrameSystem> tweenSystems = new();
    private double fixedAccumulator;
    private double fixedClock;

    internal FrameLoop(GameHost host)
    {
        this.host = host;
    }

    /// <summary>Raised after each phase completes; tests and developer tools watch the loop with it.</summary>
    public event Action<FramePhase>? PhaseCompleted;

    /// <summary>Raised after each fixed step, once its routines have run.</summary>
    public event Action? AfterFixedStep;

    public FramePhase? CurrentPhase { get; private set; }

    /// <summary>Fixed steps run in the current (or last) frame.</summary>
    public int FixedStepsThisFrame { get; private set; }

    public void AddFixedStepSystem(IFixedStepSystem system) => fixedStepSystems.Add(system);

    public void RemoveFixedStepSystem(IFixedStepSystem system) => fixedStepSystems.Remove(system);

    public void AddTweenSystem(IFrameSystem system) => tweenSystems.Add(system);

    public void RemoveTweenSystem(IFrameSystem system) => tweenSystems.Remove(system);

    internal void RunFrame()
    {
        var time = host.Time;
        time.BeginFrame(host.Clock.NextFrameDelta());

        Enter(FramePhase.Input);
        host.Input.BeginFrame();
        Leave(FramePhase.Input);

        Enter(FramePhase.SceneOperations);
        host.Scenes.ProcessOperations();
        Leave(FramePhase.SceneOperations);

        Enter(FramePhase.FixedSteps);
        host.Objects.RunStarts();
        RunFixedSteps();
        Leave(FramePhase.FixedSteps);

        Enter(FramePhase.Update);
        host.Objects.RunStarts();
        host.Objects.RunUpdates();
        Leave(FramePhase.Update);

        Enter(FramePhase.Routines);
        host.DelayedCalls.RunDue();
        host.Routines.ResumeAfterUpdate();
        Leave(FramePhase.Routines);

        Enter(FramePhase.LateUpdate);
        host.Objects.RunLateUpdates();
        Leave(FramePhase.LateUpdate);

        Enter(FramePhase.Tweens);
        for (var i = 0; i < tweenSystems.Count; i++)
        {
            tweenSystems[i].Advance();
        }

        Leave(FramePhase.Tweens);

        Enter(FramePhase.EndOfFrame);
        host.Routines.ResumeAtEndOfFrame();
        Leave(FramePhase.EndOfFrame);

        Enter(FramePhase.Destroys);
        host.Objects.ProcessDestroys();
        Leave(FramePhase.Destroys);
        CurrentPhase = null;
    }

    private void RunFixedSteps()
    {
        Debug.Assert(CurrentPhase == FramePhase.FixedSteps, "Fixed steps run only in their phase.");
        var time = host.Time;
        FixedStepsThisFrame = 0;
        var step = (double)time.FixedDeltaTime;
        if (step <= 0)
        {
            return;
        }

        // A small tolerance keeps float rounding from dropping a step that is due (0.02 s steps at 50 Hz).
        fixedAccumulator += time.ScaledFrameDelta;
        while (fixedAccumulator >= step - 1e-9)
        {
            fixedAccumulator -= step;
            fixedClock += step;
            FixedStepsThisFrame++;
            time.BeginFixedStep(fixedClock);
            host.Objects.RunFixedUpdates();
            for (var i = 0; i < fixedStepSystems.Count; i++)
            {
                fixedStepSystems[i].Step((float)step);
            }

            host.Routines.ResumeAfterFixedStep();
            time.EndFixedStep();
            AfterFixedStep?.Invoke();
        }
    }

    private void Enter(FramePhase phase)
    {
        Debug.Assert(CurrentPhase is null || CurrentPhase < phase, "Frame phases run in order.");
        CurrentPhase = phase;
    }

    private void Leave(FramePhase phase) => PhaseCompleted?.Invoke(phase);
}
