using System.Diagnostics;
using System.Text.RegularExpressions;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Host;

/// <summary>What the real program tells of its runs: as they end, when one hangs, and of the folders and figurines it was given.</summary>
[Collection("Real processes only: autopilot output")]
public sealed class AutopilotOutputTests : IDisposable
{
    private readonly string folder = GameTestHost.CreateTempFolder();

    public void Dispose() => GameTestHost.TryDelete(folder);

    // Read while the program still plays: the first run's line comes long before the last run, even on a busy
    // machine whose test threads wake late. SIGTERM and SIGHUP (a closed terminal) end it as Ctrl+C does, and what
    // was played is in the store, the run cut short too.
    [Theory]
    [InlineData("INT", 130)]
    [InlineData("TERM", 143)]
    [InlineData("HUP", 129)]
    public async Task QuietLines_ComeAsRunsEnd_AndAnInterruptFinishesTheRunAndExitsWithWhatWasPlayed(string signal, int exitCode)
    {
        using var process = HostProcess.Start("--data", folder, "--runs", "500", "--quiet", "--seed", "1");
        var error = process.StandardError.ReadToEndAsync();
        try
        {
            var first = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(1));
            Assert.StartsWith("run 1: Georgina in Clown, seed 1, level seed ", first);
            Assert.False(process.HasExited);

            using (var interrupt = Process.Start("kill", ["-" + signal, process.Id.ToString()]))
            {
                await interrupt.WaitForExitAsync();
            }

            var rest = await process.StandardOutput.ReadToEndAsync().WaitAsync(TimeSpan.FromMinutes(1));
            await process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(1));
            var lines = rest.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.True(process.ExitCode == exitCode, $"exit {process.ExitCode}: {await error}");
            Assert.Matches(@"^run \d+: .*, interrupted; ", lines[^1]);
            Assert.True(lines.Length < 499);
            var played = lines.Prepend(first!).Count(line => !line.Contains(": - in -", StringComparison.Ordinal));
            Assert.Equal(played, TotalGames());
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
        }
    }

    // Given far too little patience (ten seconds with no headway, while a development build's device check holds the
    // first start five seconds more), the first run is given up before its session begins: the line and the checks
    // say where it waited.
    [Fact]
    public void AStuckRun_FailsTheCommand_NamingWhatTheGameWaitedIn()
    {
        var (exit, output, error) = HostProcess.Run("--data", folder, "--runs", "3", "--frames", "600", "--quiet", "--seed", "1", "--dev");

        Assert.Equal(1, exit);
        Assert.Matches(@"^run 1: .*, timed out \((\w+StateMachine in \w+(, )?)+; views open: \w+", Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Contains("somnavel: after run 1: 1 run(s) timed out, the last waiting with ", error);
    }

    // Half a minute of patience, runs of two: each run goes on past it, and none is given up while it runs on.
    [Fact]
    public void ARunLongerThanThePatience_IsNotGivenUp_WhileItMakesHeadway()
    {
        var (exit, output, error) = HostProcess.Run("--data", folder, "--runs", "2", "--frames", "1800", "--quiet", "--seed", "1");

        Assert.True(exit == 0, error);
        var frames = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => int.Parse(Regex.Match(line, @"; (\d+) frames").Groups[1].Value)).ToArray();
        Assert.Equal(2, frames.Length);
        Assert.All(frames, count => Assert.True(count > 1800, output));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFreshFolder_IsRemovedAtExit_UnlessKept_ThenItSaysWhere(bool keep)
    {
        var (_, output, error) = HostProcess.Run(["--fresh", "--runs", "1", "--frames", "60", "--verbose", .. keep ? new[] { "--keep" } : []]);

        var fresh = Regex.Match(output, @"data in (\S+)").Groups[1].Value;
        Assert.NotEqual("", fresh);
        Assert.Equal(keep, Directory.Exists(fresh));
        Assert.Equal(keep, error.Contains($"somnavel: the fresh data folder is kept in {fresh}\n", StringComparison.Ordinal));
        if (keep)
        {
            GameTestHost.TryDelete(fresh);
        }
    }

    // The first run is the tutorial's; in the hub after it the autopilot finds the endless figurine locked.
    [Fact]
    public void ALockedFigurine_IsToldWithWhatIsPlayedInstead()
    {
        var (exit, output, error) = HostProcess.Run("--data", folder, "--runs", "2", "--quiet", "--seed", "1", "--figurine", "mara");

        Assert.True(exit == 0, error);
        var told = Regex.Match(error, @"The figurine Mara is locked: its theme Mara is not unlocked yet; the autopilot plays (\w+) until it can play Mara\.");
        Assert.True(told.Success, error);
        Assert.StartsWith($"run 2: {told.Groups[1].Value} in Clown", output.Split('\n')[1]);
    }

    [Fact]
    public void Help_ListsTheFigurinesAndSkills()
    {
        var (exit, output, _) = HostProcess.Run("--help");

        Assert.Equal(0, exit);
        Assert.All(new[] { "georgina", "leotard", "spacewhale", "mara", "careless", "normal", "careful" }, name => Assert.Contains(name, output));
        Assert.All(new[] { "somnavel sprint new|check", "somnavel test-scene NAME", "somnavel shop list [KEY] [--data DIR] | shop view" }, command => Assert.Contains(command, output));
    }

    private int TotalGames()
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(folder, "preferences.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT value FROM prefs WHERE key = 'PlayerProgressStorage'";
        using var record = System.Text.Json.JsonDocument.Parse((string)read.ExecuteScalar()!);
        return record.RootElement.GetProperty("totalGames").GetInt32();
    }
}
