using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// Holds a reported result against the battle the server started: the same quest, an ending the rules can reach,
/// counts that cannot be negative or beyond the battlefield, a time within the quest's limit and at most the quest's three
/// missions, cleared only on a win.
/// </summary>
public static class FinishCheck
{
    public const int FramesPerSecond = 30;

    /// <summary>The battlefield holds at most this many objects at once; no battle defeats more than that twice over.</summary>
    public const int MaxKills = 3000;

    // A frame of slack per second for the clock the client stops a little after the rules do.
    private const int TimeSlackFrames = FramesPerSecond * 2;

    public static void Check(FinishReport report, OpenBattle battle, JsonObject quest)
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
        // The rules list the quest's missions in the order of its three mission slots.
        if (report.missions.Count > 3 || report.missions.Select(m => m.id).Distinct().Count() != report.missions.Count)
            throw new GameError(ErrorCode.INVALID_DATA);
        foreach (var mission in report.missions)
            if (mission.cleared is < 0 or > 1 || (mission.cleared == 1 && !report.IsWin))
                throw new GameError(ErrorCode.INVALID_DATA);
    }

    /// <summary>Which of the quest's three missions the report clears, by slot.</summary>
    public static bool[] ClearedSlots(FinishReport report) =>
        [.. Enumerable.Range(0, 3).Select(i => report.missions.ElementAtOrDefault(i)?.cleared == 1)];

    public static int[] MissionIds(JsonObject quest) =>
        [quest.Int("masterQuestMissionId1"), quest.Int("masterQuestMissionId2"), quest.Int("masterQuestMissionId3")];
}
