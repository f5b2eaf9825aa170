/*
 * Asks the server for an interrupted battle and turns the answer into a BattleInfo to start from.
 * CreateBattleInfo picks a builder by battle kind; each builder fills the common part through
 * NewInfo and then adds the fields of its own kind. The builders also store, through ReturnTo, the
 * scene saved in the scene manager, so creating a record changes shared state as well. A null
 * result means there is nothing to resume.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Asks whether a battle was interrupted and can be resumed.</summary>
public sealed class PlayerResumeStatus : CommandBase<PlayerResumeStatus.Request, PlayerResumeStatus.Response>
{
    public enum ResumeBattleType
    {
        None = 0,
        Pve = 1,
        Guild = 2,
        RankingEvent = 3,
    }

    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        /// <summary>
        /// Kept as a plain integer and cast to ResumeBattleType on use; the cast accepts undefined
        /// numbers, which later give no battle.
        /// </summary>
        public int resumeBattleType;
        /// <summary>
        /// Null when the answer holds no interrupted battle, in which case CreateBattleInfo returns
        /// null too.
        /// </summary>
        public Response.ResumeBattleStartRequest? resumeBattleStartRequest;

        public sealed class ResumeBattleStartRequest
        {
            public int masterStoryEpisodeId;
            public int stageId;
            public int deckId;
            public int helperPlayerId;
            public int helperPlayerObjectId;
            public int requieStamina;
            public int squareId;
            public int masterGuildBattleMonthlyTermId;
            public int masterGuildBattleWeeklyTermId;
            public int masterGuildBattleDailyTermId;
            public int masterEventId;
            public int questLevel;
        }

        /// <summary>The interrupted battle as a record to start from; none without an episode or a battle kind.</summary>
        public BattleInfo? CreateBattleInfo() =>
            resumeBattleStartRequest is { } record
                ? CreateBattleInfo((ResumeBattleType)resumeBattleType, record)
                : null;

        public static BattleInfo? CreateBattleInfo(ResumeBattleType type, ResumeBattleStartRequest record)
        {
            // An episode id of 0 counts as no battle, whatever the type says.
            if (record.masterStoryEpisodeId == 0)
                return null;
            // For example, 3 leads to RankingEventInfo, while 0 (None) or an unknown 4 falls to
            // the last arm and gives null.
            return type switch
            {
                ResumeBattleType.Pve => PevInfo(record),
                ResumeBattleType.Guild => GuildInfo(record),
                ResumeBattleType.RankingEvent => RankingEventInfo(record),
                _ => null,
            };
        }

        /// <summary>
        /// Fills what the three battle kinds share: episode, modes, local player and helper. The
        /// helper stays null when the record's helper player id is 0.
        /// </summary>
        private static BattleInfo NewInfo(ResumeBattleStartRequest record, BattleInfo.BattleMode mode)
        {
            var info = new BattleInfo
            {
                masterStoryEpisode = Master.MasterStoryEpisode.Get(record.masterStoryEpisodeId),
            };
            info.SetModes(mode, BattleInfo.PlayMode.Normal, BattleInfo.AttackMode.Offense);
            info.playerId = PellimorPlugin.LocalUserId();
            info.helper = CreateHelperData(record.helperPlayerId, record.helperPlayerObjectId);
            return info;
        }

        /// <summary>
        /// An episode without stored data counts as not done, because null is compared with true
        /// here.
        /// </summary>
        private static bool NotDone(int episodeId) =>
            GameData.StoryUtility.Instance.GetEpisodeDataById(episodeId)?.IsDone() != true;

        private static void ReturnTo(SceneType type)
        {
            // Without a scene manager the return scene is simply not recorded, and the battle
            // record is still built.
            if (GameSceneManager.Instance is { } manager)
                manager.savedSceneInfo.sceneType = type;
        }

        private static BattleInfo PevInfo(ResumeBattleStartRequest record)
        {
            var info = NewInfo(record, BattleInfo.BattleMode.Pve);
            info.isFirstTime = NotDone(record.masterStoryEpisodeId);
            // Climbs from episode to chapter to part, because the part's type decides the return
            // scene. A missing link at any step leaves part null and so selects QuestScene.
            var chapter = info.masterStoryEpisode is { } e
                ? Master.MasterStoryChapter.Get(e.masterStoryChapterId)
                : null;
            var part = chapter is null ? null : Master.MasterStoryPart.Get(chapter.masterStoryPartId);
            ReturnTo(
                part is not null && Master.MasterStoryPart.IsEvent(part.type)
                    ? SceneType.EventQuest
                    : SceneType.QuestScene
            );
            return info;
        }

        private static BattleInfo GuildInfo(ResumeBattleStartRequest record)
        {
            var info = NewInfo(record, BattleInfo.BattleMode.GuildBattle);
            info.squareId = record.squareId;
            // The record's quest level becomes the battle difficulty, here and for ranking events.
            info.battleDifficulty = record.questLevel;
            info.masterGuildBattleMonthlyTermId = record.masterGuildBattleMonthlyTermId;
            info.masterGuildBattleWeeklyTermId = record.masterGuildBattleWeeklyTermId;
            info.masterGuildBattleDailyTermId = record.masterGuildBattleDailyTermId;
            ReturnTo(SceneType.GuildBattleHome);
            return info;
        }

        private static BattleInfo RankingEventInfo(ResumeBattleStartRequest record)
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
            // Player id 0 stands for fighting without a helper.
            if (playerId == 0)
                return null;
            var helper = new GameData.Helper();
            helper.SetPlayerId(playerId);
            helper.character.SetPlayerObjectId(objectId);
            return helper;
        }
    }
}
