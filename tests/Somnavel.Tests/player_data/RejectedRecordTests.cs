/*
 * Checks that a stored record which fails verification or can't be parsed loads as new, while its
 * old content survives under a ".rejected-" key and one warning is logged. Each test starts
 * several hosts in turn on the same temporary folder: one saves, the file may then be altered
 * while no host is open, and the next one loads it. The helpers at the end read and change the
 * SQLite file over connections of their own, so the outcome is checked without going through
 * Preferences.
 */
using System.Text;
using Brumlow.Somnavel;
using Engine.Logging;
using Engine.Storage;
using Microsoft.Data.Sqlite;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.PlayerData;

/// <summary>Stored records the game can't take are kept aside before anything replaces them, on a real data folder.</summary>
public sealed class RejectedRecordTests : IDisposable
{
    private const string RightKeys = "test key";
    private const string WrongKeys = "zzz";

    private readonly string folder = GameTestHost.CreateTempFolder();

    public enum Rejection
    {
        OtherKeyMaterial,
        TextEditedWithADatabaseTool,
        BytesChangedInTheFile,
    }

    private static PlayerProgressRepository Progress => PlayerProgressRepository.Instance;

    private string StorePath => Path.Combine(folder, PreferencesStore.FileName);

    public void Dispose() => GameTestHost.TryDelete(folder);

    [Theory]
    [InlineData(Rejection.OtherKeyMaterial)]
    [InlineData(Rejection.TextEditedWithADatabaseTool)]
    [InlineData(Rejection.BytesChangedInTheFile)]
    public void ARejectedProgressRecord_LoadsAsNew_AndIsKeptAside_WithOneWarningNamingWhere(Rejection how)
    {
        SaveGems(110, RightKeys);
        // Each arm prepares one kind of damage and returns the keys for the next start. With other
        // keys the file stays untouched; the other two arms alter it and go on with the right
        // keys, so only the content can cause the rejection.
        var keys = how switch
        {
            Rejection.OtherKeyMaterial => WrongKeys,
            Rejection.TextEditedWithADatabaseTool => EditStoredText(text => text.Replace("\"gems\":110", "\"gems\":99999")),
            _ => ChangeBytesInTheFile("\"gems\":110", "\"gems\":910"),
        };
        // Read after the damage and before the next start, since this is exactly what must be
        // found under the rejected key.
        var rejected = StoredValue("PlayerProgressStorage");

        // Capturing begins before the host starts, so warnings from loading can't be missed.
        using var log = Log.Capture();
        using (Start(keys))
        {
            Assert.Equal(0, Progress.Gems.Get());
            var warning = Assert.Single(log.Warnings).Message;
            Assert.Contains("\"PlayerProgressStorage.rejected-2026-01-15 12:00:00\"", warning);
            Assert.Contains(StorePath, warning);

            // Play goes on and saves over the record: what was rejected stays beside it.
            Progress.Gems.Set(5);
            Progress.Save();
        }

        // StoredValue joins text and digest, so the copy must keep both. Without its digest, a
        // record set aside could not be verified later.
        Assert.Equal(rejected, StoredValue("PlayerProgressStorage.rejected-2026-01-15 12:00:00"));
        Assert.Contains("\"gems\":5,", StoredValue("PlayerProgressStorage"));
    }

    [Fact]
    public void AStartWithTheRightKeys_AfterAWrongKeyStartThatSaved_FindsTheProgress()
    {
        // The right keys store 110 gems. The first start with the wrong keys sets that record
        // aside and saves 7 in its place; the second one can verify the 7 and has nothing to set
        // aside.
        SaveGems(110, RightKeys);
        SaveGems(7, WrongKeys);
        SaveGems(7, WrongKeys);

        using (var log = Log.Capture())
        using (Start(RightKeys))
        {
            Assert.Equal(110, Progress.Gems.Get());
            Assert.Contains("verifies and is loaded in its place", Assert.Single(log.Warnings).Message);
            // Writes the recovered progress back under its usual key, which is why the next start
            // loads 110 without a warning.
            Progress.Save();
        }

        using (var log = Log.Capture())
        using (Start(RightKeys))
        {
            Assert.Equal(110, Progress.Gems.Get());
            Assert.Empty(log.Warnings);
        }

        // The wrong keys' record, saved twice over the same value, was kept aside once.
        Assert.Equal(2, Keys().Count(key => key.StartsWith("PlayerProgressStorage.rejected-", StringComparison.Ordinal)));
    }

