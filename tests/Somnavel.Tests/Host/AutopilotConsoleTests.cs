/*
 * Plays one autopilot run in this process with its log caught in a StringWriter, then picks out
 * the lines marked "console:". The same options run with and without --dev, so only that switch
 * can account for the difference.
 */
using Somnavel.Host;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Host;

/// <summary>Under --dev the autopilot opens the debug console, runs a command and closes it; otherwise it leaves it be.</summary>
public sealed class AutopilotConsoleTests : IDisposable
{
    private readonly string folder = GameTestHost.CreateTempFolder();

    public void Dispose() => GameTestHost.TryDelete(folder);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DevRun_OpensTheConsole_RunsACommand_AndClosesIt(bool development)
    {
        string[] options = ["--runs", "1", "--seed", "3", "--skill", "careless", "--data", folder];
        var arguments = HostArguments.Parse(development ? [.. options, "--dev"] : options, out _)!;
        using var log = new StringWriter();
        AutopilotCommand.Play(arguments, folder, log, out _);

        var console = log.ToString().Split('\n').Where(line => line.Contains("console:", StringComparison.Ordinal)).ToArray();
        if (!development)
        {
            Assert.Empty(console);
            return;
        }

        Assert.Equal(3, console.Length);
        Assert.Contains("opened with D; tabs CHT, SET, QTY, LGHT, MTR, SPR, SRV", console[0]);
        // The quote is left open on purpose: the overlay's text must start with the frame rate,
        // and what follows is free.
        Assert.Contains("Frame Rate Visibility on the QTY tab switched on; the overlay shows \" 60 FPS", console[1]);
        // Splitting on \n leaves a \r where the platform's line ends have one.
        Assert.EndsWith("console: closed", console[2].TrimEnd());
    }
}
