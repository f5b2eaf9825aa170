using Velk.Simulation.Sync;

namespace Velk.Service.Pellimor.Multiplay;

/// <summary>
/// One message of a player's sync object: its counter and parameters, its room card while the room is open, and
/// during the battle its character's records and the hit-point changes it caused on what the master simulates.
/// </summary>
public sealed class PlayerSyncMessage
{
    private const int ParametersHeader = 32;

    /// <summary>More master-sync entries than a map could hold objects is no message of a real peer.</summary>
    private const int EntryCountMax = 1500;

    public int sendCount;
    public int loadingProgress;
    public int userId;
    public int battleFinishReady;
    public BattleSyncData battleSyncData;
    public List<SyncData> records = [];

    /// <summary>The room card and name; none when the message carries no room data.</summary>
    public SyncRoomData? roomCard;
    public string? playerName;

    /// <summary>The hit-point entries; none when the message carries no battle data.</summary>
    public List<SyncEntry<MasterSyncData>>? masterSyncEntries;

    public void Write(SyncStream stream)
    {
        stream.Send(sendCount);
        stream.Send(EncodeParameters());
        stream.Send(roomCard is null ? 0 : 1);
        if (roomCard is not null)
        {
            stream.Send(roomCard.Serialize());
            stream.Send(playerName);
        }
        stream.Send(masterSyncEntries is null ? 0 : 1);
        if (masterSyncEntries is null)
            return;
        stream.Send(masterSyncEntries.Count);
        foreach (var entry in masterSyncEntries)
            stream.Send(entry.EncodeIdFirst(SyncRecordCodec<MasterSyncData>.HitPoints));
    }

    /// <summary>Reads a whole message, or throws <see cref="MalformedSyncMessageException"/> and keeps nothing.</summary>
    public static PlayerSyncMessage Read(SyncStream stream)
    {
        var message = new PlayerSyncMessage { sendCount = stream.ReceiveInt() };
        message.DecodeParameters(stream.ReceiveBytes());
        if (stream.ReceiveInt() != 0)
        {
            message.roomCard = SyncRoomData.Deserialize(stream.ReceiveBytes());
            message.playerName = stream.ReceiveText();
        }
        if (stream.ReceiveInt() == 0)
            return message;
        var count = stream.ReceiveInt();
        if (count < 0 || count > EntryCountMax)
            throw new MalformedSyncMessageException($"{count} master-sync entries");
        message.masterSyncEntries = new(count);
        for (var i = 0; i < count; i++)
            message.masterSyncEntries.Add(
                SyncEntry<MasterSyncData>.DecodeIdFirst(
                    stream.ReceiveBytes(),
                    SyncRecordCodec<MasterSyncData>.HitPoints
                )
            );
        return message;
    }

    private byte[] EncodeParameters()
    {
        var codec = SyncRecordCodec<SyncData>.Character;
        var bytes = new byte[ParametersHeader + records.Count * codec.Size];
        SyncBytes.WriteInt(bytes, 0, loadingProgress);
        SyncBytes.WriteInt(bytes, 4, userId);
        SyncBytes.WriteInt(bytes, 8, battleFinishReady);
        SyncBytes.WriteInt(bytes, 12, records.Count);
        battleSyncData.Serialize().CopyTo(bytes, 16);
        codec.WriteAll(bytes, ParametersHeader, records);
        return bytes;
    }

    private void DecodeParameters(byte[] bytes)
    {
        var codec = SyncRecordCodec<SyncData>.Character;
        var count = SyncBytes.CheckedCount(bytes, 12, ParametersHeader, codec.Size);
        loadingProgress = SyncBytes.ReadInt(bytes, 0);
        userId = SyncBytes.ReadInt(bytes, 4);
        battleFinishReady = SyncBytes.ReadInt(bytes, 8);
        battleSyncData.Deserialize(bytes.AsSpan(16, BattleSyncData.GetSize()));
        records = codec.ReadAll(bytes, ParametersHeader, count);
    }
}
