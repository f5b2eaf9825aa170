using System.Collections;
using Velk.Engine;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The battle's link to the game server at both ends: before the battle it sends the start command of the battle's
/// mode (or takes the resumed battle's text), reads the stage's texts into the <see cref="BattleInfo"/> and raises
/// <see cref="BattleDataReady"/>; after it, one finish command per mode sends the simulation's result.
/// </summary>
public sealed partial class BattleLauncher
{
    public enum PrepareBattleState
    {
        Idle = 0,
        WaitResponse = 1,
        WaitingDownloadOtherCategory = 2,
        WaitingAssetPreload = 3,
        WaitingBattleEngine = 4,
        Done = 5,
    }

    public BattleInfo? battleInfo;
    public PrepareBattleState state = PrepareBattleState.Idle;

    /// <summary>True once the server's battle data is stored and the stage's texts are read.</summary>
    public bool BattleDataReady { get; private set; }

    /// <summary>
    /// True when preparation stopped for good: the stage's texts were incomplete after its bundle loaded. The scene
    /// shows an error and leaves instead of waiting for <see cref="BattleDataReady"/>, which will never come.
    /// </summary>
    public bool PrepareFailed { get; private set; }

    public bool isPreparedBattle => state == PrepareBattleState.Done;

    private sealed class Shared
    {
        public bool battleDataReady;
    }

    /// <summary>The preparation routine; the scene runs it on the scene manager and polls the flags each frame.</summary>
    public IEnumerator PrepareBattleAsync()
    {
        var shared = new Shared();
        var info = battleInfo;
        if (info?.masterStoryEpisode is not { } episode)
        {
            ErrorPopup.Show(
                ErrorType.Data,
                2001,
                "",
                () => { },
                () => ServerEnvironment.RequestRestart(false),
                () => { }
            );
            yield break;
        }
        var episodeId = episode.id;
        if (info.IsResumeBattle())
        {
            shared.battleDataReady = true;
            OnJsonRecieved(episodeId, info.resumeServerJson);
        }
        else if (info.partyMode == BattleInfo.PartyMode.Multiplay)
        {
            info.SetQuestId(MasterStoryEpisode.GetMasterQuestId(episodeId));
            // Each member pays the quest's stamina at its start, as alone.
            RequestMultiBattleStart(json => Received(shared, episodeId, json, true));
        }
        else
            RequestStartByMode(info, episodeId, shared);

        while (state != PrepareBattleState.WaitingDownloadOtherCategory)
            yield return null;

        // A refused start has no battle to prepare: the scene tells the refusal without the stage being fetched.
        if (info.serverData?.error is not (null or ServerAPI.Error.NONE))
        {
            while (!shared.battleDataReady)
                yield return null;
            BattleDataReady = true;
            yield break;
        }

        Stage.LoadAssetBundlesOfStageInfo(MasterQuest.GetStageId(info.masterQuestId));
        while (!Stage.IsLoadedAssetBundlesOfStageInfo())
            yield return null;
        if (!Stage.SetBattleInfo(info))
        {
            Log.Error("Battle data is incomplete: stage {0}", info.GetStageId());
            PrepareFailed = true;
            yield break;
        }
        while (!shared.battleDataReady)
            yield return null;
        BattleDataReady = true;
    }

    private void RequestStartByMode(BattleInfo info, int episodeId, Shared shared)
    {
        switch (info.battleMode)
        {
            case BattleInfo.BattleMode.RankingEvent:
                RequestEventRankingBattleStart(
                    info.masterEventId,
                    episodeId,
                    info.GetDifficulty(),
                    info.GetStamina(),
                    (json, _) => Received(shared, episodeId, json, true)
                );
                break;
            case BattleInfo.BattleMode.Expedition:
                RequestExpeditionStart(episodeId, json => Received(shared, episodeId, json, false));
                break;
            case BattleInfo.BattleMode.Pve:
                RequestPveStart(
                    episodeId,
                    info.GetHelperPlayerId(),
                    info.GetHelperPlayerObjectId(),
                    info.GetStamina(),
                    (json, _) => Received(shared, episodeId, json, true)
                );
                break;
            default:
                if (info.IsGuildBattle())
                    RequestGuildBattleStart(
                        episodeId,
                        info.GetDifficulty(),
                        info.squareId,
                        json => Received(shared, episodeId, json, false)
                    );
                else
                    RequestPvpStart(0, 0, 0, 0, _ => { });
                break;
        }
    }

    // A refused start still arrives here: its error travels inside the text, and the scene reads it from serverData.
    private void Received(Shared shared, int episodeId, string json, bool reloadStamina)
    {
        shared.battleDataReady = true;
        OnJsonRecieved(episodeId, json);
        if (reloadStamina)
            GameDataManager.Instance?.player?.LoadStamina(null);
    }

    /// <summary>Applies a start answer or a resumed battle's text to the battle's record.</summary>
    public void OnJsonRecieved(int masterStoryEpisodeId, string json)
    {
        if (battleInfo is null)
            return;
        battleInfo.SetBattleServerData(json);
        state = PrepareBattleState.WaitingDownloadOtherCategory;
        StoryUtility.Instance.UpdateEpisodeStatus(masterStoryEpisodeId, false);
        battleInfo.SetQuestId(MasterStoryEpisode.GetMasterQuestId(masterStoryEpisodeId));
    }

    public void Update()
    {
        state = state switch
        {
            PrepareBattleState.WaitingBattleEngine => PrepareBattleState.Done,
            PrepareBattleState.WaitingAssetPreload => PrepareBattleState.WaitingBattleEngine,
            PrepareBattleState.WaitingDownloadOtherCategory when AssetLoader.allAssetsReady =>
                PrepareBattleState.WaitingAssetPreload,
            _ => state,
        };
    }

    public void OnDownloadEnd() => state = PrepareBattleState.WaitingAssetPreload;

    public void OnPreloadEnd() => state = PrepareBattleState.WaitingBattleEngine;

    public void OnPrepareEnd() => state = PrepareBattleState.Done;
}
