/*
 * Starts the program as a separate process through Run and judges it only by its exit code, output
 * and error text. The tests cover what a data folder carries from one start to the next, whether a
 * seed repeats its runs, and how bad arguments are refused. xUnit makes a new instance of the
 * class for each test, so each test has its own folder, and Dispose has it deleted even when an
 * assertion fails.
 */
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Host;

/// <summary>The real program, run as a player would start it: twice on one data folder.</summary>
[Collection("Real processes only: host process")]
public sealed class HostProcessTests : IDisposable
{
    private readonly string folder = GameTestHost.CreateTempFolder();

    public void Dispose() => GameTestHost.TryDelete(folder);

    [Fact]
    public void SecondStart_InANewProcess_FindsWhatTheFirstStored()
    {
        // A player who agreed to the privacy policy: its window would hold the first start's check.
        GameTestHost.StoreAgreedPolicy(folder);
        // The order and the shared folder matter: the first run must have ended and left its data
        // before the second starts, or the second would also go through
        // ApplicationCheckSystemState.
        var first = Run("--frames", "900", "--data", folder);
        var second = Run("--frames", "900", "--data", folder);

        Assert.Equal(0, first.ExitCode);
        Assert.Equal(0, second.ExitCode);
        Assert.Contains("ApplicationStateMachine: none -> ApplicationCheckSystemState", first.Output);
        Assert.Contains("ApplicationStateMachine: none -> ApplicationBootState", second.Output);
        Assert.DoesNotContain("ApplicationCheckSystemState", second.Output);
        Assert.Contains("ApplicationStateMachine: ApplicationPreloadState -> ApplicationLoadedState", second.Output);
    }

    // Two fresh folders, one seed: only the wall time may differ.
    [Fact]
    public void TheSameSeed_PlaysTheSameRuns_OnFreshFolders()
    {
        // Checks the exit code first, so that two runs failing alike can't pass as equal, then
        // cuts the wall time off each line's end: "..., 12.3 s wall" becomes "...".
        static string[] Summaries((int ExitCode, string Output, string Error) run)
        {
            Assert.Equal(0, run.ExitCode);
            return run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(line => System.Text.RegularExpressions.Regex.Replace(line, @", [0-9.]+ s wall$", "")).ToArray();
        }

        var other = GameTestHost.CreateTempFolder();
        try
        {
            var first = Summaries(Run("--data", folder, "--runs", "3", "--quiet", "--seed", "7"));
            var second = Summaries(Run("--data", other, "--runs", "3", "--quiet", "--seed", "7"));

            // The count is checked before the comparison, as two empty outputs would be equal too.
            Assert.Equal(3, first.Length);
            Assert.Equal(first, second);
        }
        finally
        {
            GameTestHost.TryDelete(other);
        }
    }

    /// <summary>
    /// Each row is one whole command line, gathered into args by params.
    /// </summary>
    [Theory]
    [InlineData("--level-plan", "Georgina")]
    [InlineData("--level-plan", "Georgina:many")]
    [InlineData("--data")]
    [InlineData("--no-such-flag")]
    [InlineData("--runs", "0")]
    [InlineData("--skill", "wild")]
    [InlineData("--skill", "1")]
    [InlineData("--figurine", "Nobody")]
    [InlineData("--fresh", "--data", "/tmp")]
    [InlineData("--data", "")]
    [InlineData("--data", " ")]
    [InlineData("--keep")]
    public void BadArguments_GiveOneClearLineAndAFailingExitCode(params string[] args)
    {
        var result = Run(args);
        Assert.NotEqual(0, result.ExitCode);
        Assert.StartsWith("somnavel: ", result.Error);
        // Trim drops the closing line break, which would otherwise count as a second line; a stack
        // trace would fail here.
        Assert.Single(result.Error.Trim().Split('\n'));
    }

    private static (int ExitCode, string Output, string Error) Run(params string[] args) => HostProcess.Run(args);
}
