/*
 * Listens to the .NET runtime's events and to the log, and keeps a running total for each: bytes
 * by type name and counts by message. Both stay empty until Start raises the shared flag. Each
 * dictionary serves as its own lock, since events and log lines may arrive on other threads than
 * the reader's.
 */
using System.Diagnostics.Tracing;
using Velk.Engine;

namespace Velk.Tests.Journeys.battle.crowdbench;

/// <summary>
/// Tallies the runtime's allocation samples (one about every 100 KB) by type, to show what a frame allocates, and
/// the messages logged meanwhile, since a log line takes a stack trace and builds its text.
/// </summary>
internal sealed class AllocationSampler : EventListener, ILogSink
{
    /// <summary>
    /// Initialised here rather than in the constructor's body, because the base constructor already
    /// reports existing event sources.
    /// </summary>
    private readonly Dictionary<string, long> bytes = [];
    private readonly Dictionary<string, int> messages = [];
    private bool listening;

    public AllocationSampler() => Log.AddSink(this);

    public override void Dispose()
    {
        Log.RemoveSink(this);
        base.Dispose();
    }

    void ILogSink.Write(LogEntry entry)
    {
        if (!listening)
            return;
        // Only the first line makes the key, so messages that differ just in their stack trace
        // count as one.
        var line = entry.Level + " " + entry.Message.Split('\n')[0];
        lock (messages)
            messages[line] = messages.GetValueOrDefault(line) + 1;
    }

    public IEnumerable<(string Message, int Count)> Logged(int count)
    {
        lock (messages)
            return messages.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value)).ToArray();
    }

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
        // Fields are found by name; a missing one gives "?" here or 0 bytes below.
        var type = e.PayloadNames!.IndexOf("TypeName") is var t and >= 0 ? e.Payload[t] as string ?? "?" : "?";
        var amount = e.PayloadNames.IndexOf("AllocationAmount64") is var a and >= 0 ? Convert.ToInt64(e.Payload[a]) : 0;
        lock (bytes)
            bytes[type] = bytes.GetValueOrDefault(type) + amount;
    }

    public IEnumerable<(string Type, long Bytes)> Top(int count)
    {
        // ToArray runs the lazy query while the lock is held; otherwise the caller would enumerate
        // a changing dictionary.
        lock (bytes)
            return bytes.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value)).ToArray();
    }
}
