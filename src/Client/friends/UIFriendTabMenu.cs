/*
 * Keeps one of the five friends window tabs selected and the approval badge current. Each Set
 * method goes through Select, which switches all five tabs and then asks FriendManager for fresh
 * counts. SetBadgeCount takes such counts and puts the approvals on the badge.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>The friends window's five tabs; the approval tab counts the requests waiting for an answer.</summary>
public sealed class UIFriendTabMenu : Component
{
    [Bound]
    public UIFriendTab inviteTab = null!;

    [Bound]
    public UIFriendTab approvalTab = null!;

    [Bound]
    public UIFriendTab applyingTab = null!;

    [Bound]
    public UIFriendTab searchTab = null!;

    [Bound]
    public UIFriendTab friendTab = null!;

    public void SetFriendTab() => Select(friendTab);

    public void SetSearchTab() => Select(searchTab);

    public void SetApplyingTab() => Select(applyingTab);

    public void SetApprovalTab() => Select(approvalTab);

    public void SetInviteTab() => Select(inviteTab);

    private void Select(UIFriendTab chosen)
    {
        // Switching each tab, not just the old and new one, means no record of the previous choice
        // is needed.
        foreach (var tab in (UIFriendTab[])[inviteTab, approvalTab, applyingTab, searchTab, friendTab])
            tab.Switch(tab == chosen);
        UpdateBadge();
    }

    public void UpdateBadge() => FriendManager.Instance.UpdateBadge();

    /// <summary>The badge listener: the approval tab shows the server's count of waiting requests.</summary>
    public void SetBadgeCount(ErrorCode errorCode, Player.FriendCount count)
    {
        // On an error the badge keeps its last number instead of dropping to zero.
        if (errorCode == ErrorCode.Ok)
            approvalTab.UpdateBadge(count.approvals);
    }

    public void ShowInvite(bool flag, bool on)
    {
        // With flag false both looks are off and the tab vanishes; with flag true, on chooses
        // between them. Select turns one look on again, so hiding the tab has to come after it.
        inviteTab.onTab.SetActive(flag && on);
        inviteTab.offTab.SetActive(flag && !on);
        inviteTab.badge?.SetActive(false);
    }
}
