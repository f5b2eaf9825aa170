/*
 * Checks which asset bundles a battle's treasures ask for. The weapon and item tables are filled
 * from JSON first, because RewardBundles looks each treasure's id up there, and its three lists
 * are then compared in order.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.Client.master;
using Treasure = Velk.Service.Pellimor.ServerAPI.BattleFinishRecords.Treasure;

namespace Velk.Tests.Client.battle.result.screen;

[Collection(MasterCollection.Name)]
public sealed class RewardBundlesTests : MasterFixture
{
    [Fact]
    public void Each_reward_is_loaded_once_parts_bring_no_art_and_only_new_weapons_bring_models()
    {
        Load<MasterWeapon>(
            """[{"id":1,"part":1,"assetName":"wep_a"},{"id":2,"part":2,"assetName":"wep_part"},{"id":3,"part":1,"assetName":"wep_b"}]"""
        );
        Load<MasterItem>("""[{"id":10,"type":5,"icon":"Itm_Tome"}]""");

        // Weapon 1 comes twice but counts once. Weapon 2 is new, yet its part 2 gives it neither
        // model nor image, and weapon 3 is not new, so it brings an image alone. Ids 404 and 11
        // have no row above and add nothing.
        var (icons, models, images) = BattleResultController.RewardBundles([
            new Treasure { masterWeaponId = 1, isNew = true },
            new Treasure { masterWeaponId = 1, isNew = true },
            new Treasure { masterWeaponId = 2, isNew = true },
            new Treasure { masterWeaponId = 3 },
            new Treasure { masterWeaponId = 404 },
            new Treasure { masterItemId = 10 },
            new Treasure { masterItemId = 10 },
            new Treasure { masterItemId = 11 },
        ]);

        Assert.Equal([UIUtility.GetUIItemAssetBundlePath("itm_tome")], icons);
        Assert.Equal([WeaponModel.GetAssetBundlePath("wep_a")], models);
        Assert.Equal(
            [UIUtility.GetUIWeaponAssetBundlePath("wep_a"), UIUtility.GetUIWeaponAssetBundlePath("wep_b")],
            images
        );
    }
}
