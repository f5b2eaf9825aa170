/*
 * Plays several players against a running server and checks the friend, search and profile
 * replies. xUnit makes a new instance for each test, so InitializeAsync gives each test a server
 * of its own and DisposeAsync ends it. A test signs up players through Named, acts with SendAsync,
 * then reads the outcome back through Counts and Ids, often from both players' sides. A refusal
 * arrives as a number in the reply's Error, where 0 means done. Tests about elapsed time advance
 * the server's clock instead of waiting.
 */
using System.Text.Json.Nodes;
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.friends;

public sealed class FriendTests : IAsyncLifetime
{
    private ServerFixture server = null!;

    public async Task InitializeAsync() => server = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    private async Task<TestClient> Named(string name)
    {
        var client = await server.NewPlayerAsync();
        await client.SendAsync("player/name/set", new() { ["name"] = name });
        return client;
    }

    private static JsonObject Target(TestClient other) => new() { ["targetPlayerId"] = other.PlayerId };

    /// <summary>
    /// One reply gives all three numbers: friends held, requests sent and still open, and requests
    /// from others waiting for an answer. So (0, 1, 2) is a player with one request out and two to
    /// answer.
    /// </summary>
    private static async Task<(int Friends, int Requests, int Approvals)> Counts(TestClient client)
    {
        var count = (await client.SendAsync("friend/count")).Json["count"]!;
        return ((int)count["friends"]!, (int)count["requests"]!, (int)count["approvals"]!);
    }

    private static async Task<List<int>> Ids(TestClient client, string path) =>
        [.. (await client.SendAsync(path)).Json["list"]!.AsArray().Select(e => (int)e!["playerId"]!)];

    private async Task<int[]> SeededAskers(TestClient client) => [.. await Ids(client, "friend/approve/list")];

    // The seeded players who ask a new player read as players: a rank that fits a leader trained past level 1 (they
    // stood at rank 1 beside leaders of level 6 and 12), and a request no newer than its asker's last visit (asked
    // an hour ago, last played six hours ago).
    // A player who started days after the world was made found requests 'Asked 3 days ago', older than the account.
    [Fact]
    public async Task A_seeded_asker_has_a_rank_past_the_first_and_asked_no_later_than_it_last_played()
    {
        // Moving the clock before Ann signs up puts her join time 259,200 seconds after the start,
        // so a request dated from the world's making would fail the last check below.
        server.Time.Advance(TimeSpan.FromDays(3));
        var joined = server.Time.Now.ToUnixTimeSeconds();
        var ann = await Named("Ann");
        var askers = (await ann.SendAsync("friend/approve/list")).Json["list"]!.AsArray();

        // Assert.All passes on an empty list, so the count is pinned first.
        Assert.Equal(2, askers.Count);
        Assert.All(
            askers,
            a =>
            {
                Assert.True((int)a!["rank"]! > 1, $"{a["name"]} at rank {a["rank"]}");
                Assert.True(
                    (int)a["createdAt"]! <= (int)a["lastAccessedAt"]!,
                    $"{a["name"]} asked at {a["createdAt"]}, last played at {a["lastAccessedAt"]}"
                );
                Assert.True((int)a["createdAt"]! >= joined, $"{a["name"]} asked at {a["createdAt"]}, before {joined}");
            }
        );
    }

