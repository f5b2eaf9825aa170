using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;
using Xunit;
using static Velk.Service.Pellimor.Map.FlyNumber;

namespace Velk.Tests.Client.battle.worldui;

[Collection(BattleScreenCollection.Name)]
public sealed class FlyNumberTests : IDisposable
{
    private readonly WorldUIStage stage = new();

    public void Dispose() => stage.Dispose();

    private FlyNumber Number()
    {
        var number = stage.Container.CreateFlyNumber(FieldObjectUIContainer.GetFlyNumberTemplate())!;
        number.Init(500f, -1f);
        number.Disable();
        return number;
    }

    private static string Digits(FlyNumber number) =>
        string.Concat(Enumerable.Range(0, number.UsingRank).Reverse().Select(i => number.TextParts[i].PlayingNumber));

    /// <summary>Contrast of two colours as screens measure it: the ratio of their relative luminances.</summary>
    private static float Contrast(Color a, Color b)
    {
        static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);
        var (l1, l2) = (Luminance(a), Luminance(b));
        return (MathF.Max(l1, l2) + 0.05f) / (MathF.Min(l1, l2) + 0.05f);
    }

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

    [Theory]
    [InlineData(220, 182, 122)] // desert sand
    [InlineData(228, 234, 240)] // snow
    [InlineData(150, 178, 96)] // meadow
    public void The_blows_the_party_takes_stand_out_from_the_ground_they_fly_over(int r, int g, int b)
    {
        var ground = new Color(r / 255f, g / 255f, b / 255f);
        Assert.True(Contrast(damageColor, ground) >= 2f, $"face {Contrast(damageColor, ground):0.00}");
        Assert.True(Contrast(damageColor2, ground) >= 2f, $"shade {Contrast(damageColor2, ground):0.00}");
    }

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
        for (var i = 0; i < 5; i++)
            Assert.Equal(i < shown.Length, number.TextParts[i].ShownNumber?.Enabled ?? false);
        Assert.Equal(500f, number.Transform.Position.Z);
    }

    // "1747" flew with no thousands mark, unlike the look's "1,284".
    [Theory]
    [InlineData(999u, "")]
    [InlineData(1747u, "1")]
    [InlineData(65535u, "5")]
    public void From_four_digits_on_the_thousands_digit_carries_the_mark_and_still_one_sprite_a_place(
        uint amount,
        string markedDigit
    )
    {
        var number = Number();
        number.Play(BIT_DAMAGE | 1747u, true, false, null);
        number.Play(BIT_DAMAGE | amount, true, false, null);

        var marked = number.TextParts.Where(p => p.Marked).ToList();
        Assert.Equal(markedDigit.Length, marked.Count);
        Assert.All(
            number.TextParts,
            p => Assert.True(p.GetComponentsInChildren<SpriteRenderer>().Count(r => r.Enabled) <= 1)
        );
        if (markedDigit.Length == 0)
            return;
        Assert.Same(number.TextParts[3], marked[0]);
        Assert.Same(WorldUIArt.MarkedDigit(int.Parse(markedDigit)), marked[0].ShownNumber!.Sprite);
        // The thousands and the hundreds stand apart by more than a digit's width, for the mark between them.
        var gap = number.TextParts[2].Transform.LocalPosition.X - number.TextParts[3].Transform.LocalPosition.X;
        Assert.True(gap > FlyNumberParts.DigitSize.X, $"the digits stand {gap} apart");
    }

    [Fact]
    public void Two_digits_stand_either_side_of_the_centre_with_weak_markers_further_out_on_an_enemy()
    {
        var number = Number();
        number.Play(BIT_DAMAGE | BIT_ELEMENT_WEAK | 42u, true, false, null);
        Assert.Equal(0.17f, number.TextParts[0].Transform.LocalPosition.X, 3);
        Assert.Equal(-0.17f, number.TextParts[1].Transform.LocalPosition.X, 3);
        Assert.True(number.WeakL.IsEnabled);
        Assert.Equal(-0.47f, number.WeakL.Transform.LocalPosition.X, 3);
        Assert.Equal(0.47f, number.WeakR.Transform.LocalPosition.X, 3);

        number.Play(BIT_DAMAGE | BIT_ELEMENT_WEAK | 42u, false, false, null);
        Assert.False(number.WeakL.IsEnabled);
    }

    [Theory]
    [InlineData(BIT_CRITICAL | BIT_COMBO | BIT_BONUS_CHARA, true, 2.3f)]
    [InlineData(BIT_CRITICAL | BIT_COMBO | BIT_BONUS_CHARA, false, 2.0f)]
    [InlineData(BIT_CRITICAL, true, 1.5f)]
    [InlineData(BIT_BONUS_CHARA, true, 1.25f)]
    [InlineData(BIT_CRITICAL | BIT_ELEMENT_WEAK, true, 0.85f)]
    [InlineData(0u, true, 1f)]
    public void Critical_combo_and_bonus_hits_grow_up_to_a_cap_and_weak_hits_shrink(uint flags, bool enemy, float ratio)
    {
        var number = Number();
        number.Play(BIT_DAMAGE | flags | 5u, enemy, false, null);
        Assert.Equal(ratio, number.AdjustorScaleRatio.X, 3);
    }

    public static TheoryData<uint, bool, Color> Colours =>
        new()
        {
            { 10u, true, healColor },
            { 10u, false, healColor },
            { BIT_DAMAGE | 10u, false, damageColor },
            { BIT_DAMAGE | BIT_BONUS_CHARA | 10u, true, hitColor },
            { BIT_DAMAGE | BIT_BONUS_CHARA | BIT_CRITICAL | 10u, true, criticalColor },
            // Others' blows (a partner's small share) go quiet, their criticals too, so as not to read as the player's.
            { BIT_DAMAGE | 10u, true, othersHitColor },
            { BIT_DAMAGE | BIT_CRITICAL | 10u, true, othersHitColor },
            { BIT_DAMAGE | BIT_ELEMENT_STRONG | BIT_ELEMENT_INTEL | 10u, true, intelligenceColor },
            { BIT_DAMAGE | BIT_BONUS_CHARA | BIT_ELEMENT_STRONG | 10u, true, hitColor },
        };

    [Theory]
    [MemberData(nameof(Colours))]
    public void Heals_damage_taken_and_hits_dealt_each_have_their_colour(uint value, bool enemy, Color colour)
    {
        var number = Number();
        number.Play(value, enemy, false, null);
        Assert.Equal(colour, number.TextParts[0].GetMaterial().GetColor("_Color"));
    }

    [Fact]
    public void An_element_strong_hit_without_an_element_still_plays_the_scaling_curve()
    {
        var number = Number();
        number.Play(BIT_DAMAGE | BIT_ELEMENT_STRONG | 7u, true, false, null);
        var start = stage.Container.weakAnimation.Evaluate(0f);
        Assert.Equal(start, number.TextParts[0].Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(995u)]
    [InlineData(12345u)]
    public void A_hits_digits_all_show_within_a_tenth_of_a_second_so_it_never_reads_as_two_numbers(uint amount)
    {
        var number = Number();
        number.Play(BIT_DAMAGE | amount, true, false, null);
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
        var number = Number();
        number.Play(BIT_DAMAGE | 12345u, true, false, null);
        stage.Seconds(0.01f);
        number.Disable();
        number.Play(value, enemy, false, null);
        stage.Seconds(0.1f);
        var moved = Enumerable.Range(0, number.UsingRank).Select(i => number.TextParts[i].PlayDuration).ToArray();
        Assert.All(moved, d => Assert.Equal(moved[0], d, 4));
    }

    [Fact]
    public void A_number_completes_after_one_second_of_unpaused_time_and_stands_still_while_paused()
    {
        var number = Number();
        FlyNumber? completed = null;
        number.Play(BIT_DAMAGE | 123u, true, false, n => completed = n);
        stage.Seconds(0.5f);
        var left = number.PlayDuration;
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

    [Fact]
    public void Numbers_draw_above_their_owners_side_player_highest_and_on_a_side_the_bigger_on_top()
    {
        var number = Number();
        int Order(uint value, bool enemy, bool hugeBoss)
        {
            number.Play(BIT_DAMAGE | value, enemy, hugeBoss, null);
            return number.TextParts[0].ShownNumber!.SortingOrder;
        }
        var weak = Order(BIT_ELEMENT_WEAK | 1u, true, false);
        var others = Order(1u, true, false);
        var own = Order(BIT_BONUS_CHARA | 1u, true, false);
        var ownCritical = Order(BIT_BONUS_CHARA | BIT_CRITICAL | BIT_COMBO | 1u, true, false);
        Assert.True(
            SORTING_LAYER <= weak && weak < others && others < own && own < ownCritical,
            $"{weak} {others} {own} {ownCritical}"
        );
        Assert.InRange(ownCritical, SORTING_LAYER, SORTING_LAYER_HUGE_BOSS - 1);
        Assert.InRange(
            Order(BIT_BONUS_CHARA | BIT_CRITICAL | BIT_COMBO | 1u, true, true),
            SORTING_LAYER_HUGE_BOSS,
            SORTING_LAYER_PLAYER - 1
        );
        Assert.Equal(SORTING_LAYER_PLAYER, Order(1u, false, false));
    }

    [Fact]
    public void A_place_ignores_a_digit_outside_nought_to_nine()
    {
        var number = Number();
        number.Play(BIT_DAMAGE | 8u, true, false, null);
        number.TextParts[0].SetValue(12);
        Assert.Equal(8, number.TextParts[0].PlayingNumber);
    }

    [Fact]
    public void A_hidden_number_shows_nothing()
    {
        var number = Number();
        number.Play(BIT_DAMAGE | BIT_CRITICAL | BIT_ELEMENT_WEAK | 99u, true, false, null);
        number.Reset();
        Assert.Equal(-1f, number.Transform.Position.Z);
        Assert.All(number.GetComponentsInChildren<SpriteRenderer>(), r => Assert.False(r.Enabled));
        Assert.Equal(0f, number.PlayDuration);
    }
}
