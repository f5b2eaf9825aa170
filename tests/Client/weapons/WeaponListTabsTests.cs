/*
 * Opens the weapon upgrade list and checks that a chosen tab or kind button looks different from
 * one that is not chosen. The tab test sets a flag and asks for the redraw itself, while the
 * filter test hands a filter straight to the refinement bar. Both expect the chosen button to wear
 * the TabOn sprite.
 */
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.weapons;

/// <summary>The tabs and kind filters over a weapon list say plainly which are chosen.</summary>
[Collection(SceneCollection.Name)]
public sealed class WeaponListTabsTests : IDisposable
{
    private readonly SceneWorld world = new SceneWorld().UseShippedViews();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shown_list_s_tab_is_drawn_apart_from_the_other(bool equipping)
    {
        var list = (WeaponUpgradeListController)UIManager.instance.AddView(WeaponUpgradeListController.ViewName)!;
        world.Frames();
        list.isEquippingList = equipping;
        // The tabs are redrawn by hand after the flag changes, and their faces are read below with
        // no frame in between.
        list.UpdateFilterAnimation();

        // Running it both ways catches a tab that stays lit whichever list is shown.
        var (chosen, other) = equipping ? (list.showOrganized, list.showAll) : (list.showAll, list.showOrganized);
        Assert.NotEqual(other.buttonBackground!.Sprite, chosen.buttonBackground!.Sprite);
        Assert.NotEqual(other.Label!.Color, chosen.Label!.Color);
        Assert.Equal(SpriteLookup.Find(WeaponScreens.TabOn), chosen.buttonBackground.Sprite);
    }

    [Fact]
    public void A_kind_left_out_of_the_filter_is_drawn_apart_from_one_let_through()
    {
        var list = (WeaponUpgradeListController)UIManager.instance.AddView(WeaponUpgradeListController.ViewName)!;
        world.Frames();
        var bar = list.refinementWidget;
        // Sword is the one kind let through, so the axe button stands for a kind left out.
        bar.Show(WeaponFilter.Sword);

        static UIImage Face(UIButton button) => button.GetComponent<UIImage>()!;
        Assert.Equal(SpriteLookup.Find(WeaponScreens.TabOn), Face(bar.sword).Sprite);
        Assert.NotEqual(Face(bar.sword).Sprite, Face(bar.axe).Sprite);
    }
}
