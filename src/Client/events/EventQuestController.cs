using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The event quest view ("eventQuest"): three tabs of running events with a turning pickup banner, and the stages of
/// the event picked. It follows the clock: events that end leave the list, new ones and weekday events join it, and
/// an event that ends while the player chooses a stage gives the finished notice.
/// </summary>
public sealed partial class EventQuestController : PellimorViewController
{
    public const string ViewName = "eventQuest";
    public const int SortingOrder = (int)UICanvasSortOrder.EventQuestView;

    [Bound]
    public UIFriendTab limitedTab = null!;

    [Bound]
    public UIFriendTab energyTab = null!;

    [Bound]
    public UIFriendTab sideStoryTab = null!;

    [Bound]
    public EventQuestViewWidget eventViewWidget = null!;

    [Bound]
    public EventQuestListWidget questListWidget = null!;

    [Bound]
    public SceneObject weekSchedule = null!;

    [Bound]
    public Text weekDays = null!;

    [Bound]
    public Text weekDrills = null!;

    [Bound]
    public Text eventTitle = null!;

    [Bound]
    public Text eventDescription = null!;

    [Bound]
    public Text eventTimeLeft = null!;

    [Bound]
    public SceneObject rankingBadge = null!;

    /// <summary>The time-left line with the ranking badge; a chosen ranking's panel says both itself.</summary>
    [Bound]
    public SceneObject detailInfo = null!;

    /// <summary>The panel beside the banner: the event's words and the way into it.</summary>
    [Bound]
    public SceneObject detail = null!;

    [Bound]
    public SceneObject preview = null!;

    [Bound]
    public EventItemStockRow previewStock = null!;

    [Bound]
    public Text previewSummary = null!;

    [Bound]
    public Text previewStages = null!;

    [Bound]
    public Button openPickup = null!;

    [Bound]
    public EventStageListWidget stageListWidget = null!;

    /// <summary>Turns the stages between their names and their missions.</summary>
    [Bound]
    public Button changeInfoButton = null!;

    [Bound]
    public EventRankingDetailWidget rankingDetail = null!;

    /// <summary>Around the panes while an event is chosen: a tap there goes back to the list, as back does.</summary>
    [Bound]
    public UIButton tapArea = null!;

    // The plates of the tab shown.
    private List<UIEventQuestQuestItem> plates =>
        questListWidget.GetEventQuestQuestItemList(EventQuestListWidget.TypeOf(CurrentTab));
    private List<EventData> running = [];
    private Action<StoryEpisode.Element>? onStage;
    private Action? onHome;
    private Action<StoryPart.Element>? onRanking;
    private long lastTick = -1;

    public EventQuestListWidget.Tab CurrentTab { get; private set; }

    public StoryPart.Element? SelectedPart { get; private set; }

    /// <summary>The event the pickup banner shows now.</summary>
    public StoryPart.Element? PickupPart { get; private set; }

    public IReadOnlyList<UIEventQuestQuestItem> Plates => plates;

    public IReadOnlyList<UIEventQuestStageItem> Stages => stageListWidget.listItems;

    /// <summary>The event's collectibles above its stages.</summary>
    public EventItemStockRow itemStockRow => stageListWidget.itemStockRow;

    /// <summary>The episode a ranking event is fought on, while one is chosen.</summary>
    public StoryEpisode.Element? RankingEpisode { get; private set; }

    /// <summary>The view's canvas, drawn over the scene's background.</summary>
    public Canvas? eventquestCanvas { get; private set; }

    private Action? onChangeHelper;

    /// <summary>The scale of the shafts of light once they stand beside the view, as the map screen's texture needs.</summary>
    public const float EFFECT_SPACE_SCALE = 0.5479167f;

    /// <summary>The shafts' texture is square and this size whatever the screen's.</summary>
    public const int GodRayTextureSize = 1024;

    /// <summary>The shafts of light over the map, with the camera that draws them.</summary>
    [Bound]
    public EventGodRays effectRoot = null!;

    [Bound]
    public Camera godRayCamera = null!;

    /// <summary>The shafts' picture, while the view shows them over the map.</summary>
    public RenderTexture? godRayRT { get; private set; }

    private Brisal.QuestMapController? godRayScreen;

