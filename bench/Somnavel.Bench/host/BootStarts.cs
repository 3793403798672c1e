using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Somnavel.Bench.Host;

/// <summary>
/// Starts the boot probe again and again, each start a fresh process one after the other, and sums up the
/// milliseconds each took from its process's start to where it stopped: the slowest start is what a player may
/// meet, so the count under the aim is printed with the spread
/// (`boot-probe --starts N [FOLDER]`, after one start not counted that warms the startup profile).
/// </summary>
internal static partial class BootStarts
{
    private const double AimMilliseconds = 250;

    public static void Run(int starts, IReadOnlyList<string> probeArguments, TextWriter output)
    {
        Start(probeArguments);
        var times = new List<double>();
        for (var start = 1; start <= starts; start++)
        {
            var line = Start(probeArguments);
            output.WriteLine($"start {start}: {line}");
            var match = FromTheStart().Match(line);
            if (match.Success)
            {
                times.Add(double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));
            }
        }

        if (times.Count == 0)
        {
            output.WriteLine("no start reached where it was going");
            return;
        }

        times.Sort();
        var median = times.Count % 2 == 1 ? times[times.Count / 2] : (times[(times.Count / 2) - 1] + times[times.Count / 2]) / 2;
        output.WriteLine($"{times.Count} of {starts} starts: ms from the process's start, min / median / max {times[0]:0} / {median:0} / {times[^1]:0}; "
            + $"{times.Count(ms => ms < AimMilliseconds)} under {AimMilliseconds:0} ms");
    }

    // The probe's own line, from a fresh process of this program.
    private static string Start(IReadOnlyList<string> probeArguments)
    {
        var program = Environment.ProcessPath ?? throw new InvalidOperationException("This program's path is unknown.");
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(program) == "dotnet")
        {
            info.ArgumentList.Add(typeof(BootStarts).Assembly.Location);
        }

        info.ArgumentList.Add("boot-probe");
        foreach (var argument in probeArguments)
        {
            info.ArgumentList.Add(argument);
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start.");
        var printed = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return printed.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault()
            ?? $"nothing printed (exit code {process.ExitCode})";
    }

    [GeneratedRegex(@"(\d+) ms from the process's start")]
    private static partial Regex FromTheStart();
}
