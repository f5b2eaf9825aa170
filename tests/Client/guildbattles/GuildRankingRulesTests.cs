/*
 * Checks the rules behind the guild ranking's screens through static helpers: how places and bands
 * of places are written, when a ranking result is shown, and which row or band belongs to a guild.
 * Each case passes plain values or a small record, so no scene or table is loaded.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Tests.Client.guildbattles;

public sealed class GuildRankingRulesTests
{
    /// <summary>
    /// A band ending at 100 stays on one line and one ending at 1000 breaks after the dash. The
    /// last band, ending at 99999999, is written without its end.
    /// </summary>
    [Theory]
    [InlineData(11, 100, "11\u301C100")]
    [InlineData(101, 1000, "101\u301C\n1000")]
    [InlineData(1001, 99999999, "1001\u301C")]
    public void A_band_of_places_breaks_after_its_dash_only_when_long(int start, int end, string shown) =>
        Assert.Equal(shown, UIGuildBattleRewardItem.RangeText(start, end));

    /// <summary>
    /// The count follows the number's digits, so 9 gives 1 and 10 gives 2. Zero and negative places
    /// use the five-digit text.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(999, 3)]
    [InlineData(1234, 4)]
    [InlineData(12345, 5)]
    [InlineData(0, 5)]
    [InlineData(-1, 5)]
    public void A_place_is_written_in_the_text_for_its_digits(int ranking, int digits) =>
        Assert.Equal(digits, GuildPlaceNumber.DigitsShown(ranking));

    /// <summary>
    /// Both ends of the window are outside it: 1000 and 2000 are refused. A last receipt of 1200
    /// falls in this window, so the result was already shown; 999 belongs to an earlier one.
    /// </summary>
    [Theory]
    [InlineData(1500, 0, true)]
    [InlineData(1000, 0, false)]
    [InlineData(2000, 0, false)]
    [InlineData(1500, 1200, false)]
    [InlineData(1500, 999, true)]
    public void A_ranking_result_shows_inside_its_window_once(long now, long lastReceipt, bool shown)
    {
        var result = new GuildBattleResult { rankingOpenAt = 1000, rankingCloseAt = 2000 };
        Assert.Equal(shown, GuildRankingResultEvent.CanReceive(result, lastReceipt, now));
    }

    [Theory]
    [InlineData(ErrorCode.Ok, 7, true, true)]
    [InlineData(ErrorCode.NotFound, 7, true, false)]
    [InlineData(ErrorCode.Ok, 0, true, false)]
    [InlineData(ErrorCode.Ok, 7, false, false)]
    public void A_ranking_result_is_presented_only_with_a_reward_the_tables_hold(
        ErrorCode error,
        int rewardId,
        bool rowExists,
        bool shown
    )
    {
        var result = new GuildBattleResult
        {
            rankingOpenAt = 1000,
            rankingCloseAt = 2000,
            masterGuildBattleRewardId = rewardId,
        };
        // The time of 1500 and the last receipt of 0 satisfy the window, so only the error, the
        // reward id and the table lookup decide. Each of the three refuses on its own.
        Assert.Equal(shown, GuildRankingResultEvent.ShouldShow(error, result, 0, 1500, id => rowExists && id == 7));
    }

    /// <summary>
    /// Place 1 is the best, so going from 5 to 3 is a rise, while staying at 5 is not.
    /// </summary>
    [Theory]
    [InlineData(3, 5, true)]
    [InlineData(5, 5, false)]
    [InlineData(7, 5, false)]
    public void Only_a_smaller_place_than_last_weeks_is_a_rise(int ranking, int lastWeek, bool rise) =>
        Assert.Equal(
            rise,
            GuildRankingResultController.IsRankUp(
                new GuildBattleResult { guildRanking = ranking, lastWeekGuildRanking = lastWeek }
            )
        );

    /// <summary>
    /// The result is a position in the list counted from zero: guild 30 stands at 1. A guild that
    /// is not listed gives 0, the top of the list.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(30, 1)]
    [InlineData(99, 0)]
    public void The_list_is_centred_on_the_players_guild_where_it_stands(int guildId, int row)
    {
        List<Guild> list = [new() { id = 20 }, new() { id = 30 }, new() { id = 40 }];
        Assert.Equal(row, GuildRankingController.GetGuildRanking(guildId, list));
    }

    /// <summary>
    /// The start belongs to the band, so place 11 is held by 11 to 100, while 101 falls to the next
    /// band.
    /// </summary>
    [Theory]
    [InlineData(11, 100, 11, true)]
    [InlineData(11, 100, 101, false)]
    [InlineData(101, 99999999, 5000, true)]
    [InlineData(101, 99999999, 100, false)]
    public void A_band_holds_the_places_from_its_start_to_its_end(int start, int end, int ranking, bool holds) =>
        Assert.Equal(
            holds,
            UIGuildBattleRewardItem.CheckCurrentRanking(
                new GuildBattleRankingReward.Element { startRank = start, endRank = end },
                ranking
            )
        );
}
