namespace Velk.Tests.Server.battle;

/// <summary>
/// Two one-episode story parts, one open now and one closed long ago, each fought on the same stage; the open one is
/// fought by the whole party at once when <c>openBattleMode</c> is 1, and its part holds a second episode that names
/// its party.
/// </summary>
internal static class StoryTables
{
    public const int Stage = 1001;
    public const int Prescribed = 100102;

    public static void Write(
        string folder,
        int open,
        int closed,
        int stamina,
        int openBattleMode = 0,
        int[]? prescribedParty = null
    )
    {
        var named = string.Concat((prescribedParty ?? []).Select((id, i) => $",\"specifyMasterObjectId{i + 1}\":{id}"));
        File.WriteAllText(
            Path.Combine(folder, "StoryEpisode.json"),
            $$"""
            [{"id":{{open}},"masterStoryChapterId":1,"masterQuestId":{{open}},"stamina":{{stamina}},"end":1},
             {"id":{{closed}},"masterStoryChapterId":2,"masterQuestId":{{closed}},"stamina":{{stamina}},"end":1},
             {"id":{{Prescribed}},"masterStoryChapterId":1,"masterQuestId":{{open}},"stamina":{{stamina}}{{named}}}]
            """
        );
        File.WriteAllText(
            Path.Combine(folder, "StoryChapter.json"),
            """[{"id":1,"masterStoryPartId":1},{"id":2,"masterStoryPartId":2}]"""
        );
        File.WriteAllText(
            Path.Combine(folder, "StoryPart.json"),
            """
            [{"id":1,"openAt":"2026-01-01 00:00:00","closeAt":"2099-12-31 23:59:59"},
             {"id":2,"openAt":"2020-01-01 00:00:00","closeAt":"2020-02-01 00:00:00"}]
            """
        );
        File.WriteAllText(
            Path.Combine(folder, "Quest.json"),
            $$"""
            [{"id":{{open}},"stageId":{{Stage}},"battleMode":{{openBattleMode}}},{"id":{{closed}},"stageId":{{Stage}}}]
            """
        );
    }
}
