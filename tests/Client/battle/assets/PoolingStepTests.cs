/*
 * Runs the manager's pooling routines frame by frame on delivered content and reads the results
 * from the pools. The constructor loads the effects' bundle and calls Init and PoolInit, which
 * have to come before any routine is started. StartRoutine runs a routine up to its first wait at
 * once, so a count read before RunFrames shows what the first step made. What a record leaves for
 * later is queued in the manager, where the background counts show it. The last tests check which
 * bundles a battle's gimmicks and bosses ask for.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.assets;
using static Velk.Service.Pellimor.Map.BattleAssetManager;

namespace Velk.Tests.Client.battle.assets;

[Collection(AssetsCollection.Name)]
public sealed class PoolingStepTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the content is delivered and the asset info
    /// read before the manager is fetched.
    /// </summary>
    private readonly PreparationFixture fixture = new();
    private readonly BattleAssetManager manager = SharedInstance();
    /// <summary>
    /// The settings are shared between tests, so the value found at the start is kept and put back
    /// in Dispose.
    /// </summary>
    private readonly bool energySave = Settings.SharedInstance().AllowedEnegySave();

    /// <summary>
    /// The fixture loads only the asset-info bundle. The effects come from this one, and without
    /// waiting for it the routines would find no effect to copy.
    /// </summary>
    public PoolingStepTests()
    {
        AssetLoader.LoadAssets(["effects/other.pack3d"], AssetLoader.AssetType.Battle, false, 0);
        fixture.Delivery.RunUntil(() => AssetLoader.allAssetsReady);
        manager.Init();
        manager.PoolInit();
    }

    public void Dispose()
    {
        Settings.SharedInstance().SetEnegySave(energySave);
        fixture.Dispose();
    }

    private static EffectPool Pool => EffectPool.GetInstance()!;

    /// <summary>
    /// Builds a record straight from the numbers, with no asset-info entry and no cap by need. A
    /// background record goes through SetBackgroundInfo, which makes the routine treat it
    /// differently: it waits a frame and leaves the limit alone.
    /// </summary>
    private static PoolInfo Record(string name, int limit, int setup, int back, bool background = false)
    {
        var record = new PoolInfo();
        if (background)
            record.SetBackgroundInfo(name, limit, setup, back, "");
        else
            record.SetInfo(name, limit, setup, back, "");
        return record;
    }

    /// <summary>
    /// The budget is 40 instances a frame. The first step makes 40, the next frame 40 more and the
    /// second the last 20, so 100 are there after two frames and the callback has run once.
    /// </summary>
    [Fact]
    public void Instances_are_made_within_the_frame_budget_and_hidden_in_the_pool()
    {
        var ends = 0;
        manager.StartRoutine(manager.PoolEffect(Record(PreparationFixture.Effect, 100, 100, 0), () => ends++));
        var counts = new List<int> { Pool.GetPooledCount(PreparationFixture.Effect) };
        fixture.Delivery.RunFrames(2);
        counts.Add(Pool.GetPooledCount(PreparationFixture.Effect));

        Assert.Equal([40, 100], counts);
        Assert.Equal(1, ends);
        Assert.True(Pool.TryGetValue(PreparationFixture.Effect, out var effect, out _));
        Assert.Equal(PreparationFixture.Effect, effect!.SceneObject.Name);
        Assert.False(effect.IsShown);
    }

    /// <summary>
    /// The budget belongs to the frame and not to the record: the first takes 30 of the 40, so the
    /// second makes 10 at once and its other 20 in the next frame.
    /// </summary>
    [Fact]
    public void Records_pooled_one_after_another_share_the_frames_budget()
    {
        manager.StartRoutine(manager.PoolEffect(Record(PreparationFixture.Effect, 30, 30, 0), null));
        manager.StartRoutine(manager.PoolEffect(Record(PreparationFixture.StateEffect, 30, 30, 0), null));
        var first = (
            Pool.GetPooledCount(PreparationFixture.Effect),
            Pool.GetPooledCount(PreparationFixture.StateEffect)
        );
        fixture.Delivery.RunFrames(1);

        Assert.Equal((30, 10), first);
        Assert.Equal(30, Pool.GetPooledCount(PreparationFixture.StateEffect));
    }

    /// <summary>
    /// The routine ends in its first step, with no frame run. The background count is of records,
    /// not instances, so a remainder of 2 counts as 1.
    /// </summary>
    [Fact]
    public void A_record_whose_effect_is_missing_still_sets_its_limit_and_leaves_its_remainder()
    {
        var ends = 0;
        manager.StartRoutine(manager.PoolEffect(Record("eff_missing", 4, 2, 2), () => ends++));

        Assert.Equal(1, ends);
        Assert.Equal(4, Pool.GetLimitPoolNumber("eff_missing"));
        Assert.Equal(0, Pool.GetPooledCount("eff_missing"));
        Assert.Equal(1, manager.BackgroundEffectCount);
    }

    // The tutorial's battles leave the items' bundle unloaded, and the pool warned that each item was not found, again
    // and again in bursts as the background pooling came back to it.
    [Fact]
    public void Items_of_a_bundle_not_loaded_set_their_limit_and_are_not_looked_up_again()
    {
        // The capture must be open before the routine starts, since a lookup in its first step
        // would already warn.
        using var log = new Velk.Tests.Client.core.scenes.LogCapture();
        var ends = 0;

        manager.StartRoutine(manager.PoolItemModel(Record("itm_410_501", 4, 2, 2), () => ends++));
        fixture.Delivery.RunFrames(2);

        Assert.Equal(1, ends);
        Assert.Equal(4, ItemModelPool.GetInstance()!.GetLimitPoolNumber("itm_410_501"));
        // Unlike a missing effect, the item leaves no background record although its remainder is
        // 2, so nothing comes back later to look it up.
        Assert.Equal(0, manager.BackgroundItemCount);
        Assert.DoesNotContain(log.Warnings, w => w.Contains("itm_410_501"));
    }

    /// <summary>
    /// The limit is set to 7 beforehand because the record carries a limit of 1: if the routine
    /// applied it, the 7 would be lost. The record's own background number of 1 is not queued
    /// again, or pooling would never come to an end.
    /// </summary>
    [Fact]
    public void A_background_record_waits_a_frame_and_leaves_the_limit_alone()
    {
        Pool.SetLimitPoolNumber(PreparationFixture.Effect, 7);
        manager.StartRoutine(manager.PoolEffect(Record(PreparationFixture.Effect, 1, 1, 1, background: true), null));
        Assert.Equal(0, Pool.GetPooledCount(PreparationFixture.Effect));

        fixture.Delivery.RunFrames(1);

        Assert.Equal(1, Pool.GetPooledCount(PreparationFixture.Effect));
        Assert.Equal(7, Pool.GetLimitPoolNumber(PreparationFixture.Effect));
        Assert.Equal(0, manager.BackgroundEffectCount);
    }

    /// <summary>
    /// The setup is the smaller of the count and 2. The first two entries add 1 for the background
    /// to their limit, so a count of 5 gives 3, 3 and 2, and a count of 1 gives 2, 2 and 1. Those
    /// two extras are the two background records.
    /// </summary>
    [Theory]
    // The last entry is pooled first; the first two keep one more for the background.
    [InlineData(5, new[] { 3, 3, 2 }, 2)]
    [InlineData(1, new[] { 2, 2, 1 }, 1)]
    public void A_normal_attack_pools_at_most_two_of_each_entry(int count, int[] limits, int setup)
    {
        manager.StartRoutine(manager.PoolNormalAttackEffect(PreparationFixture.Attack, count, ""));
        fixture.Delivery.RunFrames(2);

        // The limits are read in the order the asset info lists the entries, not the order of
        // pooling. An entry with no limit set shows as 0 and fails the comparison.
        Assert.Equal(limits, PreparationFixture.AttackEntries.Select(n => Pool.GetLimitPoolNumber(n) ?? 0));
        Assert.All(PreparationFixture.AttackEntries, n => Assert.Equal(setup, Pool.GetPooledCount(n)));
        Assert.Equal(2, manager.BackgroundEffectCount);
    }

    /// <summary>
    /// Parsing still counts the attack for three characters, which proves that the pools stay empty
    /// because of the setting and not for want of an attack. The limits are null, not 0: the
    /// entries were never reached. The callback must still run, as whoever waits for this step
    /// depends on it.
    /// </summary>
    [Fact]
    public void With_energy_saving_no_normal_attack_is_pooled()
    {
        Settings.SharedInstance().SetEnegySave(true);
        manager.AddHasWeaponCharacterId(PreparationFixture.CharacterObject, PreparationFixture.CharacterAsset, 3);
        Assert.Equal(3, manager.AttackEffects[PreparationFixture.Attack]);
        var ends = 0;

        manager.StartRoutine(manager.PoolNormalAttackEffect(() => ends++));

        Assert.Equal(1, ends);
        Assert.All(PreparationFixture.AttackEntries, n => Assert.Null(Pool.GetLimitPoolNumber(n)));
    }

    [Fact]
    public void A_party_member_s_skill_effect_is_listed_for_download_and_pooled_for_each_member()
    {
        var skills = new Velk.Service.Pellimor.Master.MasterCharacterActiveSkill();
        // The skill row 3 leads to effect 7, whose number as text is the key into skillEffects.
        // Both must be set before the character is parsed with skill 3.
        skills.SetData(skills.ReadTable("master_" + skills.TableName, """[{"id":3,"effectId":7}]""", null));
        AssetInfoMaster.SharedInstance().skillEffects = new()
        {
            ["7"] =
            [
                new AssetInfo.Effect
                {
                    AssetName = "eff_skill_7",
                    LimitPoolNumber = 10,
                    SetupPoolNumber = 10,
                },
            ],
        };
        try
        {
            manager.ParseHasWeaponCharacter(
                PreparationFixture.CharacterObject,
                PreparationFixture.CharacterAsset,
                PreparationFixture.WeaponId,
                3,
                [],
                2,
                1
            );
            var bundles = new List<string>();
            // This only adds the paths to the list it is given; it is the pooling below that sets
            // the limit.
            manager.LoadSpecialAttackAssetBundle(bundles);
            var ends = 0;

            manager.StartRoutine(manager.PoolSkillEffects(() => ends++));
            fixture.Delivery.RunFrames(2);

            Assert.Equal(["effects/eff_skill_7.pack3d"], bundles);
            Assert.Equal(1, ends);
            // Two members share the skill: the pool is sized for both.
            Assert.Equal(2, Pool.GetLimitPoolNumber("eff_skill_7"));
        }
        finally
        {
            // This table was loaded here and is not among those the fixture destroys, so it must
            // go even when an assertion fails.
            skills.Destroy();
        }
    }

    /// <summary>
    /// Assets 11 and 12 are gim_tower_1 and gim_tower_2, both filed under "gim". The first comes
    /// with a count of 1, which caps the limit and setup of 10 to 1; the second, with 4, neither
    /// raises that nor adds to it.
    /// </summary>
    [Fact]
    public void Gimmicks_that_share_a_key_share_their_effects_sized_by_the_first()
    {
        AssetInfoMaster.SharedInstance().gimmickEffects = new()
        {
            ["gim"] =
            [
                new AssetInfo.Effect
                {
                    AssetName = PreparationFixture.Effect,
                    LimitPoolNumber = 10,
                    SetupPoolNumber = 10,
                },
            ],
        };
        manager.ParseHasEffectGimmicks(11, 1);
        manager.ParseHasEffectGimmicks(12, 4);
        var ends = 0;

        manager.StartRoutine(manager.PoolGimmickEffects(() => ends++));

        Assert.Equal(1, ends);
        Assert.Equal(1, Pool.GetLimitPoolNumber(PreparationFixture.Effect));
        Assert.Equal(1, Pool.GetPooledCount(PreparationFixture.Effect));
    }

    // The two towers share the key "gim"; a bullet comes from the bullets' bundle, any other effect from the tower's.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_gimmick_downloads_its_effects_bundle_for_plain_effects_and_the_bullets_bundle_once_for_bullets(
        bool plain,
        bool bullet
    )
    {
        // The first item of each tuple says whether the effect takes part in this case, the second
        // whether it is a bullet, the third its name.
        AssetInfoMaster.SharedInstance().gimmickEffects = new()
        {
            ["gim"] =
            [
                .. new[] { (plain, false, "eff_gim_glow"), (bullet, true, "blt_arrow") }
                    .Where(e => e.Item1)
                    .Select(e => new AssetInfo.Effect { AssetName = e.Item3, IsBullet = e.Item2 }),
            ],
        };
        manager.ParseHasEffectGimmicks(11, 1);
        manager.ParseHasEffectGimmicks(12, 1);
        var bundles = new List<string>();

        manager.LoadOtherModelAssetBundle(bundles);

        string[] towers = ["gim_tower_1", "gim_tower_2"];
        Assert.Equal(plain, towers.All(t => bundles.Contains(EffectUtility.GetGimmickEffectAssetBundlePath(t))));
        // The check above is also met for bullets alone when just one tower's bundle is missing,
        // so this one demands that both are.
        Assert.Equal(
            plain ? 0 : 2,
            towers.Count(t => !bundles.Contains(EffectUtility.GetGimmickEffectAssetBundlePath(t)))
        );
        // Both towers bring the same bullet, yet its bundle may be listed only once.
        Assert.Equal(bullet ? 1 : 0, bundles.Count(b => b == BulletModel.ASSET_BUNDLE_PATH));
        Assert.All(towers, t => Assert.Contains(BuildingModel.GetAssetBundlePath(t), bundles));
    }

    // A huge boss whose effects were never made asked for a bundle the delivery does not hold, and the log
    // warned of it at every such battle.
    [Theory]
    [InlineData(31, PreparationFixture.BossWithEffects, true)]
    [InlineData(32, PreparationFixture.BossWithoutEffects, false)]
    public void A_huge_boss_asks_for_its_effects_bundle_only_where_one_is_delivered(int asset, string name, bool asked)
    {
        // Assets 31 and 32 differ in that the fixture delivers an effects bundle for the first
        // alone.
        manager.ParseHugeBosses(asset, 102);
        var bundles = new List<string>();

        manager.LoadOtherModelAssetBundle(bundles);

        Assert.Equal(asked, bundles.Contains(EffectUtility.GetBossEffectAssetBundlePath(name)));
        // The model's bundle is asked for in both cases; only the effects depend on what is
        // delivered.
        Assert.Contains(HugeBossModel.GetAssetBundlePath(name), bundles);
    }
}
