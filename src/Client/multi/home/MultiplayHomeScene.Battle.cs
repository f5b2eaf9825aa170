using System.Collections;
using Velk.Engine;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

public sealed partial class MultiplayHomeScene
{
    public const string MemberGoSound = "se_common_ui_admit2";
    public const float MemberGoSoundFade = 0.5f;

    /// <summary>
    /// The master's go: the room closes, the server registers the battle, then every member hears the signal. False
    /// when the room has no shared data or no known quest, and nothing has been sent.
    /// </summary>
    public bool RequestGoBattle()
    {
        if (PellimorRoomManager.Instance is not { syncParameter: { } shared } manager)
        {
            Debug.LogWarning("syncParameter is null.");
            return false;
        }
        var episode = shared.data.masterStoryEpisodeId;
        if (MasterStoryEpisode.Get(episode) is null)
        {
            Debug.LogWarning("masterStoryEpisode is null.");
            return false;
        }
        StopMatchingRoutine();
        PlayUnderCommunication();
        manager.StartBattle();
        manager.RequestMultiBattleCreate(
            () =>
                manager.RequestGoBattle(
                    () =>
                    {
                        StopUnderCommunication();
                        manager.mySyncPlayer?.SendRoomData(false);
                        GameSceneManager.Instance?.StartRoutine(GoBattle(episode));
                    },
                    () => GoBattleRefused(() => SceneChangeUtility.ChangeMultiplayHomeScene(false))
                ),
            _ => GoBattleRefused(ResumeMatching)
        );
        return true;
    }

    // The battle was not registered or its signal not sent: nobody was told to go, so the master hears of it and
    // is released, and the room (which the manager opened again) goes on waiting.
    private void GoBattleRefused(Action then)
    {
        StopUnderCommunication();
        PopupJoinRoomFailedErrorWindow(then);
    }

    private void ResumeMatching()
    {
        if (state != State.Matching || !matchingController.IsAlive())
            return;
        ShowView(matchingController);
        matchingRoomCorutine ??= GameSceneManager.Instance?.StartRoutine(MatchingRoomCorutine());
    }

    /// <summary>The members set out: a cry, then the battle. The input guard never outlives the routine.</summary>
    public IEnumerator GoBattle(int masterStoryEpisodeId)
    {
        var manager = GameSceneManager.Instance;
        manager?.GuardInput(true);
        try
        {
            if (!PellimorRoomManager.IsMasterClient())
                PellimorSoundEngine.GetInstance().Play(MemberGoSound, false, MemberGoSoundFade);
            if (selectedCharacter?.masterObject is { } row)
                yield return QuestMapScene.PlayBattleCry(row.masterAssetId);
            StartMultiplayerModeBattle(masterStoryEpisodeId);
        }
        finally
        {
            manager?.GuardInput(false);
        }
    }

    /// <summary>
    /// The co-operative battle of a quest, unless its part has closed meanwhile: then the room is left and the
    /// connection closed, so that a fresh co-operative home starts outside any room.
    /// </summary>
    public static void StartMultiplayerModeBattle(int masterStoryEpisodeId)
    {
        var part = PartOfEpisode(masterStoryEpisodeId);
        if (part is null || !IsOpen(part, ServerTime.now))
        {
            PellimorRoomManager.Disconnect(null, true);
            ShowEventQuestExpiredWindow(() => SceneChangeUtility.ChangeMultiplayHomeScene(false));
            return;
        }
        if (CreateBattleInfoOfMultiplayerModeBattle(masterStoryEpisodeId) is not { } info)
        {
            Debug.LogError("failed to CreateBattleInfoOfMultiplayerModeBattle:" + masterStoryEpisodeId);
            return;
        }
        if (GameSceneManager.Instance is { } scenes)
            scenes.savedSceneInfo.sceneType = SceneType.Battle;
        SceneChangeUtility.ChangeBattleScene(info, false);
    }

    private static StoryPart.Element? PartOfEpisode(int masterStoryEpisodeId) =>
        EventQuestController.PartOfEpisode(MasterStoryEpisode.Get(masterStoryEpisodeId));

    /// <summary>Whether the part's own period holds now, both ends included.</summary>
    public static bool IsOpen(StoryPart.Element part, long now) => RegionTime.IsWithin(part.openAt, part.closeAt, now);

    /// <summary>
    /// A co-operative battle's information: the quest, the party mode, no skit, and the battle mode by the part's
    /// kind. A quest of a ranking event is recognised by its part.
    /// </summary>
    public static BattleInfo? CreateBattleInfoOfMultiplayerModeBattle(int masterStoryEpisodeId)
    {
        var info = new BattleInfo { masterStoryEpisode = MasterStoryEpisode.Get(masterStoryEpisodeId) };
        if (info.masterStoryEpisode is null)
        {
            Debug.LogError("masterStoryEpisode not found:" + masterStoryEpisodeId);
            return null;
        }
        var part = PartOfEpisode(masterStoryEpisodeId);
        var node = StoryUtility.Instance.GetEpisodeDataById(masterStoryEpisodeId);
        info.SetMultiPlayerMode();
        info.skipStory = true;
        var mode = (StoryPart.StoryPartType?)part?.type switch
        {
            StoryPart.StoryPartType.GuildBattle => BattleInfo.BattleMode.GuildBattle,
            StoryPart.StoryPartType.Expedition => BattleInfo.BattleMode.Expedition,
            _ when part is not null && MasterEvent.IsRankingEvent(part.id) => BattleInfo.BattleMode.RankingEvent,
            _ => BattleInfo.BattleMode.Pve,
        };
        if (mode == BattleInfo.BattleMode.Pve)
        {
            if (node is null)
                throw new PellimorException("not support battle:" + masterStoryEpisodeId);
            info.isFirstTime = !node.IsDone();
        }
        info.SetModes(mode, BattleInfo.PlayMode.Normal, BattleInfo.AttackMode.Offense);
        info.playerId = PellimorMain.Instance?.UserId ?? Player.UserId;
        return info;
    }
}
