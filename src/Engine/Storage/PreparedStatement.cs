using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Engine.Storage;

/// <summary>
/// One SQL statement prepared once on a connection and run again with new values, straight through SQLite:
/// texts are bound from a kept UTF-8 buffer, so a run allocates nothing (a command's run made a reader, binders
/// and an encoded copy of every text). Errors throw <see cref="SqliteException"/>, as a command's would.
/// </summary>
internal sealed class PreparedStatement : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly sqlite3_stmt statement;
    private byte[] text = new byte[256];

    public PreparedStatement(SqliteConnection connection, string sql)
    {
        this.connection = connection;
        Check(raw.sqlite3_prepare_v2(connection.Handle, sql, out statement));
    }

    /// <summary>Binds a text to the parameter at <paramref name="index"/> (from 1), encoded as a command encodes it.</summary>
    public void Bind(int index, ReadOnlySpan<char> value)
    {
        var length = Encoding.UTF8.GetByteCount(value);
        if (length > text.Length)
        {
            text = new byte[Math.Max(length, text.Length * 2)];
        }

        Encoding.UTF8.GetBytes(value, text);
        BindUtf8(index, text.AsSpan(0, length));
    }

    /// <summary>Binds a text given as UTF-8; SQLite copies it.</summary>
    public void BindUtf8(int index, ReadOnlySpan<byte> value) => Check(raw.sqlite3_bind_text(statement, index, value));

    public void Bind(int index, int value) => Check(raw.sqlite3_bind_int(statement, index, value));

    public void BindNull(int index) => Check(raw.sqlite3_bind_null(statement, index));

    /// <summary>Runs the statement to its end and makes it ready to run again.</summary>
    public void Run()
    {
        var result = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        Check(result);
    }

    public void Dispose() => statement.Dispose();

    private void Check(int result) => SqliteException.ThrowExceptionForRC(result, connection.Handle);
}
