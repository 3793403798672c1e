namespace Engine.Timing;

/// <summary>
/// A local clock for headless runs: it moves on with the simulated frames rather than the machine's time, so a
/// run's dates do not depend on how fast it was played, and it can be moved forward to stand in for time spent
/// away from the game.
/// </summary>
public sealed class SimulatedLocalClock : ILocalClock
{
    private readonly DateTime start;
    private readonly SimulatedClock frames;
    private TimeSpan skipped;

    public SimulatedLocalClock(DateTime start, SimulatedClock frames)
    {
        this.start = start;
        this.frames = frames ?? throw new ArgumentNullException(nameof(frames));
    }

    public DateTime Now => start + TimeSpan.FromSeconds(frames.Elapsed) + skipped;

    /// <summary>Moves the date on without running frames, as when the game is put away for a while.</summary>
    public void Skip(TimeSpan time)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(time, TimeSpan.Zero);
        skipped += time;
    }
}
