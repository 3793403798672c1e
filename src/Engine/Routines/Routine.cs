using System.Collections;
using Engine.Objects;

namespace Engine.Routines;

/// <summary>
/// A resumable routine: an iterator stepped by the frame loop, resuming when what it yielded is over.
/// Yield null for the next frame, a wait object (<see cref="WaitForSeconds"/>, <see cref="WaitForEndOfFrame"/>,
/// <see cref="IWait"/> ...), another iterator to run it to its end first, or a <see cref="Routine"/> to wait for it.
/// </summary>
public sealed class Routine
{
    private IEnumerator[] stack = new IEnumerator[4];

    internal Routine(RoutineScheduler scheduler, Component? owner, IEnumerator body)
    {
        Scheduler = scheduler;
        Owner = owner;
        stack[0] = body;
        Depth = 1;
    }

    private Routine()
    {
        IsDone = true;
    }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal static Routine Finished { get; } = new();

    internal RoutineScheduler? Scheduler { get; }

    internal Component? Owner { get; }

    internal int Depth { get; private set; }

    internal RoutineWait Wait { get; set; }

    /// <summary>Frame of the yield; waits that last "at least a frame" resume only on a later frame.</summary>
    internal int YieldFrame { get; set; }

    internal double Until { get; set; }

    internal IWait? Custom { get; set; }

    internal Routine? Awaited { get; set; }

    /// <summary>Stops the routine; it never resumes. Stopping a finished routine does nothing.</summary>
    public void Stop() => Scheduler?.Stop(this);

    internal IEnumerator Top => stack[Depth - 1];

    internal void Push(IEnumerator nested)
    {
        if (Depth == stack.Length)
        {
            Array.Resize(ref stack, stack.Length * 2);
        }

        stack[Depth++] = nested;
    }

    internal void Pop() => stack[--Depth] = null!;

    internal void MarkDone()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        Custom = null;
        Awaited = null;
        Array.Clear(stack);
        Depth = 0;
        if (Owner is not null)
        {
            Owner.RoutineCount--;
        }
    }
}
