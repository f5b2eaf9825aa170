/*
 * Shows one kind of mission at a time and collects accomplished missions of all four kinds
 * together. Init must run before Open, because it stores the callbacks that Open's build hands to
 * the rows. Every tab goes through Build, which records the kind and its own rebuild action, and
 * then BuildMissionList draws badges, rows and the collect button from MissionManager's lists.
 * Collecting all runs in a circle: the request, a report dialog, a refresh of the present count
 * and the four lists, and then the recorded rebuild action.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using Mission = Velk.Service.Pellimor.GameData.Mission;

namespace Velk.Service.Pellimor;

/// <summary>
/// The mission menu: four tabs with their badges, the chosen tab's missions, the button that collects every
/// accomplished mission of every kind at once, and the way to the history.
/// </summary>
public sealed class MissionMenu : Widget
{
    [Bound("historyButton")]
    public CommonButtonWidget historyButotn = null!;

    [Bound]
    public SceneObject listItem = null!;

    [Bound]
    public CommonButtonWidget completeAllButton = null!;

    [Bound]
    public UIText noMissionDescription = null!;

    [Bound]
    public UIMissionTab normalTab = null!;

    [Bound]
    public UIMissionTab dailyTab = null!;

    [Bound]
    public UIMissionTab weeklyTab = null!;

    [Bound]
    public UIMissionTab eventTab = null!;

    [Bound]
    public UIMissionList uiMissionList = null!;

    [Bound]
    public UIMissionListNode uiMissionListNode = null!;

    public Mission.Type currentTab { get; private set; } = Mission.Type.Normal;

    /// <summary>
    /// Not called in this class; it is only passed on to the rows, and Close leaves it alone.
    /// </summary>
    private Action? onClose;
    /// <summary>
    /// Rebuilds the tab shown last. The rows receive it, and the refresh after collecting all ends
    /// with it.
    /// </summary>
    private Action? onReload;
    private Action<int, int>? onUpdate;

    /// <summary>
    /// Rebuilt from all four kinds on each build of the list, whichever tab is shown, and holds
    /// each id once. Whether it is empty decides if the collect button works.
    /// </summary>
    public List<int> completeMissionIdList { get; } = [];

    /// <summary>The rows shown, in order; for journeys and tests.</summary>
    public IReadOnlyList<UIMissionListData> Rows { get; private set; } = [];

    protected override void Created()
    {
        base.Created();
        RewardListLayout.Configure(uiMissionList, uiMissionListNode.SceneObject.RectTransform);
    }

    /// <summary>
    /// Only prepares the menu: the badges start at 0 and no rows are built until Open.
    /// </summary>
    public void Init(Action? onShowHistory, Action<int, int>? onUpdate, Action? onClose)
    {
        noMissionDescription.SceneObject.SetActive(false);
        SceneObject.SetActive(true);
        this.onUpdate = onUpdate;
        this.onClose = onClose;
        normalTab.Init(0, OnTapNormalMissionTab);
        dailyTab.Init(0, OnTapDailyMissionTab);
        weeklyTab.Init(0, OnTapWeeklyMissionTab);
        eventTab.Init(0, OnTapEventMissionTab);
        normalTab.Switch(true);
        dailyTab.Switch(false);
        weeklyTab.Switch(false);
        eventTab.Switch(false);
        listItem.SetActive(false);
        historyButotn.button.onUpAction = onShowHistory;
    }

    public void Open()
    {
        // This first pass still highlights the tab of the previous visit; the build below calls
        // UpdateTab again once currentTab is Normal.
        UpdateTab(MissionManager.Instance.currentMissionBadge);
        onReload = BuildNormalMissionList;
        currentTab = Mission.Type.Normal;
        BuildMissionList();
    }

    /// <summary>
    /// Switches all four tabs off before turning on the current one, so exactly one stays lit
    /// whatever was lit before.
    /// </summary>
    public void UpdateTab(GameData.MissionBadge badge)
    {
        foreach (var tab in (UIMissionTab[])[normalTab, dailyTab, weeklyTab, eventTab])
            tab.Switch(false);
        normalTab.UpdateBadge(badge.normalSum);
        dailyTab.UpdateBadge(badge.dailySum);
        weeklyTab.UpdateBadge(badge.weeklySum);
        eventTab.UpdateBadge(badge.eventSum);
        TabOf(currentTab).Switch(true);
    }

    private UIMissionTab TabOf(Mission.Type type) =>
        type switch
        {
            Mission.Type.Daily => dailyTab,
            Mission.Type.Weekly => weeklyTab,
            Mission.Type.Event => eventTab,
            _ => normalTab,
        };

    public void OnTapNormalMissionTab() => Leave(BuildNormalMissionList);

    public void OnTapDailyMissionTab() => Leave(BuildDailyMissionList);

    public void OnTapWeeklyMissionTab() => Leave(BuildWeeklyMissionList);

    public void OnTapEventMissionTab() => Leave(BuildEventMissionList);

    // The tab being left loses its new marks.
    private void Leave(Action build)
    {
        // Must run before the build, which changes currentTab; afterwards the marks of the tab
        // being entered would be cleared instead.
        MissionManager.Instance.PutReadMark(currentTab);
        build();
    }

    public void BuildNormalMissionList() => Build(Mission.Type.Normal, BuildNormalMissionList);

    public void BuildDailyMissionList() => Build(Mission.Type.Daily, BuildDailyMissionList);

    public void BuildWeeklyMissionList() => Build(Mission.Type.Weekly, BuildWeeklyMissionList);

    public void BuildEventMissionList() => Build(Mission.Type.Event, BuildEventMissionList);

    private void Build(Mission.Type type, Action self)
    {
        // Set before the build because each row takes the value of onReload when it is created.
        // Set later, the rows would reload the previous tab.
        onReload = self;
        currentTab = type;
        BuildMissionList();
    }

    public void BuildMissionList()
    {
        var manager = MissionManager.Instance;
        // Comes first because the state of the collect button below depends on the ids gathered
        // here.
        BuildCopmpleteList();
        GameSceneManager.Instance?.StopUnderCommunication();
        UpdateTab(manager.currentMissionBadge);
        listItem.SetActive(true);
        var now = ServerTime.now;
        var missions = manager.GetMissionList(currentTab);
        // An expireAt of 0 means the mission does not run out, and the last second still counts:
        // with now at 1000, a mission expiring at 1000 is shown and one expiring at 999 is not.
        var rows = missions
            .Where(m => IsValidateMission(m) && (m.expireAt == 0 || m.expireAt >= now))
            .Select(m => new UIMissionListData(m, onReload, onUpdate, onClose))
            .ToArray();
        noMissionDescription.SceneObject.SetActive(missions.Count == 0);
        Rows = rows;
        uiMissionList.InitializeWithInstantiate(
            rows,
            uiMissionListNode,
            MissionSortType.TimeStamp,
            SortOrder.None,
            null,
            null,
            null,
            true
        );
        listItem.SetActive(false);
        if (completeMissionIdList.Count > 0)
            completeAllButton.Enable(true);
        else
        {
            // Untappable alone still looks like a call to act; grey it so it reads as nothing to collect.
            completeAllButton.Disable(true);
            completeAllButton.SetGrayoutColor();
        }
        completeAllButton.button.onUpAction = completeMissionIdList.Count > 0 ? OnCompleteAll : null;
        manager.UpdateBadge();
    }

    public void BuildCopmpleteList()
    {
        completeMissionIdList.Clear();
        foreach (
            var type in (Mission.Type[])
                [Mission.Type.Normal, Mission.Type.Daily, Mission.Type.Weekly, Mission.Type.Event]
        )
            BuildCopmpleteListInternal(MissionManager.Instance.GetMissionList(type));
    }

    /// <summary>
    /// Adds to what the earlier kinds left in the list, so the caller clears it first. A mission is
    /// taken only when it is accomplished and has a master row.
    /// </summary>
    public void BuildCopmpleteListInternal(List<Mission> list)
    {
        foreach (var mission in list)
            if (
                IsValidateMission(mission)
                && mission.status == Mission.Status.Accomplished
                && !completeMissionIdList.Contains(mission.masterMissionId)
            )
                completeMissionIdList.Add(mission.masterMissionId);
    }

    /// <summary>
    /// A mission whose id has no master row is left out of both the rows and the ids to collect.
    /// </summary>
    public static bool IsValidateMission(Mission? mission) =>
        mission is not null && MasterMission.Get(mission.masterMissionId) is not null;

    public void OnCompleteAll()
    {
        GameSceneManager.Instance?.PlayUnderCommunication(true);
        // Sends a copy, since any rebuild clears the list while the answer is still awaited. The
        // current tab is only the kind the manager starts from; a master row of type 1 to 4
        // replaces it when the collected mission is moved to the history.
        MissionManager.Instance.CompleteMissionAll(currentTab, [.. completeMissionIdList], OnReceiveCompleteAll);
    }

    /// <summary>
    /// Reports what complete-all collected and refused. A command that failed whole collected nothing and refused
    /// nothing; it is reported as a failure, without the reward sound.
    /// </summary>
    public void OnReceiveCompleteAll(int successNum, int errorNum)
    {
        GameSceneManager.Instance?.StopUnderCommunication();
        var dialog =
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "completeAll")
            as ModalWindowTypeXController;
        var (title, message) = CompleteAllMessage(successNum, errorNum);
        if (successNum > 0)
            PellimorSoundEngine.Current?.Play(UIMissionListItem.GetPresentSe);
        // The same refresh is given for both callbacks, so the lists and badges are renewed
        // whichever one the dialog calls.
        dialog?.SetMessageOKMode(
            title,
            message,
            MasterText.Localize("button_label_0001"),
            Popup.PopupButtonType.Major,
            AfterCompleteAll,
            AfterCompleteAll
        );
    }

    /// <summary>The title and message of the complete-all report.</summary>
    public static (string title, string message) CompleteAllMessage(int successNum, int errorNum)
    {
        if (successNum < 1 && errorNum < 1)
            return (MasterText.Localize("mission_desc_0005"), MasterText.Localize("mission_desc_0006"));
        var success = successNum >= 1 ? Format(MasterText.Localize("mission_desc_0011"), successNum.ToString()) : "";
        var message = success;
        // With 3 collected and 0 refused the success text stands alone, with 0 and 2 the error
        // text does, and with 3 and 2 the text mission_desc_0013 joins both.
        if (errorNum > 0)
        {
            var error = Format(MasterText.Localize("mission_desc_0012"), errorNum.ToString());
            message = successNum < 1 ? error : Format(MasterText.Localize("mission_desc_0013"), success, error);
        }
        return (MasterText.Localize("modal_title_mission_completed"), message);
    }

    private static string Format(string format, params object[] args) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args);

    // The badges and the present count come fresh, then every kind's list, one after the other.
    private void AfterCompleteAll()
    {
        var scenes = GameSceneManager.Instance;
        scenes?.PlayUnderCommunication(true);
        PresentManager.Instance.GetPresentCount(
            (_, presents) =>
            {
                var manager = MissionManager.Instance;
                // Each request starts from the previous one's callback. The manager calls back on
                // a failure as well, keeping that kind's old list, so one refused answer does not
                // stop the chain before the display is ended.
                manager.UpdateMissionList(
                    Mission.Type.Normal,
                    () =>
                        manager.UpdateMissionList(
                            Mission.Type.Daily,
                            () =>
                                manager.UpdateMissionList(
                                    Mission.Type.Weekly,
                                    () =>
                                        manager.UpdateMissionList(
                                            Mission.Type.Event,
                                            () =>
                                            {
                                                scenes?.StopUnderCommunication();
                                                // Read only after the fourth answer, so the total
                                                // includes the badge copied from the last successful
                                                // one.
                                                onUpdate?.Invoke(manager.totalNum, presents);
                                                // Looked up now rather than when the refresh began,
                                                // so a tab chosen in the meantime is the one
                                                // rebuilt.
                                                onReload?.Invoke();
                                            }
                                        )
                                )
                        )
                );
            }
        );
    }

    public void Close()
    {
        // The tab open at closing is not left through a tap, so its new marks are cleared here.
        MissionManager.Instance.PutReadMark(currentTab);
        onUpdate?.Invoke(MissionManager.Instance.totalNum, PresentManager.Instance.presentNum);
    }
}
