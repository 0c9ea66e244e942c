/*
 * Tallies the .NET runtime's allocation samples per type name while Recording is on. It counts
 * samples, not bytes, so Top ranks types by how often they were sampled.
 */
using System.Diagnostics.Tracing;

namespace Corvalen.RenderBench;

/// <summary>Counts the runtime's allocation samples by type while enabled (finds per-frame garbage).</summary>
internal sealed class AllocationProbe : EventListener
{
    private readonly Dictionary<string, int> counts = [];

    public bool Recording { get; set; }

    /// <summary>
    /// The query is deferred: each enumeration sorts the counts as they stand then.
    /// </summary>
    public IEnumerable<KeyValuePair<string, int>> Top => counts.OrderByDescending(p => p.Value).Take(8);

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Recording || e.EventName != "GCAllocationTick_V4" || e.Payload is null)
        {
            return;
        }

        var i = e.PayloadNames!.IndexOf("TypeName");
        var name = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
        // Event callbacks can run on several threads, and a plain Dictionary does not allow
        // concurrent writes.
        lock (counts)
        {
            counts[name] = counts.GetValueOrDefault(name) + 1;
        }
    }
}
