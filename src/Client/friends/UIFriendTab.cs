using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// A tab button with a selected and an unselected look and a count badge (at most 99). The friends window's tabs
/// and the tab rows of other screens (the item list, the shop, the rankings) are made of it.
/// </summary>
public sealed class UIFriendTab : Component
{
    public const int BadgeMax = 99;

    /// <summary>The tab's own button.</summary>
    public UIButton? button;

    [Bound]
    public SceneObject onTab = null!;

    [Bound]
    public SceneObject offTab = null!;

    // Only the friends window's tabs count something; the other tab rows have no badge.
    [Bound(Optional = true)]
    public SceneObject? badge;

    [Bound(Optional = true)]
    public Text? badgeValue;

    public int badgeNum { get; private set; }

    protected override void Created() => button ??= SceneObject.GetComponent<UIButton>();

    public void Init(int badgeNum, Action? onPush)
    {
        this.badgeNum = badgeNum;
        if (button is not null)
            button.onUpAction = onPush;
        if (badge is null)
            return;
        badge.SetActive(badgeNum >= 1);
        if (badgeNum >= 1 && badgeValue is not null)
            badgeValue.Value = badgeNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Exactly one look shows; the badge stays while it counts something.</summary>
    public void Switch(bool enable)
    {
        onTab.SetActive(enable);
        offTab.SetActive(!enable);
        badge?.SetActive(badgeNum > 0);
    }

    public void ClearBadge()
    {
        badge?.SetActive(false);
        badgeNum = 0;
    }

    public void UpdateBadge(int num)
    {
        badgeNum = Math.Min(num, BadgeMax);
        if (badge is null)
            return;
        if (badgeValue is not null)
            badgeValue.Value = badgeNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        badge.SetActive(badgeNum > 0);
    }
}
