using Velk.Tests.Client.master;
using Velk.Tests.Client.ui;

namespace Velk.Tests.Client.weapons;

[Collection(MasterCollection.Name)]
public sealed class MaterialListPlacementTests : ShippedTemplateFixture
{
    // The weapon material list opened over the upgrade screen cut the screen's title along its foot.
    [Fact]
    public void The_material_list_stands_under_the_upgrade_screens_title()
    {
        var views = LaidOut(
            new System.Numerics.Vector2(1920, 1080),
            2,
            "weaponUpgradeMaterialSelect",
            "weaponUpgradeMaterialList"
        );
        var title = Placed(views[0], "titleWidget");
        var list = Placed(views[1], "listWidget");

        Assert.False(list.Overlaps(title), $"the list {list} lies over the title {title}");
        // The screen is laid out about its middle.
        Assert.True(list.y >= -540, $"the list {list} runs off the screen's foot");
    }
}
