/*
 * Checks whom battle/helper/list offers and in what shape their leaders are lent. The first test
 * looks at a server where no new player has set a name, so just the seeded players may appear. The
 * second names a player, finds that player in another's list and compares the lent leader with the
 * one player/profile/get shows.
 */
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.battle;

public sealed class BattleHelperListTests : IAsyncLifetime
{
    private ServerFixture server = null!;

    public async Task InitializeAsync() => server = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public async Task Helpers_are_the_seeded_players_lending_their_own_armed_leaders()
    {
        // Another device that has not chosen a name yet: nobody to lend under an empty name.
        await server.NewPlayerAsync();
        var client = await server.NewPlayerAsync();

        var helpers = (await client.SendAsync("battle/helper/list")).Json["helpers"]!.AsArray();

        // Two more players exist by now, the unnamed one and the caller, and neither may be
        // counted.
        Assert.Equal(5, helpers.Count);
        Assert.DoesNotContain(helpers, h => (int)h!["playerId"]! == client.PlayerId);
        Assert.All(helpers, h => Assert.NotNull(h!["character"]!["weapon"]));
        // Each seeded player leads with a character of its own, trained and armed to its own level.
        Assert.True(helpers.Select(h => (int)h!["character"]!["masterObjectId"]!).Distinct().Count() > 1);
        Assert.True(helpers.Select(h => (int)h!["character"]!["level"]!).Distinct().Count() > 1);
        Assert.True(helpers.Select(h => (int)h!["character"]!["weapon"]!["level"]!).Distinct().Count() > 1);
        Assert.All(helpers, h => Assert.NotEqual("", (string)h!["name"]!));
    }

    [Fact]
    public async Task A_lent_leader_is_what_its_owner_shows_others_not_raised_to_the_borrowers_party()
    {
        var owner = await server.NewPlayerAsync();
        // The name is what gets the owner listed; without it the Single below would find nobody
        // and throw.
        await owner.SendAsync("player/name/set", new() { ["name"] = "Ann" });
        var borrower = await server.NewPlayerAsync();

        var helpers = (await borrower.SendAsync("battle/helper/list")).Json["helpers"]!.AsArray();
        var lent = helpers.Single(h => (int)h!["playerId"]! == owner.PlayerId)!["character"]!;
        var shown = (
            await borrower.SendAsync("player/profile/get", new() { ["targetPlayerId"] = owner.PlayerId })
        ).Json["player"]!["character"]!;

        // The fixed level keeps the comparison below from passing when both answers are raised by
        // the same amount.
        Assert.Equal(1, (int)lent["level"]!);
        // The two answers are compared stat by stat, since a leader could keep its level and still
        // be lent with different strength.
        foreach (var stat in new[] { "level", "hp", "attack", "defense", "critical", "spCharge" })
            Assert.Equal((int)shown[stat]!, (int)lent[stat]!);
        Assert.Equal((int)shown["weapon"]!["level"]!, (int)lent["weapon"]!["level"]!);
    }
}
