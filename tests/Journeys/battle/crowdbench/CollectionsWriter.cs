using System.Diagnostics.Tracing;
using System.Globalization;

namespace Velk.Tests.Journeys.battle.crowdbench;

/// <summary>
/// Writes a line for each collection from the warm-up on: the frame it ran in (the warm-up's frames counted below 0),
/// its generation and reason, the threads' pause in milliseconds, what it kept of the two young generations, what
/// each kind of root kept alive (the stacks, the handles, the older generations' references, the finalizer's queue),
/// and the generations' sizes after it. A slow young collection is one that kept much: the line says from where.
/// </summary>
internal sealed class CollectionsWriter(string path) : EventListener
{
    private const EventKeywords Collecting = (EventKeywords)0x1;

    /// <summary>The frame running now: below 0 in the warm-up, from 0 in the measured frames.</summary>
    public static volatile int Frame;

    private readonly List<string> lines =
    [
        "frame gen reason pause_ms kept0 kept1 stacks handles older finalizer gen0 gen1 gen2 large pinned",
    ];
    private readonly long[] marked = new long[4];
    private DateTime suspended;
    private double pause;
    private int frame,
        generation,
        reason;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Informational, Collecting);
    }

    private long Payload(EventWrittenEventArgs e, string name) =>
        e.PayloadNames!.IndexOf(name) is var i and >= 0
            ? Convert.ToInt64(e.Payload![i], CultureInfo.InvariantCulture)
            : 0;

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.PayloadNames is null)
            return;
        lock (lines)
            switch (e.EventName)
            {
                case "GCSuspendEEBegin_V1":
                    suspended = e.TimeStamp;
                    frame = Frame;
                    Array.Clear(marked);
                    break;
                case "GCStart_V2":
                    generation = (int)Payload(e, "Depth");
                    reason = (int)Payload(e, "Reason");
                    break;
                case "GCMarkWithType":
                    // Stacks 0, finalizer's queue 1, handles 2, older generations 3.
                    var kind = (int)Payload(e, "Type");
                    if (kind is >= 0 and < 4)
                        marked[kind] += Payload(e, "Bytes");
                    break;
                case "GCHeapStats_V2":
                    lines.Add(
                        string.Create(
                            CultureInfo.InvariantCulture,
                            $"{frame} {generation} {reason} PAUSE {Payload(e, "TotalPromotedSize0")} "
                                + $"{Payload(e, "TotalPromotedSize1")} {marked[0]} {marked[2]} {marked[3]} {marked[1]} "
                                + $"{Payload(e, "GenerationSize0")} {Payload(e, "GenerationSize1")} "
                                + $"{Payload(e, "GenerationSize2")} {Payload(e, "GenerationSize3")} "
                                + $"{Payload(e, "GenerationSize4")}"
                        )
                    );
                    break;
                case "GCRestartEEEnd_V1":
                    pause = (e.TimeStamp - suspended).TotalMilliseconds;
                    if (lines[^1].Contains(" PAUSE ", StringComparison.Ordinal))
                        lines[^1] = lines[^1]
                            .Replace(
                                " PAUSE ",
                                string.Create(CultureInfo.InvariantCulture, $" {pause:0.00} "),
                                StringComparison.Ordinal
                            );
                    break;
            }
    }

    public override void Dispose()
    {
        base.Dispose();
        lock (lines)
            File.WriteAllLines(path, lines);
    }
}
