/*
 * Exercises the boost item list dialog: the line it shows when empty, a tap on a row, and a row
 * whose last item is used. The constructor prepares the shipped views and the master texts that
 * the tests rely on. The empty-line test calls a static method alone, while the other two
 * instantiate the same prefab and work on the first row of its list.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.quest.dialogs;

[Collection(MasterCollection.Name)]
public sealed class BoostItemListTests : MasterFixture
{
    private readonly World world = new();

    public BoostItemListTests()
    {
        SceneWorld.InstallShippedViews(world);
        // With sc at 100 the coin text is filled with 2, and that result goes into the running
        // text: "none, Coins x2 runs". A boost whose expiry equals now (10 and 10) counts as over.
        Load<MasterText>(
            """
            [
              {"id":"boost_item_list_none","japanese":"none","english":"none","chinese":"none"},
              {"id":"boost_item_list_none_running","japanese":"none, {0} runs","english":"","chinese":""},
              {"id":"item_boost_time_0001","japanese":"Coins x{0}","english":"","chinese":""},
              {"id":"item_boost_time_0003","japanese":"EXP x{0}","english":"","chinese":""}
            ]
            """
        );
    }

    public override void Dispose()
    {
        world.Dispose();
        base.Dispose();
    }

    // The page said "You hold no boost items" right after one was used, while its Coins x2 ran.
    [Theory]
    [InlineData(0, 0, "none")]
    [InlineData(100, 50, "none, Coins x2 runs")]
    [InlineData(100, 10, "none")]
    public void The_empty_boost_list_says_which_boost_still_runs(int scRate, int scEnd, string said) =>
        Assert.Equal(
            said,
            ModalWindowBoostItemListWidget.EmptyLine(new Boost { sc = scRate, scExpireAt = scEnd }, now: 10)
        );

    // A tap on a boost's name or count answered nothing: only its small icon opened its page, where it is used.
    [Fact]
    public void A_tap_anywhere_on_a_boost_row_opens_its_page()
    {
        Load<MasterItem>("""[{"id":5005001,"name":"item_lucky_charm","type":6,"category":30,"rarity":3}]""");
        var page = Template
            .Load("Prefabs/ModalWindow/modalWindowLBttaleItemList")!
            .Instantiate(null)
            .GetComponent<ModalWindowBoostItemListWidget>()!;
        var row = page.listMenu.itemList[0];
        row.Init(MasterItem.Get(5005001)!, 1, canConsume: true);

        Assert.NotNull(row.button);
        // The handler is invoked directly and no frame runs afterwards, so the page has to be open
        // by the time the call returns.
        row.button!.onUpAction!.Invoke();

        Assert.NotNull(UIManager.instance.GetView(ModalWindowTypeXController.ViewName, UIItemData.DetailInstance));
    }

    // The last one used left a row of none behind until the notice's OK.
    [Fact]
    public void A_row_whose_last_item_is_used_leaves_the_list_at_once_and_the_empty_line_shows()
    {
        var page = Template
            .Load("Prefabs/ModalWindow/modalWindowLBttaleItemList")!
            .Instantiate(null)
            .GetComponent<ModalWindowBoostItemListWidget>()!;
        var list = page.listMenu;
        // Hiding the line here and showing the row below sets both to the opposite of what is
        // asserted, so only OnRowUsedUp can make the test pass.
        list.noItemDescription!.SceneObject.SetActive(false);
        var row = list.itemList[0];
        row.SceneObject.SetActive(true);

        // Nothing confirms a notice between this call and the asserts, so the row must go within
        // the call itself.
        list.OnRowUsedUp(row);

        Assert.False(row.SceneObject.ActiveSelf);
        Assert.True(list.noItemDescription.SceneObject.ActiveSelf);
        Assert.Equal("none", list.noItemDescription.Value);
    }
}
