/*
 * Checks the guild requests of a running test server: founding, editing, searching, joining,
 * answering, leaving, expelling and handing over. xUnit builds a new instance for each test case,
 * awaits InitializeAsync before it and DisposeAsync after it, so a case has a server, players and
 * clock of its own. A test sends a path through a TestClient, compares the error number, where 0
 * is success, and then often reads the state back with another request. The small helpers wrap the
 * requests that many tests share. Time moves when a test advances server.Time, which decides
 * whether leaving is open and when a seeded guild has answered.
 */
using System.Text.Json.Nodes;
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.guilds;

public sealed class GuildTests : IAsyncLifetime
{
    // The fixture's clock starts on a Thursday evening, region time; these are the moments the week turns on.
    private static readonly DateTimeOffset Tuesday = new(2026, 5, 5, 12, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// The region runs six hours behind UTC, so noon UTC is 06:00 there: this moment lies after the
    /// Friday midnight that closes leaving, and Tuesday lies within the open days.
    /// </summary>
    private static readonly DateTimeOffset Friday = new(2026, 5, 8, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Null until InitializeAsync has run; xUnit awaits that before the test body, so tests may use
    /// it without a check, but a constructor could not.
    /// </summary>
    private ServerFixture server = null!;

    public async Task InitializeAsync() =>
        server = await ServerFixture.StartAsync(o => o with { BlockedWords = ["grimbark"] });

    public async Task DisposeAsync() => await server.DisposeAsync();

    private async Task<TestClient> Named(string name)
    {
        var client = await server.NewPlayerAsync();
        await client.SendAsync("player/name/set", new() { ["name"] = name });
        return client;
    }

    /// <summary>
    /// A form the server accepts as it stands if the name is good and free, so a test changes just
    /// the field it is about. With joinApproval 2 a request waits for the owner; with 1 the asker
    /// becomes a member at once.
    /// </summary>
    private static JsonObject Form(string name, int joinApproval = 2, string comment = "") =>
        new()
        {
            ["name"] = name,
            ["comment"] = comment,
            ["playStyle"] = 1,
            ["conversationStyle"] = 1,
            ["playerRankMin"] = 1,
            ["stopRecruiting"] = 0,
            ["joinApproval"] = joinApproval,
        };

    /// <summary>
    /// Stops the test here if founding fails, so a later refusal can't be mistaken for a missing
    /// guild. The id comes from the reply, as the server assigns it.
    /// </summary>
    private static async Task<int> Found(TestClient owner, string name, int joinApproval = 2)
    {
        var reply = await owner.SendAsync("guild/create", Form(name, joinApproval));
        Assert.Equal(0, reply.Error);
        return (int)reply.Json["guild"]!["id"]!;
    }

    /// <summary>
    /// Reads the caller's own standing. Role 1 is the owner and 2 a member; (0, 0, 0) means in no
    /// guild, with no expulsion left to be told of. ExpelledAt is in Unix seconds.
    /// </summary>
    private static async Task<(int Id, int Role, int ExpelledAt)> Place(TestClient client)
    {
        var guild = (await client.SendAsync("player/guild/detail")).Json["guild"]!;
        return ((int)guild["id"]!, (int)guild["role"]!, (int)guild["expelledAt"]!);
    }

    /// <summary>
    /// Error 0 has two meanings, set by the guild's joinApproval: under 1 the player is now a
    /// member, under 2 the request waits. Use Place or Waiting to tell which.
    /// </summary>
    private static async Task<int> Ask(TestClient client, int guildId) =>
        (await client.SendAsync("guild/join/request", new() { ["guildId"] = guildId })).Error;

    private static async Task<int> Approve(TestClient owner, TestClient asker) =>
        (await owner.SendAsync("guild/join/approve", new() { ["approveePlayerId"] = asker.PlayerId })).Error;

    /// <summary>
    /// Keeps the order in which the server lists the requests, and the tests compare it as a
    /// sequence. It works for an owner; another caller gets an error instead of the list.
    /// </summary>
    private static async Task<List<int>> Waiting(TestClient owner) =>
        [
            .. (await owner.SendAsync("guild/join/request/list/to")).Json["request"]!
                .AsArray()
                .Select(r => (int)r!["playerId"]!),
        ];

    /// <summary>
    /// Returns ids in the server's order and doesn't look at the error number, so an empty result
    /// says that nothing matched, not why.
    /// </summary>
    private static async Task<List<int>> Searched(TestClient client, JsonObject query) =>
        [.. (await client.SendAsync("guild/search", query)).Json["guilds"]!.AsArray().Select(g => (int)g!["id"]!)];

    /// <summary>
    /// Works by the difference from the present time, which may be negative: going from Friday to
    /// Tuesday advances by minus three days, so the clock has to accept a step back.
    /// </summary>
    private void SetClock(DateTimeOffset at) => server.Time.Advance(at - server.Time.Now);

    /// <summary>
    /// Name faults answer 1007, other form faults 1003, and a name in use 6014. The blocked word is
    /// found inside a longer text and in other letter case, as "The Grimbark" shows. Three comment
    /// lines are too many, while the two-line comment at the end of the test passes. "lanternwatch"
    /// collides with a seeded guild although the case differs.
    /// </summary>
    [Theory]
    [InlineData("   ", "", 2, 1007)]
    [InlineData("A name far too long", "", 2, 1007)]
    [InlineData("The Grimbark", "", 2, 1007)]
    [InlineData("Tab\tName", "", 2, 1007)]
    [InlineData("Fine Name", "one\ntwo\nthree", 2, 1003)]
    [InlineData("Fine Name", "grimbark lives here", 2, 1003)]
    [InlineData("Fine Name", "", 0, 1003)]
    [InlineData("lanternwatch", "", 2, 6014)]
    public async Task A_guild_founded_with_a_bad_form_is_refused_and_nothing_is_made(
        string name,
        string comment,
        int joinApproval,
        int error
    )
    {
        // Ann has no guild when the request is sent, so the refusal can come from the form alone
        // and not from the rule against a second guild.
        var ann = await Named("Ann");
        Assert.Equal(error, (await ann.SendAsync("guild/create", Form(name, joinApproval, comment))).Error);
        Assert.Equal((0, 0, 0), await Place(ann));
        // The same player founds the guild once the form is right.
        Assert.Equal(0, (await ann.SendAsync("guild/create", Form("Fine Name", 2, "one\ntwo"))).Error);
    }

    [Fact]
    public async Task A_founder_owns_the_guild_and_cannot_found_another_nor_take_a_name_in_use()
    {
        var ann = await Named("Ann");
        var bo = await Named("Bo");
        // The spaces around the name are cut before it is stored, so the reply has "Driftwood" and
        // the later clash is with the trimmed name.
        var reply = await ann.SendAsync("guild/create", Form("  Driftwood  "));
        var guild = reply.Json["guild"]!;
        Assert.Equal("Driftwood", (string)guild["name"]!);
        Assert.Equal(1, (int)guild["role"]!);
        Assert.Equal(1, (int)guild["memberCount"]!);
        Assert.Equal(ann.PlayerId, (int)guild["owner"]!["playerId"]!);
        Assert.Equal(((int)guild["id"]!, 1, 0), await Place(ann));

        // The name "Second" is free, so 6002 comes from Ann already having a guild. Bo has none,
        // so his 6014 comes from the name alone, compared without regard to case.
        Assert.Equal(6002, (await ann.SendAsync("guild/create", Form("Second"))).Error);
        Assert.Equal(6014, (await bo.SendAsync("guild/create", Form("DRIFTWOOD"))).Error);
        Assert.Equal(6006, (await bo.SendAsync("guild/edit", Form("Bo's"))).Error);
        // The form repeats the guild's present name. A check for names in use must leave out the
        // guild being edited, or no owner could change a comment without renaming the guild.
        Assert.Equal(0, (await ann.SendAsync("guild/edit", Form("Driftwood", 1, "We sail"))).Error);
        // Bo belongs to no guild, so this also holds that an outsider can read a guild's details
        // and its member list.
        var info = (await bo.SendAsync("guild/info", new() { ["guildId"] = (int)guild["id"]! })).Json["guild"]!;
        Assert.Equal("We sail", (string)info["comment"]!);
        Assert.Equal(1, (int)info["joinApproval"]!);
        Assert.NotNull(info["guildActiveInfo"]);
        Assert.Equal([ann.PlayerId], info["members"]!.AsArray().Select(m => (int)m!["playerId"]!));
    }

    [Fact]
    public async Task Search_matches_each_condition_and_an_id_alone_finds_its_guild_whatever_the_policy()
    {
        var ann = await Named("Ann");
        var manual = await Found(ann, "Driftwood", joinApproval: 2);
        // Ann's guild has joinApproval 2 and must be missing here. The result is also checked for
        // not being empty, as otherwise a search that finds nothing at all would pass; seeded
        // guilds supply the matches.
        var query = new JsonObject { ["joinApproval"] = 1 };
        var auto = await Searched(ann, query);
        Assert.DoesNotContain(manual, auto);
        Assert.NotEmpty(auto);
        // A part of the name in other letter case is enough: "drift" finds "Driftwood".
        Assert.Contains(manual, await Searched(ann, new() { ["joinApproval"] = 2, ["name"] = "drift" }));
        // The query asks for joinApproval 1 and the guild has 2, yet it is found: once an id is
        // given, the other condition doesn't count. An unknown id gives an empty list.
        Assert.Equal([manual], await Searched(ann, new() { ["guildId"] = manual, ["joinApproval"] = 1 }));
        Assert.Empty(await Searched(ann, new() { ["guildId"] = 987654, ["joinApproval"] = 1 }));
        // This query and the next repeat the one that found the guild and add one condition it
        // fails: a minimum of two members when it has one, then play style 3 when the form set 1.
        // Either result is empty because of that condition alone.
        Assert.Empty(
            await Searched(
                ann,
                new()
                {
                    ["joinApproval"] = 2,
                    ["name"] = "drift",
                    ["memberCountMin"] = 2,
                }
            )
        );
        Assert.Empty(
            await Searched(
                ann,
                new()
                {
                    ["joinApproval"] = 2,
                    ["name"] = "drift",
                    ["playStyle"] = 3,
                }
            )
        );
    }

    [Fact]
    public async Task The_owner_approves_one_request_and_rejects_another_and_each_side_sees_it()
    {
        var ann = await Named("Ann");
        var bo = await Named("Bo");
        var cy = await Named("Cy");
        var id = await Found(ann, "Driftwood");

        var asked = await bo.SendAsync("guild/join/request", new() { ["guildId"] = id });
        Assert.Equal(0, asked.Error);
        // A request that waits leaves the player in no guild.
        Assert.Null(asked.Json["guild"]);
        var mine = (await bo.SendAsync("guild/join/request/list/from")).Json["request"]!.AsArray();
        Assert.Equal(id, (int)mine.Single()!["guildId"]!);
        // A second request to the same guild while the first waits is refused, so Bo appears just
        // once in the list below.
        Assert.Equal(6013, await Ask(bo, id));
        Assert.Equal(0, await Ask(cy, id));
        Assert.Equal([bo.PlayerId, cy.PlayerId], await Waiting(ann));

        // Only the owner answers, and only requests to the owner's guild.
        Assert.Equal(6001, (await bo.SendAsync("guild/join/request/list/to")).Error);
        // Cy is still in no guild and gets 6001. Bo, tried further down once he is a member
        // without being the owner, gets 6006 instead, so the two cases stay apart.
        Assert.Equal(
            6001,
            (await cy.SendAsync("guild/join/approve", new() { ["approveePlayerId"] = bo.PlayerId })).Error
        );

        var approved = await ann.SendAsync("guild/join/approve", new() { ["approveePlayerId"] = bo.PlayerId });
        Assert.Equal(0, approved.Error);
        // The guild in this reply is seen from the caller's side: role 1 is Ann's own, not that of
        // the player she approved, whose role 2 is read through Place.
        Assert.Equal(1, (int)approved.Json["guild"]!["role"]!);
        Assert.Equal((id, 2, 0), await Place(bo));
        // Approval uses the request up, so it is gone from the asker's list as well as the
        // owner's.
        Assert.Empty((await bo.SendAsync("guild/join/request/list/from")).Json["request"]!.AsArray());
        Assert.Equal(
            6006,
            (await bo.SendAsync("guild/join/reject", new() { ["requesterPlayerId"] = cy.PlayerId })).Error
        );

        Assert.Equal(
            0,
            (await ann.SendAsync("guild/join/reject", new() { ["requesterPlayerId"] = cy.PlayerId })).Error
        );
        Assert.Equal((0, 0, 0), await Place(cy));
        Assert.Empty(await Waiting(ann));
        // An answered request no longer exists: approving or rejecting Cy a second time gives
        // 1004, and a rejection can't be turned into an approval.
        Assert.Equal(
            1004,
            (await ann.SendAsync("guild/join/approve", new() { ["approveePlayerId"] = cy.PlayerId })).Error
        );
        Assert.Equal(
            1004,
            (await ann.SendAsync("guild/join/reject", new() { ["requesterPlayerId"] = cy.PlayerId })).Error
        );
        // Rejected, the player may ask again.
        Assert.Equal(0, await Ask(cy, id));
    }

    // The guild screens read the activity and the lists of a player in no guild as they read a member's: an
    // absent field or list there stops the hub where a first visit should land on the search.
    [Fact]
    public async Task A_player_in_no_guild_gets_the_activity_and_empty_lists_rather_than_none()
    {
        var cy = await Named("Cy");

        var guild = (await cy.SendAsync("player/guild/detail")).Json["guild"]!;
        Assert.NotNull(guild["guildActiveInfo"]?["activeLevel"]);
        Assert.Empty(guild["members"]!.AsArray());
        Assert.Equal(0, (int)guild["expelledAt"]!);
        Assert.Empty((await cy.SendAsync("guild/join/request/list/from")).Json["request"]!.AsArray());
        // Last week's record comes as an empty one, which the hub tells nothing of.
        var week = await cy.SendAsync("guild/battle/weekly/result");
        // An absent or null term id is read as 0, so either form counts as the empty record,
        // provided that the request itself succeeds.
        Assert.Equal((0, 0), (week.Error, (int?)week.Json["lastWeekMasterGuildBattleWeeklyTermId"] ?? 0));
    }

    [Fact]
    public async Task A_player_withdraws_only_an_own_request()
    {
        var ann = await Named("Ann");
        var bo = await Named("Bo");
        var cy = await Named("Cy");
        var id = await Found(ann, "Driftwood");
        await Ask(bo, id);
        await Ask(cy, id);
        // The id of the request is read from Bo's own list, since Ask hands back just the error
        // number.
        var boRequest = (int)(await bo.SendAsync("guild/join/request/list/from")).Json["request"]![0]!["id"]!;

        // Somebody else's request gets the same 1004 as one that is already withdrawn, so the
        // answer doesn't tell Cy that the id exists. Bo's cancel right after shows that this
        // attempt removed nothing.
        Assert.Equal(
            1004,
            (await cy.SendAsync("guild/join/request/cancel", new() { ["requestId"] = boRequest })).Error
        );
        Assert.Equal(0, (await bo.SendAsync("guild/join/request/cancel", new() { ["requestId"] = boRequest })).Error);
        Assert.Equal(
            1004,
            (await bo.SendAsync("guild/join/request/cancel", new() { ["requestId"] = boRequest })).Error
        );
        Assert.Equal([cy.PlayerId], await Waiting(ann));
    }

    [Fact]
    public async Task Each_rule_in_the_way_of_a_join_request_has_its_own_refusal()
    {
        var ann = await Named("Ann");
        var id = await Found(ann, "Driftwood");
        var closed = await Named("Dee");
        var closedId = await Found(closed, "Closed");
        var form = Form("Closed");
        form["stopRecruiting"] = 1;
        await closed.SendAsync("guild/edit", form);
        var askers = new List<TestClient>();
        // Two more players than may wait at once: the first ones fill the list, late is the one it
        // has no room for, and last is kept for the capacity check.
        for (var i = 0; i < FixtureTables.GuildRequestsWaitingMax + 2; i++)
            askers.Add(await Named("Asker" + i));
        var (late, last) = (askers[^2], askers[^1]);

        // Each refusal is met with the others out of the way: 6023 for an unknown guild, 6007 for
        // an asker who already has a guild, 6008 for one that has stopped recruiting and 6024 for
        // a full waiting list.
        Assert.Equal(6023, await Ask(askers[0], 987654));
        Assert.Equal(6007, await Ask(ann, closedId));
        Assert.Equal(6008, await Ask(askers[0], closedId));
        for (var i = 0; i < FixtureTables.GuildRequestsWaitingMax; i++)
            Assert.Equal(0, await Ask(askers[i], id));
        Assert.Equal(6024, await Ask(late, id));

        // A guild at its capacity takes nobody more, by request or by approval.
        var full = await Named("Full");
        var fullId = await Found(full, "Crowded", joinApproval: 1);
        // Starts at 1 because the founder already holds one place: with a capacity of 5, four more
        // would join and the next asker would get 6003.
        for (var i = 1; i < FixtureTables.GuildCapacity; i++)
            Assert.Equal(0, await Ask(await Named("Member" + i), fullId));
        Assert.Equal(6003, await Ask(last, fullId));

        // Approving everyone empties the waiting list, so late can now ask. The guild then has 1 +
        // GuildRequestsWaitingMax members and must have exactly one place left, so GuildCapacity
        // has to equal GuildRequestsWaitingMax + 2 in the fixture tables, or the approvals below
        // come out differently.
        for (var i = 0; i < FixtureTables.GuildRequestsWaitingMax; i++)
            await Approve(ann, askers[i]);
        Assert.Equal(0, await Ask(late, id));
        // Last has to ask before late is approved. Afterwards the guild is full, and the refusal
        // would come at the request instead of at the approval.
        Assert.Equal(0, await Ask(last, id));
        Assert.Equal(0, await Approve(ann, late));
        Assert.Equal(6003, await Approve(ann, last));
        // An approval refused for lack of room leaves the request waiting; it isn't used up.
        Assert.Equal([last.PlayerId], await Waiting(ann));
    }

    // The fullest guild came first, so the one just left, still the fullest, was the first thing suggested.
    [Fact]
    public async Task The_guild_a_player_left_or_was_expelled_from_is_suggested_to_that_player_last()
    {
        SetClock(Tuesday);
        var ann = await Named("Ann");
        var id = await Found(ann, "Driftwood", joinApproval: 1);
        var (bo, cy) = (await Named("Bo"), await Named("Cy"));
        foreach (var member in new[] { bo, cy, await Named("Di") })
            Assert.Equal(0, await Ask(member, id));
        async Task<List<int>> Suggested(TestClient client) =>
            [.. (await client.SendAsync("guild/recommend")).Json["recommend"]!.AsArray().Select(g => (int)g!["id"]!)];

        Assert.Equal(0, (await bo.SendAsync("guild/leave")).Error);
        Assert.Equal(0, (await ann.SendAsync("guild/expel", new() { ["expelleePlayerId"] = cy.PlayerId })).Error);
        // Ann, Bo, Cy and Di made four; after the leaving and the expulsion two are left, and Fy
        // makes three. That keeps the guild at the top for an outsider, so a last place can't come
        // from its size.
        Assert.Equal(0, await Ask(await Named("Fy"), id));

        // Ed was never a member, so his list is the yardstick for the other two.
        var newcomer = await Suggested(await Named("Ed"));
        Assert.Equal(id, newcomer[0]);
        foreach (var turnedAway in new[] { bo, cy })
        {
            var suggested = await Suggested(turnedAway);
            // Sorting both lists compares which guilds are named and not their order: the guild
            // moves to the end but isn't dropped, and no other is lost.
            Assert.Equal(newcomer.Order(), suggested.Order());
            Assert.Equal(id, suggested[^1]);
        }
    }

    [Fact]
    public async Task A_new_player_finds_seeded_guilds_one_takes_players_at_once_and_the_others_answer_in_time()
    {
        var ann = await Named("Ann");
        var recommended = (await ann.SendAsync("guild/recommend")).Json["recommend"]!.AsArray();
        Assert.True(recommended.Count >= 2);
        // First throws when there is no match, so the seeded guilds must offer at least one of
        // either policy among those recommended.
        var open = recommended.First(g => (int)g!["joinApproval"]! == 1)!;
        var asking = recommended.First(g => (int)g!["joinApproval"]! == 2)!;
        Assert.NotNull(asking["owner"]);

        var bo = await Named("Bo");
        var joined = await bo.SendAsync("guild/join/request", new() { ["guildId"] = (int)open["id"]! });
        Assert.Equal((int)open["id"]!, (int)joined.Json["guild"]!["id"]!);
        Assert.Equal(2, (int)joined.Json["guild"]!["role"]!);
        // A player who has a guild is recommended none.
        Assert.Empty((await bo.SendAsync("guild/recommend")).Json["recommend"]!.AsArray());

        Assert.Equal(0, await Ask(ann, (int)asking["id"]!));
        // Brackets the seeded guild's answer: after 29 seconds the request still waits, after 31
        // Ann is a member. A changed delay has to stay between the two or these steps must change
        // with it.
        server.Time.Advance(TimeSpan.FromSeconds(29));
        Assert.Equal((0, 0, 0), await Place(ann));
        server.Time.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal(((int)asking["id"]!, 2, 0), await Place(ann));
    }

    [Fact]
    public async Task The_guild_a_player_just_left_or_was_expelled_from_is_recommended_after_the_others()
    {
        SetClock(Tuesday);
        var ann = await Named("Ann");
        var bo = await Named("Bo");
        var id = await Found(ann, "Driftwood", joinApproval: 1);
        foreach (var name in new[] { "Cy", "Dee" })
            await Ask(await Named(name), id);
        async Task<List<int>> Recommended() =>
            [.. (await bo.SendAsync("guild/recommend")).Json["recommend"]!.AsArray().Select(g => (int)g!["id"]!)];

        // With three members Driftwood is the fullest guild, first for anyone else even after Bo leaves it.
        Assert.Equal(id, (await Recommended())[0]);
        await Ask(bo, id);
        Assert.Equal(0, (await bo.SendAsync("guild/leave")).Error);
        var afterLeaving = await Recommended();
        Assert.Contains(id, afterLeaving);
        Assert.Equal(id, afterLeaving[^1]);

        // Bo comes back in so that the expulsion is tried on a member. A player who left may
        // rejoin at once.
        await Ask(bo, id);
        Assert.Equal(0, (await ann.SendAsync("guild/expel", new() { ["expelleePlayerId"] = bo.PlayerId })).Error);
        Assert.Equal(id, (await Recommended())[^1]);
    }

    [Fact]
    public async Task Leaving_and_expelling_work_midweek_are_refused_on_a_friday_and_the_expelled_hear_once()
    {
        var ann = await Named("Ann");
        var bo = await Named("Bo");
        var cy = await Named("Cy");
        var id = await Found(ann, "Driftwood", joinApproval: 1);
        await Ask(bo, id);
        await Ask(cy, id);

        SetClock(Friday);
        // On Friday leaving and expelling are both closed with 6029, and Bo's place is read
        // afterwards to show that the refusal changed nothing.
        Assert.Equal(6029, (await bo.SendAsync("guild/leave")).Error);
        Assert.Equal(6029, (await ann.SendAsync("guild/expel", new() { ["expelleePlayerId"] = cy.PlayerId })).Error);
        Assert.Equal((id, 2, 0), await Place(bo));

        // Turns the clock back three days into the open part of the week, so the refusals that
        // follow come from roles and no longer from the day.
        SetClock(Tuesday);
        // An owner can't leave while others remain (6000). Alone in the guild the owner can, as Bo
        // does at the end of this test.
        Assert.Equal(6000, (await ann.SendAsync("guild/leave")).Error);
        Assert.Equal(6006, (await bo.SendAsync("guild/expel", new() { ["expelleePlayerId"] = cy.PlayerId })).Error);
        Assert.Equal(6001, (await ann.SendAsync("guild/expel", new() { ["expelleePlayerId"] = ann.PlayerId })).Error);
        Assert.Equal(0, (await ann.SendAsync("guild/expel", new() { ["expelleePlayerId"] = cy.PlayerId })).Error);
        var expelled = await Place(cy);
        Assert.Equal((0, 0), (expelled.Id, expelled.Role));
        Assert.Equal((int)server.Time.Now.ToUnixTimeSeconds(), expelled.ExpelledAt);
        // Reading the time through either request doesn't clear it: it was already read once by
        // Place and is still here. It goes to 0 when the player sends guild/expel/read.
        Assert.Equal(
            expelled.ExpelledAt,
            (int)(await cy.SendAsync("player/guild/profile")).Json["guild"]!["expelledAt"]!
        );
        await cy.SendAsync("guild/expel/read");
        Assert.Equal((0, 0, 0), await Place(cy));

        // Handing the guild on lets the old owner go.
        Assert.Equal(
            0,
            (
                await ann.SendAsync("guild/role/appoint", new() { ["appointeePlayerId"] = bo.PlayerId, ["role"] = 1 })
            ).Error
        );
        Assert.Equal((id, 1, 0), await Place(bo));
        // The role moved rather than being copied: Ann's same request now gets the 6006 of a
        // member who isn't the owner.
        Assert.Equal(
            6006,
            (
                await ann.SendAsync("guild/role/appoint", new() { ["appointeePlayerId"] = bo.PlayerId, ["role"] = 1 })
            ).Error
        );
        Assert.Equal(0, (await ann.SendAsync("guild/leave")).Error);
        Assert.Equal((0, 0, 0), await Place(ann));
        // The last one out closes the guild.
        Assert.Equal(0, (await bo.SendAsync("guild/leave")).Error);
        // The search is by id, which finds a guild whatever its policy, so an empty result means
        // that the guild is gone.
        Assert.Empty(await Searched(bo, new() { ["guildId"] = id, ["joinApproval"] = 1 }));
        Assert.Equal(6001, (await bo.SendAsync("guild/leave")).Error);
    }

    /// <summary>
    /// The moments are in UTC, six hours ahead of the region: 18:00 is Monday noon and 06:00 on the
    /// 8th is Friday midnight. The open span takes in its first second and leaves out its last:
    /// 18:00:00 passes, 06:00:00 is refused.
    /// </summary>
    [Theory]
    [InlineData(2026, 5, 4, 17, 59, 59, 6029)] // Monday 11:59:59 region time
    [InlineData(2026, 5, 4, 18, 0, 0, 0)] // Monday noon
    [InlineData(2026, 5, 8, 5, 59, 59, 0)] // Thursday 23:59:59
    [InlineData(2026, 5, 8, 6, 0, 0, 6029)] // Friday midnight
    public async Task The_week_opens_for_leaving_at_monday_noon_and_closes_at_friday(
        int y,
        int mo,
        int d,
        int h,
        int mi,
        int s,
        int error
    )
    {
        var ann = await Named("Ann");
        var bo = await Named("Bo");
        // Bo joins before the clock is set, so the moment under test bears on the leaving alone.
        await Ask(bo, await Found(ann, "Driftwood", joinApproval: 1));
        SetClock(new DateTimeOffset(y, mo, d, h, mi, s, TimeSpan.Zero));
        Assert.Equal(error, (await bo.SendAsync("guild/leave")).Error);
    }

    [Fact]
    public async Task Start_up_friend_rows_and_profiles_name_the_guild_a_player_is_in_and_none_after_leaving()
    {
        var ann = await Named("Ann");
        var bo = await Named("Bo");
        Assert.Null((await ann.SendAsync("home/get")).Json["guild"]);
        var id = await Found(ann, "Driftwood", joinApproval: 1);
        await Ask(bo, id);

        var home = (await ann.SendAsync("home/get")).Json["guild"]!;
        Assert.Equal((id, "Driftwood", 2), ((int)home["id"]!, (string)home["name"]!, (int)home["memberCount"]!));
        var profile = (await bo.SendAsync("player/profile/get", new() { ["targetPlayerId"] = ann.PlayerId })).Json;
        Assert.Equal("Driftwood", (string)profile["player"]!["guild"]!["name"]!);
        await bo.SendAsync("friend/request", new() { ["targetPlayerId"] = ann.PlayerId });
        var asked = (await ann.SendAsync("friend/approve/list")).Json.ToJsonString();
        // Compares the JSON text, so it fixes the order of the two fields and, through the closing
        // brace, that the guild in a friend row has nothing beyond id and name.
        Assert.Contains($"\"guild\":{{\"id\":{id},\"name\":\"Driftwood\"}}", asked);

        SetClock(Tuesday);
        Assert.Equal(0, (await bo.SendAsync("guild/leave")).Error);
        var left = (await bo.SendAsync("player/profile/get", new() { ["targetPlayerId"] = bo.PlayerId })).Json;
        // The indexer gives null both for a missing field and for a JSON null, so either passes.
        Assert.Null(left["player"]!["guild"]);
    }
}
