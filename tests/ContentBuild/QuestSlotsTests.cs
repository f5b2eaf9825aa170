/*
 * Checks how `QuestSlots.Of` turns a quest row into officer, soldier, gimmick and mission slots,
 * using small JSON rows and a shared mission table. The second argument is the battle rules' own
 * row or null; when present, its lists win over the quest's columns. A time mission that the
 * quest's clock makes certain is refused with an exception.
 */
using System.Text.Json.Nodes;
using Velk.Tools.ContentBuild.Stages;

namespace Velk.Tests.ContentBuild;

public sealed class QuestSlotsTests
{
    /// <summary>
    /// Keyed by mission id. Parameters are text, so the "180" of mission 12 has to come out as the
    /// number 180.
    /// </summary>
    private static readonly Dictionary<int, JsonObject> Missions = new()
    {
        [12] = JsonNode.Parse("""{"id":12,"evaluator":41,"parameter1":"180"}""")!.AsObject(),
        [77] = JsonNode.Parse("""{"id":77,"evaluator":14,"parameter1":"10001001"}""")!.AsObject(),
    };

    [Fact]
    public void A_quest_row_fills_the_slots_and_keeps_every_mission_in_its_place()
    {
        var quest = JsonNode
            .Parse(
                """
                {"id":5,"masterObjectIdOfficer0":31,"masterObjectIdOfficer2":32,"masterObjectIdSoldier0":30,
                 "masterQuestMissionId1":77,"masterQuestMissionId2":12,"masterQuestMissionId3":999}
                """
            )!
            .AsObject();
        // The row has no officer column 1, so a 0 fills the gap and officer 32 keeps index 2.
        var slots = QuestSlots.Of(quest, null, Missions);
        Assert.Equal([31, 0, 32], slots.Officers);
        Assert.Equal([30], slots.Soldiers);
        Assert.Empty(slots.Gimmicks);
        // The battle cannot judge a required character or a missing row, so those stay in place, never cleared.
        Assert.Equal(
            [(77, "none", 0), (12, "timeUnder", 180), (999, "none", 0)],
            slots.Missions.Select(m => (m.id, m.kind, m.value))
        );
    }

    [Fact]
    public void A_quest_listed_by_the_battle_rules_keeps_their_slots()
    {
        var quest = JsonNode.Parse("""{"id":5,"masterObjectIdOfficer0":31,"masterQuestMissionId1":12}""")!.AsObject();
        var plugin = JsonNode
            .Parse("""{"id":5,"officers":[40],"soldiers":[41],"gimmicks":[],"missions":[{"id":1,"kind":"clear"}]}""")!
            .AsObject();
        var slots = QuestSlots.Of(quest, plugin, Missions);
        Assert.Equal([40], slots.Officers);
        Assert.Equal([41], slots.Soldiers);
        Assert.Equal("clear", Assert.Single(slots.Missions).kind);
    }

    // A battle of 240 s carried "Win within 4 minutes", which any win meets; a shorter mission on it is a real one.
    [Theory]
    [InlineData(180, true)]
    [InlineData(150, true)]
    [InlineData(181, false)]
    [InlineData(0, false)]
    public void A_time_mission_every_win_meets_is_refused(int timeLimit, bool refused)
    {
        // Mission 12 asks for 180 s. Clocks of 180 and 150 run out by then, so any win meets it;
        // 181 leaves a second in which a win can miss it. A clock of 0 is accepted, so it must not
        // be compared as a very short one.
        var quest = JsonNode.Parse($$"""{"id":7,"timeLimit":{{timeLimit}},"masterQuestMissionId1":12}""")!.AsObject();
        var build = () => QuestSlots.Of(quest, null, Missions);
        if (refused)
            Assert.Contains("quest 7: mission 12", Assert.Throws<InvalidDataException>(build).Message);
        else
            Assert.Equal(180, build().Missions[0].value);
    }
}
