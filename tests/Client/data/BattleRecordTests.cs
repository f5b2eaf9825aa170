/*
 * Loads battle records and master tables from JSON text and checks how they are read and combined.
 * The first two tests cover mapping by field name, with missing, null and unknown fields. The
 * third fills the master tables, then derives a quest's enemy list by following its object ids
 * through those tables.
 */
using System.Text.Json;
using Velk.Service.Pellimor.GameData.Battle;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.data;

[Collection(MasterCollection.Name)]
public sealed class BattleRecordTests : DataFixture
{
    [Fact]
    public void Battle_start_data_maps_by_field_name_and_keeps_empty_slots_empty()
    {
        var data = CommandJson.Read<BattleStart>(
            """
            {"battleId":9,"unknown":{"x":1},"player":{"rank":3,"characters":[{"id":1,"luckLevel":4,"weapon":{"attack":7}},null,{"luckLevel":2}],
             "boostMultiplierOfSc":4,"boostMultiplierOfExp":4,"boostMultiplierOfCharacterEnhanceMaterial":4,
             "boostMultiplierOfCharacterEvolveMaterial":4,"boostMultiplierOfWeaponEvolveMaterial":4,"boostMultiplierOfWeaponEnhanceMaterial":2,
             "isBoostedWeaponEvolveMaterial":true},
             "enemyCharacters":[{"hp":50}]}
            """
        );
        Assert.Equal(9, data.battleId);
        // The second slot is null and must stay in place, so that the third character keeps index
        // 2.
        Assert.Equal([4, null, 2], data.player!.characters.Select(c => c?.luckLevel));
        Assert.Equal(7, data.player.characters![0]!.weapon!.attack);
        // The weapon enhance multiplier is 2 while the other five are 4, so the boost is not
        // quadruple throughout.
        Assert.False(data.player.IsQuadrupleBoost());
        Assert.True(data.player.IsMaterialBoosted());
        Assert.True(data.player.IsAnyBoosted());
        Assert.Equal(50, data.enemyCharacters[0].hp);
        Assert.Null(data.helperPlayer);
        // A fraction in an integer field is an error and is not rounded.
        Assert.Throws<JsonException>(() => CommandJson.Read<BattleStart>("""{"battleId":9.5}"""));
    }

    [Fact]
    public void An_asset_list_without_segments_keeps_its_other_fields()
    {
        var assets = Assets.Load("""{"mapName":"ridge","objectIds":[{"id":3,"number":2}]}""");
        Assert.Null(assets.segments);
        Assert.Equal(("ridge", 2), (assets.mapName, assets.objectIds![0].number));
    }

    [Fact]
    public void Enemy_lists_put_bosses_first_and_name_each_object_once()
    {
        // Officer slots: 0 a boss (object 10), 1 a sub boss (11), 2 a defence target (12, never listed).
        // Gimmick 0 is a spawn point of type 0 producing 11 and 13; a soldier slot holds 13 as well.
        Load<MasterAsset>("""[{"id":1,"type":1},{"id":6,"type":6},{"id":12,"type":12}]""");
        Load<MasterSpawnPoint>("""[{"id":50,"masterObjectId1":11,"num1":1,"masterObjectId2":13,"num2":2}]""");
        Load<MasterObject>(
            """
            [{"id":10,"masterAssetId":1},{"id":11,"masterAssetId":1},{"id":12,"masterAssetId":1},
             {"id":13,"masterAssetId":6},{"id":20,"masterAssetId":12,"gimmickParameter1":50}]
            """
        );
        Load<MasterQuest>(
            """
            [{"id":1,"masterObjectIdOfficer0":10,"masterObjectIdOfficer1":11,"masterObjectIdOfficer2":12,
              "masterObjectIdSoldier0":13,"masterObjectIdGimmick0":20}]
            """
        );
        // Index 1 stands first in this list, yet the boss at index 0 has to lead the result.
        var ui = Velk.Service.Pellimor.GameData.Battle.UI.Load(
            """
            {"officerIndex":[{"index":1,"type":1},{"index":0,"type":0},{"index":2,"type":2}],
             "soldierIndex":[{"index":0,"type":0}],"gimmickIndex":[{"index":0,"type":0}]}
            """
        );
        var quest = MasterQuest.Get(1)!;
        // Object 11 is reached as officer and as spawn, 13 as soldier and as spawn, yet each
        // appears once.
        Assert.Equal([10, 11, 13], ui.GetAllEnemyList(quest));
        // The gimmick's object 20 names spawn point 50 in its first parameter, which yields 11 and
        // 13. Sorting keeps the check independent of the order they come in.
        Assert.Equal([11, 13], ui.GetSpawnPointEnemiesHash(quest).Order());
    }
}
