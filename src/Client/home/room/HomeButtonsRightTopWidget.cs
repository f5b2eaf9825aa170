using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.Home;

/// <summary>The home header's top-right buttons and the count badges on them; the home view binds the buttons.</summary>
public sealed class HomeButtonsRightTopWidget : Widget
{
    public const float WIDTH = 52f;
    public const float WIDTH_OVER = 89f;
    public const int MaxShown = 99;
    private const float FadeIn = 0.2f;

    [Bound(Optional = true)]
    public UIButton? attention;

    [Bound(Optional = true)]
    public UIText? batchPresentNum;

    [Bound(Optional = true)]
    public UIButton? openPresentBox;

    [Bound(Optional = true)]
    public UIText? batchMissionNum;

    [Bound(Optional = true)]
    public UIButton? openMission;

    [Bound(Optional = true)]
    public UIText? batchFriendNum;

    [Bound(Optional = true)]
    public UIButton? openFriend;

    [Bound(Optional = true)]
    public UIText? badgeRankupLabel;

    [Bound(Optional = true)]
    public SceneObject? badgeRankupExclamation;

    [Bound(Optional = true)]
    public UIButton? oepnRankup;

    /// <summary>Shown while a held gem box has paid today; it shows that day's receipt again.</summary>
    [Bound(Optional = true)]
    public UIButton? openGemBox;

    [Bound(Optional = true)]
    public UIImage? badgePresentWide;

    [Bound(Optional = true)]
    public UIImage? badgePresentCircle;

    [Bound(Optional = true)]
    public UIImage? badgeMissionWide;

    [Bound(Optional = true)]
    public UIImage? badgeMissionCircle;

    [Bound(Optional = true)]
    public UIImage? badgeFriendWide;

    [Bound(Optional = true)]
    public UIImage? badgeFriendCircle;

    [Bound(Optional = true)]
    public UIImage? badgeRankup;

    [Bound(Optional = true)]
    public CanvasGroup? badgePresentCanvasGroup;

    [Bound(Optional = true)]
    public CanvasGroup? badgeMissionCanvasGroup;

    [Bound(Optional = true)]
    public CanvasGroup? badgeFriendCanvasGroup;

    [Bound(Optional = true)]
    public CanvasGroup? badgeRankupCanvasGroup;

    private enum WideRule
    {
        Never,
        OverCap,
        None,
    }

    public void SetWarningValue(int value) => attention?.SceneObject.SetActive(value > 0);

    public void SetMisisonBadgeValue(int value) =>
        SetCount(
            value,
            badgeMissionWide?.Transform.Parent?.SceneObject,
            batchMissionNum,
            badgeMissionCircle,
            badgeMissionWide,
            badgeMissionWide?.RectTransform,
            badgeMissionCanvasGroup,
            WideRule.Never
        );

    public void SetPresentBadgeValue(int value) =>
        SetCount(
            value,
            badgePresentWide?.Transform.Parent?.SceneObject,
            batchPresentNum,
            badgePresentCircle,
            badgePresentWide,
            badgePresentWide?.RectTransform,
            badgePresentCanvasGroup,
            WideRule.Never
        );

    public void SetFriendBadgeValue(int value) =>
        SetCount(
            value,
            badgeFriendWide?.Transform.Parent?.SceneObject,
            batchFriendNum,
            badgeFriendCircle,
            badgeFriendWide,
            badgeFriendWide?.RectTransform,
            badgeFriendCanvasGroup,
            WideRule.OverCap
        );

    public void SetRankUpBadgeValue(int value)
    {
        if (value >= 1)
            badgeRankup?.SceneObject.SetActive(true);
        SetCount(
            value,
            badgeRankup?.Transform.Parent?.SceneObject,
            badgeRankupLabel,
            null,
            null,
            badgeRankupLabel?.RectTransform,
            badgeRankupCanvasGroup,
            WideRule.None
        );
    }

    public void SetRankUpBadge(bool isOn)
    {
        badgeRankup?.Transform.Parent?.SceneObject.SetActive(isOn);
        if (isOn)
            badgeRankup?.SceneObject.SetActive(true);
        if (badgeRankupLabel is not null)
            badgeRankupLabel.Enabled = false;
        badgeRankupExclamation?.SetActive(isOn);
    }

    /// <summary>The badge text for a count: the number, or the capped number with the "more" mark past 99.</summary>
    public static (string Text, float Width) BadgeText(int value) =>
        value > MaxShown
            ? (string.Format("{0}{1}", MaxShown, MasterText.Localize("common_desc_0003")), WIDTH_OVER)
            : (value.ToString(System.Globalization.CultureInfo.InvariantCulture), WIDTH);

    private static void SetCount(
        int value,
        SceneObject? container,
        UIText? label,
        UIImage? circle,
        UIImage? wide,
        RectTransform? sized,
        CanvasGroup? group,
        WideRule rule
    )
    {
        if (value < 1)
        {
            container?.SetActive(false);
            if (label is not null)
                label.Enabled = false;
            return;
        }
        container?.SetActive(true);
        var (text, width) = BadgeText(value);
        if (rule != WideRule.None)
        {
            var useWide = rule == WideRule.OverCap && value > MaxShown;
            circle?.SceneObject.SetActive(!useWide);
            wide?.SceneObject.SetActive(useWide);
        }
        if (group is not null)
        {
            group.Alpha = 0f;
            Tween.Alpha(group.SceneObject, 1f, FadeIn);
        }
        if (label is not null)
        {
            label.Enabled = true;
            label.Value = text;
        }
        if (sized is not null)
            sized.SizeDelta = sized.SizeDelta with { X = width };
    }
}
