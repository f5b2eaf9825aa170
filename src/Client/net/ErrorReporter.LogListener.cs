using Velk.Engine;

namespace Velk.Service.Pellimor;

public sealed partial class ErrorReporter
{
    /// <summary>Collects warnings and errors from any thread; the reporter takes them on the main thread.</summary>
    private sealed class LogListener : ILogSink
    {
        private readonly Lock gate = new();
        private readonly List<LogEntry> pending = [];

        public void Write(LogEntry entry)
        {
            if (entry.Level == LogLevel.Info)
                return;
            lock (gate)
                pending.Add(entry);
        }

        public List<LogEntry> Drain()
        {
            lock (gate)
            {
                var taken = pending.ToList();
                pending.Clear();
                return taken;
            }
        }
    }
}
