using System.Collections;

namespace Engine.Routines;

/// <summary>
/// A routine's body made once and started again for every run, where an iterator method would make a new
/// iterator at each start: <see cref="MoveNext"/> takes one step and answers whether there are more. A start
/// must come after the previous run ended or was stopped, as a stopped routine is never stepped again.
/// </summary>
public abstract class RoutineSteps : IEnumerator
{
    /// <summary>What the step just taken waits for, as an iterator's yield would give it: the next frame (null) unless the step says otherwise.</summary>
    public object? Current { get; protected set; }

    public abstract bool MoveNext();

    public void Reset() => throw new NotSupportedException();
}
