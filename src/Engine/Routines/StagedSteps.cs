using System.Collections;

namespace Engine.Routines;

/// <summary>
/// Routine steps that go through numbered stages, as an iterator goes from one yield to the next:
/// <see cref="Begin"/> starts again from stage 0.
/// </summary>
public abstract class StagedSteps : RoutineSteps
{
    /// <summary>The stage the next <see cref="RoutineSteps.MoveNext"/> takes.</summary>
    protected int Stage { get; set; }

    public IEnumerator Begin()
    {
        Stage = 0;
        return this;
    }
}
