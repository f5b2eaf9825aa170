using System.Text.Json.Nodes;
using Velk.Engine;
using Velk.Platform;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Multiplay;

namespace Velk.Service.Pellimor;

/// <summary>
/// The one object through which the game plays together: it connects to the room service, creates, joins and
/// leaves rooms of up to four, publishes the players' and the room's properties, tracks the master client, keeps the
/// room's sync objects and answers the readiness questions that gate a co-operative battle's start and end.
/// The service's events reach it on worker threads and are handled between frames, before anything else ticks.
/// </summary>
[RunOrder(-300)]
public sealed partial class PellimorRoomManager : SingletonComponent<PellimorRoomManager>
{
    public const int MULTIPLAY_PLAYER_MAX_NUM = 4;
    public const int LOADING_PROGRESS_FINISH = 100000;
    public const string ObjectName = "PellimorRoomManager";
    public const string RandomMatchingLobbyName = "randomBattleLobby";
    public const string DebugLobbyName = "debugLobby";

    /// <summary>A member whose messages stop this long is no longer waited for by the battle's gates.</summary>
    public static readonly TimeSpan SilentMemberTimeout = TimeSpan.FromSeconds(15);

    public enum Lobby
    {
        RandomMatching = 0,
        Debug = 1,
    }

    /// <summary>The room as the lobby lists it: its name, its master's name, its quest and its members.</summary>
    public sealed class RoomInfo
    {
        public string name = "";
        public string ownerName = "";
        public int masterStoryEpisodeId;
        public List<RoomMemberInfo> members = [];
    }

    public sealed class RoomMemberInfo
    {
        public int userId;
    }

    /// <summary>
    /// Makes the room service for the signed-in player; the game's own is the hub on its game server. Tests and
    /// journeys may give another.
    /// </summary>
    public static Func<int, IRoomService> ServiceFactory { get; set; } = DefaultService;

    /// <summary>The build's part of the version that decides who meets whom; the master data's hash follows it.</summary>
    public const string BuildIdentifier = ServerEnvironment.AppVersion + ":";

    private readonly PluginInbox inbox = new();
    private IRoomService? service;
    private bool connectedFlag;
    private bool inLobby;
    private bool serviceReached;
    private bool inBattle;
    private JoinedRoom? room;
    private readonly Dictionary<int, string> playerNames = [];

    public int masterStoryEpisodeId;
    public RoomSyncParameter? syncParameter;
    public RoomSyncPlayer? mySyncPlayer;
    public List<RoomSyncPlayer> syncPlayerList = [];

    private Action? onJoinedLobbyCallBack;
    private Action? onJoinedRoomCallBack;
    private Action<object[]?>? onCreateRoomFailedCallBack;
    private Action<object[]?>? onJoinRoomFailedCallBack;
    private Action<object[]?>? onRandomJoinFailedCallBack;
    private Action? onLeftRoomCallback;
    private Action<IReadOnlyDictionary<string, JsonNode?>?>? onRoomInfoUpdateCallBack;
    private Action? onDiscennectedCallBack;
    private Action<int>? onDiscennectedOtherPlayerCallBack;

    /// <summary>The room this client is in, as the service described it and its events changed it since.</summary>
    private sealed class JoinedRoom(string name, int myActorNumber, int masterActorNumber)
    {
        public string Name { get; } = name;
        public int MyActorNumber { get; } = myActorNumber;
        public int MasterActorNumber { get; set; } = masterActorNumber;
        public List<Velk.Platform.RoomMemberInfo> Members { get; } = [];
        public Dictionary<string, JsonNode?> Properties { get; } = [];
        public bool IsVisible { get; set; }
        public bool IsMaster => MasterActorNumber == MyActorNumber;
        public Velk.Platform.RoomMemberInfo? Master => Members.Find(m => m.actorNumber == MasterActorNumber);
    }

