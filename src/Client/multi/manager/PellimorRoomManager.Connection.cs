using Velk.Engine;
using Velk.Platform;

namespace Velk.Service.Pellimor;

public sealed partial class PellimorRoomManager
{
    /// <summary>
    /// Connects to the room service and enters its lobby. <paramref name="callBack"/> runs once the lobby is reached,
    /// at once when already connected; <paramref name="errorCallback"/> runs when the connection cannot be made or
    /// ends before the lobby is reached.
    /// </summary>
    public static void Connect(Action? callBack, Action? errorCallback)
    {
        Create();
        if (Instance is not { } manager)
        {
            errorCallback?.Invoke();
            return;
        }
        manager.ConnectService(callBack, errorCallback);
    }

    private void ConnectService(Action? callBack, Action? errorCallback)
    {
        if (service?.IsConnected == true)
        {
            callBack?.Invoke();
            return;
        }
        onJoinedLobbyCallBack = callBack;
        onDiscennectedCallBack = errorCallback;
        serviceReached = false;
        IRoomService made;
        try
        {
            made = ServiceFactory(LocalUserId());
        }
        catch (Exception e)
        {
            Debug.LogWarning("the room service cannot be reached: " + e.Message);
            inbox.Post(() => OnServiceDisconnected(null));
            return;
        }
        service = made;
        Listen(made);
        _ = Background(async () =>
        {
            try
            {
                await made.ConnectAsync();
                inbox.Post(() => OnServiceConnected(made));
            }
            catch (Exception e)
            {
                Debug.LogWarning("the room service refused the connection: " + e.Message);
                inbox.Post(() => OnServiceDisconnected(made));
            }
        });
    }

    /// <summary>
    /// Ends co-operative play. With <paramref name="destroyInstance"/> the manager is destroyed at the frame's end
    /// and <paramref name="callback"/> runs at once, as the connection closes with it; otherwise the callback runs
    /// once the service reports the connection closed, or at once when there was none.
    /// </summary>
    public static void Disconnect(Action? callback, bool destroyInstance = false)
    {
        var manager = Instance;
        if (destroyInstance)
            Destroy();
        if (manager?.service is not { IsConnected: true } live)
        {
            callback?.Invoke();
            return;
        }
        if (destroyInstance)
        {
            manager.service = null;
            manager.connectedFlag = false;
            _ = manager.Background(async () => await live.DisposeAsync());
            callback?.Invoke();
            return;
        }
        manager.onDiscennectedCallBack = callback;
        _ = manager.Background(async () => await live.DisconnectAsync());
    }

    /// <summary>Runs <paramref name="callback"/> when the connection to the service ends.</summary>
    public void OnDisconnect(Action? callback) => onDiscennectedCallBack = callback;

    private void Listen(Velk.Platform.IRoomService events)
    {
        // Events of a service that has since been replaced are dropped on arrival.
        void Post(Action deliver) =>
            inbox.Post(() =>
            {
                if (ReferenceEquals(service, events))
                    deliver();
            });
        events.MemberEntered += m => Post(() => OnMemberEntered(m));
        events.MemberLeft += (m, master) => Post(() => OnMemberLeft(m, master));
        events.MasterChanged += actor => Post(() => OnMasterChanged(actor));
        events.PropertiesChanged += p => Post(() => OnPropertiesChanged(p));
        events.MessageReceived += m => Post(() => OnMessage(m));
        events.Disconnected += e => inbox.Post(() => OnServiceDisconnected(events));
    }

    private void OnServiceConnected(Velk.Platform.IRoomService connectedService)
    {
        if (!ReferenceEquals(service, connectedService))
            return;
        // The service names each member from the signed-in account, so there is nothing to publish first.
        inLobby = true;
        serviceReached = true;
        onDiscennectedCallBack = null;
        Fire(ref onJoinedLobbyCallBack);
    }

    private void OnServiceDisconnected(Velk.Platform.IRoomService? lost)
    {
        if (lost is not null && !ReferenceEquals(service, lost))
            return;
        connectedFlag = false;
        inLobby = false;
        room = null;
        foreach (var player in syncPlayerList)
            player.Disconnect();
        Fire(ref onDiscennectedCallBack);
    }

    private static void Fire(ref Action? callback)
    {
        var taken = callback;
        callback = null;
        taken?.Invoke();
    }

    private static void Fire(ref Action<object[]?>? callback, object[]? argument)
    {
        var taken = callback;
        callback = null;
        taken?.Invoke(argument);
    }
}
