/*
 * Checks which effects, sounds and camera shakes a frame's list of hits causes. Recorder writes
 * the feedback into lists and answers the questions about saving energy, nearness and the steered
 * hero from fixed values. The constructor loads two effect rows, fills slots 0 and 1 and
 * initialises a shared recorder; a test that needs other answers builds its own and calls Init on
 * it. The manager remembers across Update calls what a window has already shown, so the number and
 * order of calls matter, empty ones included.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.battle.map;

[Collection(MasterCollection.Name)]
public sealed class HitManagerTests : MapFixture
{
    /// <summary>Records the feedback instead of playing it.</summary>
    private sealed class Recorder(bool savesEnergy = false, params int[] besideHero) : HitManager
    {
        /// <summary>
        /// The default of -1 matches no target in these tests, so nobody is steered unless a test
        /// says so.
        /// </summary>
        public int Steered { get; init; } = -1;

        public readonly List<string> Effects = [];
        public readonly List<float> Shakes = [];
        public readonly List<string> Sounds = [];

        /// <summary>
        /// Trailing digits 1 to 3 are cut off so that a test does not depend on the variant played:
        /// a name ending in "hit_0_2" is recorded as "hit_0_". The underscore stops the trimming,
        /// which keeps the kind number before it.
        /// </summary>
        public override void PlayEffect(string name, HitInfo hit, bool notUseFTMeshEffect) =>
            Effects.Add(name.TrimEnd('1', '2', '3') + "@" + hit.target_id);

        public override void PlayShake(float power) => Shakes.Add(power);

        protected override void PlaySound(string soundName) => Sounds.Add(soundName);

        protected override bool SavesEnergy() => savesEnergy;

        protected override bool NearSteeredHero(int targetId) => besideHero.Contains(targetId);

        protected override bool IsSteeredHero(int targetId) => targetId == Steered;
    }

    private readonly Recorder hits = new();

    public HitManagerTests()
    {
        // Row 1 shows an effect and sounds, row 2 has display 0 and just sounds. Id 9 is left
        // without a row for the test of a missing one.
        Load<MasterHitEffect>(
            """[{"id":1,"display":1,"soundName":"se_hit"},{"id":2,"display":0,"soundName":"se_soft"}]"""
        );
        Put(0, CharacterAsset);
        Put(1, CharacterAsset);
        Frame();
        hits.Init();
    }

    private static HitInfo Hit(
        int target,
        byte effect = 1,
        byte stop = 0,
        ElementType element = ElementType.kElementPower
    ) =>
        new()
        {
            target_id = target,
            effect_id = effect,
            stop = stop,
            element = (byte)element,
        };

    /// <summary>
    /// 30 and 25 hits are both cut to 24, while 20 stay below the limit and pass whole.
    /// </summary>
    [Theory]
    [InlineData(30, 24)]
    [InlineData(25, 24)]
    [InlineData(20, 20)]
    public void A_crowded_frame_handles_one_hit_fewer_than_the_limit(int count, int handled)
    {
        // Even i hits slot 2 and odd i slot 5. Neither holds a unit, yet a handled hit still plays
        // its sound, so the sounds count the handled hits.
        hits.Update([.. Enumerable.Range(0, count).Select(i => Hit(2 + i % 2 * 3))]);

        Assert.Equal(handled, hits.Sounds.Count);
    }

    [Fact]
    public void In_a_crowded_frame_a_target_gets_one_effect_per_window_but_every_sound()
    {
        var crowd = Enumerable.Range(0, 25).Select(_ => Hit(0)).ToList();
        hits.Update(crowd);
        Assert.Single(hits.Effects);
        Assert.Equal(24, hits.Sounds.Count);

        hits.Update(crowd);
        Assert.Single(hits.Effects);

        // Two hits make no crowded frame, so both show an effect: 1 from before plus 2 gives 3.
        hits.Update([Hit(1), Hit(1)]);
        Assert.Equal(3, hits.Effects.Count);
    }

    [Fact]
    public void A_window_ends_with_the_buffer_swap()
    {
        var crowd = Enumerable.Range(0, 25).Select(_ => Hit(0)).ToList();
        hits.Update(crowd);
        // The first crowd is update 1 and these empty calls bring the count to SWAP_WAIT_FRAME -
        // 2. The next crowd is therefore still inside the window and adds nothing; the one after
        // it, update number SWAP_WAIT_FRAME, shows an effect again.
        for (var frame = 0; frame < HitManager.SWAP_WAIT_FRAME - 3; frame++)
            hits.Update([]);
        hits.Update(crowd);
        Assert.Single(hits.Effects);

        hits.Update(crowd);
        Assert.Equal(2, hits.Effects.Count);
    }

    [Fact]
    public void Beside_the_steered_hero_a_window_shows_only_a_few_hit_effects_and_farther_targets_show_all()
    {
        var beside = new Recorder(false, 0, 1);
        beside.Init();
        // Targets 0 and 1 count as beside the hero and share one allowance: their four hits give
        // NEAR_HERO_EFFECTS effects together. Both hits on target 2 show, and all six hits sound.
        beside.Update([Hit(0), Hit(1), Hit(0), Hit(2), Hit(1), Hit(2)]);
        Assert.Equal(HitManager.NEAR_HERO_EFFECTS, beside.Effects.Count(e => !e.EndsWith("@2")));
        Assert.Equal(2, beside.Effects.Count(e => e.EndsWith("@2")));
        Assert.Equal(6, beside.Sounds.Count);

        for (var frame = 0; frame < HitManager.SWAP_WAIT_FRAME; frame++)
            beside.Update([]);
        // After a full window the allowance is fresh. Three hits must be enough to use it up, so
        // raising NEAR_HERO_EFFECTS above 3 needs more hits here.
        beside.Update([Hit(1), Hit(1), Hit(1)]);
        Assert.Equal(HitManager.NEAR_HERO_EFFECTS * 2, beside.Effects.Count(e => !e.EndsWith("@2")));
    }

    [Fact]
    public void The_blows_the_steered_hero_takes_sound_but_light_no_burst_on_its_body()
    {
        var steered = new Recorder(false, 0, 1) { Steered = 0 };
        steered.Init();
        // Target 0 is steered: its three blows sound without an effect, and the single hit on
        // target 1 shows its own.
        steered.Update([Hit(0), Hit(0), Hit(1), Hit(0)]);
        Assert.Equal(["eff_common_hit_0_@1"], steered.Effects);
        Assert.Equal(4, steered.Sounds.Count);
    }

    [Fact]
    public void Only_the_first_stopping_hit_shakes_the_camera()
    {
        // The first stop value that is not zero sets the shake's power, here 4; the later 8 is
        // ignored although it is larger.
        hits.Update([Hit(0, stop: 0), Hit(0, stop: 4), Hit(1, stop: 8)]);

        Assert.Equal([4f], hits.Shakes);
    }

    [Fact]
    public void A_hit_without_an_effect_row_shows_nothing_and_the_frames_later_hits_still_show()
    {
        // The missing row must skip this one hit and not end the loop, or the second hit would
        // lose its sound, effect and shake.
        hits.Update([Hit(0, effect: 9, stop: 0), Hit(1, effect: 1, stop: 3)]);

        Assert.Equal(["se_hit"], hits.Sounds);
        Assert.Equal(["eff_common_hit_0_@1"], hits.Effects);
        Assert.Equal([3f], hits.Shakes);
    }

    /// <summary>
    /// A null prefix means the hit is dropped whole, sound included.
    /// </summary>
    [Theory]
    [InlineData(ElementType.kElementWill, DamageType.kDamageTypeMagic, "eff_common_hit_6_")]
    [InlineData(ElementType.kElementNone, DamageType.kDamageTypePhysical, "eff_common_hit_3_")]
    [InlineData(ElementType.kElementIntelligence, DamageType.kDamageTypeNormal, "eff_common_hit_1_")]
    [InlineData(ElementType.kElementFire, DamageType.kDamageTypePhysical, null)]
    public void The_effect_follows_element_and_damage_kind(ElementType element, DamageType damage, string? prefix)
    {
        var hit = Hit(0, element: element);
        hit.damageType = (byte)damage;
        hits.Update([hit]);

        Assert.Equal(prefix is null ? [] : [prefix + "@0"], hits.Effects);
        Assert.Equal(prefix is null ? 0 : 1, hits.Sounds.Count);
    }

    [Fact]
    public void A_row_without_display_sounds_and_shows_nothing_and_a_guarded_hit_gets_its_guard_effect_once()
    {
        // Row 2 has no display, so the guard effect does not depend on that flag. The same hit
        // comes twice: both sound, but the target gets one guard effect.
        var guarded = Hit(0, effect: 2);
        guarded.isGuard = 1;
        hits.Update([guarded, guarded]);

        Assert.Equal(["se_soft", "se_soft"], hits.Sounds);
        Assert.Equal(["eff_a_guard@0"], hits.Effects);
    }

    [Fact]
    public void Saving_energy_keeps_the_shake_and_guards_but_drops_hit_sounds_and_effects_and_lowers_the_limit()
    {
        var saving = new Recorder(savesEnergy: true);
        saving.Init();
        var guarded = Hit(0, stop: 5);
        guarded.isGuard = 1;

        // The guarded hit leads the list, so it is handled before the lowered limit can cut the
        // frame short. The other eleven have stop 0, which leaves a single shake of 5.
        saving.Update([guarded, .. Enumerable.Range(0, 11).Select(_ => Hit(1))]);

        Assert.Equal(HitManager.ONE_FRAME_MAX_HIT_COUNT_MIN, saving.OneFrameMaxHitCount);
        Assert.Equal([5f], saving.Shakes);
        Assert.Equal(["eff_a_guard@0"], saving.Effects);
        Assert.Empty(saving.Sounds);
    }
}
