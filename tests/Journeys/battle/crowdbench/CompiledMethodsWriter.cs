using System.Diagnostics.Tracing;

namespace Velk.Tests.Journeys.battle.crowdbench;

/// <summary>
/// Writes a line for each method the runtime begins to compile during the measured frames: the frame, the system
/// thread and the method. The runtime hands its events over on a thread of its own, so a line can carry the frame
/// after the one that compiled it; the main thread is the one that compiled the bench's own counting in frame 1.
/// </summary>
internal sealed class CompiledMethodsWriter(string path) : EventListener
{
    private const EventKeywords Compiling = (EventKeywords)0x10;

    /// <summary>The measured frame running now, or -1 before the first.</summary>
    public static volatile int Frame = -1;

    private readonly List<string> lines = [];

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, Compiling);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName != "MethodJittingStarted_V1" || e.Payload is null || e.PayloadNames is null || Frame < 0)
            return;
        var space = e.Payload[e.PayloadNames.IndexOf("MethodNamespace")];
        var name = e.Payload[e.PayloadNames.IndexOf("MethodName")];
        lock (lines)
            lines.Add($"{Frame} {e.OSThreadId} {space}::{name}");
    }

    public override void Dispose()
    {
        base.Dispose();
        Frame = -1;
        lock (lines)
            File.WriteAllLines(path, lines);
    }
}
