using System.Numerics;
using Velk.Service.Pellimor.Map;
using Xunit;

namespace Velk.Tests.Client.battle.worldui;

public sealed class FlyNumberCrowdTests
{
    private const float Scale = 56f;
    private readonly FlyNumberCrowd crowd = new() { UnitScale = Scale };

    private float? Place(float x, float y, int digits, double now, bool push = true)
    {
        var position = new Vector3(x, y, 500f);
        return crowd.TryPlace(ref position, digits, now, push) ? position.Y : null;
    }

    [Fact]
    public void Numbers_rising_over_one_spot_stack_a_row_apart_and_one_past_those_round_it_is_left_out()
    {
        var row = (0.62f + FlyNumberCrowd.RowGap) * Scale;
        Assert.Equal(100f, Place(100f, 100f, 3, 0.0));
        Assert.Equal(100f + row, Place(104f, 100f, 3, 0.05)!.Value, 0.01f);
        // Asked for on the other side, the third takes the same row on its own side of the first.
        Assert.Equal(102f + row, Place(96f, 102f, 3, 0.1)!.Value, 0.01f);
        Assert.Null(Place(100f, 100f, 3, 0.15));
        // Far enough to the side, a number keeps its own row.
        Assert.Equal(100f, Place(100f + 3 * 0.39f * Scale + 0.3f * Scale + 1f, 100f, 3, 0.15));
    }

    // "66" on one foe, "80" on its neighbour asked for a row or so higher and a little aside: the rows keep a gap,
    // so the digits never touch corner to corner.
    [Theory]
    [InlineData(0.5f, 0.62f)]
    [InlineData(-0.7f, 0.66f)]
    [InlineData(0f, 0.3f)]
    public void Two_neighbouring_foes_numbers_a_row_apart_keep_a_gap_between_their_digits(float aside, float higher)
    {
        var low = Place(100f, 100f, 2, 0.0);
        var high = Place(100f + aside * Scale, 100f + higher * Scale, 2, 0.05);

        Assert.NotNull(low);
        Assert.NotNull(high);
        Assert.True(
            high - low >= (0.62f + FlyNumberCrowd.RowGap) * Scale - 0.01f,
            $"{high} over {low}: the digits touch"
        );
    }

