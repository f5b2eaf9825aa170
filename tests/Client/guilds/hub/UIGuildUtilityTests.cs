/*
 * Checks the UIGuildUtility helpers that turn master rows, server time and stored settings into
 * what the guild screens show or allow. Tests of master values load their rows first, since the
 * helpers read them from the loaded tables. The growth and reward tests depend on marks that their
 * own earlier calls leave in StoredSettings.Shared, so the order of their steps matters. Each test
 * starts with a new store, and Dispose returns the kept one.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Guilds;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.guilds.hub;

[Collection(MasterCollection.Name)]
public sealed class UIGuildUtilityTests : MasterFixture
{
    private readonly StoredSettings kept = StoredSettings.Shared;

    public UIGuildUtilityTests() => StoredSettings.Shared = new StoredSettings();

    public override void Dispose()
    {
        StoredSettings.Shared = kept;
        base.Dispose();
    }

    /// <summary>
    /// With two dollar signs only doubled braces are filled in, so the single braces stay as JSON.
    /// </summary>
    private static string Row(string key, string ja) =>
        $$"""{"id":"{{key}}","japanese":"{{ja}}","english":"{{key}}-en","chinese":"{{key}}-zh"}""";

    /// <summary>
    /// Loads rows 001 up to count, plus the text for an unspecified style. The number of rows sets
    /// the range: with five, style 5 is the last and 6 or -1 reads as unspecified. Style 0 takes
    /// row 002, which a single row does not offer.
    /// </summary>
    private void Styles(int count) =>
        Load<MasterText>(
            "["
                + string.Join(
                    ",",
                    Enumerable
                        .Range(1, count)
                        .Select(i => Row($"guild_ranking_style_{i:D3}", "s" + i))
                        .Append(Row("guild_not_specified", "any"))
                )
                + "]"
        );

    // A style never chosen reads as the default style 2; with only one style there is no default to show.
    [Theory]
    [InlineData(5, 0, "guild_ranking_style_002")]
    [InlineData(5, 1, "guild_ranking_style_001")]
    [InlineData(5, 5, "guild_ranking_style_005")]
    [InlineData(5, 6, "guild_not_specified")]
    [InlineData(5, -1, "guild_not_specified")]
    [InlineData(2, 0, "guild_ranking_style_002")]
    [InlineData(1, 0, "guild_not_specified")]
    public void Play_styles_read_by_number_with_style_0_as_the_default(int styles, int style, string key)
    {
        Styles(styles);
        Assert.Equal(MasterText.Localize(key), UIGuildUtility.GetPlayStyleString(style));
    }

    // Region time: the fixture's region is nine hours ahead of UTC.
    [Theory]
    [InlineData(2027, 1, 4, 11, 59, 59, false)]
    [InlineData(2027, 1, 4, 12, 0, 0, true)]
    [InlineData(2027, 1, 5, 0, 0, 0, true)]
    [InlineData(2027, 1, 7, 23, 59, 59, true)]
    [InlineData(2027, 1, 8, 0, 0, 0, false)]
    [InlineData(2027, 1, 10, 12, 0, 0, false)]
    public void Leaving_is_open_from_monday_noon_to_the_end_of_thursday(
        int y,
        int mo,
        int d,
        int h,
        int mi,
        int s,
        bool open
    ) => Assert.Equal(open, UIGuildUtility.CanWithdraw(ServerTime.JstToUnixTime(new DateTime(y, mo, d, h, mi, s))));

    [Fact]
    public void Search_minimums_skip_what_is_not_a_number_and_fall_back_outside_the_list()
    {
        // The x is dropped before positions are counted, so 30 moves up to index 2 and index 3
        // already lies outside the list.
        Load<MasterParameter>(
            """[{"id":"guild_player_rank_mins","value":"0,10, x ,30"},{"id":"guild_search_member_count_mins","value":"0,5"}]"""
        );
        Assert.Equal([0, 10, 30], UIGuildUtility.GetPlayerRankMins());
        // Index 3 falls back to a rank of 1, while a member count outside its list, checked last,
        // falls back to 0.
        Assert.Equal((10, 1), (UIGuildUtility.GetPlayerRankMin(1), UIGuildUtility.GetPlayerRankMin(3)));
        // The reverse lookup gives the index of the highest minimum that the rank reaches: 9 is
        // still below 10 and gives 0, 10 gives 1, and 99 passes 30 and gives 2.
        Assert.Equal(
            (0, 1, 2),
            (
                UIGuildUtility.GetPlayerRankMinValue(9),
                UIGuildUtility.GetPlayerRankMinValue(10),
                UIGuildUtility.GetPlayerRankMinValue(99)
            )
        );
        Assert.Equal((5, 0), (UIGuildUtility.GetMemberCountMin(1), UIGuildUtility.GetMemberCountMin(2)));
    }

    [Fact]
    public void A_growth_shows_once_for_a_new_update_and_a_higher_level()
    {
        // Nothing is recorded yet and level 0 is no growth. Once level 1 at time 100 is stored,
        // level 2 at 100 fails for lack of a newer update, and level 2 at 200 passes on both
        // counts. After that is stored, 300 is newer but the level is no higher.
        Assert.False(UIGuildUtility.IsUpgradeActiveLevel(0, 100));
        UIGuildUtility.UpdateActiveLevel(1, 100);
        Assert.False(UIGuildUtility.IsUpgradeActiveLevel(2, 100));
        Assert.True(UIGuildUtility.IsUpgradeActiveLevel(2, 200));
        UIGuildUtility.UpdateActiveLevel(2, 200);
        Assert.False(UIGuildUtility.IsUpgradeActiveLevel(2, 300));
    }

    [Fact]
    public void The_ranking_reward_is_offered_strictly_inside_its_window_and_once()
    {
        // The time is read once and the windows are set around it with a margin on each side, so
        // the moments the test itself takes do not change an answer.
        var now = ServerTime.now;
        GuildBattleResult Window(int open, int close) =>
            new()
            {
                masterGuildBattleRewardId = 1,
                rankingOpenAt = open,
                rankingCloseAt = close,
            };
        Assert.False(UIGuildUtility.CanRecevieGuildReward(null));
        Assert.False(UIGuildUtility.CanRecevieGuildReward(Window(now + 50, now + 100)));
        Assert.True(UIGuildUtility.CanRecevieGuildReward(Window(now - 10, now + 100)));
        // Leaves the mark that the reward was taken: the same window that was open a line earlier
        // is now refused.
        UIGuildUtility.RecieveGuildReward();
        Assert.False(UIGuildUtility.CanRecevieGuildReward(Window(now - 10, now + 100)));
    }
}
