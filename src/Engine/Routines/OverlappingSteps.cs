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

    /// <summary>
    /// Starts a run on the owner with free steps, readied by <paramref name="begin"/>: a delegate the owner keeps
    /// makes nothing per start (a lambda's delegate is made at the first run of the line that names it).
    /// </summary>
    public Routine Start(Component owner, Func<TSteps, IEnumerator> begin)
    {
        var (steps, free) = FreeSteps();
        return Keep(steps, free, owner.StartRoutine(begin(steps)));
    }

    /// <summary>
    /// Starts a run on the owner with free steps, readied by <paramref name="begin"/> for <paramref name="what"/>:
    /// a static <paramref name="begin"/> makes nothing per start.
    /// </summary>
    public Routine Start<TWhat>(Component owner, TWhat what, Func<TSteps, TWhat, IEnumerator> begin)
    {
        var (steps, free) = FreeSteps();
        return Keep(steps, free, owner.StartRoutine(begin(steps, what)));
    }

    // Kept steps whose run is over and their place, or new steps and -1. A loop, not a search with a lambda,
    // whose delegate would be made at the first start, in play.
    private (TSteps Steps, int Place) FreeSteps()
    {
        for (var i = 0; i < runs.Count; i++)
        {
            if (runs[i].Run.IsDone)
            {
                return (runs[i].Steps, i);
            }
        }

        return (make(), -1);
    }

    private Routine Keep(TSteps steps, int free, Routine run)
    {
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
