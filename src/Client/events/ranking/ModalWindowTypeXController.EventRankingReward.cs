namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo eventRankingRewardKind = Kind(
        ModalWindowTypeX.RankingReward,
        new(
            "modalWindowLEventRankingReward",
            typeof(ModalWindowLEventRankingRewardWidget),
            TitleKey: "modal_title_event_ranking_reward"
        )
    );

    /// <summary>The reward tiers of a ranking event; closing runs <paramref name="onClose"/> once the dialog is gone.</summary>
    public void SetEventRankingReward(int masterEventId, int ranking, Action? onClose) =>
        OpenKind<ModalWindowLEventRankingRewardWidget>(
            ModalWindowTypeX.RankingReward,
            null,
            CloseThen(onClose),
            body => body.Init(masterEventId, ranking)
        );
}
