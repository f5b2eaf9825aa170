using System.Collections;
using Velk.Engine;
using Velk.Orvin;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Service.Pellimor.Sound;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

public sealed partial class BattleScene
{
    public const string WinJingle = "me_battle_brisal_resultwin_900";
    public const string GuildWinJingle = "me_battle_brisal_resultwin_guild";
    public const string WinCheer = "se_common_brisal_result_victory_crowdcheer";
    public const string LoseJingle = "me_battle_result_lose";
    public const string GuildLoseJingle = "me_battle_result_lose_guild";

    /// <summary>The text of the dialog shown when the server's result cannot be read.</summary>
    public const string BrokenResultKey = "modal_s_battle_error_result";

    private bool isFinishPerformanceOfWin;
    private bool isFinishShowingResultUI;

    /// <summary>The finish answer's error code once it has arrived, 0 for a result that was applied.</summary>
    public int resultError { get; private set; }

    /// <summary>True when the finish answer could not be applied (no player record): the flow leaves with a dialog.</summary>
    public bool resultBroken { get; private set; }

    public void FinishBattle()
    {
        // The action viewer starts the next battle itself; there is no server to send this one's result to.
        if (battleInfo?.isOfflineLoop == true)
            return;
        PellimorSoundEngine.Current?.StopAll(SoundParameter.Category.SE, true);
        selectedRetire = battleController?.DidRetire == true;
        selectedRetry = battleController?.DidRetry == true;
        Manager?.StartRoutine(FinishBattleFlow());
    }

    /// <summary>
    /// The end of a battle: the win performance (or none), the result-state banner, the battle torn down, the ending
    /// music, the server's answer and the events it brings, and then the result pages or the way out.
    /// </summary>
    private IEnumerator FinishBattleFlow()
    {
        var info = battleInfo!;
        var won = Won;
        var shouldShowWinPerformance = won && !(info.IsRankingEvent() && battlePerformer?.IsLastBossKilled != true);
        yield return PlayEnding(info, shouldShowWinPerformance);
        yield return ShowResultState(won, shouldShowWinPerformance);
        DestroyBattle();
        battleAssetsReleased = false;
        yield return PlayEndingMusic(info, won);
        yield return WaitForResult(info, won);
        yield return RegisterPostBattleEvents();
        GoOnAfterResult(info, won);
    }

    // Set once the ending has let go of the battle's bundles, so the heap is swept before going on.
    private bool battleAssetsReleased;

    private IEnumerator PlayEnding(BattleInfo info, bool shouldShowWinPerformance)
    {
        Manager?.StartLoadingUIImage();
        isFinishPerformanceOfWin = !shouldShowWinPerformance || battlePerformer is null;
        if (shouldShowWinPerformance)
            battlePerformer?.Win(() => isFinishPerformanceOfWin = true);
        RequestBattleResult();
        if (Brisal.TutorialManager.IsLastTutorialBattle())
        {
            Brisal.TutorialManager.SetNextProgress();
            Brisal.TutorialManager.SaveProgress();
            Ads.Send(Ads.CVID.TUTORIAL_CLEAR);
        }
        battleController?.battleHudsRight?.SaveAutoMode();
        while (!isFinishPerformanceOfWin)
            yield return null;
    }

    /// <summary>The win or lose banner until the player dismisses it; a retry or a retreat shows none.</summary>
    private IEnumerator ShowResultState(bool won, bool shouldShowWinPerformance)
    {
        UIEventManager.Instance?.Cancel(SceneType.Battle, UIEventManager.CancelType.All);
        sceneViews.Remove(BattleViewKey);
        if (battleController.IsAlive())
            UIManager.instance.RemoveView(battleController);
        battleController = null;
        isFinishShowingResultUI = false;
        ClientCapability.SetHighResolution();
        if (selectedRetire || selectedRetry)
            isFinishShowingResultUI = true;
        else
        {
            if (!won && battlePerformer?.playerGameOverVoiceAssetName is { Length: > 0 } voice)
                PellimorSoundEngine.Current?.Play(voice, false, 0.5f);
            void OnResultStateDismissed()
            {
                // Where no win banner came to take it down, the win card waiting for it closes here.
                (
                    UIManager.instance.GetView(Brisal.BattleCutinController.ViewName) as Brisal.BattleCutinController
                )?.CloseBattleWinCutin();
                isFinishShowingResultUI = true;
                if (!won && !isFinishBattleResultCommunication)
                    Manager?.PlayUnderCommunication(true);
            }
            if (resultController is { } result)
            {
                result.LossCause = battlePerformer?.LossCause ?? BattleMissionFailedController.Loss.Time;
                result.ShowBattleResultState(shouldShowWinPerformance, selectedRetire, won, OnResultStateDismissed);
                while (!result.IsShowingBattleResult && !isFinishShowingResultUI)
                    yield return null;
            }
            else
                OnResultStateDismissed();
        }
    }

