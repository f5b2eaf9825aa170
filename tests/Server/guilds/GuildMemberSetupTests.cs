using Dapper;
using Velk.Server;
using Velk.Tests.Server.support;
using Velk.Tests.TestHost;

namespace Velk.Tests.Server.guilds;

/// <summary>The test server's switch that makes a guild owner: its guild is named after its owner.</summary>
public sealed class GuildMemberSetupTests
{
    [Theory]
    [InlineData("Mira", "Mira's Band")]
    [InlineData("", "Rowan's Band")]
    public async Task The_band_is_named_after_its_owner_even_before_the_owner_has_chosen_a_name(
        string name,
        string band
    )
    {
        await using var server = await ServerFixture.StartAsync(options =>
            (options with { MasterFolder = MasterTables.FindRepositoryFolder() }).WithGuildMembers(
                new FinishedPlayer(Name: name),
                0
            )
        );
        var client = await server.NewPlayerAsync();

        var guild = (await client.SendAsync("player/guild/detail")).Json["guild"]!;
        Assert.Equal(band, (string)guild["name"]!);
    }

    // The results a test reads at home are last week's: a test's guild that stood in no week before would show none.
    // Its members joined by the server's clock, which a test moves: joined by the machine's, before last week closed,
    // they were owed that week's battle results, whose presentation a test of the hall did not expect.
    public static TheoryData<string> Founders() => ["member setup", "crew setup", "finished player's guild"];

    [Theory]
    [MemberData(nameof(Founders))]
    public async Task A_test_guild_stood_in_last_weeks_ladder_and_its_members_joined_by_the_servers_clock(
        string founder
    )
    {
        await using var server = await ServerFixture.StartAsync(options =>
        {
            options = options with { MasterFolder = MasterTables.FindRepositoryFolder() };
            return founder switch
            {
                "member setup" => options.WithGuildMembers(new FinishedPlayer(), 0),
                "crew setup" => options.WithGuildCrew(new FinishedPlayer()),
                _ => options.WithFinishedPlayers(new FinishedPlayer(GuildName: "Emberwatch")),
            };
        });
        var client = await server.NewPlayerAsync();

        var guild = (await client.SendAsync("player/guild/detail")).Json["guild"]!;
        Assert.True((int)guild["lastWeekRanking"]! >= 1, $"last week's place: {guild["lastWeekRanking"]}");
        var result = (await client.SendAsync("guild/battle/result")).Json;
        Assert.True((int)result["guildRanking"]! >= 1, $"last week's place in the result: {result["guildRanking"]}");
        Assert.True((int)result["lastWeekGuildRanking"]! >= 1, $"the place before: {result["lastWeekGuildRanking"]}");

        var now = server.Time.Now.ToUnixTimeSeconds();
        var joined = server.Server.Save.Write(
            (connection, transaction) =>
                connection
                    .Query<long>(
                        "SELECT joined_at FROM guild_members WHERE guild_id = @id",
                        new { id = (int)guild["id"]! },
                        transaction
                    )
                    .ToList()
        );
        Assert.NotEmpty(joined);
        Assert.All(joined, at => Assert.InRange(at, now - 3600, now));
    }

    // Without them a guild's requests could only be answered by editing the save.
    [Fact]
    public async Task A_guild_player_holds_a_few_of_the_things_of_each_rarity_that_requests_ask_for()
    {
        var master = MasterTables.FindRepositoryFolder();
        await using var server = await ServerFixture.StartAsync(options =>
            (options with { MasterFolder = master }).WithGuildMembers(new FinishedPlayer(), 0)
        );
        var client = await server.NewPlayerAsync();
        var tables = MasterTables.Load(master);
        var given = GuildMemberSetup.Donatables(tables);

        Assert.Equal(
            [1, 2, 3],
            given.Select(id => MasterTables.Int(tables.Row(MasterTable.Item, id)!, "rarity")).Distinct().Order()
        );
        var home = (await client.SendAsync("home/get")).Json;
        foreach (var id in given)
        {
            var held = home["material"]!.AsArray().FirstOrDefault(m => (int)m!["masterItemId"]! == id);
            Assert.True(held is not null && (int)held["quantity"]! >= GuildMemberSetup.DonatableHeld, $"item {id}");
        }
        // The server takes them as things a guildmate may ask for.
        var guildId = (int)(await client.SendAsync("player/guild/detail")).Json["guild"]!["id"]!;
        var asked = await client.SendAsync(
            "guild/chat/charity/request",
            new()
            {
                ["guildId"] = guildId,
                ["requestMasterItemId"] = given[^1],
                ["requestMasterWeaponId"] = 0,
            }
        );
        Assert.Equal(0, asked.Error);
    }
}
