using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.Master;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.quest.dialogs;

[Collection(SceneCollection.Name)]
public sealed class BoostItemListTests : MasterFixture
{
    private readonly DialogWorld game = new();

    public BoostItemListTests()
    {
        // 7, 8 and 12 are boost items; 12 is an event item, 9 a material.
        Load<MasterItem>(
            """
            [{"id":7,"name":"item_7","type":6,"category":30},{"id":8,"name":"item_8","type":6,"category":30},
             {"id":9,"name":"item_9","type":5,"category":10},{"id":12,"name":"item_12","type":7,"category":30}]
            """
        );
        Load<MasterBoostItem>("""[{"id":7},{"id":8},{"id":12}]""");
    }

    private ModalWindowBoostItemListWidget Open(string items)
    {
        GameDataManager.Load($$"""{"player":{"name":"Seren Vale"},"item":{{items}}}""");
        var host = game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName, "itemuse");
        host.SetBoostItemListMode();
        game.Frames(2);
        return host.Body<ModalWindowBoostItemListWidget>(ModalWindowTypeX.BoostList)!;
    }

    private static List<(int Id, string Count)> Shown(UIItemListMenu menu) =>
        [.. menu.itemList.Where(r => r.SceneObject.ActiveSelf).Select(r => (r.masterItem!.id, r.itemNum.Value))];

    [Fact]
    public void The_list_holds_the_boost_items_in_hand_by_id_without_materials_event_items_or_empty_stacks()
    {
        var body = Open(
            """
            [{"masterItemId":8,"quantity":2},{"masterItemId":9,"quantity":5},{"masterItemId":12,"quantity":1},
             {"masterItemId":7,"quantity":3},{"masterItemId":99,"quantity":1}]
            """
        );

        Assert.Equal([(7, "x3"), (8, "x2")], Shown(body.listMenu));
        Assert.False(body.listMenu.noItemDescription!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_boost_items_the_list_says_so_and_a_refill_reuses_its_rows()
    {
        var body = Open("""[{"masterItemId":7,"quantity":0},{"masterItemId":9,"quantity":5}]""");
        Assert.Empty(Shown(body.listMenu));
        Assert.True(body.listMenu.noItemDescription!.SceneObject.ActiveSelf);

        GameDataManager.Load(
            """{"player":{"name":"Seren Vale"},"item":[{"masterItemId":7,"quantity":1},{"masterItemId":8,"quantity":4}]}"""
        );
        body.Init();
        var rows = body.listMenu.itemList.ToList();
        body.Init();

        Assert.Equal([(7, "x1"), (8, "x4")], Shown(body.listMenu));
        Assert.Equal(rows, body.listMenu.itemList);
        Assert.False(body.listMenu.noItemDescription.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Its_ok_button_and_the_back_key_each_close_it()
    {
        foreach (var useBack in new[] { false, true })
        {
            var body = Open("[]");
            var host = game.Manager.currentScene is null
                ? null
                : (ModalWindowTypeXController?)
                    Velk.Service.Common.UIManager.instance.GetView(ModalWindowTypeXController.ViewName, "itemuse");
            game.UntilActive(host!);

            if (useBack)
                Assert.True(game.PressBack());
            else
                body.ok.button.onUpAction!();
            game.UntilGone(host!);
        }
    }

    public override void Dispose()
    {
        game.Dispose();
        base.Dispose();
    }
}
