/*
 * Checks the weekly guild ladder and the reward paid for last week's place. No battle is fought:
 * scores are written straight into the save under the opening second of a week, and founding and
 * joining times are set back the same way, since both decide who stood in a week and who is paid
 * for it. The ladder is then read through "guild/battle/ranking" and the reward through
 * "guild/battle/result". The small term, reward and tier tables written at the start must be in
 * place before the server is restarted.
 */
using Velk.Server;
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.guildbattles;

public sealed class GuildBattleRankingTests : IAsyncLifetime
{
    // The fixture's clock stands on a Thursday evening, region time: this week opened on Monday the 27th at noon. The
    // world's three seeded guilds score below 50 000 a week, so the guilds made here lead or trail them by choice.
    private const int LastTerm = 501;
    /// <summary>
    /// The reward row for place 1 only; the other row covers place 2 and everything below it.
    /// </summary>
    private const int RewardFirst = 9101;
    private const int RewardRest = 9102;
    private const int Coins = 500;

    private ServerFixture server = null!;

    /// <summary>
    /// The restart at the end makes the server come up with the tables written here, instead of
    /// those the fixture started with.
    /// </summary>
    public async Task InitializeAsync()
    {
        server = await ServerFixture.StartAsync();
        // One term closes at the same instant the next opens. The first covers last week and the
        // second the running week, both turning on Monday at noon.
        File.WriteAllText(
            Path.Combine(server.MasterFolder, "GuildBattleTerm.json"),
            """
            [{"id":501,"openAt":"2026-04-20 12:00:00","closeAt":"2026-04-27 12:00:00"},
             {"id":502,"openAt":"2026-04-27 12:00:00","closeAt":"2026-05-04 12:00:00"}]
            """
        );
        // The first row holds two prizes, so a payout puts two presents in the box. The second row
        // holds one.
        File.WriteAllText(
            Path.Combine(server.MasterFolder, "GuildBattleReward.json"),
            $$"""
            [{"id":{{RewardFirst}},"masterGuildBattleTermId":501,"startRank":1,"endRank":1,
              "category1":7,"quantity1":{{Coins}},"rewardId1":0,"category2":1,"quantity2":1000,"rewardId2":0},
             {"id":{{RewardRest}},"masterGuildBattleTermId":501,"startRank":2,"endRank":99999999,
              "category1":7,"quantity1":100,"rewardId1":0}]
            """
        );
        File.WriteAllText(
            Path.Combine(server.MasterFolder, "GuildLeagueTier.json"),
            """
            [{"id":1,"guildLeagueGroupId":1,"tierId":1,"minPercentage":0},
             {"id":2,"guildLeagueGroupId":1,"tierId":2,"minPercentage":50},
             {"id":3,"guildLeagueGroupId":1,"tierId":3,"minPercentage":90}]
            """
        );
        await server.RestartAsync();
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    private async Task<(TestClient Owner, int GuildId)> Guild(string name)
    {
        var owner = await server.NewPlayerAsync();
        var reply = await owner.FoundAsync(name);
        Assert.Equal(0, reply.Error);
        return (owner, (int)reply.Json["guild"]!["id"]!);
    }

    /// <summary>
    /// Stores a guild's score for one week: 0 is the running week, 1 the week before it.
    /// </summary>
    private void Score(int guildId, int weeksAgo, int score) =>
        server.Server.Save.Write(
            (connection, transaction) =>
            {
                // This week opened on Monday the 27th at noon, region time (UTC-6).
                var open = new DateTimeOffset(2026, 4, 27, 18, 0, 0, TimeSpan.Zero).AddDays(-7 * weeksAgo);
                using var command = connection.CreateCommand();
                // The insert runs inside the transaction that the save hands to this callback.
                command.Transaction = transaction;
                command.CommandText =
                    "INSERT INTO guild_battle_scores (guild_id, week_open_at, score) VALUES ($g, $w, $s)";
                command.Parameters.AddWithValue("$g", guildId);
                command.Parameters.AddWithValue("$w", open.ToUnixTimeSeconds());
                command.Parameters.AddWithValue("$s", score);
                return command.ExecuteNonQuery();
            }
        );

    /// <summary>
    /// A guild made in a test is founded at the clock's present time, after last week closed.
    /// Setting it back lets it count as having stood in earlier weeks.
    /// </summary>
    private void FoundedWeeksAgo(int guildId, int weeksAgo) =>
        SetTimeWeeksAgo("UPDATE guilds SET created_at = $at WHERE id = $id", guildId, weeksAgo);

    /// <summary>
    /// Sets back the player's own joining time, which decides whether last week's reward is due;
    /// the guild's age is a separate matter.
    /// </summary>
    private void JoinedWeeksAgo(TestClient member, int weeksAgo) =>
        SetTimeWeeksAgo("UPDATE guild_members SET joined_at = $at WHERE player_id = $id", member.PlayerId, weeksAgo);

    // Moves one row's time back to this week's opening, whole weeks ago.
    private void SetTimeWeeksAgo(string sql, object id, int weeksAgo) =>
        server.Server.Save.Write(
            (connection, transaction) =>
            {
                var at = new DateTimeOffset(2026, 4, 27, 18, 0, 0, TimeSpan.Zero).AddDays(-7 * weeksAgo);
                using var command = connection.CreateCommand();
                command.Transaction = transaction;
                command.CommandText = sql;
                command.Parameters.AddWithValue("$id", id);
                command.Parameters.AddWithValue("$at", at.ToUnixTimeSeconds());
                return command.ExecuteNonQuery();
            }
        );

    /// <summary>
    /// Reads places from start to end, both included, and keeps the order of the reply, so tests
    /// can check it by position. Start and end both 0 ask for the places around the player's own
    /// guild.
    /// </summary>
    private static async Task<List<(int Id, int Rank, int Score, int Tier)>> Ranking(
        TestClient client,
        int weekAgo,
        int start,
        int end
    )
    {
        var reply = await client.SendAsync(
            "guild/battle/ranking",
            new()
            {
                ["weekAgo"] = weekAgo,
                ["startRank"] = start,
                ["endRank"] = end,
            }
        );
        Assert.Equal(0, reply.Error);
        return
        [
            .. reply.Json["ranking"]!
                .AsArray()
                .Select(g =>
                    ((int)g!["id"]!, (int)g["guildBattleRanking"]!, (int)g["guildBattleScore"]!, (int)g["leagueTier"]!)
                ),
        ];
    }

    [Fact]
    public async Task Standings_are_by_the_week_asked_for_with_shared_places_and_league_tiers()
    {
        // Two guilds share 300 000 this week to force a tie, and only the first has a score for
        // last week. The second and third are then set back two weeks, so they stood last week
        // without fighting.
        var (a, first) = await Guild("Amber Keep");
        var (_, second) = await Guild("Birch Hall");
        var (_, third) = await Guild("Cinder Gate");
        Score(first, 0, 300_000);
        Score(second, 0, 700_000);
        Score(third, 0, 300_000);
        Score(first, 1, 900_000);
        FoundedWeeksAgo(second, 2);
        FoundedWeeksAgo(third, 2);
        var (_, fresh) = await Guild("Dune Watch");

        var week = await Ranking(a, 0, 1, 50);
        // The four guilds made here and the three seeded ones.
        Assert.Equal(7, week.Count);
        // The two guilds with equal scores both get place 2 and the same tier.
        Assert.Equal([(second, 1, 700_000, 3), (first, 2, 300_000, 2), (third, 2, 300_000, 2)], week[..3]);
        Assert.Equal(1, week[^1].Tier);

        // A guild that stood that week but did not fight still has a place: the last, shared with the others that
        // did not. One founded after the week closed has none.
        var lastWeek = await Ranking(a, 1, 1, 50);
        Assert.Equal((first, 1, 900_000, 3), lastWeek[0]);
        // The first guild and the three seeded ones hold places 1 to 4, so the two that did not
        // fight share place 5.
        Assert.Equal([(second, 5, 0), (third, 5, 0)], lastWeek[^2..].Select(g => (g.Id, g.Rank, g.Score)));
        Assert.DoesNotContain(fresh, lastWeek.Select(g => g.Id));
        Assert.Contains(fresh, week.Select(g => g.Id));

        // A range of one place returns one guild, which shows that the end of the range is
        // included.
        Assert.Equal([second], (await Ranking(a, 0, 1, 1)).Select(g => g.Id));
    }

    /// <summary>
    /// The score belongs to the week opened on 27 April. One second before the next Monday noon
    /// that is still the running week, so it is found at 0; at noon exactly it has become last week
    /// and is found at 1.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    public async Task The_week_turns_at_monday_noon_region_time(int secondsFromNoon, int weekAgoOfThisScore)
    {
        var (owner, guild) = await Guild("Amber Keep");
        Score(guild, 0, 900_000);
        var noon = new DateTimeOffset(2026, 5, 4, 18, 0, 0, TimeSpan.Zero).AddSeconds(secondsFromNoon);
        server.Time.Advance(noon - server.Time.Now);
        Assert.Equal(
            (guild, 900_000),
            (await Ranking(owner, weekAgoOfThisScore, 1, 1)).Select(g => (g.Id, g.Score)).Single()
        );
    }

    [Fact]
    public async Task Around_centres_on_the_players_guild_and_is_empty_outside_one()
    {
        var guilds = new List<(TestClient Owner, int Id)>();
        // The scores run from 100 000 down to 99 880, above the seeded guilds, so the guild with
        // index i takes place i + 1.
        for (var i = 0; i < 13; i++)
        {
            var guild = await Guild($"Holdfast {i:D2}");
            Score(guild.GuildId, 0, 100_000 - i * 10);
            guilds.Add(guild);
        }
        // Index 8 is place 9. A window centred there and starting at place 4 reaches five places
        // to each side, up to place 14, which is past the thirteen guilds made here.
        var around = await Ranking(guilds[8].Owner, 0, 0, 0);
        Assert.Equal(Enumerable.Range(4, 2 * GuildBattleRanking.AroundEachSide + 1), around.Select(g => g.Rank));
        Assert.Contains(guilds[8].Id, around.Select(g => g.Id));

        // Outside a guild there is no place to centre on: the answer is an empty list with
        // isJoined false.
        var loner = await server.NewPlayerAsync();
        var reply = await loner.SendAsync(
            "guild/battle/ranking",
            new()
            {
                ["weekAgo"] = 0,
                ["startRank"] = 0,
                ["endRank"] = 0,
            }
        );
        Assert.False((bool)reply.Json["isJoined"]!);
        Assert.Empty(reply.Json["ranking"]!.AsArray());
    }

    /// <summary>
    /// The cases are a week in the future, a start of 0 with a real end, a start beyond its end,
    /// and a week older than those kept. A 0 as start is only accepted when the end is 0 too.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, 50)]
    [InlineData(0, 0, 50)]
    [InlineData(0, 10, 5)]
    [InlineData(GuildBattleRanking.WeeksKept + 1, 1, 50)]
    public async Task A_ranking_asked_out_of_range_is_refused(int weekAgo, int start, int end)
    {
        var client = await server.NewPlayerAsync();
        var reply = await client.SendAsync(
            "guild/battle/ranking",
            new()
            {
                ["weekAgo"] = weekAgo,
                ["startRank"] = start,
                ["endRank"] = end,
            }
        );
        Assert.Equal(1003, reply.Error);
    }

    /// <summary>
    /// Reads the result twice and counts the presents, so both the payout and its happening only
    /// once are covered.
    /// </summary>
    [Fact]
    public async Task Last_weeks_place_is_paid_once_in_this_weeks_window()
    {
        var (winner, first) = await Guild("Amber Keep");
        var (_, second) = await Guild("Birch Hall");
        Score(first, 1, 900_000);
        Score(second, 1, 400_000);
        // Gives the week before last a ladder that the second guild leads, so the winner's 0 for
        // that week means having no place and not an empty week.
        Score(second, 2, 800_000);
        // Without this the founder would have joined after last week closed and, like the newcomer
        // in the next test, be paid nothing.
        JoinedWeeksAgo(winner, 1);

        var reply = await winner.SendAsync("guild/battle/result");
        Assert.Equal(0, reply.Error);
        Assert.Equal(LastTerm, (int)reply.Json["masterGuildBattleTermId"]!);
        Assert.Equal(1, (int)reply.Json["guildRanking"]!);
        // Founded this week, the guild stood in no ladder the week before last.
        Assert.Equal(0, (int)reply.Json["lastWeekGuildRanking"]!);
        Assert.Equal(RewardFirst, (int)reply.Json["masterGuildBattleRewardId"]!);
        var opens = new DateTimeOffset(2026, 4, 27, 18, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        Assert.Equal(opens, (int)reply.Json["rankingOpenAt"]!);
        // Seven days in seconds, 604 800: the window is the running week, though the place it pays
        // for is last week's.
        Assert.Equal(opens + 7 * 24 * 3600, (int)reply.Json["rankingCloseAt"]!);

        await winner.SendAsync("guild/battle/result");
        var presents = (await winner.SendAsync("player/present/count")).Json;
        // Two presents are the two prizes of the first reward row. A second payout would have made
        // it four.
        Assert.Equal(2, (int)presents["count"]!);
    }

    // A player who joined the week's winner minutes ago was handed its prize for a week fought without them.
    [Fact]
    public async Task A_member_who_joined_after_last_week_closed_is_told_the_place_and_paid_nothing()
    {
        var (founder, first) = await Guild("Amber Keep");
        // Only the founder's joining time is set back; the newcomer joins at the present time. The
        // two differ in that alone, so it decides who is paid.
        JoinedWeeksAgo(founder, 1);
        Score(first, 1, 900_000);
        var newcomer = await server.NewPlayerAsync();
        Assert.Equal(0, (await newcomer.SendAsync("guild/join/request", new() { ["guildId"] = first })).Error);

        var reply = await newcomer.SendAsync("guild/battle/result");
        Assert.Equal(0, reply.Error);
        Assert.Equal(1, (int)reply.Json["guildRanking"]!);
        Assert.Equal(0, (int)reply.Json["masterGuildBattleRewardId"]!);
        Assert.Equal(0, (int)(await newcomer.SendAsync("player/present/count")).Json["count"]!);
        // The founder asks after the newcomer did and is still paid, so an unpaid request does not
        // use up the reward for the guild.
        Assert.Equal(
            RewardFirst,
            (int)(await founder.SendAsync("guild/battle/result")).Json["masterGuildBattleRewardId"]!
        );
    }

    [Fact]
    public async Task A_player_outside_a_guild_has_no_result()
    {
        // The ladder answers a player without a guild with an empty list, but the result is
        // refused with 1004.
        var loner = await server.NewPlayerAsync();
        Assert.Equal(1004, (await loner.SendAsync("guild/battle/result")).Error);
    }
}
