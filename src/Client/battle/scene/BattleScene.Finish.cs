using System.Collections;
using System.Text.Json.Nodes;
using Velk.Engine;
using Velk.Orvin;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

public sealed partial class BattleScene
{
    public const string WinJingle = "me_battle_brisal_resultwin_900";
    public const string GuildWinJingle = "me_battle_brisal_resultwin_guild";
    public const string WinCheer = "se_common_brisal_result_victory_crowdcheer";
    public const string LoseJingle = "me_battle_result_lose";
    public const string GuildLoseJingle = "me_battle_result_lose_guild";

    /// <summary>The data error shown when the server's result cannot be read.</summary>
    public const int BrokenResultCode = 2004;

    private bool isFinishPerformanceOfWin;
    private bool isFinishShowingResultUI;

    /// <summary>The finish answer's error code once it has arrived, 0 for a result that was applied.</summary>
    public int resultError { get; private set; }

    /// <summary>True when the finish answer could not be applied (no player record): the flow leaves with a dialog.</summary>
    public bool resultBroken { get; private set; }

    /// <summary>The finish answer as received.</summary>
    public string? resultJson { get; private set; }

    public void FinishBattle()
    {
        PellimorSoundEngine.Current?.StopAll(SoundParameter.Category.SE, true);
        // TODO(controls): selectedRetire = battleController.DidRetire; selectedRetry = battleController.DidRetry.
        Manager?.StartRoutine(FinishBattleFlow());
    }

    private IEnumerator FinishBattleFlow()
    {
        var info = battleInfo!;
        Manager?.StartLoadingUIImage();
        var won = Won;
        var shouldShowWinPerformance = won && !(info.IsRankingEvent() && battlePerformer?.IsLastBossKilled != true);
        isFinishPerformanceOfWin = !shouldShowWinPerformance || battlePerformer is null;
        if (shouldShowWinPerformance)
            battlePerformer?.Win(() => isFinishPerformanceOfWin = true);
        RequestBattleResult();
        // TODO(tutorial): on the last tutorial battle advance and save the progress and send TUTORIAL_CLEAR.
        // TODO(hud): BattleHudsRightWidget.SaveAutoMode().
        if (info.partyMode == BattleInfo.PartyMode.Multiplay)
        {
            // TODO(multiplayer): when won wait for IsBattleFinishReady (or a lost room); when lost Disconnect at once.
        }
        while (!isFinishPerformanceOfWin)
            yield return null;

        UIEventManager.Instance?.Cancel(SceneType.Battle, UIEventManager.CancelType.All);
        // TODO(controls): remove the "battle" view from the scene views and the UI manager and forget battleController.
        isFinishShowingResultUI = false;
        ClientCapability.SetHighResolution();
        if (selectedRetire || selectedRetry)
            isFinishShowingResultUI = true;
        else
        {
            if (!won && battlePerformer?.playerGameOverVoiceAssetName is { Length: > 0 } voice)
                PellimorSoundEngine.Current?.Play(voice, false, 0.5f);
            // TODO(result): resultController.ShowBattleResultState(shouldShowWinPerformance, selectedRetire, won, onFinish) and wait for IsShowingBattleResult.
            isFinishShowingResultUI = true;
            if (!won && !isFinishBattleResultCommunication)
                Manager?.PlayUnderCommunication(true);
        }

        DestroyBattle();
        var shouldUnloadBattleAssets = false;
        var startLoading = false;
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
            SoundUtility.ReleaseAllCacheAndAssetBundles();
            sound?.CancelAllRequest();
            Map.BattleAssetManager.DestroyInstance();
            yield return null;
            yield return Wait.Seconds(1f);
            AssetLoader.Clear(AssetLoader.AssetType.Battle);
            shouldUnloadBattleAssets = true;
            yield return null;
        }
        else if (!selectedRetire && !selectedRetry)
        {
            sound?.StopAll(SoundParameter.Category.BGM, false);
            sound?.Play(info.IsGuildBattle() ? GuildLoseJingle : LoseJingle);
        }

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
        if (shouldUnloadBattleAssets)
        {
            GC.Collect();
            Resources.UnloadUnused();
            yield return null;
        }
        sound?.RestoreMixerVolumeAtFade(SoundParameter.Category.BGM, 1f);
        yield return RegisterPostBattleEvents();

        if (resultBroken)
            ErrorPopup.Show(ErrorType.Data, BrokenResultCode, "", null, LeaveToPreviousScreen, null);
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
        if (requestsBattleResult)
            yield break;
        requestsBattleResult = true;
        var info = battleInfo!;
        if (info.partyMode == BattleInfo.PartyMode.Multiplay)
        {
            // TODO(multiplayer): the finish handshake: sync, mark battleFinishReady, wait for IsBattleFinishReady, one more step and SendBattleData(false).
        }
        var episodeId = info.masterStoryEpisode?.id ?? 0;
        if (StoryUtility.Instance.GetEpisodeDataById(episodeId) is { } episode)
            firstTimeClear = !episode.IsDone();
        else
            Log.Error("episode is null: " + episodeId);
        battleResultCommunicationTime = (float)World.Current.Time.RealTime;
        isFinishBattleResultCommunication = false;
        battleResultString = battleEngine?.GetResult() ?? "";
        BattleLauncher.RequestFinish(info, battleResultString, OnBattleResultReceived);
    }

    internal void OnBattleResultReceived(string json)
    {
        resultJson = json;
        var root = ParseResult(json);
        resultError = root?["error"] is JsonValue error && error.TryGetValue<int>(out var code) ? code : 0;
        var player = root?["player"] as JsonObject;
        // A result the server accepted must say what it did to the player; without that nothing can be shown or
        // applied, so the flow leaves with a dialog rather than waiting for ever.
        resultBroken = resultError == 0 && player is null;
        // TODO(result): ParseBattleResultJson(json) into serverResult and appendResult, and apply it to the player model.
        var rankBefore = player?["rankBefore"] is JsonValue b && b.TryGetValue<int>(out var before) ? before : 0;
        var rankAfter = player?["rankAfter"] is JsonValue a && a.TryGetValue<int>(out var after) ? after : 0;
        if (!resultBroken && rankBefore < rankAfter && GameDataManager.Instance?.player is { } local)
        {
            local.LoadStamina(() => FinishCommunication());
            return;
        }
        FinishCommunication();
    }

    private void FinishCommunication()
    {
        isFinishBattleResultCommunication = true;
        battleResultCommunicationTime = (float)World.Current.Time.RealTime - battleResultCommunicationTime;
        Manager?.StopUnderCommunication();
        // TODO(platform): report the games-services achievements of ranks 5, 10, 30, 75 and 100.
    }

    private static JsonObject? ParseResult(string json)
    {
        try
        {
            return JsonNode.Parse(json) as JsonObject;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    /// <summary>Shows the result screen; once the score is up the back key skips through it.</summary>
    public void AddResultUIView()
    {
        Manager?.CreateTapEffectRenderTarget();
        Manager?.InitUIWorldEffect(false);
        // TODO(result): resultController.SetResultData(serverResult, appendResult), run ShowBattleResult and, once the score shows, RegisterOnBack(() => resultController.Skip(), false).
        LeaveToPreviousScreen();
    }

    private void ExitBattle(bool won, bool retired, bool retried)
    {
        // TODO(result): resultController.ExitBattle(won, retired, retried) for the skit, the tutorial or the retry.
        LeaveToPreviousScreen();
    }

    /// <summary>Does nothing: the result screen shows the battle's figures.</summary>
    public void ShowBattleStats(bool didWin, string battleResult) { }
}
