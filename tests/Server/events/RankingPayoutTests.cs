using System.Text.Json.Nodes;
using Dapper;
using Velk.Server;
using Velk.Tests.Server.battle;
using Velk.Tests.Server.support;
using Velk.Tests.TestHost;

namespace Velk.Tests.Server.events;

/// <summary>
/// A ranking event over part 1 of the story tables that closes a day after the fixture's morning, with three reward
/// bands: first place, second and third, and fourth to two hundredth. The seeded field tops out below 38,000.
/// </summary>
public sealed class RankingPayoutTests : IAsyncLifetime
{
    private const int Tourney = 7;
    private const int Item = 5003003;
    private ServerFixture server = null!;

    public async Task InitializeAsync() =>
        server = await RankingServer.StartAsync(
            """
            [{"id":7,"type":1,"masterStoryPartId":1,"openAt":"2026-01-01 00:00:00","closeAt":"2026-05-02 00:00:00"}]
            """,
            (
                "EventRankingReward",
                $$"""
                [{"id":1,"masterEventId":7,"startRank":1,"endRank":1,"category1":2,"quantity1":3000,"rewardId1":0,
                  "category2":3,"quantity2":5,"rewardId2":{{Item}},"category3":0,"quantity3":0,"rewardId3":0},
                 {"id":2,"masterEventId":7,"startRank":2,"endRank":3,"category1":2,"quantity1":1000,"rewardId1":0},
                 {"id":3,"masterEventId":7,"startRank":4,"endRank":200,"category1":1,"quantity1":500,"rewardId1":0}]
                """
            )
        );

    public async Task DisposeAsync() => await server.DisposeAsync();

    private static Task StartAsync(TestClient client, int level) =>
        RankingServer.StartBattleAsync(client, Tourney, level);

    private static Task<JsonObject> FinishAsync(TestClient client, int kills) =>
        RankingServer.FinishAsync(client, Tourney, kills);

    private static Task FightAsync(TestClient client, int level, int kills) =>
        RankingServer.FightAsync(client, Tourney, level, kills);

    private async Task<int> PlaceAsync(TestClient client) =>
        (int)
            (
                await client.SendAsync(
                    "event/ranking/player/get",
                    new JsonObject { ["playerId"] = client.PlayerId, ["masterEventId"] = Tourney }
                )
            ).Json["rank"]!;

    // The ranking's presents in the box, as (category, master id, quantity).
    private static async Task<List<(int, int, int)>> PaidAsync(TestClient client) =>
        [
            .. (await client.SendAsync("player/present/list")).Json["presents"]!
                .AsArray()
                .Where(p => (string)p!["message"]! == RankingPayout.Message)
                .Select(p => ((int)p!["category"]!, (int)p["masterId"]!, (int)p["quantity"]!))
                .OrderBy(p => p),
        ];

    private void PastTheClose() => server.Time.Advance(TimeSpan.FromDays(2));

    // The first start-up answer after the end settles the event as a write; those after it only read. Only a
    // written command keeps its answer for a resend, so home keeps one answer, not one for every read.
    [Fact]
    public async Task After_the_event_is_settled_home_only_reads()
    {
        var ann = await server.NewPlayerAsync();
        PastTheClose();
        for (var i = 0; i < 3; i++)
            Assert.Equal(0, (await ann.SendAsync("home/get")).Error);
        using var connection = server.Server.Save.Connect();
        Assert.Equal(
            1,
            connection.ExecuteScalar<int>(
                "SELECT COUNT(*) FROM answers WHERE player_id = @id AND path = 'home/get'",
                new { id = ann.PlayerId }
            )
        );
    }

    [Fact]
    public async Task When_the_event_ends_each_ranked_player_is_paid_its_band_once_and_a_tie_goes_to_the_earlier_score()
    {
        var first = await server.NewPlayerAsync();
        var tied = await server.NewPlayerAsync();
        var field = await server.NewPlayerAsync();
        var unranked = await server.NewPlayerAsync();
        await FightAsync(first, 10, 200);
        server.Time.Advance(TimeSpan.FromMinutes(5));
        await FightAsync(tied, 10, 200);
        await FightAsync(field, 1, 100);
        var fieldPlace = await PlaceAsync(field);
        Assert.InRange(fieldPlace, 4, 200);
        Assert.Equal((1, 2), (await PlaceAsync(first), await PlaceAsync(tied)));
        Assert.Empty(await PaidAsync(first));

        PastTheClose();

        Assert.Equal([(2, 0, 3000), (3, Item, 5)], await PaidAsync(first));
        Assert.Equal([(2, 0, 1000)], await PaidAsync(tied));
        Assert.Equal([(1, 0, 500)], await PaidAsync(field));
        Assert.Empty(await PaidAsync(unranked));
        // Every later look at the box, the home screen included, finds the event already paid.
        await first.SendAsync("player/present/count");
        await first.SendAsync("home/get");
        Assert.Equal(2, (await PaidAsync(first)).Count);
        Assert.Single(await PaidAsync(tied));
    }

    [Fact]
    public async Task A_battle_that_ends_after_the_payout_leaves_the_paid_places_as_they_were()
    {
        var leader = await server.NewPlayerAsync();
        var late = await server.NewPlayerAsync();
        await FightAsync(leader, 10, 200);
        await StartAsync(late, 10);
        Assert.Equal(1, await PlaceAsync(leader));

        PastTheClose();
        Assert.Equal(2, (await PaidAsync(leader)).Count);
        var result = await FinishAsync(late, 300);

        Assert.Equal((0, 0), ((int)result["rankingAfter"]!, (int)result["scoreAfter"]!));
        Assert.Equal(2, (await PaidAsync(leader)).Count);
        Assert.Empty(await PaidAsync(late));
    }
}
