using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.battle.map;

/// <summary>A headless world with a small asset table and a fresh map engine: characters, a soldier, a rider.</summary>
public abstract class MapFixture : MasterFixture
{
    public const int CharacterAsset = 1;
    public const int SoldierAsset = 2;
    public const int RiderAsset = 3;
    public const int BossAsset = 4;

    protected MapFixture()
    {
        World = new World();
        // The battle's templates name the kit's pictures ("theme/knob"); an earlier test may have left another theme.
        Velk.Engine.UI.KitTheme.Install();
        Load<MasterAsset>(
            """
            [{"id":1,"type":23,"assetName":"cha_1_001","effectScale":1},
             {"id":2,"type":6,"assetName":"wek_001_001","effectScale":1},
             {"id":3,"type":26,"assetName":"rider_001","effectScale":1},
             {"id":4,"type":27,"assetName":"cha_3_001","effectScale":4}]
            """
        );
        MapEngine.DestroyInstance();
        Engine = MapEngine.SharedInstance();
        Engine.ReadDeck = () =>
            new Deck
            {
                id0 = 0,
                id1 = 1,
                id2 = -1,
                id3 = -1,
                size = 2,
            };
    }

    protected World World { get; }

    protected MapEngine Engine { get; }

    protected readonly MapObject[] Objects = Empty(8);

    protected static MapObject[] Empty(int count)
    {
        var objects = new MapObject[count];
        for (var i = 0; i < count; i++)
            objects[i].id = -1;
        return objects;
    }

    protected void Put(int slot, int assetId, Role role = Role.None, int typeSpecific = 1, int hp = 100)
    {
        Objects[slot] = new MapObject
        {
            id = slot,
            assetId = assetId,
            role = (int)role,
            typeSpecific = typeSpecific,
            hp = hp,
            maxHp = 100,
            direction = new Vector3(1, 0, 0),
        };
    }

    protected void Frame(int playerId = 0) =>
        Engine.Update(Objects, Objects.Length, null, 0, playerId, null, null, null, null);

    public override void Dispose()
    {
        MapEngine.DestroyInstance();
        World.Dispose();
        base.Dispose();
    }
}
