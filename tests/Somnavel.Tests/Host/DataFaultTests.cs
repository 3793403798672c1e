using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Host;

/// <summary>
/// File-system faults of the player's data, met by the real program on real folders: each gives one clear line
/// naming the file, then either plays on safely or stops before play with a non-zero exit, never a trace, and
/// the last good store is never lost. Faults of rights run the program as an unprivileged user (root passes
/// every right); a full disk is a small memory disk of the program's own.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
[Collection("Real processes only: data faults")]
public sealed class DataFaultTests : IClassFixture<PlayedStore>, IDisposable
{
    private const UnixFileMode ReadOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead |
        UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    private const UnixFileMode ReadOnlyFile = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    private readonly PlayedStore good;
    private readonly string folder = GameTestHost.CreateTempFolder();

    public DataFaultTests(PlayedStore good)
    {
        this.good = good;
    }

    /// <summary>How the program is started: as it is, without the rights of root, or on a full disk.</summary>
    public enum Start
    {
        AsItIs,
        Unprivileged,
        OnAFullDisk,
    }

    /// <summary>What must be true of the data afterwards.</summary>
    public enum Kept
    {
        /// <summary>Nothing was played and the store (if any) is as it was.</summary>
        StoppedBeforePlay,

        /// <summary>The run was played and summed up; the stored progress is the last good one.</summary>
        PlayedStoreUnchanged,

        /// <summary>The run was played and saved.</summary>
        PlayedAndSaved,

        /// <summary>The unreadable store lies beside, and the run played on a fresh one.</summary>
        MovedAsideAndPlayed,
    }

    private string Data => Path.Combine(folder, "data");

    private string Store => Path.Combine(Data, "preferences.db");

    public void Dispose()
    {
        // The cases take rights away; give them back so the folder can go.
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Prepend(folder))
        {
            File.SetUnixFileMode(entry, Directory.Exists(entry) ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute : UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        GameTestHost.TryDelete(folder);
    }

    [Theory]
    [InlineData("the data folder is a file", Start.AsItIs, 3, "data is a file; move it away", Kept.StoppedBeforePlay)]
    [InlineData("the data folder lies under a file", Start.AsItIs, 3, "can't be created", Kept.StoppedBeforePlay)]
    [InlineData("the data folder is /proc/self", Start.AsItIs, 3, "/proc/self/preferences.db can't be opened or created", Kept.StoppedBeforePlay)]
    [InlineData("the store is a folder", Start.AsItIs, 3, "preferences.db is a folder, not the preferences store", Kept.StoppedBeforePlay)]
    [InlineData("the data folder's parent can't be created", Start.Unprivileged, 3, "can't be created (Access to the path", Kept.StoppedBeforePlay)]
    [InlineData("the data folder is not writable", Start.Unprivileged, 3, "preferences.db can't be opened or created", Kept.StoppedBeforePlay)]
    [InlineData("the store is not readable", Start.Unprivileged, 3, "preferences.db can't be opened or created", Kept.StoppedBeforePlay)]
    [InlineData("secure-keys.txt is not readable", Start.Unprivileged, 3, "secure-keys.txt can't be read", Kept.StoppedBeforePlay)]
    [InlineData("the store is read-only", Start.Unprivileged, 0, "preferences.db can't be written", Kept.PlayedStoreUnchanged)]
    [InlineData("the store's folder is not writable", Start.Unprivileged, 0, "preferences.db can't be written", Kept.PlayedStoreUnchanged)]
    [InlineData("the disk is full", Start.OnAFullDisk, 0, "(SQLite Error 13: 'database or disk is full')", Kept.PlayedStoreUnchanged)]
    [InlineData("remote-settings.json is not readable", Start.Unprivileged, 0, "remote-settings.json can't be read", Kept.PlayedAndSaved)]
    [InlineData("the store has another schema", Start.AsItIs, 1, "the table prefs has the columns (key)", Kept.MovedAsideAndPlayed)]
    public async Task AFileSystemFault_GivesOneClearLine_AndPlaysOnSafely_OrStopsBeforePlay(string condition, Start start, int exitCode, string message, Kept kept)
    {
        var data = Arrange(condition);
        var before = File.Exists(Store) ? Progress(Store) : null;

        var (exit, output, error) = await Run(start, data);

        Assert.True(exit == exitCode, $"{condition}: exit {exit}\n{error}");
        Assert.DoesNotContain("   at ", error);
        var line = Assert.Single(error.Split('\n'), text => text.Contains(message, StringComparison.Ordinal));
        Assert.StartsWith("somnavel: ", line);
        Assert.Equal(kept != Kept.StoppedBeforePlay, output.Contains("run 1: ", StringComparison.Ordinal));
        if (kept != Kept.MovedAsideAndPlayed)
        {
            Assert.Single(error.Trim().Split('\n'));
        }

        switch (kept)
        {
            case Kept.StoppedBeforePlay or Kept.PlayedStoreUnchanged when before is not null:
                Assert.Equal(before, Progress(start == Start.OnAFullDisk ? Path.Combine(folder, "after.db") : Store));
                break;
            case Kept.PlayedAndSaved:
                Assert.NotEqual(before, Progress(Store));
                break;
            case Kept.MovedAsideAndPlayed:
                Assert.Single(Directory.GetFiles(Data, "preferences.db.corrupt-*"));
                Assert.NotNull(Progress(Store));
                break;
        }
    }

    // The stored progress with its digest; null when there is none or the store is not one of ours.
    private static string? Progress(string store)
    {
        try
        {
            return ReadProgress(store);
        }
        catch (SqliteException)
        {
            return null;
        }
    }

    private static string? ReadProgress(string store)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = store, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT value || '#' || digest FROM prefs WHERE key = 'PlayerProgressStorage'";
        return read.ExecuteScalar() as string;
    }

