/*
 * Checks the priority that ranks a quest's drops and the sort built on it. The constructor loads
 * weapons and items whose part, category and rarity feed the score.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;
using DropItemSet = Velk.Service.Pellimor.SingleStageDetailWidget.DropItemSet;

namespace Velk.Tests.Client.quest.list;

[Collection(MasterCollection.Name)]
public sealed class DropItemSetTests : MasterFixture
{
    public DropItemSetTests()
    {
        Load<MasterWeapon>("""[{"id":1,"part":1,"rarity":5},{"id":2,"part":2,"rarity":5}]""");
        Load<MasterItem>(
            """
            [{"id":10,"category":10,"rarity":3},{"id":11,"category":11,"rarity":2},{"id":12,"category":12,"rarity":1},
             {"id":13,"category":13,"rarity":4},{"id":20,"category":20,"rarity":5},{"id":30,"category":30,"rarity":2}]
            """
        );
    }

    /// <summary>
    /// The score is a thousands step for the kind of drop plus its rarity: item 13, of rarity 4,
    /// gives 7004. Category 30 adds no step, so only its rarity 2 remains, and unknown ids give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, 3005)]
    [InlineData(0, 1, true, 8005)]
    [InlineData(0, 2, false, 2005)]
    [InlineData(20, 0, false, 4005)]
    [InlineData(13, 0, false, 7004)]
    [InlineData(12, 0, false, 6001)]
    [InlineData(11, 0, false, 5002)]
    [InlineData(10, 0, false, 1003)]
    [InlineData(30, 0, false, 2)]
    [InlineData(99, 98, false, 0)]
    public void A_drop_scores_by_what_it_is_and_its_rarity(int itemId, int weaponId, bool isEvent, int priority) =>
        Assert.Equal(priority, new DropItemSet(itemId, weaponId).GetPriority(isEvent));

    [Fact]
    public void Sorting_puts_the_most_valued_first_and_an_unknown_drop_last()
    {
        // Outside an event these score 0, 3005, 4005 and 7004.
        var entries = new List<DropItemSet> { new(99, 0), new(0, 1), new(20, 0), new(13, 0) };

        DropItemSet.Sort(entries, false);
        Assert.Equal([13, 20, 0, 99], entries.Select(e => e.masterItemId));

        // The event flag lifts the weapon from 3005 to 8005, past item 13's 7004.
        DropItemSet.Sort(entries, true);
        Assert.Equal(1, entries[0].masterWeaponId);
    }
}
