/*
 * Checks that MemoryLogSink keeps entries in the order written, gives the errors apart from the
 * rest, and forgets both on Clear.
 */
using Velk.Engine;

namespace Velk.Tests.Engine.Logging;

public sealed class MemoryLogSinkTests
{
    private static LogEntry Entry(LogLevel level, string message) => new(level, message, null, 0);

    [Fact]
    public void Errors_are_read_apart_from_the_log_in_their_order_and_the_last_entries_without_the_rest()
    {
        var sink = new MemoryLogSink();
        sink.Write(Entry(LogLevel.Info, "start"));
        sink.Write(Entry(LogLevel.Error, "first"));
        sink.Write(Entry(LogLevel.Warning, "slow"));
        sink.Write(Entry(LogLevel.Error, "second"));

        Assert.Equal(["first", "second"], sink.Errors.Select(e => e.Message));
        // The last two come oldest first, whatever their level. Asking for more than are held, as
        // below, gives the four there are.
        Assert.Equal(["slow", "second"], sink.Last(2).Select(e => e.Message));
        Assert.Equal(4, sink.Last(10).Length);
        Assert.Equal(4, sink.Entries.Length);

        sink.Clear();
        Assert.Empty(sink.Errors);
        Assert.Empty(sink.Last(3));
    }
}
