using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui;

namespace Velk.Tests.Client.rewards.loginbonus;

/// <summary>A login chest is drawn over its board, whose title names the chest along the screen's lower edge.</summary>
[Collection(MasterCollection.Name)]
public sealed class LoginChestLayoutTests : ShippedTemplateFixture
{
    // The box fills its picture down to 0.3 of the picture's height below the picture's middle (read off its render:
    // a third of a 960-high square, the same reach in the screen-high picture). Lower than that, the chest's base ran
    // over the feet of its Chinese name.
    private const float BoxReachBelowMiddle = 0.34f * 960f / 1080f;

    [Fact]
    public void The_chest_stands_clear_above_its_name()
    {
        // The chest's dialog over its board, as the login bonus shows them.
        var shown = LaidOut(new Vector2(1920, 1080), 3, "openTreasureBox_LoginBonus", "loginBonus");

        var chest = Placed(shown[0], "chest");
        var name = Placed(shown[1], "continuationTitleImage");
        var lowest = chest.Center.Y - BoxReachBelowMiddle * chest.height;

        Assert.True(lowest > name.yMax, $"the chest reaches down to {lowest}, its name's top is {name.yMax}");
    }

    [Theory]
    [InlineData(180, 272)]
    [InlineData(160, 248)]
    public void A_received_day_s_stamp_leaves_most_of_its_reward_in_sight(float width, float height)
    {
        // The stamp sat over the middle of the icon, and on the weekly board the first day's coin was lost under it.
        var day = new SceneObject("day", null, ui: true).RectTransform!;
        day.SizeDelta = new Vector2(width, height);
        var slot = Template.Load("Prefabs/UI/parts/loginBonusSlot")!.Instantiate(day);
        slot.SetActive(true);
        for (var pass = 0; pass < 3; pass++)
            LayoutSystem.LayOut(day.Transform);

        var row = slot.Transform.FindDeep("iconParent")!.RectTransform!.WorldRect;
        var side = row.height * Velk.Service.Pellimor.UILoginBonusItemElement.TileIconScale;
        var icon = new Rect(row.Center.X - side / 2, row.Center.Y - side / 2, side, side);
        var stamp = slot.Transform.FindDeep("stamp")!.RectTransform!.WorldRect;
        var covered = icon.Intersect(stamp);
        var share = covered.width * covered.height / (side * side);

        Assert.True(stamp.Overlaps(icon), "the stamp no longer marks the reward");
        Assert.True(share < 0.2f, $"the stamp covers {share:P0} of the icon");
    }
}
