using System.Net.Security;
using Velk.Engine;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

/// <summary>
/// The one queue through which every server command travels: one command in flight at a time, sent as a signed,
/// compressed and encrypted HTTP POST, its answer handed back to the main thread, with time-outs, resends and the
/// network retry popup.
/// </summary>
public sealed partial class CommunicationEngine : Component, IServerComm
{
    public const string method = "POST";
    public const float timeout = 30f;
    public const float masterTimeout = 1200f;

    private const double NoTimeout = float.MaxValue;

    private static CommunicationEngine? instance;

    /// <summary>The world whose frames run this engine.</summary>
    private World? home;

    /// <summary>Empty, or the hash of the last answer that failed its check; copied into every new request.</summary>
    public static string? comment;

    /// <summary>The root of ordinary commands: the meta answer's address followed by "/".</summary>
    public static string APIRoot { get; set; } = "";

    public static bool HasInstance => instance.IsAlive();

    private readonly Lock gate = new();
    private readonly List<Action> actionList = [];
    private readonly Queue<ICommand> commandQueue = new();
    private readonly HashSet<ICommand> commandsOnTheFly = [];
    private int? playerId;
    private int messageId = 1;
    private ICommand? currentCommand;
    private double timeoutTime = NoTimeout;
    private bool readyForErrorPopup = true;
    private HttpClient webClient = null!;

    // Each started request gets a number; an answer whose number is no longer the live one has been given up on
    // (timed out or cancelled) and is ignored, so it can never be applied beside a resend.
    private long requestNumber;
    private CancellationTokenSource? liveRequest;

    public event Action<string, string>? onDataMismatch;
    public event Action<string>? onAppVersionInvalid;

    public static IServerComm GetInstance()
    {
        // One engine per running world: one left in a world that no longer runs would never send what it is given.
        if (instance.IsAlive() && ReferenceEquals(instance!.home, World.Current))
            return instance;
        var holder = new SceneObject("CommunicationEngine");
        holder.KeepAcrossScenes();
        return holder.AddComponent<CommunicationEngine>();
    }

    public static void DestroyInstance()
    {
        if (instance.IsAlive())
            Destroy(instance!.SceneObject);
        instance = null;
        comment = null;
    }

    /// <summary>The device's local clock in milliseconds.</summary>
    public static long GetMsec() => ServerTime.DeviceClock.GetLocalNow().Ticks / 10_000;

    protected override void Created()
    {
        instance = this;
        home = World.Current;
        comment = "";
        var handler = new SocketsHttpHandler
        {
            SslOptions = new SslClientAuthenticationOptions
            {
                // The platform's chain and name checks decide; a certificate that fails them fails the request.
                RemoteCertificateValidationCallback = (_, _, _, errors) => errors == SslPolicyErrors.None,
            },
        };
        webClient = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    protected override void Destroyed()
    {
        liveRequest?.Cancel();
        webClient.Dispose();
        if (ReferenceEquals(instance, this))
        {
            instance = null;
            comment = null;
        }
    }

    public void SetPlayerId(int playerId) => this.playerId = playerId;

    public void AddCommand(ICommand command)
    {
        command.SetMessageId(messageId);
        command.retryCount = 0;
        if (onDataMismatch is not null)
            command.onDataMismatch += onDataMismatch;
        if (onAppVersionInvalid is not null)
            command.onAppVersionInvalid += onAppVersionInvalid;
        messageId++;
        commandQueue.Enqueue(command);
    }

    /// <summary>Takes a command out of the queue, or gives up its request when it is in flight.</summary>
    public void CancelCommand(ICommand command)
    {
        if (commandsOnTheFly.Contains(command))
        {
            if (liveRequest is not null)
            {
                Debug.LogWarning("cancelled: " + command.RequestPayload());
                AbandonLiveRequest();
                timeoutTime = NoTimeout;
            }
            commandsOnTheFly.Remove(command);
            return;
        }
        var rest = commandQueue.Where(queued => queued != command).ToList();
        commandQueue.Clear();
        foreach (var queued in rest)
            commandQueue.Enqueue(queued);
    }

    /// <summary>
    /// Forgets every queued and unanswered command, for a restart: they belong to screens that are gone, and the
    /// new start has not yet learnt the server's address, so sending them would fail.
    /// </summary>
    public void DropAll()
    {
        AbandonLiveRequest();
        timeoutTime = NoTimeout;
        lock (gate)
            actionList.Clear();
        commandQueue.Clear();
        commandsOnTheFly.Clear();
        currentCommand = null;
        // A retry popup open at the restart is gone with the screens; the next failure must be able to show one.
        readyForErrorPopup = true;
    }

    /// <summary>True while commands wait or one is in flight.</summary>
    public bool IsBusy => commandQueue.Count > 0 || commandsOnTheFly.Count > 0;

    /// <summary>The commands waiting or on their way, for watchers of what the game asks.</summary>
    public IEnumerable<ICommand> Pending => [.. commandQueue, .. commandsOnTheFly];

    internal int QueuedCount => commandQueue.Count;

    protected override void Tick()
    {
        try
        {
            if (World.Current.Time.RealTime > timeoutTime)
            {
                OnTimeout();
                return;
            }
            List<Action> completions;
            lock (gate)
            {
                completions = [.. actionList];
                actionList.Clear();
            }
            foreach (var completion in completions)
                completion();
            if (commandQueue.Count > 0 && commandsOnTheFly.Count == 0)
                SendNext(commandQueue.Dequeue());
        }
        catch (Exception exception)
        {
            lock (gate)
                actionList.Clear();
            RetireDelivered();
            Debug.LogWarning(exception.ToString());
            OpenRetryPopup(3002, "", exception.Message);
        }
    }

    private void SendNext(ICommand command)
    {
        commandsOnTheFly.Add(command);
        if (command is IRtsCommand rts)
        {
            rts.onReceiveRts += OnReceiveRts;
            rts.Send();
            return;
        }
        Send(command);
    }

    private void OnReceiveRts(ICommand command, RtsClient.RtsResponse response) =>
        Post(() => commandsOnTheFly.Remove(command));

    private void OnTimeout()
    {
        timeoutTime = NoTimeout;
        // The request is given up: its answer, should it still come, must not race the resend.
        AbandonLiveRequest();
        lock (gate)
            actionList.Clear();
        // The server was reached but is slow: telling the player there is no connection would send them looking
        // for a fault that is not theirs.
        OpenRetryPopup(3005, ServerEnvironment.Localize("error_msg_server_slow"), "timeout");
    }

    // A command whose answer reached its sender is done, even when the sender then failed.
    private void RetireDelivered() => commandsOnTheFly.RemoveWhere(command => command.delivered);

    private void Post(Action action)
    {
        lock (gate)
            actionList.Add(action);
    }

    private void AbandonLiveRequest()
    {
        liveRequest?.Cancel();
        liveRequest = null;
        Interlocked.Increment(ref requestNumber);
    }
}
