using System.Text.Json;
using System.Text.Json.Nodes;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Server;

/// <summary>Missions and the badge, as the mission commands and the start-up answer list them.</summary>
public static class MissionJson
{
    public static JsonObject Of(JsonObject master, MissionStore.Row state, long expireAt) =>
        new()
        {
            ["type"] = master.Int("type"),
            ["masterMissionId"] = state.master_mission_id,
            ["status"] = state.status,
            ["progress"] = state.progress,
            // Times travel as 32-bit seconds; an event open past them ends, as far as the game can tell, never.
            ["expireAt"] = Math.Min(expireAt, int.MaxValue),
            ["completedAt"] = state.completed_at,
            ["isNew"] = state.is_new != 0,
        };

    /// <summary>The same keys as <see cref="Of"/>, written straight into an answer.</summary>
    public static void Write(Utf8JsonWriter json, JsonObject master, MissionStore.Row state, long expireAt)
    {
        json.WriteStartObject();
        json.WriteNumber("type"u8, master.Int("type"));
        json.WriteNumber("masterMissionId"u8, state.master_mission_id);
        json.WriteNumber("status"u8, state.status);
        json.WriteNumber("progress"u8, state.progress);
        json.WriteNumber("expireAt"u8, Math.Min(expireAt, int.MaxValue));
        json.WriteNumber("completedAt"u8, state.completed_at);
        json.WriteBoolean("isNew"u8, state.is_new != 0);
        json.WriteEndObject();
    }

    public static JsonArray List(IEnumerable<MissionStore.Current> missions) =>
        [.. missions.Select(m => (JsonNode)Of(m.Master, m.State, m.ExpireAt))];

    /// <summary>The same keys as <see cref="Of"/>, as the game's mission record.</summary>
    public static MissionEntry Record(JsonObject master, MissionStore.Row state, long expireAt) =>
        new()
        {
            type = master.Int("type"),
            masterMissionId = (int)state.master_mission_id,
            status = (int)state.status,
            progress = (int)Math.Min(state.progress, int.MaxValue),
            expireAt = (int)Math.Min(expireAt, int.MaxValue),
            completedAt = (int)state.completed_at,
            isNew = state.is_new != 0,
        };

    public static List<MissionEntry> Records(IEnumerable<MissionStore.Current> missions) =>
        [.. missions.Select(m => Record(m.Master, m.State, m.ExpireAt))];

    /// <summary>The accomplished missions still to be collected, by kind.</summary>
    public static JsonObject Badge(IReadOnlyList<MissionStore.Current> all)
    {
        var badge = new JsonObject();
        foreach (var (key, sum) in BadgeSums(all))
            badge[key] = sum;
        return badge;
    }

    /// <summary>The badge's keys, as <c>Badge</c> gives them, written straight into an answer.</summary>
    public static void WriteBadge(Utf8JsonWriter json, IReadOnlyList<MissionStore.Current> all)
    {
        json.WriteStartObject();
        foreach (var (key, sum) in BadgeSums(all))
            json.WriteNumber(key, sum);
        json.WriteEndObject();
    }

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
