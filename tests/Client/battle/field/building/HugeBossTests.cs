/*
 * Checks huge bosses at two levels. The first class drives a boss through the map engine: a test
 * changes the record in slot 0, runs a frame and reads what the field object, its model and its
 * rider made of it. Static hooks replace model loading with small built trees, so they are set
 * before a spawn and put back afterwards. The second class builds the model alone in its own world
 * and calls it directly, without records or a map.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;
using Velk.Tests.Client.battle.map;
using Velk.Tests.Client.battle.model;
using Velk.Tests.Client.master;
using Animation = Velk.Simulation.Records.Animation;

namespace Velk.Tests.Client.battle.field.building;

[Collection(MasterCollection.Name)]
public sealed class HugeBossTests : MapFixture
{
    /// <summary>
    /// Must match the id of the asset row loaded in the constructor, which Spawn puts into slot 0.
    /// </summary>
    private const int Gorilla = 20;

    public HugeBossTests()
    {
        Load<MasterAsset>(
            """
            [{"id":20,"type":102,"assetName":"bos_102_0011","expendAssetName":"rid_020_001","effectScale":2}]
            """
        );
        // The boss and its rider ask the same hook for their trees, so the name decides:
        // "bos_102_0011" gets the beast's bones, "rid_020_001" a humanoid's.
        HugeBossBase.TemplateSource = name =>
            name.StartsWith("bos_", StringComparison.Ordinal) ? Buildings.Beast(name) : Humanoids.Tree(name);
        // Lists the one bundle named after the row's expendAssetName; without it the rider would
        // count as not shipped.
        HugeBossRiderModel.IsBundleListed = bundle => bundle == "bossrider/rid_020_001.pack3d";
    }

    public override void Dispose()
    {
        // The hooks are static and outlive this instance, so a later test would otherwise build
        // its bosses from these trees.
        HugeBossBase.TemplateSource = null;
        HugeBossRiderModel.IsBundleListed = bundle => AssetLoader.Instance?.ExistThisAssetBundle(bundle) == true;
        base.Dispose();
    }

    private HugeBossBase Spawn()
    {
        Put(0, Gorilla);
        Frame();
        return (HugeBossBase)Engine.FieldObjects[0]!;
    }

    /// <summary>
    /// Hands the triggers over through StoreParameter and clears them in the record before the
    /// frame runs, so a trigger acts for one call and does not leak into the next Play.
    /// </summary>
    private void Play(Animation animation, uint triggers = 0)
    {
        Objects[0]._animation = (ushort)animation;
        Objects[0].animationTrigger = triggers;
        Engine.StoreParameter(Objects, Objects.Length);
        Objects[0].animationTrigger = 0;
        Frame();
    }

    [Fact]
    public void The_map_makes_a_huge_boss_its_target_and_watches_its_motions()
    {
        var boss = Spawn();

        Assert.Same(boss, Engine.targetBoss);
        Assert.Contains(boss, Engine.checkMotionObjects);
        Assert.Contains(boss, Engine.adjustMotionSpeedObjects);
        Assert.True(boss.IsHugeBoss());
        Assert.Equal("bos_102_0011", boss.GetAssetName());
    }

    /// <summary>
    /// The edge is inclusive: 51 leaves the boss calm, 50 angers it, and healing back to 90 does
    /// not calm it.
    /// </summary>
    [Fact]
    public void Falling_to_half_its_HP_makes_the_boss_angry_once_and_for_good()
    {
        var boss = Spawn();

        Objects[0].hp = 51;
        Frame();
        Assert.False(boss.AngerMode);
        Objects[0].hp = 50;
        Frame();
        Objects[0].hp = 90;
        Frame();

        Assert.True(boss.AngerMode);
        Assert.Equal(90, boss.GetHpPercent());
    }

    /// <summary>
    /// Three plays give two choices: the first is a new animation, the second repeats it without a
    /// trigger and adds nothing, and the third carries the skip-back bit and starts it over.
    /// </summary>
    [Fact]
    public void A_special_attack_plays_once_and_again_from_the_start_when_the_simulation_restarts_it()
    {
        var boss = Spawn();
        var chosen = new List<Animation>();
        boss.MotionChosen += (_, a) => chosen.Add(a);

        Play(Animation.SpecialAttack2);
        Play(Animation.SpecialAttack2);
        Play(Animation.SpecialAttack2, FieldObject.BIT_ANIME_SKIP_BACK);

        Assert.Equal([Animation.SpecialAttack2, Animation.SpecialAttack2], chosen);
        Assert.True(boss.IsPlayingSpecialAttack(2));
        Assert.True(boss.IsPlayAdjustMotion());
        Play(Animation.Idle);
        Assert.False(boss.IsPlayingSpecialAttack(2));
    }

    /// <summary>
    /// The two material switches swap: going down sets the rim switch to 1 and the other to 0, and
    /// getting up reverses both.
    /// </summary>
    [Fact]
    public void A_downed_boss_is_rim_lit_until_it_gets_up()
    {
        var boss = Spawn();
        var body = boss.Model!.SkinRenderer!.Material!;

        Play(Animation.Down);
        Assert.Equal(1f, body.GetFloat(HugeBossModel.RimSwitch));
        Assert.Equal(0f, body.GetFloat(HugeBossModel.Switch));
        Assert.Equal(1, boss.Model.AngerPoint);

        Play(Animation.Idle);
        Assert.Equal(0f, body.GetFloat(HugeBossModel.RimSwitch));
        Assert.Equal(1f, body.GetFloat(HugeBossModel.Switch));
    }

    [Fact]
    public void A_boss_the_record_switches_off_hides_and_shows_no_numbers_or_HP()
    {
        var boss = Spawn();

        // The HP drops in the same frame as the switch-off, so the 100 read below shows that a
        // switched-off record's HP is not taken over.
        Objects[0].typeSpecific = 0;
        Objects[0].hp = 10;
        Frame();

        Assert.False(boss.GetSceneObject()!.ActiveSelf);
        Assert.False(boss.IsAppearance());
        Assert.Equal(100, boss.GetHp());
    }

    // The beast's numbers were lifted by its gauge's height, two and a half units over its back, and rose from there
    // to the top bar, where the blows landing on it went unseen.
    [Fact]
    public void A_huge_boss_s_hit_numbers_start_at_the_middle_of_its_body()
    {
        var boss = Spawn();

        var ui = boss.GetSceneObject()!.GetComponent<FieldObjectUI>()!;
        var middle = boss.Model!.center.Position;
        Assert.Equal(middle.Y, ui.FlyNumberOrigin.Y, 3);
    }

    // A hero's ring reaches about half a unit out and 0.7 up from its head bone; the beast's head bone sits in the
    // middle of its head, so its twice-as-wide ring stays at a hero's height there, below the rider.
    [Fact]
    public void A_stunned_boss_s_stars_circle_its_head_twice_as_wide_as_a_hero_s_and_no_higher()
    {
        var boss = Spawn();
        boss.AddCondition(8, 4f);
        Frame();

        var head = boss.Model!.GetPartsObject(EffectParameter.PlayPartsId.Head).Transform;
        var ring = head.FindDeep("stunEffectParent")!;
        // World offsets from the head bone: Y gives the ring's height, and the length over X and Z
        // its radius, whatever the point's place on the circle.
        var offsets = Enumerable
            .Range(1, 5)
            .Select(i => ring.Find("stunEffectPoint" + i)!.Position - head.Position)
            .ToList();
        Assert.All(offsets, o => Assert.InRange(o.Y, 0.65f, 0.8f));
        Assert.All(offsets, o => Assert.InRange(new Vector2(o.X, o.Z).Length(), 0.8f, 1.3f));
    }

    [Fact]
    public void The_rider_sits_on_the_boss_follows_it_and_goes_with_it()
    {
        var boss = Spawn();
        var rider = boss.Rider;
        Assert.NotNull(rider);
        Assert.NotNull(rider!.originModel);

        Objects[0].positionCenter = new Vector3(6, 4, 0);
        // A downed boss lists to one side; the rider leans with its back instead of standing up out of it.
        var seat = boss.Model!.Seat!;
        // Tilts the seat alone and leaves the model's root upright, so that following the seat can
        // be told from following the boss.
        seat.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);
        Frame();
        Assert.True(Vector3.Distance(seat.Position, rider.object3D!.Transform.Position) < 1e-4f);
        var lean = rider.object3D.Transform.Rotation;
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation. The dot is the cosine of half the angle between them: 0.35 radians gives about
        // 0.985, which is under the 0.999 that the next check allows against the root.
        Assert.True(MathF.Abs(Quaternion.Dot(seat.Rotation, lean)) > 0.9999f, $"the rider sits as the seat: {lean}");
        Assert.True(MathF.Abs(Quaternion.Dot(boss.Model.Transform.Rotation, lean)) < 0.999f);

        // Taken before the slot is freed, so that the rider's object can still be asked whether it
        // lives once the boss is gone.
        var holder = rider.character3D!;
        Objects[0].id = -1;
        Frame();
        World.RunFrame(draw: false);

        Assert.False(holder.IsAlive());
    }
}

[Collection(MasterCollection.Name)]
public sealed class HugeBossModelTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Init is called by hand because no map spawns the boss here; the tests read the skin renderer
    /// and its material straight afterwards.
    /// </summary>
    private static HugeBossModel Model()
    {
        var model = Buildings.Beast("bos_110_0012").AddComponent<HugeBossModel>();
        model.Init();
        return model;
    }

    /// <summary>
    /// A last character that is no digit, or an empty name, falls back to element 1 instead of
    /// failing.
    /// </summary>
    [Theory]
    [InlineData("bos_110_0013", 3)]
    [InlineData("bos_110_001x", 1)]
    [InlineData("", 1)]
    public void A_boss_takes_its_element_from_the_last_character_of_its_name(string name, int element) =>
        Assert.Equal(element, HugeBossModel.GetElementIdByBossModelName(name));

    /// <summary>
    /// The selector cycles through three values and the first fit already moves it on, so four fits
    /// read 1, 2, 0, 1.
    /// </summary>
    [Fact]
    public void Each_fit_of_anger_steps_the_wave_colour_round()
    {
        var model = Model();
        var seen = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            model.Angry();
            seen.Add(model.SkinRenderer!.Material!.GetFloat(HugeBossModel.WaveColorSelector));
        }

        Assert.Equal([1f, 2f, 0f, 1f], seen);
    }

    /// <summary>
    /// The cases fit a factor of 1.2 held between 0 and 1: 0.5 gives 0.6, 0.95 would give 1.14 and
    /// stops at 1, and -1 stops at 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.6f)]
    [InlineData(0.95f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 0f)]
    public void The_colour_pulse_drives_the_rim_light(float gradation, float rim)
    {
        var model = Model();
        model.SetAdditionalGradation(gradation);

        Assert.Equal(rim, model.SkinRenderer!.Material!.GetFloat(HugeBossModel.RimAlpha), 4);
    }

    /// <summary>
    /// The same call is made twice with only the rim switch changed between, so the alpha going
    /// from 0 to 1 comes from the switch.
    /// </summary>
    [Fact]
    public void A_hit_while_the_rim_light_is_on_shows_the_stronger_red()
    {
        var model = Model();
        model.ChangeDamageColor();
        Assert.Equal(0f, model.SkinRenderer!.Material!.GetFloat(HugeBossModel.RimAlpha));

        model.SwitchRimLight(true);
        model.ChangeDamageColor();
        Assert.Equal(1f, model.SkinRenderer.Material!.GetFloat(HugeBossModel.RimAlpha));
    }

    [Fact]
    public void A_fade_of_no_length_hides_the_boss_at_the_next_update()
    {
        var model = Model();
        model.FadeOutColor(0f);
        // Two world frames run before anything is read, so the checks bear on the finished fade
        // and not on the frame it ended in.
        world.RunFrame(draw: false);
        world.RunFrame(draw: false);

        Assert.False(model.IsFadeOut);
        Assert.False(model.SkinRenderer!.Enabled);
    }

    /// <summary>
    /// The beast has a "Center" bone, yet the Center id yields the model's own object, as does a
    /// right hand the tree lacks; Top finds the "Ui" bone.
    /// </summary>
    [Fact]
    public void Parts_fall_back_to_the_model_and_the_centre_id_is_not_the_centre_bone()
    {
        var model = Model();

        Assert.Same(model.SceneObject, model.GetPartsObject(EffectParameter.PlayPartsId.Center));
        Assert.Same(model.SceneObject, model.GetPartsObject(EffectParameter.PlayPartsId.RightHand));
        Assert.Equal("Ui", model.GetPartsObject(EffectParameter.PlayPartsId.Top).Name);
    }
}
