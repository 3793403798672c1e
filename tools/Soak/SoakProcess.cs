using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Somnavel.Tools.Soak;

/// <summary>One process of the soak: the game's autopilot playing runs on the soak's folder, its run log read.</summary>
internal sealed partial class SoakProcess
{
    /// <summary>The key material of the soak's folder, the same for every process.</summary>
    public const string Keys = "soak";

    // What a run may come to; a process ended by SIGTERM ends its last one "interrupted".
    private static readonly string[] Ended = ["completed", "game over", "tutorial failed"];

    public int ExitCode { get; private set; }

    public int Runs { get; private set; }

    /// <summary>Runs that had a session, each a game in the store.</summary>
    public int Sessions { get; private set; }

    public int BoostersBought { get; private set; }

    public int BoostersFired { get; private set; }

    public Dictionary<string, int> Results { get; } = new(StringComparer.Ordinal);

    public List<string> Faults { get; } = new();

    private bool tappedBooster;

    public static async Task<SoakProcess> PlayAsync(string data, int runs, string skill, int seed, bool terminate)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "somnavel.dll"), "--data", data, "--runs", runs.ToString(CultureInfo.InvariantCulture),
            "--skill", skill, "--seed", seed.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["SOMNAVEL_SECURE_KEYS"] = Keys;
        var played = new SoakProcess();
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        string? line;
        while ((line = await process.StandardOutput.ReadLineAsync()) is not null)
        {
            played.Read(line);

            // Ended in the middle of its third run, as a system shutting down ends it.
            if (terminate && played.Runs == 2 && line.Contains("session start: ", StringComparison.Ordinal))
            {
                using var kill = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)]);
                await kill.WaitForExitAsync();
                terminate = false;
            }
        }

        await process.WaitForExitAsync();
        played.ExitCode = process.ExitCode;
        var expected = played.Results.ContainsKey("interrupted") ? 143 : 0;
        if (played.ExitCode != expected)
        {
            played.Faults.Add($"exit {played.ExitCode}, not {expected}: {(await error).Trim()}");
        }

        return played;
    }

    private void Read(string line)
    {
        // A tap buys only when the hub says so next; an offer may come instead.
        if (line.Contains("hub: tap ", StringComparison.Ordinal))
        {
            tappedBooster = line.Contains("hub: tap Booster Button for ", StringComparison.Ordinal);
        }
        else if (tappedBooster && line.Contains("hub: bought; ", StringComparison.Ordinal))
        {
            BoostersBought++;
            tappedBooster = false;
        }
        else if (line.Contains("booster: fired ", StringComparison.Ordinal))
        {
            BoostersFired++;
        }
        else if (RunLine().Match(line) is { Success: true } run)
        {
            Runs++;
            var result = run.Groups["result"].Value;
            Results[result] = Results.GetValueOrDefault(result) + 1;
            if (run.Groups["figurine"].Value != "-")
            {
                Sessions++;
            }

            if (Array.IndexOf(Ended, result) < 0 && result != "interrupted")
            {
                Faults.Add(line);
            }
        }
    }

    [GeneratedRegex(@"^run \d+: (?<figurine>[^ ]+) in .*, \d+ revives, (?<result>[a-z ]+?)( \(.*\))?; \d+ frames")]
    private static partial Regex RunLine();
}
