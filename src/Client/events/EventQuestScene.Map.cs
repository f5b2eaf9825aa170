using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The story map under the event panes: it shows the chapter of the event the jacket shows, zooms onto it once the
/// event is chosen, pins the marker on a picked stage and freezes into a picture behind the party steps.
/// </summary>
public sealed partial class EventQuestScene
{
    // The panes slide away this long before the marker is pinned on the stage.
    public const float LeftSideHideSeconds = 0.2f;

    private Brisal.QuestMap3DController? questMap3DController;
    private Brisal.QuestMapController? brisalQuestMapController;
    private int mapPartId;
    private bool mapZoomed;

    public Brisal.QuestMap3DController? StoryMap3DView => questMap3DController;

    public Brisal.QuestMapController? StoryMapView => brisalQuestMapController;

    /// <summary>Opens the map views behind the event view, on the part of the episode the scene opens on.</summary>
    private void OpenMap()
    {
        InitViewController(
            ref questMap3DController,
            QuestMapScene.QuestMap3DViewName,
            UICanvasSortOrder.QuestMap3D,
            true
        );
        InitViewController(
            ref brisalQuestMapController,
            QuestMapScene.QuestMapViewName,
            UICanvasSortOrder.QuestMap,
            true
        );
        if (brisalQuestMapController is { } screen)
        {
            screen.Init(QuestMapScene.State.StoryMap);
            InitForEventQuestScene(screen);
        }
        var part = EventQuestController.PartOfEpisode(MasterStoryEpisode.Get(initialMasterStoryEpisodeId));
        ShowPartOnMap(part, false);
        if (initialMasterStoryEpisodeId < 1)
            questMap3DController?.OnEntryAnimation();
    }

    // The event panes carry the titles and the stages: the map screen keeps only its marker and chapter plates.
    private static void InitForEventQuestScene(Brisal.QuestMapController screen)
    {
        screen.SetTitleAlpha(screen.titleStory, 0f);
        screen.SetTitleAlpha(screen.titleQuest, 0f);
        screen.difficultySelecter.SceneObject.SetActive(false);
        screen.singleStageList.SceneObject.SetActive(false);
        if (screen.group is { } group)
            group.BlocksTouches = false;
    }

    /// <summary>Each frame the map follows the event shown: the chosen one zoomed onto, else the jacket's.</summary>
    private void FollowShownEvent()
    {
        if (controller is null || !controller.SceneObject.ActiveSelf)
            return;
        var part = controller.SelectedPart ?? controller.PickupPart;
        var zoomed = controller.SelectedPart is not null;
        if (part is null || (part.id == mapPartId && zoomed == mapZoomed))
            return;
        ShowPartOnMap(part, zoomed);
    }

    private void ShowPartOnMap(StoryPart.Element? part, bool zoomed)
    {
        if (questMap3DController is not { } map)
            return;
        var node = part is null ? null : StoryUtility.Instance.GetPartDataById(part.id);
        if (part?.id != mapPartId)
        {
            map.InitForStory(brisalQuestMapController, node, null, StoryPart.QuestModeDifficulty.Normal, true);
            map.ChangeDifficultyForInitialize(StoryPart.QuestModeDifficulty.Normal);
            if (brisalQuestMapController is { } screen)
                InitForEventQuestScene(screen);
        }
        mapPartId = part?.id ?? 0;
        mapZoomed = zoomed;
        if (!zoomed || node is null || QuestMapScene.GetFirstChapterInPart(node) is not { } chapter)
        {
            map.OnSelectEndAnimation();
            return;
        }
        map.ChangeChapter(chapter);
        map.PlaceMarker(chapter);
        map.OnSelectStartAnimation();
    }

    /// <summary>The panes slide away, then the marker is pinned on the stage's chapter and the party steps follow.</summary>
    private void HidePanesAndPin(StoryEpisode.Element episode)
    {
        Manager?.GuardInput(true);
        if (QuestMapScene.GetChapterByID(episode.masterStoryChapterId) is { } chapter)
        {
            questMap3DController?.ChangeChapter(chapter);
            questMap3DController?.PlaceMarker(chapter);
        }
        if (controller is null)
        {
            Manager?.GuardInput(false);
            return;
        }
        controller.PlayView(EventQuestController.HideStart, EventQuestViewWidget.LeftSideHideJacket);
        // The panes' own animation takes the time; the tween only waits it out.
        Tween
            .Value(controller.SceneObject, 0f, 1f, LeftSideHideSeconds, _ => { })
            .OnComplete(() =>
            {
                Manager?.GuardInput(false);
                controller?.PlayPinAnimation();
            });
    }

    private void PinStage()
    {
        if (questMap3DController is { } map && Manager is { } manager)
            manager.StartRoutine(map.PinAnimation(ProcessChangeHelperScene, pinnedEpisodeId));
        else
            ProcessChangeHelperScene(pinnedEpisodeId);
    }

    /// <summary>The map freezes into its picture, which stays behind the party steps with the god rays over it.</summary>
    private void CaptureThen(Action next)
    {
        Manager?.GuardInput(true);
        QuestMapScene.CaptureFade(
            questMap3DController,
            QuestMapScene.MapFadeSeconds,
            () =>
            {
                if (Manager?.GetTemporaryBackground()?.canvas is { } canvas)
                    canvas.SortingOrder = (int)UICanvasSortOrder.QuestMapHelperListBg;
                questMap3DController?.SceneObject.SetActive(false);
                brisalQuestMapController?.SceneObject.SetActive(false);
                Manager?.GuardInput(false);
                next();
            }
        );
    }

    /// <summary>Back from the party steps: the live map comes up from under its picture, then the event panes.</summary>
    private void UncoverMap()
    {
        Manager?.InitUIWorldEffect(false);
        questMap3DController?.SceneObject.SetActive(true);
        brisalQuestMapController?.SceneObject.SetActive(true);
        ShowPanes();
        if (
            questMap3DController is not { } map
            || Manager?.GetTemporaryBackground() is not { SceneObject.ActiveSelf: true }
        )
            return;
        Manager?.GuardInput(true);
        QuestMapScene.UncoverCapture(map.SceneObject, QuestMapScene.MapFadeSeconds, () => Manager?.GuardInput(false));
    }

    private void ShowPanes()
    {
        if (controller is null)
            return;
        controller.SceneObject.SetActive(true);
        controller.PlayView(EventQuestController.ShowStart, EventQuestViewWidget.ShowStartJacket);
    }
}