    [Fact]
    public async Task A_request_approved_makes_both_friends_and_each_side_counts_its_own_part()
    {
        var ann = await Named("Ann");
        var bo = await Named("Bo");
        // Two seeded players ask every new player, so each starts with two waiting.
        Assert.Equal((0, 0, 2), await Counts(ann));

        Assert.Equal(0, (await ann.SendAsync("friend/request", Target(bo))).Error);
        // One stored request is seen from both ends: it raises Ann's second number from 0 to 1 and
        // Bo's third from 2 to 3.
        Assert.Equal((0, 1, 2), await Counts(ann));
        Assert.Equal((0, 0, 3), await Counts(bo));
        Assert.Contains(ann.PlayerId, await Ids(bo, "friend/approve/list"));
        Assert.Equal([bo.PlayerId], await Ids(ann, "friend/request/list"));

        Assert.Equal(0, (await bo.SendAsync("friend/approve", Target(ann))).Error);
        // Approval turns the request into a friendship: it leaves Ann's requests and Bo's
        // approvals, and both gain a friend.
        Assert.Equal((1, 0, 2), await Counts(ann));
        Assert.Equal((1, 0, 2), await Counts(bo));
        Assert.Equal([bo.PlayerId], await Ids(ann, "friend/list"));
        var entry = (await ann.SendAsync("friend/list")).Json["list"]![0]!;
        Assert.Equal("Bo", (string)entry["name"]!);
        Assert.NotNull(entry["character"]!["weapon"]);
        Assert.True((int)entry["createdAt"]! > 0);

        Assert.Equal(0, (await bo.SendAsync("friend/break", Target(ann))).Error);
        Assert.Empty(await Ids(ann, "friend/list"));
        // The other side already ended it: nothing to end.
        Assert.Equal(1004, (await ann.SendAsync("friend/break", Target(bo))).Error);
    }

    [Fact]
    public async Task Each_rule_in_the_way_of_a_request_has_its_own_refusal_and_changes_nothing()
    {
        var ann = await Named("Ann");
        var bo = await Named("Bo");
        var cy = await Named("Cy");
        // Sets up one open request each way, Ann's to Bo and Cy's to Ann; the next two refusals
        // depend on them.
        await ann.SendAsync("friend/request", Target(bo));
        await cy.SendAsync("friend/request", Target(ann));

        // 10101 answers a second request to the same player, 10102 one to a player whose own
        // request is already waiting, 1003 a request to oneself and 1002 an id nobody has.
        Assert.Equal(10101, (await ann.SendAsync("friend/request", Target(bo))).Error);
        Assert.Equal(10102, (await ann.SendAsync("friend/request", Target(cy))).Error);
        Assert.Equal(1003, (await ann.SendAsync("friend/request", Target(ann))).Error);
        Assert.Equal(1002, (await ann.SendAsync("friend/request", new() { ["targetPlayerId"] = 987654321 })).Error);
        await ann.SendAsync("friend/approve", Target(cy));
        Assert.Equal(10100, (await ann.SendAsync("friend/request", Target(cy))).Error);
        Assert.Equal(10100, (await cy.SendAsync("friend/request", Target(ann))).Error);
        // One friend (Cy), one request out (Bo) and the two seeded askers. A refused request that
        // was stored all the same would raise one of these.
        Assert.Equal((1, 1, 2), await Counts(ann));
    }

    [Fact]
    public async Task Full_lists_on_either_side_refuse_with_their_own_code()
    {
        var ann = await Named("Ann");
        var others = new List<TestClient>();
        for (var i = 0; i < 4; i++)
            others.Add(await Named("Other" + i));
        // Ann may have three requests out; the fourth is one too many.
        for (var i = 0; i < 3; i++)
            Assert.Equal(0, (await ann.SendAsync("friend/request", Target(others[i]))).Error);
        // 10104 is the sender's own limit. The refused request must not reach Other3 either:
        // stored, it would fill that list and make Dee's request below fail.
        Assert.Equal(10104, (await ann.SendAsync("friend/request", Target(others[3]))).Error);

        // Other3 already holds its two seeded requests; one more fills it, and then nobody else may ask.
        var dee = await Named("Dee");
        Assert.Equal(0, (await dee.SendAsync("friend/request", Target(others[3]))).Error);
        var eve = await Named("Eve");
        // 10106 is about the receiver's waiting list. Eve has no requests out, so her own limit
        // cannot be the cause.
        Assert.Equal(10106, (await eve.SendAsync("friend/request", Target(others[3]))).Error);

        // Ann's three approved make her friend list full, on her side and for anyone who asks her.
        foreach (var other in others.Take(3))
            await other.SendAsync("friend/approve", Target(ann));
        // The approvals also cleared Ann's three requests, so 10103 comes from her three friends
        // and not from the request limit. Eve meets the same full list from outside as 10105,
        // while Ann's waiting list still has a place free.
        Assert.Equal(10103, (await ann.SendAsync("friend/request", Target(eve))).Error);
        Assert.Equal(10105, (await eve.SendAsync("friend/request", Target(ann))).Error);
        foreach (var asker in await SeededAskers(ann))
            Assert.Equal(10103, (await ann.SendAsync("friend/approve", new() { ["targetPlayerId"] = asker })).Error);
    }

