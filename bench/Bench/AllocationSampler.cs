using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Bench;

/// <summary>
/// Names what a measured stretch allocates: the runtime reports an allocation tick about every 100 KB with the
/// type of the object that crossed it, so over enough frames every type that allocates per frame shows up.
/// Used only to explain a non-zero bytes-per-frame figure.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly ConcurrentDictionary<string, long> _bytesByType = new();
    private volatile bool _recording;

    /// <summary>Starts counting ticks (events reach the listener on the runtime's own thread, a little late).</summary>
    public void Start()
    {
        _bytesByType.Clear();
        _recording = true;
    }

    /// <summary>Stops counting; returns the sampled types, most bytes first, as "Type (N KB)".</summary>
    public string Stop(int top = 6)
    {
        // The dispatch thread delivers events shortly after they happen.
        Thread.Sleep(600);
        _recording = false;
        return string.Join(", ", _bytesByType.OrderByDescending(p => p.Value).Take(top).Select(p => $"{p.Key} ({p.Value / 1024} KB)"));
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_recording || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        int typeAt = e.PayloadNames!.IndexOf("TypeName");
        int amountAt = e.PayloadNames.IndexOf("AllocationAmount64");
        string type = typeAt >= 0 ? e.Payload[typeAt] as string ?? "?" : "?";
        long amount = amountAt >= 0 ? Convert.ToInt64(e.Payload[amountAt]) : 0;
        _bytesByType.AddOrUpdate(type, amount, (_, old) => old + amount);
    }
}
