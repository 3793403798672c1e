/*
 * Runs the real program as a child process, with arguments it must refuse, as a plain inspection,
 * or against a folder another game holds, and checks the exit code, the output and the files left
 * behind. For the refusals, Arrange turns a case's text into files and arguments, and Snapshot is
 * compared from before and after the run. Each test works in its own temp folder; the played store
 * is shared by the class and only copied from.
 */
using System.Diagnostics;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Host;

/// <summary>
/// Every command of the real program keeps one contract: what keeps it from starting is said in one line, with
/// no trace, and exits 3 (2 for a bad option) before anything is played; and one data folder holds one game.
/// </summary>
[Collection("Real processes only: command contract")]
public sealed class CommandContractTests : IClassFixture<PlayedStore>, IDisposable
{
    private readonly PlayedStore played;
    private readonly string folder = GameTestHost.CreateTempFolder();

    public CommandContractTests(PlayedStore played)
    {
        this.played = played;
    }

    /// <summary>
    /// Left uncreated here: a case that needs the folder makes it. Where none does, as with the
    /// unusable address, a folder left behind by the program would show up in the second Snapshot.
    /// </summary>
    private string Data => Path.Combine(folder, "data");

    public void Dispose() => GameTestHost.TryDelete(folder);

    [Theory]
    [InlineData("--serve on a data folder that is a file", 3, "is a file; move it away")]
    [InlineData("shop list on a data folder that is a file", 3, "is a file; choose another data folder")]
    [InlineData("shop list on a store it can't read", 3, "can't be read (SQLite Error 26: 'file is not a database'); a start of the game moves it aside")]
    [InlineData("--serve on an address this machine lacks", 3, "can't listen on 192.0.2.1:0 (Cannot assign requested address)")]
    [InlineData("--device naming no device", 2, "--device takes a profile file or one of high-phone, low-phone, mid-phone, tablet, not 'nosuch'")]
    public async Task ACommandThatCantStart_SaysWhyInOneLine_BeforeAnythingIsPlayed(string condition, int exitCode, string message)
    {
        var args = Arrange(condition);
        // Taken after Arrange, so the files a case lays down itself count as the state to be kept.
        var before = Snapshot();

        var (exit, output, error) = await HostProcess.RunAsync(TimeSpan.FromMinutes(1), args);

        Assert.True(exit == exitCode, $"{condition}: exit {exit}\n{output}\n{error}");
        // A .NET stack trace starts its frames with "   at ", so this catches a trace in either
        // stream.
        Assert.DoesNotContain("   at ", output + error);
        Assert.Contains(message, Assert.Single(error.Trim().Split('\n')));
        Assert.DoesNotContain("run 1: ", output);
        Assert.Equal(before, Snapshot());
    }

    // Looking at a player's shop changes nothing of theirs: no file is made, moved or written.
    [Fact]
    public async Task ShopList_LeavesTheStoreItInspectsAsItWas()
    {
        Directory.CreateDirectory(Data);
        File.Copy(played.Store, Path.Combine(Data, "preferences.db"));
        var before = Snapshot();

        var (exit, output, error) = await HostProcess.RunAsync(TimeSpan.FromMinutes(1), "shop", "list", "--data", Data);
        var missing = await HostProcess.RunAsync(TimeSpan.FromMinutes(1), "shop", "list", "--data", Path.Combine(folder, "none"));

        Assert.True(exit == 0, error);
        Assert.Contains("Player in " + Data, output);
        Assert.Equal(before, Snapshot());
        Assert.True(missing.ExitCode == 0, missing.Error);
        // Inspecting a folder that doesn't exist succeeds and must not create it.
        Assert.False(Directory.Exists(Path.Combine(folder, "none")));
    }

    // Two games on one folder would each save over the other's runs: the second is refused while the first plays.
    [Fact]
    public async Task ASecondGameOnTheSameFolder_IsRefusedInOneLine_WhileTheFirstPlays()
    {
        using var first = HostProcess.Start("--data", Data, "--runs", "100", "--quiet", "--seed", "1");
        try
        {
            // The first summary line shows that the first game is up and playing on the folder.
            // Without this wait the second process could get there first, and the wrong one would
            // be refused.
            Assert.StartsWith("run 1: ", await first.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(1)));

            var (exit, output, error) = await HostProcess.RunAsync(TimeSpan.FromMinutes(1), "--data", Data, "--runs", "1", "--quiet");

            Assert.Equal(3, exit);
            Assert.Equal("", output);
            Assert.Equal($"somnavel: Another game uses the data folder {Data}; close it first, or choose another data folder.", error.Trim());
        }
        finally
        {
            // The first game still has most of its 100 runs ahead, so it is killed rather than
            // waited out. Waiting for its exit keeps Dispose from deleting the folder under a live
            // process.
            first.Kill(entireProcessTree: true);
            await first.WaitForExitAsync();
        }
    }

    // The file names and contents under the test's folder.
    private Dictionary<string, string> Snapshot() =>
        Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(path => path, path => File.Exists(path) ? Convert.ToHexString(File.ReadAllBytes(path)) : "folder");

    /// <summary>
    /// The text is matched exactly, so a new or reworded InlineData needs its case here, or the
    /// default throws.
    /// </summary>
    private string[] Arrange(string condition)
    {
        var file = Path.Combine(folder, "a file");
        switch (condition)
        {
            case "--serve on a data folder that is a file":
                File.WriteAllText(file, "not a folder");
                // Port 0 lets the system choose a free port, so a port already in use can't be
                // what stops the start.
                return ["--serve", "--port", "0", "--data", file];
            case "shop list on a data folder that is a file":
                File.WriteAllText(file, "not a folder");
                return ["shop", "list", "--data", file];
            case "shop list on a store it can't read":
                Directory.CreateDirectory(Data);
                // The text and its 200 x's run past the 100-byte header of an SQLite file without
                // matching it, which gives error 26.
                File.WriteAllText(Path.Combine(Data, "preferences.db"), "not a database at all, and long enough to be read as one: " + new string('x', 200));
                return ["shop", "list", "--data", Data];
            case "--serve on an address this machine lacks":
                // An address kept for documentation, never one of a machine's own.
                return ["--serve", "--bind", "192.0.2.1", "--port", "0", "--data", Data];
            case "--device naming no device":
                return ["--device", "nosuch", "--runs", "1", "--data", Data];
            default:
                throw new ArgumentException(condition);
        }
    }
}
