using System.Text.Json;
using Velk.Tools.ContentBuild;

namespace Velk.Tests.ContentBuild;

/// <summary>The missions a quest lists fit the battle they are set in.</summary>
public sealed class QuestMissionFitTests
{
    private const int ClearTime = 41;

    private static JsonElement[] Rows(string table) =>
        [
            .. JsonDocument
                .Parse(File.ReadAllText(Path.Combine(ContentPaths.SourceRoot, "master", table)))
                .RootElement.EnumerateArray(),
        ];

    // The Archive Stair, on an eight-minute clock, asked for a win within three minutes, a mission copied from the
    // five-minute stages. A time to beat is at least half the quest's own clock.
    [Fact]
    public void A_quests_time_to_beat_is_at_least_half_its_clock()
    {
        var missions = Rows("QuestMission.json").ToDictionary(m => m.GetProperty("id").GetInt32());
        foreach (var quest in Rows("Quest.json"))
        {
            var clock = quest.GetProperty("timeLimit").GetInt32();
            foreach (var slot in new[] { "masterQuestMissionId1", "masterQuestMissionId2", "masterQuestMissionId3" })
                if (
                    missions.TryGetValue(quest.GetProperty(slot).GetInt32(), out var mission)
                    && mission.GetProperty("evaluator").GetInt32() == ClearTime
                    && clock > 0
                )
                {
                    var seconds = int.Parse(mission.GetProperty("parameter1").GetString()!);
                    Assert.True(
                        seconds * 2 >= clock,
                        $"quest {quest.GetProperty("id")}: a win within {seconds} s on a {clock} s clock"
                    );
                }
        }
    }
}
