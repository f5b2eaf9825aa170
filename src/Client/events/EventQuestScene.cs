using System.Collections;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Home;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The event quest scene: the running events in three tabs and the stages of the event picked. A battle started
/// here comes back to it, on the same event while that event is still in session.
/// </summary>
public sealed partial class EventQuestScene : BaseScene<EventQuestScene.State>
{
    public enum State
    {
        Initializing = 0,
    }

    public const string Background = "nbg_001_001";

    private EventQuestController? controller;
    private int initialMasterStoryEpisodeId;

    private EventQuestScene()
        : base(SceneType.EventQuest) { }

    public static EventQuestScene Create() => new();

    public EventQuestController? Controller => controller;

    /// <summary>Opens on the event of a finished battle's episode; zero opens on the list.</summary>
    public void Setup(int initialMasterStoryEpisodeId) =>
        this.initialMasterStoryEpisodeId = initialMasterStoryEpisodeId;

    protected override IEnumerator PreloadAssets()
    {
        string[] bundles =
        [
            "ui/uiimage/commonframe.pack3d",
            UIUtility.GetSceneBackgroundAssetBundlePath(Background),
            .. EventQuestController.CreateEventList().SelectMany(e => EventBanner.Bundles(e.masterStoryPart.id)),
        ];
        AssetLoader.LoadAssets(bundles.Distinct().Where(GachaAssets.Exists), AssetLoader.AssetType.NoBattle, false, 0);
        while (!AssetLoader.allAssetsReady && AssetLoader.HasLoadingRequest())
            yield return null;
    }

    public override IEnumerator OnBeforeEnter()
    {
        UIUtility.LoadSceneBGM(sceneType);
        yield return base.OnBeforeEnter();
        UIPlayerPrefs.SetInt(UIPlayerPrefs.PREFS_LAST_EVENT_UPDATE_AT, ServerTime.now);
        SetCommonFrame(null);
        // The frame keeps the mode of the screen before, such as a battle result's.
        commonFrameController?.SetEvntQuestMode();
        Manager?.SetEnableEscapeKeyForce(true);
        Manager?.GetTemporaryBackground()?.SceneObject.SetActive(false);
        Manager?.InitUIWorldEffect(false);
        OpenMap();
        controller = AddViewController<EventQuestController>(EventQuestController.ViewName);
        controller?.Init(initialMasterStoryEpisodeId, StartStage, LeaveForHome, ShowEventRanking, PinStage);
        controller?.SetEffect(brisalQuestMapController);
        // The list comes in over the map; back from a battle the panes stand at once on the battle's event.
        if (initialMasterStoryEpisodeId < 1)
            controller?.PlayView(EventQuestController.ShowStart, EventQuestViewWidget.ShowStartJacket);
        FollowShownEvent();
        RegisterOnBack(BackFromEvents, false);
    }

    public override IEnumerator OnEnter()
    {
        UIUtility.PlaySceneBGM(sceneType);
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = true;
        yield return base.OnEnter();
    }

    public override void OnUpdate()
    {
        controller?.Tick(ServerTime.now);
        FollowShownEvent();
    }

    public override IEnumerator OnExit()
    {
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = false;
        Manager?.SetEnableEscapeKeyForce(false);
        controller?.Close();
        controller = null;
        rankingController = null;
        DestroyDetailCamera();
        yield return base.OnExit();
    }

    // Back leaves a chosen event for the list and stays ready for the next back, which leaves for home.
    private void BackFromEvents()
    {
        if (controller?.SelectedPart is null)
        {
            LeaveForHome();
            return;
        }
        controller.Back();
        RegisterOnBack(BackFromEvents, false);
    }

    private static void LeaveForHome() => SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);

    // The stage chosen last, which the party steps are for.
    private int pinnedEpisodeId;

    /// <summary>The stage's battle, through its skit when it has one; the result comes back here.</summary>
    private void StartStage(StoryEpisode.Element episode)
    {
        if (CreateBattleInfoOfSingleModeBattle(episode.id) is null)
        {
            controller?.ShowFinishedNotice();
            return;
        }
        pinnedEpisodeId = episode.id;
        HidePanesAndPin(episode);
    }

    /// <summary>
    /// From the marked stage to its party, with the battle built afresh: a ranking event that ended in between has
    /// no battle left to build, and the player is told so on the list instead.
    /// </summary>
    public void ProcessChangeHelperScene(int storyEpisodeId)
    {
        if (CreateBattleInfoOfSingleModeBattle(storyEpisodeId) is not { } info)
        {
            ShowPanes();
            controller?.ShowFinishedNotice();
            return;
        }
        CaptureThen(() => OpenParty(info));
    }

    /// <summary>
    /// The battle of an event's episode. A ranking event's is fought in its running event at the level remembered
    /// for it; none when no event of the part runs now.
    /// </summary>
    public static BattleInfo? CreateBattleInfoOfSingleModeBattle(int episodeId)
    {
        if (QuestMapScene.CreateBattleInfoOfSingleModeBattle(episodeId) is not { } info)
            return null;
        if (!info.IsRankingEvent())
            return info;
        var part = EventQuestController.PartOfEpisode(info.masterStoryEpisode);
        if (part is null || !MasterEvent.TryGetMasterEventId(ServerTime.now, part.id, out var masterEventId))
            return null;
        info.SetMasterEventId(masterEventId);
        info.battleDifficulty = EventRankingDetailWidget.StoredDifficulty(part.id);
        var node = StoryUtility.Instance.GetEpisodeDataById(episodeId);
        info.skipStory = node?.IsDone() == true && !MasterStoryEpisode.IsEpisodeOnlyQuest(info.masterStoryEpisode);
        info.isFirstTime = node?.IsDone() != true;
        return info;
    }

    /// <summary>
    /// The notice that the event has ended, opened over whatever shows; input is released so that nothing stays
    /// locked behind it.
    /// </summary>
    public static void ShowEventFinishedWindow()
    {
        Manager?.GuardInput(false);
        if (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "eventFinished")
            is not ModalWindowTypeXController dialog
        )
            return;
        dialog.SetMessageOKMode(
            MasterText.Localize("modal_title_event_finished"),
            MasterText.Localize("ui_event_quest_expired"),
            MasterText.Localize("button_label_0001"),
            Popup.PopupButtonType.Major,
            null,
            null
        );
    }

    private static GameSceneManager? Manager => GameSceneManager.Instance;
}
