/*
 * Checks how material icons show quantities, in a group unit with three slots and in a list of
 * required materials. The constructor installs the theme and the resource root that the templates
 * rely on, and gives the scroll content a column for the rows. The tests fill the views with Held
 * materials and compare the resulting texts. The list needs a few frames before its rows can be
 * read.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui.lists;
using Velk.Tests.Client.ui.lists.dynamic;
using Velk.Tests.Client.ui.lists.icon;
using Velk.Tests.Client.ui.lists.pager;
using Velk.Tests.Client.ui.lists.scroll;

namespace Velk.Tests.Client.rewards.materials;

public sealed class MaterialIconListTests : MasterFixture
{
    private readonly ListScene scene = new(width: 700, height: 900);

    /// <summary>
    /// A minimal material with just an id and a quantity, so that the tests need no player data or
    /// master rows.
    /// </summary>
    private sealed class Held(int id, int quantity) : IMaterial
    {
        public Velk.Service.Pellimor.Master.Item.Element? masterItem { get; } = new() { id = id };

        public int quantity { get; } = quantity;
    }

    public MaterialIconListTests()
    {
        KitTheme.Install();
        Resources.AddRoot(SceneWorld.ContentFolder("resources"));
        scene.Content.SceneObject.AddComponent<Column>();
    }

    /// <summary>
    /// The scene is taken down before the master data that its views may still refer to.
    /// </summary>
    public override void Dispose()
    {
        scene.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The instantiated icon is the pattern for the rows. It is switched off so that it does not
    /// appear as an icon of its own, and the list gets its references before CreateList is called.
    /// </summary>
    private UIRequiredMaterialIconList RequiredList()
    {
        var item = Template.Load("Prefabs/UI/parts/requiredMaterialIcon")!.Instantiate(scene.Canvas.Transform);
        item.SetActive(false);
        var list = scene.Scroll.SceneObject.AddComponent<UIRequiredMaterialIconList>();
        list.listContainer = scene.Content;
        list.scrollView = scene.Scroll;
        list.listItem = item;
        return list;
    }

    // A recycled entry used to keep the right-hand slot of the three-material group it showed before.
    [Fact]
    public void A_group_of_two_fills_the_left_and_centre_slots_and_empties_the_right()
    {
        var unit = Template
            .Load("Prefabs/UI/parts/materialGroupUnit")!
            .Instantiate(scene.Canvas.Transform)
            .GetComponent<UIMaterialUnitBehaviour>()!;
        unit.Initialize("Tomes", [new Held(1, 5), new Held(2, 6), new Held(3, 7)]);
        // Filling the same unit a second time stands for recycling: the third slot still holds 7
        // from the first group and must be cleared.
        unit.Initialize("Shards", [new Held(4, 8), new Held(5, 9)]);

        Assert.Equal(("8", "9", ""), (unit.quntityLeft.Value, unit.quntityCenter.Value, unit.quntityRight.Value));
        Assert.False(unit.materialIconRight.SceneObject.ActiveSelf);
        Assert.Equal("Shards", unit.groupName.Value);
    }

    [Fact]
    public void A_required_material_shows_what_it_takes_and_what_is_held_in_red_when_short()
    {
        var list = RequiredList();
        // The rows are passed with id 20 first, so the ascending sort by id has to swap them.
        list.CreateList(
            [
                new UIRequiredMaterialListData(new Held(20, 4), 5, 4),
                new UIRequiredMaterialListData(new Held(10, 5), 5, 5),
            ],
            ItemSortType.Id,
            SortOrder.Ascending,
            null,
            null
        );
        scene.Frames(3);

        string Text(int row, string path) =>
            scene.Content.GetChild(row).Find(path)!.SceneObject.GetComponent<Velk.Engine.UI.Text>()!.Value;
        // Row 0 is id 10, which holds 5 of the 5 needed. An exact match is enough, so the held
        // amount carries no colour tag.
        Assert.Equal(
            ("×5", "5"),
            (Text(0, UIRequiredMaterialIconList.RequiredPath), Text(0, UIRequiredMaterialIconList.PossessionPath))
        );
        // Row 1 is id 20, which holds 4 of 5, so its held amount is wrapped in a red colour tag.
        Assert.Equal(
            UIUtility.GetStringApendTagColorRGB("4", new Color(1, 0, 0, 1)),
            Text(1, UIRequiredMaterialIconList.PossessionPath)
        );
    }
}
