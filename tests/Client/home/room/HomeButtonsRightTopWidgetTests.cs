/*
 * Checks the count badges on the buttons at the top right of the home screen, using the shipped
 * brisalhome template rather than a hand-built header. The constructor installs views and English
 * texts and takes the header from the template; each test then calls a badge setter and reads the
 * badge's visibility, label and width. The language settings are static, so Dispose resets them,
 * and the shared collection keeps these tests from running beside others in it.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Home;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.home.room;

[Collection("Debug")]
public sealed class HomeButtonsRightTopWidgetTests : IDisposable
{
    private readonly World world = new();
    private readonly HomeButtonsRightTopWidget header;

    public HomeButtonsRightTopWidgetTests()
    {
        // Views, languages and texts all come before the template is instantiated, so whatever the
        // header looks up while it is created is already there.
        SceneWorld.InstallShippedViews(world);
        MasterText.Language = TextLanguage.En;
        var sheet = Velk.Rules.TextSheets.ReadMerged(SceneWorld.ContentFolder("text"));
        new MasterText().SetData(TextCsv.Parse("master_Text", sheet));
        LocalizeUtility.LanguageOverride = LanguageType.En;
        new SceneObject("Utilities").AddComponent<LocalizeUtility>();
        var home = Template.Load("Prefabs/UI/brisalhome")!.Instantiate(null);
        header = home.Transform.Find("header")!.SceneObject.GetComponent<HomeButtonsRightTopWidget>()!;
    }

    public void Dispose()
    {
        LocalizeUtility.LanguageOverride = null;
        MasterText.Language = TextLanguage.Jp;
        MasterText.instance?.Destroy();
        world.Dispose();
    }

    [Fact]
    public void The_header_places_are_kit_buttons_whose_counts_ride_their_own_badges()
    {
        CommonButtonWidget?[] buttons =
        [
            header.openPresentBox,
            header.openMission,
            header.openFriend,
            header.oepnRankup,
        ];
        // This check comes first because the two after it dereference each button and badge
        // without a null test.
        Assert.All(buttons, b => Assert.NotNull(b?.button));
        // Being a child makes the badge move with its button.
        Assert.All(buttons, b => Assert.True(b!.badge!.Transform.IsChildOf(b.Transform)));
        Assert.All(buttons, b => Assert.False(b!.badge!.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(0, false, null, false)]
    [InlineData(1, true, "1", false)]
    [InlineData(99, true, "99", false)]
    [InlineData(100, true, "99", true)]
    [InlineData(12345, true, "99", true)]
    public void Friend_badges_cap_at_99_and_widen_past_it(int count, bool shown, string? startsWith, bool wide)
    {
        var badge = header.openFriend!.badge!;
        // The template's own width, read before a count is set, is the measure of the round face.
        var round = badge.RectTransform.SizeDelta.X;
        // Over the cap and back: the badge returns to its round face.
        header.SetFriendBadgeValue(500);
        header.SetFriendBadgeValue(count);

        Assert.Equal(shown, badge.SceneObject.ActiveSelf);
        // A hidden badge has no label or width worth checking, and its expected text is null.
        if (!shown)
            return;
        Assert.StartsWith(startsWith!, header.batchFriendNum!.Value);
        // 99 gives exactly two characters, while 100 must still start with 99 but carry something
        // after it.
        Assert.Equal(count > 99, header.batchFriendNum.Value.Length > 2);
        // Width follows the same border: 99 stays round and 100 takes WIDTH_OVER.
        Assert.Equal(wide ? HomeButtonsRightTopWidget.WIDTH_OVER : round, badge.RectTransform.SizeDelta.X);
    }

    [Fact]
    public void Mission_and_present_counts_hide_at_zero_and_keep_their_round_badge_past_the_cap()
    {
        var mission = header.openMission!.badge!;
        var round = mission.RectTransform.SizeDelta.X;
        header.SetMisisonBadgeValue(250);
        header.SetPresentBadgeValue(3);
        // Unlike the friend badge, the mission badge keeps its width when 250 is shown as 99+.
        Assert.Equal(("99+", round), (header.batchMissionNum!.Value, mission.RectTransform.SizeDelta.X));
        Assert.Equal("3", header.batchPresentNum!.Value);
        // The count of 3 came before, so zero has to hide a badge that was already showing.
        header.SetPresentBadgeValue(0);
        Assert.False(header.openPresentBox!.badge!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_rank_up_badge_shows_a_mark_and_never_a_number()
    {
        header.SetRankUpBadge(true);
        // The setter takes a flag and not a count, so the label is the same mark whenever the
        // badge is shown.
        Assert.Equal((true, "!"), (header.oepnRankup!.badge!.SceneObject.ActiveSelf, header.badgeRankupLabel!.Value));
        header.SetRankUpBadge(false);
        Assert.False(header.oepnRankup.badge.SceneObject.ActiveSelf);
    }
}
