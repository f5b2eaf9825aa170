namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Uploads the error log kept on the device.</summary>
public sealed class DebugLog : CommandBase<DebugLog.Request, DebugLog.Response>
{
    /// <summary>Sends the given log entries, all of them.</summary>
    public DebugLog(List<ErrorReporter.Log> logs)
    {
        request.logs = logs;
        // A report the server finds too large is dropped; the player is not told of it.
        expectedErrors = [Error.INVALID_PARAMETER];
    }

    public sealed class Request : RequestBase<Request>
    {
        public List<ErrorReporter.Log> logs = [];
    }

    public sealed class Response : ResponseBase<Response>;
}
