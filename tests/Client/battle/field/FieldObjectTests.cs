/*
 * Tests the condition effects, facing angle and effect scales that FieldObject gives its
 * subclasses, without a map or a real model. Probe is a bare subclass that writes down the tints,
 * transparency and blend rates the base class sends to its body. Tests add or remove conditions by
 * number, move time on with Step, and compare those lists or the positions of the stun stars. Time
 * passes in a probe just through Step, so the seconds in each test decide when a turn changes.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using Velk.Simulation.Records;
using Color = Velk.Engine.Color;

namespace Velk.Tests.Client.battle.field;

public sealed class FieldObjectTests
{
    /// <summary>The smallest field object that shows conditions, recording what reaches its body.</summary>
    private sealed class Probe : FieldObject
    {
        /// <summary>
        /// Kept in order of arrival, so a test can check whose turn came when; the duration is
        /// dropped.
        /// </summary>
        public readonly List<(Color color, bool additional)> Tints = [];
        public readonly List<float> Transparency = [];
        public readonly List<float> Blends = [];

        private readonly SceneObject? head;

        /// <summary>
        /// The head and the scale are in place before InitStateEffect, so the set-up already finds
        /// them when it asks. A null head will do for tests that do not look at the stars.
        /// </summary>
        public Probe(SceneObject? head = null, float effectScale = 1f)
        {
            this.head = head;
            isVisible = true;
            SetHitAndBuffEffectScale(effectScale);
            InitStateEffect();
        }

        public IEnumerable<Vector3> StunPoints => stunEffectPoints.Values.Select(p => p.Transform.Position);

        /// <summary>
        /// LossyScale includes the scale of the parents, so this is the size a star has in the
        /// world.
        /// </summary>
        public IEnumerable<Vector3> StunPointScales => stunEffectPoints.Values.Select(p => p.Transform.LossyScale);

        public void Step(float seconds) => UpdateStateEffect(seconds);

        public void Hide() => isVisible = false;

        protected override void SetModelBuffColor(Color color, float duration, bool isAdditional) =>
            Tints.Add((color, isAdditional));

        public override void SetModelTransparency(float value) => Transparency.Add(value);

        public override void SetModelSubBlendRate(float value, bool isAdditional) => Blends.Add(value);

        protected override SceneObject? GetStunHolderParent() => head;

        /// <summary>
        /// The overrides from here to GetElement do nothing or answer null, zero or an empty name;
        /// the conditions under test do not need them.
        /// </summary>
        public override void Init(ref MapObject record) { }

        public override void Update(ref MapObject record) { }

        public override SceneObject? GetSceneObject() => null;

        public override bool HasThisCollider(Collider collider) => false;

        public override EffectPlayer? GetEffectPlayer() => null;

        public override FieldObjectUI? GetFieldObjectUI() => null;

        public override IHasEffectModel? GetModel() => null;

        public override int GetAssetId() => 0;

        public override string GetAssetName() => "";

        public override Asset.Type GetFieldObjectType() => Asset.Type.CHARACTER;

        public override VoicePlayer? GetVoicePlayer() => null;

        public override int GetHp() => 0;

        public override int GetMaxHp() => 0;

        public override int GetHpPercent() => 0;

        public override int GetSpPercent() => 0;

        public override int GetMasterWeaponId() => 0;

        public override int GetElement() => 0;

        /// <summary>
        /// Appear, Disappear and Hide all set the base class's isVisible, which also decides
        /// whether fear counts.
        /// </summary>
        public override void Appear() => isVisible = true;

        public override void Disappear() => isVisible = false;

        public override bool IsAppearance() => isVisible;
    }

    /// <summary>
    /// Conditions 7 and 13 give no tint. With 1 and 5 added, the first step tints for attack up;
    /// 1.0 second later it is too early to change, 1.3 more brings defence down, and another 2.3
    /// brings attack up back. The flag tells the two apart: true for the buff, false for the
    /// debuff.
    /// </summary>
    [Fact]
    public void Buffs_and_debuffs_take_turns_on_the_body_while_loop_conditions_leave_it_alone()
    {
        var probe = new Probe();
        probe.AddCondition(7, 5f);
        probe.AddCondition(13, 5f);
        probe.Step(0.1f);
        Assert.Empty(probe.Tints);

        probe.AddCondition(1, 5f);
        probe.AddCondition(5, 5f);
        probe.Step(0.1f);
        probe.Step(1.0f);
        probe.Step(1.3f);
        probe.Step(2.3f);

        Assert.Equal(
            [
                (FieldObject.attackUpTargetColor, true),
                (FieldObject.defenseDownTargetColor, false),
                (FieldObject.attackUpTargetColor, true),
            ],
            probe.Tints
        );
    }

    [Fact]
    public void A_body_long_without_buffs_takes_up_the_turn_as_soon_as_one_starts_and_leaves_it_when_it_ends()
    {
        var probe = new Probe();
        var other = new Probe();
        // These 2.5 seconds are longer than the 2.3 that bring a new turn elsewhere, so a turn
        // that kept running on an idle body would show up here.
        for (var i = 0; i < 5; i++)
            probe.Step(0.5f);
        // Another body's buff changes nothing here.
        other.AddCondition(2, 5f);
        probe.Step(0.5f);
        Assert.Empty(probe.Tints);

        probe.AddCondition(1, 5f);
        // A tenth of a second is enough: the first buff does not wait for a turn to pass.
        probe.Step(0.1f);
        Assert.Equal([(FieldObject.attackUpTargetColor, true)], probe.Tints);

        probe.RemoveCondition(1);
        // Two steps, each long enough for a turn, add no tint once the buff is gone.
        probe.Step(2.3f);
        probe.Step(2.3f);
        Assert.Single(probe.Tints);

        probe.AddCondition(5, 5f);
        probe.Step(0.1f);
        Assert.Equal((FieldObject.defenseDownTargetColor, false), probe.Tints[^1]);
        Assert.Equal(2, probe.Tints.Count);
    }

    /// <summary>
    /// Adding invisibility twice writes 0.25 once, and a single removal restores 1, so additions
    /// are not counted up. For hardening, the add and the one-shot together write a single 0.33;
    /// the removal ends isPlay but writes no blend rate back.
    /// </summary>
    [Fact]
    public void Invisibility_fades_the_body_and_its_removal_restores_it_while_hardening_stays()
    {
        var probe = new Probe();
        probe.AddCondition(15, 3f);
        probe.AddCondition(15, 2f);
        probe.RemoveCondition(15);
        Assert.Equal([0.25f, 1f], probe.Transparency);

        probe.AddCondition(16, 3f);
        probe.PlayOneShotBuffEffect(16);
        probe.RemoveCondition(16);
        Assert.Equal([0.33f], probe.Blends);
        Assert.False(probe.GetCondition(16)!.isPlay);
    }

    // A buff's rising glow plays on a hero from the template its condition names; a missing one only logs a warning
    // in battle, and the buff then shows no glow.
    [Theory]
    [InlineData(1)] // attack up
    [InlineData(2)] // defence up
    [InlineData(3)] // support up
    [InlineData(15)] // invisible
    [InlineData(16)] // hardening
    public void Each_raising_conditions_glow_is_shipped(int condition)
    {
        // Asks for the name used on heroes, not soldiers, and looks for both files in the
        // repository's content.
        var name = new Probe().GetCondition(condition)!.GetEffectName(isSoldier: false);
        var folder = Path.Combine(ContentLocation.RepositoryRoot, "content/delivery/effects/other");
        Assert.True(File.Exists(Path.Combine(folder, name + ".xml")), name + " has a template");
        Assert.True(File.Exists(Path.Combine(folder, name + "_param.json")), name + " has its parameters");
    }

    [Fact]
    public void Condition_numbers_outside_the_table_are_logged_once_and_change_nothing()
    {
        // Attached before the probe exists and removed before the assertions, so a failed one
        // cannot leave the sink behind.
        var logged = new MemoryLogSink();
        Log.AddSink(logged);
        var probe = new Probe();

        probe.AddCondition(17, 1f);
        probe.RemoveCondition(0);
        probe.PlayOneShotBuffEffect(-1);

        Log.RemoveSink(logged);
        // The prefix filter leaves out unrelated errors. Of 17, 0 and -1, just 17 gives such a
        // line.
        Assert.Equal(
            ["Out of range condition effect id.  Error id is 17. Max id is 16"],
            logged.Errors.Select(e => e.Message).Where(m => m.StartsWith("Out of range", StringComparison.Ordinal))
        );
        Assert.Null(probe.GetCondition(17));
    }

    [Fact]
    public void A_stun_and_fear_hold_only_while_added_and_fear_counts_only_while_shown()
    {
        var probe = new Probe();
        probe.AddCondition(8, 4f);
        probe.AddCondition(9, 4f);
        Assert.True(probe.IsStun());
        Assert.True(probe.IsFear());

        // No time has passed and fear was not removed, so hiding alone makes IsFear false.
        probe.Hide();
        Assert.False(probe.IsFear());
        probe.RemoveCondition(8);
        Assert.False(probe.IsStun());
    }

    // A big figure stunned hangs its head: its five stars still circle level above the head, on a ring as many
    // times as wide and as high as a hero's as its effect scale says, each star as many times as large.
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 70f)]
    public void Stun_stars_circle_level_over_the_head_on_a_ring_sized_to_the_figure(float scale, float headTilt)
    {
        using var world = new World();
        var head = new SceneObject("Head");
        head.Transform.Position = new Vector3(3f, 2f, 1f);
        head.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, headTilt * MathF.PI / 180f);
        // The yardstick: scale 1, upright and at the origin, so its points need no head position
        // subtracted. It is never stunned, yet its points are there, and they are compared by
        // height and distance from the centre, not by angle.
        var hero = new Probe(new SceneObject("Head"));
        var probe = new Probe(head, scale);
        probe.AddCondition(8, 4f);
        for (var frame = 0; frame < 7; frame++)
        {
            probe.Step(1f / 30f);
            hero.Step(1f / 30f);
        }

        var points = probe.StunPoints.Select(p => p - head.Transform.Position).ToList();
        var heroPoints = hero.StunPoints.ToList();
        Assert.Equal(5, points.Count);
        for (var i = 0; i < points.Count; i++)
        {
            Assert.Equal(heroPoints[i].Y * scale, points[i].Y, 3);
            Assert.Equal(Flat(heroPoints[i]).Length() * scale, Flat(points[i]).Length(), 3);
        }
        // The 70 degree tilt would spread the heights if the ring turned with the head. At scale 2
        // all five must lie between 1.2 and 1.6 above it.
        Assert.All(points, p => Assert.InRange(p.Y, 0.6f * scale, 0.8f * scale));
        Assert.All(probe.StunPointScales, s => Assert.Equal(scale, s.X, 3));
    }

    /// <summary>
    /// Drops the height, leaving the offset on the ground plane whose length is the ring's radius.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// The cases fit 135 degrees plus the counterclockwise angle of the direction, wrapped at 360:
    /// (0, 1) is 90 + 135 = 225, and (0, -1) is 270 + 135 = 405, which becomes 45.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 135)]
    [InlineData(0, 1, 225)]
    [InlineData(-1, 0, 315)]
    [InlineData(0, -1, 45)]
    public void Grid_facing_is_an_angle_from_0_to_360(float x, float y, float degrees)
    {
        Assert.Equal(degrees, FieldObject.GetAngleByGridPosition(Vector3.Zero, new Vector3(x, y, 0)), 3);
    }

    /// <summary>
    /// A scale of 4 gives hits 4 / 2 = 2; a scale of 1 would give 0.5 and is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(4f, 4f, 2f)]
    [InlineData(1f, 1f, 1f)]
    public void Hit_effects_grow_at_half_the_buff_scale_but_never_below_one(float scale, float buff, float hit)
    {
        var probe = new Probe();
        probe.SetHitAndBuffEffectScale(scale);

        Assert.Equal((buff, hit), (probe.GetBuffEffectScale(), probe.GetHitEffectScale()));
    }
}
