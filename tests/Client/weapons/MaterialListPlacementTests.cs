using Velk.Tests.Client.master;
using Velk.Tests.Client.ui;

namespace Velk.Tests.Client.weapons;

[Collection(MasterCollection.Name)]
public sealed class MaterialListPlacementTests : ShippedTemplateFixture
{
    // The upgrade screen at full size with the material list opened over it: the screen first, the list second.
    private static Velk.Engine.SceneObject[] UpgradeScreenWithItsList() =>
        LaidOut(new System.Numerics.Vector2(1920, 1080), 2, "weaponUpgradeMaterialSelect", "weaponUpgradeMaterialList");

    // The weapon material list opened over the upgrade screen cut the screen's title along its foot.
    [Fact]
    public void The_material_list_stands_under_the_upgrade_screens_title()
    {
        var views = UpgradeScreenWithItsList();
        var title = Placed(views[0], "titleWidget");
        var list = Placed(views[1], "listWidget");

        Assert.False(list.Overlaps(title), $"the list {list} lies over the title {title}");
        // The screen is laid out about its middle.
        Assert.True(list.y >= -540, $"the list {list} runs off the screen's foot");
    }

    // The list lay over the whole screen, its status panel with it, under a dark veil: a part or a weapon chosen gave
    // no sight of the level and stats it would bring until the choice was taken. The list keeps to the screen's left
    // column, and nothing darkens the panel beside it.
    [Fact]
    public void The_material_list_leaves_the_status_panel_in_sight_beside_it()
    {
        var views = UpgradeScreenWithItsList();
        var status = Placed(views[0], "statusWidget");
        var list = Placed(views[1], "listWidget");

        Assert.False(list.Overlaps(status), $"the list {list} lies over the status panel {status}");
        var veil = views[1].Transform.FindDeep("fullScreenButton")!.SceneObject.GetComponent<Velk.Engine.UI.Image>()!;
        Assert.True(veil.Color.a < 0.05f, $"the screen behind the list is veiled at {veil.Color.a}");
    }

    // The upgrade lesson's hand comes down onto the OK button from above; the cost stood right over the button's
    // middle, and the hand lay on its coin.
    [Fact]
    public void The_cost_reads_under_the_button_clear_of_the_lessons_hand()
    {
        var view = LaidOut("weaponUpgradeMaterialSelect");
        var button = Placed(view, "buttons");
        var coin = Placed(view, "requireScCoin");

        Assert.True(coin.yMax <= button.y, $"the coin {coin} stands over the button {button}");
    }
}
