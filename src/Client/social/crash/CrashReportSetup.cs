using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// Crash reporting: every exception that escapes the engine's hooks is written to a file under the logs folder and
/// raised as <see cref="onCrash"/> with (log text, stack trace, log type 4). Nothing leaves the machine.
/// </summary>
public sealed class CrashReportSetup : Component
{
    /// <summary>The log type of exceptions.</summary>
    public const int LogTypeException = 4;

    private static Action<string, string, int>? crashListeners;
    private static CrashReportSetup? current;

    /// <summary>Where crash reports are written; the desktop sets it to the data folder's logs/crashes.</summary>
    public static string? ReportFolder { get; set; }

    /// <summary>The player id attached to crash reports.</summary>
    public static int PlayerId { get; set; }

    public static event Action<string, string, int>? onCrash
    {
        add => crashListeners += value;
        remove => crashListeners -= value;
    }

    /// <summary>Creates the crash-report object once: inactive while set up, then activated.</summary>
    public static void Create()
    {
        if (current.IsAlive())
            return;
        var holder = new SceneObject("CrashReportSetup");
        holder.SetActive(false);
        current = holder.AddComponent<CrashReportSetup>();
        holder.KeepAcrossScenes();
        holder.SetActive(true);
    }

    protected override void Activated() => World.Current.Crashed += Report;

    protected override void Deactivated() => World.Current.Crashed -= Report;

    private static void Report(Exception exception)
    {
        var text = $"{exception.GetType().Name}: {exception.Message}";
        var stack = exception.StackTrace ?? "";
        if (ReportFolder is { } folder)
        {
            try
            {
                var stamp = World.Current.Time.FrameCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
                AtomicFile.WriteAllText(
                    Path.Combine(folder, $"crash-{Environment.ProcessId}-{stamp}.txt"),
                    $"player {PlayerId}\n{exception}\n"
                );
            }
            catch (IOException)
            {
                // A full or read-only disk must not turn one crash into two.
            }
        }
        crashListeners?.Invoke(text, stack, LogTypeException);
    }
}
