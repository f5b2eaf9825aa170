/*
 * Adds the event quest list to the scene: it opens in place of the main quest list, and a picked
 * stage takes the same way to room select as an ordinary quest.
 */
namespace Velk.Service.Pellimor;

public sealed partial class MultiplayHomeScene
{
    private MutiplayQuestController? eventQuestController;

    public MutiplayQuestController? EventQuestView => eventQuestController;

    /// <summary>The running events' stages, taken into a room as the co-operative quests are.</summary>
    private void ShowEventQuests()
    {
        HideQuestListView();
        InitViewController(
            ref eventQuestController,
            MutiplayQuestController.ViewName,
            UICanvasSortOrder.MultiplayQuest,
            true
        );
        ShowView(eventQuestController);
        eventQuestController?.Init(0, OnSelectEventStage, null);
    }

    private void OnSelectEventStage(int masterStoryEpisodeId)
    {
        // Hidden here because room select hides only the main quest list.
        Hide(eventQuestController);
        OnSelectStageListItem(masterStoryEpisodeId);
    }
}
