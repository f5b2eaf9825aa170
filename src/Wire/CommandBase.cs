namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>
/// The base of every endpoint: its path comes from the class name, its request is written as JSON and its answer is
/// read back, checked and handed to the sender.
/// </summary>
public abstract partial class CommandBase<REQ, RES> : ICommand
    where REQ : RequestBase<REQ>, new()
    where RES : ResponseBase<RES>
{
    public REQ request;

    /// <summary>The last final answer; empty while no answer has arrived or a resend is pending.</summary>
    public RES? response;

    public Action? onSend;
    public Action<RES>? onReceiveResponse;

    protected List<Error>? expectedErrors;

    private Action<string, string>? dataMismatchListeners;
    private Action<string>? appVersionInvalidListeners;

    protected CommandBase()
    {
        request = new REQ();
        CommandHost.Current.Stamp(request);
    }

    public string endPoint => CommandPath.FromClassName(GetType().Name);

    public virtual string server => CommandHost.Current.ApiRoot;

    public virtual bool shouldModifyCommandsInQueue => false;

    public int retryCount
    {
        get => request.retryCount;
        set => request.retryCount = value;
    }

    public bool shouldRetry { get; private set; }

    public int maxRetry => 3;

    public float retryInterval => 1f;

    /// <summary>
    /// The code of the latest answer, also one held back for a resend: a server that keeps refusing is not a
    /// network that cannot be reached.
    /// </summary>
    public Error error => response?.error ?? answeredError ?? Error.NO_RESPONSE;

    private Error? answeredError;

    public bool delivered { get; private set; }

    public event Action<string, string>? onDataMismatch
    {
        add => dataMismatchListeners += value;
        remove => dataMismatchListeners -= value;
    }

    public event Action<string>? onAppVersionInvalid
    {
        add => appVersionInvalidListeners += value;
        remove => appVersionInvalidListeners -= value;
    }

    public virtual string RequestPayload()
    {
        onSend?.Invoke();
        return CommandJson.Write(request);
    }

    public virtual RES ToObject(string json) => CommandJson.Read<RES>(json);

    protected virtual void OnReceiveResponse(RES response) { }

    /// <summary>A command that asks to change the queue and does not say how leaves it as it is.</summary>
    public virtual void ModifyQueue(Queue<ICommand> queue) { }

    public void SetMessageId(int id) => request.msgId = id;

    protected bool IsExpected(Error code) => expectedErrors is { } list && list.Contains(code);

    private static string Localize(string key) => CommandHost.Current.Localize(key);
}
