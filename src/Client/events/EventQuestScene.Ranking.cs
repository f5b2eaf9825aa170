using Velk.Engine;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class EventQuestScene
{
    public const string DetailCameraName = "CameraUI";

    private EventRankingController? rankingController;
    private Camera? cameraUI;

    public EventRankingController? RankingView => rankingController;

    /// <summary>
    /// The ranking of the part's running event over the event view; back brings the event view again. Without a
    /// running event there is nothing to rank: the finished notice instead.
    /// </summary>
    public void ShowEventRanking(StoryPart.Element part)
    {
        if (!MasterEvent.TryGetMasterEventId(ServerTime.now, part.id, out var masterEventId))
        {
            controller?.ShowFinishedNotice();
            return;
        }
        rankingController ??= AddViewController<EventRankingController>(EventRankingController.ViewName);
        if (rankingController is not { } view)
            return;
        controller?.SceneObject.SetActive(false);
        view.SceneObject.SetActive(true);
        view.Init(EventRankingController.RankingType.Near, masterEventId, EnterCharaDetail, ExitCharaDetail);
        RegisterOnBack(CloseRanking, false);
    }

    private void CloseRanking()
    {
        rankingController?.SceneObject.SetActive(false);
        controller?.SceneObject.SetActive(true);
        controller?.PlayView(EventQuestController.ShowStart, EventQuestViewWidget.ShowStartJacket);
        // The standing may have been fetched afresh on the ranking: the panel shows it too.
        if (controller?.SelectedPart is { } part)
            controller.SelectEvent(part);
    }

    // A ranker's character opens over the ranking, which hides under the detail's camera until the detail closes.
    private void EnterCharaDetail()
    {
        UIUtility.SetupCharaDetailCamera(ref cameraUI, DetailCameraName);
        rankingController?.SceneObject.SetActive(false);
    }

    private void ExitCharaDetail()
    {
        if (cameraUI.IsAlive())
            cameraUI!.SceneObject.SetActive(false);
        rankingController?.SceneObject.SetActive(true);
    }

    private void DestroyDetailCamera()
    {
        if (cameraUI.IsAlive())
            SceneObject.Destroy(cameraUI!.SceneObject);
        cameraUI = null;
    }
}