    // "161" on an officer and "161" on the soldier behind it, centred one over the other, read as a list. Asked for
    // at one x, a row apart or stacked on one spot, each number starts aside of the one under it.
    [Theory]
    [InlineData(0.72f, 3)]
    [InlineData(0.9f, 3)]
    [InlineData(0f, 2)]
    public void Two_targets_numbers_one_over_the_other_never_stand_in_one_column(float higher, int digits)
    {
        var half = (digits * 0.39f + 0.3f) * Scale / 2f;
        var xs = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            var position = new Vector3(100f, 100f + i * higher * Scale, 500f);
            Assert.True(crowd.TryPlace(ref position, digits, 0.05 * i), $"number {i} left out");
            xs.Add(position.X);
        }
        for (var i = 1; i < xs.Count; i++)
            Assert.True(
                Math.Abs(xs[i] - xs[i - 1]) >= FlyNumberCrowd.ColumnStagger * 2f * half - 0.01f,
                $"number {i} at {xs[i]} stands over the one at {xs[i - 1]}"
            );
        // Far below, a number starts where it was asked for.
        var away = new Vector3(100f, 100f - 4f * Scale, 500f);
        Assert.True(crowd.TryPlace(ref away, digits, 0.2));
        Assert.Equal(100f, away.X);
    }

    // The steered hero's hurt "19" rose beside it onto an officer's "161", in its column, and read as the officer's.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.05f)]
    public void A_party_number_over_a_foe_s_keeps_a_gap_and_starts_aside_of_its_column(float aside, float higher)
    {
        var foe = Place(100f, 100f, 3, 0.0);
        var position = new Vector3(100f + aside * Scale, 100f + higher * Scale, 500f);
        Assert.True(crowd.TryPlaceParty(ref position, FlyNumber.BIT_DAMAGE | 19u, 0.05));

        Assert.NotNull(foe);
        Assert.True(
            position.Y - foe >= (0.62f + FlyNumberCrowd.RowGap) * Scale - 0.01f,
            $"{position.Y} over {foe}: the digits touch"
        );
        var halves = (3 * 0.39f + 0.3f + 2 * 0.39f + 0.3f) * Scale / 2f;
        Assert.True(
            Math.Abs(position.X - 100f) >= FlyNumberCrowd.ColumnStagger * halves - 0.01f,
            $"at {position.X}, in the column of the foe's at 100"
        );
    }

    // The steered hero's hurt "19", asked for on his figure, was pushed to the right edge of the box kept clear round
    // him, which is where an officer's "161" stood a row lower: the two read as one column of the officer's.
    [Theory]
    [InlineData(120f, 205f)]
    [InlineData(80f, -5f)]
    public void A_hero_s_number_pushed_out_of_its_box_ends_clear_of_the_box_and_of_a_foe_s_column(
        float asked,
        float foeX
    )
    {
        var (boxMin, boxMax) = (new Vector2(40f, 80f), new Vector2(160f, 300f));
        crowd.KeepClear(this, boxMin, boxMax, 0.0, 1.0);
        var foe = new Vector3(foeX, 60f, 500f);
        Assert.True(crowd.TryPlace(ref foe, 3, 0.0));
        Assert.Equal(foeX, foe.X);

        var position = new Vector3(asked, 60f + 0.72f * Scale, 500f);
        Assert.True(crowd.TryPlaceParty(ref position, FlyNumber.BIT_DAMAGE | 19u, 0.05));

        var half = crowd.HalfSizeOf(FlyNumber.BIT_DAMAGE | 19u).X;
        Assert.True(
            position.X + half <= boxMin.X + 0.01f || position.X - half >= boxMax.X - 0.01f,
            $"at {position.X}, inside the box from {boxMin.X} to {boxMax.X}"
        );
        var halves = (3 * 0.39f + 0.3f + 2 * 0.39f + 0.3f) * Scale / 2f;
        Assert.True(
            Math.Abs(position.X - foeX) >= FlyNumberCrowd.ColumnStagger * halves - 0.01f,
            $"at {position.X}, in the column of the foe's at {foeX}"
        );
    }

    [Fact]
    public void A_spot_is_free_again_once_its_number_has_risen()
    {
        Assert.Equal(100f, Place(100f, 100f, 4, 0.0));
        Assert.NotEqual(100f, Place(100f, 100f, 4, 0.29));
        Assert.Equal(100f, Place(100f, 100f, 4, 0.0 + FlyNumberCrowd.RisingSeconds + 0.3));
    }

    [Fact]
    public void Over_a_whole_crowd_only_a_few_rise_at_once_and_past_them_only_a_bigger_hit_of_the_steered_hero_gets_in()
    {
        var apart = 4f * Scale;
        for (var i = 0; i < FlyNumberCrowd.MaxRising; i++)
            Assert.NotNull(Place(i * apart, 100f, 3, 0.01 * i));
        var elsewhere = FlyNumberCrowd.MaxRising * apart;
        Assert.Null(Place(elsewhere, 100f, 3, 0.1));
        Assert.Null(Place(elsewhere, 100f, 2, 0.1));
        Assert.Null(Place(elsewhere, 100f, 4, 0.1, push: false));
        Assert.Equal(100f, Place(elsewhere, 100f, 4, 0.1));
        // Once they have risen, small hits show again.
        Assert.Equal(100f, Place(elsewhere + apart, 100f, 2, 0.1 + FlyNumberCrowd.RisingSeconds));
    }

    [Theory]
    [InlineData(90f, 40f)]
    [InlineData(110f, 160f)]
    public void A_number_asked_for_in_a_kept_clear_box_starts_beside_it_on_the_nearer_side(float askedX, float edge)
    {
        crowd.KeepClear(this, new Vector2(40f, 80f), new Vector2(160f, 300f), 0.0, 1.0);
        var position = new Vector3(askedX, 100f, 500f);
        Assert.True(crowd.TryPlace(ref position, 3, 0.1));
        var half = (3 * 0.39f + 0.3f) * Scale / 2f;
        Assert.Equal(askedX < 100f ? edge - half : edge + half, position.X, 0.01f);
        // Once the box is let go, numbers start where they are asked for.
        position = new Vector3(askedX, 100f, 500f);
        Assert.True(crowd.TryPlace(ref position, 3, 1.5));
        Assert.Equal(askedX, position.X);
    }

    // Two boxes side by side, as the HUD's pieces stand at the top right: pushed out of one onto the other, a foe's
    // number must not stay on either.
    [Theory]
    [InlineData(180f)]
    [InlineData(150f)]
    public void A_foe_s_number_pushed_out_of_one_box_into_another_stands_on_neither(float askedX)
    {
        var boxes = new[]
        {
            (new Vector2(40f, 80f), new Vector2(160f, 300f)),
            (new Vector2(170f, 80f), new Vector2(300f, 300f)),
        };
        foreach (var (min, max) in boxes)
            crowd.KeepClear(new object(), min, max, 0.0, 1.0);
        var position = new Vector3(askedX, 100f, 500f);
        if (!crowd.TryPlace(ref position, 3, 0.1))
            return;
        var half = (3 * 0.39f + 0.3f) * Scale / 2f;
        var rise = FlyNumberParts.AJUST_SCALE * Scale;
        foreach (var (min, max) in boxes)
            Assert.False(
                position.X + half > min.X
                    && position.X - half < max.X
                    && position.Y + rise + 0.31f * Scale > min.Y
                    && position.Y - 0.31f * Scale < max.Y,
                $"at {position.X}, {position.Y}, on the box from {min} to {max}"
            );
    }

    [Fact]
    public void A_bigger_number_takes_the_room_of_its_size()
    {
        // A critical hit of the steered hero's is drawn larger: a plain number a plain row over it would lie on it.
        var ratio = FlyNumber.ScaleRatio(FlyNumber.BIT_CRITICAL | FlyNumber.BIT_BONUS_CHARA, true);
        var position = new Vector3(100f, 100f, 500f);
        Assert.True(crowd.TryPlace(ref position, 4, 0.0, true, ratio));
        var above = Place(100f, 100f + 0.62f * Scale, 3, 0.05);
        Assert.NotNull(above);
        Assert.True(above - 100f >= 0.62f * Scale * (1f + ratio) / 2f - 0.01f, $"{above} lies on the big number");
    }

    [Theory]
    [InlineData(0u, 1)]
    [InlineData(9u, 1)]
    [InlineData(10u, 2)]
    [InlineData(65535u, 5)]
    [InlineData(FlyNumber.BIT_DAMAGE | FlyNumber.BIT_CRITICAL | 123u, 3)]
    public void The_width_counts_the_digits_of_the_amount_alone(uint value, int digits) =>
        Assert.Equal(digits, FlyNumberCrowd.DigitsOf(value));
}
