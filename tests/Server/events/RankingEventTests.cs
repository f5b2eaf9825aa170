/*
 * Runs ranking events through the server's commands: listing pages, starting and finishing
 * battles, resuming one, and opening a ranker's character. Setup starts a server for each test
 * case with five events, whose ids the constants repeat. A battle is started at a quest level and
 * finished with a report; the server turns that into a score, which StandingAsync reads back as a
 * place and a score. Place 0 with score 0 means the player is not ranked yet.
 */
using System.Text.Json.Nodes;
using Velk.Server;
using Velk.Tests.Server.battle;
using Velk.Tests.Server.support;
using Velk.Tests.TestHost;
using static Velk.Tests.Server.events.RankingServer;

namespace Velk.Tests.Server.events;

/// <summary>
/// Part 1 of the story tables as a ranking event's part (event 7, individual, and event 8 adding battles up), both
/// running now, and an event running over the long-closed part 2, with the seeded players and the field ranking beside the players of each test.
/// </summary>
public sealed class RankingEventTests : IAsyncLifetime
{
    /// <summary>
    /// These ids must match the rows given to RankingServer.StartAsync below. Ended is an event
    /// past its closing time; PartClosed is still open itself, but its story part is not; NoRanking
    /// has a type that the ranking commands refuse.
    /// </summary>
    private const int Best = 7;
    private const int Total = 8;
    private const int Ended = 9;
    private const int NoRanking = 10;
    private const int PartClosed = 11;
    private ServerFixture server = null!;

    public async Task InitializeAsync() =>
        server = await RankingServer.StartAsync(
            """
            [{"id":7,"type":1,"masterStoryPartId":1,"openAt":"2026-01-01 00:00:00","closeAt":"2099-12-31 23:59:59"},
             {"id":8,"type":2,"masterStoryPartId":1,"openAt":"2026-01-01 00:00:00","closeAt":"2099-12-31 23:59:59"},
             {"id":9,"type":1,"masterStoryPartId":2,"openAt":"2020-01-01 00:00:00","closeAt":"2020-02-01 00:00:00"},
             {"id":10,"type":3,"masterStoryPartId":1,"openAt":"2026-01-01 00:00:00","closeAt":"2099-12-31 23:59:59"},
             {"id":11,"type":1,"masterStoryPartId":2,"openAt":"2026-01-01 00:00:00","closeAt":"2099-12-31 23:59:59"}]
            """
        );

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Offsets count places from 1, so offset 101 begins with the player in place 101. The page is
    /// always that of the Best event.
    /// </summary>
    private static async Task<JsonObject> PageAsync(TestClient client, int offset, int limit = 50) =>
        (
            await client.SendAsync(
                "event/ranking/list",
                new JsonObject
                {
                    ["masterEventId"] = Best,
                    ["offset"] = offset,
                    ["limit"] = limit,
                }
            )
        ).Json;

    [Fact]
    public async Task Pages_start_at_their_offset_hold_fifty_at_most_and_the_last_one_says_so()
    {
        var client = await server.NewPlayerAsync();

        // Asks for 80 to show that the server cuts a page to 50 rows.
        var top = await PageAsync(client, 1, 80);
        var tail = await PageAsync(client, 101);

        Assert.Equal(
            (1, 50, false),
            ((int)top["rankingStart"]!, top["rankings"]!.AsArray().Count, (bool)top["isLast"]!)
        );
        // Five more than FieldSize are ranked, and the new player is not among them, having fought
        // no battle. The page from place 101 holds the rest: with 120 ranked it would be 20 rows.
        var field = SeededRankers.FieldSize + 5;
        Assert.Equal(
            (101, field - 100, true),
            ((int)tail["rankingStart"]!, tail["rankings"]!.AsArray().Count, (bool)tail["isLast"]!)
        );
        var scores = top["rankings"]!.AsArray().Select(r => (int)r!["score"]!).ToList();
        Assert.Equal(scores.OrderDescending(), scores);
        Assert.All(top["rankings"]!.AsArray(), r => Assert.InRange(r!["deck"]!.AsArray().Count, 1, 3));
    }

