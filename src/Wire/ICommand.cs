namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>The command engine's view of one server command.</summary>
public interface ICommand
{
    string endPoint { get; }
    string server { get; }
    bool shouldModifyCommandsInQueue { get; }
    int retryCount { get; set; }
    bool shouldRetry { get; }
    int maxRetry { get; }
    float retryInterval { get; }
    Error error { get; }

    event Action<string, string>? onDataMismatch;
    event Action<string>? onAppVersionInvalid;

    string RequestPayload();
    void OnReceive(string payload, string request);
    void OnReceiveFailed(string payload, Exception exception);
    void ModifyQueue(Queue<ICommand> queue);
    void SetMessageId(int id);

    /// <summary>
    /// True once an answer has been handed to the sender. Such a command is finished whatever its callback does
    /// afterwards, so a failing callback must not lead to the answer being applied a second time.
    /// </summary>
    bool delivered { get; }
}
