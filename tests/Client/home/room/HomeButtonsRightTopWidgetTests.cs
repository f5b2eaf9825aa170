using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.Home;

namespace Velk.Tests.Client.Home.Room;

public sealed class HomeButtonsRightTopWidgetTests : IDisposable
{
    private readonly World world = new();
    private readonly HomeButtonsRightTopWidget widget;
    private readonly SceneObject badge;

    public HomeButtonsRightTopWidgetTests()
    {
        widget = new SceneObject("header", null, ui: true).AddComponent<HomeButtonsRightTopWidget>();
        badge = new SceneObject("friendBadge", widget.Transform, ui: true);
        widget.badgeFriendWide = new SceneObject("wide", badge.Transform, ui: true).AddComponent<UIImage>();
        widget.badgeFriendCircle = new SceneObject("circle", badge.Transform, ui: true).AddComponent<UIImage>();
        widget.batchFriendNum = new SceneObject("count", badge.Transform, ui: true).AddComponent<UIText>();
    }

    [Theory]
    [InlineData(0, false, null, false, 0f)]
    [InlineData(1, true, "1", false, HomeButtonsRightTopWidget.WIDTH)]
    [InlineData(99, true, "99", false, HomeButtonsRightTopWidget.WIDTH)]
    [InlineData(100, true, "99", true, HomeButtonsRightTopWidget.WIDTH_OVER)]
    [InlineData(12345, true, "99", true, HomeButtonsRightTopWidget.WIDTH_OVER)]
    public void Friend_badges_cap_at_99_and_widen_past_it(
        int count,
        bool shown,
        string? startsWith,
        bool wide,
        float width
    )
    {
        widget.SetFriendBadgeValue(count);

        Assert.Equal(shown, badge.ActiveSelf);
        Assert.Equal(shown, widget.batchFriendNum!.Enabled);
        if (!shown)
            return;
        Assert.StartsWith(startsWith!, widget.batchFriendNum.Value);
        Assert.Equal(count > 99, widget.batchFriendNum.Value.Length > 2);
        Assert.Equal(
            (wide, !wide),
            (widget.badgeFriendWide!.SceneObject.ActiveSelf, widget.badgeFriendCircle!.SceneObject.ActiveSelf)
        );
        Assert.Equal(width, widget.badgeFriendWide.RectTransform.SizeDelta.X);
    }

    [Fact]
    public void The_rank_up_badge_shows_a_mark_and_never_a_number()
    {
        var container = new SceneObject("rankBadge", widget.Transform, ui: true);
        widget.badgeRankup = new SceneObject("badge", container.Transform, ui: true).AddComponent<UIImage>();
        widget.badgeRankupLabel = new SceneObject("label", container.Transform, ui: true).AddComponent<UIText>();
        widget.badgeRankupExclamation = new SceneObject("mark", container.Transform, ui: true);

        widget.SetRankUpBadge(true);
        Assert.Equal(
            (true, true, false),
            (container.ActiveSelf, widget.badgeRankupExclamation.ActiveSelf, widget.badgeRankupLabel.Enabled)
        );
        widget.SetRankUpBadge(false);
        Assert.False(container.ActiveSelf);
    }

    public void Dispose() => world.Dispose();
}
