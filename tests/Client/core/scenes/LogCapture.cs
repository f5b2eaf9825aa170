/*
 * Adds a memory sink to the shared log when constructed and removes it on Dispose, so a capture
 * must be disposed.
 */
using Velk.Engine;

namespace Velk.Tests.Client.core.scenes;

/// <summary>Collects what is logged while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly MemoryLogSink sink = new();

    public LogCapture() => Log.AddSink(sink);

    public IEnumerable<string> Warnings => sink.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    public void Dispose() => Log.RemoveSink(sink);
}
