namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Uploads the error log kept on the device.</summary>
public sealed class DebugLog : CommandBase<DebugLog.Request, DebugLog.Response>
{
    /// <summary>Sends the given log entries, all of them.</summary>
    public DebugLog(List<Log> logs)
    {
        request.logs = logs;
        // A report the server finds too large is dropped; the player is not told of it.
        expectedErrors = [Error.INVALID_PARAMETER];
    }

    public sealed class Request : RequestBase<Request>
    {
        public List<Log> logs = [];
    }

    public sealed class Response : ResponseBase<Response>;

    /// <summary>One log entry as it is stored and uploaded.</summary>
    public sealed class Log
    {
        public Type type;
        public string message = "";
        public string callstack = "";
        public int eventTime;
        public string appVersion = "";

        public enum Type
        {
            Error = 1,
            Warning = 2,
        }
    }
}
