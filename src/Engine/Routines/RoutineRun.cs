using System.Collections;
using Engine.Objects;

namespace Engine.Routines;

/// <summary>
/// The state of one started routine: its owner, its stack of iterators and what it waits for. The scheduler
/// keeps finished ones and starts later routines on them; <see cref="Generation"/> tells the handles apart.
/// </summary>
internal sealed class RoutineRun
{
    private IEnumerator?[] stack = new IEnumerator?[4];

    internal RoutineRun(RoutineScheduler scheduler)
    {
        Scheduler = scheduler;
        IsDone = true;
    }

    public RoutineScheduler Scheduler { get; }

    /// <summary>Counts the starts on this state; a handle of an earlier one is done.</summary>
    public int Generation { get; private set; }

    public bool IsDone { get; private set; }

    public Component? Owner { get; private set; }

    public int Depth { get; private set; }

    public RoutineWait Wait { get; set; }

    /// <summary>Frame of the yield; waits that last "at least a frame" resume only on a later frame.</summary>
    public int YieldFrame { get; set; }

    public double Until { get; set; }

    public IWait? Custom { get; set; }

    public Routine Awaited { get; set; }

    public IEnumerator Top => stack[Depth - 1]!;

    /// <summary>Starts <paramref name="body"/> on this finished state, as new.</summary>
    public Routine Begin(Component? owner, IEnumerator body)
    {
        Generation++;
        IsDone = false;
        Owner = owner;
        stack[0] = body;
        Depth = 1;
        if (owner is not null)
        {
            owner.RoutineCount++;
        }

        return new Routine(this);
    }

    public void Push(IEnumerator nested)
    {
        if (Depth == stack.Length)
        {
            Array.Resize(ref stack, stack.Length * 2);
        }

        stack[Depth++] = nested;
    }

    public void Pop() => stack[--Depth] = null;

    public void MarkDone()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        Custom = null;
        Awaited = default;
        Array.Clear(stack);
        Depth = 0;
        if (Owner is not null)
        {
            Owner.RoutineCount--;
            Owner = null;
        }
    }
}
