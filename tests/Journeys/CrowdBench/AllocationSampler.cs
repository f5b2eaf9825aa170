/*
 * Listens to the runtime's event source from construction on, but adds samples to its tally only
 * after Start. Top then reads the largest totals.
 */
using System.Diagnostics.Tracing;

namespace Velk.Tests.Journeys.CrowdBench;

/// <summary>
/// Tallies the runtime's allocation samples (one about every 100 KB) by type, to show what a frame allocates.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, long> bytes = [];
    private bool listening;

    /// <summary>
    /// The base constructor can call this for sources that already exist; the field initialisers
    /// have run by then.
    /// </summary>
    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    public void Start() => listening = true;

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!listening || e.EventName != "GCAllocationTick_V4" || e.Payload is null)
            return;
        var type = e.PayloadNames!.IndexOf("TypeName") is var t and >= 0 ? e.Payload[t] as string ?? "?" : "?";
        var amount = e.PayloadNames.IndexOf("AllocationAmount64") is var a and >= 0 ? Convert.ToInt64(e.Payload[a]) : 0;
        // Events can arrive on whichever thread allocates, so writing and reading share this lock.
        lock (bytes)
            bytes[type] = bytes.GetValueOrDefault(type) + amount;
    }

    public IEnumerable<(string Type, long Bytes)> Top(int count)
    {
        // ToArray runs the query inside the lock, so the caller gets a finished snapshot.
        lock (bytes)
            return bytes.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value)).ToArray();
    }
}
