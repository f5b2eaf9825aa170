using System.Text.Json.Nodes;
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.guilds;

/// <summary>
/// Every guild record tells the guild's place of last week and its score and place of this one, the same as the
/// guild battle ranking lists them, whichever answer carries the guild.
/// </summary>
public sealed class GuildPlacesTests : IAsyncLifetime
{
    private ServerFixture server = null!;

    public async Task InitializeAsync() => server = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    private static async Task<Dictionary<int, (int Rank, int Score)>> Ranking(TestClient client, int weekAgo)
    {
        var reply = await client.SendAsync(
            "guild/battle/ranking",
            new()
            {
                ["weekAgo"] = weekAgo,
                ["startRank"] = 1,
                ["endRank"] = 100,
            }
        );
        Assert.Equal(0, reply.Error);
        return reply.Json["ranking"]!
            .AsArray()
            .ToDictionary(g => (int)g!["id"]!, g => ((int)g!["guildBattleRanking"]!, (int)g["guildBattleScore"]!));
    }

    private static (int Id, int LastWeek, int Rank, int Score) Places(JsonNode guild) =>
        (
            (int)guild["id"]!,
            (int)guild["lastWeekRanking"]!,
            (int)guild["guildBattleRanking"]!,
            (int)guild["guildBattleScore"]!
        );

    private static async Task<JsonNode> Info(TestClient client, int guildId) =>
        (await client.SendAsync("guild/info", new() { ["guildId"] = guildId })).Json["guild"]!;

    [Fact]
    public async Task Recommended_searched_visited_and_own_guilds_carry_the_rankings_places()
    {
        var ann = await server.NewPlayerAsync();
        var bo = await server.NewPlayerAsync();
        var made = await ann.FoundAsync("Driftwood");
        Assert.Equal(0, made.Error);
        var driftwood = (int)made.Json["guild"]!["id"]!;
        var lastWeek = await Ranking(bo, 1);
        var thisWeek = await Ranking(bo, 0);

        var recommended = (await bo.SendAsync("guild/recommend")).Json["recommend"]!.AsArray();
        Assert.NotEmpty(recommended);
        foreach (var guild in recommended)
        {
            var (id, last, rank, score) = Places(guild!);
            var (byId, searched) = (
                Places((await bo.SendAsync("guild/search", new() { ["guildId"] = id })).Json["guilds"]![0]!),
                Places(
                    (await bo.SendAsync("guild/search", new() { ["name"] = (string)guild!["name"]! })).Json["guilds"]![
                        0
                    ]!
                )
            );
            // Every guild that stood last week has a place in it, and the hall tells the place the ranking lists.
            var fought = id == driftwood ? 0 : lastWeek[id].Rank;
            Assert.True(id == driftwood || fought >= 1, $"guild {id} has a place last week");
            Assert.Equal((fought, thisWeek[id].Rank, thisWeek[id].Score), (last, rank, score));
            Assert.Equal((id, last, rank, score), byId);
            Assert.Equal((id, last, rank, score), searched);
            Assert.Equal((id, last, rank, score), Places(await Info(bo, id)));
        }

        Assert.Contains(recommended, g => (int)g!["id"]! == driftwood);
        // Founded this week, it fought no week before: last week's ladder does not list it and every record of it
        // tells no place there, while this week it stands with the rest.
        Assert.DoesNotContain(driftwood, lastWeek.Keys);
        var own = (await ann.SendAsync("player/guild/detail")).Json["guild"]!;
        Assert.Equal(
            (driftwood, 0, thisWeek[driftwood].Rank),
            (Places(own).Id, Places(own).LastWeek, Places(own).Rank)
        );
        Assert.True(thisWeek[driftwood].Rank >= 1);
        Assert.Equal(0, Places(await Info(bo, driftwood)).LastWeek);
        Assert.Equal(0, (int)(await ann.SendAsync("player/guild/profile")).Json["guild"]!["lastWeekRanking"]!);

        // A week on it has a place of last week, the one the ranking gives it.
        server.Time.Advance(TimeSpan.FromDays(7));
        var placed = (await Ranking(ann, 1))[driftwood].Rank;
        Assert.True(placed >= 1);
        Assert.Equal(placed, Places((await ann.SendAsync("player/guild/detail")).Json["guild"]!).LastWeek);
        Assert.Equal(placed, (int)(await ann.SendAsync("player/guild/profile")).Json["guild"]!["lastWeekRanking"]!);
    }
}
