using System.Text.Json.Nodes;

namespace Velk.Service.Pellimor.GameData;

/// <summary>One of the player's missions as the server tracks it; the master row id is its identity.</summary>
public sealed class Mission
{
    public enum Type
    {
        Normal = 1,
        Daily = 2,
        Weekly = 3,
        Event = 4,
    }

    public enum Status
    {
        Revealed = 1,
        Accomplished = 2,
        Completed = 3,
    }

    public Type type { get; private set; }
    public int masterMissionId { get; private set; }
    public Status status { get; private set; }
    public int progress { get; private set; }
    public int expireAt { get; private set; }
    public int completedAt { get; private set; }
    public bool isNew { get; private set; }

    /// <summary>Kept for a per-mission outcome; nothing sets it yet.</summary>
    public ErrorCode receiveErrorCode { get; set; } = ErrorCode.Ok;

    public static Mission LoadData(JsonNode? json)
    {
        var mission = new Mission();
        mission.Load(json);
        return mission;
    }

    public void Load(JsonNode? json)
    {
        type = (Type)Utils.TryGetInt(json, "type");
        masterMissionId = Utils.TryGetInt(json, "masterMissionId");
        status = (Status)Utils.TryGetInt(json, "status");
        progress = Utils.TryGetInt(json, "progress");
        // Open-ended missions carry an end beyond 32 bits; they simply never end.
        expireAt = (int)Math.Min(Utils.TryGetLong(json, "expireAt"), int.MaxValue);
        completedAt = Utils.TryGetInt(json, "completedAt");
        isNew = Utils.TryGetBool(json, "isNew");
    }

    public void Init(
        Type type,
        int masterMissionId,
        Status status,
        int progress,
        int expireAt,
        int completedAt,
        bool isNew
    )
    {
        this.type = type;
        this.masterMissionId = masterMissionId;
        this.status = status;
        this.progress = progress;
        this.expireAt = expireAt;
        this.completedAt = completedAt;
        this.isNew = isNew;
    }

    public void PutReadMark() => isNew = false;

    /// <summary>Marks a mission whose reward the server has just handed over as collected at that moment.</summary>
    public void MarkCollected(int at)
    {
        status = Status.Completed;
        completedAt = at;
    }
}
