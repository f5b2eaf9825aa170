namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>A mission as every mission command lists it: its kind, its state and its times.</summary>
public sealed class MissionEntry
{
    public int type;
    public int masterMissionId;
    public int status;
    public int progress;
    public int expireAt;
    public int completedAt;
    public bool isNew;
}

/// <summary>The accomplished missions still to be collected, by kind, for the mission buttons' badges.</summary>
public sealed class MissionBadgeSums
{
    public int normalSum;
    public int dailySum;
    public int weeklySum;
    public int eventSum;
}
