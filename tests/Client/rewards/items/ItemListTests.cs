/*
 * Checks the item list dialog: which holdings each tab shows, how the tabs light up and how a
 * badge counts. The constructor loads master rows and a player whose holdings are deliberately out
 * of order and include an empty stack. Open shows the dialog on a chosen tab, the Switch methods
 * move between tabs, and Shown reduces the visible rows to short strings for comparison. The badge
 * test builds its tab by hand and needs no dialog.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.rewards.items;

[Collection(SceneCollection.Name)]
public sealed class ItemListTests : DialogFixture
{
    public ItemListTests()
    {
        // 7 is a boost, 8 a gacha ticket, 12 an event item; 20 and 21 upgrade materials, 30 an evolution material.
        Load<MasterItem>(
            """
            [{"id":7,"name":"item_7","type":6,"category":30},{"id":8,"name":"item_8","type":6,"category":40},
             {"id":12,"name":"item_12","type":7,"category":30},{"id":20,"name":"item_20","type":5,"category":10},
             {"id":21,"name":"item_21","type":5,"category":13},{"id":30,"name":"item_30","type":5,"category":11}]
            """
        );
        Load<MasterBoostItem>("""[{"id":7}]""");
        // The weapons differ in part because that decides whether a weapon material is listed: 500
        // and 502 appear under upgrades, 501 of part 1 does not.
        Load<MasterWeapon>(
            """[{"id":500,"name":"w_500","part":2},{"id":501,"name":"w_501","part":1},{"id":502,"name":"w_502","part":3}]"""
        );
        GameDataManager.Load(
            """
            {"player":{"name":"Seren Vale"},
             "item":[{"masterItemId":8,"quantity":2},{"masterItemId":12,"quantity":1},{"masterItemId":7,"quantity":3}],
             "material":[{"masterItemId":21,"quantity":4},{"masterItemId":20,"quantity":5},{"masterItemId":30,"quantity":0}],
             "weaponMaterial":[{"masterWeaponId":502,"quantity":1},{"masterWeaponId":501,"quantity":2},{"masterWeaponId":500,"quantity":6}]}
            """
        );
    }

    private ModalWindowLItemListWidget Open(ModalWindowLItemListWidget.ItemType type)
    {
        var host = Game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName);
        host.SetItemListMode(type, ModalWindowLItemListWidget.VisitType.Menu, null, null);
        Game.Frames(2);
        return host.ItemList!;
    }

    /// <summary>
    /// Rows left over from a longer tab stay in itemList but are inactive, so they are filtered
    /// out. A row holds either an item or a weapon, and the id comes from whichever is set.
    /// </summary>
    private static List<string> Shown(UIItemListMenu menu) =>
        [
            .. menu
                .itemList.Where(r => r.SceneObject.ActiveSelf)
                .Select(r => $"{r.masterItem?.id ?? r.masterWeapon!.id} {r.itemNum.Value}"),
        ];

    [Fact]
    public void Each_tab_lists_its_own_holdings_in_its_order_and_reuses_the_rows_of_the_last()
    {
        var list = Open(ModalWindowLItemListWidget.ItemType.Consume);
        // Item 7 precedes 8 although it was loaded last, and item 12 is absent because it belongs
        // to the event tab.
        Assert.Equal(["7 x3", "8 x2"], Shown(list.listMenu));
        // The copy is needed because the menu goes on using its own list after the switch.
        var rows = list.listMenu.itemList.ToList();

        list.SwitchUpgrade();
        // Materials come first in order of id, followed by the weapon materials.
        Assert.Equal(["20 x5", "21 x4", "502 x1", "500 x6"], Shown(list.listMenu));
        // The two rows of the previous tab must be the very same objects at the front of the
        // longer list, not new ones.
        Assert.Equal(rows, list.listMenu.itemList.Take(rows.Count));

        list.SwitchEvent();
        Assert.Equal(["12 x1"], Shown(list.listMenu));

        list.SwitchEvolve();
        // The only evolution material is held with quantity 0, so it is not listed and the notice
        // for an empty list appears.
        Assert.Empty(Shown(list.listMenu));
        Assert.True(list.listMenu.noItemDescription!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_the_event_parameter_the_event_tab_never_shows_and_one_tab_at_a_time_is_lit()
    {
        var list = Open(ModalWindowLItemListWidget.ItemType.Upgrade);
        // The round ends on the upgrade tab, where the dialog was opened, so the last assertion
        // also shows that a tab lights up again after being left.
        foreach (
            var switchTo in (Action[])[list.SwitchConsume, list.SwitchEvolve, list.SwitchEvent, list.SwitchUpgrade]
        )
        {
            switchTo();
            var tabs = list.tabMenu;
            // Both pictures must be off: an unselected tab would still show its offTab, while a
            // hidden one shows neither.
            Assert.False(tabs.eventTab.onTab.ActiveSelf || tabs.eventTab.offTab.ActiveSelf);
            // At most one and not exactly one, because switching to the hidden event tab may leave
            // none of these three lit.
            Assert.True(new[] { tabs.upgradeTab, tabs.evolveTab, tabs.consumeTab }.Count(t => t.onTab.ActiveSelf) <= 1);
        }
        Assert.True(list.tabMenu.upgradeTab.onTab.ActiveSelf && !list.tabMenu.upgradeTab.offTab.ActiveSelf);
    }

    [Theory]
    [InlineData(150, 99, true)]
    [InlineData(5, 5, true)]
    [InlineData(0, 0, false)]
    public void A_tab_badge_counts_at_most_99_and_hides_at_0(int count, int shown, bool visible)
    {
        var tab = new SceneObject("tab");
        var on = new SceneObject("onTab", tab.Transform);
        var off = new SceneObject("offTab", tab.Transform);
        var badge = new SceneObject("badge", tab.Transform);
        // The component is added without a template, so its three references must be set before it
        // is used.
        var friendTab = tab.AddComponent<UIFriendTab>();
        friendTab.onTab = on;
        friendTab.offTab = off;
        friendTab.badge = badge;

        friendTab.UpdateBadge(count);
        // Switching the tab off after the count is set must swap the two pictures without changing
        // the badge.
        friendTab.Switch(false);

        Assert.Equal((shown, visible), (friendTab.badgeNum, badge.ActiveSelf));
        Assert.True(off.ActiveSelf && !on.ActiveSelf);
    }
}
