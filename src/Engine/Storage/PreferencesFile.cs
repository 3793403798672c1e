using Engine.Logging;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Engine.Storage;

/// <summary>The SQLite file behind a <see cref="PreferencesStore"/>: one table of key, type, text and digest.</summary>
internal sealed class PreferencesFile : IDisposable
{
    // SQLite's result codes for a file the process may not write, or not open at all.
    private const int Permission = 3;
    private const int Busy = 5;
    private const int Locked = 6;
    private const int ReadOnly = 8;
    private const int CantOpen = 14;
    internal const int Corrupt = 11;
    private const int NotADatabase = 26;

    private static readonly string[] Columns = ["key", "kind", "value", "digest"];

    // What the store's file holds: its table and the index of its primary key, nothing else.
    private static readonly string[] StoreSchema = ["index sqlite_autoindex_prefs_1", "table prefs"];

    // How long a save waits for a lock another program holds on the file for a moment (a reader).
    private const int SaveWaitMilliseconds = 5000;

    private readonly SqliteConnection connection;

    // The write's statements are prepared once and kept: a save in the middle of play then makes no commands,
    // parameters, readers or encoded copies of its texts.
    private readonly PreparedStatement begin;
    private readonly PreparedStatement commit;
    private readonly PreparedStatement rollback;
    private readonly PreparedStatement clear;
    private readonly PreparedStatement upsert;
    private readonly PreparedStatement delete;

    private PreferencesFile(string path, SqliteConnection connection, List<KeyValuePair<string, PreferenceValue>> values, string? readOnlyReason)
    {
        Path = path;
        this.connection = connection;
        Values = values;
        ReadOnlyReason = readOnlyReason;
        raw.sqlite3_busy_timeout(connection.Handle, SaveWaitMilliseconds);

        // As a command's transaction begins: the write lock is taken at once.
        begin = new PreparedStatement(connection, "BEGIN IMMEDIATE");
        commit = new PreparedStatement(connection, "COMMIT");
        rollback = new PreparedStatement(connection, "ROLLBACK");
        clear = new PreparedStatement(connection, "DELETE FROM prefs");
        upsert = new PreparedStatement(connection, "INSERT INTO prefs (key, kind, value, digest) VALUES ($key, $kind, $value, $digest) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value, digest = excluded.digest");
        delete = new PreparedStatement(connection, "DELETE FROM prefs WHERE key = $key");
    }

    public string Path { get; }

    /// <summary>Everything the file held when it was opened.</summary>
    public IReadOnlyList<KeyValuePair<string, PreferenceValue>> Values { get; }

    /// <summary>Why nothing can be written to the file, or null when it can be.</summary>
    public string? ReadOnlyReason { get; }

    /// <summary>
    /// Opens the store in <paramref name="path"/>, creating it and its folder when missing. A file that isn't a
    /// store of this shape is moved aside and a fresh one started; a place that can't hold a store at all
    /// throws <see cref="DataFileException"/>.
    /// </summary>
    public static PreferencesFile OpenOrReset(string path)
    {
        var fullPath = System.IO.Path.GetFullPath(path);
        try
        {
            DataFolder.Ensure(System.IO.Path.GetDirectoryName(fullPath)!);
            RefuseFolder(fullPath);
            StoreJournal.SetAsideWhenForeign(fullPath);
            return OpenChecked(fullPath, readOnly: false)!;
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode is Corrupt or NotADatabase)
        {
            return Reset(fullPath, ex);
        }
        catch (SqliteException ex)
        {
            throw CantUse(fullPath, ex);
        }
    }

    /// <summary>
    /// Opens the store in <paramref name="path"/> as <see cref="OpenOrReset"/> does when all is well; anything
    /// wrong throws, with nothing moved aside and nothing logged. A journal left beside the store is not rolled
    /// in here: it throws too, for <see cref="OpenOrReset"/> to look at first.
    /// </summary>
    public static PreferencesFile OpenAsIs(string path)
    {
        var fullPath = System.IO.Path.GetFullPath(path);
        DataFolder.Ensure(System.IO.Path.GetDirectoryName(fullPath)!);
        RefuseFolder(fullPath);
        if (StoreJournal.IsThere(fullPath))
        {
            throw new IOException($"{fullPath} has a journal to look at first");
        }

        return OpenChecked(fullPath, readOnly: false)!;
    }

