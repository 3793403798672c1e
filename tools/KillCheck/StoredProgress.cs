using System.Text.Json;
using Engine.Storage;

namespace Somnavel.Tools.KillCheck;

/// <summary>
/// What a data folder's store holds that may only grow: the progress counters, each figurine's best eyes, runs
/// and distance, the unlocks and the games-ended count. Read as the game reads it at its next start.
/// </summary>
internal sealed class StoredProgress
{
    private const string ProgressKey = "PlayerProgressStorage";

    private static readonly string[] Counters = ["sessions", "eyes", "totalGames", "totalRevives"];
    private static readonly string[] Flags = ["tutorialCompleted", "isMaraThemeUnlocked"];
    private static readonly string[] FigurineCounters = ["eyes", "runs", "distanceHighscore"];

    private StoredProgress(Dictionary<string, long> values)
    {
        Values = values;
    }

    public IReadOnlyDictionary<string, long> Values { get; }

    public static StoredProgress Empty { get; } = new(new Dictionary<string, long>());

    /// <summary>
    /// Opens the folder's store as the next start of the game would (a journal left by the kill is rolled
    /// back) and reads it; a fault of the store comes back as the reason, with no progress.
    /// </summary>
    public static (StoredProgress? Progress, string? Fault) Read(string dataFolder, string keys)
    {
        var path = Path.Combine(dataFolder, PreferencesStore.FileName);
        if (!File.Exists(path))
        {
            return (Empty, null);
        }

        try
        {
            using var store = PreferencesStore.Open(path);
            if (Directory.GetFiles(dataFolder, PreferencesStore.FileName + ".corrupt-*").Length > 0)
            {
                return (null, "the store couldn't be read and was moved aside");
            }

            if (store.KeysStartingWith(ProgressKey + ".").Count > 0)
            {
                return (null, "a progress record failed verification and was kept aside");
            }

            var values = new Dictionary<string, long> { ["WaitAdFor5Game"] = store.GetInt("WaitAdFor5Game") };
            if (!store.HasKey(ProgressKey))
            {
                return (new StoredProgress(values), null);
            }

            var verified = new VerifiedPreferences(store);
            verified.SetKeys(keys);
            if (!verified.Verify(ProgressKey))
            {
                return (null, "the progress record fails verification");
            }

            using var record = JsonDocument.Parse(verified.GetString(ProgressKey));
            Collect(record.RootElement, values);
            return (new StoredProgress(values), null);
        }
        catch (Exception ex) when (ex is IOException or JsonException or InvalidOperationException or KeyNotFoundException)
        {
            return (null, ex.Message);
        }
    }

    /// <summary>The values that are lower now than in <paramref name="earlier"/>, as "name: earlier -> now".</summary>
    public List<string> WentBackFrom(StoredProgress earlier) =>
        earlier.Values.Where(pair => Values.GetValueOrDefault(pair.Key) < pair.Value)
            .Select(pair => $"{pair.Key}: {pair.Value} -> {Values.GetValueOrDefault(pair.Key)}")
            .ToList();

    private static void Collect(JsonElement record, Dictionary<string, long> values)
    {
        foreach (var name in Counters)
        {
            values[name] = record.GetProperty(name).GetInt64();
        }

        foreach (var name in Flags)
        {
            values[name] = record.GetProperty(name).GetBoolean() ? 1 : 0;
        }

        foreach (var figurine in record.GetProperty("progress").EnumerateArray())
        {
            var guid = figurine.GetProperty("guid").GetString();
            foreach (var name in FigurineCounters)
            {
                values[$"{guid}.{name}"] = figurine.GetProperty(name).GetInt64();
            }
        }
    }
}
