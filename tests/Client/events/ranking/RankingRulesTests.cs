/*
 * Checks the numbers and texts behind the event ranking: where a page of places starts, how a
 * reward tier reads, when the rise overlay shows, and how a countdown or an ordinal is written.
 * The checks pass plain values to static methods and compare the answers, so the cases share no
 * state and can run in any order. Places count from 1, and 0 stands for a player without a place.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Tests.Client.events.ranking;

public sealed class RankingRulesTests
{
    // The dialog's page around an unranked player was asked for at place -1.
    [Theory]
    [InlineData(10, 50, 1)]
    [InlineData(26, 50, 1)]
    [InlineData(27, 50, 2)]
    [InlineData(100, 50, 75)]
    [InlineData(0, 20, 1)]
    [InlineData(8, 20, 1)]
    [InlineData(30, 20, 20)]
    public void The_page_around_a_player_starts_half_a_page_above_it_and_never_before_the_first(
        int place,
        int pageSize,
        int start
    ) => Assert.Equal(start, EventRankingPager.AroundStart(place, pageSize));

    /// <summary>
    /// Going back subtracts one page of ITEM_MAX places, so 101 gives 51; from 30 that would land
    /// below the first place, and the result is held at 1.
    /// </summary>
    [Theory]
    [InlineData(30, 1)]
    [InlineData(51, 1)]
    [InlineData(101, 51)]
    public void The_page_before_never_starts_before_the_first_place(int start, int previous) =>
        Assert.Equal(previous, EventRankingPager.PreviousStart(start, EventRankingController.ITEM_MAX));

    /// <summary>
    /// The answered start counts only with Ok. The failed cases answer 0, which is no place, so the
    /// 101 asked for has to survive for the next request.
    /// </summary>
    [Theory]
    [InlineData(ErrorCode.Ok, 51, 51)]
    [InlineData(ErrorCode.NotFound, 0, 101)]
    [InlineData(ErrorCode.InvalidData, 0, 101)]
    public void A_failed_page_keeps_the_place_it_asked_for(ErrorCode error, int answered, int kept) =>
        Assert.Equal(kept, EventRankingPager.StartAfterFetch(101, error, answered));

    /// <summary>
    /// With an end of 99999999 the tier reads as open, and nothing follows the dash.
    /// </summary>
    [Theory]
    [InlineData(11, 50, "11〜50")]
    [InlineData(1001, 10000, "1001〜\n10000")]
    [InlineData(10001, 99999999, "10001〜")]
    public void A_tier_of_several_places_reads_as_a_range_broken_after_its_dash_when_long(
        int start,
        int end,
        string shown
    ) => Assert.Equal(shown, UIEventRankingRewardItem.RangeText(start, end));

    /// <summary>
    /// A smaller number is a better place, so the gain is before minus after: 1200 to 96 gives
    /// 1,104. A first placing shows the overlay without a gain to count, and an unchanged place
    /// reads 0 but stays hidden.
    /// </summary>
    [Theory]
    [InlineData(0, 96, true, "-- ")]
    [InlineData(120, 96, true, "24")]
    [InlineData(1200, 96, true, "1,104")]
    [InlineData(96, 96, false, "0")]
    [InlineData(90, 96, false, "-- ")]
    [InlineData(0, 0, false, "-- ")]
    public void The_place_overlay_shows_for_a_first_or_better_place_with_the_places_gained(
        int before,
        int after,
        bool shows,
        string rise
    )
    {
        var result = new EventRankingBattleFinish.Response.RankingResult
        {
            rankingBefore = before,
            rankingAfter = after,
        };
        Assert.Equal(shows, RankingHighScoreWidget.RankRose(result));
        Assert.Equal(rise, RankingHighScoreWidget.RiseText(before, after));
    }

    /// <summary>
    /// Time still running is written with a leading space, which the stopped 00:00:00 lacks.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(-5, "00:00:00")]
    [InlineData(5, " 00:00:05")]
    [InlineData(3 * 3600 + 62, " 03:01:02")]
    public void The_countdown_under_a_day_shows_hours_minutes_and_seconds_and_stops_at_zero(long left, string shown) =>
        Assert.Equal(shown, RankingTimeLeft.Text(left));

    /// <summary>
    /// The last two digits decide before the last one does: 111 ends in 11 and takes th, while 21
    /// takes st.
    /// </summary>
    [Theory]
    [InlineData(1, "st")]
    [InlineData(2, "nd")]
    [InlineData(3, "rd")]
    [InlineData(4, "th")]
    [InlineData(11, "th")]
    [InlineData(12, "th")]
    [InlineData(13, "th")]
    [InlineData(21, "st")]
    [InlineData(79, "th")]
    [InlineData(102, "nd")]
    [InlineData(111, "th")]
    public void A_place_in_english_takes_its_ordinal_ending_and_the_teens_take_th(int place, string ending) =>
        Assert.Equal(ending, RankingPlace.EnglishSuffix(place));
}
