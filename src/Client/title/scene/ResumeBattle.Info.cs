/*
 * Rebuilds the BattleInfo of an interrupted battle from the server's resume record.
 * CreateBattleInfo picks a builder by battle type; each one starts from NewInfo for the shared
 * fields, adds its own and calls ReturnTo. Building therefore has a side effect: it overwrites the
 * scene type saved in GameSceneManager.
 */
using Velk.Service.Pellimor.ServerAPI;
using ResumeRecord = Velk.Service.Pellimor.ServerAPI.PlayerResumeStatus.Response.ResumeBattleStartRequest;

namespace Velk.Service.Pellimor;

public sealed partial record ResumeBattle
{
    public static BattleInfo? CreateBattleInfo(PlayerResumeStatus.ResumeBattleType type, ResumeRecord record)
    {
        // An episode id of 0 gives null before a builder runs, as does an unlisted type below, so
        // the saved scene type stays untouched.
        if (record.masterStoryEpisodeId == 0)
            return null;
        return type switch
        {
            PlayerResumeStatus.ResumeBattleType.Pve => PevInfo(record),
            PlayerResumeStatus.ResumeBattleType.Guild => GuildInfo(record),
            PlayerResumeStatus.ResumeBattleType.RankingEvent => RankingEventInfo(record),
            _ => null,
        };
    }

    private static BattleInfo NewInfo(ResumeRecord record, BattleInfo.BattleMode mode)
    {
        var info = new BattleInfo { masterStoryEpisode = Master.MasterStoryEpisode.Get(record.masterStoryEpisodeId) };
        info.SetModes(mode, BattleInfo.PlayMode.Normal, BattleInfo.AttackMode.Offense);
        info.playerId = PellimorPlugin.LocalUserId();
        info.helper = CreateHelperData(record.helperPlayerId, record.helperPlayerObjectId);
        return info;
    }

    /// <summary>
    /// An episode with no stored data counts as not done: the null-conditional call yields null,
    /// and null != true is true. Only a stored episode whose IsDone() returns true gives false.
    /// </summary>
    private static bool NotDone(int episodeId) =>
        GameData.StoryUtility.Instance.GetEpisodeDataById(episodeId)?.IsDone() != true;

    /// <summary>
    /// Does nothing when there is no scene manager; the battle info is still built.
    /// </summary>
    private static void ReturnTo(SceneType type)
    {
        if (GameSceneManager.Instance is { } manager)
            manager.savedSceneInfo.sceneType = type;
    }

    private static BattleInfo PevInfo(ResumeRecord record)
    {
        var info = NewInfo(record, BattleInfo.BattleMode.Pve);
        info.isFirstTime = NotDone(record.masterStoryEpisodeId);
        var chapter = info.masterStoryEpisode is { } e ? Master.MasterStoryChapter.Get(e.masterStoryChapterId) : null;
        var part = chapter is null ? null : Master.MasterStoryPart.Get(chapter.masterStoryPartId);
        // The part is reached through episode, chapter and part in turn. If a link is missing,
        // part is null and the return scene falls back to QuestScene.
        ReturnTo(
            part is not null && Master.MasterStoryPart.IsEvent(part.type) ? SceneType.EventQuest : SceneType.QuestScene
        );
        return info;
    }

    private static BattleInfo GuildInfo(ResumeRecord record)
    {
        var info = NewInfo(record, BattleInfo.BattleMode.GuildBattle);
        info.squareId = record.squareId;
        // The record's quest level serves as the difficulty here and in ranking events; PevInfo
        // leaves it unset.
        info.battleDifficulty = record.questLevel;
        info.masterGuildBattleMonthlyTermId = record.masterGuildBattleMonthlyTermId;
        info.masterGuildBattleWeeklyTermId = record.masterGuildBattleWeeklyTermId;
        info.masterGuildBattleDailyTermId = record.masterGuildBattleDailyTermId;
        ReturnTo(SceneType.GuildBattleHome);
        return info;
    }

    private static BattleInfo RankingEventInfo(ResumeRecord record)
    {
        var info = NewInfo(record, BattleInfo.BattleMode.RankingEvent);
        info.SetMasterEventId(record.masterEventId);
        info.battleDifficulty = record.questLevel;
        info.isFirstTime = NotDone(record.masterStoryEpisodeId);
        ReturnTo(SceneType.EventQuest);
        return info;
    }

    /// <summary>A helper of that player, fighting with that owned character.</summary>
    public static GameData.Helper? CreateHelperData(int playerId, int objectId)
    {
        // Player id 0 means the battle had no helper, so info.helper becomes null.
        if (playerId == 0)
            return null;
        var helper = new GameData.Helper();
        helper.SetPlayerId(playerId);
        helper.character.SetPlayerObjectId(objectId);
        return helper;
    }
}
