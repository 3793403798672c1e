/*
 * Runs the real program on a copy of an already played store, after planting one unusable setting
 * or pick, and checks that it still completes a run with a single warning. Each case gives either
 * a remote settings file or a stored figurine index and leaves the other null. The played store
 * comes from a fixture shared by all cases, so a case changes only the copy in its own folder.
 */
using Microsoft.Data.Sqlite;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Host;

/// <summary>
/// Settings and stored picks that leave the game nothing it can play are clamped to what it can: the real program
/// on a played data folder then plays its run, and says once what it changed.
/// </summary>
[Collection("Real processes only: soft locks")]
public sealed class SoftLockTests(PlayedStore played) : IClassFixture<PlayedStore>, IDisposable
{
    private readonly string folder = GameTestHost.CreateTempFolder();

    public void Dispose() => GameTestHost.TryDelete(folder);

    [Theory]
    [InlineData("""{"AvailableThemes":0}""", null, "Remote setting 'AvailableThemes' offers 0 themes; the game needs one at least and offers the first.")]
    [InlineData("""{"AvailableThemes":-5}""", null, "Remote setting 'AvailableThemes' offers -5 themes")]
    [InlineData(null, 3, "The stored figurine selection 3 is not a figurine the player can play; the hub selects Georgina instead.")]
    [InlineData(null, 99, "The stored figurine selection 99 is not a figurine the player can play")]
    [InlineData(null, -4, "The stored figurine selection -4 is not a figurine the player can play")]
    public void NothingToPlay_IsClampedToWhatTheGameCanPlay_WithOneWarning(string? remoteSettings, int? storedPick, string warning)
    {
        File.Copy(played.Store, Path.Combine(folder, "preferences.db"));
        if (remoteSettings is not null)
        {
            File.WriteAllText(Path.Combine(folder, "remote-settings.json"), remoteSettings);
        }

        // The connection lives only inside this block and is not pooled, so the database file is
        // released before the program opens it.
        if (storedPick is { } pick)
        {
            // FigurineStorage has no digest: a hand edit reaches the game.
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, "preferences.db"), Pooling = false }.ToString());
            connection.Open();
            using var edit = connection.CreateCommand();
            edit.CommandText = "UPDATE prefs SET value = $value WHERE key = 'FigurineStorage'";
            // With two dollar signs only {{pick}} is filled in and single braces stay as JSON: 3
            // gives "figurineIndex":3.
            edit.Parameters.AddWithValue("$value", $$"""{"figurineGuid":"","figurineIndex":{{pick}}}""");
            // Exactly one changed row proves that the played store had the key; with none, the
            // case would run on an untouched pick.
            Assert.Equal(1, edit.ExecuteNonQuery());
        }

        // One run with a fixed seed, so every case can expect the same figurine and theme.
        var (exit, output, error) = HostProcess.Run("--data", folder, "--runs", "1", "--quiet", "--seed", "5");

        Assert.True(exit == 0, error);
        // With --quiet the run's result is the only line that is not empty.
        Assert.StartsWith("run 1: Georgina in Clown", Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.DoesNotContain("timed out", output);
        // Counting lines, instead of searching the text, also fails when the warning is repeated.
        Assert.Equal(1, error.Split('\n').Count(line => line.Contains(warning, StringComparison.Ordinal)));
    }
}
