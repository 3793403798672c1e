using System.Runtime;

namespace Somnavel.Bench.Host;

/// <summary>
/// What each step of a start cost the main thread: the processor time and the methods it compiled from one mark
/// to the next (the host's start, the game's, then each frame), with the lines the game logged on the way, so the
/// frames that load a scene or read content stand out from the splash's cheap ones (`boot-probe --frames`).
/// </summary>
internal sealed class BootFrameCosts
{
    private const double ShownMilliseconds = 1;

    private readonly List<(string Step, double Milliseconds, int Compiled, string Logged)> steps = [];
    private readonly List<string> logged = [];
    private long lastNanoseconds = ThreadClock.Nanoseconds();
    private long lastCompiled = JitInfo.GetCompiledMethodCount(currentThread: true);

    public void Logged(string message) => logged.Add(message);

    /// <summary>Ends the step that ran since the last mark; the step is named for where it ended.</summary>
    public bool Mark(string step)
    {
        var nanoseconds = ThreadClock.Nanoseconds();
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        steps.Add((step, (nanoseconds - lastNanoseconds) / 1e6, (int)(compiled - lastCompiled), string.Join(" | ", logged)));
        logged.Clear();
        lastNanoseconds = nanoseconds;
        lastCompiled = compiled;
        return true;
    }

    public void Print(TextWriter output)
    {
        var shown = 0.0;
        foreach (var (step, milliseconds, compiled, logged) in steps)
        {
            if (milliseconds >= ShownMilliseconds)
            {
                shown += milliseconds;
                output.WriteLine($"{milliseconds,7:0.0} ms, {compiled,4} compiled, up to {step}: {logged}");
            }
        }

        var total = steps.Sum(step => step.Milliseconds);
        output.WriteLine($"{total:0.0} ms of the main thread from the probe's start to the hub in {steps.Count} steps; "
            + $"{total - shown:0.0} ms of it in the {steps.Count(step => step.Milliseconds < ShownMilliseconds)} steps under {ShownMilliseconds:0} ms each");
    }
}
