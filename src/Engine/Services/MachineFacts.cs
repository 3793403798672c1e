/*
 * Reads memory, processor speed and language from Linux's /proc and /sys files, the runtime and
 * the environment. The file helpers turn a missing, unreadable or malformed source into 0 or no
 * lines, so each figure can fall through to its next source without handling exceptions.
 */
using System.Globalization;

namespace Engine.Services;

/// <summary>Figures of the machine the program runs on, read from the system; 0 when it doesn't say.</summary>
internal static class MachineFacts
{
    public static int SystemMemoryMB()
    {
        var fromProc = ReadKilobytes("/proc/meminfo", "MemTotal:");
        if (fromProc > 0)
        {
            // The file counts in kilobytes: 16384000 gives 16000 MB.
            return (int)(fromProc / 1024);
        }

        // Without a /proc figure, the garbage collector's available memory, in bytes, is used; a
        // container limit can make it smaller than the machine's.
        var available = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return available > 0 ? (int)(available / (1024 * 1024)) : 0;
    }

    /// <summary>The top frequency of the first processor, else the frequency it reports now.</summary>
    public static int ProcessorFrequencyMHz()
    {
        var maxKhz = ReadNumber("/sys/devices/system/cpu/cpu0/cpufreq/cpuinfo_max_freq");
        if (maxKhz > 0)
        {
            // The kernel reports kHz, so 3600000 gives 3600.
            return (int)(maxKhz / 1000);
        }

        foreach (var line in ReadLines("/proc/cpuinfo"))
        {
            if (line.StartsWith("cpu MHz", StringComparison.Ordinal)
                && double.TryParse(line[(line.IndexOf(':') + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var mhz))
            {
                return (int)Math.Round(mhz);
            }
        }

        return 0;
    }

    /// <summary>The language part of $LANG ("fr_FR.UTF-8" gives "fr"), or null when unset or "C".</summary>
    public static string? EnvironmentLanguage()
    {
        var lang = Environment.GetEnvironmentVariable("LANG");
        if (string.IsNullOrEmpty(lang))
        {
            return null;
        }

        // Drops encoding and modifier but keeps the region: "pt_BR.UTF-8" gives "pt-BR", and
        // "C.UTF-8" gives null.
        var code = lang.Split('.', '@')[0].Replace('_', '-');
        return code is "C" or "POSIX" ? null : code;
    }

    private static long ReadKilobytes(string path, string prefix)
    {
        foreach (var line in ReadLines(path))
        {
            if (line.StartsWith(prefix, StringComparison.Ordinal))
            {
                // Keeping only the digits strips label, padding and unit: "MemTotal:  16384000 kB"
                // parses as 16384000.
                var digits = new string(line.Where(char.IsAsciiDigit).ToArray());
                return long.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out var kb) ? kb : 0;
            }
        }

        return 0;
    }

    private static long ReadNumber(string path)
    {
        var text = ReadLines(path).FirstOrDefault();
        return long.TryParse(text?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    private static IEnumerable<string> ReadLines(string path)
    {
        try
        {
            // ToList reads everything inside the try; a lazy sequence would throw in the caller's
            // loop, outside this catch.
            return File.Exists(path) ? File.ReadLines(path).ToList() : [];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