    [Fact]
    public void APlainRecordThatIsNotJson_IsKeptAside_AndLoadsAsNew()
    {
        using (var first = Start(RightKeys))
        {
            // The text breaks off in the middle of a name, so it can't be parsed. Settings are
            // stored without a digest, so only the parsing can reject them.
            Preferences.SetString("SettingsStorage", "{\"fps\":30,\"qual");
            Preferences.Save();
        }

        using var log = Log.Capture();
        using (Start(RightKeys))
        {
            // The default of 60 shows that the readable part of the broken text, with its 30, was
            // not used.
            Assert.Equal(60, SettingsRepository.Instance.Fps.Get());
            Assert.Contains("is kept aside as \"SettingsStorage.rejected-", Assert.Single(log.Warnings).Message);
        }

        Assert.Equal("{\"fps\":30,\"qual#", StoredValue(Assert.Single(Keys(), key => key.StartsWith("SettingsStorage.rejected-", StringComparison.Ordinal))));
    }

    private GameTestHost Start(string keys)
    {
        var test = new GameTestHost(folder);
        test.Host.VerifiedPreferences.SetKeys(keys);
        return test;
    }

    private void SaveGems(int gems, string keys)
    {
        // The host is disposed when the method returns, so the file is free for the next step.
        using var test = Start(keys);
        Progress.Gems.Set(gems);
        Progress.Save();
    }

    private SqliteConnection OpenFile()
    {
        // Without pooling, disposing the connection really closes the file. A pooled one could
        // keep it open while a test rewrites its bytes or deletes the folder.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StorePath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    private string StoredValue(string key)
    {
        using var connection = OpenFile();
        using var read = connection.CreateCommand();
        // In SQL, joining with null gives null, so a record without a digest needs ifnull to come
        // out as its text followed by '#'.
        read.CommandText = "SELECT value || '#' || ifnull(digest, '') FROM prefs WHERE key = $key";
        read.Parameters.AddWithValue("$key", key);
        return (string)read.ExecuteScalar()!;
    }

    private List<string> Keys()
    {
        using var connection = OpenFile();
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT key FROM prefs";
        using var reader = read.ExecuteReader();
        var keys = new List<string>();
        while (reader.Read())
        {
            keys.Add(reader.GetString(0));
        }

        return keys;
    }

    // As a player with a database tool would: the value changes, the digest beside it stays.
    private string EditStoredText(Func<string, string> edit)
    {
        using var connection = OpenFile();
        using var write = connection.CreateCommand();
        write.CommandText = "UPDATE prefs SET value = $value WHERE key = 'PlayerProgressStorage'";
        // Takes the text before the first '#', which drops the digest. This relies on the record
        // itself holding no '#'.
        write.Parameters.AddWithValue("$value", edit(StoredValue("PlayerProgressStorage").Split('#')[0]));
        Assert.Equal(1, write.ExecuteNonQuery());
        return RightKeys;
    }

    // Bytes written straight into the record's page: the file stays a sound database.
    private string ChangeBytesInTheFile(string from, string to)
    {
        var bytes = File.ReadAllBytes(StorePath);
        var at = bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(from));
        Assert.True(at >= 0, "the record's text is not in the file");
        // Overwrites in place, so both texts must have the same length, as "110" and "910" do. A
        // longer one would run into the bytes that follow.
        Encoding.UTF8.GetBytes(to).CopyTo(bytes, at);
        File.WriteAllBytes(StorePath, bytes);
        using var connection = OpenFile();
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        // A sound database means that the record is rejected for its content and not because the
        // file can't be read.
        Assert.Equal("ok", check.ExecuteScalar());
        return RightKeys;
    }
}
