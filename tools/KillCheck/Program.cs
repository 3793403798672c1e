using System.Diagnostics;
using System.Globalization;
using Somnavel.Tools.KillCheck;

// Plays the game on a few data folders and kills it (SIGKILL) at random moments, checking after each kill that
// the store opens as the next start would open it and that no saved progress went back. Stops after the kills
// asked for, or once the time is up. Exit 0 when every store held, 1 on a fault, 2 on bad arguments.
const string Usage = "Usage: kill-check [--kills N (200)] [--lanes N (4)] [--seconds N (600)] [--max-kill-seconds S (4.5)] [--seed N]";

var options = new Dictionary<string, double> { ["--kills"] = 200, ["--lanes"] = 4, ["--seconds"] = 600, ["--max-kill-seconds"] = 4.5, ["--seed"] = Environment.TickCount };
for (var i = 0; i < args.Length; i++)
{
    if (!options.ContainsKey(args[i]) || i + 1 >= args.Length
        || !double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || value < 0)
    {
        Console.Error.WriteLine($"kill-check: bad argument '{args[i]}'. {Usage}");
        return 2;
    }

    options[args[i]] = value;
    i++;
}

var kills = (int)options["--kills"];
var seed = (int)options["--seed"];
var lanes = Math.Max(1, (int)options["--lanes"]);
var deadline = Stopwatch.StartNew();
var limit = TimeSpan.FromSeconds(options["--seconds"]);
var keys = "kill-check " + seed.ToString(CultureInfo.InvariantCulture);
var root = Directory.CreateTempSubdirectory("somnavel-kill-check-").FullName;
Console.WriteLine($"kill-check: {kills} kills over {lanes} data folders in {root}, at most {limit.TotalSeconds:0} s, seed {seed}");

var started = 0;
var all = Enumerable.Range(1, lanes)
    .Select(n => new Lane(n, Path.Combine(root, $"lane-{n}"), keys, new Random(seed + n), options["--max-kill-seconds"]))
    .ToList();
await Task.WhenAll(all.Select(async lane =>
{
    int next;
    while (deadline.Elapsed < limit && (next = Interlocked.Increment(ref started)) <= kills)
    {
        if (!await lane.KillOnceAsync(seed + next))
        {
            break;
        }
    }
}));

var made = all.Sum(lane => lane.Kills);
var faults = all.SelectMany(lane => lane.Faults).ToList();
foreach (var fault in faults)
{
    Console.WriteLine($"kill-check: {fault}");
}

Console.WriteLine($"kill-check: {made} kills in {deadline.Elapsed.TotalSeconds:0} s, {faults.Count} fault(s){(made < kills ? $"; stopped before {kills}" : "")}");
if (faults.Count == 0)
{
    Directory.Delete(root, recursive: true);
}

return faults.Count == 0 ? 0 : 1;
