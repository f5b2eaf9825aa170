using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;
using StageLayout = Velk.Service.Pellimor.GameData.Battle.UI;

namespace Velk.Tests.Client.events.ranking;

/// <summary>The order in which the ranking panel shows a stage's enemies.</summary>
[Collection(MasterCollection.Name)]
public sealed class RankingEnemyOrderTests : MasterFixture
{
    public RankingEnemyOrderTests()
    {
        // Asset kinds: 6 soldier, 12 spawn point, 23 character, 27 humanoid, 3 something else.
        Load<MasterAsset>(
            """
            [{"id":1,"type":6,"assetName":"pike"},{"id":2,"type":12,"assetName":"gate"},
             {"id":3,"type":23,"assetName":"captain"},{"id":4,"type":27,"assetName":"brute"},
             {"id":5,"type":3,"assetName":"golem"},{"id":6,"type":6,"assetName":"archer"},
             {"id":7,"type":23,"assetName":"warlord"}]
            """
        );
        Load<MasterWeapon>("""[{"id":9,"name":"spear"}]""");
        Load<MasterObject>(
            """
            [{"id":100,"masterAssetId":7},{"id":101,"masterAssetId":3},{"id":102,"masterAssetId":3},
             {"id":110,"masterAssetId":2,"gimmickParameter1":70},
             {"id":120,"masterAssetId":5},{"id":121,"masterAssetId":4},{"id":122,"masterAssetId":1,"masterWeaponId":9,"element":2},
             {"id":130,"masterAssetId":1,"masterWeaponId":9,"element":3},{"id":131,"masterAssetId":6,"masterWeaponId":9},
             {"id":132,"masterAssetId":6,"masterWeaponId":9},{"id":133,"masterAssetId":6}]
            """
        );
        Load<MasterSpawnPoint>(
            """[{"id":70,"masterObjectId1":120,"num1":3,"masterObjectId2":122,"num2":2,"masterObjectId3":121,"num3":1}]"""
        );
        Load<MasterQuest>(
            """
            [{"id":5,"masterObjectIdOfficer0":101,"masterObjectIdOfficer1":100,"masterObjectIdOfficer2":102,
              "masterObjectIdGimmick0":110,"masterObjectIdSoldier0":130,"masterObjectIdSoldier1":131,
              "masterObjectIdSoldier2":132,"masterObjectIdSoldier3":133}]
            """
        );
    }

    // The boss before the sub-boss listed ahead of it; the spawned humanoid before the spawned golem; the spawned
    // pikeman joins the soldiers, and the stage's own pikeman of the same look is left out; both archers without an
    // element come last, and a soldier without a weapon not at all.
    [Fact]
    public void Bosses_then_the_spawned_by_kind_then_officers_then_soldiers_with_an_element_first()
    {
        var ui = new StageLayout
        {
            officerIndex =
            [
                new() { index = 0, type = 1 },
                new() { index = 1, type = 0 },
                new() { index = 2, type = 3 },
            ],
            gimmickIndex = [new() { index = 0, type = 0 }],
            soldierIndex =
            [
                new() { index = 0, type = 0 },
                new() { index = 1, type = 0 },
                new() { index = 2, type = 0 },
                new() { index = 3, type = 0 },
            ],
        };

        var order = EventRankingDetailWidget.RankingEnemies(MasterQuest.Get(5)!, ui);

        Assert.Equal([100, 101, 121, 120, 102, 122, 131, 132], order);
        Assert.Equal(
            [121, 120, 122],
            EventRankingDetailWidget.SpawnPointEnemies(MasterQuest.Get(5)!, ui).Select(e => e.objectId)
        );
    }
}
