/*
 * Opens each of three weapon list screens and checks that the single list widget under it holds
 * the grid class meant for that screen.
 */
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.weapons;

/// <summary>Each weapon list shares the grid's part and is given the grid of its own kind, and only that one.</summary>
[Collection(SceneCollection.Name)]
public sealed class WeaponGridTests : IDisposable
{
    private readonly SceneWorld world = new SceneWorld().UseShippedViews();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(WeaponUpgradeListController.ViewName, typeof(UIWeaponUpgradeList))]
    [InlineData(WeaponEvolveListController.ViewName, typeof(UIWeaponEvolveList))]
    [InlineData(WeaponAwakeListController.ViewName, typeof(UIWeaponAwakeList))]
    public void A_weapon_list_draws_its_weapons_with_the_grid_of_its_own_kind(string view, Type grid)
    {
        var screen = UIManager.instance.AddView(view)!;
        world.Frames();

        var lists = screen.SceneObject.GetComponentsInChildren<WeaponPickListWidget>();
        // IsType asks for the exact class, so a grid derived from the expected one fails too.
        Assert.IsType(grid, Assert.Single(lists).list);
        // A second grid left on the same object would fail here, even with list pointing at the
        // right one.
        Assert.Single(lists[0].SceneObject.GetComponents<UIWeaponPickList>());
    }
}
