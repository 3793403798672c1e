using System.Diagnostics;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Host;

/// <summary>The real program, run as a player would start it: twice on one data folder.</summary>
public sealed class HostProcessTests : IDisposable
{
    private readonly string folder = GameTestHost.CreateTempFolder();

    public void Dispose() => GameTestHost.TryDelete(folder);

    [Fact]
    public void SecondStart_InANewProcess_FindsWhatTheFirstStored()
    {
        var first = Run("--frames", "300", "--data", folder);
        var second = Run("--frames", "300", "--data", folder);

        Assert.Equal(0, first.ExitCode);
        Assert.Equal(0, second.ExitCode);
        Assert.Contains("ApplicationStateMachine: none -> ApplicationCheckSystemState", first.Output);
        Assert.Contains("ApplicationStateMachine: none -> ApplicationBootState", second.Output);
        Assert.DoesNotContain("ApplicationCheckSystemState", second.Output);
        Assert.Contains("ApplicationStateMachine: ApplicationPreloadState -> ApplicationLoadedState", second.Output);
    }

    [Theory]
    [InlineData("--frames", "lots")]
    [InlineData("--data")]
    [InlineData("--no-such-flag")]
    public void BadArguments_GiveOneClearLineAndAFailingExitCode(params string[] args)
    {
        var result = Run(args);
        Assert.NotEqual(0, result.ExitCode);
        Assert.StartsWith("somnavel: ", result.Error);
        Assert.Single(result.Error.Trim().Split('\n'));
    }

    private static (int ExitCode, string Output, string Error) Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "somnavel.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("somnavel did not stop within a minute.");
        }

        return (process.ExitCode, output.Result, error.Result);
    }
}
