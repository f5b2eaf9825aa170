/*
 * Drives a Character3D through its record and checks what the figure makes of it. The constructor
 * puts a player's hero in slot 0 with no template set, so that hero is an empty figure. A test
 * then typically writes fields of a record, calls Frame so the map engine reads them, and looks at
 * the figure, its effects or the collected motions. Tests that need a body set the static
 * Character3D.TemplateSource before Put and set it back to null, since it outlives the test.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Records;
using Velk.Tests.Client.battle.effect;
using Velk.Tests.Client.battle.map;
using Velk.Tests.Client.battle.model;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.battle.field;

/// <summary>
/// xUnit runs the classes of one collection one after another, which the static TemplateSource they
/// share needs.
/// </summary>
[Collection(MasterCollection.Name)]
public sealed class Character3DTests : MapFixture
{
    private readonly List<Animation> motions = [];

    private Character3D Character => (Character3D)Engine.FieldObjects[0]!;

    public Character3DTests()
    {
        Put(0, CharacterAsset, Role.PlayerCharacter);
        Frame();
        // Subscribed after the first frame, so a motion chosen in that frame stays out of the
        // list.
        Character.MotionChosen += (_, animation) => motions.Add(animation);
    }

    [Fact]
    public void Each_full_skill_gauge_plays_its_auras_once_and_spending_it_stops_them()
    {
        using var effects = new EffectStage();
        EffectStage.Stock("eff_a_chara_aura", new EffectParameter { Looping = true }, 4);
        EffectStage.Stock("eff_a_sp_full_aura", new EffectParameter { Looping = true }, 4);
        var player = Character.GetEffectPlayer()!;
        // Play ids run from 0 to LastPlayId, hence the + 1. Ids whose effect is gone or has
        // stopped are not counted.
        int Playing() =>
            Enumerable
                .Range(0, player.LastPlayId + 1)
                .Count(id => player.TryGetPlayingEffect(id, out var e) && e!.IsPlay);
        // Three rounds show that nothing piles up: an aura left over from one fill would push the
        // next count above 2.
        for (var fill = 0; fill < 3; fill++)
        {
            Objects[0].spPercent = 100;
            Frame();
            Frame();
            Assert.Equal(2, Playing());
            Objects[0].spPercent = 0;
            Frame();
            Assert.Equal(0, Playing());
        }
    }

    [Fact]
    public void A_hero_leaving_the_field_takes_both_its_auras_with_it()
    {
        using var effects = new EffectStage();
        EffectStage.Stock("eff_a_chara_aura", new EffectParameter { Looping = true }, 4);
        EffectStage.Stock("eff_a_sp_full_aura", new EffectParameter { Looping = true }, 4);
        var player = Character.GetEffectPlayer()!;
        // Asks for IsShown as well as IsPlay, so an aura that is hidden while it still plays
        // counts as gone.
        int Shown() =>
            Enumerable
                .Range(0, player.LastPlayId + 1)
                .Count(id => player.TryGetPlayingEffect(id, out var e) && e!.IsPlay && e.IsShown);
        Objects[0].spPercent = 100;
        Frame();
        Frame();
        Assert.Equal(2, Shown());

        // The next hero comes in where this one stood: a glow left there would lie over it.
        Objects[0]._animation = (ushort)Animation.Leave;
        // The gauge is still at 100, so the auras go because of the Leave motion and not because
        // the gauge was spent.
        Frame();
        Assert.Equal(0, Shown());
    }

    [Fact]
    public void A_specials_wind_up_glow_ends_with_the_wind_up_so_specials_leave_none_behind()
    {
        using var effects = new EffectStage();
        EffectStage.Stock(HumanModel.SpecialChargeEffect, new EffectParameter { Looping = true }, 4);
        var player = Character.GetEffectPlayer()!;
        int Glowing() =>
            Enumerable
                .Range(0, player.LastPlayId + 1)
                .Count(id => player.TryGetPlayingEffect(id, out var e) && e!.IsPlay);
        // The wind-up is ended by the special, then by dropping to Idle, then by the special
        // again. The count of exactly 1 would become 2 if a glow from an earlier pass still
        // played.
        foreach (var after in (Animation[])[Animation.SpecialAttack1, Animation.Idle, Animation.SpecialAttack1])
        {
            Objects[0]._animation = (ushort)Animation.WaitSpecialAttack;
            Frame();
            Assert.Equal(1, Glowing());
            Objects[0]._animation = (ushort)after;
            Frame();
            Assert.Equal(0, Glowing());
        }
    }

    /// <summary>
    /// While typeSpecific is 0 the Run code is not acted on. It stays in the record and is picked
    /// up once typeSpecific turns 1, so the list ends with a single Run.
    /// </summary>
    [Fact]
    public void An_inactive_record_hides_the_holder_and_stops_the_update()
    {
        Objects[0].typeSpecific = 0;
        Objects[0]._animation = (ushort)Animation.Run;
        Frame();

        Assert.False(Character.GetSceneObject()!.ActiveSelf);
        Assert.False(Character.IsAppearance());
        Assert.Empty(motions);

        Objects[0].typeSpecific = 1;
        Frame();
        Assert.True(Character.GetSceneObject()!.ActiveSelf);
        Assert.True(Character.IsAppearance());
        Assert.Equal([Animation.Run], motions);
    }

    /// <summary>
    /// A motion starts when the code in the record changes, so two frames of Attack1 give one
    /// entry. The second entry comes from the restart bit, with the code left as it was.
    /// </summary>
    [Fact]
    public void A_motion_starts_once_per_code_and_again_on_the_restart_bit()
    {
        Objects[0]._animation = (ushort)Animation.Attack1;
        Frame();
        Frame();
        Assert.True(Character.IsPlayAttackMotion());

        Objects[0].animationTrigger = FieldObject.BIT_ANIME_SKIP_BACK;
        Engine.StoreParameter(Objects, Objects.Length);
        Frame();
        Assert.Equal([Animation.Attack1, Animation.Attack1], motions);

        Objects[0].animationTrigger = 0;
        Objects[0]._animation = (ushort)Animation.Dodge;
        Frame();
        Assert.False(Character.IsPlayAttackMotion());
        Assert.True(Character.IsPlayDodgeMotion());
    }

    [Fact]
    public void The_character_walks_with_its_record_in_world_coordinates()
    {
        // The record has its height in Z and the scene has it in Y, so the last two swap: (3, 4,
        // 1) is placed at (3, 1, 4).
        Objects[0].positionCenter = new System.Numerics.Vector3(3, 4, 1);
        Frame();

        Assert.Equal(new System.Numerics.Vector3(3, 1, 4), Character.GetSceneObject()!.Transform.LocalPosition);
    }

    /// <summary>
    /// MarkerPoint returns one of its two points unchanged, with no blend. The rest point is 1.6
    /// above the ground: a crouch leaves the head 0.3 lower and the markers stay, while lying flat
    /// puts it 1.4 lower and the throw 1.6 higher, and they follow.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1.55f, 0f, false)] // a step or a swing sways the head a little
    [InlineData(0f, 1.3f, 0.2f, false)] // a crouch
    [InlineData(1.4f, 0.2f, 0f, true)] // thrown flat on the ground
    [InlineData(0.3f, 3.2f, 0f, true)] // thrown up into the air
    public void The_markers_stay_still_over_a_swaying_head_and_go_with_a_thrown_one(
        float aside,
        float up,
        float forward,
        bool follows
    )
    {
        var ground = 2f;
        var rest = new System.Numerics.Vector3(5f, ground + 1.6f, 7f);
        var head = new System.Numerics.Vector3(5f + aside, ground + up, 7f + forward);

        Assert.Equal(follows ? head : rest, Character3D.MarkerPoint(rest, head, ground));
    }

    /// <summary>
    /// The loss is the earlier percentage minus the new one: 100 to 60 gives 40, and 60 to 65 gives
    /// -5, so a rise is negative.
    /// </summary>
    [Fact]
    public void A_fall_in_hp_records_the_percentage_points_lost_and_the_first_heal_of_the_frame()
    {
        Objects[0].hp = 60;
        Frame();
        Assert.Equal((60, 60, 40), (Character.GetHp(), Character.GetHpPercent(), Character.PrevHpDiffPercent));

        Objects[0].hp = 65;
        Objects[0].hpDiffNum = 2;
        // An entry with its top bit set is passed over as a heal, so the cured amount is the 8 of
        // the second entry.
        Objects[0].hpDiff1 = 0x8000_0003;
        Objects[0].hpDiff2 = 8;
        Frame();
        Assert.Equal(8u, Character.GetCureHp());
        Assert.Equal(-5, Character.PrevHpDiffPercent);
    }

    // Only the steered hero showed behind walls: its partners there were lost behind the stones, or, while the walls
    // faded, drawn as ghosts in the rock. Then every hero showed there alike, and four like cyan shapes behind a wall
    // hid which one the player steered. Every hero of the player's side shows there, the steered one plainly and its
    // partners faintly, and the looks change hands when the player steers another; a foe's hero stays hidden.
    [Fact]
    public void The_steered_hero_shows_plainly_behind_walls_its_partners_faintly_and_a_foes_hero_not_at_all()
    {
        Character3D.TemplateSource = name => Humanoids.Tree(name);
        Put(1, CharacterAsset, Role.OtherPlayerCharacter);
        Put(2, CharacterAsset, Role.None);
        Put(3, CharacterAsset, Role.PlayerCharacter);
        Objects[2].team = (int)Team.Defense;
        Frame(playerId: 3);
        Frame(playerId: 3);
        Character3D.TemplateSource = null;
        float Strength(int slot) =>
            ((Character3D)Engine.FieldObjects[slot]!)
                .CharacterModel!.BodyMaterials[0]
                .GetFloat(HumanModel.SilhouetteStrength);

        Assert.Equal(
            (HumanModel.SteeredSilhouetteStrength, HumanModel.PartnerSilhouetteStrength, 0f),
            (Strength(3), Strength(1), Strength(2))
        );
        // The comparison with the constants would still pass if the two were made nearly equal;
        // this keeps them apart.
        Assert.True(HumanModel.SteeredSilhouetteStrength >= 2f * HumanModel.PartnerSilhouetteStrength);

        // Just playerId changes here, no record, so the looks follow the steered slot and not the
        // role given to Put.
        Frame(playerId: 1);
        Frame(playerId: 1);
        Assert.Equal(
            (HumanModel.PartnerSilhouetteStrength, HumanModel.SteeredSilhouetteStrength, 0f),
            (Strength(3), Strength(1), Strength(2))
        );
    }

    // The red fill over light hair and clothes turned a hero pink or white in a crowd: a partner's, and a foe's
    // white-haired captain went flat peach under the party's blows. Every hero, of either side, takes the soft tint,
    // as officers and bosses do.
    [Theory]
    [InlineData(Role.PlayerCharacter)]
    [InlineData(Role.OtherPlayerCharacter)]
    [InlineData(Role.None)]
    public void A_hit_tints_a_hero_of_either_side_softly(Role role)
    {
        Character3D.TemplateSource = name => Humanoids.Tree(name);
        Put(1, CharacterAsset, role);
        Frame();
        Character3D.TemplateSource = null;
        var body = ((Character3D)Engine.FieldObjects[1]!).CharacterModel!.BodyMaterials[0];

        Objects[1].hp = 60;
        Frame();
        var reddest = 0f;
        // The tint changes over time, so the highest red of ten world frames is kept. At least
        // 0.05 shows that a tint came at all, and a stronger one than the hero's colour would
        // break the upper bound.
        for (var i = 0; i < 10; i++)
        {
            World.RunFrame();
            reddest = MathF.Max(reddest, body.GetColor(HumanModel.AddColor).r);
        }

        Assert.InRange(reddest, 0.05f, HumanModel.heroDamageColor.r);
    }

    [Fact]
    public void A_charge_that_flickers_to_none_keeps_charging_until_the_tenth_none()
    {
        Objects[0]._chargeState = (ushort)ChargeState.kCharging;
        Frame();
        Assert.Equal(ChargeState.kCharging, Character.PrevChargeState);

        Objects[0]._chargeState = (ushort)ChargeState.kChargeNone;
        // One short of the ten that end a charge.
        for (var i = 0; i < 9; i++)
            Frame();
        Objects[0]._chargeState = (ushort)ChargeState.kCharging;
        Frame();
        Assert.Equal(ChargeState.kCharging, Character.PrevChargeState);

        // The charging frame in between did not restart the count: this none is the tenth and ends
        // the charge at once.
        Objects[0]._chargeState = (ushort)ChargeState.kChargeNone;
        Frame();
        Assert.Equal(ChargeState.kChargeNone, Character.PrevChargeState);
    }

    /// <summary>
    /// False means a new effect may play, and asking has a side effect: the first call returns
    /// false and starts the interval, so the next is true with no frame in between. After
    /// GUARD_PLAY_FRAME frames the answer is false again.
    /// </summary>
    [Fact]
    public void A_guard_effect_is_allowed_once_every_fifteen_frames()
    {
        Assert.False(Character.IsPlayGuardEffect());
        for (var frame = 0; frame < Character3D.GUARD_PLAY_FRAME; frame++)
        {
            Assert.True(Character.IsPlayGuardEffect());
            Frame();
        }
        Assert.False(Character.IsPlayGuardEffect());
    }

    [Fact]
    public void Leaving_clears_the_motion_flags_and_switching_in_shows_the_character()
    {
        Objects[0]._animation = (ushort)Animation.Leave;
        Frame();
        Assert.True(Character.IsLeaving);

        // Hidden by hand, so that being shown at the end has to come from the switch.
        Character.Disappear();
        Objects[0]._animation = (ushort)Animation.SwitchCharacter;
        Objects[0].typeSpecific = 2;
        Frame();
        Assert.False(Character.IsLeaving);
        Assert.True(Character.IsAppearance());
    }

    [Fact]
    public void A_missing_model_is_logged_and_the_character_goes_on_as_an_empty_figure()
    {
        Assert.True(LoggedContains("Not found asset. cha_1_001. stageId0. asset id = 1. map object id = 0"));
        Assert.NotNull(Character.CharacterModel);
        Assert.Equal("cha_1_001", Character.GetAssetName());

        Objects[0]._animation = (ushort)Animation.Run;
        Frame();
        Assert.Equal([Animation.Run], motions);
    }

    // Slot 0, the player's, has no model; slot 1, an officer, wears a body or has none.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_character_without_a_model_casts_no_shadow(bool wearsBody)
    {
        // Slot 0 was filled by the constructor without a source, so this choice is for the officer
        // in slot 1. A bare SceneObject is enough to count as a model.
        Character3D.TemplateSource = name => wearsBody ? new SceneObject(name) : null;
        try
        {
            Put(1, CharacterAsset);
            Frame();
            var officer = (Character3D)Engine.FieldObjects[1]!;

            Assert.Equal(!wearsBody, officer.ModelMissing);
            Assert.Equal(wearsBody, officer.CharacterModel!.Shadow is not null);
            Assert.Null(Character.CharacterModel!.Shadow);
        }
        finally
        {
            Character3D.TemplateSource = null;
        }
    }
}
