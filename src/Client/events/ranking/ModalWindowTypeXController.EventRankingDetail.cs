namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo eventRankingDetailKind = Kind(
        ModalWindowTypeX.RankingResult,
        new(
            "modalWindowEventRankingDetail",
            typeof(ModalWindowLEventRankingDetailWidget),
            TitleKey: "event_ranking_title"
        )
    );

    /// <summary>
    /// The standings of an event, around the player or from the top. A ranker's character opens over it: the dialog
    /// steps aside while the page shows.
    /// </summary>
    public void SetEventRankingDetailMode(EventRankingController.RankingType type, int masterEventId)
    {
        var dialog = SceneObject;
        OpenKind<ModalWindowLEventRankingDetailWidget>(
            ModalWindowTypeX.RankingResult,
            null,
            CloseThen(null),
            body => body.Init(type, masterEventId, () => dialog.SetActive(false), () => dialog.SetActive(true))
        );
    }

    public ModalWindowLEventRankingDetailWidget? EventRankingDetail =>
        Body<ModalWindowLEventRankingDetailWidget>(ModalWindowTypeX.RankingResult);
}
