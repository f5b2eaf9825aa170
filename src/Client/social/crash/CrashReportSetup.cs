using System.Globalization;
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// Crash reporting: every exception that escapes the engine's hooks is written to a file under the logs folder,
/// headed by the player it happened to, and raised as <see cref="onCrash"/> with (log text, stack trace, log type 4).
/// The player id is kept in the stored settings, so a crash right after signing in, or before the next sign-in,
/// still names the player. Nothing leaves the machine.
/// </summary>
public sealed class CrashReportSetup : Component
{
    public const string PLAYER_ID = "CrashReportPlayerId";

    /// <summary>The log type of exceptions.</summary>
    public const int LogTypeException = 4;

    public const string ObjectName = "CrashReportSetup";

    private static Action<string, string, int>[] crashListeners = [];
    private static CrashReportSetup? current;

    /// <summary>Where crash reports are written; the desktop sets it to the data folder's logs/crashes.</summary>
    public static string? ReportFolder { get; set; }

    /// <summary>The player the reports name; 0 before anyone has signed in on this device.</summary>
    public static int playerId
    {
        get => StoredSettings.Shared.GetInt(PLAYER_ID, 0);
        set
        {
            StoredSettings.Shared.SetInt(PLAYER_ID, value);
            StoredSettings.Shared.Save();
        }
    }

    // Listeners come and go from any thread; each change swaps in a new list so that none is lost.
    public static event Action<string, string, int> onCrash
    {
        add => Swap(value, add: true);
        remove => Swap(value, add: false);
    }

    /// <summary>Creates the crash-report object once: inactive while set up, then activated.</summary>
    public static CrashReportSetup Create()
    {
        if (current.IsAlive())
            return current!;
        var holder = new SceneObject(ObjectName);
        holder.SetActive(false);
        current = holder.AddComponent<CrashReportSetup>();
        holder.KeepAcrossScenes();
        holder.SetActive(true);
        return current;
    }

    /// <summary>The lines that head every report.</summary>
    public static IReadOnlyList<string> GetLogHeaders() =>
        [
            "Pellimor crash report",
            "Process: " + Environment.ProcessId.ToString(CultureInfo.InvariantCulture),
            "UserID: " + playerId.ToString(CultureInfo.InvariantCulture),
        ];

    /// <summary>The fields a report is uploaded with, where a report service would take them.</summary>
    public static IReadOnlyDictionary<string, string> CreateForm(string log)
    {
        try
        {
            return new Dictionary<string, string>
            {
                ["log"] = log,
                ["userID"] = playerId.ToString(CultureInfo.InvariantCulture),
            };
        }
        catch (Exception exception)
        {
            Debug.LogWarning("failed to create form. " + exception);
            return new Dictionary<string, string>();
        }
    }

    /// <summary>An uncaught exception or error log: written to disk first, then told to the listeners.</summary>
    public static void HandleException(string logString, string stackTrace, int type)
    {
        WriteLog(logString, stackTrace);
        foreach (var listener in Volatile.Read(ref crashListeners))
            listener(logString, stackTrace, type);
    }

    /// <summary>Writes one report under <see cref="ReportFolder"/>; a full or read-only disk loses it quietly.</summary>
    public static void WriteLog(string log, string stackTrace)
    {
        if (ReportFolder is not { } folder)
            return;
        try
        {
            var stamp = World.HasCurrent ? World.Current.Time.FrameCount.ToString(CultureInfo.InvariantCulture) : "0";
            var text = string.Join('\n', GetLogHeaders()) + "\n\n" + log + "\n" + stackTrace + "\n";
            Directory.CreateDirectory(folder);
            AtomicFile.WriteAllText(Path.Combine(folder, $"crash-{Environment.ProcessId}-{stamp}.txt"), text);
        }
        catch (IOException)
        {
            // A full or read-only disk must not turn one crash into two.
        }
        catch (UnauthorizedAccessException) { }
    }

    protected override void Activated() => World.Current.Crashed += Report;

    protected override void Deactivated() => World.Current.Crashed -= Report;

    private static void Report(Exception exception) =>
        HandleException($"{exception.GetType().Name}: {exception.Message}", exception.ToString(), LogTypeException);

    private static void Swap(Action<string, string, int> listener, bool add)
    {
        while (true)
        {
            var before = Volatile.Read(ref crashListeners);
            Action<string, string, int>[] after = add ? [.. before, listener] : [.. before.Where(l => l != listener)];
            if (Interlocked.CompareExchange(ref crashListeners, after, before) == before)
                return;
        }
    }
}
