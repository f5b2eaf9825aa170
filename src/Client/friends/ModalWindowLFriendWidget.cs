using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The friends window: five tabs, each one menu (friends, search, requests sent, requests received, invitation),
/// and a sort area for the three sorted lists. A long press on a player's face opens their profile.
/// </summary>
public sealed class ModalWindowLFriendWidget : ModalWindowWidget
{
    public const string SortInstance = "friendSort";

    [Bound]
    public UIFriendTabMenu tabMenu = null!;

    [Bound]
    public UIFriendInviteMenu friendInviteMenu = null!;

    [Bound]
    public UIFriendListMenu friendListMenu = null!;

    [Bound]
    public UIFriendSearchMenu friendSearchMenu = null!;

    [Bound]
    public UIFriendApplyingListMenu applyingListMenu = null!;

    [Bound]
    public UIFriendApprovalListMenu approvalListMenu = null!;

    [Bound]
    public SceneObject sortWrapper = null!;

    [Bound]
    public Button sort = null!;

    /// <summary>The sort button's own label: the name of the current sort.</summary>
    public Text sortLabel { get; private set; } = null!;

    private Action? onSort;

    protected override void Created()
    {
        base.Created();
        sort.Clicked += () => onSort?.Invoke();
        sortLabel = sort.Transform.Find("label")!.GetComponent<Text>()!;
    }

    public void Init()
    {
        FriendManager.Instance.onUpdateBadge = OnCounts;
        HideAll();
        tabMenu.friendTab.Init(0, SwitchFriend);
        tabMenu.searchTab.Init(0, SwitchSearch);
        tabMenu.applyingTab.Init(0, SwitchApplying);
        tabMenu.approvalTab.Init(FriendManager.Instance.approvalBadgeNum, SwitchApproval);
        tabMenu.inviteTab.Init(0, SwitchInvite);
        SwitchFriend();
    }

    /// <summary>The window is gone: its tabs no longer hear badge counts.</summary>
    public void Release()
    {
        if (FriendManager.Instance.onUpdateBadge == OnCounts)
            FriendManager.Instance.onUpdateBadge = null;
    }

    /// <summary>
    /// The badge listener. The counts come with every tab change and after every answer; where one no longer matches
    /// the list on show, the other side has accepted, removed or asked meanwhile, and the list is fetched again.
    /// </summary>
    public void OnCounts(ErrorCode code, Player.FriendCount count)
    {
        tabMenu.SetBadgeCount(code, count);
        if (code != ErrorCode.Ok)
            return;
        var manager = FriendManager.Instance;
        switch (manager.tab)
        {
            case FriendManager.Tab.FriendList
                when friendListMenu.isReady && manager.GetFriendList()?.Count != count.friends:
                SwitchFriend();
                break;
            case FriendManager.Tab.Applying
                when applyingListMenu.isReady && manager.GetApplyingList()?.Count != count.requests:
                SwitchApplying();
                break;
            case FriendManager.Tab.Approve
                when approvalListMenu.isReady && manager.GetApprovalList()?.Count != count.approvals:
                SwitchApproval();
                break;
        }
    }

    protected override void Destroyed() => Release();

    protected override void Tick()
    {
        if (FriendManager.Instance.onUpdateBadge == OnCounts)
            FriendManager.Instance.PollBadge(World.Current.Time.UnscaledDeltaTime);
    }

    public void SwitchFriend()
    {
        FriendManager.Instance.tab = FriendManager.Tab.FriendList;
        // The dialog fetched the list as it opened; coming back to the tab fetches it again, since the other side
        // may have accepted or removed meanwhile.
        if (FriendManager.Instance.readyFriendList)
            FriendManager.Instance.RequestGetFriendList(null);
        tabMenu.SetFriendTab();
        HideAll();
        var (type, order) = SortMenuChoices.FriendList.Load();
        friendListMenu.Init(OnIconPush, (FriendSortType)type, (SortOrder)order);
        ShowSort(SortMenuChoices.FriendList, FriendManager.Tab.FriendList, type, friendListMenu.Sort);
    }

    public void SwitchSearch()
    {
        FriendManager.Instance.tab = FriendManager.Tab.Search;
        tabMenu.SetSearchTab();
        HideAll();
        friendSearchMenu.Init(OnIconPush);
        sortWrapper.SetActive(false);
    }

