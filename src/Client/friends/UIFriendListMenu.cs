/*
 * Shows the friend list once FriendManager has it. Init starts a routine that waits for
 * readyFriendList with the menu hidden and the communication indicator on, then Open reveals the
 * menu and builds the rows. Ending a friendship goes from a row's button through a confirmation to
 * FriendManager, and success builds the list anew. The loading field marks an unfinished wait and
 * decides whether Deactivated still has an indicator to end.
 */
using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>The player's friends, from the list fetched as the window opened; a friendship can be ended here.</summary>
public sealed class UIFriendListMenu : FriendListMenu<UIFriendListData, UIFriendList>
{
    /// <summary>
    /// Must sit on the same object as this component; Show uses it without a null check.
    /// </summary>
    public CanvasGroup canvasGroup { get; private set; } = null!;

    private Routine? loading;

    protected override void Created()
    {
        base.Created();
        canvasGroup = GetComponent<CanvasGroup>()!;
    }

    public void Init(Action<Friend, FriendStatus>? onIconPush, FriendSortType sortType, SortOrder sortOrder)
    {
        Begin(onIconPush, sortType, sortOrder);
        SceneObject.SetActive(true);
        UnderCommunication();
        Show(false);
        // A second Init during the wait replaces the first routine, otherwise both would finish
        // and build the list.
        if (loading is not null)
            StopRoutine(loading);
        loading = StartRoutine(LoadFriendList());
    }

    /// <summary>
    /// Hides by transparency and blocked input, not by deactivating the object, because the loading
    /// routine needs the object active to go on.
    /// </summary>
    public void Show(bool flag)
    {
        canvasGroup.Alpha = flag ? 1 : 0;
        canvasGroup.Interactable = flag;
        canvasGroup.BlocksTouches = flag;
    }

    public IEnumerator LoadFriendList()
    {
        while (!FriendManager.Instance.readyFriendList)
            yield return null;
        CommunicationDone();
        // Cleared once the indicator has ended, so a later Deactivated does not end it a second
        // time.
        loading = null;
        Open();
        isReady = true;
    }

    public void Open()
    {
        if (!SceneObject.IsAlive())
            return;
        // The player may have changed tabs during the wait. The rows are built regardless, but the
        // menu appears only if its tab is still the chosen one.
        Show(FriendManager.Instance.tab == FriendManager.Tab.FriendList);
        BuildFriendList();
    }

    public void BuildFriendList() =>
        Build(FriendManager.Instance.GetFriendList(), FriendManager.Instance.GetFriendCountMax());

    protected override UIFriendListData MakeRow(Friend friend) => new(friend, ConfirmBreakFriend, onIconPush);

    public void ConfirmBreakFriend(Friend friend) =>
        Confirm(
            "friend_desc_0002",
            "friend_desc_0009",
            friend,
            () => FriendManager.Instance.RequestBreakFriend(friend.playerId, friend.name, OnFinishBreakFriend)
        );

    public void OnFinishBreakFriend(ErrorCode code)
    {
        // On a failure the rows stay as they are, since the friendship still stands.
        if (code == ErrorCode.Ok)
            BuildFriendList();
    }

    protected override void Deactivated()
    {
        // The routine dies with the menu; the indicator it started must not outlive it.
        if (loading is null)
            return;
        loading = null;
        CommunicationDone();
    }
}
