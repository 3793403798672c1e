using System.Diagnostics.Tracing;

namespace Somnavel.Bench.Host;

/// <summary>
/// Tallies by type the allocations the runtime samples (about one per 100 KB allocated) while it is on: a
/// pointer to what a frame that allocated made, where the bytes alone say nothing of the cause.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GarbageCollection = (EventKeywords)0x1;
    private const int AllocationTick = 10;

    private readonly Dictionary<string, int> byType = new();

    public bool On { get; set; }

    /// <summary>The types sampled, the most sampled first.</summary>
    public IEnumerable<(string Type, int Samples)> Samples()
    {
        lock (byType)
        {
            return byType.OrderByDescending(pair => pair.Value).Select(pair => (pair.Key, pair.Value)).ToArray();
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeSource)
        {
            EnableEvents(source, EventLevel.Verbose, GarbageCollection);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs sampled)
    {
        if (!On || sampled.EventId != AllocationTick || sampled.Payload is null || sampled.PayloadNames is null)
        {
            return;
        }

        var at = sampled.PayloadNames.IndexOf("TypeName");
        var type = at >= 0 ? sampled.Payload[at]?.ToString() ?? "?" : "?";
        lock (byType)
        {
            byType[type] = byType.GetValueOrDefault(type) + 1;
        }
    }
}
