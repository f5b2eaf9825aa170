using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.Home;

/// <summary>
/// The home header's buttons to gifts, missions, friends and rank-up, and the counts on their badges; the home view
/// binds the buttons.
/// </summary>
public sealed class HomeButtonsRightTopWidget : Widget
{
    /// <summary>The badge past the cap is widened to hold "99+"; below it the badge keeps its round face.</summary>
    public const float WIDTH_OVER = 72f;

    public const int MaxShown = 99;
    public const string RankUpMark = "!";

    [Bound(Optional = true)]
    public UIButton? attention;

    /// <summary>The row that holds the four buttons; it steps aside for a balloon that reaches over it.</summary>
    [Bound(Optional = true)]
    public RectTransform? headerButtons;

    [Bound(Optional = true)]
    public CommonButtonWidget? openPresentBox;

    [Bound(Optional = true)]
    public CommonButtonWidget? openMission;

    [Bound(Optional = true)]
    public CommonButtonWidget? openFriend;

    [Bound(Optional = true)]
    public CommonButtonWidget? oepnRankup;

    /// <summary>Shown while a held gem box has paid today; it shows that day's receipt again.</summary>
    [Bound(Optional = true)]
    public UIButton? openGemBox;

    // The counts are the badge slots of the buttons they belong to.
    public UIText? batchPresentNum => openPresentBox?.badgeLabel;
    public UIText? batchMissionNum => openMission?.badgeLabel;
    public UIText? batchFriendNum => openFriend?.badgeLabel;
    public UIText? badgeRankupLabel => oepnRankup?.badgeLabel;

    // Each badge's own width, taken the first time it is shown, to return to once a count falls under the cap.
    private readonly Dictionary<CommonButtonWidget, float> roundWidth = [];

    public void SetWarningValue(int value) => attention?.SceneObject.SetActive(value > 0);

    public void SetMisisonBadgeValue(int value) => ShowCount(openMission, value, widenOverCap: false);

    public void SetPresentBadgeValue(int value) => ShowCount(openPresentBox, value, widenOverCap: false);

    public void SetFriendBadgeValue(int value) => ShowCount(openFriend, value, widenOverCap: true);

    public void SetRankUpBadgeValue(int value) => ShowCount(oepnRankup, value, widenOverCap: false);

    /// <summary>Rank-up is a yes or no: the badge shows a mark, never a number.</summary>
    public void SetRankUpBadge(bool isOn) => oepnRankup?.ShowBadge(isOn ? RankUpMark : null);

    /// <summary>The badge text for a count: the number, or the capped number with the "more" mark past 99.</summary>
    public static string BadgeText(int value) =>
        value > MaxShown
            ? string.Format("{0}{1}", MaxShown, MasterText.Localize("common_desc_0003"))
            : value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void ShowCount(CommonButtonWidget? button, int value, bool widenOverCap)
    {
        if (button is null)
            return;
        button.ShowBadge(value < 1 ? null : BadgeText(value));
        if (value < 1 || !button.badge.IsAlive())
            return;
        var rect = button.badge.RectTransform;
        if (!roundWidth.TryGetValue(button, out var round))
            roundWidth[button] = round = rect.SizeDelta.X;
        rect.SizeDelta = rect.SizeDelta with { X = widenOverCap && value > MaxShown ? WIDTH_OVER : round };
    }
}