    /// <summary>
    /// The shafts of light go beside the view, drawn by their camera into a square texture that the map screen lays
    /// over the land.
    /// </summary>
    public void SetEffect(Brisal.QuestMapController? questMapController)
    {
        godRayScreen = questMapController;
        if (Transform.Parent is { } parent)
        {
            effectRoot.Transform.SetParent(parent, worldPositionStays: false);
            effectRoot.Transform.LocalScale = new System.Numerics.Vector3(EFFECT_SPACE_SCALE);
        }
        godRayRT ??= new RenderTexture(GodRayTextureSize, GodRayTextureSize, "godRayRTImage") { HasDepth = true };
        effectRoot.Init(godRayCamera, godRayRT);
        if (questMapController?.eventGodRayImage is not { } image)
            return;
        image.Texture = godRayRT;
        // The shafts are added light over a transparent target: shown by their alpha they would read as grey.
        if (image.Material is null)
            RenderTextureImage.ShowPremultiplied(image);
        image.SceneObject.SetActive(true);
    }

    /// <summary>The shafts go back under the view and leave the map screen, which other scenes show without them.</summary>
    public void Close()
    {
        if (effectRoot.IsAlive())
            effectRoot.Transform.SetParent(Transform, worldPositionStays: false);
        if (godRayScreen?.eventGodRayImage is { } image && image.IsAlive())
        {
            image.Texture = null;
            image.SceneObject.SetActive(false);
        }
        if (godRayCamera.IsAlive())
            godRayCamera.Target = null;
        godRayRT?.Release();
        godRayRT = null;
    }

    public const string ShowStart = "ShowStart";
    public const string HideStart = "HideStart";

    /// <summary>The view's own animator: the panes fade in and out over the map as one.</summary>
    public Animator? animator { get; private set; }

    /// <summary>Plays a state of the view's animator and one of the jacket's.</summary>
    public void PlayView(string viewState, string jacketState)
    {
        animator?.Play(viewState);
        eventViewWidget.PlayJacket(jacketState);
    }

    protected override void Created()
    {
        animator = GetComponent<Animator>();
        eventquestCanvas = GetComponent<Canvas>();
        if (eventquestCanvas is { } c)
            c.SortingOrder = SortingOrder;
        base.Created();
    }

    /// <summary>Once the chosen stage is marked, the scene moves on to the party for it.</summary>
    public void PlayPinAnimation() => onChangeHelper?.Invoke();

    /// <summary>The running events as this view listed them last.</summary>
    public IReadOnlyList<EventData> GetEventDataList() => running;

    /// <summary>The story part of the chosen event, or 0.</summary>
    public int GetMasterStoryPartId() => SelectedPart?.id ?? 0;

    /// <summary>The view opened on the event of a battle just fought.</summary>
    public bool isBattleFinished { get; private set; }

    /// <summary>Opens on the list, or, back from a battle, on the stages of its event while that is in session.</summary>
    public void Init(
        int masterStoryEpisodeId,
        Action<StoryEpisode.Element> onStage,
        Action onHome,
        Action<StoryPart.Element> onRanking,
        Action changeHelperList
    )
    {
        this.onStage = onStage;
        onChangeHelper = changeHelperList;
        this.onHome = onHome;
        this.onRanking = onRanking;
        rankingDetail.goBattle.Clicked += TapRankingBattle;
        rankingDetail.openReward.Clicked += OpenReward;
        rankingDetail.openReward_finished.Clicked += OpenReward;
        rankingDetail.openRanking.Clicked += OpenRanking;
        rankingDetail.openRanking_finished.Clicked += OpenRanking;
        rankingDetail.rankBox.onUpAction = OpenStandings;
        stageListWidget.questViewWidget = eventViewWidget;
        stageListWidget.Clear();
        changeInfoButton.Clicked += ToggleStagePages;
        rankingDetail.SceneObject.SetActive(false);
        tapArea.onUpAction = () => GameSceneManager.Instance?.currentScene?.OnBack();
        tapArea.SceneObject.SetActive(false);
        limitedTab.Init(0, () => ShowTab(EventQuestListWidget.Tab.Limited));
        energyTab.Init(0, () => ShowTab(EventQuestListWidget.Tab.Energy));
        sideStoryTab.Init(0, () => ShowTab(EventQuestListWidget.Tab.SideStory));
        InitJacket();
        var now = ServerTime.now;
        running = CreateEventList(now);
        BuildList();
        var initial = PartOfEpisode(MasterStoryEpisode.Get(masterStoryEpisodeId));
        if (initial is not null && IsInSession(initial, now))
        {
            isBattleFinished = true;
            ShowTab(EventQuestListWidget.TabOf(initial.id));
            SelectEvent(initial);
        }
        else
            ShowTab(EventQuestListWidget.Tab.Limited);
    }

