using Velk.Tests.Server.Support;

namespace Velk.Tests.Server.Battles;

public sealed class BattleHelperListTests : IAsyncLifetime
{
    private ServerFixture server = null!;

    public async Task InitializeAsync() => server = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public async Task Helpers_are_the_seeded_players_lending_their_own_armed_leaders_at_least_one_level_above_the_deck()
    {
        // Another device that has not chosen a name yet: nobody to lend under an empty name.
        await server.NewPlayerAsync();
        var client = await server.NewPlayerAsync();

        var helpers = (await client.SendAsync("battle/helper/list")).Json["helpers"]!.AsArray();

        Assert.Equal(5, helpers.Count);
        Assert.DoesNotContain(helpers, h => (int)h!["playerId"]! == client.PlayerId);
        Assert.All(helpers, h => Assert.NotNull(h!["character"]!["weapon"]));
        Assert.All(helpers, h => Assert.True((int)h!["character"]!["level"]! >= 2));
        // Each seeded player leads with a character of its own, trained and armed to its own level.
        Assert.True(helpers.Select(h => (int)h!["character"]!["masterObjectId"]!).Distinct().Count() > 1);
        Assert.True(helpers.Select(h => (int)h!["character"]!["level"]!).Distinct().Count() > 1);
        Assert.True(helpers.Select(h => (int)h!["character"]!["weapon"]!["level"]!).Distinct().Count() > 1);
        Assert.All(helpers, h => Assert.NotEqual("", (string)h!["name"]!));
    }
}
