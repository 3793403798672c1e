using System.Diagnostics;
using Engine.Storage;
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

    // What a case holds while the program runs: the data folder's lock, a lock on the store.
    private readonly List<IDisposable> held = new();

    public DataFaultTests(PlayedStore good)
    {
        this.good = good;
    }

    /// <summary>
    /// How the program is started: as it is, without the rights of root, on a full disk, while this test holds
    /// the data folder as another game would, while it holds a lock on the store as another program would, or
    /// with key material in the environment that holds no key.
    /// </summary>
    public enum Start
    {
        AsItIs,
        Unprivileged,
        OnAFullDisk,
        WhileAnotherGamePlays,
        WhileTheStoreIsLocked,
        WithACommentForKeys,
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
        held.ForEach(hold => hold.Dispose());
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
    [InlineData("the disk is full", Start.OnAFullDisk, 1, "at quit (SQLite Error 13: 'database or disk is full')", Kept.PlayedStoreUnchanged)]
    [InlineData("remote-settings.json is not readable", Start.Unprivileged, 0, "remote-settings.json can't be read", Kept.PlayedAndSaved)]
    [InlineData("the store has another schema", Start.AsItIs, 0, "the table prefs has the columns (key)", Kept.MovedAsideAndPlayed)]
    [InlineData("another game uses the data folder", Start.WhileAnotherGamePlays, 3, "Another game uses the data folder", Kept.StoppedBeforePlay)]
    [InlineData("the store is another program's database", Start.AsItIs, 0, "it is a database of another program, with table notes", Kept.MovedAsideAndPlayed)]
    [InlineData("a journal of another database lies beside the store", Start.AsItIs, 0, "doesn't belong to the preferences store", Kept.PlayedAndSaved)]
    [InlineData("stores were moved aside within the same second", Start.AsItIs, 0, "'file is not a database'", Kept.MovedAsideAndPlayed)]
    [InlineData("the store fails its integrity check", Start.AsItIs, 0, "couldn't be read (integrity check failed: ", Kept.MovedAsideAndPlayed)]
    [InlineData("the store is locked by another program", Start.WhileTheStoreIsLocked, 3, "is locked by another program", Kept.StoppedBeforePlay)]
    [InlineData("secure-keys.txt holds only a comment", Start.AsItIs, 3, "secure-keys.txt holds no key", Kept.StoppedBeforePlay)]
    [InlineData("SOMNAVEL_SECURE_KEYS holds only a comment", Start.WithACommentForKeys, 3, "SOMNAVEL_SECURE_KEYS holds no key", Kept.StoppedBeforePlay)]
    [InlineData("secure-keys.txt is a pipe", Start.AsItIs, 3, "secure-keys.txt can't be read (it is a pipe or a socket, not a plain file)", Kept.StoppedBeforePlay)]
    [InlineData("secure-keys.txt is a folder", Start.AsItIs, 3, "secure-keys.txt can't be read (it is a folder, not a file)", Kept.StoppedBeforePlay)]
    [InlineData("remote-settings.json is a pipe", Start.AsItIs, 0, "remote-settings.json can't be read (it is a pipe or a socket", Kept.PlayedAndSaved)]
    [InlineData("device-profile.json is a folder", Start.AsItIs, 0, "device-profile.json can't be read (it is a folder", Kept.PlayedAndSaved)]
    [InlineData("the progress holds hearts -7", Start.AsItIs, 0, "brought into it: hearts -7 -> 0", Kept.PlayedAndSaved)]
    [InlineData("the refill deadline lies hours ahead", Start.AsItIs, 0, "minutes ahead, more than the 60-minute wait", Kept.PlayedAndSaved)]
    [InlineData("WaitAdFor5Game is -1000000", Start.AsItIs, 0, "Stored value WaitAdFor5Game held -1000000, outside 0 to", Kept.PlayedAndSaved)]
    [InlineData("RefillHeartsAmount is -5", Start.AsItIs, 0, "Remote setting 'RefillHeartsAmount' holds -5, outside 1 to", Kept.PlayedAndSaved)]
    [InlineData("the reminder hours hold 1e9", Start.AsItIs, 0, "lies outside 0 to 878400; 878400 is used", Kept.PlayedAndSaved)]
    public async Task AFileSystemFault_GivesOneClearLine_AndPlaysOnSafely_OrStopsBeforePlay(string condition, Start start, int exitCode, string message, Kept kept)
    {
        var data = Arrange(condition);
        var before = File.Exists(Store) ? Progress(good.Store) : null;
        var asideBefore = AsideFiles();

        var clock = Stopwatch.StartNew();
        var (exit, output, error) = await Run(start, data);
        held.ForEach(hold => hold.Dispose());

        Assert.True(exit == exitCode, $"{condition}: exit {exit}\n{error}");
        Assert.DoesNotContain("   at ", error);
        var line = Assert.Single(error.Split('\n'), text => text.Contains(message, StringComparison.Ordinal));
        Assert.StartsWith("somnavel: ", line);
        Assert.Equal(kept != Kept.StoppedBeforePlay, output.Contains("run 1: ", StringComparison.Ordinal));

        // One line for the fault; a full disk also says at quit what was lost.
        Assert.True(error.Trim().Split('\n').Length == (start == Start.OnAFullDisk ? 2 : 1), error);
        if (start == Start.OnAFullDisk)
        {
            Assert.Contains("couldn't be saved to", error.Split('\n')[0]);
            Assert.Contains("what changed since ", line);
        }

        // Told at once, not after waiting out another program's lock; a run played takes what the machine gives it.
        if (kept == Kept.StoppedBeforePlay)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"{condition}: {clock.Elapsed}");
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
                // What was moved aside before is kept as it was, and this store beside it.
                var aside = AsideFiles();
                Assert.Equal(asideBefore.Count + 1, aside.Count);
                Assert.All(asideBefore, pair => Assert.Equal(pair.Value, aside[pair.Key]));
                Assert.NotNull(Progress(Store));
                break;
        }

        CheckWhatWasKept(condition);
    }

    // What some cases must keep besides: another program's database unwritten, the progress a foreign journal
    // would have wiped out.
    private void CheckWhatWasKept(string condition)
    {
        switch (condition)
        {
            case "the store is another program's database":
                var aside = Assert.Single(Directory.GetFiles(Data, "preferences.db.corrupt-*"));
                Assert.Equal(["notes"], Tables(aside));
                break;
            case "a journal of another database lies beside the store":
                Assert.Single(Directory.GetFiles(Data, "preferences.db-journal.foreign-*"));
                Assert.Equal(Sessions(good.Store) + 1, Sessions(Store));
                break;
            case "the progress holds hearts -7":
                Assert.InRange(Record(Store).GetProperty("hearts").GetInt32(), 0, 10);
                break;
        }
    }

    // The files moved aside, with their contents.
    private Dictionary<string, string> AsideFiles() => Directory.Exists(Data)
        ? Directory.GetFiles(Data, "preferences.db.corrupt-*").ToDictionary(path => path, File.ReadAllText)
        : new Dictionary<string, string>();

    private static List<string> Tables(string database)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = database, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT name FROM sqlite_master";
        using var reader = read.ExecuteReader();
        var names = new List<string>();
        while (reader.Read())
        {
            names.Add(reader.GetString(0));
        }

        return names;
    }

    private static int Sessions(string store) => Record(store).GetProperty("sessions").GetInt32();

    private static System.Text.Json.JsonElement Record(string store) =>
        System.Text.Json.JsonDocument.Parse(ReadProgress(store)!.Split('#')[0]).RootElement.Clone();

    private void WriteProgress(Func<string, string> change) => SignedProgress.Rewrite(Store, change);

    private void SetRemote(string json) => File.WriteAllText(Path.Combine(Data, "remote-settings.json"), json);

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
            case "another game uses the data folder":
                held.Add(new FileStream(Path.Combine(Data, DataFolderLock.FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
                return Data;
            case "the store is another program's database":
                File.Delete(Store);
                Shell("sqlite3", Store, "create table notes(x); insert into notes values ('a note')");
                return Data;
            case "a journal of another database lies beside the store":
                ForeignJournal(Store + "-journal");
                return Data;
            case "stores were moved aside within the same second":
                // Names for this second and the next ones are taken already.
                for (var second = 0; second < 30; second++)
                {
                    var time = DateTime.UtcNow.AddSeconds(second).ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
                    File.WriteAllText($"{Store}.corrupt-{time}", $"moved aside before, {second}");
                }

                File.WriteAllText(Store, "not a database at all, and long enough to be read as one: " + new string('x', 200));
                return Data;
            case "the store fails its integrity check":
                // The table's page gets a heading that doesn't fit its contents.
                using (var file = new FileStream(Store, FileMode.Open, FileAccess.Write))
                {
                    file.Position = 4096;
                    file.Write([13, 0, 0, 0, 200, 0, 0, 0]);
                }

                return Data;
            case "the store is locked by another program":
                var locking = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Store, Pooling = false }.ToString());
                locking.Open();
                using (var exclusive = locking.CreateCommand())
                {
                    exclusive.CommandText = "BEGIN EXCLUSIVE";
                    exclusive.ExecuteNonQuery();
                }

                held.Add(locking);
                return Data;
            case "secure-keys.txt holds only a comment":
                File.WriteAllText(Path.Combine(Data, "secure-keys.txt"), "# the key goes here\n\n");
                return Data;
            case "secure-keys.txt is a pipe":
                Shell("mkfifo", Path.Combine(Data, "secure-keys.txt"));
                return Data;
            case "secure-keys.txt is a folder":
                Directory.CreateDirectory(Path.Combine(Data, "secure-keys.txt"));
                return Data;
            case "remote-settings.json is a pipe":
                Shell("mkfifo", Path.Combine(Data, "remote-settings.json"));
                return Data;
            case "device-profile.json is a folder":
                Directory.CreateDirectory(Path.Combine(Data, "device-profile.json"));
                return Data;
            case "the progress holds hearts -7":
                WriteProgress(record => record.Replace("\"hearts\":10,", "\"hearts\":-7,", StringComparison.Ordinal));
                return Data;
            case "the refill deadline lies hours ahead":
                var deadline = DateTime.Now.AddHours(5).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
                WriteProgress(record => record.Replace("\"nextRefillDate\":\"\"", $"\"nextRefillDate\":\"{deadline}\"", StringComparison.Ordinal)
                    .Replace("\"hearts\":10,", "\"hearts\":0,", StringComparison.Ordinal));
                return Data;
            case "WaitAdFor5Game is -1000000":
                Shell("sqlite3", Store, "INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ('WaitAdFor5Game', 0, '-1000000')");
                return Data;
            case "RefillHeartsAmount is -5":
                SetRemote("""{ "RefillHeartsAmount": -5 }""");
                return Data;
            case "the reminder hours hold 1e9":
                SetRemote("""{ "LocalNotificationRemindersInHours": "18, 48, 1e9" }""");
                return Data;
            default:
                return Data;
        }
    }

    // The journal another database holds in the middle of a write (as a process killed then leaves it), beside our store.
    private void ForeignJournal(string journal)
    {
        var other = Path.Combine(folder, "other.db");
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = other, Pooling = false }.ToString());
        connection.Open();
        void Execute(string sql)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }

        Execute("CREATE TABLE t (x); INSERT INTO t VALUES (randomblob(3000))" + string.Concat(Enumerable.Repeat("; INSERT INTO t SELECT randomblob(3000) FROM t", 4)));

        // A cache of one page writes the change into the file at once, so the journal is whole on disk.
        Execute("PRAGMA cache_size = 1; BEGIN; UPDATE t SET x = randomblob(3000)");
        File.Copy(other + "-journal", journal);
        Execute("ROLLBACK");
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
            case Start.WithACommentForKeys:
                environment["SOMNAVEL_SECURE_KEYS"] = "# no key yet";
                return HostProcess.RunWrappedAsync(timeout, [], environment, args);
            default:
                return HostProcess.RunWrappedAsync(timeout, [], environment, args);
        }
    }
}
