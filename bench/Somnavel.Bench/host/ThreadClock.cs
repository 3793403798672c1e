using System.Runtime.InteropServices;

namespace Somnavel.Bench.Host;

/// <summary>
/// The calling thread's processor time: what it ran, leaving out the time it waited for a processor, so that
/// figures taken on a busy machine stay close to a quiet one's. Zero where the system can't tell.
/// </summary>
internal static class ThreadClock
{
    private const int ThreadProcessorClock = 3;

    public static long Nanoseconds()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadProcessorClock, out var time) != 0)
        {
            return 0;
        }

        return time.Seconds * 1_000_000_000 + time.Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
