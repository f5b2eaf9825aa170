/*
 * Checks the use of a coin boost through the server's requests: a player granted two uses one, the
 * repeat and an unknown id are refused, and home shows the effect. xUnit makes a new instance of
 * the class for a test, so InitializeAsync and DisposeAsync give it a server of its own.
 */
using Velk.Tests.Server.support;
using static Velk.Tests.Server.support.FixtureTables;

namespace Velk.Tests.Server.shop;

public sealed class BoostItemTests : IAsyncLifetime
{
    private ServerFixture server = null!;

    public async Task InitializeAsync() => server = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public async Task A_boost_runs_from_the_request_time_and_cannot_be_stacked()
    {
        var client = await server.NewPlayerAsync();
        server.Grant(client.PlayerId, "item", CoinBoost, 2);
        var request = client.NewRequest(new() { ["masterItemId"] = CoinBoost });
        // Dated 20 seconds before the fixture's start, so an expiry of start - 20 + BoostSeconds
        // shows that the time came from the request.
        request["eventTime"] = ServerFixture.Start.ToUnixTimeSeconds() - 20;

        var used = await client.SendRequestAsync("player/boost/item/use", request);
        var again = await client.SendAsync("player/boost/item/use", new() { ["masterItemId"] = CoinBoost });
        var unknown = await client.SendAsync("player/boost/item/use", new() { ["masterItemId"] = 42 });

        Assert.Equal((0, 10000, 1016), (used.Error, again.Error, unknown.Error));
        var home = await HomeState.GetAsync(client);
        Assert.Equal(50, (int)home.Json["boost"]!["sc"]!);
        Assert.Equal(
            ServerFixture.Start.ToUnixTimeSeconds() - 20 + BoostSeconds,
            (long)home.Json["boost"]!["scExpireAt"]!
        );
        Assert.Equal(0, (int)home.Json["boost"]!["playerExp"]!);
        // Two were granted; the refused second use took none.
        Assert.Equal(1, home.Quantity("item", CoinBoost));
    }
}
