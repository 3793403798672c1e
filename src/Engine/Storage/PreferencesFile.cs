using Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Engine.Storage;

/// <summary>The SQLite file behind a <see cref="PreferencesStore"/>: one table of key, type, text and digest.</summary>
internal sealed class PreferencesFile : IDisposable
{
    private readonly SqliteConnection connection;

    private PreferencesFile(string path, SqliteConnection connection)
    {
        Path = path;
        this.connection = connection;
    }

    public string Path { get; }

    public static PreferencesFile OpenOrReset(string path)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        try
        {
            return OpenChecked(path);
        }
        catch (SqliteException ex)
        {
            var aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
            SqliteConnection.ClearAllPools();
            File.Move(path, aside, overwrite: true);
            Log.Error("The preferences file {0} couldn't be read ({1}); it was moved to {2} and the game starts with fresh preferences.",
                path, ex.Message, aside);
            return OpenChecked(path);
        }
    }

    public IEnumerable<KeyValuePair<string, PreferenceValue>> ReadAll()
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value, digest FROM prefs";
        using var reader = command.ExecuteReader();
        var result = new List<KeyValuePair<string, PreferenceValue>>();
        while (reader.Read())
        {
            var digest = reader.IsDBNull(3) ? null : reader.GetString(3);
            result.Add(new(reader.GetString(0), new PreferenceValue((PreferenceKind)reader.GetInt32(1), reader.GetString(2), digest)));
        }

        return result;
    }

    /// <summary>Writes the changes in one transaction; a null value deletes the key.</summary>
    public void Write(bool clearFirst, IReadOnlyList<KeyValuePair<string, PreferenceValue?>> changes)
    {
        using var transaction = connection.BeginTransaction();
        if (clearFirst)
        {
            using var clear = connection.CreateCommand();
            clear.Transaction = transaction;
            clear.CommandText = "DELETE FROM prefs";
            clear.ExecuteNonQuery();
        }

        using var upsert = connection.CreateCommand();
        upsert.Transaction = transaction;
        upsert.CommandText = "INSERT INTO prefs (key, kind, value, digest) VALUES ($key, $kind, $value, $digest) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value, digest = excluded.digest";
        var key = upsert.Parameters.Add("$key", SqliteType.Text);
        var kind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        var value = upsert.Parameters.Add("$value", SqliteType.Text);
        var digest = upsert.Parameters.Add("$digest", SqliteType.Text);

        using var delete = connection.CreateCommand();
        delete.Transaction = transaction;
        delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        var deleteKey = delete.Parameters.Add("$key", SqliteType.Text);

        foreach (var (name, change) in changes)
        {
            if (change is { } v)
            {
                key.Value = name;
                kind.Value = (int)v.Kind;
                value.Value = v.Text;
                digest.Value = (object?)v.Digest ?? DBNull.Value;
                upsert.ExecuteNonQuery();
            }
            else
            {
                deleteKey.Value = name;
                delete.ExecuteNonQuery();
            }
        }

        transaction.Commit();
    }

    public void Dispose()
    {
        connection.Dispose();
        SqliteConnection.ClearPool(connection);
    }

    private static PreferencesFile OpenChecked(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText =
                "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value TEXT NOT NULL, digest TEXT);" +
                "SELECT count(*) FROM prefs;";
            command.ExecuteScalar();
            using var check = connection.CreateCommand();
            check.CommandText = "PRAGMA quick_check";
            var verdict = check.ExecuteScalar() as string;
            if (verdict != "ok")
            {
                throw new SqliteException("integrity check failed: " + verdict, 11);
            }

            return new PreferencesFile(path, connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }
}
