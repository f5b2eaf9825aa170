using System.Text.Json;
using Velk.Engine;
using Velk.Service.Pellimor.ServerAPI;
using Log = Velk.Service.Pellimor.ServerAPI.DebugLog.Log;

namespace Velk.Service.Pellimor;

/// <summary>
/// Keeps the first ten errors and warnings since the last upload in a file, and hands them to the server once per
/// start, so problems on players' devices reach us.
/// </summary>
public sealed class ErrorReporter : Component
{
    public const int MAX_LOG = 10;
    public const string BuildVersion = "1.2.7";

    private static readonly JsonSerializerOptions fileJson = new() { IncludeFields = true };

    private List<Log>? list = [];

    public string logFile => Path.Combine(Application.PersistentDataPath, "debug", "log");

    internal IReadOnlyList<Log> Entries => list ?? [];

    protected override void Starting()
    {
        Load();
        Debug.onErrorLog += OnError;
        Debug.onWarningLog += OnWarning;
    }

    // A restart makes a new reporter; the old one must stop writing, or every line would be kept twice.
    protected override void Destroyed()
    {
        Debug.onErrorLog -= OnError;
        Debug.onWarningLog -= OnWarning;
    }

    public void OnError(string message, string callStack) => AddLog(Log.Type.Error, message, callStack);

    public void OnWarning(string message, string callStack) => AddLog(Log.Type.Warning, message, callStack);

    public void AddLog(Log.Type type, string message, string callStack)
    {
        list ??= [];
        if (list.Count > MAX_LOG - 1)
            return;
        EnsureLogDirectory();
        list.Add(
            new Log
            {
                type = type,
                message = message,
                callstack = callStack,
                eventTime = ServerTime.now,
                appVersion = BuildVersion,
            }
        );
        AtomicFile.WriteAllText(logFile, JsonSerializer.Serialize(list, fileJson));
    }

    /// <summary>Queues the held entries as one upload and forgets them at once; nothing is sent when there are none.</summary>
    public void Send()
    {
        if (list is null)
        {
            list = [];
            return;
        }
        if (list.Count == 0)
            return;
        CommunicationEngine.GetInstance().AddCommand(new DebugLog(list));
        list = [];
        File.Delete(logFile);
    }

    public void Load()
    {
        EnsureLogDirectory();
        if (!File.Exists(logFile))
            return;
        var text = File.ReadAllText(logFile);
        try
        {
            list = JsonSerializer.Deserialize<List<Log>>(text, fileJson);
        }
        catch (JsonException exception)
        {
            // A damaged file must not cost the reporting of this run: drop it and start afresh.
            File.Delete(logFile);
            list = [];
            Debug.Log("malformed json: " + text + ": " + exception.Message);
        }
    }

    public void EnsureLogDirectory() => Directory.CreateDirectory(Path.GetDirectoryName(logFile)!);
}
