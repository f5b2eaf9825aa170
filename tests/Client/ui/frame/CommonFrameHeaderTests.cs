/*
 * Checks the header's static helpers, which turn numbers into stamina texts, text keys, a
 * countdown and boost flags without a running world. The countdown drops whole hours: 3,725
 * seconds are 62 minutes and 5 seconds, which reads "2:05". It is empty at zero or below, while
 * 0.9 seconds still reads "0:00".
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;

namespace Velk.Tests.Client.ui.frame;

public sealed class CommonFrameHeaderTests
{
    /// <summary>
    /// The colour changes only strictly above the cap: 60 of 60 keeps the normal colour and 61 of
    /// 60 turns red.
    /// </summary>
    [Theory]
    [InlineData(45, 60, "<color=#F4ECD8>45</color>/60")]
    [InlineData(60, 60, "<color=#F4ECD8>60</color>/60")]
    [InlineData(61, 60, "<color=#FF8A80>61</color>/60")]
    [InlineData(1200, 60, "<color=#FF8A80>1200</color>/60")]
    public void Stamina_reads_current_over_cap_and_turns_red_above_the_cap(int current, int cap, string text) =>
        Assert.Equal(text, CommonFrameHeaderWidget.StaminaText(current, cap));

    // "132/107" in red beside "Full" read as a fault: a bar past its cap says that it is over the cap.
    [Theory]
    [InlineData(45, 60, null)]
    [InlineData(60, 60, "header_stamina_full")]
    [InlineData(132, 107, "header_stamina_over_cap")]
    [InlineData(0, 0, null)]
    public void The_stamina_line_under_the_bar_says_full_or_over_the_cap_once_no_point_is_coming(
        int current,
        int cap,
        string? key
    ) => Assert.Equal(key, CommonFrameHeaderWidget.StaminaStateKey(current, cap));

    // A point due, or not known while it is asked for again, read "0:00" for seconds, a clock that had stopped.
    [Theory]
    [InlineData(-5f, "")]
    [InlineData(0f, "")]
    [InlineData(0.9f, "0:00")]
    [InlineData(59f, "0:59")]
    [InlineData(60f, "1:00")]
    [InlineData(125f, "2:05")]
    [InlineData(3600f, "0:00")]
    [InlineData(3725f, "2:05")]
    public void The_next_point_shows_minutes_and_seconds_without_hours(float seconds, string text) =>
        Assert.Equal(text, CommonFrameHeaderWidget.NextPointText(seconds));

    [Fact]
    public void A_boost_runs_from_percentage_two_until_it_expires()
    {
        // An hour ahead leaves ample room for the clock to move on while the test runs.
        var later = ServerTime.now + 3600;
        var boost = new Boost
        {
            sc = 1,
            scExpireAt = int.MaxValue,
            playerExp = 100,
            playerExpExpireAt = later,
            characterEnhanceMaterial = 300,
            characterEnhanceMaterialExpireAt = ServerTime.now - 1,
        };
        // A boost needs both a percentage of at least two and an expiry still to come. Coins have
        // 1 and fail although they expire last, experience has 100 for another hour and passes,
        // and material has 300 but ran out a second ago.
        Assert.False(CommonFrameHeaderWidget.HasCoinBoost(boost));
        Assert.True(CommonFrameHeaderWidget.HasExpBoost(boost));
        Assert.False(CommonFrameHeaderWidget.HasMaterialBoost(boost));
        // One running boost is enough for the whole, and a new Boost with nothing set has none.
        Assert.True(CommonFrameHeaderWidget.HasBoost(boost));
        Assert.False(CommonFrameHeaderWidget.HasBoost(new Boost()));
    }
}