    public void ShowTab(EventQuestListWidget.Tab tab)
    {
        CurrentTab = tab;
        limitedTab.Switch(tab == EventQuestListWidget.Tab.Limited);
        energyTab.Switch(tab == EventQuestListWidget.Tab.Energy);
        sideStoryTab.Switch(tab == EventQuestListWidget.Tab.SideStory);
        questListWidget.Switch(EventQuestListWidget.TypeOf(tab));
        if (SelectedPart is { } part && EventQuestListWidget.TabOf(part.id) != tab)
            ClearSelection();
        ShowWeekSchedule();
        // The jacket keeps to the chosen event; otherwise it starts the tab's carousel over.
        ShowPickup(SelectedPart ?? TabParts().FirstOrDefault());
        PlayListItemAnimation();
    }

    /// <summary>The plates of the tab shown come up one after another.</summary>
    public void PlayListItemAnimation()
    {
        switch (questListWidget.currentEventType)
        {
            case EventQuestListWidget.EventType.SideStory:
                questListWidget.ShowListItemForSideStory();
                break;
            case EventQuestListWidget.EventType.Energy:
                questListWidget.ShowListItemForEnergy();
                break;
            case EventQuestListWidget.EventType.Limited:
                questListWidget.ShowListItemForLimited();
                break;
        }
    }

    /// <summary>The running events of the shown tab, in list order.</summary>
    public IEnumerable<StoryPart.Element> TabParts() =>
        running.Select(e => e.masterStoryPart).Where(p => EventQuestListWidget.TabOf(p.id) == CurrentTab);

    // Every running event's plate, each under its tab's list.
    private void BuildList()
    {
        var now = ServerTime.now;
        questListWidget.Init(running.Select(e => e.masterStoryPart), SelectEvent, isBattleFinished);
        foreach (var plate in questListWidget.questItemList)
        {
            plate.Refresh(now);
            plate.Select(plate.masterStoryPartId == SelectedPart?.id);
        }
    }

    public void SelectEvent(StoryPart.Element part)
    {
        if (!IsInSession(part, ServerTime.now))
        {
            ShowFinishedNotice();
            return;
        }
        SelectedPart = part;
        tapArea.SceneObject.SetActive(true);
        foreach (var plate in questListWidget.questItemList)
            plate.Select(plate.Part?.id == part.id);
        ShowBonusCharacters(part);
        ShowPickup(part);
        eventViewWidget.PlayJacket(EventQuestViewWidget.ShowStartJacket);
        eventTitle.Value = MasterText.Localize(part.partTitle);
        eventDescription.Value = MasterText.Localize(part.description);
        var ranking = MasterEvent.IsRankingEvent(part.id);
        eventTimeLeft.Value = ChosenTimeLeft(part, ServerTime.now);
        rankingBadge.SetActive(ranking);
        detailInfo.SetActive(!ranking);
        if (ranking)
            ShowRankingDetail(part);
        else
            RebuildStages(part);
    }

    /// <summary>A chosen ranking's panel keeps its own countdown to the second, so the heading gives none beside it.</summary>
    public static string ChosenTimeLeft(StoryPart.Element part, long now) =>
        MasterEvent.IsRankingEvent(part.id) ? "" : EventTime.TimeLeftText(part, now);

    /// <summary>A ranking event shows its standing panel in place of the stage list; it is fought on its first episode.</summary>
    private void ShowRankingDetail(StoryPart.Element part)
    {
        ClearStages();
        stageListWidget.SceneObject.SetActive(false);
        RankingEpisode = MasterStoryChapter
            .Rows.Where(c => c.masterStoryPartId == part.id)
            .SelectMany(c => MasterStoryEpisode.GetByChapterId(c.id))
            .FirstOrDefault();
        rankingDetail.questViewWidget = eventViewWidget;
        rankingDetail.Show();
        rankingDetail.Init(part.id, RankingEpisode?.id ?? 0);
    }

    /// <summary>
    /// The ranking battle goes ahead only while the part is open and its event runs; otherwise the finished notice,
    /// and nothing stays locked.
    /// </summary>
    public void TapRankingBattle()
    {
        var now = ServerTime.now;
        if (
            SelectedPart is not { } part
            || RankingEpisode is not { } episode
            || !IsOpen(part, now)
            || !MasterEvent.TryGetMasterEventId(now, part.id, out _)
        )
        {
            ShowFinishedNotice();
            return;
        }
        onStage?.Invoke(episode);
    }

    private void OpenReward()
    {
        if (SelectedPart is { } part)
            OpenEventRankingReward(part.id);
    }

