/*
 * Checks how a flying battle number looks and moves from Play to Reset: its digits, halo, weak
 * markers, size, colours, draw order and timing, along with the height cap for a huge boss. The
 * flag bits and the amount travel in one uint, and the flag for a hit on an enemy, passed beside
 * it, changes the look of the same value. A test takes a disabled number from Number(), plays a
 * value, steps the stage's clock if time matters, and then reads the places in TextParts. Place 0
 * holds the units, so places count from right to left.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;
using Xunit;
using static Velk.Service.Pellimor.Map.FlyNumber;

namespace Velk.Tests.Client.battle.worldui;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this stage never runs beside that
/// of another class in the same collection.
/// </summary>
[Collection(BattleScreenCollection.Name)]
public sealed class FlyNumberTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case starts on its own
    /// stage and Dispose ends it.
    /// </summary>
    private readonly WorldUIStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Init gets two depths: the tests below find a played number at z 500 and a reset one at z -1.
    /// Disabling it afterwards means a test starts from a number at rest.
    /// </summary>
    private FlyNumber Number()
    {
        var number = stage.Container.CreateFlyNumber(FieldObjectUIContainer.GetFlyNumberTemplate())!;
        number.Init(500f, -1f);
        number.Disable();
        return number;
    }

    /// <summary>
    /// Reads from the highest place in use down to place 0, because the units come first in
    /// TextParts: 1234 is stored as 4, 3, 2, 1. Places past UsingRank are left out, since they are
    /// not part of the current amount.
    /// </summary>
    private static string Digits(FlyNumber number) =>
        string.Concat(Enumerable.Range(0, number.UsingRank).Reverse().Select(i => number.TextParts[i].PlayingNumber));

    /// <summary>
    /// The cap is an upper bound on y for a huge boss alone: 0.95 comes down to 0.74, while 0.6 is
    /// already below and stays. Without the flag 0.95 passes through, and x and depth come back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.95f, true, 0.74f)]
    [InlineData(0.5f, 0.6f, true, 0.6f)]
    [InlineData(0.5f, 0.95f, false, 0.95f)]
    public void A_huge_boss_struck_high_shows_its_numbers_below_the_top_of_the_hud(
        float x,
        float y,
        bool hugeBoss,
        float shownY
    )
    {
        var shown = FieldObjectUI.NumberViewport(new System.Numerics.Vector3(x, y, 20f), hugeBoss);
        Assert.Equal((x, shownY, 20f), (shown.X, shown.Y, shown.Z));
    }

    /// <summary>
    /// 65535 is the largest amount sixteen bits can hold and needs all five places; zero still
    /// shows one digit. The flags of the third case lie above those bits, so they must not leak
    /// into the 1234.
    /// </summary>
    [Theory]
    [InlineData(BIT_DAMAGE | 0u, "0")]
    [InlineData(BIT_DAMAGE | 65535u, "65535")]
    [InlineData(BIT_DAMAGE | BIT_CRITICAL | BIT_COMBO | 1234u, "1234")]
    [InlineData(307u, "307")]
    public void The_amount_comes_from_the_low_sixteen_bits_with_one_sprite_per_digit(uint value, string shown)
    {
        var number = Number();
        number.Play(value, true, false, null);
        Assert.Equal(shown, Digits(number));
        // All five places are checked, not just those in use: for 307, places 0 to 2 must be lit
        // and 3 and 4 dark. A place that has no sprite yet counts as dark.
        for (var i = 0; i < 5; i++)
            Assert.Equal(i < shown.Length, number.TextParts[i].ShownNumber?.Enabled ?? false);
        Assert.Equal(500f, number.Transform.Position.Z);
    }

    // A hit on an enemy keeps its grey face, and its dark rim had nothing to stand out from over a crowd of grey
    // helmets: a dark face stands on a light halo of its digit's shape, which comes and goes with the digit. The
    // bright faces (red damage, heals, the elements' colours) keep their dark rim alone.
    [Theory]
    [InlineData(BIT_DAMAGE | 325u, true, true)]
    [InlineData(BIT_DAMAGE | 325u, false, false)]
    [InlineData(325u, true, false)]
    [InlineData(BIT_DAMAGE | BIT_ELEMENT_STRONG | BIT_ELEMENT_POWER | 325u, true, false)]
    public void A_dark_faced_number_stands_on_a_light_halo_that_fades_and_goes_with_it(
        uint value,
        bool forEnemy,
        bool halo
    )
    {
        // The halo follows the face, not the damage bit alone: 325 as damage has one on an enemy
        // and none on the party, and a strong hit with an element's colour has none even on an
        // enemy.
        var number = Number();
        number.Play(value, forEnemy, false, null);
        for (var i = 0; i < 3; i++)
        {
            var place = number.TextParts[i];
            Assert.Equal(halo, place.HaloShown);
            Assert.Equal(halo, place.Halo!.Enabled);
            if (!halo)
                continue;
            Assert.NotNull(place.Halo.Sprite);
            Assert.True(place.Halo.SortingOrder < place.ShownNumber!.SortingOrder, "the halo behind its digit");
            // The halo fades in step with its digit but from its own lower ceiling, so at half
            // transparency it shows half of HaloAlpha.
            place.SetTransparency(0.5f);
            Assert.Equal(0.5f * FlyNumberParts.HaloAlpha, place.Halo.Color.a, 3);
        }
        number.Disable();
        Assert.All(number.TextParts, place => Assert.False(place.Halo?.Enabled ?? false));
    }

    /// <summary>
    /// Digits stand 0.4 apart around the centre, so with 42 the 2 is at 0.2 and the 4 at -0.2. The
    /// weak markers stand 0.3 outside the outer digits, at -0.5 and 0.5.
    /// </summary>
    [Fact]
    public void Two_digits_stand_either_side_of_the_centre_with_weak_markers_further_out_on_an_enemy()
    {
        var number = Number();
        number.Play(BIT_DAMAGE | BIT_ELEMENT_WEAK | 42u, true, false, null);
        Assert.Equal(0.2f, number.TextParts[0].Transform.LocalPosition.X, 3);
        Assert.Equal(-0.2f, number.TextParts[1].Transform.LocalPosition.X, 3);
        Assert.True(number.WeakL.IsEnabled);
        Assert.Equal(-0.5f, number.WeakL.Transform.LocalPosition.X, 3);
        Assert.Equal(0.5f, number.WeakR.Transform.LocalPosition.X, 3);

        // Played again without Disable or Reset in between, the same value on the party must
        // itself switch off the marker left by the first play.
        number.Play(BIT_DAMAGE | BIT_ELEMENT_WEAK | 42u, false, false, null);
        Assert.False(number.WeakL.IsEnabled);
    }

    /// <summary>
    /// The flags do not simply multiply: weak overrides critical, giving 0.7 where critical alone
    /// gives 1.5. The three growing flags together reach 2.3 on an enemy but only 2.0 on the party.
    /// </summary>
    [Theory]
    [InlineData(BIT_CRITICAL | BIT_COMBO | BIT_BONUS_CHARA, true, 2.3f)]
    [InlineData(BIT_CRITICAL | BIT_COMBO | BIT_BONUS_CHARA, false, 2.0f)]
    [InlineData(BIT_CRITICAL, true, 1.5f)]
    [InlineData(BIT_BONUS_CHARA, true, 1.25f)]
    [InlineData(BIT_CRITICAL | BIT_ELEMENT_WEAK, true, 0.7f)]
    [InlineData(0u, true, 1f)]
    public void Critical_combo_and_bonus_hits_grow_up_to_a_cap_and_weak_hits_shrink(uint flags, bool enemy, float ratio)
    {
        var number = Number();
        number.Play(BIT_DAMAGE | flags | 5u, enemy, false, null);
        Assert.Equal(ratio, number.AdjustorScaleRatio.X, 3);
    }

    // The colour pairs once followed the game's palette (parchment hits, gold criticals, blue-grey partners); they
    // are the number's own again, and every blow on an enemy, the steered hero's or a partner's, wears the hit pair.
    public static TheoryData<uint, bool, Color, Color> Colours =>
        new()
        {
            { 10u, true, Rgb(244, 164, 86), Rgb(251, 248, 159) },
            { 10u, false, Rgb(244, 164, 86), Rgb(251, 248, 159) },
            { BIT_DAMAGE | 10u, false, Rgb(255, 0, 0), Rgb(0, 0, 0) },
            { BIT_DAMAGE | BIT_BONUS_CHARA | 10u, true, Rgb(103, 109, 103), Rgb(99, 100, 105) },
            { BIT_DAMAGE | BIT_BONUS_CHARA | BIT_CRITICAL | 10u, true, Rgb(103, 109, 103), Rgb(99, 100, 105) },
            { BIT_DAMAGE | BIT_CRITICAL | 10u, true, Rgb(103, 109, 103), Rgb(99, 100, 105) },
            { BIT_DAMAGE | BIT_ELEMENT_STRONG | BIT_ELEMENT_POWER | 10u, true, Rgb(231, 90, 85), Rgb(255, 163, 163) },
            { BIT_DAMAGE | BIT_ELEMENT_STRONG | BIT_ELEMENT_INTEL | 10u, true, Rgb(110, 180, 106), Rgb(172, 213, 131) },
            { BIT_DAMAGE | BIT_ELEMENT_STRONG | BIT_ELEMENT_WILL | 10u, true, Rgb(108, 123, 204), Rgb(175, 227, 255) },
            { BIT_DAMAGE | BIT_BONUS_CHARA | BIT_ELEMENT_STRONG | 10u, true, Rgb(103, 109, 103), Rgb(99, 100, 105) },
        };

    /// <summary>
    /// Brings components of 0 to 255 to the 0 to 1 range of Color, so 255 becomes 1.
    /// </summary>
    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    [Theory]
    [MemberData(nameof(Colours))]
    public void Heals_damage_taken_and_hits_dealt_each_have_their_colour(
        uint value,
        bool enemy,
        Color colour,
        Color colour2
    )
    {
        // Both colours are read from the material of the units place. In the table, a strong hit
        // changes colour only when an element bit comes with it: strong and bonus without one
        // keeps the plain hit pair.
        var number = Number();
        number.Play(value, enemy, false, null);
        var material = number.TextParts[0].GetMaterial();
        Assert.Equal((colour, colour2), (material.GetColor("_Color"), material.GetColor("_Color2")));
    }

    [Fact]
    public void An_element_strong_hit_without_an_element_still_plays_the_scaling_curve()
    {
        // No time passes between Play and the check, so Play itself has to set the first digit to
        // the curve's value at 0 s. The value carries the strong bit with none of the three
        // element bits, the case where no element could choose the animation.
        var number = Number();
        number.Play(BIT_DAMAGE | BIT_ELEMENT_STRONG | 7u, true, false, null);
        var start = stage.Container.weakAnimation.Evaluate(0f);
        Assert.Equal(start, number.TextParts[0].Transform.LocalScale.X, 3);
    }

    // A number played again as its target's hits added up started its ripple anew each time, and at 0.06 s a digit
    // its last digits were never seen: "28" read as "2".
    [Theory]
    [InlineData(995u)]
    [InlineData(12345u)]
    public void A_hits_digits_all_show_within_a_tenth_of_a_second_so_it_never_reads_as_two_numbers(uint amount)
    {
        var number = Number();
        number.Play(BIT_DAMAGE | amount, true, false, null);
        // Transparency runs like alpha, with higher meaning more visible. At 0.06 s a digit, the
        // fifth digit of 12345 would start only after 0.24 s, so a ripple that slow would leave it
        // unseen here.
        stage.Seconds(0.1f);
        for (var i = 0; i < number.UsingRank; i++)
            Assert.True(
                number.TextParts[i].Transparency >= 0.5f,
                $"place {i}: {number.TextParts[i].Transparency:0.00}"
            );
    }

    [Theory]
    [InlineData(BIT_DAMAGE | 65u, false)] // a blow the party takes
    [InlineData(65u, false)] // a heal
    [InlineData(BIT_DAMAGE | BIT_ELEMENT_WEAK | 65u, true)] // a weak hit: no ripple
    public void A_number_played_again_before_its_last_digits_started_moves_all_its_digits_together(
        uint value,
        bool enemy
    )
    {
        // The first play has five digits and is stopped after 0.01 s, while later ones still wait
        // for their turn. The second play uses two of the same places, and a wait left over from
        // the first would show as unequal durations.
        var number = Number();
        number.Play(BIT_DAMAGE | 12345u, true, false, null);
        stage.Seconds(0.01f);
        number.Disable();
        number.Play(value, enemy, false, null);
        stage.Seconds(0.1f);
        var moved = Enumerable.Range(0, number.UsingRank).Select(i => number.TextParts[i].PlayDuration).ToArray();
        Assert.All(moved, d => Assert.Equal(moved[0], d, 4));
    }

    /// <summary>
    /// The number lives for one second of battle time: 0.5 s before the pause and 0.45 s after it
    /// make 0.95 s, too early to complete, and another 0.1 s passes the end. The two paused seconds
    /// must count for nothing.
    /// </summary>
    [Fact]
    public void A_number_completes_after_one_second_of_unpaused_time_and_stands_still_while_paused()
    {
        var number = Number();
        FlyNumber? completed = null;
        number.Play(BIT_DAMAGE | 123u, true, false, n => completed = n);
        stage.Seconds(0.5f);
        var left = number.PlayDuration;
        // A second number is needed because 123 was played without the weak bit. Its marker must
        // keep moving through the pause, unlike the number's own clock.
        var weak = Number();
        weak.Play(BIT_DAMAGE | BIT_ELEMENT_WEAK | 9u, true, false, null);
        var marker = weak.WeakL.effect.Transform.LocalPosition.X;

        stage.Screen.State.PauseBattle();
        stage.Seconds(2f);
        Assert.Equal(left, number.PlayDuration);
        Assert.Null(completed);
        Assert.NotEqual(marker, weak.WeakL.effect.Transform.LocalPosition.X);

        stage.Screen.State.ResumeBattle();
        stage.Seconds(0.45f);
        Assert.Null(completed);
        stage.Seconds(0.1f);
        Assert.Same(number, completed);
    }

    // Bigger numbers once drew over smaller ones within a side; a side's numbers share its one order.
    [Theory]
    [InlineData(BIT_ELEMENT_WEAK | 1u, true, false, 100)]
    [InlineData(BIT_BONUS_CHARA | BIT_CRITICAL | BIT_COMBO | 1u, true, false, 100)]
    [InlineData(1u, true, false, 100)]
    [InlineData(BIT_BONUS_CHARA | BIT_CRITICAL | BIT_COMBO | 1u, true, true, 110)]
    [InlineData(1u, false, false, 120)]
    public void Numbers_draw_in_their_owners_side_order(uint value, bool enemy, bool hugeBoss, int order)
    {
        // The side alone sets the order: 100 on an enemy, 110 on a huge boss and 120 on the party,
        // so party numbers draw on top. Size flags such as critical must not change it.
        var number = Number();
        number.Play(BIT_DAMAGE | value, enemy, hugeBoss, null);
        Assert.Equal(order, number.TextParts[0].ShownNumber!.SortingOrder);
    }

    [Fact]
    public void A_place_ignores_a_digit_outside_nought_to_nine()
    {
        // SetValue(12) has no sprite to show, so the place must keep the 8 it was playing.
        var number = Number();
        number.Play(BIT_DAMAGE | 8u, true, false, null);
        number.TextParts[0].SetValue(12);
        Assert.Equal(8, number.TextParts[0].PlayingNumber);
    }

    [Fact]
    public void A_hidden_number_shows_nothing()
    {
        // Weak and critical together light digits and markers, so Reset has both to switch off. It
        // must also return the number to its resting depth and clear its play time, ready for
        // another play.
        var number = Number();
        number.Play(BIT_DAMAGE | BIT_CRITICAL | BIT_ELEMENT_WEAK | 99u, true, false, null);
        number.Reset();
        Assert.Equal(-1f, number.Transform.Position.Z);
        Assert.All(number.GetComponentsInChildren<SpriteRenderer>(), r => Assert.False(r.Enabled));
        Assert.Equal(0f, number.PlayDuration);
    }
}
