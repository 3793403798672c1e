using System.Collections;
using Engine.Logging;
using Engine.Objects;
using Engine.Timing;

namespace Engine.Routines;

/// <summary>
/// Steps every routine of one host. The frame loop resumes routines in three places: after each fixed step
/// (<see cref="WaitForFixedStep"/>), after the per-frame handlers (next frame, seconds, conditions, other
/// routines) and at the end of the frame (<see cref="WaitForEndOfFrame"/>). A routine started during a pass
/// runs its first step at once and is resumed from the next pass on. A finished routine's state goes back to a
/// pool for the next start, so starting a routine allocates nothing once the pool has grown to the most running.
/// </summary>
public sealed class RoutineScheduler
{
    /// <summary>
    /// How many routines' states the scheduler makes with itself, with room in its lists: more than a busy
    /// scene runs at once, so the first time that many run in play builds nothing.
    /// </summary>
    public const int RoutinesAhead = 32;

    private readonly GameTime time;
    private readonly List<RoutineRun> routines = new(RoutinesAhead);
    private readonly Stack<RoutineRun> spare = new(RoutinesAhead);
    private int finished;

    internal RoutineScheduler(GameTime time)
    {
        this.time = time;
        while (spare.Count < RoutinesAhead)
        {
            spare.Push(new RoutineRun(this));
        }
    }

    /// <summary>Routines still running.</summary>
    public int RunningCount => routines.Count - finished;

    /// <summary>Starts a routine owned by <paramref name="owner"/> (null: owned by the host, stopped only by hand).</summary>
    public Routine Start(Component? owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner is not null && !owner.IsActiveAndEnabled)
        {
            Log.Warning("Routine {0} couldn't be started: '{1}' is inactive or disabled.", body.GetType().Name,
                owner.SceneObject.Path);
            return default;
        }

        var run = spare.TryPop(out var reused) ? reused : new RoutineRun(this);
        var routine = run.Begin(owner, body);
        routines.Add(run);
        Step(run);
        return routine;
    }

    internal void Stop(RoutineRun routine)
    {
        if (routine.IsDone)
        {
            return;
        }

        routine.MarkDone();
        finished++;
    }

    /// <summary>Stops every running routine of the owner, including one that is running right now.</summary>
    public void StopAll(Component owner)
    {
        if (owner.RoutineCount == 0)
        {
            return;
        }

        foreach (var routine in routines)
        {
            if (routine.Owner == owner && !routine.IsDone)
            {
                Stop(routine);
            }
        }
    }

    internal void ResumeAfterFixedStep() => ResumePass(RoutineWait.FixedStep, RoutineWait.FixedStep);

    internal void ResumeAfterUpdate() => ResumePass(RoutineWait.NextFrame, RoutineWait.Routine);

    internal void ResumeAtEndOfFrame() => ResumePass(RoutineWait.EndOfFrame, RoutineWait.EndOfFrame);

    private void ResumePass(RoutineWait first, RoutineWait last)
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (!routine.IsDone && routine.Wait >= first && routine.Wait <= last && IsReady(routine))
            {
                Step(routine);
            }
        }

        Compact();
    }

    private bool IsReady(RoutineRun routine)
    {
        var laterFrame = time.FrameCount > routine.YieldFrame;
        switch (routine.Wait)
        {
            case RoutineWait.NextFrame:
                return laterFrame;
            case RoutineWait.ScaledSeconds:
                return laterFrame && time.TimeAsDouble >= routine.Until - GameTime.Tolerance;
            case RoutineWait.RealSeconds:
                return laterFrame && time.RealTimeSinceStart >= routine.Until - GameTime.Tolerance;
            case RoutineWait.Routine:
                return routine.Awaited.IsDone;
            case RoutineWait.Custom:
                return laterFrame && !KeepsWaiting(routine);
            default:
                return true;
        }
    }

    private bool KeepsWaiting(RoutineRun routine)
    {
        try
        {
            return routine.Custom!.KeepWaiting;
        }
        catch (Exception ex)
        {
            LogFailure(routine, ex);
            Stop(routine);
            return true;
        }
    }

    /// <summary>Runs the routine until its next wait, its end, or its stop.</summary>
    private void Step(RoutineRun routine)
    {
        while (!routine.IsDone)
        {
            bool moved;
            try
            {
                moved = routine.Top.MoveNext();
            }
            catch (Exception ex)
            {
                LogFailure(routine, ex);
                Stop(routine);
                return;
            }

            if (routine.IsDone)
            {
                return;
            }

            if (!moved)
            {
                routine.Pop();
                if (routine.Depth == 0)
                {
                    Stop(routine);
                    return;
                }

                continue;
            }

            if (Yield(routine, routine.Top.Current))
            {
                return;
            }
        }
    }

    /// <summary>Records what the routine waits for; false when it should go straight on (a nested routine).</summary>
    private bool Yield(RoutineRun routine, object? yielded)
    {
        routine.YieldFrame = time.FrameCount;
        switch (yielded)
        {
            case null:
                routine.Wait = RoutineWait.NextFrame;
                return true;
            case IEnumerator nested:
                routine.Push(nested);
                return false;
            case Routine other:
                if (other.IsDone)
                {
                    return false;
                }

                routine.Wait = RoutineWait.Routine;
                routine.Awaited = other;
                return true;
            case WaitForSeconds seconds:
                routine.Wait = RoutineWait.ScaledSeconds;
                routine.Until = time.TimeAsDouble + seconds.Seconds;
                return true;
            case WaitForRealSeconds real:
                routine.Wait = RoutineWait.RealSeconds;
                routine.Until = time.RealTimeSinceStart + real.Seconds;
                return true;
            case WaitForEndOfFrame:
                routine.Wait = RoutineWait.EndOfFrame;
                return true;
            case WaitForFixedStep:
                routine.Wait = RoutineWait.FixedStep;
                return true;
            case IWait custom:
                routine.Wait = RoutineWait.Custom;
                routine.Custom = custom;
                return true;
            default:
                // Anything else is a plain "next frame".
                routine.Wait = RoutineWait.NextFrame;
                return true;
        }
    }

    private void Compact()
    {
        if (finished == 0)
        {
            return;
        }

        // In place, keeping the order; the finished states go to the spares.
        var write = 0;
        for (var read = 0; read < routines.Count; read++)
        {
            var routine = routines[read];
            if (routine.IsDone)
            {
                spare.Push(routine);
            }
            else
            {
                routines[write++] = routine;
            }
        }

        routines.RemoveRange(write, routines.Count - write);
        finished = 0;
    }

    private static void LogFailure(RoutineRun routine, Exception ex) =>
        Log.Error("{0} in routine on '{1}': {2}", ex.GetType().Name, routine.Owner?.SceneObject.Path ?? "host", ex.ToString());
}