    /// <summary>The standings around the player in a dialog, while the part's event runs; else the finished notice.</summary>
    private void OpenStandings()
    {
        if (SelectedPart is not { } part)
            return;
        if (!MasterEvent.TryGetMasterEventId(ServerTime.now, part.id, out var masterEventId))
        {
            EventQuestScene.ShowEventFinishedWindow();
            return;
        }
        if (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, StandingsInstance)
            is ModalWindowTypeXController dialog
        )
            dialog.SetEventRankingDetailMode(EventRankingController.RankingType.Near, masterEventId);
    }

    public const string StandingsInstance = "standings";

    private void OpenRanking()
    {
        if (SelectedPart is { } part)
            onRanking?.Invoke(part);
    }

    /// <summary>
    /// The reward tiers of the part's running event, marked with the player's place, which is 0 when the standing is
    /// unknown; the finished notice when no event of the part runs.
    /// </summary>
    public static void OpenEventRankingReward(int masterStoryPartId)
    {
        if (!MasterEvent.TryGetMasterEventId(ServerTime.now, masterStoryPartId, out var masterEventId))
        {
            EventQuestScene.ShowEventFinishedWindow();
            return;
        }
        if (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "reward")
            is not ModalWindowTypeXController dialog
        )
            return;
        var ranking = GameDataManager.Instance?.player?.eventRanking?.ranking ?? 0;
        dialog.SetEventRankingReward(masterEventId, ranking, null);
    }

    private void RebuildStages(StoryPart.Element part)
    {
        // Shown first: the rows inside make their slots when they first come into view.
        stageListWidget.SceneObject.SetActive(true);
        stageListWidget.Init(part.id, TapStage, _ => { });
        changeInfoButton.SceneObject.SetActive(stageListWidget.listItems.Count > 0);
        LabelPageButton();
    }

    private void ClearStages()
    {
        stageListWidget.Clear();
        changeInfoButton.SceneObject.SetActive(false);
    }

    private void ToggleStagePages()
    {
        stageListWidget.ToggleQuestUnitPage();
        LabelPageButton();
    }

    // The button names the page it turns to.
    private void LabelPageButton()
    {
        if (changeInfoButton.Transform.Find("label")?.GetComponent<Text>() is { } label)
            label.Value = MasterText.Localize(
                stageListWidget.showingMissions ? "event_quest_show_stages" : "event_quest_show_missions"
            );
    }

    private void ClearSelection()
    {
        SelectedPart = null;
        tapArea.SceneObject.SetActive(false);
        ClearStages();
        foreach (var plate in questListWidget.questItemList)
            plate.Select(false);
        eventTitle.Value = "";
        eventDescription.Value = "";
        eventTimeLeft.Value = "";
        rankingBadge.SetActive(false);
        detailInfo.SetActive(true);
        RankingEpisode = null;
        if (rankingDetail.showing)
            rankingDetail.Hide();
        else
            rankingDetail.SceneObject.SetActive(false);
        stageListWidget.SceneObject.SetActive(false);
        ShowPickup(
            PickupPart is { } shown && TabParts().Any(p => p.id == shown.id) ? shown : TabParts().FirstOrDefault()
        );
        eventViewWidget.PlayJacket(EventQuestViewWidget.ShowStartJacket);
    }

    /// <summary>A stage of an event that has just ended is refused with the notice; nothing is left locked.</summary>
    public void TapStage(int masterStoryEpisodeId)
    {
        if (MasterStoryEpisode.Get(masterStoryEpisodeId) is { } episode)
            TapStage(episode);
    }

    public void TapStage(StoryEpisode.Element episode)
    {
        if (SelectedPart is not { } part || !IsInSession(part, ServerTime.now))
        {
            ShowFinishedNotice();
            return;
        }
        onStage?.Invoke(episode);
    }

    /// <summary>Back leaves the stages for the list, then the list for home.</summary>
    public void Back()
    {
        if (SelectedPart is not null)
            ClearSelection();
        else
            onHome?.Invoke();
    }

    /// <summary>Once a second the list follows the clock; the banner turns on its own beat.</summary>
    public void Tick(long now)
    {
        if (now == lastTick)
            return;
        lastTick = now;
        var fresh = CreateEventList(now);
        if (!fresh.Select(e => e.masterStoryPart.id).SequenceEqual(running.Select(e => e.masterStoryPart.id)))
        {
            running = fresh;
            BuildList();
            ShowTab(CurrentTab);
        }
        foreach (var plate in questListWidget.questItemList)
            plate.Refresh(now);
        if (SelectedPart is { } part)
        {
            if (IsInSession(part, now))
                eventTimeLeft.Value = ChosenTimeLeft(part, now);
            else
                ShowFinishedNotice();
        }
    }

    /// <summary>The event has ended: the notice, and the player is back on the list.</summary>
    public void ShowFinishedNotice()
    {
        ClearSelection();
        EventQuestScene.ShowEventFinishedWindow();
    }
}
