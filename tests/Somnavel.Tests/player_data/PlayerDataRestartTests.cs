/*
 * Checks that player data outlives a restart and that a record changed from outside is refused.
 * Each test runs two hosts in turn on one folder: the first writes and is disposed, the second
 * loads, and the log captured around the second start tells whether a modification was noticed.
 * Between the two, EditStoredText can change a stored record directly in the SQLite file.
 */
using Brumlow.Somnavel;
using Engine.Logging;
using Microsoft.Data.Sqlite;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.PlayerData;

public class PlayerDataRestartTests : IDisposable
{
    /// <summary>
    /// Belongs to the test and not to a host, so it is still there once the first host is disposed;
    /// Dispose removes it after the second.
    /// </summary>
    private readonly string folder = GameTestHost.CreateTempFolder();

    public void Dispose() => GameTestHost.TryDelete(folder);

    [Fact]
    public void ProgressAndSettings_SurviveARestartOnTheSameDataFolder()
    {
        // The block ends the first run, so that its host is disposed before the second opens the
        // same folder.
        using (Start())
        {
            var progress = PlayerProgressRepository.Instance;
            progress.Gems.Set(42);
            progress.StartSession("kiwi");
            GameplayRepository.Instance.Eyes.Set(2);
            GameplayRepository.Instance.Distance.Set(12.5f);
            progress.EndSession(new GameSession { Figurine = Figurines.Bunny, Seed = 1, BoostersMax = 0 });
            SettingsRepository.Instance.QualityLevel.Set(2);
            SettingsRepository.Instance.SaveSettings();
        }

        using var log = Log.Capture();
        using var second = Start();
        var restored = PlayerProgressRepository.Instance;

        Assert.Equal((42, 2, 1), (restored.Gems.Get(), restored.Eyes.Get(), restored.TotalGames.Get()));
        // The distance of 12.5 comes back as a high score of 12, in whole units.
        Assert.Equal((2, 12), (restored.GetFigurineProgress("kiwi").eyes, restored.GetFigurineProgress("kiwi").distanceHighscore));
        Assert.Equal(2, SettingsRepository.Instance.QualityLevel.Get());
        Assert.False(log.Contains("Modification detected"));
    }

    [Fact]
    public void AProgressRecordEditedOutsideTheGame_LoadsAsDefaults_AndSaysSo()
    {
        using (Start())
        {
            PlayerProgressRepository.Instance.Gems.Set(10);
            PlayerProgressRepository.Instance.Save();
        }

        // If the stored text lacked "gems":10, the replacement would change nothing and the 10
        // gems would load, failing the check below.
        EditStoredText("PlayerProgressStorage", text => text.Replace("\"gems\":10", "\"gems\":99999"));

        using var log = Log.Capture();
        using var second = Start();
        var progress = PlayerProgressRepository.Instance;

        // The whole record is given up, not just the edited value: gems are neither 99999 nor the
        // earlier 10, and hearts are at their default of 10.
        Assert.Equal((0, 10), (progress.Gems.Get(), progress.Hearts.Get()));
        Assert.True(log.Contains("Modification detected in PlayerProgressStorage", LogLevel.Info));
    }

    /// <summary>
    /// Both runs set the same key, as the second has to verify what the first one stored.
    /// </summary>
    private GameTestHost Start()
    {
        var test = new GameTestHost(folder);
        test.Host.VerifiedPreferences.SetKeys("test key");
        return test;
    }

    // As a player with a database tool would: the value changes, the digest beside it stays.
    private void EditStoredText(string key, Func<string, string> edit)
    {
        var path = Path.Combine(folder, Engine.Storage.PreferencesStore.FileName);
        // Without pooling, disposing the connection really closes the file, so it isn't held open
        // when the next host starts or the folder is deleted.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT value FROM prefs WHERE key = $key";
        read.Parameters.AddWithValue("$key", key);
        var text = (string)read.ExecuteScalar()!;
        using var write = connection.CreateCommand();
        write.CommandText = "UPDATE prefs SET value = $value WHERE key = $key";
        write.Parameters.AddWithValue("$value", edit(text));
        write.Parameters.AddWithValue("$key", key);
        // Exactly one row must change; a key that isn't stored would otherwise leave the data
        // untouched unnoticed.
        Assert.Equal(1, write.ExecuteNonQuery());
    }
}