    public void SwitchApplying()
    {
        FriendManager.Instance.tab = FriendManager.Tab.Applying;
        tabMenu.SetApplyingTab();
        HideAll();
        var (type, order) = SortMenuChoices.FriendApplyingList.Load();
        ShowSort(SortMenuChoices.FriendApplyingList, FriendManager.Tab.Applying, type, applyingListMenu.Sort);
        applyingListMenu.Init(OnIconPush, (FriendSortType)type, (SortOrder)order);
    }

    public void SwitchApproval()
    {
        FriendManager.Instance.tab = FriendManager.Tab.Approve;
        tabMenu.SetApprovalTab();
        HideAll();
        var (type, order) = SortMenuChoices.FriendApprovalList.Load();
        ShowSort(SortMenuChoices.FriendApprovalList, FriendManager.Tab.Approve, type, approvalListMenu.Sort);
        approvalListMenu.Init(OnIconPush, (FriendSortType)type, (SortOrder)order);
    }

    public void SwitchInvite()
    {
        FriendManager.Instance.tab = FriendManager.Tab.Invite;
        tabMenu.SetInviteTab();
        HideAll();
        friendInviteMenu.Init(null);
        sortWrapper.SetActive(false);
    }

    public void HideAll()
    {
        friendInviteMenu.SceneObject.SetActive(false);
        friendListMenu.SceneObject.SetActive(false);
        friendSearchMenu.SceneObject.SetActive(false);
        applyingListMenu.SceneObject.SetActive(false);
        approvalListMenu.SceneObject.SetActive(false);
    }

    private void ShowSort(
        SortMenuChoice choice,
        FriendManager.Tab shownTab,
        int type,
        Action<FriendSortType, SortOrder> sortMenu
    )
    {
        sortWrapper.SetActive(true);
        sortLabel.Value = UISortMenuUtility.GetFriendSortTypeName((FriendSortType)type);
        onSort = () =>
        {
            if (FriendManager.Instance.tab != shownTab)
                return;
            if (
                UIManager.instance.AddView(ModalWindowSController.ViewName, SortInstance)
                is not ModalWindowSController menu
            )
                return;
            if (menu.canvas is { } canvas)
                canvas.SortingOrder = (int)UICanvasSortOrder.OverModalWindow;
            menu.SetSortMode(
                choice,
                shownTab == FriendManager.Tab.FriendList ? FriendListSortKeys : RequestListSortKeys,
                t => UISortMenuUtility.GetFriendSortTypeName((FriendSortType)t),
                (chosenType, chosenOrder) =>
                {
                    sortLabel.Value = UISortMenuUtility.GetFriendSortTypeName((FriendSortType)chosenType);
                    sortMenu((FriendSortType)chosenType, (SortOrder)chosenOrder);
                }
            );
        };
    }

    /// <summary>The friend list sorts by when the friendship began; the request lists by when the request was sent.</summary>
    private static readonly int[] FriendListSortKeys =
    [
        (int)FriendSortType.CreateAt,
        (int)FriendSortType.LastAccessedAt,
        (int)FriendSortType.Rank,
        (int)FriendSortType.Element,
        (int)FriendSortType.WeaponCategory,
    ];

    private static readonly int[] RequestListSortKeys =
    [
        (int)FriendSortType.TimeStamp,
        (int)FriendSortType.LastAccessedAt,
        (int)FriendSortType.Rank,
        (int)FriendSortType.Element,
        (int)FriendSortType.WeaponCategory,
    ];

    /// <summary>Shows or hides the window, and the profile over it when one is open, without closing either.</summary>
    public void ShowModal(bool flag)
    {
        static void Apply(CanvasGroup? group, bool on)
        {
            if (group is null)
                return;
            group.Alpha = on ? 1f : 0f;
            group.BlocksTouches = on;
            group.Interactable = on;
        }
        Apply(Transform.Parent?.GetComponent<CanvasGroup>(), flag);
        Apply(UIManager.instance.GetView(ModalWindowMController.ViewName)?.GetComponent<CanvasGroup>(), flag);
    }

    /// <summary>A player's face held down: their profile, whatever they are to the player.</summary>
    public void OnIconPush(Friend friend, FriendStatus status)
    {
        if (UIManager.instance.AddView(ModalWindowMController.ViewName) is ModalWindowMController dialog)
            dialog.SetProfileMode(friend.playerId, status, null, null, null, true);
    }
}
