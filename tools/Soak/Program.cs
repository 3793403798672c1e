using System.Diagnostics;
using System.Globalization;
using Somnavel.Tools.KillCheck;
using Somnavel.Tools.Soak;

// Plays many autopilot runs on one data folder over many processes, each starting on the folder the one before
// left (some ended by SIGTERM in the middle of a run), the skills taking turns. Fails on a wrong exit, a run that
// was stuck or found no hearts, stored progress that went back or lacks a played run, or no booster bought and
// fired. Exit 0 when all held, 1 on a fault, 2 on bad arguments.
const string Usage = "Usage: soak [--runs N (3000)] [--runs-per-process N (100)] [--terminate-every N (7)] [--seed N]";

var options = new Dictionary<string, int> { ["--runs"] = 3000, ["--runs-per-process"] = 100, ["--terminate-every"] = 7, ["--seed"] = Environment.TickCount };
for (var i = 0; i < args.Length; i++)
{
    if (!options.ContainsKey(args[i]) || i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
    {
        Console.Error.WriteLine($"soak: bad argument '{args[i]}'. {Usage}");
        return 2;
    }

    options[args[i]] = value;
    i++;
}

var folder = Directory.CreateTempSubdirectory("somnavel-soak-").FullName;
var data = Path.Combine(folder, "data");
var wanted = options["--runs"];
Console.WriteLine($"soak: {wanted} runs on {data}, {options["--runs-per-process"]} a process, seed {options["--seed"]}");
var clock = Stopwatch.StartNew();
var tally = new SoakTally();
var faults = new List<string>();
var stored = StoredProgress.Empty;
string[] skills = ["careless", "normal", "careful"];
for (var process = 0; tally.Runs < wanted && faults.Count == 0; process++)
{
    var skill = skills[process % skills.Length];
    var seed = options["--seed"] + process;
    var terminate = options["--terminate-every"] > 0 && process % options["--terminate-every"] == options["--terminate-every"] - 1;
    var runs = Math.Min(options["--runs-per-process"], wanted - tally.Runs);
    var played = await SoakProcess.PlayAsync(data, runs, skill, seed, terminate);
    var what = $"process {process + 1} ({skill}, seed {seed}{(terminate ? ", SIGTERM" : "")})";
    faults.AddRange(played.Faults.Select(fault => $"{what}: {fault}"));

    var (progress, fault) = StoredProgress.Read(data, SoakProcess.Keys);
    if (progress is null)
    {
        faults.Add($"{what}: the store: {fault}");
        break;
    }

    var back = progress.WentBackFrom(stored);
    var games = progress.Values.GetValueOrDefault("totalGames") - stored.Values.GetValueOrDefault("totalGames");
    if (back.Count > 0)
    {
        faults.Add($"{what}: the stored progress went back: {string.Join(", ", back)}");
    }

    // Every run played is in the store; one more may be, begun as the process quit (the tutorial's next attempt).
    if (games < played.Sessions || games > played.Sessions + 1)
    {
        faults.Add($"{what}: {played.Sessions} run(s) played, {games} game(s) more in the store");
    }

    stored = progress;
    tally.Add(played);
    Console.WriteLine($"soak: {what}: {played.Runs} runs, exit {played.ExitCode}, {played.BoostersBought} booster(s) bought, {played.BoostersFired} fired; {tally.Runs} runs so far");
}

if (faults.Count == 0 && (tally.BoostersBought == 0 || tally.BoostersFired == 0))
{
    faults.Add($"no booster was both bought and fired ({tally.BoostersBought} bought, {tally.BoostersFired} fired)");
}

foreach (var fault in faults)
{
    Console.WriteLine($"soak: {fault}");
}

Console.WriteLine($"soak: {tally.Runs} runs in {tally.Processes} processes in {clock.Elapsed.TotalSeconds:0} s: {tally.Describe()}; " +
    $"{tally.BoostersBought} booster(s) bought, {tally.BoostersFired} fired; {faults.Count} fault(s)");
if (faults.Count == 0)
{
    Directory.Delete(folder, recursive: true);
}

return faults.Count == 0 ? 0 : 1;
