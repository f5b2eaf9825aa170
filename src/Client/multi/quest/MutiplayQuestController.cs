using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The limited-time events as a co-operative quest view: the running event parts in their tabs, an event's stages,
/// a stage's detail or a ranking event's panel; the chosen stage goes to the caller, which takes it into a room.
/// Which events run and in what order is the events' own rule.
/// </summary>
public sealed class MutiplayQuestController : PellimorViewController
{
    public const string ViewName = "multiplayEventQuest";
    public const string CameraName = "CameraUI";

    // The ranking panel is as wide as the events' own, so its three boxes and buttons fit in one row.
    public const float RankingPanelWidth = 920f;

    [Bound]
    public MultiQuestViewWidget eventViewWidget = null!;

    [Bound]
    public MultiplayEventQuestListWidget questListWidget = null!;

    [Bound]
    public MultiplayQuestStageListWidget stageListWidget = null!;

    [Bound]
    public MultiplayStageDetailWidget stageDetailWidget = null!;

    [Bound]
    public EventRankingDetailWidget rankingDetailWidget = null!;

    /// <summary>The ranking panel's sliding frame, which the ranking detail sits in.</summary>
    [Bound]
    public RectTransform rankingWrapper = null!;

    /// <summary>The ranking event's own painting beneath its panel.</summary>
    [Bound]
    public UIImage rankingBanner = null!;

    [Bound]
    public UIButton tapArea = null!;

    public List<EventQuestController.EventData> eventDataList { get; private set; } = [];

    /// <summary>A dialog hidden while the character detail shows, when one is held.</summary>
    public ModalWindowTypeXController? rankingModal { get; set; }

    private Action<int>? onSelect;
    private Action? onSetupCamera;
    private Camera? cameraUI;
    private CanvasGroup? rankingGroup;
    private int rankingPartId;
    private int rankingEpisodeId;

    public bool IsStageListShowing => stageListWidget.IsShowing;

    public bool IsStageDetailShowing => stageDetailWidget.IsShowing;

    public bool IsRankingDetailShowing => rankingGroup?.BlocksTouches == true;

    protected override void Created()
    {
        base.Created();
        tapArea.SceneObject.SetActive(false);
        rankingGroup = rankingWrapper.SceneObject.GetComponentInParent<CanvasGroup>();
        PanelSlide.Park(rankingWrapper, rankingGroup, RankingPanelWidth);
        rankingDetailWidget.goBattle.Clicked += () => onSelect?.Invoke(rankingEpisodeId);
        rankingDetailWidget.openReward.Clicked += () => OpenEventRankingReward(rankingPartId);
        rankingDetailWidget.openReward_finished.Clicked += () => OpenEventRankingReward(rankingPartId);
        // The standings open as a dialog over this view, so the room's quest choice stays where it is.
        rankingDetailWidget.openRanking.Clicked += () => OpenStandings(rankingPartId);
        rankingDetailWidget.openRanking_finished.Clicked += () => OpenStandings(rankingPartId);
        rankingDetailWidget.rankBox.onUpAction = () => OpenStandings(rankingPartId);
    }

    protected override void Destroyed()
    {
        if (cameraUI.IsAlive())
            SceneObject.Destroy(cameraUI!.SceneObject);
        base.Destroyed();
    }

    /// <summary>The localised banners of every running event.</summary>
    public static IEnumerable<string> PreloadBundles() =>
        CreateEventList().SelectMany(e => EventBanner.Bundles(e.masterStoryPart.id));

    public static List<EventQuestController.EventData> CreateEventList() => EventQuestController.CreateEventList();

    /// <summary>
    /// Lists the running events; given an episode, opens its event's stages or ranking panel on its own tab.
    /// </summary>
    public void Init(int masterStoryEpisodeId, Action<int>? onSelect, Action? onSetupCamera)
    {
        this.onSelect = onSelect;
        this.onSetupCamera = onSetupCamera;
        eventDataList = CreateEventList();
        var part =
            masterStoryEpisodeId >= 1
                ? EventQuestController.PartOfEpisode(MasterStoryEpisode.Get(masterStoryEpisodeId))
                : null;
        if (part is null)
        {
            if (eventDataList.Count > 0)
                eventViewWidget.Init(eventDataList[0].masterStoryPart.id);
            ShowQuestList();
            return;
        }
        eventViewWidget.Init(part.id);
        ShowQuestList();
        OpenEvent(part.id);
        switch (EventQuestListWidget.TabOf(part.id))
        {
            case EventQuestListWidget.Tab.SideStory:
                questListWidget.SwitchSideStoryQuestMode();
                break;
            case EventQuestListWidget.Tab.Energy:
                questListWidget.SwitchEnergyQuestMode();
                break;
            default:
                questListWidget.SwitchLimitedQuestMode();
                break;
        }
    }

    /// <summary>Rebuilds the list from the events running now.</summary>
    public void Refresh()
    {
        eventDataList = CreateEventList();
        if (eventDataList.Count > 0)
            eventViewWidget.Init(eventDataList[0].masterStoryPart.id);
        ShowQuestList();
    }

