using Velk.Tests.Server.Support;

namespace Velk.Tests.Server.Battles;

public sealed class BattleHelperListTests : IAsyncLifetime
{
    private ServerFixture server = null!;

    public async Task InitializeAsync() => server = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public async Task Helpers_are_the_seeded_players_lending_an_armed_leader_one_level_above_the_deck()
    {
        var client = await server.NewPlayerAsync();

        var helpers = (await client.SendAsync("battle/helper/list")).Json["helpers"]!.AsArray();

        Assert.Equal(5, helpers.Count);
        Assert.DoesNotContain(helpers, h => (int)h!["playerId"]! == client.PlayerId);
        Assert.All(helpers, h => Assert.NotNull(h!["character"]!["weapon"]));
        Assert.All(helpers, h => Assert.Equal(2, (int)h!["character"]!["level"]!));
        Assert.All(helpers, h => Assert.NotEqual("", (string)h!["name"]!));
    }
}