    [Fact]
    public async Task An_unranked_player_is_answered_with_place_zero_and_a_win_ranks_it_and_a_better_one_climbs()
    {
        var client = await server.NewPlayerAsync();
        Assert.Equal((0, 0), await StandingAsync(client, Best));

        // The last argument is worth 100 points apiece at level 1, so 100 gives 10,000.
        var first = await FightAsync(client, Best, 1, 100);
        var (placed, score) = await StandingAsync(client, Best);
        Assert.Equal((0, placed, 10_000), ((int)first["rankingBefore"]!, (int)first["rankingAfter"]!, score));
        Assert.Contains(first["rankingAroundAfter"]!.AsArray(), r => (int)r!["battleRanking"]! == placed);

        // A weaker battle leaves the best standing; a stronger one at a higher level climbs.
        await FightAsync(client, Best, 1, 10);
        // The weaker battle is worth 1,000; neither replacing the best score nor adding to it, it
        // leaves both place and score as they were.
        Assert.Equal((placed, 10_000), await StandingAsync(client, Best));
        // Level 10 adds nine tenths: 150 x 100 = 15,000, times 1.9 is 28,500.
        var better = await FightAsync(client, Best, 10, 150);
        var (climbed, bestScore) = await StandingAsync(client, Best);
        Assert.True(climbed < placed, $"{climbed} is above {placed}");
        Assert.Equal(
            (placed, climbed, 28_500),
            ((int)better["rankingBefore"]!, (int)better["rankingAfter"]!, bestScore)
        );
        Assert.Equal(10, (int)better["questLevel"]!);
        // The rows around the old place must still show the player where it stood before this
        // battle.
        Assert.Contains(better["rankingAroundBefore"]!.AsArray(), r => (int)r!["battleRanking"]! == placed);
    }

    [Fact]
    public async Task A_total_ranking_adds_every_battle_up()
    {
        var client = await server.NewPlayerAsync();

        await FightAsync(client, Total, 1, 30);
        await FightAsync(client, Total, 1, 20);

        // (30 + 20) x 100 = 5,000. Under best-score rules it would be 3,000.
        Assert.Equal(5_000, (await StandingAsync(client, Total)).Score);
    }

    [Fact]
    public async Task A_battle_scores_what_its_fallen_foes_are_worth_whatever_points_the_report_claims()
    {
        var client = await server.NewPlayerAsync();
        // Eight soldiers at ten and two officers at a hundred, among a hundred fallen and a claim of a million.
        var defeated = $$"""{"id":30010000,"count":8},{"id":{{Officer}},"count":2}""";
        // The level is fixed here, before the report is sent, and it raises the score checked
        // below.
        await StartBattleAsync(client, Best, 10);

        var reply = await client.SendAsync(
            "event/ranking/battle/finish",
            new JsonObject { ["masterEventId"] = Best, ["result"] = Report(100, point: 1_000_000, defeated: defeated) }
        );

        Assert.Equal(0, reply.Error);
        var result = reply.Json["result"]!;
        // Counts each plate's points times its number: 8 x 10 + 2 x 100 = 280. The level bonus is
        // not in the plates; it shows in the score alone, 280 x 1.9 = 532.
        var plates = result["killObjects"]!.AsArray().Sum(k => (int)k!["point"]! * (int)k["count"]!);
        // The plates add up to the foes' worth, which the tenth per level above the first raises.
        Assert.Equal((280, 532), (plates, (int)result["score"]!));
        Assert.Equal(532, (await StandingAsync(client, Best)).Score);
    }

    /// <summary>
    /// The first answer is kept whole, because the resumed one is compared with it key by key.
    /// </summary>
    [Fact]
    public async Task A_ranking_battle_resumes_at_the_level_it_was_started_with()
    {
        var client = await server.NewPlayerAsync();
        var started = (await client.SendAsync("event/ranking/battle/start", Start(Best, 6))).Json;

        var status = (await client.SendAsync("player/resume/status")).Json;
        var resumed = (await client.SendAsync("player/resume/get")).Json;

        // Type 3 marks the open battle as a ranking one, and the stored start request carries the
        // event and level needed to pick it up.
        Assert.Equal(3, (int)status["resumeBattleType"]!);
        var record = status["resumeBattleStartRequest"]!;
        Assert.Equal((Best, 6), ((int)record["masterEventId"]!, (int)record["questLevel"]!));
        // The battle picks up from its first answer, the ranking's own keys with it and no other kind's.
        Assert.Equal(
            [.. started.Select(p => p.Key).Where(k => k is not ("meta" or "hash"))],
            resumed.Select(p => p.Key).Where(k => k is not ("meta" or "hash")).ToList()
        );
        // Compared as JSON text, so any difference in the player's state between start and resume
        // fails the test.
        Assert.Equal(started["player"]!.ToJsonString(), resumed["player"]!.ToJsonString());
        Assert.Equal((Best, 6), ((int)resumed["masterEventId"]!, (int)resumed["questLevel"]!));
    }

