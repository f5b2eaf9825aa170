using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// The first-clear reward dialog of one reward set, over its own mask. A set of coins the player already holds
/// (<paramref name="coinsAlreadyHeld"/>) stays out of the header's count until its dialog hands them over.
/// </summary>
public sealed class StoryRewardsEvent(
    int sceneBitFlag,
    string questName,
    int masterStoryRewardSetId,
    bool coinsAlreadyHeld = false
) : UIEvent(sceneBitFlag, EventType.Cancellable)
{
    public const string DialogInstance = "storyrewards";
    public const string MaskInstance = "rewards_";
    public const string EventMaskView = EventMaskController.ViewName;

    private ModalWindowTypeXController? modal;
    private PellimorViewController? mask;
    private Brisal.TutorialFrameController? hiddenFrame;

    public string questName { get; } = questName;

    public int masterStoryRewardSetId { get; } = masterStoryRewardSetId;

    private int coinsToPresent = coinsAlreadyHeld ? HoldBackCoins(masterStoryRewardSetId) : 0;

    private static int HoldBackCoins(int rewardSetId)
    {
        if (
            MasterStoryRewardSet.Get(rewardSetId) is not { } row
            || (StoryRewardSet.RewardType)row.rewardType != StoryRewardSet.RewardType.Sc
        )
            return 0;
        CommonFrameController.HoldBackCoins(row.quantity);
        return row.quantity;
    }

    // The coins are the player's however the event ends: shown with the dialog, or at its end or drop without one.
    private void PresentCoins()
    {
        CommonFrameController.PresentCoins(coinsToPresent);
        coinsToPresent = 0;
    }

    protected override void Dropped() => PresentCoins();

    private string Id => masterStoryRewardSetId.ToString(CultureInfo.InvariantCulture);

    public override IEnumerator Preload()
    {
        StoryPresentation.LockEscape();
        modal =
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, DialogInstance + Id)
            as ModalWindowTypeXController;
        modal?.SceneObject.SetActive(false);
        // No picture of the reward comes from a bundle, so only its sounds are loaded.
        AssetLoader.LoadAssets([StoryboardController.HomeSeBundle], AssetLoader.AssetType.NoBattle, false, 0);
        while (!AssetLoader.allAssetsReady && AssetLoader.HasLoadingRequest())
            yield return null;
    }

    public override void Execute()
    {
        base.Execute();
        mask = UIManager.instance.AddView(EventMaskView, MaskInstance + Id) as PellimorViewController;
        if (mask is not null)
        {
            if (mask.canvas is { } canvas)
                canvas.SortingOrder = StoryPresentation.MaskSortingOrder;
            mask.SceneObject.SetActive(true);
        }
        UIEventManager.Instance?.StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        // The guide would lie over the reward dialog; it comes back once the dialog has gone.
        var frame = Brisal.TutorialManager.GetTutorialFrame();
        frame?.Hide();
        hiddenFrame = frame;
        yield return Wait.Seconds(0.2f);
        if (masterStoryRewardSetId < 1 || modal is null)
        {
            End();
            yield break;
        }
        if (modal.canvas is { } canvas)
            canvas.SortingOrder = StoryPresentation.DialogSortingOrder;
        // The reward's treasure box bursts open on the map first, and stays open behind the dialog. A reward of
        // several sets opens its one box once: each set's dialog follows the last over the open box.
        var map = TreasureBoxMap();
        if (map is not null && !map.IsTreasureBoxOpenFor(RewardId))
        {
            var opening = map.callTreasureBoxEntry();
            while (opening is { IsDone: false })
                yield return null;
        }
        // The screen may have been left while the box opened; then there is no dialog to show.
        if (modal.IsAlive())
            modal.SceneObject.SetActive(true);
        if (!modal.IsAlive() || !modal.SceneObject.ActiveInHierarchy)
        {
            map?.OnTreasureBoxExit();
            End();
            yield break;
        }
        StoryPresentation.PlayClearSound();
        var decided = false;
        // The back key must reach the dialog even while the presentation holds its lock.
        StoryPresentation.UnlockEscape();
        modal.SetQuestRewardsMode(questName, masterStoryRewardSetId, () => decided = true);
        PresentCoins();
        while (!decided)
            yield return null;
        StoryPresentation.LockEscape();
        if (!KeepsBoxOpen(UIEventManager.Instance?.Queue.Select(queued => queued.uiEvent) ?? [], this))
            if (map?.OnTreasureBoxExit() is { } closing)
                while (!closing.IsDone)
                    yield return null;
        End();
    }

    /// <summary>The story reward this set belongs to; 0 for a set the tables do not hold.</summary>
    public int RewardId => MasterStoryRewardSet.Get(masterStoryRewardSetId)?.masterStoryRewardId ?? 0;

    /// <summary>
    /// Whether the box stays open after this set's dialog: another set of the same reward waits in the queue, and
    /// its dialog comes over the same open box. Opened again from shut for each set, one first-clear chest played
    /// twice under the same words, and a key pressed on the first dialog seemed to snap the open chest shut.
    /// </summary>
    public static bool KeepsBoxOpen(IEnumerable<UIEvent> queued, StoryRewardsEvent current) =>
        current.RewardId != 0
        && queued.Any(e => e is StoryRewardsEvent other && other != current && other.RewardId == current.RewardId);

    // The story map of the quest screen, told which reward's box to open; none when the reward has no chest.
    private Brisal.QuestMap3DControllerBase? TreasureBoxMap()
    {
        if (MasterStoryRewardSet.Get(masterStoryRewardSetId) is not { } row)
            return null;
        if (MasterStoryReward.Get(row.masterStoryRewardId) is not { chestType: > 0 })
            return null;
        if (UIManager.instance.GetView(QuestMapScene.QuestMap3DViewName) is not Brisal.QuestMap3DControllerBase map)
            return null;
        map.masterStoryRewardId = row.masterStoryRewardId;
        return map;
    }

    private void End()
    {
        PresentCoins();
        if (modal is not null)
            UIManager.instance.RemoveView(modal);
        if (mask is not null)
            UIManager.instance.RemoveView(mask);
        if (hiddenFrame.IsAlive())
            hiddenFrame!.Show();
        hiddenFrame = null;
        SetFinish();
        StoryPresentation.UnlockEscape();
    }
}
