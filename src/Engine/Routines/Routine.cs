namespace Engine.Routines;

/// <summary>
/// A handle to a started routine: an iterator stepped by the frame loop, resuming when what it yielded is over.
/// Yield null for the next frame, a wait object (<see cref="WaitForSeconds"/>, <see cref="WaitForEndOfFrame"/>,
/// <see cref="IWait"/> ...), another iterator to run it to its end first, or a <see cref="Routine"/> to wait for it.
/// The scheduler reuses a finished routine's state for a later start; a handle kept from before stays done and
/// its <see cref="Stop"/> does nothing, so it can never stop the routine that reuses that state.
/// </summary>
public readonly struct Routine
{
    private readonly RoutineRun? run;
    private readonly int generation;

    internal Routine(RoutineRun run)
    {
        this.run = run;
        generation = run.Generation;
    }

    /// <summary>True once the routine ran to its end or was stopped; true for the default handle.</summary>
    public bool IsDone => run is null || run.Generation != generation || run.IsDone;

    /// <summary>Stops the routine; it never resumes. Stopping a finished routine does nothing.</summary>
    public void Stop()
    {
        if (!IsDone)
        {
            run!.Scheduler.Stop(run);
        }
    }
}
