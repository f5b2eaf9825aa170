/*
 * Checks the guild chat of a running test server: reading lines by time window, posting, asking
 * for materials, donating them, and the lines that seeded members and room owners add. Each test
 * case starts with a fresh server on which Ann has founded Driftwood and Bo has joined it. Lines,
 * Say, Ask and Give wrap the requests, and what they return is checked against the chat log or
 * against a player's holdings. Nothing waits in real time: tests advance server.Time, on which
 * line times, cooldowns and seeded gifts depend.
 */
using System.Text.Json.Nodes;
using Velk.Server;
using Velk.Tests.Server.battle;
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.guilds.chat;

public sealed class GuildChatTests : IAsyncLifetime
{
    /// <summary>
    /// The room test at the end sends this id in its notice and repeats it within the room name, so
    /// all of them have to change together.
    /// </summary>
    private const int Episode = 100101;

    private ServerFixture server = null!;
    private TestClient ann = null!;
    private TestClient bo = null!;
    private int guildId;

    public async Task InitializeAsync()
    {
        server = await ServerFixture.StartAsync(o => o with { BlockedWords = ["grimbark"] });
        StoryTables.Write(server.MasterFolder, Episode, 100201, 0);
        ann = await server.NamedPlayerAsync("Ann");
        bo = await server.NamedPlayerAsync("Bo");
        var made = await ann.FoundAsync("Driftwood");
        guildId = (int)made.Json["guild"]!["id"]!;
        // Nothing here approves Bo, and the tests rely on his being a member, so FoundAsync has to
        // make a guild that takes players at once.
        Assert.Equal(0, (await bo.SendAsync("guild/join/request", new() { ["guildId"] = guildId })).Error);
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Seconds with a fraction, the unit of the chat's time fields. Dividing by 1000.0 rather than
    /// 1000 keeps the milliseconds: 1500 becomes 1.5, not 1.
    /// </summary>
    private double Now => server.Time.GetUtcNow().ToUnixTimeMilliseconds() / 1000.0;

    /// <summary>
    /// Stops the test on an error, so an empty list means a window without lines. A refused read
    /// has to be sent directly instead, as the test of a player in no guild does.
    /// </summary>
    private static async Task<List<JsonObject>> Lines(TestClient client, double from, double to)
    {
        var reply = await client.SendAsync("guild/chat/get", new() { ["fromTime"] = from, ["toTime"] = to });
        Assert.Equal(0, reply.Error);
        return [.. reply.Json["log"]!.AsArray().Select(l => l!.AsObject())];
    }

    private static Task<Reply> Say(TestClient client, string message, int type = 1) =>
        client.SendAsync("guild/chat/post", new() { ["type"] = type, ["message"] = message });

    private Task<Reply> Ask(TestClient client, int item) =>
        client.SendAsync(
            "guild/chat/charity/request",
            new()
            {
                ["guildId"] = guildId,
                ["requestMasterItemId"] = item,
                ["requestMasterWeaponId"] = 0,
            }
        );

    /// <summary>
    /// A guild of 0 stands for Driftwood, so a test names one just to send a wrong id; 0 itself
    /// can't be sent this way.
    /// </summary>
    private Task<Reply> Give(TestClient client, int requestId, int item, int owner, int guild = 0) =>
        client.SendAsync(
            "guild/chat/charity/donate",
            new()
            {
                ["guildId"] = guild == 0 ? guildId : guild,
                ["charityRequestId"] = requestId,
                ["masterItemId"] = item,
                ["masterWeaponId"] = 0,
                ["ownerPlayerId"] = owner,
            }
        );

    /// <summary>
    /// A material without a row in the reply counts as 0 held, so callers can compare amounts
    /// before and after a first gift.
    /// </summary>
    private static int Held(JsonObject home, int item) =>
        home["material"]!.AsArray().FirstOrDefault(m => (int)m!["masterItemId"]! == item)?["quantity"]?.GetValue<int>()
        ?? 0;

    private static async Task<int> HeldBy(TestClient client, int item) =>
        Held((await client.SendAsync("home/get")).Json, item);

    [Fact]
    public async Task Adjoining_windows_of_whole_seconds_carry_every_line_once_and_events_have_no_poster()
    {
        // Sets the post apart in time from the founding and the joining, which happened during
        // setup.
        server.Time.Advance(TimeSpan.FromMilliseconds(400));
        var at = Now;
        Assert.Equal(0, (await Say(bo, "  Hello, Driftwood!  ")).Error);
        // For a line at 1000.4 the three windows are 0 to 1000, 1000 to 1001 and 1001 to 1101.
        // They share their edges, so a line given twice or lost at an edge would show up in the
        // checks below.
        var cut = Math.Floor(at) + 1;

        var before = await Lines(ann, 0, Math.Floor(at));
        var window = await Lines(ann, Math.Floor(at), cut);
        var after = await Lines(ann, cut, cut + 100);
        var said = Assert.Single(window, l => (int)l["eventType"]! == 0);
        Assert.Equal(
            ("Hello, Driftwood!", "Bo", bo.PlayerId, 1),
            ((string)said["message"]!, (string)said["name"]!, (int)said["playerId"]!, (int)said["type"]!)
        );
        // Compared to three decimals, that is to the millisecond, as the time is a double.
        Assert.Equal(at, (double)said["time"]!, 3);
        Assert.DoesNotContain(before.Concat(after), l => (string)l["message"]! == "Hello, Driftwood!");

        // The founding and Bo's joining are system lines: nobody posted them, so each member reads them.
        var events = before.Concat(window).Where(l => (int)l["eventType"]! != 0).ToList();
        Assert.Equal([201, 202], events.Select(l => (int)l["eventType"]!));
        // A playerId of 0 marks a line without a poster; whom the event is about stands in
        // playerName instead.
        Assert.All(events, l => Assert.Equal(0, (int)l["playerId"]!));
        Assert.Equal(["Ann", "Bo"], events.Select(l => (string)l["playerName"]!));
    }

    [Fact]
    public async Task A_reader_whose_clock_runs_ahead_still_gets_a_line_written_after_its_window()
    {
        server.Time.Advance(TimeSpan.FromMilliseconds(400));
        // With the clock at 1000.4 the reader asks up to 1002. Bo's line is then written at
        // 1000.4, and the reader goes on from 1002, so going by the time of writing alone would
        // lose the line.
        var ahead = Math.Floor(Now) + 2;
        await Lines(ann, 0, ahead);
        Assert.Equal(0, (await Say(bo, "Late, but here")).Error);
        var next = await Lines(ann, ahead, ahead + 10);
        Assert.Contains(next, l => (string)l["message"]! == "Late, but here");
    }

    /// <summary>
    /// The text faults answer 1003 and a type other than 1 answers 6005, even when the words
    /// themselves would pass.
    /// </summary>
    [Theory]
    [InlineData(1, "", 1003)]
    [InlineData(1, "   ", 1003)]
    [InlineData(1, "the grimbark waits", 1003)]
    [InlineData(2, "a stamp", 6005)]
    [InlineData(0, "hello", 6005)]
    public async Task A_blank_filtered_or_untyped_line_is_refused_and_not_written(int type, string message, int error)
    {
        Assert.Equal(error, (await Say(ann, message, type)).Error);
        // Reads up to one second past the present, so a line stamped at this very moment would lie
        // inside the window and be seen. Event lines are left out, since the setup has already
        // written two.
        Assert.DoesNotContain(await Lines(bo, 0, Now + 1), l => (int)l["eventType"]! == 0);
    }

    [Fact]
    public async Task A_player_in_no_guild_neither_reads_nor_writes_nor_asks()
    {
        var cy = await server.NamedPlayerAsync("Cy");
        Assert.Equal(6004, (await cy.SendAsync("guild/chat/get", new() { ["fromTime"] = 0, ["toTime"] = Now })).Error);
        Assert.Equal(6004, (await Say(cy, "hello")).Error);
        // The helper sends Driftwood's id, so Cy is refused for not being a member although the
        // guild exists and the material can be asked for.
        Assert.Equal(6004, (await Ask(cy, FixtureTables.DonatableRare)).Error);
    }

    [Theory]
    [InlineData(FixtureTables.NotDonatable)]
    [InlineData(FixtureTables.Material30)]
    [InlineData(FixtureTables.TooRareToGive)]
    [InlineData(999)]
    public async Task Only_a_donatable_growth_material_can_be_asked_for(int item)
    {
        Assert.Equal(1004, (await Ask(ann, item)).Error);
        // Nothing was asked, so nothing cools down.
        Assert.Equal(0, (await Ask(ann, FixtureTables.DonatableRare)).Error);
    }

    [Fact]
    public async Task A_member_asks_once_in_twelve_hours_and_the_guild_detail_says_when_again()
    {
        var start = server.Time.GetUtcNow().ToUnixTimeSeconds();
        Assert.Equal(0, (await Ask(ann, FixtureTables.DonatableRare)).Error);
        // Another material is refused as well: the cooldown belongs to the player, not to the
        // thing asked for.
        Assert.Equal(1019, (await Ask(ann, FixtureTables.DonatableCommon)).Error);
        var detail = (await ann.SendAsync("player/guild/detail")).Json["guild"]!;
        // The detail gives a point in time in Unix seconds, not a remaining span.
        Assert.Equal(start + GuildCharity.CoolDownSeconds, (long)detail["charityAvailableAt"]!);

        // One second short of the cooldown is still refused, and the exact end is allowed. The
        // refused attempts in between don't start it anew, or the last request would fail.
        server.Time.Advance(TimeSpan.FromSeconds(GuildCharity.CoolDownSeconds - 1));
        Assert.Equal(1019, (await Ask(ann, FixtureTables.DonatableCommon)).Error);
        server.Time.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(0, (await Ask(ann, FixtureTables.DonatableCommon)).Error);
    }

    [Fact]
    public async Task Gifts_move_one_thing_each_and_rewrite_the_request_under_its_event_until_it_is_full()
    {
        server.Grant(bo.PlayerId, "material", FixtureTables.DonatableRare, 5);
        var asked = await Ask(ann, FixtureTables.DonatableRare);
        var requestId = (int)asked.Json["charityRequest"]!;
        // Taken before any gift, so the check at the end measures the change and doesn't depend on
        // what a new player starts with.
        var annHeld = await HeldBy(ann, FixtureTables.DonatableRare);

        // Ann cannot give to her own request, nor Bo name another owner or thing than the request's.
        Assert.Equal(1019, (await Give(ann, requestId, FixtureTables.DonatableRare, ann.PlayerId)).Error);
        Assert.Equal(1019, (await Give(bo, requestId, FixtureTables.DonatableRare, bo.PlayerId)).Error);
        Assert.Equal(1019, (await Give(bo, requestId, FixtureTables.DonatableCommon, ann.PlayerId)).Error);
        // The guild is checked too: a correct request id under another guild's id gets 6001, and
        // an unknown request id gets 1004.
        Assert.Equal(
            6001,
            (await Give(bo, requestId, FixtureTables.DonatableRare, ann.PlayerId, guild: guildId + 1)).Error
        );
        Assert.Equal(1004, (await Give(bo, requestId + 1, FixtureTables.DonatableRare, ann.PlayerId)).Error);

        var scBefore = (int)(await bo.SendAsync("home/get")).Json["player"]!["sc"]!;
        // Three gifts fill the request, and each pays the giver DonationPrice, so sc has grown by
        // i times that price after gift i. The fourth gets 6036 and moves nothing: of Bo's five,
        // two are left.
        for (var i = 1; i <= 3; i++)
        {
            server.Time.Advance(TimeSpan.FromSeconds(1));
            var given = await Give(bo, requestId, FixtureTables.DonatableRare, ann.PlayerId);
            Assert.Equal(0, given.Error);
            Assert.Equal(scBefore + i * FixtureTables.DonationPrice, (int)given.Json["sc"]!);
        }
        Assert.Equal(6036, (await Give(bo, requestId, FixtureTables.DonatableRare, ann.PlayerId)).Error);
        Assert.Equal(2, await HeldBy(bo, FixtureTables.DonatableRare));
        Assert.Equal(annHeld + 3, await HeldBy(ann, FixtureTables.DonatableRare));

        var lines = (await Lines(bo, 0, Now + 1)).Where(l => (int)l["eventType"]! == 300).ToList();
        // The request writes a line with count 0 and every gift adds a new line with the next
        // count, rather than changing the old one. All four share one eventId, which ties them to
        // the same request.
        Assert.Equal([0, 1, 2, 3], lines.Select(l => (int)l["count"]!));
        Assert.Single(lines.Select(l => (int)l["eventId"]!).Distinct());
        Assert.All(
            lines,
            l =>
                Assert.Equal(
                    (0, ann.PlayerId, "Ann"),
                    ((int)l["playerId"]!, (int)l["ownerPlayerId"]!, (string)l["ownerPlayerName"]!)
                )
        );
    }

    [Fact]
    public async Task A_gift_to_a_request_past_its_time_or_from_empty_hands_is_refused()
    {
        var requestId = (int)(await Ask(ann, FixtureTables.DonatableCommon)).Json["charityRequest"]!;
        // Bo holds none yet. The request is still open at this point, so 1019 comes from his empty
        // hands; the grant that follows removes that cause before the time limit is tried.
        Assert.Equal(1019, (await Give(bo, requestId, FixtureTables.DonatableCommon, ann.PlayerId)).Error);
        server.Grant(bo.PlayerId, "material", FixtureTables.DonatableCommon, 1);
        // A request lapses after the same span as the cooldown, and is already refused at its
        // exact end. Bo keeps the one he was granted.
        server.Time.Advance(TimeSpan.FromSeconds(GuildCharity.CoolDownSeconds));
        Assert.Equal(6035, (await Give(bo, requestId, FixtureTables.DonatableCommon, ann.PlayerId)).Error);
        Assert.Equal(1, await HeldBy(bo, FixtureTables.DonatableCommon));
    }

    [Fact]
    public async Task Event_ids_of_requests_are_never_shared()
    {
        server.Grant(bo.PlayerId, "material", FixtureTables.DonatableCommon, 1);
        await Ask(ann, FixtureTables.DonatableCommon);
        await Ask(bo, FixtureTables.DonatableRare);
        var ids = (await Lines(ann, 0, Now + 1))
            .Where(l => (int)l["eventType"]! == 300)
            .Select(l => (int)l["eventId"]!);
        // Lines of one request share an id, so two requests must give two different ones. An id of
        // 0 is ruled out as well.
        Assert.Equal(2, ids.Distinct().Count());
        Assert.DoesNotContain(0, ids);
    }

    [Fact]
    public async Task Seeded_members_talk_now_and_then_and_give_to_a_request_in_time()
    {
        var cy = await server.NamedPlayerAsync("Cy");
        var lanternwatch = (int)
            (await cy.SendAsync("guild/search", new() { ["name"] = "Lanternwatch" })).Json["guilds"]![0]!["id"]!;
        Assert.Equal(0, (await cy.SendAsync("guild/join/request", new() { ["guildId"] = lanternwatch })).Error);
        var asked = await cy.SendAsync(
            "guild/chat/charity/request",
            new()
            {
                ["guildId"] = lanternwatch,
                ["requestMasterItemId"] = FixtureTables.DonatableRare,
                ["requestMasterWeaponId"] = 0,
            }
        );
        Assert.Equal(0, asked.Error);
        // Counts messages written by others in the guild. Cy's own are left out, so a change to
        // what Cy posts can't alter the number.
        int Said(List<JsonObject> lines) =>
            lines.Count(l => (int)l["eventType"]! == 0 && (int)l["playerId"]! != cy.PlayerId);
        // Each gift adds a line with a higher count, so the highest one is the present state. Max
        // throws on an empty sequence, so a missing request line fails the test.
        int Count(List<JsonObject> lines) => lines.Where(l => (int)l["eventType"]! == 300).Max(l => (int)l["count"]!);

        var first = await Lines(cy, 0, Now + 1);
        Assert.Equal(1, Said(first));
        Assert.Equal(0, Count(first));
        // A second read at the same moment still finds one message: reading again doesn't make the
        // seeded members talk again.
        Assert.Equal(1, Said(await Lines(cy, 0, Now + 1)));

        server.Time.Advance(TimeSpan.FromSeconds(SeededChat.GiftSeconds));
        Assert.Equal(1, Count(await Lines(cy, 0, Now + 1)));
        // By now GiftSeconds plus TalkSeconds have passed since the request, and exactly two gifts
        // and two messages are expected. Changing either constant can shift these counts.
        server.Time.Advance(TimeSpan.FromSeconds(SeededChat.TalkSeconds));
        var later = await Lines(cy, 0, Now + 1);
        Assert.Equal(2, Said(later));
        Assert.Equal(2, Count(later));
    }

    [Fact]
    public async Task A_rooms_owner_tells_the_guild_in_its_chat()
    {
        var roomId = (int)
            (await ann.SendAsync("multi/room/create", new() { ["roomName"] = "7_100101_00042" })).Json["roomId"]!;
        var notice = new JsonObject
        {
            ["roomId"] = roomId,
            ["playerId"] = ann.PlayerId,
            ["masterStoryEpisodeId"] = Episode,
        };
        Assert.Equal(0, (await ann.SendAsync("multi/room/notification", notice)).Error);
        // The notice shows up as an ordinary message with eventType 0 and Ann as its poster,
        // unlike the system lines, which have no poster.
        var line = Assert.Single(await Lines(bo, 0, Now + 1), l => (int)l["eventType"]! == 0);
        Assert.Equal(ann.PlayerId, (int)line["playerId"]!);
        // The invariant culture keeps the digits the same whatever the settings of the machine
        // that runs the test.
        Assert.Contains(roomId.ToString(System.Globalization.CultureInfo.InvariantCulture), (string)line["message"]!);
    }
}
