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