    /// <summary>
    /// Opens the store in <paramref name="path"/> to read it only: nothing in it or beside it is created, moved or
    /// written. Null when there is no store yet; one that can't be read throws <see cref="DataFileException"/>.
    /// </summary>
    public static PreferencesFile? OpenToInspect(string path)
    {
        var fullPath = System.IO.Path.GetFullPath(path);
        if (File.Exists(System.IO.Path.GetDirectoryName(fullPath)))
        {
            throw new DataFileException(fullPath, $"The data folder {System.IO.Path.GetDirectoryName(fullPath)} is a file; choose another data folder.");
        }

        RefuseFolder(fullPath);
        if (!File.Exists(fullPath))
        {
            return null;
        }

        try
        {
            return OpenChecked(fullPath, readOnly: true);
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode is Corrupt or NotADatabase)
        {
            throw new DataFileException(fullPath, $"The preferences store {fullPath} can't be read ({OneLine(ex)}); a start of the game moves it aside.", ex);
        }
        catch (SqliteException ex)
        {
            throw CantUse(fullPath, ex);
        }
    }

    // An integrity check lists one finding a line, under a heading of the database checked.
    private static string FirstFinding(string? verdict)
    {
        var findings = (verdict ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(line => !line.StartsWith("***", StringComparison.Ordinal)).ToArray();
        return findings.Length switch
        {
            0 => "no finding given",
            1 => findings[0],
            _ => $"{findings[0]}, and {findings.Length - 1} more finding(s)",
        };
    }

    /// <summary>The message of a fault on one line: SQLite's own may hold many (an integrity check's findings).</summary>
    internal static string OneLine(Exception ex)
    {
        var lines = DataFileException.Reason(ex).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return lines.Length <= 1 ? string.Concat(lines) : $"{lines[0]} ... and {lines.Length - 1} more finding(s)";
    }

    /// <summary>Writes the changes in one transaction, all or nothing; a null value deletes the key.</summary>
    public void Write(bool clearFirst, IReadOnlyList<KeyValuePair<string, PreferenceValue?>> changes)
    {
        begin.Run();
        try
        {
            if (clearFirst)
            {
                clear.Run();
            }

            for (var i = 0; i < changes.Count; i++)
            {
                WriteChange(changes[i].Key, changes[i].Value);
            }

            commit.Run();
        }
        catch
        {
            // A failed commit may have ended the transaction already.
            if (raw.sqlite3_get_autocommit(connection.Handle) == 0)
            {
                rollback.Run();
            }

            throw;
        }
    }

    public void Dispose()
    {
        foreach (var statement in (ReadOnlySpan<PreparedStatement>)[begin, commit, rollback, clear, upsert, delete])
        {
            statement.Dispose();
        }

        connection.Dispose();
        SqliteConnection.ClearPool(connection);
    }

    private void WriteChange(string name, PreferenceValue? change)
    {
        if (change is not { } value)
        {
            delete.Bind(1, name);
            delete.Run();
            return;
        }

        upsert.Bind(1, name);
        upsert.Bind(2, (int)value.Kind);
        if (value.Kept is { } kept)
        {
            // Written from the key's buffers: no string is made of a text set from UTF-8.
            upsert.BindUtf8(3, kept.Utf8);
            BindDigest(kept.HasDigest, kept.DigestChars);
        }
        else
        {
            upsert.Bind(3, value.Text);
            BindDigest(value.Digest is not null, value.Digest);
        }

        upsert.Run();
    }

    private void BindDigest(bool present, ReadOnlySpan<char> digest)
    {
        if (present)
        {
            upsert.Bind(4, digest);
        }
        else
        {
            upsert.BindNull(4);
        }
    }

    // A fault of the place (rights, a path that can't be opened) rather than of the file's contents.
    private static bool IsAccessFault(SqliteException ex) => ex.SqliteErrorCode is Permission or ReadOnly or CantOpen;

    private static void RefuseFolder(string path)
    {
        if (Directory.Exists(path))
        {
            throw new DataFileException(path, $"{path} is a folder, not the preferences store; move it out of the data folder and start again.");
        }
    }

    private static DataFileException CantUse(string path, SqliteException ex) => ex.SqliteErrorCode is Busy or Locked
        ? new(path, $"The preferences store {path} is locked by another program ({DataFileException.Reason(ex)}); close that program and start again.", ex)
        : new(path, $"The preferences store {path} can't be opened or created ({DataFileException.Reason(ex)}); " +
            "make it and its folder readable and writable, or choose another data folder.", ex);

    // The file is not a store of ours: it is kept beside, under a name with the time, and a new store begins.
    private static PreferencesFile Reset(string path, SqliteException ex)
    {
        SqliteConnection.ClearAllPools();
        string aside;
        try
        {
            aside = AsideFiles.Move(path, "corrupt");
        }
        catch (Exception moveFailed) when (moveFailed is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException(path, $"The preferences store {path} can't be read ({OneLine(ex)}) and can't be moved aside " +
                $"({DataFileException.Reason(moveFailed)}); move it away by hand or choose another data folder.", moveFailed);
        }

        // The game goes on as it should: a warning, not an error.
        Log.Warning("The preferences file {0} couldn't be read ({1}); it was moved to {2} and the game starts with fresh preferences.",
            path, OneLine(ex), aside);
        try
        {
            return OpenChecked(path, readOnly: false)!;
        }
        catch (SqliteException again)
        {
            throw CantUse(path, again);
        }
    }

    // Null when a file only looked at holds nothing yet.
    private static PreferencesFile? OpenChecked(string path, bool readOnly)
    {
        var connection = Connect(path, readOnly);
        try
        {
            connection.Open();
            if (!CheckSchema(connection))
            {
                if (readOnly)
                {
                    connection.Dispose();
                    return null;
                }

                Execute(connection, "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value TEXT NOT NULL, digest TEXT)");
            }

            CheckShape(connection);
            var verdict = Scalar(connection, "PRAGMA quick_check") as string;
            if (verdict != "ok")
            {
                throw new SqliteException("integrity check failed: " + FirstFinding(verdict), Corrupt);
            }

            var values = ReadAll(connection);
            return new PreferencesFile(path, connection, values, readOnly ? "it is only looked at" : ProbeWrite(connection));
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// A connection to the file that waits a moment, not half a minute, for a lock another program holds: a
    /// start tells of a locked store at once.
    /// </summary>
    internal static SqliteConnection Connect(string path, bool readOnly = false) => new(new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Pooling = false,
        DefaultTimeout = 1,
        Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
    }.ToString());

    /// <summary>
    /// False for a file with nothing in it yet; true when it holds the store's table. A database of another program
    /// (other tables, views ...) is not ours to write into: it throws as a file that isn't a store.
    /// </summary>
    internal static bool CheckSchema(SqliteConnection connection)
    {
        using var command = Command(connection, "SELECT type || ' ' || name FROM sqlite_master ORDER BY 1");
        using var reader = command.ExecuteReader();
        var entries = new List<string>();
        while (reader.Read())
        {
            entries.Add(reader.GetString(0));
        }

        if (entries.Count > 0 && !entries.All(entry => Array.IndexOf(StoreSchema, entry) >= 0))
        {
            var foreign = entries.Where(entry => Array.IndexOf(StoreSchema, entry) < 0).Take(3);
            throw new SqliteException($"it is a database of another program, with {string.Join(", ", foreign)}", NotADatabase);
        }

        return entries.Count > 0;
    }

    // A store made by something else (another table of the same name) can't be read or written as ours.
    internal static void CheckShape(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, pk FROM pragma_table_info('prefs')";
        using var reader = command.ExecuteReader();
        var columns = new List<string>();
        var keyIsPrimary = false;
        while (reader.Read())
        {
            var name = reader.GetString(0);
            columns.Add(name);
            keyIsPrimary |= name == "key" && reader.GetInt32(1) == 1;
        }

        if (!columns.SequenceEqual(Columns) || !keyIsPrimary)
        {
            throw new SqliteException($"the table prefs has the columns ({string.Join(", ", columns)}), not ({string.Join(", ", Columns)})", NotADatabase);
        }
    }

    private static List<KeyValuePair<string, PreferenceValue>> ReadAll(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value, digest FROM prefs";
        using var reader = command.ExecuteReader();
        var result = new List<KeyValuePair<string, PreferenceValue>>();
        try
        {
            while (reader.Read())
            {
                var digest = reader.IsDBNull(3) ? null : reader.GetString(3);
                result.Add(new(reader.GetString(0), new PreferenceValue((PreferenceKind)reader.GetInt64(1), reader.GetString(2), digest)));
            }
        }
        catch (Exception ex) when (ex is InvalidCastException or FormatException or InvalidOperationException or OverflowException)
        {
            throw new SqliteException("a row doesn't hold a key, a kind, a text and a digest: " + ex.Message, NotADatabase);
        }

        return result;
    }

    // A write that is rolled back at once: a file or folder the process may not write fails here, not at the
    // first save in the middle of play.
    private static string? ProbeWrite(SqliteConnection connection)
    {
        try
        {
            using var transaction = connection.BeginTransaction();
            using var probe = connection.CreateCommand();
            probe.Transaction = transaction;
            probe.CommandText = "DELETE FROM prefs WHERE key = $key; INSERT INTO prefs (key, kind, value) VALUES ($key, 2, '')";
            probe.Parameters.AddWithValue("$key", "(write probe)");
            probe.ExecuteNonQuery();
            transaction.Rollback();
            return null;
        }
        catch (SqliteException ex)
        {
            // Any other fault (a full disk) may pass; saving reports it when it happens.
            return IsAccessFault(ex) ? DataFileException.Reason(ex) : null;
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = Command(connection, sql);
        command.ExecuteNonQuery();
    }

    private static SqliteCommand Command(SqliteConnection connection, string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    internal static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = Command(connection, sql);
        return command.ExecuteScalar();
    }
}
