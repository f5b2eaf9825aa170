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
}
