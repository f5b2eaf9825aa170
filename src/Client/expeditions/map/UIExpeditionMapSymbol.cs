using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// A stage of the expedition map: a beacon with its plate and, where the stage pays one, its chest in a balloon.
/// The other stages stay as they are while one is chosen.
/// </summary>
public sealed class UIExpeditionMapSymbol : UIQuestMapSymbol
{
    public override void OnSelectShowStart() { }

    public override void OnSelectHideStart() { }

    /// <summary>The chest of the stage's first episode: closed until the stage is cleared in this run.</summary>
    public StagePlateItem.ChestState ChestState() =>
        ExpeditionStageIconStageButtonWidget.Chest(
            chapter?.episodes.FirstOrDefault()?.masterStoryEpisode.masterStoryRewardId ?? 0,
            chapter?.IsDone() == true
        );

    public void UpdateChestState() => plateItem.SetChest(ChestState());

    /// <summary>Only a stage the run stands before can be chosen: cleared and locked ones cannot.</summary>
    public bool IsTappable => chapter?.currentState is StoryNodeState.New or StoryNodeState.Playable;

    public void ApplyTappable() => plateItem.button.Interactable = IsTappable;
}
