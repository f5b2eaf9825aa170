/*
 * Shows one tab of the menu, with a chosen and a plain look of which Switch leaves just one
 * active, and a badge that appears only from a count of 1 upwards.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>One tab of the mission menu: its chosen and plain looks and a badge of missions ready to collect.</summary>
public sealed class UIMissionTab : Component
{
    public UIButton? button;

    [Bound]
    public SceneObject onTab = null!;

    [Bound]
    public SceneObject offTab = null!;

    [Bound]
    public SceneObject badge = null!;

    [Bound("label")]
    public Text badgeValue = null!;

    /// <summary>
    /// A button assigned beforehand is kept; otherwise the one on the same object is used, and Init
    /// allows for there being none.
    /// </summary>
    protected override void Created() => button ??= SceneObject.GetComponent<UIButton>();

    public void Init(int badgeNum, Action? onFinish)
    {
        if (button is not null)
            button.onUpAction = onFinish;
        UpdateBadge(badgeNum);
    }

    public void Switch(bool enable)
    {
        onTab.SetActive(enable);
        offTab.SetActive(!enable);
    }

    public void UpdateBadge(int num)
    {
        badge.SetActive(num >= 1);
        // Large counts are capped at BadgeMax. At 0 the old text stays, unseen because the badge
        // is hidden.
        if (num >= 1)
            badgeValue.Value = Math.Min(num, UIFriendTab.BadgeMax).ToString(CultureInfo.InvariantCulture);
    }

    public void ClearBadge() => badge.SetActive(false);
}
