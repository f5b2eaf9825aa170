/*
 * Exercises the icon and sprite test widgets on small in-memory tables, along with the RowPager
 * arithmetic for stepping through rows. The widgets read their rows through static providers,
 * which the constructor points at this fixture's lists and Dispose points back at the master
 * tables. Tests fill the lists first, then open the view and press its buttons.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;
using Mode = Velk.Service.Pellimor.CommonIconTestWidget.CommonIconTestMode;

namespace Velk.Tests.Client.devtools;

[Collection(SceneCollection.Name)]
public sealed class SpriteIconTestTests : IDisposable
{
    private readonly DialogWorld dialogs = new();
    private readonly List<Item.Element> items = [];
    private readonly List<Velk.Service.Pellimor.Master.Object.Element> objects = [];
    private readonly List<Weapon.Element> weapons = [];

    public SpriteIconTestTests()
    {
        // The lambdas return the lists themselves, so rows a test adds later are seen without
        // setting the providers again.
        CommonIconTestWidget.AllItems = () => items;
        CommonIconTestWidget.AllObjects = () => objects;
        CommonIconTestWidget.AllWeapons = () => weapons;
        CharacterSpriteTestWidget.AllRows = () => objects;
    }

    /// <summary>
    /// The providers are static and outlive the fixture. Left alone, they would keep serving these
    /// lists to whatever opens the widgets next.
    /// </summary>
    public void Dispose()
    {
        CommonIconTestWidget.AllItems = () => MasterItem.Rows;
        CommonIconTestWidget.AllObjects = () => MasterObject.Rows;
        CommonIconTestWidget.AllWeapons = () => MasterWeapon.Rows;
        CharacterSpriteTestWidget.AllRows = () => MasterObject.Rows;
        dialogs.Dispose();
    }

    /// <summary>
    /// With three rows, the step after 2 is 0 and the step before 0 is 2. A count of zero has to be
    /// handled apart, since a remainder by zero throws; the index then stays at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1, 2)]
    [InlineData(2, 3, 0, 1)]
    [InlineData(0, 1, 0, 0)]
    [InlineData(0, 0, 0, 0)]
    public void Stepping_wraps_round_and_stays_put_in_an_empty_list(int index, int count, int next, int previous)
    {
        Assert.Equal(next, RowPager.Next(index, count));
        Assert.Equal(previous, RowPager.Previous(index, count));
    }

    [Fact]
    public void The_step_buttons_do_nothing_while_the_tables_are_empty()
    {
        var view = SpriteIconTestController.Open()!;
        view.spriteTest.NextItem();
        view.spriteTest.PrevItem();
        view.spriteTest.ChangeMode();
        view.spriteTest.ChangeToOther();
        view.iconTest.NextItem();
        view.iconTest.PrevItem();
        view.iconTest.ChangeMode();

        Assert.Equal(0, view.iconTest.currentIndex);
        // With no row to show, the label is followed directly by the line break instead of an id.
        Assert.Contains("ItemID:\n", view.iconTest.itemInfo.Value);
    }

    [Fact]
    public void A_new_kind_starts_on_its_first_row_and_weapons_without_art_are_left_out()
    {
        items.AddRange([new() { id = 1, name = "a" }, new() { id = 2, name = "b" }]);
        objects.Add(new() { id = 10000001, name = "c" });
        weapons.AddRange([
            new()
            {
                id = 7,
                assetName = CommonIconTestWidget.EmptyAsset,
                name = "none",
            },
            new()
            {
                id = 8,
                assetName = "wpn_8",
                name = "blade",
            },
        ]);
        var icons = SpriteIconTestController.Open()!.iconTest;
        icons.Begin();
        // Moves off the first row, so the index of 0 after the change of kind shows a real reset.
        icons.NextItem();
        Assert.Contains("ItemID:2", icons.itemInfo.Value);

        icons.ChangeMode();
        Assert.Equal((Mode.character, 0), (icons.currentTestMode, icons.currentIndex));
        icons.ChangeMode();
        // Weapon 7 carries the EmptyAsset name and is filtered out before paging, so index 0 is
        // weapon 8.
        Assert.Equal([8], icons.WeaponRows.Select(w => w.id));
        Assert.Contains("ItemID:8", icons.itemInfo.Value);
        // The third change comes back round to items, on row 1 again and not on row 2, where the
        // items were left.
        icons.ChangeMode();
        Assert.Contains("ItemID:1", icons.itemInfo.Value);
    }
}
