/*
 * Listens to the .NET runtime's own event source and adds up sampled allocation bytes per type.
 * Events are dropped until Recording is set, so a caller can bracket just the loop it measures,
 * then call Print and clear Bytes.
 */
using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Corvalen.RaceSim;

/// <summary>Counts the runtime's allocation samples (one per ~100 KB) by type, to find what a loop allocates.</summary>
internal sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    /// <summary>
    /// Concurrent because events can arrive on whichever thread allocated.
    /// </summary>
    public ConcurrentDictionary<string, long> Bytes { get; } = new();

    public bool Recording { get; set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Recording || e.EventName is not "GCAllocationTick_V4" and not "GCAllocationTick_V3" || e.Payload is null)
        {
            return;
        }

        var type = e.PayloadNames!.IndexOf("TypeName") is var i and >= 0 ? e.Payload[i] as string ?? "?" : "?";
        // Payload fields are found by name because their positions may differ between event
        // versions; without an amount, the sample counts as 100,000 bytes.
        var amount = e.PayloadNames.IndexOf("AllocationAmount64") is var j and >= 0 ? Convert.ToInt64(e.Payload[j], System.Globalization.CultureInfo.InvariantCulture) : 100_000;
        Bytes.AddOrUpdate(type, amount, (_, v) => v + amount);
    }

    public void Print()
    {
        foreach (var (type, bytes) in Bytes.OrderByDescending(p => p.Value).Take(15))
        {
            Console.WriteLine($"  {bytes / 1024,8} KB  {type}");
        }
    }
}
