/*
 * Ends the battle on screen: it takes a still of the map, lays it down as a background view and
 * puts the completed or failed banner over it. The work runs in a capture callback, so the banner
 * choice, the saved party statuses and IsShowingBattleResult all wait for the still. Views are
 * looked up by name and added only when absent. Where a banner cannot be shown, onFinish is called
 * directly so that the flow after it still goes on.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Orvin;
using Velk.Service.Common;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

public sealed partial class BattleResultController
{
    public const string MissionBackgroundViewName = "battleMissionBackground";
    public const string MissionCompletedViewName = "battleMissionCompleted";
    public const string MissionFailedViewName = "battleMissionFailed";

    /// <summary>Why the battle was lost, as the battle's performer saw it end; the failed banner says it.</summary>
    public BattleMissionFailedController.Loss LossCause { get; set; }

    /// <summary>
    /// Puts up the end banner over a still of the battle: the completed banner for a win performance, the failed one
    /// (with its retry and next buttons) otherwise. <paramref name="onFinish"/> runs once the banner has played.
    /// </summary>
    public void ShowBattleResultState(bool shouldShowWinPerformance, bool selectedRetire, bool didWin, Action? onFinish)
    {
        var isRanking = battleInfo?.IsRankingEvent() ?? false;
        // A ranking battle won without retiring counts as a win even when no win performance is
        // due; it then gets the background but no banner, and onFinish runs at once.
        var win = shouldShowWinPerformance || (isRanking && !selectedRetire && didWin);
        // Passed to the capture as its scale divisor, 4 on devices with little memory.
        var downScale = ClientCapability.IsMemorySizeSmall() ? 4 : 1;
        void OnCaptured(Sprite? sprite)
        {
            ShowMissionBackground(sprite);
            if (win)
            {
                if (isRanking && !shouldShowWinPerformance)
                    onFinish?.Invoke();
                else
                    ShowBattleMissionCompleted(onFinish);
                SaveCharactersFromMapEngine();
            }
            else
                ShowLoseBattleResultState(onFinish);
            IsShowingBattleResult = true;
        }
        // Without a map camera or the overall effect there is no still; the same steps then run
        // with a null sprite.
        if (MapCamera.Instance() is { } camera && OverallEffect.SharedInstance() is not null)
            camera.CapturedSprite(OnCaptured, downScale, 0);
        else
            OnCaptured(null);
    }

    private void ShowMissionBackground(Sprite? sprite)
    {
        var view =
            UIManager.instance.GetView(MissionBackgroundViewName)
            ?? UIManager.instance.AddView(MissionBackgroundViewName);
        view?.SceneObject.SetActive(true);
        (view as BattleMissionBackgroundController)?.Init(sprite);
    }

    private void ShowBattleMissionCompleted(Action? onFinish)
    {
        var view =
            UIManager.instance.GetView(MissionCompletedViewName)
            ?? UIManager.instance.AddView(MissionCompletedViewName);
        view?.SceneObject.SetActive(true);
        if (view is not BattleMissionCompletedController completed)
        {
            onFinish?.Invoke();
            return;
        }
        // Init hands over the exit animation and onFinish, so it comes before the entry animation
        // starts.
        completed.Init(battleInfo?.IsExpedition() == true, completed.OnExitAnimation, onFinish);
        completed.OnEntryAnimation();
    }

    private void ShowLoseBattleResultState(Action? onFinish)
    {
        var view =
            UIManager.instance.GetView(MissionFailedViewName) ?? UIManager.instance.AddView(MissionFailedViewName);
        view?.SceneObject.SetActive(true);
        if (view is not BattleMissionFailedController failed || battleInfo is null)
        {
            onFinish?.Invoke();
            return;
        }
        failed.Init(null, onFinish, battleInfo, ExitBattleForRetry);
        // LossCause is read here, so it must be set before the capture calls back.
        failed.ShowReason(battleInfo, LossCause);
        failed.OnEntryAnimation();
    }

    /// <summary>The party's statuses under the win banner, deck order, empty slots left out.</summary>
    private void SaveCharactersFromMapEngine()
    {
        // Starts a fresh list, so a repeated call does not add the party twice. Positions close up
        // over empty slots: with deck slots 0, 2 and 3 filled, slot 2 lands at index 1, so an
        // index here is not a deck index.
        resultCharacters = [];
        var map = MapEngine.SharedInstance();
        for (var deckIndex = 0; deckIndex < 4; deckIndex++)
            if (map.TryGetPlayerCharacterStatusByDeckIndex(deckIndex, out var status) && status is not null)
                resultCharacters.Add(status);
    }
}
