/*
 * Checks how the pools of figures, HP gauges, flying numbers and flying texts are filled, first by
 * the background warm-up and then by a battle's preparation. Both work on the same shared pools,
 * so the preparation has to count what the warm-up left and only add or trim. The warm-up needs
 * Init and then Pool, after which it moves on with each frame of the stage until it finishes or a
 * battle's Init stops it.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;
using Velk.Tests.Client.battle.worldui;
using static Velk.Service.Pellimor.Map.FieldObjectUI;

namespace Velk.Tests.Client.battle.assets;

[Collection(BattleScreenCollection.Name)]
public sealed class WorldUIPoolingTests : IDisposable
{
    private readonly WorldUIStage stage = new();
    /// <summary>
    /// Kept so that Dispose can restore the shared setting, which two of the tests change.
    /// </summary>
    private readonly bool energySave = Settings.SharedInstance().AllowedEnegySave();

    public void Dispose()
    {
        Settings.SharedInstance().SetEnegySave(energySave);
        BackgroundPoolManager.DestroyInstance();
        BattleAssetManager.DestroyInstance();
        FTMeshPool.DestroyInstance();
        MapRootObject.DestroyInstance();
        stage.Dispose();
    }

    private static int Numbers => FlyNumberPool.GetInstance()!.GetPooledCount();

    private static int Texts => FlyTextPool.GetInstance()!.GetPooledCount();

    private static int Gauges(ObjectType type) => HpGaugePool.GetInstance()!.GetPooledCount(type);

    /// <summary>
    /// Meshes, soldier gauges, numbers and texts, in the order in which the warm-up fills them.
    /// </summary>
    private static (int, int, int, int) Counts() =>
        (FTMeshPool.GetInstance()!.GetPoolCount(), Gauges(ObjectType.Soldier), Numbers, Texts);

    /// <summary>
    /// The figure pool starts two short of its full 400, so the first frame completes it and each
    /// later frame shows the next pool. The fifth frame adds nothing. Energy saving lowers only the
    /// numbers, from 225 to 120.
    /// </summary>
    [Theory]
    [InlineData(false, 225)]
    [InlineData(true, 120)]
    public void The_warm_up_fills_one_pool_a_frame_meshes_first_and_then_stops_for_good(bool saving, int numbers)
    {
        Settings.SharedInstance().SetEnegySave(saving);
        var meshes = FTMeshPool.CreateInstance();
        for (var i = 0; i < BattleAssetManager.FTMESH_POOL_NUMBER_MAST - 2; i++)
            meshes.Retain(FTMeshPooler.MakeObject());
        var warmUp = BackgroundPoolManager.CreateInstance();
        warmUp.Init(true);
        warmUp.Pool();

        var seen = new List<(int, int, int, int)>();
        for (var frame = 0; frame < 5; frame++)
        {
            stage.Frames();
            seen.Add(Counts());
        }

        Assert.Equal(
            [(400, 0, 0, 0), (400, 100, 0, 0), (400, 100, numbers, 0), (400, 100, numbers, 5), (400, 100, numbers, 5)],
            seen
        );
        Assert.True(warmUp.IsFinishPooling);
        Assert.False(warmUp.IsPooling);
        // Asking again returns the finished instance, so the warm-up does not begin anew.
        Assert.Same(warmUp, BackgroundPoolManager.CreateInstance());
    }

    [Fact]
    public void A_battle_preparing_stops_the_warm_up_and_keeps_what_it_made()
    {
        FTMeshPool.CreateInstance();
        var warmUp = BackgroundPoolManager.CreateInstance();
        warmUp.Init(false);
        warmUp.Pool();
        stage.Frames(3);
        var made = FTMeshPool.GetInstance()!.GetPoolCount();

        BattleAssetManager.SharedInstance().Init();
        // Init has already ended the warm-up; this second call checks that it cannot be started
        // again.
        warmUp.Pool();
        stage.Frames(3);

        Assert.Equal(3, made);
        Assert.Equal(made, FTMeshPool.GetInstance()!.GetPoolCount());
        Assert.True(warmUp.IsFinishPooling);
    }

    [Fact]
    public void The_preparation_tops_up_what_the_warm_up_left_and_trims_numbers_for_energy_saving()
    {
        var container = stage.Container;
        var numberTemplate = FieldObjectUIContainer.GetFlyNumberTemplate();
        for (var i = 0; i < 225; i++)
            FlyNumberPool.GetInstance()!.Retain(WorldUIPooling.MakeFlyNumber(container, numberTemplate)!);
        var gaugeTemplate = FieldObjectUIContainer.GetHpGaugeTemplate(ObjectType.Soldier);
        for (var i = 0; i < 100; i++)
            HpGaugePool
                .GetInstance()!
                .Retain(ObjectType.Soldier, WorldUIPooling.MakeHpGauge(container, gaugeTemplate, ObjectType.Soldier)!);
        // Saving is switched on only after the pools are filled, so the 225 numbers stand above
        // the 120 it allows and must be trimmed.
        Settings.SharedInstance().SetEnegySave(true);
        var manager = BattleAssetManager.SharedInstance();
        manager.PoolInit();
        var ends = 0;

        manager.StartRoutine(manager.PoolFieldObjectUIParts(() => ends++));
        stage.Frames(3);

        Assert.Equal(1, ends);
        // The 100 soldier gauges are already enough and stay, while the texts and the ally gauges,
        // which nothing had filled, are made from zero.
        Assert.Equal((120, 5, 100, 30), (Numbers, Texts, Gauges(ObjectType.Soldier), Gauges(ObjectType.Ally)));
        var gauge = HpGaugePool.GetInstance()!;
        Assert.True(gauge.TryGetValue(ObjectType.Ally, out var ally));
        // Pooled gauges wait hidden behind the world-UI camera.
        Assert.Equal(-1f, ally!.Transform.LocalPosition.Z);
    }
}
