using System.Globalization;

namespace Somnavel.Bench.Display;

/// <summary>
/// The managed heap and the process's resident memory, taken every ten seconds without forcing a collection (reading
/// the resident size allocates, which the window with no page watched takes away again); with them, what else in the
/// process holds every thread back: collections and their pauses, and the methods compiled meanwhile (a method
/// compiled again, optimised, is put in place with the threads held at a safe point).
/// </summary>
internal sealed class MemorySamples
{
    private readonly long firstHeap = GC.GetTotalMemory(forceFullCollection: false);
    private readonly long firstResident = Environment.WorkingSet;
    private readonly int firstCollections = GC.CollectionCount(0);
    private readonly TimeSpan firstPauses = GC.GetTotalPauseDuration();
    private readonly long firstCompiled = System.Runtime.JitInfo.GetCompiledMethodCount();
    private long lastHeap;
    private long lastResident;
    private long mostResident;

    public void Take()
    {
        lastHeap = GC.GetTotalMemory(forceFullCollection: false);
        lastResident = Environment.WorkingSet;
        mostResident = Math.Max(mostResident, lastResident);
    }

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"memory: managed heap {Mb(firstHeap)} -> {Mb(lastHeap)} MB, resident {Mb(firstResident)} -> {Mb(lastResident)} MB (most {Mb(mostResident)}), {GC.CollectionCount(0) - firstCollections} collections (paused {(GC.GetTotalPauseDuration() - firstPauses).TotalMilliseconds:F1} ms), {System.Runtime.JitInfo.GetCompiledMethodCount() - firstCompiled} methods compiled");

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("F1", CultureInfo.InvariantCulture);
}
