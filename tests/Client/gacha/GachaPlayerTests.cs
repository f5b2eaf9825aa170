/*
 * Drives the sphere draw through its states by calling the animation callbacks by hand: the
 * introduction ends, the player starts, the start ends, and a skip leads to the reveal. Play
 * spawns the shipped template with a draw of heroes, while the weapon test starts the player
 * itself through InitForWeapon. The ring's size and the places of its spheres are computed by
 * static methods and checked without a scene.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Result = Velk.Service.Pellimor.GameData.Gacha.Result;

namespace Velk.Tests.Client.gacha;

/// <summary>The sphere draw: where its spheres stand, what its states allow, and how its skips end it.</summary>
[Collection(SceneCollection.Name)]
public sealed class GachaPlayerTests : GachaDrawFixture
{
    /// <summary>
    /// Heroes of id 3 count as held and the others as new, which decides the reveal sound. The seed
    /// keeps the random choices the same from run to run.
    /// </summary>
    private GachaPlayer Play(params int[] heroes)
    {
        var player = Spawn<GachaPlayer>(GachaSphereTest.TemplatePath);
        player.Chance = new Random(3);
        var results = GachaResult.From(heroes.Select(h => new Result(0, h, 0, 0, h != 3, 0, 1)));
        player.InitForCharacter(results, new Dictionary<string, Sprite?>());
        return player;
    }

    /// <summary>
    /// The two aspects are 16:9 and 4:3.
    /// </summary>
    [Theory]
    [InlineData(1.777778f, 1.7f)]
    [InlineData(1.333333f, 1.5f)]
    public void The_ring_is_smaller_on_a_narrow_screen(float aspect, float radius) =>
        Assert.Equal(radius, GachaPlayer.RingRadius(aspect));

    [Fact]
    public void The_first_sphere_stands_at_the_bottom_and_eleven_are_spaced_evenly()
    {
        var first = GachaPlayer.SpherePosition(0, 11, 1.7f);
        var second = GachaPlayer.SpherePosition(1, 11, 1.7f);
        // The angle between the two directions comes from their dot product. Eleven spheres share
        // the circle, so it must be 360 / 11 = 32.727 degrees. The arc cosine does not tell the
        // side, which is why x is checked as well.
        var angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(first), Vector3.Normalize(second))) * 180f / MathF.PI;

        Assert.Equal(0f, first.X, 4);
        Assert.Equal(-1.7f, first.Y, 4);
        Assert.True(second.X > 0, "the second sphere follows towards +x");
        Assert.Equal(32.727273f, angle, 3);
    }

    [Fact]
    public void A_start_before_the_hint_does_nothing_and_the_performance_comes_once()
    {
        var player = Play(3, 4, 6);

        // The introduction has not ended yet, so this call must leave the state alone. The state
        // is kept in early because the later calls move it on.
        player.OnStart();
        var early = player.currentState;
        player.OnIntroEnd();
        player.OnStart();
        player.OnStartEnd();
        // The second call must not begin the performance again or add spheres: three heroes still
        // give three.
        player.OnStartEnd();

        Assert.Equal(GachaPlayer.State.OnIntroduction, early);
        Assert.Equal(GachaPlayer.State.OnPerformance, player.currentState);
        Assert.Equal(3, player.Spheres.Count);
    }

    [Fact]
    public void Skipping_to_the_end_of_a_long_draw_shows_the_last_without_its_sound_and_a_second_skip_does_nothing()
    {
        var player = Play(3, 4, 5, 3, 4, 5, 3, 4, 5, 3, 6);
        player.OnIntroEnd();
        player.OnStart();
        // Counted after the start, so the comparison below covers only what the two skips and the
        // end of the appearance add, which must be nothing.
        var sounds = player.PlayedSounds.Count;

        player.SkipToEnd();
        player.SkipToEnd();
        player.OnAppearEnd();

        // The loop number counts from zero, so 10 is the eleventh and last hero.
        Assert.Equal((GachaPlayer.State.OnEnd, 10), (player.currentState, player.currentLoopNum));
        Assert.Equal(sounds, player.PlayedSounds.Count);
    }

    [Fact]
    public void A_rarity_six_hero_sounds_its_own_reveal_and_a_short_draw_skips_to_its_sound()
    {
        // With two heroes the skip does play the last one's sound, unlike the draw of eleven
        // above. Hero 6 is new, hence the _new ending.
        var player = Play(3, 6);
        player.OnIntroEnd();
        player.OnStart();

        player.SkipToEnd();

        Assert.Contains("se_home_gacha_rare6_appear_new", player.PlayedSounds);
    }

    // A weapon drawn shows in the hands of the player's weapon rig, and no hero stands in its place.
    [Fact]
    public void A_weapon_drawn_is_revealed_as_its_model_in_the_rig_s_hands_and_no_hero_is_made()
    {
        Load<MasterWeapon>("""[{"id":20001001,"category":10,"assetName":"wpn_20001001","rarity":5}]""");
        var player = Spawn<GachaPlayer>(GachaSphereTest.TemplatePath);
        // The weapon's id is the third value of the result and the hero's id is left at 0.
        player.InitForWeapon(GachaResult.From([new Result(0, 0, 20001001, 0, true, 0, 0)]));
        // Read before the draw starts, since the reveal switches the same animator on.
        var turningBefore = player.weaponAnimator!.Enabled;
        player.OnIntroEnd();
        player.OnStart();

        player.SkipToEnd();

        Assert.True(player.IsWeaponGacha());
        // The rig stands still until the reveal, then turns the weapon; the hero's stand stays empty.
        Assert.False(turningBefore);
        Assert.True(player.weaponAnimator.Enabled);
        Assert.Equal("appear_rotation", player.weaponAnimator.CurrentState);
        Assert.Empty(player.charaModel.Transform.Children);
        // The models lie with the blade along +z; the rig stands the weapon on its end, blade up.
        Assert.True(Vector3.Transform(Vector3.UnitZ, player.rightArm.Transform.Rotation).Y > 0.99f);
    }
}
