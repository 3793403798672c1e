using System.Text.Json;

namespace Somnavel.Tools.KillCheck;

/// <summary>
/// The runs a killed game told of (its --json lines) that had ended: each had its session's end saved before
/// its line was printed, so the store after the kill holds at least those runs and their best eyes.
/// </summary>
internal sealed class PrintedRuns
{
    private static readonly string[] Ended = ["completed", "game over", "tutorial failed", "ended"];

    private PrintedRuns(int runs, int mostEyes)
    {
        Runs = runs;
        MostEyes = mostEyes;
    }

    /// <summary>Ended runs told of.</summary>
    public int Runs { get; }

    /// <summary>The most eyes one told-of run collected.</summary>
    public int MostEyes { get; }

    /// <summary>Reads the complete lines; a line the kill cut short is left out.</summary>
    public static PrintedRuns Read(string output)
    {
        var (runs, mostEyes) = (0, 0);
        foreach (var line in output.Split('\n'))
        {
            if (!line.EndsWith('}'))
            {
                continue;
            }

            using var summary = JsonDocument.Parse(line);
            var root = summary.RootElement;
            if (Array.IndexOf(Ended, root.GetProperty("result").GetString()) >= 0)
            {
                runs++;
                mostEyes = Math.Max(mostEyes, root.GetProperty("eyes").GetInt32());
            }
        }

        return new PrintedRuns(runs, mostEyes);
    }

    /// <summary>What of the told runs the store lacks, against the store before the start; null when it has them all.</summary>
    public string? MissingFrom(StoredProgress before, StoredProgress after)
    {
        var games = after.Values.GetValueOrDefault("totalGames") - before.Values.GetValueOrDefault("totalGames");
        if (games < Runs)
        {
            return $"{Runs} ended run(s) printed, {games} more game(s) stored";
        }

        var bestEyes = after.Values.Where(pair => pair.Key.EndsWith(".eyes", StringComparison.Ordinal)).Select(pair => pair.Value).DefaultIfEmpty(0).Max();
        return bestEyes < MostEyes ? $"a run with {MostEyes} eyes printed, no figurine's best is more than {bestEyes}" : null;
    }
}
