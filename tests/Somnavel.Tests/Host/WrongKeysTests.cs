using System.Text.Json;
using Microsoft.Data.Sqlite;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Host;

/// <summary>A start under other key material, then one under the right keys, by the real program on a played data folder.</summary>
[Collection("Real processes only: wrong keys")]
public sealed class WrongKeysTests(PlayedStore played) : IClassFixture<PlayedStore>, IDisposable
{
    private readonly string folder = GameTestHost.CreateTempFolder();

    private string Store => Path.Combine(folder, "preferences.db");

    public void Dispose() => GameTestHost.TryDelete(folder);

    [Fact]
    public async Task AWrongKeyStart_PlaysFromNew_AndTheNextStartWithTheRightKeysFindsTheProgress()
    {
        File.Copy(played.Store, Store);
        var gamesBefore = TotalGames();
        string[] args = ["--data", folder, "--runs", "1", "--quiet", "--seed", "4"];

        var wrong = await HostProcess.RunWrappedAsync(TimeSpan.FromMinutes(1), [], new Dictionary<string, string> { ["SOMNAVEL_SECURE_KEYS"] = "zzz" }, args);
        var right = await HostProcess.RunWrappedAsync(TimeSpan.FromMinutes(1), [], new Dictionary<string, string>(), args);

        Assert.True(wrong.ExitCode == 0, wrong.Error);
        // The played folder may hold the shop's record too (when its autopilot took a product); the wrong keys fail it alike.
        var rejected = wrong.Error.Trim().Split('\n');
        Assert.Contains("Stored record PlayerProgressStorage failed verification; it is kept aside as \"PlayerProgressStorage.rejected-", Assert.Single(rejected, line => line.Contains("PlayerProgressStorage", StringComparison.Ordinal)));
        Assert.All(rejected.Where(line => !line.Contains("PlayerProgressStorage", StringComparison.Ordinal)),
            line => Assert.Contains("Stored record ShopKeeperStorage failed verification", line));
        Assert.Contains(Store, wrong.Error);
        Assert.True(right.ExitCode == 0, right.Error);
        // A record the wrong start wrote first (the shop's, when its autopilot took a product there) has no earlier
        // copy to bring back: it is kept aside too, and the game goes on with a new one.
        var warnings = right.Error.Trim().Split('\n');
        Assert.Contains("verifies and is loaded in its place", Assert.Single(warnings, line => line.Contains("PlayerProgressStorage", StringComparison.Ordinal)));
        Assert.All(warnings.Where(line => !line.Contains("PlayerProgressStorage", StringComparison.Ordinal)),
            line => Assert.Contains("Stored record ShopKeeperStorage failed verification", line));
        Assert.Equal(gamesBefore + 1, TotalGames());
    }

    private int TotalGames()
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Store, Pooling = false }.ToString());
        connection.Open();
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT value FROM prefs WHERE key = 'PlayerProgressStorage'";
        using var record = JsonDocument.Parse((string)read.ExecuteScalar()!);
        return record.RootElement.GetProperty("totalGames").GetInt32();
    }
}
