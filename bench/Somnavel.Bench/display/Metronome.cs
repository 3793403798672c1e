using Engine.Timing;

namespace Somnavel.Bench.Display;

/// <summary>
/// A thread paced by the game's own clock at 60 a second that does nothing else: its late ticks, measured in the
/// same window as the pages, are what the machine's load does to a waiting thread, so the pages' gaps beyond
/// them are the display's own.
/// </summary>
internal sealed class Metronome
{
    private readonly Thread thread;
    private volatile bool running = true;

    public Metronome(int capacity)
    {
        Ticks = new TickRecord(capacity);
        thread = new Thread(Run) { Name = "Metronome", IsBackground = true };
        thread.Start();
    }

    public TickRecord Ticks { get; }

    public void Stop()
    {
        running = false;
        thread.Join();
    }

    private void Run()
    {
        var clock = new WallClock();
        while (running)
        {
            clock.NextFrameDelta();
            Ticks.Tick();
        }
    }
}
