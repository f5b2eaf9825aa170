using System.Text.Json.Nodes;
using Velk.Server;

namespace Velk.Tests.Server.battle.Finish;

/// <summary>
/// A report clears a quest mission only where its own figures reach it, and names the quest's own missions in their
/// slots. The mission rows are the game's: 1 win, 2 no one falls, 11 within 240 seconds, 13 within 150 seconds,
/// 21 defeat 40, 31 a 30-hit combo, 41 half the health left.
/// </summary>
public sealed class FinishMissionCheckTests
{
    private static readonly MasterTables Master = MasterTables.Load(MasterTables.FindRepositoryFolder());
    private static readonly OpenBattle Battle = new() { QuestId = 7 };

    private static JsonObject Quest(int first, int second, int third) =>
        new()
        {
            ["id"] = 7,
            ["masterQuestMissionId1"] = first,
            ["masterQuestMissionId2"] = second,
            ["masterQuestMissionId3"] = third,
        };

    // An honest win: nobody fell, 40 down, a 30-hit combo, two and a half minutes on the clock, most health left.
    private static FinishReport Won(int[] ids, int[] cleared) =>
        new()
        {
            state = FinishReport.Win,
            questId = 7,
            frame = 150 * 30,
            killCount = 40,
            maxCombo = 30,
            hpPercent = 80,
            missions = [.. ids.Zip(cleared, (id, c) => new FinishReport.MissionReport { id = id, cleared = c })],
        };

    private static int? Error(JsonObject quest, FinishReport report)
    {
        try
        {
            FinishCheck.Check(report, Battle, quest, Master);
            return null;
        }
        catch (GameError e)
        {
            return (int)e.Error;
        }
    }

    public static TheoryData<string, int, Func<FinishReport, FinishReport>, bool> Claims =>
        new()
        {
            { "win", 1, r => r, true },
            { "win, lost", 1, r => r with { state = FinishReport.Lose }, false },
            { "no one falls", 2, r => r, true },
            { "no one falls, one fell", 2, r => r with { deaths = 1 }, false },
            { "within 240s, at the limit", 11, r => r with { frame = 240 * 30 }, true },
            { "within 240s, inside the clock's slack", 11, r => r with { frame = 240 * 30 + 60 }, true },
            { "within 240s, past the slack", 11, r => r with { frame = 240 * 30 + 61 }, false },
            { "within 150s", 13, r => r, true },
            { "within 150s at frame 9000", 13, r => r with { frame = 9000 }, false },
            { "defeat 40", 21, r => r, true },
            { "defeat 40, 39 down", 21, r => r with { killCount = 39 }, false },
            { "30-hit combo", 31, r => r, true },
            { "30-hit combo, 29 reached", 31, r => r with { maxCombo = 29 }, false },
            { "half the health, half left", 41, r => r with { hpPercent = 50 }, true },
            { "half the health, 49% left", 41, r => r with { hpPercent = 49 }, false },
            { "half the health, lost", 41, r => r with { state = FinishReport.Lose, hpPercent = 100 }, false },
        };

    [Theory]
    [MemberData(nameof(Claims))]
    public void A_claimed_mission_stands_only_where_the_report_reaches_it(
        string claim,
        int mission,
        Func<FinishReport, FinishReport> shape,
        bool stands
    )
    {
        // The claimed mission sits in the last slot beside a win and a mission left uncleared.
        var slots = mission == 1 ? new[] { 2, 21, 1 } : [1, mission == 2 ? 21 : 2, mission];
        var report = shape(Won(slots, [0, 0, 1]));

        Assert.True((Error(Quest(slots[0], slots[1], slots[2]), report) is null) == stands, claim);
        if (!stands)
            Assert.Equal((int)ErrorCode.INVALID_DATA, Error(Quest(slots[0], slots[1], slots[2]), report));
        // The same figures with the mission left uncleared are an honest loss of it.
        var modest = report with
        {
            missions = [.. report.missions.Select(m => m with { cleared = 0 })],
        };
        Assert.Null(Error(Quest(slots[0], slots[1], slots[2]), modest));
    }

    public static TheoryData<string, int[]> Strangers =>
        new()
        {
            { "another quest's missions", [1, 21, 12] },
            { "its own, out of their slots", [2, 1, 11] },
            { "two of its three", [1, 2] },
            { "one slot another's", [1, 2, 13] },
        };

    [Theory]
    [MemberData(nameof(Strangers))]
    public void A_report_naming_missions_other_than_the_quests_own_is_refused(string what, int[] ids)
    {
        var quest = Quest(1, 2, 11);
        var report = Won(ids, [.. ids.Select(_ => 0)]);

        Assert.True(Error(quest, report) == (int)ErrorCode.INVALID_DATA, what);
    }

    [Fact]
    public void The_quests_own_missions_or_none_at_all_pass()
    {
        Assert.Null(Error(Quest(1, 2, 11), Won([1, 2, 11], [1, 1, 1])));
        Assert.Null(Error(Quest(1, 2, 11), Won([], [])));
        // A story quest repeats its one mission in every slot.
        Assert.Null(Error(Quest(90, 90, 90), Won([90, 90, 90], [1, 1, 1])));
    }

    [Fact]
    public void A_mission_the_battle_never_judges_is_never_cleared()
    {
        // Slot 3 is empty: the battle lists it as mission 0 and never clears it.
        Assert.Null(Error(Quest(1, 2, 0), Won([1, 2, 0], [1, 1, 0])));
        Assert.Equal((int)ErrorCode.INVALID_DATA, Error(Quest(1, 2, 0), Won([1, 2, 0], [1, 1, 1])));
    }
}
