/*
 * Checks that a long item name wrapping in a reward cell takes its count along to the last line.
 * The cell comes from the shipped template, so the wrap depends on that template's real width and
 * font.
 */
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui;
using Grant = Velk.Service.Pellimor.BattleScene.AppendTreasureResult;

namespace Velk.Tests.Client.battle.result.pages;

[Collection(MasterCollection.Name)]
public sealed class ResultCellNameTests : ShippedTemplateFixture
{
    // "Lesser Tome of Resolve ×1" broke before its count, which then stood alone under the name.
    [Fact]
    public void A_drop_whose_name_wraps_keeps_its_count_beside_the_last_word()
    {
        Load<MasterItem>("""[{"id":3,"name":"Lesser Tome of Resolve"}]""");
        var cell = ResultPageFixture.RewardCell();

        cell.InitializeItem(3, new(new Grant { masterItemId = 3, appendQuantity = 1 }));

        var name = cell.itemNameValue!;
        Assert.EndsWith(UIBattleResultItem.CountSeparator + "×1", name.Value);
        var lines = name.LineWidths;
        Assert.True(lines.Count > 1, "the fixture's name is long enough to wrap in its cell");
        // A count alone would make a very short last line; more than 30% of the first line's width
        // means a word came with it.
        Assert.True(
            lines[^1] > lines[0] * 0.3f,
            $"the last line holds more than the count: {string.Join(", ", lines)}"
        );
    }
}
