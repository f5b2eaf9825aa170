/*
 * Runs the GuildEntryNews coroutine by hand and reads from its shown list, or from the stored
 * marks, which news a player meets on entering the guild. What has been told is remembered in
 * StoredSettings.Shared, so a later run in the same test sees the marks of an earlier one, while
 * the constructor gives each test a new store. The popup openers on GuildScene are static as well:
 * the constructor swaps them for ones that go on at once, and Dispose puts them and the settings
 * back.
 */
using System.Collections;
using Velk.Engine;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Guilds;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Tests.Client.guilds.hub;

/// <summary>
/// The settings and openers replaced here are static. xUnit runs the tests of one collection in
/// turn, which keeps them from meeting the other tests of this collection.
/// </summary>
[Collection(Velk.Tests.Client.master.MasterCollection.Name)]
public sealed class GuildEntryNewsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so these four fields hold the values
    /// from before the swap, ready for Dispose.
    /// </summary>
    private readonly StoredSettings kept = StoredSettings.Shared;
    private readonly Action<GuildBattleWeeklyResult.Response, Action>? weekly = GuildScene.openWeeklyResult;
    private readonly Action<int, Action>? growUp = GuildScene.openGrowUp;
    private readonly Action<int, string, GuildBattleGet.Response.BattleInfo, Action>? daily =
        GuildScene.openDailyResult;

    public GuildEntryNewsTests()
    {
        StoredSettings.Shared = new StoredSettings();
        // Each popup closes as soon as it opens.
        GuildScene.openWeeklyResult = (_, next) => next();
        GuildScene.openGrowUp = (_, next) => next();
        GuildScene.openDailyResult = (_, _, _, next) => next();
    }

    public void Dispose()
    {
        StoredSettings.Shared = kept;
        GuildScene.openWeeklyResult = weekly;
        GuildScene.openGrowUp = growUp;
        GuildScene.openDailyResult = daily;
    }

    /// <summary>
    /// Enters the hub once and returns the news shown. The weekly term stays 11 on each call, so
    /// last week's result is new only on a test's first entry. The battle has an outcome but
    /// factionId 0, and the lists expected from this method hold no daily result.
    /// </summary>
    private static List<string> Enter(int level, int updatedAt, bool member = true)
    {
        var news = new GuildEntryNews
        {
            isGuildMember = member,
            guildName = "Emberfall",
            weeklyResult = new()
            {
                lastWeekMasterGuildBattleWeeklyTermId = 11,
                factionId = 1,
                ranking = 2,
            },
            guildBattle = new()
            {
                factionId = 0,
                masterGuildBattleDailyTermId = 31,
                battleInfo = [new() { outcomeType = 1 }],
            },
            activeInfo = new() { activeLevel = level, updatedAt = updatedAt },
        };
        var run = news.Run();
        // No engine schedules the coroutine here, so the loop does it: a yielded enumerator is run
        // to its end before the outer one goes on. The limit of 100 outer steps turns a run that
        // never finishes into a failure instead of a hang.
        for (var steps = 0; run.MoveNext(); steps++)
        {
            if (run.Current is IEnumerator inner)
                while (inner.MoveNext()) { }
            Assert.True(steps < 100, "the news ends");
        }
        Assert.True(news.finished);
        return news.shown;
    }

    [Fact]
    public void A_newcomer_is_not_told_the_guild_grew_and_each_piece_of_news_comes_once()
    {
        // The first entry only records level 1 at time 100, because there is no earlier level to
        // have grown from. Level 2 at time 200 is then both higher and newer and is told; the same
        // pair again is not.
        Assert.Equal([GuildEntryNews.Weekly], Enter(level: 1, updatedAt: 100));
        Assert.Empty(Enter(level: 1, updatedAt: 100));
        Assert.Equal([GuildEntryNews.Growth], Enter(level: 2, updatedAt: 200));
        Assert.Empty(Enter(level: 2, updatedAt: 200));
    }

    [Fact]
    public void A_player_in_no_guild_hears_of_no_growth()
    {
        // These are the levels and times that bring the growth news to a member, so only the
        // missing membership can hold it back.
        Enter(level: 1, updatedAt: 100, member: false);
        Assert.DoesNotContain(GuildEntryNews.Growth, Enter(level: 2, updatedAt: 200, member: false));
    }

    /// <summary>
    /// A player who holds the right and has not voted is not told yet. Casting the vote, or having
    /// no right to cast one, lets the side be told.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    public void The_side_is_told_only_once_the_players_vote_is_cast_or_closed(bool right, bool voted, bool told)
    {
        var news = new GuildEntryNews
        {
            isGuildMember = true,
            // No term row, so a told side ends at its mark without opening a dialog.
            guildBattle = new()
            {
                factionId = 1,
                masterGuildBattleWeeklyTermId = 21,
                votingRight = right,
                voted = voted,
            },
        };
        var run = news.Run();
        for (var steps = 0; run.MoveNext(); steps++)
        {
            if (run.Current is IEnumerator inner)
                while (inner.MoveNext()) { }
            Assert.True(steps < 100, "the news ends");
        }
        // Reads the stored mark for weekly term 21 rather than the shown list, since the mark is
        // what a told side leaves behind here.
        Assert.Equal(told, UIGuildUtility.IsAlreadyShowFactionDecide(21));
    }

    // A hub whose battle state and activity did not come still tells last week's result and gets through the rest.
    [Fact]
    public void Without_the_battle_state_or_the_activity_only_their_news_is_skipped()
    {
        var news = new GuildEntryNews
        {
            isGuildMember = true,
            weeklyResult = new()
            {
                lastWeekMasterGuildBattleWeeklyTermId = 11,
                factionId = 1,
                ranking = 2,
            },
        };
        var run = news.Run();
        for (var steps = 0; run.MoveNext(); steps++)
        {
            if (run.Current is IEnumerator inner)
                while (inner.MoveNext()) { }
            Assert.True(steps < 100, "the news ends");
        }
        // Both checks are needed: the list alone would also match a run that stopped right after
        // the weekly result.
        Assert.True(news.finished);
        Assert.Equal([GuildEntryNews.Weekly], news.shown);
    }

    // The day term turns over at midnight, but the last battle's outcome stands until the next one closes: Friday
    // night's result is not told again on Saturday, while the next week's first battle is told afresh.
    [Fact]
    public void Each_battle_days_result_is_told_once_across_the_days_that_follow_it()
    {
        // One entry on one day, with the outcomes of the week's battles in order, where 0 stands
        // for a battle without one yet. Only daily results are returned, so other news the same
        // entry may bring does not disturb the count.
        static List<string> Day(int weeklyTerm, int dailyTerm, params int[] outcomes)
        {
            var news = new GuildEntryNews
            {
                isGuildMember = true,
                guildName = "Emberfall",
                guildBattle = new()
                {
                    factionId = 2,
                    masterGuildBattleWeeklyTermId = weeklyTerm,
                    masterGuildBattleDailyTermId = dailyTerm,
                    battleInfo = [.. outcomes.Select(o => new GuildBattleGet.Response.BattleInfo { outcomeType = o })],
                },
            };
            var run = news.Run();
            for (var steps = 0; run.MoveNext(); steps++)
            {
                if (run.Current is IEnumerator inner)
                    while (inner.MoveNext()) { }
                Assert.True(steps < 100, "the news ends");
            }
            return [.. news.shown.Where(s => s == GuildEntryNews.Daily)];
        }

        // Day 31 tells the first outcome, and day 32 stays silent because the outcomes are
        // unchanged. Day 33 adds a second outcome and tells it, and day 34 is silent again. Week
        // 22 starts over with a single outcome and is still told, so neither a new day term alone
        // nor a count carried over from the last week may decide.
        Assert.Single(Day(21, 31, 1, 0, 0));
        Assert.Empty(Day(21, 31, 1, 0, 0));
        Assert.Empty(Day(21, 32, 1, 0, 0));
        Assert.Single(Day(21, 33, 1, 2, 0));
        Assert.Empty(Day(21, 34, 1, 2, 0));
        Assert.Single(Day(22, 41, 4, 0, 0));
    }
}