    /// <summary>True while a manager exists and is in a room of a live connection; never where no world runs.</summary>
    public static bool connected => World.HasCurrent && Instance is { } manager && manager.connectedFlag;

    /// <summary>Whether the room service's connection is up.</summary>
    public static bool IsServiceConnected => Instance?.service?.IsConnected == true;

    /// <summary>
    /// Whether the last connection reached the service's lobby: a connection down that never did was refused or
    /// never answered, rather than lost.
    /// </summary>
    public static bool WasServiceReached => Instance?.serviceReached == true;

    /// <summary>Whether the manager has started a battle: a later master switch then ends co-operative play.</summary>
    public bool IsInBattle => inBattle;

    /// <summary>The running game's player id.</summary>
    public static int LocalUserId() => PellimorMain.Instance?.UserId ?? Player.UserId;

    public static void Create()
    {
        if (Instance is not null)
            return;
        var holder = SceneObject.Find(ObjectName) ?? new SceneObject(ObjectName);
        holder.Name = ObjectName;
        holder.SetActive(true);
        holder.KeepAcrossScenes();
        instance = holder.GetComponent<PellimorRoomManager>() ?? holder.AddComponent<PellimorRoomManager>();
    }

    /// <summary>Destroys the manager and its sync objects; the connection, if any, is closed by its destruction.</summary>
    public static void Destroy()
    {
        if (Instance is not { } manager)
            return;
        SceneObject.Destroy(manager.SceneObject);
        instance = null;
    }

    protected override void Activated()
    {
        if (World.Current.GetService<InputState>() is { } input)
            input.ApplicationPaused += OnApplicationPause;
    }

    protected override void Deactivated()
    {
        if (World.Current.GetService<InputState>() is { } input)
            input.ApplicationPaused -= OnApplicationPause;
    }

    /// <summary>
    /// A master whose game is put away hands the role to the next member, so that the room does not wait on a game
    /// that stands still; inside a battle that ends co-operative play for everyone. Losing focus is not a pause.
    /// </summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused && IsMasterClient() && GetNextMasterClient() is { } next)
            HandMasterTo(next.actorNumber);
    }

    protected override void Destroyed()
    {
        ClearObjects();
        if (service is { } closing)
        {
            service = null;
            _ = Background(async () => await closing.DisposeAsync());
        }
    }

    protected override void Tick() => inbox.Drain();

    /// <summary>
    /// Whether every call the manager made to the service on another thread has ended, sync messages handed to it
    /// included. What those calls answered may still wait in the inbox for the next frame: see <see cref="InboxEmpty"/>.
    /// </summary>
    internal bool CallsEnded => Volatile.Read(ref calling) == 0 && sending.IsCompleted;

    /// <summary>Whether no answer of the service waits to be handled on a frame.</summary>
    internal bool InboxEmpty => inbox.IsEmpty;

    private int calling;

    // A call to the service on another thread, counted until it has ended; what it posts to the inbox is there by then.
    private Task Background(Func<Task> work)
    {
        Interlocked.Increment(ref calling);
        var task = BackgroundWork.Run(work);
        task.ContinueWith(
            _ => Interlocked.Decrement(ref calling),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default
        );
        return task;
    }

    protected override void LateTick() => SendObjectMessages();

    private static IRoomService DefaultService(int playerId)
    {
        var root = new Uri(new Uri(ServerEnvironment.StartupRoot), "/");
        var signer = ServerEnvironment.Signer ?? throw new PellimorException("the device has no signing key");
        return new HubRoomService(root, playerId, signer, ServerTime.DeviceClock);
    }

    /// <summary>The lobby split every room lives in: this build and its master data, so that only equal games meet.</summary>
    public static string GameVersion() => BuildIdentifier + ServerEnvironment.MasterHash();

    public static string GetLobbyName(Lobby lobby) =>
        lobby == Lobby.RandomMatching ? RandomMatchingLobbyName : DebugLobbyName;

    public string GetTypedLobby(Lobby lobby) => GetLobbyName(lobby);
}
