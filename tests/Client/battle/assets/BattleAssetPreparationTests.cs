/*
 * Runs BattleAssetManager's preparation of a battle against the fixture's delivery and checks its
 * download batches, effect pools and counts. Preload starts the work, and frames carry
 * downloadState and poolState to FinishAll; IsFinish then holds, while the rest of the objects are
 * still to be pooled in the background. The manager, the asset information and the pools are
 * shared instances, so their counts live on from one preparation to the next. DestroyInstance ends
 * the manager, whereas RefreshInstance keeps the same one for a retry.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.assets;
using static Velk.Service.Pellimor.Map.BattleAssetManager;

namespace Velk.Tests.Client.battle.assets;

[Collection(AssetsCollection.Name)]
public sealed class BattleAssetPreparationTests : IDisposable
{
    private readonly PreparationFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Gives -1 when there is no effect pool at all, so that a missing pool cannot pass for an
    /// empty one.
    /// </summary>
    private static int Pooled(string name) => EffectPool.GetInstance()?.GetPooledCount(name) ?? -1;

    /// <summary>
    /// Tuples compare by value, so two lists of keys gathered at different times can be checked for
    /// equality, order included.
    /// </summary>
    private static List<(string, string)> MeshKeys(BattleAssetManager manager) =>
        [.. manager.GetFTMeshInfo().Select(k => (k.arcKey, k.meshKey))];

    [Fact]
    public void A_battle_walks_every_batch_and_pools_its_effects_before_it_is_finished()
    {
        var manager = SharedInstance();
        manager.Preload(PreparationFixture.Battle(), null);
        Assert.False(manager.IsFinish());
        var steps = new List<int>();
        fixture.Delivery.RunUntil(() =>
        {
            // Notes a step only when it changes, so one that lasts many frames appears once.
            if (steps.Count == 0 || steps[^1] != manager.ShownStep)
                steps.Add(manager.ShownStep);
            return manager.IsFinish();
        });

        Assert.Equal(DownloadState.FinishAll, manager.downloadState);
        Assert.Equal(PoolState.FinishAll, manager.poolState);
        // The bar counts the download batches 2 to 7, then the pooling phases still running, always of 8.
        var shown = steps.Where(s => s > 0).ToList();
        Assert.Equal([2, 3, 4, 5, 6, 7], shown.Take(6));
        Assert.All(shown.Skip(6), s => Assert.InRange(s, 2, 5));
        Assert.Equal(8, manager.GetDownloadProgressMax());
        // At the finish 2 of the 3 effects are pooled and none of the state effects; the
        // background brings these to 3 and 1 below.
        Assert.Equal(2, Pooled(PreparationFixture.Effect));
        Assert.Equal(0, Pooled(PreparationFixture.StateEffect));
        Assert.Equal(3, manager.HasWeaponCharacters[PreparationFixture.CharacterAsset]);
        Assert.Equal(3, manager.Weapons[PreparationFixture.WeaponId]);

        // The remainders arrive in the background once play has begun, one object a frame.
        manager.ChangePoolSpeed(PoolSpeed.LOW);
        // Read before the background pooling runs, so that the difference of one belongs to its
        // end alone.
        var promotions = Velk.Engine.SceneMemory.Promotions;
        fixture.Delivery.RunUntil(() => !manager.IsBackgroundPooling);
        Assert.Equal(3, Pooled(PreparationFixture.Effect));
        Assert.Equal(1, Pooled(PreparationFixture.StateEffect));
        // What the background made lasts the battle, so its end moves the young generations to the old one once. (Where
        // the collector then puts one object is its own choice: a region with few survivors may stay where it is.)
        Assert.True(EffectPool.GetInstance()!.TryGetValue(PreparationFixture.StateEffect, out var made, out _));
        Assert.NotNull(made);
        Assert.Equal(promotions + 1, Velk.Engine.SceneMemory.Promotions);
    }

    [Fact]
    public void Only_batches_that_are_not_yet_on_the_device_say_downloading()
    {
        var first = fixture.Prepare(PreparationFixture.Battle());
        Assert.True(first.NeededDownload(DownloadState.FinishCommon));
        // Drops the manager but not the downloaded bundles, so the second preparation finds them
        // on the device.
        DestroyInstance();

        var second = fixture.Prepare(PreparationFixture.Battle());
        Assert.False(second.NeededDownload(DownloadState.FinishCommon));
        Assert.False(second.ShowsDownloading);
    }

    [Fact]
    public void Retrying_a_battle_counts_it_once_and_leaves_the_pools_as_they_were()
    {
        // A common 2D effect gives the battle a figure key, so that keys gathered twice would show.
        AssetInfoMaster.SharedInstance().commonEffects = [new AssetInfo.Effect { AssetName = "eff_common_hit_0_1" }];
        var manager = fixture.Prepare(PreparationFixture.Battle());
        fixture.Delivery.RunUntil(() => !manager.IsBackgroundPooling);
        // The counts are taken only after the background pooling has ended; earlier they would
        // still be growing and could not serve as a measure for the retries.
        var pooled = Pooled(PreparationFixture.Effect);
        var meshKeys = MeshKeys(manager);
        // With no keys at all the later comparison would hold without proving anything.
        Assert.NotEmpty(meshKeys);
        var figures = FTMeshPool.GetInstance()!.GetPoolCount();

        // Each round refreshes the manager, destroys its pooled objects, and only then prepares
        // the battle again. Two rounds show a count that grows with every retry.
        for (var retry = 0; retry < 2; retry++)
        {
            RefreshInstance();
            manager.DestoryPooledObjectForRetry();
            fixture.Prepare(PreparationFixture.Battle());
            fixture.Delivery.RunUntil(() => !manager.IsBackgroundPooling);
        }

        Assert.Same(manager, SharedInstance());
        Assert.True(manager.IsSecondTimePooling);
        // Still 3, as after a single preparation; a tally that added each round to the last would
        // stand at 9.
        Assert.Equal(3, manager.HasWeaponCharacters[PreparationFixture.CharacterAsset]);
        Assert.Equal(3, manager.Weapons[PreparationFixture.WeaponId]);
        Assert.Equal(meshKeys, MeshKeys(manager));
        Assert.Equal(3, WeaponModelPool.GetInstance()!.CountOf(PreparationFixture.WeaponAsset));
        Assert.Equal(figures, FTMeshPool.GetInstance()!.GetPoolCount());
        Assert.Equal(pooled, Pooled(PreparationFixture.Effect));
    }

    [Fact]
    public void Without_a_battle_the_preparation_is_finished_at_once_and_asks_for_nothing()
    {
        var manager = SharedInstance();
        // Read after the shared instance exists, so that the comparison covers what Preload asks
        // for and nothing else.
        var asked = AssetLoader.Instance!.TableCount;

        manager.Preload(null, null);

        Assert.True(manager.IsFinish());
        Assert.Equal(DownloadState.FinishAll, manager.downloadState);
        Assert.Equal(PoolState.FinishAll, manager.poolState);
        // A request put off to a later frame would also show in the count that follows.
        fixture.Delivery.RunFrames(3);
        Assert.Equal(asked, AssetLoader.Instance.TableCount);
    }

    [Fact]
    public void The_asset_info_splits_state_effects_and_keeps_the_later_of_two_equal_keys()
    {
        var logs = new Velk.Engine.MemoryLogSink();
        // The sink is in place only while Init runs, so the one message counted below comes from
        // this reading.
        Velk.Engine.Log.AddSink(logs);
        var info = AssetInfoMaster.SharedInstance();
        info.Init();
        Velk.Engine.Log.RemoveSink(logs);

        Assert.Single(logs.Entries, e => e.Message == "Exist same key. 7");

        Assert.Equal([PreparationFixture.Effect], info.otherEffects!.Select(e => e.AssetName));
        Assert.Equal([PreparationFixture.StateEffect], info.stateEffects!.Select(e => e.AssetName));
        Assert.Equal(["7"], info.skillEffects!.Keys);
        // The later entry replaces the earlier one under key 7 and is not added to it, and the
        // clash is logged once.
        Assert.Equal("eff_skill_b", info.skillEffects["7"][0].AssetName);
        Assert.Equal(["movies/"], info.ignoreAllDownloadPrefixes!);
    }
}