    private static void Shell(string command, params string[] args)
    {
        var start = new ProcessStartInfo(command) { UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{command} {string.Join(' ', args)} failed");
    }

    // Sets the fault up; returns the data folder to start the program on.
    private string Arrange(string condition)
    {
        Directory.CreateDirectory(Data);
        if (condition is not ("the store is a folder" or "the data folder is a file" or "the data folder lies under a file"))
        {
            File.Copy(good.Store, Store);
        }

        switch (condition)
        {
            case "the data folder is a file":
                Directory.Delete(Data);
                File.WriteAllText(Data, "not a folder");
                return Data;
            case "the data folder lies under a file":
                Directory.Delete(Data);
                File.WriteAllText(Data, "not a folder");
                return Path.Combine(Data, "somnavel");
            case "the data folder is /proc/self":
                return "/proc/self";
            case "the store is a folder":
                Directory.CreateDirectory(Store);
                return Data;
            case "the data folder's parent can't be created":
                File.SetUnixFileMode(Data, ReadOnlyFolder);
                return Path.Combine(Data, "parent", "somnavel");
            case "the data folder is not writable":
                File.Delete(Store);
                File.SetUnixFileMode(Data, ReadOnlyFolder);
                return Data;
            case "the store is not readable":
                File.SetUnixFileMode(Store, UnixFileMode.None);
                return Data;
            case "secure-keys.txt is not readable":
                File.WriteAllText(Path.Combine(Data, "secure-keys.txt"), "other key");
                File.SetUnixFileMode(Path.Combine(Data, "secure-keys.txt"), UnixFileMode.None);
                return Data;
            case "the store is read-only":
                File.SetUnixFileMode(Store, ReadOnlyFile);
                return Data;
            case "the store's folder is not writable":
                File.SetUnixFileMode(Data, ReadOnlyFolder);
                return Data;
            case "remote-settings.json is not readable":
                File.WriteAllText(Path.Combine(Data, "remote-settings.json"), "{}");
                File.SetUnixFileMode(Path.Combine(Data, "remote-settings.json"), UnixFileMode.None);
                return Data;
            case "the store has another schema":
                Shell("sqlite3", Store, "drop table prefs; create table prefs(key TEXT)");
                return Data;
            default:
                return Data;
        }
    }

    private Task<(int ExitCode, string Output, string Error)> Run(Start start, string data)
    {
        string[] args = ["--data", data, "--runs", "1", "--quiet", "--seed", "3"];
        var environment = new Dictionary<string, string> { ["HOME"] = folder };
        var timeout = TimeSpan.FromMinutes(1);
        switch (start)
        {
            case Start.Unprivileged when Environment.IsPrivilegedProcess:
                // The folder is the unprivileged user's own, as a player's data folder is theirs; the rights the
                // case took away stay taken.
                Shell("chown", "-R", "nobody:nogroup", folder);
                return HostProcess.RunWrappedAsync(timeout, ["setpriv", "--reuid=nobody", "--regid=nogroup", "--clear-groups"], environment, args);
            case Start.OnAFullDisk:
                // A memory disk of 256 KiB over the data folder, the good store on it, the rest filled up; the
                // store is copied out before the disk goes with the namespace.
                environment["DATA"] = data;
                environment["AFTER"] = Path.Combine(folder, "after.db");
                const string script = """
                    mount -t tmpfs -o size=256k tmpfs "$DATA" || exit 90
                    cp "$AFTER.good" "$DATA/preferences.db" || exit 91
                    dd if=/dev/zero of="$DATA/fill" bs=4k 2>/dev/null
                    "$@"; code=$?
                    cp "$DATA/preferences.db" "$AFTER"
                    exit $code
                    """;
                File.Copy(Store, Path.Combine(folder, "after.db.good"));
                return HostProcess.RunWrappedAsync(timeout, ["unshare", "-rm", "sh", "-c", script, "sh"], environment, args);
            default:
                return HostProcess.RunWrappedAsync(timeout, [], environment, args);
        }
    }
}
