/*
 * Checks how items, materials and weapon materials are added, consumed and looked up. The
 * constructor loads the caps and master rows before the player, whose entries refer to those rows
 * by id. The start-up quantities include two above the cap, one of zero and one for an id with no
 * master row. Items and materials differ on a shortage: items give what there is, materials throw.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.data;

[Collection(MasterCollection.Name)]
public sealed class ItemTests : DataFixture
{
    private readonly Player player;

    public ItemTests()
    {
        Load<MasterParameter>(
            """[{"id":"item_quantity_max","value":"999"},{"id":"material_quantity_max","value":"999"}]"""
        );
        Load<MasterItem>(
            """[{"id":1,"category":30},{"id":2,"category":10},{"id":3,"category":11},{"id":4,"category":40},{"id":5,"category":13}]"""
        );
        Load<MasterWeapon>("""[{"id":500,"part":2},{"id":501,"part":1}]""");
        player = LoadPlayer(
            """
            {"item":[{"masterItemId":1,"quantity":997},{"masterItemId":4,"quantity":1200}],
             "material":[{"masterItemId":2,"quantity":5},{"masterItemId":3,"quantity":1},{"masterItemId":77,"quantity":1},{"masterItemId":5,"quantity":0}],
             "weaponMaterial":[{"masterWeaponId":500,"quantity":1200}]}
            """
        );
    }

    [Fact]
    public void Additions_answer_what_fitted_under_the_cap()
    {
        // The answer is the smaller of the amount asked for and the room left: 999 - 997 = 2,
        // although 5 were offered.
        Assert.Equal(2, player.AppendItem(1, 5));
        Assert.Equal(999, player.itemCollection.TryGet(1)!.quantity);
        // Loading does not cut 1200 down to the cap, so the room is 999 - 1200 = -201 and even an
        // addition of 0 answers a negative number.
        Assert.Equal(-201, player.AppendItem(4, 0));
        Assert.Equal(-201, player.AppendWeaponMaterial(500, 0));
        Assert.Equal(0, player.AppendItem(404, 1));
        Assert.True(LoggedContains("MasterItem is not found: 404"));
        Assert.Equal(0, player.AppendWeaponMaterial(404, 1));
        Assert.True(LoggedContains("MasterWeapon is not found: 404"));
    }

    [Fact]
    public void Items_consume_what_there_is_and_refuse_bad_arguments()
    {
        player.itemCollection.Consume(1, 995);
        Assert.False(player.itemCollection.CanConsume(1, 3));
        Assert.Equal(2, player.itemCollection.TryGet(1)!.quantity);
        // Only 2 of the 3 asked for are left, so Consume answers 2 and empties the entry. A caller
        // that needs the full amount has to ask CanConsume first.
        Assert.Equal(2, player.itemCollection.Consume(1, 3));
        Assert.Equal(0, player.itemCollection.TryGet(1)!.quantity);
        Assert.Equal(0, player.itemCollection.Consume(0, 1));
        Assert.Equal(0, player.itemCollection.Consume(1, 0));
        Assert.True(LoggedContains("consume items invalid: 0,1"));
    }

    [Fact]
    public void Materials_throw_on_a_shortage_and_leave_the_count()
    {
        var ex = Assert.Throws<PellimorException>(() => player.ConsumeMaterial(2, 6));
        Assert.Contains("Consumed material insufficient: masterItemId=2, owned=5, consumed=6", ex.Message);
        Assert.Contains(
            "Consumed material not found: masterItemId=9, quantity=1",
            Assert.Throws<PellimorException>(() => player.ConsumeMaterial(9, 1)).Message
        );
        Assert.Throws<PellimorException>(() => player.ComsumeWeaponMaterial(500, 1201));
        // Taking exactly 5 succeeds, which shows that the refused 6 took nothing. The entry stays
        // in the collection with a quantity of 0.
        player.ConsumeMaterial(2, 5);
        Assert.Equal(0, player.materialCollection.TryGet(2)!.quantity);
    }

    [Fact]
    public void Lookups_add_empty_entries_and_lists_filter_by_category()
    {
        // Weapon 501 has a master row but was not held, so the lookup adds an entry of 0 and the
        // count rises from 1 to 2.
        Assert.Equal(0, player.weaponMaterialCollection.TryGetByMasterWeaponId(501)!.quantity);
        Assert.Equal(2, player.weaponMaterialCollection.Count());
        // Without a master row no entry can be made, so the answer is null.
        Assert.Null(player.materialCollection.TryGetByMasterItemId(404));
        Assert.Equal(0, player.materialCollection.TryGetByMasterItemId(4)!.quantity);
        Assert.True(LoggedContains("Not found MasterItem by id=77"));
        // Categories 10 and 13 both count as enhancing, and item 5 is listed although its quantity
        // is 0.
        Assert.Equal([2, 5], player.materialCollection.GetEnhanceMaterials().Select(m => m.masterItem!.id));
        Assert.Equal([3], player.materialCollection.GetEvolveMaterials().Select(m => m.masterItem!.id));
    }
}
