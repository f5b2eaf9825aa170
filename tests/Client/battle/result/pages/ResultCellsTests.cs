/*
 * Checks how the drops of a battle become the cells of the rewards page. Each test feeds normal
 * and special grants to BuildCells and reads back the merged quantities, the shortfall mark and
 * the order, with no scene or master tables needed.
 */
using Velk.Service.Pellimor;
using Grant = Velk.Service.Pellimor.BattleScene.AppendTreasureResult;

namespace Velk.Tests.Client.battle.result.pages;

public sealed class ResultCellsTests
{
    /// <summary>
    /// A negative arrived count stands for the whole quantity having arrived; pass a smaller number
    /// to make a shortfall.
    /// </summary>
    private static Grant Item(int id, int quantity, int arrived = -1, int presentId = 0, bool special = false) =>
        new()
        {
            masterItemId = id,
            appendQuantity = quantity,
            appendedQuantity = arrived < 0 ? quantity : arrived,
            presentId = presentId,
            isSpecialDrop = special,
        };

    private static List<BattleResultItemWidget.Cell> Cells(List<Grant> normal, List<Grant>? special = null) =>
        BattleResultItemWidget.BuildCells(
            new BattleScene.AppendResult { treasureList = normal, specialDroppedList = special ?? [] }
        );

    /// <summary>
    /// Quantities add up to 2 + 3 = 5 in each case. The mark appears when only 1 of the second
    /// drop's 3 arrived, or when that drop carries a present id even though all 3 arrived.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, false)]
    [InlineData(1, 0, true)]
    [InlineData(-1, 7, true)]
    public void Normal_drops_of_one_item_share_a_cell_and_any_shortfall_marks_it(
        int secondArrived,
        int secondPresent,
        bool over
    )
    {
        var cell = Assert.Single(Cells([Item(10, 2), Item(10, 3, secondArrived, secondPresent)]));

        Assert.Equal(5, cell.collection.num);
        Assert.Equal(over, cell.collection.isQuantityOver);
    }

    [Fact]
    public void Repeated_special_drops_each_show_their_own_quantity()
    {
        // All three grants share item id 10, yet the specials merge neither with each other nor
        // with the normal drop.
        var cells = Cells([Item(10, 1)], [Item(10, 2, special: true), Item(10, 5, special: true)]);

        Assert.Equal([2, 5, 1], cells.Select(c => c.collection.num));
        Assert.Equal([true, true, false], cells.Select(c => c.grant.isSpecialDrop));
    }

    [Fact]
    public void Cells_run_special_first_then_items_weapons_and_characters_by_id()
    {
        // Given out of order on purpose. The empty grant names no item, weapon or character and
        // must yield no cell, so seven grants make six cells.
        var cells = Cells(
            [
                new Grant { masterObjectId = 302, appendQuantity = 1 },
                Item(12, 1),
                new Grant { masterWeaponId = 200, appendQuantity = 1 },
                new Grant { masterObjectId = 301, appendQuantity = 1 },
                Item(11, 1),
                new Grant(),
            ],
            [
                new Grant
                {
                    // Weapon 250 would sort after weapon 200 by id, so its first place can only
                    // come from being special.
                    masterWeaponId = 250,
                    appendQuantity = 1,
                    isSpecialDrop = true,
                },
            ]
        );

        Assert.Equal(
            ["W250", "I11", "I12", "W200", "C301", "C302"],
            cells.Select(c =>
                c.grant.masterItemId != 0 ? "I" + c.grant.masterItemId
                : c.grant.masterObjectId != 0 ? "C" + c.grant.masterObjectId
                : "W" + c.grant.masterWeaponId
            )
        );
    }
}