    /// <summary>A win plays its jingle and cheer and lets go of the battle's bundles; a loss plays its own jingle.</summary>
    private IEnumerator PlayEndingMusic(BattleInfo info, bool won)
    {
        var sound = PellimorSoundEngine.Current;
        var musicAllowed = Settings.SharedInstance().AllowedBGM();
        if (won)
        {
            if (musicAllowed)
            {
                sound?.StopAll(SoundParameter.Category.BGM, true);
                sound?.Play(info.IsGuildBattle() ? GuildWinJingle : WinJingle);
                sound?.Play(WinCheer);
            }
            yield return Wait.Seconds(0.2f);
            ReleaseBattleSoundsAtWin();
            sound?.CancelAllRequest();
            Map.BattleAssetManager.DestroyInstance();
            yield return null;
            yield return Wait.Seconds(1f);
            AssetLoader.Clear(AssetLoader.AssetType.Battle);
            battleAssetsReleased = true;
            yield return null;
        }
        else if (!selectedRetire && !selectedRetry)
        {
            sound?.StopAll(SoundParameter.Category.BGM, false);
            sound?.Play(info.IsGuildBattle() ? GuildLoseJingle : LoseJingle);
        }
    }

    /// <summary>
    /// The win lets go of the battle's sounds: those not sounding at once, and the battle's tunes, fading out under
    /// the jingle, once their fade has ended, rather than through the result pages until the scene goes.
    /// </summary>
    internal static void ReleaseBattleSoundsAtWin() =>
        World.Current.Routines.Start(SoundUtility.ReleaseAllCacheAndAssetBundlesAndFadingTunes());

    /// <summary>Waits for the server's answer and the banner, with the communication mark while the player waits.</summary>
    private IEnumerator WaitForResult(BattleInfo info, bool won)
    {
        var startLoading = false;
        while (!isFinishBattleResultCommunication || !isFinishShowingResultUI)
        {
            if (
                isFinishShowingResultUI
                && !startLoading
                && (won || info.IsRankingEvent() && !selectedRetire && !selectedRetry)
            )
            {
                Manager?.PlayUnderCommunication(true);
                startLoading = true;
            }
            yield return null;
        }
        Manager?.StopUnderCommunication();
        if (battleAssetsReleased)
        {
            SceneMemory.Collect();
            Resources.UnloadUnused();
            yield return null;
        }
        PellimorSoundEngine.Current?.RestoreMixerVolumeAtFade(SoundParameter.Category.BGM, 1f);
    }

    private void GoOnAfterResult(BattleInfo info, bool won)
    {
        if (resultBroken)
            ShowMessage("modal_title_system_error", BrokenResultKey, LeaveToPreviousScreen);
        else if (resultError != 0)
            OnBattleResultError(resultError);
        else if (won && !info.IsExpedition())
            AddResultUIView();
        else
            ExitBattle(won, selectedRetire, selectedRetry);
    }

    /// <summary>Sends the result once per battle; the win event and the finish flow may both ask.</summary>
    public void RequestBattleResult() => Manager?.StartRoutine(RequestBattleResultRoutine());

