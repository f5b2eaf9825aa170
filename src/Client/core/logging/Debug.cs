using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Service;

/// <summary>
/// The game's logging entry. Informational logging is silent; warnings and errors are queued from any thread and
/// delivered to <see cref="onWarningLog"/> and <see cref="onErrorLog"/> on the main thread in the next frame, when a
/// <see cref="Debug"/> component runs. They also go to the engine log, and so to logs/game.log.
/// </summary>
public sealed class Debug : Component
{
    private static readonly Lock lockAction = new();
    private static readonly List<Action> foregroundAction = [];
    private static Action<string, string>[] errorListeners = [];
    private static Action<string, string>[] warningListeners = [];

    [ThreadStatic]
    private static bool delivering;

    /// <summary>Listeners of errors, called with (message, stack trace).</summary>
    public static event Action<string, string> onErrorLog
    {
        add => Swap(ref errorListeners, value, add: true);
        remove => Swap(ref errorListeners, value, add: false);
    }

    /// <summary>Listeners of warnings, called with (message, stack trace).</summary>
    public static event Action<string, string> onWarningLog
    {
        add => Swap(ref warningListeners, value, add: true);
        remove => Swap(ref warningListeners, value, add: false);
    }

    /// <summary>Crash listeners, kept by the crash-report set-up: (log text, stack trace, log type).</summary>
    public static event Action<string, string, int> onCrash
    {
        add => CrashReportSetup.onCrash += value;
        remove => CrashReportSetup.onCrash -= value;
    }

    public static bool isDebugBuild =>
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>Builds the message and discards it.</summary>
    public static void Log(string format, params object?[] args) => _ = MakeMessage(format, args);

    public static void Log(object? message) => _ = message?.ToString();

    public static void LogWarning(string format, params object?[] args) =>
        Queue(MakeMessage(format, args), warning: true);

    public static void LogWarning(object? message) => Queue(message?.ToString() ?? "", warning: true);

    public static void LogError(string format, params object?[] args) =>
        Queue(MakeMessage(format, args), warning: false);

    public static void LogError(object? message) => Queue(message?.ToString() ?? "", warning: false);

    /// <summary>Hands a failure to the engine's exception log, the only log this writes to directly.</summary>
    public static void LogException(Exception failure, object? context = null) => Velk.Engine.Log.Exception(failure);

    /// <summary>The format text unchanged without arguments, otherwise composite formatting ("{0}"), invariantly.</summary>
    public static string MakeMessage(string format, object?[]? args) =>
        args is null || args.Length == 0
            ? format
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args);

    internal static void AddForegroundAction(Action action)
    {
        lock (lockAction)
            foregroundAction.Add(action);
    }

    private static void Queue(string message, bool warning)
    {
        var stackTrace = Environment.StackTrace;
        if (warning)
            Velk.Engine.Log.Warning(message);
        else
            Velk.Engine.Log.Error(message);
        // What a listener logs while being told of a message is not delivered again, so listeners cannot feed
        // themselves; it still reaches the engine log above.
        if (delivering)
            return;
        AddForegroundAction(() =>
        {
            foreach (var listener in warning ? warningListeners : errorListeners)
            {
                try
                {
                    listener(message, stackTrace);
                }
                catch (Exception exception)
                {
                    Velk.Engine.Log.Exception(exception);
                }
            }
        });
    }

    /// <summary>Runs the queued notifications, in order, on the main thread.</summary>
    public static void DeliverPending()
    {
        Action[] batch;
        // The list is taken before anything runs, so a failing listener cannot make the batch run again next frame,
        // and what a listener logs meanwhile waits for the next frame instead of being lost.
        lock (lockAction)
        {
            if (foregroundAction.Count == 0)
                return;
            batch = [.. foregroundAction];
            foregroundAction.Clear();
        }
        delivering = true;
        try
        {
            foreach (var action in batch)
                action();
        }
        finally
        {
            delivering = false;
        }
    }

    protected override void Starting() => CrashReportSetup.Create();

    protected override void Tick() => DeliverPending();

    private static void Swap(ref Action<string, string>[] list, Action<string, string> listener, bool add)
    {
        while (true)
        {
            var current = Volatile.Read(ref list);
            Action<string, string>[] next = add ? [.. current, listener] : [.. current.Where(l => l != listener)];
            if (Interlocked.CompareExchange(ref list, next, current) == current)
                return;
        }
    }
}
