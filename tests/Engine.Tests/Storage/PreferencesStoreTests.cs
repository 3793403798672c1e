/*
 * Checks the preferences store, which keeps typed values in memory and writes them to a SQLite
 * table on Save, and the verified layer over it, which adds a keyed digest to a text. Tests change
 * values through a store, save, and then reopen the file or read its rows over a separate
 * connection, so that memory can't hide what was written. That second connection is also used to
 * damage the file or make a save fail. The temporary folder is deleted at the end, so stores and
 * connections on it must be closed by then.
 */
using System.Security.Cryptography;
using System.Text;
using Engine.Logging;
using Engine.Storage;
using Engine.Tests.TestSupport;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly string folder = TestHost.CreateTempFolder();

    private string FilePath => Path.Combine(folder, PreferencesStore.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Values_SurviveReopeningTheFile_OnlyOnceSaved()
    {
        using (var store = PreferencesStore.Open(FilePath))
        {
            store.SetInt("games", 3);
            store.SetFloat("volume", 0.25f);
            store.SetString("name", "Zoë \"#1\"");
            store.Save();
            // Set after the last Save, this value must be lost: closing a store doesn't save it.
            store.SetInt("unsaved", 1);
        }

        using var reopened = PreferencesStore.Open(FilePath);
        Assert.Equal(3, reopened.GetInt("games"));
        Assert.Equal(0.25f, reopened.GetFloat("volume"));
        Assert.Equal("Zoë \"#1\"", reopened.GetString("name"));
        Assert.False(reopened.HasKey("unsaved"));
    }

    [Fact]
    public void Getters_GiveTheDefault_ForMissingKeysAndOtherTypes()
    {
        using var store = PreferencesStore.InMemory();
        store.SetString("text", "7");
        Assert.Equal(5, store.GetInt("missing", 5));
        Assert.Equal("", store.GetString("missing"));
        // The text "7" could be parsed as a number, but the getter doesn't convert between types
        // and gives the default.
        Assert.Equal(-1, store.GetInt("text", -1));
    }

    /// <summary>
    /// The "set" row writes the 3 that is already there and still counts as a change, so the
    /// version follows writes and not differences. Deleting a missing key doesn't count.
    /// </summary>
    [Theory]
    [InlineData("set", true)]
    [InlineData("copy", true)]
    [InlineData("delete", true)]
    [InlineData("delete missing", false)]
    [InlineData("delete all", true)]
    [InlineData("read", false)]
    [InlineData("save", false)]
    public void Version_CountsEveryChangeToTheValues_AndNothingElse(string action, bool changes)
    {
        using var store = PreferencesStore.InMemory();
        store.SetInt("games", 3);
        // Taken after the seeding write, so that only the action under test can move it.
        var before = store.Version;

        Action act = action switch
        {
            "set" => () => store.SetInt("games", 3),
            "copy" => () => store.Copy("games", "games copy"),
            "delete" => () => store.DeleteKey("games"),
            "delete missing" => () => store.DeleteKey("missing"),
            "delete all" => store.DeleteAll,
            "read" => () => store.GetInt("games"),
            _ => store.Save,
        };
        act();

        Assert.Equal(changes, store.Version != before);
    }

    [Fact]
    public void DeleteKey_AndDeleteAll_ReachTheFile()
    {
        using (var store = PreferencesStore.Open(FilePath))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.Save();
            // The row is already in the file from the first save, so the second save has to remove
            // it there and not merely leave it out.
            store.DeleteKey("a");
            store.Save();
        }

        using (var store = PreferencesStore.Open(FilePath))
        {
            Assert.False(store.HasKey("a"));
            Assert.Equal(2, store.GetInt("b"));
            // DeleteAll and a new value go into one save. The old rows must go and the new one
            // must stay, whichever the store writes first.
            store.DeleteAll();
            store.SetInt("c", 3);
            store.Save();
        }

        using var last = PreferencesStore.Open(FilePath);
        Assert.False(last.HasKey("b"));
        Assert.Equal(3, last.GetInt("c"));
    }

    [Fact]
    public void ManySavesThroughOneOpenStore_LeaveTheRowsOneSaveOfTheSameValuesWrites()
    {
        // The write statements are kept between saves: later saves must bind afresh, not repeat the last row.
        using (var store = PreferencesStore.Open(FilePath))
        {
            // The three saves make the same keys change state: games turns from a number into
            // text, name is deleted and comes back, and gone is rewritten before it is deleted.
            // What remains is games "3", volume 0.5 and name "Zoë", the values the single save
            // below writes.
            store.SetInt("games", 1);
            store.SetString("name", "first");
            store.SetString("gone", "x");
            store.Save();
            store.DeleteAll();
            store.SetString("games", "3");
            store.SetFloat("volume", 0.5f);
            store.SetString("gone", "y");
            store.Save();
            store.DeleteKey("gone");
            store.SetString("name", "Zoë");
            store.Save();
        }

        var manySaves = Rows(FilePath);
        var onceFolder = TestHost.CreateTempFolder();
        try
        {
            var oncePath = Path.Combine(onceFolder, PreferencesStore.FileName);
            using (var once = PreferencesStore.Open(oncePath))
            {
                once.SetString("games", "3");
                once.SetFloat("volume", 0.5f);
                once.SetString("name", "Zoë");
                once.Save();
            }

            // Rows sorts by key, so the comparison doesn't depend on the order in which the rows
            // were written.
            Assert.Equal(Rows(oncePath), manySaves);
        }
        finally
        {
            Directory.Delete(onceFolder, recursive: true);
        }
    }

    [Fact]
    public void ASaveThatFailsHalfWay_WritesNothingOfIt_AndTheNextSaveWritesEverythingKept()
    {
        using var store = PreferencesStore.Open(FilePath);
        store.SetInt("a", 1);
        store.Save();
        // The trigger makes SQLite abort an insert for the key 'bad' and no other, which gives a
        // save that fails partway through. It is added over another connection while the store
        // stays open.
        RunOnFile("CREATE TRIGGER refuse BEFORE INSERT ON prefs WHEN NEW.key = 'bad' BEGIN SELECT RAISE(ABORT, 'refused'); END");
        // One good insert, one refused insert and one deletion are pending together. A save that
        // wasn't all or nothing could leave b in the file or a missing from it.
        store.SetString("b", "");
        store.SetInt("bad", 3);
        store.DeleteKey("a");

        using var log = Log.Capture();
        // Keeps to entries that name this test's file, so other log lines can't upset the counts.
        List<LogEntry> Reports() => log.Entries.Where(e => e.Message.Contains(FilePath, StringComparison.Ordinal)).ToList();
        // A failed save doesn't throw. It leaves the file as it was and logs a warning.
        store.Save();
        Assert.Equal(["a|integer|0|text|1|True"], Rows(FilePath));
        var failed = Assert.Single(Reports());
        Assert.Equal(LogLevel.Warning, failed.Level);
        Assert.Contains("couldn't be saved", failed.Message);

        RunOnFile("DROP TRIGGER refuse");
        // Nothing has been set since the failure, so the store itself must still remember all
        // three changes, the deletion of a included.
        store.Save();
        Assert.Contains("saved to", Reports()[^1].Message);

        // In these rows kind 0 marks an integer and kind 2 a text. The empty text for b is stored
        // as an empty string and not as NULL, and the final True says that no digest was written.
        Assert.Equal(["b|integer|2|text||True", "bad|integer|0|text|3|True"], Rows(FilePath));
    }

    [Fact]
    public void CorruptFile_IsMovedAside_AndTheStoreStartsFresh()
    {
        File.WriteAllText(FilePath, "this is not a database, just some text that happens to be long enough to matter");
        using var log = Log.Capture();

        using var store = PreferencesStore.Open(FilePath);

        Assert.False(store.HasKey("anything"));
        var aside = Directory.GetFiles(folder, PreferencesStore.FileName + ".corrupt-*");
        Assert.Single(aside);
        // The broken content is kept unchanged under the new name, so whatever was in it can still
        // be examined.
        Assert.StartsWith("this is not a database", File.ReadAllText(aside[0]));

        // Recovered as it should: a warning, not an error.
        Assert.True(log.Contains("moved to", LogLevel.Warning));
        // Saving shows that the original path is free again and holds a working store.
        store.SetInt("fresh", 1);
        store.Save();
    }

    // Valid SQLite files that some other program (or an edit) shaped otherwise: each is a store we can't use, and
    // another program's table beside ours makes it that program's database, not ours to write into.
    [Theory]
    [InlineData("CREATE TABLE notes(x)")]
    [InlineData("DROP TABLE prefs; CREATE TABLE prefs(key TEXT)")]
    [InlineData("DROP TABLE prefs; CREATE TABLE prefs(key TEXT, kind INTEGER, value TEXT, digest TEXT)")]
    [InlineData("DROP TABLE prefs; CREATE TABLE prefs(key TEXT PRIMARY KEY, kind, value, digest); INSERT INTO prefs VALUES ('a', 2, NULL, NULL)")]
    public void AStoreOfAnotherShape_IsMovedAside_AndTheStoreStartsFresh(string reshape)
    {
        // Starts from a genuine store, so that the reshaping alone makes the file unusable.
        using (var store = PreferencesStore.Open(FilePath))
        {
            store.SetInt("games", 3);
            store.Save();
        }

        // These statements change the schema, for which a count of affected rows says nothing
        // useful; -1 turns that check off.
        Tamper(reshape, expectedRows: -1);
        using var log = Log.Capture();

        using (var store = PreferencesStore.Open(FilePath))
        {
            // In the first case the prefs table still holds games = 3, yet the value isn't read:
            // the extra table is enough to set the whole file aside.
            Assert.False(store.HasKey("games"));
            store.SetInt("fresh", 1);
            store.Save();
        }

        Assert.Single(Directory.GetFiles(folder, PreferencesStore.FileName + ".corrupt-*"));
        Assert.True(log.Contains("moved to", LogLevel.Warning));
        using var reopened = PreferencesStore.Open(FilePath);
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Zoë \"#1\" 日本")]
    [InlineData("long")]
    public void ATextSetFromUtf8_IsStoredReadAndVerifiedAsTheSameTextSetAsAString(string text)
    {
        // "long" stands for 5000 letters and an é. That is 5001 characters but 5002 bytes in
        // UTF-8, so mixing up the two lengths would cut or pad the text.
        text = text == "long" ? new string('x', 5000) + "é" : text;
        var asUtf8 = Path.Combine(folder, "utf8.db");
        using (var store = PreferencesStore.Open(FilePath))
        using (var fromUtf8 = PreferencesStore.Open(asUtf8))
        {
            var verified = new VerifiedPreferences(store);
            var verifiedFromUtf8 = new VerifiedPreferences(fromUtf8);
            verified.SetKeys("key");
            verifiedFromUtf8.SetKeys("key");

            // A short text first: the key's buffer must take the longer one, and forget the earlier one.
            fromUtf8.SetString("plain", "earlier and longer than some"u8);
            verifiedFromUtf8.SetString("verified", "earlier"u8);
            // Puts the earlier texts on file, so that the next save of the UTF-8 store has to
            // overwrite rows and not just insert them.
            store.Save();
            fromUtf8.Save();

            store.SetString("plain", text);
            verified.SetString("verified", text);
            fromUtf8.SetString("plain", Encoding.UTF8.GetBytes(text));
            verifiedFromUtf8.SetString("verified", Encoding.UTF8.GetBytes(text));
            store.Save();
            fromUtf8.Save();

            // The UTF-8 store must give the text back as a string while it is still open, and not
            // only after a reload.
            Assert.Equal(text, fromUtf8.GetString("plain"));
            Assert.Equal(text, fromUtf8.GetString("verified"));
            Assert.True(verifiedFromUtf8.Verify("verified"));
        }

        // Rows shows whether a digest is present but not what it is, so the digests are compared
        // separately.
        Assert.Equal(Rows(FilePath), Rows(asUtf8));
        Assert.Equal(RawDigest(FilePath), RawDigest(asUtf8));
        using var reopened = PreferencesStore.Open(asUtf8);
        var check = new VerifiedPreferences(reopened);
        check.SetKeys("key");
        Assert.True(check.Verify("verified"));
        Assert.Equal(text, reopened.GetString("verified"));
    }

    // "verified", its separator and the text: 1023 to 1025 bytes lie about where the text hashed stops fitting
    // on the stack.
    [Theory]
    [InlineData(0)]
    [InlineData(1014)]
    [InlineData(1015)]
    [InlineData(1016)]
    [InlineData(5000)]
    public void AVerifiedTextsDigest_IsTheKeyedHashOfItsNameAndText_WhateverItsLength(int length)
    {
        var text = new string('x', length);
        using (var store = PreferencesStore.Open(FilePath))
        {
            var verified = new VerifiedPreferences(store);
            verified.SetKeys("key");
            verified.SetString("verified", Encoding.UTF8.GetBytes(text));
            store.Save();
        }

        // The expected digest is worked out without the store: the key text is hashed with
        // SHA-256, and that hash keys an HMAC over the name, a zero byte and the text. The store
        // keeps it as upper-case hex.
        var key = SHA256.HashData(Encoding.UTF8.GetBytes("key"));
        var expected = Convert.ToHexString(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes("verified\0" + text)));
        Assert.Equal(expected, RawDigest(FilePath));
    }

    /// <summary>
    /// The texts held are 10 bytes and the one set later is 5002. Room of 0 is less than either, 16
    /// lies between them, and 8192 is more than both.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(8192)]
    public void RoomMadeForAKeysText_LeavesWhatTheStoreHolds_AndTextsSetAfterAreStoredInFull(int room)
    {
        using (var store = PreferencesStore.Open(FilePath))
        {
            store.SetString("read", "{\"gems\":1}");
            store.SetString("kept", "{\"gems\":2}"u8);
            store.Save();
        }

        var longer = new string('x', 5000) + "é";
        using (var store = PreferencesStore.Open(FilePath))
        {
            var verified = new VerifiedPreferences(store);
            verified.SetKeys("key");
            // This change is not saved when room is made, so the 3 checked below shows that making
            // room keeps the value in memory and doesn't fall back to the 2 in the file.
            store.SetString("kept", "{\"gems\":3}"u8);
            var version = store.Version;

            store.MakeRoomForText("read", room);
            store.MakeRoomForText("kept", room);
            store.MakeRoomForText("absent", room);

            // Making room is not a change to the values: the version stays, the texts stay, and a
            // key that was absent isn't created.
            Assert.Equal(version, store.Version);
            Assert.Equal("{\"gems\":1}", store.GetString("read"));
            Assert.Equal("{\"gems\":3}", store.GetString("kept"));
            Assert.False(store.HasKey("absent"));

            // Both keys now take new texts, one far longer than what it held and one of equal
            // length. Each must be stored whole, with nothing left over from the reserved room.
            verified.SetString("read", Encoding.UTF8.GetBytes(longer));
            store.SetString("kept", "{\"gems\":4}"u8);
            store.Save();
            Assert.True(verified.Verify("read"));
        }

        using var reopened = PreferencesStore.Open(FilePath);
        var check = new VerifiedPreferences(reopened);
        check.SetKeys("key");
        Assert.True(check.Verify("read"));
        Assert.Equal(longer, reopened.GetString("read"));
        Assert.Equal("{\"gems\":4}", reopened.GetString("kept"));
        Assert.False(reopened.HasKey("absent"));
    }

    [Fact]
    public void ACopyOfATextSetFromUtf8_KeepsItsText_WhenTheKeyIsSetAgain()
    {
        using var store = PreferencesStore.InMemory();
        var verified = new VerifiedPreferences(store);
        verified.SetKeys("right");
        verified.SetString("progress", "{\"gems\":10}"u8);
        Assert.True(store.Copy("progress", "progress.aside"));
        Assert.True(store.HoldsSameValue("progress", "progress.aside"));

        // The new text has the same length as the old, 11 bytes, so it could be written over the
        // same buffer. If the copy shared that buffer, it would silently turn from 10 into 20 as
        // well.
        verified.SetString("progress", "{\"gems\":20}"u8);

        Assert.False(store.HoldsSameValue("progress", "progress.aside"));
        Assert.Equal("{\"gems\":10}", store.GetString("progress.aside"));
        // The copy's digest was made for the name "progress", so it is checked under that name
        // while the text comes from the copy's key.
        Assert.True(verified.VerifyAs("progress.aside", "progress"));
        Assert.Equal("{\"gems\":20}", store.GetString("progress"));
        Assert.True(verified.Verify("progress"));
    }

    [Fact]
    public void ACopyKeptAside_KeepsItsDigest_AndVerifiesOnlyForTheNameItWasWrittenUnder()
    {
        using var store = PreferencesStore.InMemory();
        var verified = new VerifiedPreferences(store);
        verified.SetKeys("right");
        verified.SetString("progress", "{\"gems\":10}");

        Assert.True(store.Copy("progress", "progress.aside"));
        // Copying a missing key reports false.
        Assert.False(store.Copy("missing", "missing.aside"));

        Assert.True(store.HoldsSameValue("progress", "progress.aside"));
        Assert.True(verified.VerifyAs("progress.aside", "progress"));
        // The same text and digest fail under the copy's own name, because the name is part of
        // what is hashed. A verified value can't simply be moved to another key.
        Assert.False(verified.Verify("progress.aside"));
        // The prefix match includes the key that equals the prefix.
        Assert.Equal(["progress", "progress.aside"], store.KeysStartingWith("progress"));
    }

    [Fact]
    public void VerifiedValue_EditedOutsideTheGame_FailsVerification()
    {
        using (var store = PreferencesStore.Open(FilePath))
        {
            var verified = new VerifiedPreferences(store);
            verified.SetKeys("key material", "second part");
            verified.SetString("progress", "{\"gems\":10}");
            Assert.True(verified.Verify("progress"));
            store.Save();
        }

        // Changes the text but leaves the digest written for the old one, as an edit made without
        // the keys would.
        Tamper("UPDATE prefs SET value = '{\"gems\":99999}' WHERE key = 'progress'");

        using var reopened = PreferencesStore.Open(FilePath);
        var check = new VerifiedPreferences(reopened);
        check.SetKeys("key material", "second part");
        Assert.False(check.Verify("progress"));
        // The getter still hands out the edited text. Verification is a separate step, and a
        // caller that skips Verify gets no sign of the change.
        Assert.Equal("{\"gems\":99999}", check.GetString("progress"));
    }

    /// <summary>
    /// The rows cover text outside ASCII in both name and value, including a character that needs
    /// two UTF-16 units. The null row is replaced by 100,000 letters, too long to spell out in an
    /// attribute.
    /// </summary>
    [Theory]
    [InlineData("progress", "{\"gems\":12}")]
    [InlineData("名前", "é \"quoted\" ✓ 𝄞")]
    [InlineData("long", null)]
    public void VerifiedValue_CarriesTheKeyedDigestOfItsNameAndText(string name, string? value)
    {
        value ??= new string('v', 100_000);
        using var store = PreferencesStore.InMemory();
        var verified = new VerifiedPreferences(store);
        verified.SetKeys("key material", "second part");
        verified.SetString(name, value);

        // Several key parts are joined by a line feed before hashing, so both their order and
        // where they are split affect the digest.
        var key = SHA256.HashData(Encoding.UTF8.GetBytes("key material\nsecond part"));
        var expected = Convert.ToHexString(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(name + "\0" + value)));
        // The digest is read from the store in memory, with no save before it, so it must be ready
        // as soon as SetString returns.
        Assert.True(store.TryGetRaw(name, out var stored));
        Assert.Equal(expected, stored.Digest);
        Assert.True(verified.Verify(name));
    }

    [Fact]
    public void VerifiedValue_FailsUnderOtherKeys_OrUnderAnotherName()
    {
        using var store = PreferencesStore.InMemory();
        var verified = new VerifiedPreferences(store);
        verified.SetKeys("right");
        verified.SetString("a", "value");
        store.SetString("plain", "value");

        // Both verifiers read the same store and differ only in their key, so the key alone makes
        // this check fail.
        var other = new VerifiedPreferences(store);
        other.SetKeys("wrong");
        Assert.False(other.Verify("a"));
        // "plain" was set directly on the store and has no digest. A value without one, like a
        // missing key, fails verification and doesn't throw.
        Assert.False(verified.Verify("plain"));
        Assert.False(verified.Verify("missing"));
    }

    /// <summary>
    /// Reads the stored digest of the key "verified" directly from the file. The cast gives null
    /// both when the row is missing and when its digest is NULL. Pooling is off so that the file is
    /// released on return; a pooled connection could keep it open and get in the way of deleting
    /// the folder.
    /// </summary>
    private static string? RawDigest(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT digest FROM prefs WHERE key = 'verified'";
        return command.ExecuteScalar() as string;
    }

    /// <summary>
    /// Runs a statement over a connection of its own, so it can be used while a store is open on
    /// the same file. The result isn't checked, which suits statements that create or drop things.
    /// </summary>
    private void RunOnFile(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={FilePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Turns the table into text lines such as "a|integer|0|text|1|True": key, storage type and
    /// value of kind, storage type and text of the value, and whether the digest is missing. The
    /// storage types are included because SQLite can hold a number and its text form in the same
    /// column, which would otherwise look alike. A NULL value would make the reader throw.
    /// </summary>
    private static List<string> Rows(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, typeof(kind), kind, typeof(value), value, digest IS NULL FROM prefs ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            rows.Add($"{reader.GetString(0)}|{reader.GetString(1)}|{reader.GetInt64(2)}|{reader.GetString(3)}|{reader.GetString(4)}|{reader.GetBoolean(5)}");
        }

        return rows;
    }

    /// <summary>
    /// Edits the file behind the store's back. By default exactly one row must change, so an UPDATE
    /// that matches nothing fails here and can't let a test pass on an untouched file. A negative
    /// expectedRows skips the check.
    /// </summary>
    private void Tamper(string sql, int expectedRows = 1)
    {
        using var connection = new SqliteConnection($"Data Source={FilePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        var rows = command.ExecuteNonQuery();
        Assert.True(expectedRows < 0 || rows == expectedRows, $"{rows} rows changed");
    }
}