    [Fact]
    public async Task A_request_taken_back_or_answered_is_gone_for_both_and_cannot_be_answered_again()
    {
        var ann = await Named("Ann");
        var bo = await Named("Bo");
        await ann.SendAsync("friend/request", Target(bo));
        // Taking the request back removes it, so Bo's approval, Bo's rejection and Ann's second
        // cancel all find nothing and give 1004.
        Assert.Equal(0, (await ann.SendAsync("friend/request/cancel", Target(bo))).Error);
        Assert.Equal(1004, (await bo.SendAsync("friend/approve", Target(ann))).Error);
        Assert.Equal(1004, (await bo.SendAsync("friend/reject", Target(ann))).Error);
        Assert.Equal(1004, (await ann.SendAsync("friend/request/cancel", Target(bo))).Error);

        // The same pair may start over after a cancel. The rejection then brings Bo's approvals
        // from 3 back to the seeded two.
        await ann.SendAsync("friend/request", Target(bo));
        Assert.Equal(0, (await bo.SendAsync("friend/reject", Target(ann))).Error);
        Assert.Empty(await Ids(ann, "friend/request/list"));
        Assert.Equal((0, 0, 2), await Counts(bo));
    }

    [Fact]
    public async Task Seeded_players_accept_a_request_half_a_minute_after_it_was_sent()
    {
        var ann = await Named("Ann");
        var seeded = (await ann.SendAsync("battle/helper/list")).Json["helpers"]!.AsArray();
        // Two seeded players have already asked Ann, and a request to one of them would be refused
        // with 10102, so they are taken out before a target is picked. First throws if nobody is
        // left.
        var quiet = seeded.Select(h => (int)h!["playerId"]!).Except(await SeededAskers(ann)).First();
        await ann.SendAsync("friend/request", new() { ["targetPlayerId"] = quiet });
        Assert.Equal([quiet], await Ids(ann, "friend/request/list"));

        // One second past the half minute. The test does nothing else, so the acceptance has to
        // show in Ann's next read.
        server.Time.Advance(TimeSpan.FromSeconds(31));

        Assert.Equal([quiet], await Ids(ann, "friend/list"));
        var helpers = (await ann.SendAsync("battle/helper/list")).Json["helpers"]!.AsArray();
        Assert.Equal(quiet, (int)helpers[0]!["playerId"]!);
        // The filter keeps the helpers marked as friends, so equality with a single true means
        // that exactly one is marked.
        Assert.Equal([true], helpers.Where(h => (bool)h!["friend"]!).Select(h => (bool)h!["friend"]!));
    }

    /// <summary>
    /// The rows pin how the text is read: a part of a name matches, case does not matter, a percent
    /// sign is no wildcard (it would find Bo and Bolt), a quote does not end the query, and empty
    /// text with id 0 finds nobody instead of everybody.
    /// </summary>
    [Theory]
    [InlineData("Bo", 0, new[] { "Bo", "Bolt" })]
    [InlineData("bo", 0, new[] { "Bo", "Bolt" })]
    [InlineData("%", 0, new string[0])]
    [InlineData("x'; DROP TABLE players", 0, new string[0])]
    [InlineData("", 0, new string[0])]
    public async Task Search_by_name_finds_a_part_of_a_name_and_treats_the_text_as_text(
        string text,
        int id,
        string[] names
    )
    {
        var ann = await Named("Ann");
        await Named("Bo");
        await Named("Bolt");
        var found = (await ann.SendAsync("friend/search", new() { ["targetPlayerId"] = id, ["name"] = text })).Json[
            "list"
        ]!.AsArray();
        // Sorting both sides keeps the order of results out of the test. The read after it shows
        // that the stored data still answers once the odd texts have been searched.
        Assert.Equal(names.Order(), found.Select(f => (string)f!["name"]!).Order());
        Assert.Equal(2, (await Ids(ann, "friend/approve/list")).Count);
    }

