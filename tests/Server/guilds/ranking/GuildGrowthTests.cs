/*
 * Checks guild levels twice over: the threshold lookup is called directly, and a running server is
 * asked for a guild's level as members join. InitializeAsync adds a row to the parameter table
 * that puts level 2 at three members, then restarts the server before any test body runs. The
 * growth test moves the server's clock by hand, so the times it compares do not depend on how fast
 * the test runs.
 */
using System.Text.Json.Nodes;
using Velk.Server;
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.guilds.ranking;

public sealed class GuildGrowthTests : IAsyncLifetime
{
    private ServerFixture server = null!;

    public async Task InitializeAsync()
    {
        server = await ServerFixture.StartAsync();
        // Level 2 at three members.
        var path = Path.Combine(server.MasterFolder, "Parameter.json");
        // The row is appended to the parsed table, so the rows already there stay for the rest of
        // the server.
        var rows = JsonNode.Parse(File.ReadAllText(path))!.AsArray();
        rows.Add(
            new JsonObject
            {
                ["id"] = GuildGrowth.LevelMembers,
                ["value"] = "1,3",
                ["type"] = "string",
            }
        );
        File.WriteAllText(path, rows.ToJsonString());
        await server.RestartAsync();
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// With thresholds [1, 10], 9 members stay at level 1 and 10 reach level 2. Zero members fall
    /// short of the first threshold and still give 1, and 25 stay at the last level, 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(25, 2)]
    public void A_guild_stands_at_the_highest_level_its_members_reach(int members, int level) =>
        Assert.Equal(level, GuildGrowth.LevelFor(members, [1, 10]));

    private static async Task<JsonNode> Active(TestClient client) =>
        (await client.SendAsync("player/guild/detail")).Json["guild"]!["guildActiveInfo"]!;

    [Fact]
    public async Task A_guild_grows_when_its_members_reach_the_next_level_and_says_so_once()
    {
        var owner = await server.NewPlayerAsync();
        await owner.SendAsync("player/name/set", new() { ["name"] = "Brannoc" });
        var founded = await owner.FoundAsync("Emberwake");
        var guildId = (int)founded.Json["guild"]!["id"]!;
        var before = await Active(owner);
        Assert.Equal(1, (int)before["activeLevel"]!);

        // The founder and two joiners make three members, just enough for level 2.
        for (var i = 0; i < 2; i++)
        {
            var joiner = await server.NewPlayerAsync();
            await joiner.SendAsync("player/name/set", new() { ["name"] = "Joiner" + i });
            Assert.Equal(0, (await joiner.SendAsync("guild/join/request", new() { ["guildId"] = guildId })).Error);
        }
        // Without this step updatedAt could equal the earlier value, and the strict comparison
        // below would fail.
        server.Time.Advance(TimeSpan.FromMinutes(5));
        var grown = await Active(owner);
        Assert.Equal(2, (int)grown["activeLevel"]!);
        Assert.True((int)grown["updatedAt"]! > (int)before["updatedAt"]!);

        // Time moves on but membership does not, so an unchanged updatedAt shows that reading the
        // guild does not stamp it again.
        server.Time.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal((int)grown["updatedAt"]!, (int)(await Active(owner))["updatedAt"]!);
        var visited = (await owner.SendAsync("guild/info", new() { ["guildId"] = guildId })).Json["guild"]!;
        Assert.Equal(2, (int)visited["guildActiveInfo"]!["activeLevel"]!);
    }
}
