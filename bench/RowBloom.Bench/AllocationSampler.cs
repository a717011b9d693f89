/*
 * Subscribes to the runtime's GC events as soon as their source appears, but adds up samples only
 * between Start and Stop. Each sample adds its byte amount to a per-type total, and Print lists
 * the largest totals as shares of the sampled sum. The totals are never cleared, so a second Start
 * adds to the first run's figures.
 */
using System.Diagnostics.Tracing;

namespace RowBloom.Bench;

/// <summary>
/// Listens to the runtime's allocation samples (one about every 100 KB allocated) and counts them by
/// type, to show what a run allocates without an outside profiler.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, long> bytesByType = new();
    private bool listening;

    public void Start() => listening = true;
    public void Stop() => listening = false;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1); // GC
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // Matched by prefix because the runtime appends a version suffix to the event name, as in
        // GCAllocationTick_V4.
        if (!listening || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        int typeAt = e.PayloadNames!.IndexOf("TypeName");
        int amountAt = e.PayloadNames.IndexOf("AllocationAmount64");
        if (typeAt < 0) return;
        var type = e.Payload[typeAt] as string ?? "?";
        // Without the 64-bit amount, a sample counts as 100,000 bytes, roughly the interval
        // between ticks.
        long amount = amountAt >= 0 ? Convert.ToInt64(e.Payload[amountAt]) : 100_000;
        // Print takes the same lock, so it can't enumerate the dictionary while a sample changes
        // it.
        lock (bytesByType) bytesByType[type] = bytesByType.GetValueOrDefault(type) + amount;
    }

    public void Print(int top)
    {
        lock (bytesByType)
        {
            long total = bytesByType.Values.Sum();
            Console.WriteLine($"allocation samples by type ({total / 1024} KB sampled):");
            foreach (var (type, bytes) in bytesByType.OrderByDescending(p => p.Value).Take(top))
                Console.WriteLine($"  {bytes * 100.0 / Math.Max(1, total),5:F1} %  {type}");
        }
    }
}
