using System.Globalization;

namespace Velk.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One logged message.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string? StackTrace, double RealTime);

/// <summary>
/// The engine's log. Messages with arguments are composite format strings ("{0}"), formatted invariantly. Sinks
/// (a file, the console, a journey's error check) receive every entry from any thread.
/// </summary>
public static class Log
{
    private static readonly Lock sinkLock = new();
    private static ILogSink[] sinks = [];

    public static void AddSink(ILogSink sink)
    {
        lock (sinkLock)
            sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (sinkLock)
            sinks = [.. sinks.Where(s => s != sink)];
    }

    public static void Info(string message, params object?[] args) => Write(LogLevel.Info, Format(message, args), null);

    public static void Warning(string message, params object?[] args) =>
        Write(LogLevel.Warning, Format(message, args), null);

    public static void Error(string message, params object?[] args) =>
        Write(LogLevel.Error, Format(message, args), Environment.StackTrace);

    public static void Exception(Exception exception) =>
        Write(LogLevel.Error, $"{exception.GetType().Name}: {exception.Message}", exception.ToString());

    public static string Format(string message, object?[] args) =>
        args.Length == 0 ? message : string.Format(CultureInfo.InvariantCulture, message, args);

    private static void Write(LogLevel level, string message, string? stack)
    {
        var entry = new LogEntry(level, message, stack, World.HasCurrent ? World.Current.Time.RealTime : 0);
        foreach (var sink in sinks)
            sink.Write(entry);
    }
}

public interface ILogSink
{
    /// <summary>Called on the thread that logged; must be thread-safe.</summary>
    void Write(LogEntry entry);
}

/// <summary>Appends warnings and errors to a text file, such as logs/game.log.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly Lock writeLock = new();
    private readonly StreamWriter writer;
    private readonly LogLevel minimum;

    public FileLogSink(string path, LogLevel minimum = LogLevel.Warning)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
        {
            AutoFlush = true,
        };
        this.minimum = minimum;
    }

    public void Write(LogEntry entry)
    {
        if (entry.Level < minimum)
            return;
        lock (writeLock)
        {
            writer.WriteLine(
                string.Create(CultureInfo.InvariantCulture, $"[{entry.RealTime, 10:F3}] {entry.Level}: {entry.Message}")
            );
            if (entry.Level == LogLevel.Error && entry.StackTrace is not null)
                writer.WriteLine(entry.StackTrace);
        }
    }

    public void Dispose()
    {
        lock (writeLock)
            writer.Dispose();
    }
}

/// <summary>
/// Keeps entries in memory; tests and journeys read them. Errors are also kept apart, so that a check for new ones,
/// which a long journey makes after nearly every frame, copies only the errors and not the whole log.
/// </summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly Lock entriesLock = new();
    private readonly List<LogEntry> entries = [];
    private readonly List<LogEntry> errors = [];

    public void Write(LogEntry entry)
    {
        lock (entriesLock)
        {
            entries.Add(entry);
            if (entry.Level == LogLevel.Error)
                errors.Add(entry);
        }
    }

    public LogEntry[] Entries
    {
        get
        {
            lock (entriesLock)
                return [.. entries];
        }
    }

    public LogEntry[] Errors
    {
        get
        {
            lock (entriesLock)
                return [.. errors];
        }
    }

    /// <summary>The last entries, oldest first, without copying the rest.</summary>
    public LogEntry[] Last(int count)
    {
        lock (entriesLock)
            return [.. entries.GetRange(Math.Max(0, entries.Count - count), Math.Min(count, entries.Count))];
    }

    public void Clear()
    {
        lock (entriesLock)
        {
            entries.Clear();
            errors.Clear();
        }
    }
}
