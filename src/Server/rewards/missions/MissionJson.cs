using System.Text.Json.Nodes;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Server;

/// <summary>Missions and the badge, as the mission commands and the start-up answer list them.</summary>
public static class MissionJson
{
    /// <summary>A mission's master row and its present run as the game's mission record.</summary>
    public static MissionEntry Record(JsonObject master, MissionStore.Row state, long expireAt) =>
        new()
        {
            type = master.Int("type"),
            masterMissionId = (int)state.master_mission_id,
            status = (int)state.status,
            progress = (int)Math.Min(state.progress, int.MaxValue),
            // Times travel as 32-bit seconds; an event open past them ends, as far as the game can tell, never.
            expireAt = (int)Math.Min(expireAt, int.MaxValue),
            completedAt = (int)state.completed_at,
            isNew = state.is_new != 0,
        };

    public static List<MissionEntry> Records(IEnumerable<MissionStore.Current> missions) =>
        [.. missions.Select(m => Record(m.Master, m.State, m.ExpireAt))];

    private static readonly (string Key, int Type)[] BadgeKinds =
    [
        ("normalSum", MissionCalendar.Normal),
        ("dailySum", MissionCalendar.Daily),
        ("weeklySum", MissionCalendar.Weekly),
        ("eventSum", MissionCalendar.Event),
    ];

    private static (string Key, int Sum)[] BadgeSums(IReadOnlyList<MissionStore.Current> all)
    {
        var sums = new (string Key, int Sum)[BadgeKinds.Length];
        for (var k = 0; k < BadgeKinds.Length; k++)
            sums[k] = (BadgeKinds[k].Key, 0);
        foreach (var m in all)
        {
            if (m.State.status != MissionStore.Accomplished)
                continue;
            var type = m.Master.Int("type");
            for (var k = 0; k < BadgeKinds.Length; k++)
            {
                if (BadgeKinds[k].Type == type)
                    sums[k].Sum++;
            }
        }
        return sums;
    }

    /// <summary>The badge as the game's badge record.</summary>
    public static MissionBadgeSums BadgeRecord(IReadOnlyList<MissionStore.Current> all)
    {
        var sums = BadgeSums(all);
        return new()
        {
            normalSum = sums[0].Sum,
            dailySum = sums[1].Sum,
            weeklySum = sums[2].Sum,
            eventSum = sums[3].Sum,
        };
    }
}
