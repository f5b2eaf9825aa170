using System.Text.Json.Nodes;
using Velk.Platform;
using Velk.Service.Pellimor.Multiplay;

namespace Velk.Service.Pellimor;

public sealed partial class PellimorRoomManager
{
    /// <summary>The one text of a message that takes a departed member's object away on every client.</summary>
    private const string DestroyNotice = "destroy";

    private void OnMemberEntered(Velk.Platform.RoomMemberInfo member)
    {
        if (room is null || room.Members.Exists(m => m.actorNumber == member.actorNumber))
            return;
        room.Members.Add(member);
        EnsureRemotePlayer(member);
        onRoomInfoUpdateCallBack?.Invoke(null);
    }

    private void OnMemberLeft(Velk.Platform.RoomMemberInfo leaver, int newMasterActorNumber)
    {
        if (room is null)
            return;
        room.Members.RemoveAll(m => m.actorNumber == leaver.actorNumber);
        onRoomInfoUpdateCallBack?.Invoke(null);
        onDiscennectedOtherPlayerCallBack?.Invoke(leaver.userId);
        var stillHere = room.Members.Select(m => m.userId).ToHashSet();
        foreach (var player in syncPlayerList)
            if (player.ActorNumber == leaver.actorNumber || !stillHere.Contains(player.userId))
                player.Disconnect();
        if (newMasterActorNumber != 0)
            OnMasterChanged(newMasterActorNumber);
    }

    /// <summary>
    /// A new master. Inside a battle this ends co-operative play for this client, which finishes on its own
    /// simulation; in the room the new master takes over the room's object from the last values it read.
    /// </summary>
    private void OnMasterChanged(int actorNumber)
    {
        if (room is null || room.MasterActorNumber == actorNumber)
            return;
        room.MasterActorNumber = actorNumber;
        if (inBattle)
        {
            Disconnect(null, false);
            return;
        }
        if (room.IsMaster)
        {
            syncParameter ??= new RoomSyncParameter(this);
            syncParameter.RequestOwnerShip();
        }
        syncParameter?.SetMasterClientSwitched();
        onRoomInfoUpdateCallBack?.Invoke(null);
    }

    private void OnPropertiesChanged(IReadOnlyDictionary<string, JsonNode?> changed)
    {
        if (room is null)
            return;
        foreach (var (key, value) in changed)
            room.Properties[key] = value;
        onRoomInfoUpdateCallBack?.Invoke(changed);
    }

    /// <summary>
    /// A sync object's message. The service names the sender: a member's object is taken only from that member,
    /// the room's only from the master, and a malformed message is dropped whole.
    /// </summary>
    private void OnMessage(RoomMessage message)
    {
        if (room is null)
            return;
        try
        {
            if (message.values is [{ kind: 't', text: DestroyNotice }])
            {
                OnDestroyNotice(message);
                return;
            }
            var stream = new SyncStream(message.values.Select(Unwrap));
            if (message.objectId == RoomSyncParameter.ObjectId)
            {
                if (message.senderActorNumber != room.MasterActorNumber || room.IsMaster)
                    return;
                (syncParameter ??= new RoomSyncParameter(this)).Read(stream);
                return;
            }
            if (message.objectId != message.senderActorNumber || message.objectId == room.MyActorNumber)
                return;
            var sender = room.Members.Find(m => m.actorNumber == message.senderActorNumber);
            var player = syncPlayerList.Find(p => p.ActorNumber == message.objectId);
            if (player is null && sender is not null)
                player = EnsureRemotePlayer(sender);
            player?.Read(stream, ServerTime.DeviceClock.GetTimestamp());
        }
        catch (MalformedSyncMessageException e)
        {
            Debug.LogWarning($"dropped a malformed message of object {message.objectId}: {e.Message}");
        }
    }

    private void OnDestroyNotice(RoomMessage message)
    {
        // A member takes its own object away; the master takes away one of a member who is gone.
        var byOwner = message.objectId == message.senderActorNumber;
        var byMaster =
            message.senderActorNumber == room!.MasterActorNumber
            && !room.Members.Exists(m => m.actorNumber == message.objectId);
        if (!byOwner && !byMaster)
            return;
        if (syncPlayerList.Find(p => p.ActorNumber == message.objectId) is { } player)
            UnregisterSyncPlayer(player);
    }

    internal void SendDestroyNotice(int objectId) => Send(objectId, [new RoomStreamValue('t', text: DestroyNotice)]);

    /// <summary>Once a frame, the own player's message and, on the master, the room's.</summary>
    private void SendObjectMessages()
    {
        if (room is null || service?.IsConnected != true)
            return;
        if (mySyncPlayer is { } mine)
        {
            var stream = new SyncStream { IsWriting = true };
            mine.Write(stream);
            Send(room.MyActorNumber, Wrap(stream));
        }
        if (room.IsMaster && syncParameter is { } shared)
        {
            var stream = new SyncStream { IsWriting = true };
            shared.Write(stream);
            Send(RoomSyncParameter.ObjectId, Wrap(stream));
        }
    }

    private Task sending = Task.CompletedTask;

    // Messages of one object must arrive in the order written, so each send waits for the one before.
    private void Send(int objectId, RoomStreamValue[] values)
    {
        if (service is not { IsConnected: true } live)
            return;
        sending = sending
            .ContinueWith(
                async _ =>
                {
                    try
                    {
                        await live.SendAsync(objectId, values);
                    }
                    catch (Exception e) when (live.IsConnected)
                    {
                        Debug.LogWarning("a sync message was not sent: " + e.Message);
                    }
                    catch (Exception)
                    {
                        // The connection went meanwhile; its loss is handled as such.
                    }
                },
                TaskScheduler.Default
            )
            .Unwrap();
    }

    private static RoomStreamValue[] Wrap(SyncStream stream) =>
        [
            .. stream.Values.Select(v =>
                v switch
                {
                    int number => new RoomStreamValue('i', number),
                    byte[] bytes => new RoomStreamValue('b', bytes: bytes),
                    _ => new RoomStreamValue('t', text: (string?)v),
                }
            ),
        ];

    private static object? Unwrap(RoomStreamValue value) =>
        value.kind switch
        {
            'i' => value.number,
            'b' => value.bytes ?? [],
            't' => value.text,
            _ => throw new MalformedSyncMessageException($"a value of kind '{value.kind}'"),
        };
}
