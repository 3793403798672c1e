/*
 * Subscribes to the two log events, writes lines and compares what each listener collected.
 * MessageLogged gets the detail line along with the rest, while EssentialLogged gets only the info
 * and warning lines. The handlers are removed in finally blocks, so a failing call leaves no
 * listener behind.
 */
using Engine.Logging;
using Engine.Tests.TestSupport;

namespace Engine.Tests.LogLines;

/// <summary>
/// Detail lines reach only the listeners of every line, and are not put together for nobody. Each test listens
/// to a game of its own: listeners outside any game would hear the tests beside it.
/// </summary>
public sealed class LogDetailTests
{
    [Fact]
    public void ADetail_ReachesTheListenersOfEveryLine_AndNotTheEssentialOnes()
    {
        using var host = TestHost.Create();
        var (every, essential) = (new List<LogEntry>(), new List<LogEntry>());
        void Every(LogEntry entry) => every.Add(entry);
        void Essential(LogEntry entry) => essential.Add(entry);
        Log.MessageLogged += Every;
        Log.EssentialLogged += Essential;
        try
        {
            // The format 0.## keeps at most two decimals, so 0.625 is expected as 0.63.
            Log.Detail($"Camera shake {"Crash"} for {0.625f:0.##} s");
            Log.Info("Machine: {0} -> {1}", "A", "B");
            Log.Warning("Careful");
        }
        finally
        {
            Log.MessageLogged -= Every;
            Log.EssentialLogged -= Essential;
        }

        Assert.Equal(
            [new LogEntry(LogLevel.Info, "Camera shake Crash for 0.63 s"), new LogEntry(LogLevel.Info, "Machine: A -> B"), new LogEntry(LogLevel.Warning, "Careful")],
            every);
        Assert.Equal([new LogEntry(LogLevel.Info, "Machine: A -> B"), new LogEntry(LogLevel.Warning, "Careful")], essential);
    }

    [Fact]
    public void ADetail_WithOnlyEssentialListeners_IsNeverFormatted()
    {
        using var host = TestHost.Create();
        var essential = new List<LogEntry>();
        void Essential(LogEntry entry) => essential.Add(entry);
        var formatted = new Formatted();
        Log.EssentialLogged += Essential;
        try
        {
            Log.Detail($"Shockwave lifts {formatted} objects");
        }
        finally
        {
            Log.EssentialLogged -= Essential;
        }

        Assert.Empty(essential);
        // Zero calls to ToString show that the text was never built. That only works if Detail
        // receives the interpolated parts and not a finished string, which the caller would have
        // formatted first.
        Assert.Equal(0, formatted.Times);

        // A capture listens to every line, so the same call now has a reader and must format its
        // argument exactly once.
        using var capture = Log.Capture();
        Log.Detail($"Shockwave lifts {formatted} objects");
        Assert.Equal((1, "Shockwave lifts 3 objects"), (formatted.Times, capture.Entries.Single().Message));
    }

    private sealed class Formatted
    {
        public int Times { get; private set; }

        /// <summary>
        /// Counts its own calls, which makes formatting visible to the test.
        /// </summary>
        public override string ToString()
        {
            Times++;
            return "3";
        }
    }
}
