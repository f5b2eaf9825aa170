namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo firstClearKind = Kind(
        ModalWindowTypeX.FirstClear,
        new(
            "modalWindowSFirstClear",
            typeof(ModalWindowSFirstClearWidget),
            TitleKey: "modal_s_title_quest_rewards",
            Close: DialogCloseRule.HiddenCloseButton
        )
    );

    /// <summary>
    /// The reward of a quest's first clear. The confirm button, and the back key, close the dialog and then run
    /// <paramref name="onDecide"/>.
    /// </summary>
    public void SetQuestRewardsMode(string questName, int masterStoryRewardSetId, Action? onDecide)
    {
        var decide = CloseThen(onDecide);
        OpenKind<ModalWindowSFirstClearWidget>(
            ModalWindowTypeX.FirstClear,
            null,
            decide,
            body =>
            {
                body.Init(questName, masterStoryRewardSetId);
                body.centerButtonNormal.button.onUpAction = decide;
                body.OnEntryAnimation();
            }
        );
    }
}
