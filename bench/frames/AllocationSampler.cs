using System.Diagnostics.Tracing;

namespace PictureSudoku.Bench.frames;

/// <summary>
/// Names what a stretch of code allocates: the runtime reports a sample about every 100 KB allocated, with the
/// type of the object that crossed the mark; counted by type, that shows where steady garbage comes from.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const int GcKeyword = 0x1;
    private readonly Dictionary<string, int> counts = new();

    public bool recording { get; set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!recording || e.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        var i = e.PayloadNames!.IndexOf("TypeName");
        if (i < 0) return;
        var type = e.Payload[i] as string ?? "?";
        lock (counts) counts[type] = counts.GetValueOrDefault(type) + 1;
    }

    /// <summary>The types sampled, most often first, and forgets them.</summary>
    public List<(string type, int samples)> Take()
    {
        lock (counts)
        {
            var list = counts.OrderByDescending(kv => kv.Value).Select(kv => (kv.Key, kv.Value)).ToList();
            counts.Clear();
            return list;
        }
    }
}
