using System.Collections;
using Engine.Objects;

namespace Engine.Routines;

/// <summary>
/// Kept routine steps for a routine whose runs may overlap (an effect played again before the last play ended):
/// a start takes steps whose run is over, and makes new ones only while every kept one is running. One set is
/// made with the owner, ahead of its first start.
/// </summary>
public sealed class OverlappingSteps<TSteps> where TSteps : RoutineSteps
{
    private readonly Func<TSteps> make;
    private readonly List<(TSteps Steps, Routine Run)> runs;

    public OverlappingSteps(Func<TSteps> make)
    {
        this.make = make;
        runs = [(make(), default)];
    }

    /// <summary>Starts a run on the owner with free steps, readied by <paramref name="begin"/>.</summary>
    public Routine Start(Component owner, Func<TSteps, IEnumerator> begin) =>
        Start(owner, begin, static (steps, ready) => ready(steps));

    /// <summary>
    /// Starts a run on the owner with free steps, readied by <paramref name="begin"/> for <paramref name="what"/>:
    /// a static <paramref name="begin"/> makes nothing per start.
    /// </summary>
    public Routine Start<TWhat>(Component owner, TWhat what, Func<TSteps, TWhat, IEnumerator> begin)
    {
        var free = runs.FindIndex(static run => run.Run.IsDone);
        var steps = free >= 0 ? runs[free].Steps : make();
        var run = owner.StartRoutine(begin(steps, what));
        if (free >= 0)
        {
            runs[free] = (steps, run);
        }
        else
        {
            runs.Add((steps, run));
        }

        return run;
    }
}