    /// <summary>
    /// The cases part the reasons for refusal: an event that is unknown or of another type, an
    /// event that has ended, an episode outside the event's part, a part whose own period is over,
    /// and a level above the range. Level 10 is accepted in other tests, so 11 is the first one
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("event/ranking/list", NoRanking, Episode, 1, (int)ErrorCode.INVALID_EVENT_TYPE)]
    [InlineData("event/ranking/list", 99, Episode, 1, (int)ErrorCode.INVALID_EVENT_TYPE)]
    [InlineData("event/ranking/list", Ended, Episode, 1, (int)ErrorCode.INVALID_EVENT_STORY_PART)]
    [InlineData("event/ranking/player/get", Ended, Episode, 1, (int)ErrorCode.INVALID_EVENT_STORY_PART)]
    [InlineData("event/ranking/battle/start", Ended, ClosedEpisode, 1, (int)ErrorCode.INVALID_EVENT_STORY_PART)]
    [InlineData("event/ranking/battle/start", Best, ClosedEpisode, 1, (int)ErrorCode.INVALID_EVENT_STORY_PART)]
    [InlineData("event/ranking/battle/start", PartClosed, ClosedEpisode, 1, (int)ErrorCode.STORY_IS_OUT_OF_PERIOD)]
    [InlineData("event/ranking/battle/start", Best, Episode, 11, (int)ErrorCode.INVALID_PARAMETER)]
    [InlineData("event/ranking/battle/start", NoRanking, Episode, 1, (int)ErrorCode.INVALID_EVENT_TYPE)]
    public async Task Requests_outside_a_running_ranking_are_refused_and_spend_nothing(
        string path,
        int masterEventId,
        int episode,
        int level,
        int error
    )
    {
        var client = await server.NewPlayerAsync();
        var stamina = (int)(await client.SendAsync("player/stamina/get")).Json["player"]!["stamina"]!;
        // One body serves all the paths: the battle's start request, with the keys for the player
        // and list commands added.
        var body = Start(masterEventId, level, episode);
        body["playerId"] = client.PlayerId;
        body["offset"] = 1;
        body["limit"] = 50;

        Assert.Equal(error, (await client.SendAsync(path, body)).Error);
        // Stamina is what a battle start would spend, so an equal reading shows that the refusal
        // came before any charge.
        Assert.Equal(stamina, (int)(await client.SendAsync("player/stamina/get")).Json["player"]!["stamina"]!);
    }

    [Fact]
    public async Task A_rankers_character_opens_at_its_recorded_level_and_only_from_its_deck()
    {
        var client = await server.NewPlayerAsync();
        // A page of one row, taken from place 60, supplies a ranker together with the deck it is
        // recorded with.
        var ranker = (await PageAsync(client, 60, 1))["rankings"]!.AsArray()[0]!;
        var member = ranker["deck"]!.AsArray()[0]!;
        JsonObject Ask(int objectId) =>
            new()
            {
                ["playerId"] = (int)ranker["playerId"]!,
                ["masterObjectId"] = objectId,
                ["masterEventId"] = Best,
            };

        var shown = await client.SendAsync("event/ranking/character/get", Ask((int)member["masterObjectId"]!));
        // Object 1 is not in that ranker's deck, so the request must be refused even though the
        // ranker and event are valid.
        var stranger = await client.SendAsync("event/ranking/character/get", Ask(1));

        Assert.Equal(0, shown.Error);
        Assert.Equal((int)member["level"]!, (int)shown.Json["character"]!["level"]!);
        Assert.Equal((int)ErrorCode.CHARACTER_DATA_NOT_FOUND, stranger.Error);
    }

    // A ranking win is held to the time its frames take, as a story's is, and the score waits for a real one.
    [Fact]
    public async Task A_ranking_win_claimed_sooner_than_it_could_be_fought_is_refused_and_scores_nothing()
    {
        // Real pace is turned on for this test alone, and the restart comes before the player and
        // the battle are made.
        await server.RestartAsync(o => PastTheTutorial(o).WithRealPace());
        var client = await server.NewPlayerAsync();
        await StartBattleAsync(client, Best, 1);
        var finish = new JsonObject { ["masterEventId"] = Best, ["result"] = Report(100) };

        // Sent with no time passed on the server's clock. The refusal must leave the battle open,
        // since the same body is sent again below.
        var atOnce = await client.SendAsync("event/ranking/battle/finish", finish);
        var standing = await StandingAsync(client, Best);
        // Moves the server's clock instead of waiting; 100 seconds are enough for this report to
        // be accepted.
        server.Time.Advance(TimeSpan.FromSeconds(100));
        var inTime = await client.SendAsync("event/ranking/battle/finish", finish);

        Assert.Equal((2011, (0, 0), 0), (atOnce.Error, standing, inTime.Error));
    }
}