    public void ShowQuestList()
    {
        questListWidget.switchLimited.Init(0, questListWidget.SwitchLimitedQuestMode);
        questListWidget.switchEnergy.Init(0, questListWidget.SwitchEnergyQuestMode);
        questListWidget.switchSideStory.Init(0, questListWidget.SwitchSideStoryQuestMode);
        questListWidget.Init([.. eventDataList.Select(e => e.masterStoryPart.id)], TapEvent, false);
        tapArea.SceneObject.SetActive(false);
        UIUtility.PushBackButtonCallback(LeaveForHome);
    }

    // An event that ended while its plate was listed says so instead of opening.
    private void TapEvent(int masterStoryPartId)
    {
        if (MasterStoryPart.Get(masterStoryPartId) is not { } part || !IsInSession(part, ServerTime.now))
        {
            EventQuestScene.ShowEventFinishedWindow();
            return;
        }
        eventViewWidget.Init(masterStoryPartId);
        OpenEvent(masterStoryPartId);
    }

    private void OpenEvent(int masterStoryPartId)
    {
        if (MasterEvent.IsRankingEvent(masterStoryPartId))
            ShowRankingDetail(masterStoryPartId);
        else
            ShowStageList(masterStoryPartId);
    }

    public static bool IsInSession(StoryPart.Element part, long now) => EventQuestController.IsInSession(part, now);

    public void ShowStageList(int masterStoryPartId)
    {
        stageListWidget.OnShowAnimation();
        stageListWidget.Init(masterStoryPartId, onSelect, ShowStageDetail);
        EnableTapArea();
        UIUtility.PushBackButtonCallback(() =>
        {
            tapArea.SceneObject.SetActive(false);
            if (eventDataList.Count > 0)
                eventViewWidget.Init(eventDataList[0].masterStoryPart.id);
            stageListWidget.OnHideAnimation();
        });
    }

    public void ShowStageDetail(int masterStoryEpisodeId)
    {
        stageDetailWidget.Init(masterStoryEpisodeId);
        stageDetailWidget.OnShowAnimation();
        stageDetailWidget.SetGoBattle(() => onSelect?.Invoke(masterStoryEpisodeId));
        EnableTapArea();
        UIUtility.PushBackButtonCallback(stageDetailWidget.OnHideAnimation);
    }

    /// <summary>A ranking event's panel, for the first stage of the event's first chapter.</summary>
    public void ShowRankingDetail(int masterStoryPartId)
    {
        rankingPartId = masterStoryPartId;
        rankingEpisodeId = MultiplayQuestStageListWidget.Episodes(masterStoryPartId).FirstOrDefault()?.id ?? 0;
        rankingDetailWidget.SceneObject.SetActive(true);
        rankingDetailWidget.Init(masterStoryPartId, rankingEpisodeId);
        // Hidden until its picture is in: an image without one would stand as a blank block.
        rankingBanner.SceneObject.SetActive(false);
        EventBanner.LoadDetailBanner(
            masterStoryPartId,
            sprite =>
            {
                if (sprite is null || !rankingBanner.IsAlive() || rankingPartId != masterStoryPartId)
                    return;
                rankingBanner.Sprite = sprite;
                rankingBanner.SceneObject.SetActive(true);
            }
        );
        PanelSlide.In(SceneObject, rankingWrapper, rankingGroup, RankingPanelWidth);
        EnableTapArea();
        UIUtility.PushBackButtonCallback(() =>
        {
            tapArea.SceneObject.SetActive(false);
            PanelSlide.OutOpen(SceneObject, rankingWrapper, rankingGroup, RankingPanelWidth);
        });
    }

    // A tap beside an open panel acts as the back key does.
    private void EnableTapArea()
    {
        tapArea.SceneObject.SetActive(true);
        tapArea.onUpAction = () => GameSceneManager.Instance?.currentScene?.OnBack();
    }

    // Leaving the list leaves co-operative play: the room service goes with the scene.
    private static void LeaveForHome()
    {
        PellimorRoomManager.Disconnect(null, true);
        SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);
    }

    public static void ShowNotOpenWindow() => MultiplayQuestController.ShowNotOpenWindow();

    /// <summary>The reward tiers of the part's running event; the finished notice when none runs.</summary>
    public static void OpenEventRankingReward(int masterStoryPartId) =>
        EventQuestController.OpenEventRankingReward(masterStoryPartId);

    /// <summary>The standings around the player's place in the part's running event; the finished notice when none runs.</summary>
    public static void OpenStandings(int masterStoryPartId)
    {
        if (!MasterEvent.TryGetMasterEventId(ServerTime.now, masterStoryPartId, out var masterEventId))
        {
            EventQuestScene.ShowEventFinishedWindow();
            return;
        }
        if (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, EventQuestController.StandingsInstance)
            is ModalWindowTypeXController dialog
        )
            dialog.SetEventRankingDetailMode(EventRankingController.RankingType.Near, masterEventId);
    }

    public void EnterCharaDetail()
    {
        UIUtility.SetupCharaDetailCamera(ref cameraUI, CameraName);
        rankingModal?.SceneObject.SetActive(false);
        SceneObject.SetActive(false);
    }

    public void ExitCharaDetail()
    {
        if (cameraUI.IsAlive())
            cameraUI!.SceneObject.SetActive(false);
        rankingModal?.SceneObject.SetActive(true);
        SceneObject.SetActive(true);
        onSetupCamera?.Invoke();
    }
}