    private IEnumerator RequestBattleResultRoutine()
    {
        if (requestsBattleResult || battleInfo?.isOfflineLoop == true)
            yield break;
        requestsBattleResult = true;
        var info = battleInfo!;
        if (info.partyMode == BattleInfo.PartyMode.Multiplay)
            yield return FinishTogether();
        var episodeId = info.masterStoryEpisode?.id ?? 0;
        if (StoryUtility.Instance.GetEpisodeDataById(episodeId) is { } episode)
            firstTimeClear = !episode.IsDone();
        // A guild battle's square stages stand outside the story, so its episode is rightly missing there.
        else if (!info.IsGuildBattle())
            Log.Error("episode is null: " + episodeId);
        battleResultCommunicationTime = (float)World.Current.Time.RealTime;
        isFinishBattleResultCommunication = false;
        battleResultString = battleEngine?.GetResult() ?? "";
        BattleLauncher.RequestFinish(info, battleResultString, OnBattleResultReceived);
    }

    /// <summary>
    /// The co-operative end gate. A winner marks itself finished and goes on exchanging until every other member still
    /// there has too, or the room is gone, then runs one last step and stops its records; a loser leaves at once.
    /// </summary>
    private IEnumerator FinishTogether()
    {
        if (!WonNow())
        {
            PellimorRoomManager.Disconnect(null, false);
            yield break;
        }
        battleEngine?.SyncPluginFrame();
        PellimorRoomManager.Instance?.mySyncPlayer?.SendBattleFinishReady();
        while (PellimorRoomManager.connected && PellimorRoomManager.Instance is { } room && !room.IsBattleFinishReady())
        {
            battleEngine?.SyncAppFrame();
            yield return null;
        }
        battleEngine?.UpdatePlugin();
        battleEngine?.SendBattleData(false);
    }

    // The win event asks for the result from inside the step that won, before the scene's copy of the status has
    // caught up with it, so it asks the engine for the status now: a winner read from that copy would leave the
    // room as a loser, and its partners' shares with it.
    private bool WonNow()
    {
        if (battleEngine is not { } engine)
            return Won;
        var now = new Status();
        engine.GetStatus(ref now);
        return (int)now.state == BATTLE_WIN;
    }

    internal void OnBattleResultReceived(IBattleFinishResponse answer)
    {
        var local = GameDataManager.Instance?.player;
        // A result the server accepted must say what it did to the player; without that nothing can be shown or
        // applied, so the flow leaves with a dialog rather than waiting for ever.
        if (local is null || battleInfo is null)
        {
            resultError = (int)answer.error;
            resultBroken = resultError == 0 && answer.player is null;
            FinishCommunication();
            return;
        }
        var parsed = ApplyBattleResult(answer, battleInfo, local, selectedRetire, selectedRetry);
        serverResult = parsed.serverResult;
        appendResult = parsed.appendResult;
        resultError = parsed.outcome == ResultOutcome.ServerError ? (int)serverResult.error : 0;
        resultBroken = parsed.outcome == ResultOutcome.MissingPlayer;
        if (parsed.IsApplied && serverResult.player is { } record && record.rankBefore < record.rankAfter)
        {
            record.staminaBefore = local.maxStamina;
            local.LoadStamina(() =>
            {
                record.staminaAfter = local.maxStamina;
                FinishCommunication();
            });
            return;
        }
        FinishCommunication();
    }

    private void FinishCommunication()
    {
        isFinishBattleResultCommunication = true;
        battleResultCommunicationTime = (float)World.Current.Time.RealTime - battleResultCommunicationTime;
        Manager?.StopUnderCommunication();
        ReportRankupAchievement(serverResult);
    }

    /// <summary>Shows the result screen; once the score is up the back key skips through it.</summary>
    public void AddResultUIView()
    {
        Manager?.CreateTapEffectRenderTarget();
        Manager?.InitUIWorldEffect(false);
        if (resultController is not { } result || serverResult is null || appendResult is null)
        {
            LeaveToPreviousScreen();
            return;
        }
        result.SetResultData(serverResult, appendResult);
        Manager?.StartRoutine(
            result.ShowBattleResult(() =>
                RegisterOnBack(
                    () =>
                    {
                        if (resultController.IsAlive())
                            resultController!.Skip();
                    },
                    false
                )
            )
        );
    }

    private void ExitBattle(bool won, bool retired, bool retried)
    {
        if (resultController is { } result)
            result.ExitBattle(won, retired, retried);
        else
            LeaveToPreviousScreen();
    }

    /// <summary>Does nothing: the result screen shows the battle's figures.</summary>
    public void ShowBattleStats(bool didWin, string battleResult) { }
}
