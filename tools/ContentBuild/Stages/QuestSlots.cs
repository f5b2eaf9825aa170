using System.Text.Json;
using System.Text.Json.Nodes;
using Velk.Simulation.Master;

namespace Velk.Tools.ContentBuild.Stages;

/// <summary>
/// What a quest puts in the stage's slots, and how the battle judges its missions. The quest row says it once for
/// the screens and the battle alike: its officer, soldier and gimmick columns fill the slots, and its three quest
/// missions become the battle's missions. A quest listed in plugin.json takes its slots from there instead.
/// </summary>
public sealed record QuestSlots(int[] Officers, int[] Soldiers, int[] Gimmicks, MissionRow[] Missions)
{
    private const int OfficerSlots = 7;
    private const int SoldierSlots = 5;
    private const int GimmickSlots = 10;

    private const string Unjudged = "none";

    /// <summary>The battle's name of each mission evaluator it can judge; others are left to the server.</summary>
    private static readonly Dictionary<int, string> Kinds = new()
    {
        [0] = "clear",
        [1] = "noDeath",
        [2] = "treasures",
        [21] = "combo",
        [31] = "kills",
        [41] = "timeUnder",
        [51] = "hpAbove",
    };

    /// <exception cref="InvalidDataException">A mission asks for a win within a time the battle's own limit gives.</exception>
    public static QuestSlots Of(JsonObject quest, JsonObject? plugin, IReadOnlyDictionary<int, JsonObject> missions)
    {
        var slots = plugin is not null
            ? new QuestSlots(
                Ids(plugin, "officers"),
                Ids(plugin, "soldiers"),
                Ids(plugin, "gimmicks"),
                plugin["missions"]?.Deserialize<MissionRow[]>() ?? []
            )
            : new QuestSlots(
                Columns(quest, "masterObjectIdOfficer", OfficerSlots),
                Columns(quest, "masterObjectIdSoldier", SoldierSlots),
                Columns(quest, "masterObjectIdGimmick", GimmickSlots),
                [.. MissionsOf(quest, missions)]
            );
        RefuseTimeMetByAnyWin(quest, slots.Missions);
        return slots;
    }

    // "Win within 4 minutes" on a battle that ends at 4 minutes is met by every win: the mission reads as a challenge
    // and is none.
    private static void RefuseTimeMetByAnyWin(JsonObject quest, MissionRow[] rows)
    {
        var limit = Int(quest, "timeLimit");
        if (limit <= 0)
            return;
        foreach (var row in rows)
            if (row.kind == "timeUnder" && row.value >= limit)
                throw new InvalidDataException(
                    $"quest {Int(quest, "id")}: mission {row.id} asks for a win within {row.value} s, "
                        + $"and the battle itself ends at {limit} s, so every win meets it"
                );
    }

    // Each of the quest's three missions keeps its place, since results are matched to missions by position; one the
    // battle cannot judge (an empty slot, a row that is missing or an evaluator it does not know) is never cleared.
    private static IEnumerable<MissionRow> MissionsOf(JsonObject quest, IReadOnlyDictionary<int, JsonObject> missions)
    {
        var ids = Enumerable.Range(1, 3).Select(n => Int(quest, "masterQuestMissionId" + n)).ToList();
        if (ids.All(id => id <= 0))
            yield break;
        foreach (var id in ids)
        {
            if (!missions.TryGetValue(id, out var row) || !Kinds.TryGetValue(Int(row, "evaluator"), out var kind))
            {
                yield return new MissionRow { id = id, kind = Unjudged };
                continue;
            }
            _ = int.TryParse(
                row["parameter1"]?.GetValue<string>(),
                System.Globalization.CultureInfo.InvariantCulture,
                out var value
            );
            yield return new MissionRow
            {
                id = id,
                kind = kind,
                value = value,
            };
        }
    }

    // Slots are read up to the last filled column, so a quest names no empty slot after its last.
    private static int[] Columns(JsonObject quest, string prefix, int count)
    {
        var ids = Enumerable.Range(0, count).Select(i => Int(quest, prefix + i)).ToList();
        while (ids.Count > 0 && ids[^1] <= 0)
            ids.RemoveAt(ids.Count - 1);
        return [.. ids];
    }

    private static int[] Ids(JsonObject slots, string name) =>
        [.. (slots[name] as JsonArray ?? []).Select(n => n?.GetValue<int>() ?? 0)];

    private static int Int(JsonObject o, string key) =>
        o[key] is JsonValue v && v.TryGetValue<double>(out var d) ? (int)d : 0;
}