    [Fact]
    public async Task Search_by_id_finds_that_player_and_nobody_for_oneself_or_a_vanished_id()
    {
        var ann = await Named("Ann");
        var bo = await Named("Bo");
        async Task<List<int>> ById(int id) =>
            [
                .. (await ann.SendAsync("friend/search", new() { ["targetPlayerId"] = id, ["name"] = "" })).Json[
                    "list"
                ]!
                    .AsArray()
                    .Select(f => (int)f!["playerId"]!),
            ];

        Assert.Equal([bo.PlayerId], await ById(bo.PlayerId));
        Assert.Empty(await ById(ann.PlayerId));
        Assert.Empty(await ById(999999999));
    }

    [Fact]
    public async Task A_profile_carries_every_nested_record_and_none_for_an_unknown_player()
    {
        var ann = await Named("Ann");
        var bo = await Named("Bo");
        var profile = (await ann.SendAsync("player/profile/get", Target(bo))).Json["player"]!;
        Assert.Equal("Bo", (string)profile["name"]!);
        Assert.NotNull(profile["character"]!["weapon"]);
        foreach (var battle in new[] { "lastWeekGuildBattle", "guildBattle" })
            Assert.Empty(profile[battle]!["deck"]!.AsArray());
        // A new player defends with the party it started with, a weapon beside each hero.
        var defence = profile["guildBattleDeckInfo"]!;
        Assert.NotEmpty(defence["characters"]!.AsArray());
        Assert.Equal(defence["characters"]!.AsArray().Count, defence["weapons"]!.AsArray().Count);
        // An unknown player has a different code here, 2001, than in a friend request to the same
        // id, which gives 1002.
        Assert.Equal(2001, (await ann.SendAsync("player/profile/get", new() { ["targetPlayerId"] = 987654321 })).Error);
    }

    [Fact]
    public async Task A_friend_at_play_is_seen_as_last_playing_now_also_after_a_restart()
    {
        var ann = await Named("Ann");
        var bo = await Named("Bo");
        await ann.SendAsync("friend/request", Target(bo));
        await bo.SendAsync("friend/approve", Target(ann));
        async Task<long> BoLastSeen()
        {
            // The mark is written after the answer, not before it: a write of Bo's own, answered only once what the
            // writer was given before it is on disk, makes sure it has landed.
            await bo.SendAsync("player/comment/set", new JsonObject { ["comment"] = "here" });
            // Single throws unless Ann has exactly one friend, so after the restart this also
            // proves that the friendship was kept.
            return (long)(await ann.SendAsync("friend/list")).Json["list"]!.AsArray().Single()!["lastAccessedAt"]!;
        }

        // Leaves any earlier mark 2,400 seconds behind the clock, so a stale one cannot pass for
        // the present.
        server.Time.Advance(TimeSpan.FromMinutes(40));
        await bo.SendAsync("friend/count");
        Assert.Equal(server.Time.Now.ToUnixTimeSeconds(), await BoLastSeen());

        await server.RestartAsync();
        // Three more hours make a mark that was merely carried over the restart 10,800 seconds too
        // old.
        server.Time.Advance(TimeSpan.FromHours(3));
        await bo.SendAsync("friend/count");
        Assert.Equal(server.Time.Now.ToUnixTimeSeconds(), await BoLastSeen());
    }
}
