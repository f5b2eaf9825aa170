using System.Globalization;
using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// Holds a reported result against the battle the server started: the same quest, an ending the rules can reach,
/// counts that cannot be negative or beyond the battlefield, a time within the quest's limit and the quest's own three
/// missions, each cleared only on a win its figures reach.
/// </summary>
public static class FinishCheck
{
    public const int FramesPerSecond = 30;

    /// <summary>The battlefield holds at most this many objects at once; no battle defeats more than that twice over.</summary>
    public const int MaxKills = 3000;

    // A frame of slack per second for the clock the client stops a little after the rules do.
    private const int TimeSlackFrames = FramesPerSecond * 2;

    public static void Check(FinishReport report, OpenBattle battle, JsonObject quest, MasterTables master)
    {
        if (report.questId != battle.QuestId)
            throw new GameError(ErrorCode.INVALID_DATA);
        if (report.state is not (FinishReport.Win or FinishReport.Lose or FinishReport.Retire))
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        if (
            report.frame < 0
            || report.killCount is < 0 or > MaxKills
            || report.deaths < 0
            || report.commonTreasureCount < 0
            || report.weaponTreasureCount < 0
            || report.sc < 0
            || report.contributions.Any(c => c < 0)
            || report.defeated.Any(d => d.count < 1)
        )
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        // Each kind once, and no more of them than the enemies that fell.
        if (
            report.defeated.Select(d => d.id).Distinct().Count() != report.defeated.Count
            || report.defeated.Sum(d => (long)d.count) > report.killCount
        )
            throw new GameError(ErrorCode.INVALID_DATA);
        var limit = quest.Int("timeLimit");
        if (limit > 0 && report.frame > limit * FramesPerSecond + TimeSlackFrames)
            throw new GameError(ErrorCode.INVALID_DATA);
        PartyStanding.Check(report, battle);
        CheckMissions(report, quest, master);
    }

    // The rules list the quest's three missions in the order of its slots, or none for a quest without missions. A
    // mission is cleared only on a win, and only where the report's own figures reach it.
    private static void CheckMissions(FinishReport report, JsonObject quest, MasterTables master)
    {
        if (report.missions.Count == 0)
            return;
        if (!report.missions.Select(m => m.id).SequenceEqual(MissionIds(quest)))
            throw new GameError(ErrorCode.INVALID_DATA);
        foreach (var mission in report.missions)
            if (
                mission.cleared is < 0 or > 1
                || (
                    mission.cleared == 1
                    && (!report.IsWin || !Reaches(report, master.Row(MasterTable.QuestMission, mission.id)))
                )
            )
                throw new GameError(ErrorCode.INVALID_DATA);
    }

    /// <summary>
    /// Whether the report's figures reach the mission, judged as the battle judges it; a slot without a row, or a goal
    /// the rules never judge, is never cleared.
    /// </summary>
    private static bool Reaches(FinishReport report, JsonObject? mission)
    {
        if (mission is null)
            return false;
        _ = int.TryParse(mission["parameter1"]?.ToString(), CultureInfo.InvariantCulture, out var value);
        return mission.Int("evaluator") switch
        {
            Win => true,
            NoOneFalls => report.deaths == 0,
            Treasures => report.commonTreasureCount + report.weaponTreasureCount >= value,
            Combo => report.maxCombo >= value,
            Defeat => report.killCount >= value,
            WithinSeconds => report.frame <= value * FramesPerSecond + TimeSlackFrames,
            HealthLeft => report.hpPercent >= value,
            _ => false,
        };
    }

    // The mission goals, by the evaluator a mission row names.
    private const int Win = 0;
    private const int NoOneFalls = 1;
    private const int Treasures = 2;
    private const int Combo = 21;
    private const int Defeat = 31;
    private const int WithinSeconds = 41;
    private const int HealthLeft = 51;

    /// <summary>Which of the quest's three missions the report clears, by slot.</summary>
    public static bool[] ClearedSlots(FinishReport report) =>
        [.. Enumerable.Range(0, 3).Select(i => report.missions.ElementAtOrDefault(i)?.cleared == 1)];

    public static int[] MissionIds(JsonObject quest) =>
        [quest.Int("masterQuestMissionId1"), quest.Int("masterQuestMissionId2"), quest.Int("masterQuestMissionId3")];
}
