using System.Diagnostics;

namespace Somnavel.Tools.KillCheck;

/// <summary>
/// One data folder on which the game is started again and again, each time killed (SIGKILL) at a random
/// moment of its play, and its store checked after every kill against what it held before and against what
/// the killed game printed: every run it told of as ended must be in the store.
/// </summary>
internal sealed class Lane(int number, string dataFolder, string keys, Random random, double maxKillSeconds)
{
    private StoredProgress last = StoredProgress.Empty;

    public int Kills { get; private set; }

    public List<string> Faults { get; } = new();

    /// <summary>Plays and kills once; false when the store was found at fault.</summary>
    public async Task<bool> KillOnceAsync(int seed)
    {
        var delay = TimeSpan.FromSeconds(0.2 + random.NextDouble() * (maxKillSeconds - 0.2));
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "somnavel.dll"), "--data", dataFolder, "--runs", "1000", "--json", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["SOMNAVEL_SECURE_KEYS"] = keys;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        using (var timer = new CancellationTokenSource(delay))
        {
            try
            {
                await process.WaitForExitAsync(timer.Token);
                Fault(seed, $"the game stopped on its own before the kill (exit {process.ExitCode}): {(await error).Trim()}");
            }
            catch (OperationCanceledException)
            {
                process.Kill();
                await process.WaitForExitAsync();
                Kills++;
            }
        }

        await Task.WhenAll(output, error);
        var (progress, fault) = StoredProgress.Read(dataFolder, keys);
        if (progress is null)
        {
            Fault(seed, $"after a kill at {delay.TotalSeconds:0.00} s: {fault}");
            return false;
        }

        var back = progress.WentBackFrom(last);
        if (back.Count > 0)
        {
            Fault(seed, $"after a kill at {delay.TotalSeconds:0.00} s the saved progress went back: {string.Join(", ", back)}");
            return false;
        }

        var told = PrintedRuns.Read(await output);
        var missing = told.MissingFrom(last, progress);
        if (missing is not null)
        {
            Fault(seed, $"after a kill at {delay.TotalSeconds:0.00} s the store lacks what the game printed: {missing}");
            return false;
        }

        last = progress;
        return true;
    }

    private void Fault(int seed, string what) => Faults.Add($"lane {number}, seed {seed}: {what}");
}
