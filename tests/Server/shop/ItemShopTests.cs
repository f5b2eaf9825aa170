/*
 * Buys sets and boosts from the shop and checks the error, the balance and what the player
 * received. SetHc puts an exact balance in the save, Spending adds the balances a client must
 * state to the request, and home or the shop list is read afterwards. The refused cases matter as
 * much as the sales: they must leave both the balance and the goods as they were.
 */
using System.Text.Json.Nodes;
using Velk.Tests.Server.support;
using static Velk.Tests.Server.support.FixtureTables;

namespace Velk.Tests.Server.shop;

public sealed class ItemShopTests : IAsyncLifetime
{
    private ServerFixture server = null!;

    public async Task InitializeAsync() => server = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Writes the balance straight into the save, so a test knows what is held without earning it;
    /// the changed player is stored through UpdatePlayer within the same transaction.
    /// </summary>
    private void SetHc(int playerId, int hc) =>
        server.Server.Save.Write(
            (connection, transaction) =>
            {
                var store = new Velk.Server.PlayerStore(connection, transaction);
                var player = store.Player(playerId);
                player.Hc = hc;
                store.UpdatePlayer(player);
                return 0;
            }
        );

    /// <summary>
    /// Changes and returns the object it is given, so pass a new one for a request. A balance of
    /// 1000 and a price of 300 give hcBefore 1000 and hcAfter 700.
    /// </summary>
    private static JsonObject Spending(int hcBefore, int price, JsonObject own)
    {
        own["hcBefore"] = hcBefore;
        own["hcAfter"] = hcBefore - price;
        return own;
    }

    private static async Task<int> HcOf(TestClient client) =>
        (int)(await HomeState.GetAsync(client)).Json["player"]!["hc"]!;

    [Fact]
    public async Task A_set_is_bought_once_its_contents_wait_as_presents_and_the_shop_lists_it_as_bought()
    {
        var client = await server.NewPlayerAsync();
        SetHc(client.PlayerId, 1000);

        var bought = await client.SendAsync(
            "player/shop/buy",
            Spending(1000, SetPrice, new() { ["shopId"] = TravellerSet })
        );
        // States 700 rather than 1000 because a stale balance is refused with 1010, which would
        // hide the 107002 for a set already bought.
        var again = await client.SendAsync(
            "player/shop/buy",
            Spending(700, SetPrice, new() { ["shopId"] = TravellerSet })
        );
        var shop = await client.SendAsync("player/shop");

        Assert.Equal((0, 107002), (bought.Error, again.Error));
        Assert.Equal(2, bought.Json["presentIds"]!.AsArray().Count);
        Assert.Equal([TravellerSet], shop.Json["boughtItemIndices"]!.AsArray().Select(i => (int)i!));
        Assert.Equal(1000 - SetPrice, await HcOf(client));
    }

    /// <summary>
    /// Held goes into the save and claimed into the request. The first row has them agree at 200,
    /// so the refusal is for the price; the second differs by 100 with enough held, so it is for
    /// the claim.
    /// </summary>
    [Theory]
    [InlineData(TravellerSet, 200, 200, 1010)] // too little held
    [InlineData(TravellerSet, 1000, 900, 1010)] // the client claims another balance
    [InlineData(ClosedSet, 1000, 1000, 1016)] // no longer on sale
    [InlineData(42, 1000, 1000, 1016)] // no such set
    public async Task A_refused_set_changes_nothing(int shopId, int held, int claimed, int error)
    {
        var client = await server.NewPlayerAsync();
        SetHc(client.PlayerId, held);

        var reply = await client.SendAsync(
            "player/shop/buy",
            Spending(claimed, SetPrice, new() { ["shopId"] = shopId })
        );
        var shop = await client.SendAsync("player/shop");

        Assert.Equal(error, reply.Error);
        Assert.Empty(shop.Json["boughtItemIndices"]!.AsArray());
        Assert.Equal(held, await HcOf(client));
    }

    /// <summary>
    /// The client states a total that fits the quantity, so the second row fails on 299 being less
    /// than three boosts cost. With quantity 0 the stated price is 0 and the balances agree, yet
    /// the request is refused with 10001.
    /// </summary>
    [Theory]
    [InlineData(3, 1000, 0, 1000 - 3 * BoostPrice, 3)]
    [InlineData(3, 299, 1010, 299, 0)] // the price is the unit price times the quantity
    [InlineData(0, 1000, 10001, 1000, 0)]
    public async Task Boosts_cost_their_unit_price_for_each_one_bought(
        int quantity,
        int held,
        int error,
        int hcAfter,
        int boosts
    )
    {
        var client = await server.NewPlayerAsync();
        SetHc(client.PlayerId, held);

        var reply = await client.SendAsync(
            "player/boost/item/buy",
            Spending(held, BoostPrice * quantity, new() { ["masterItemId"] = CoinBoost, ["quantity"] = quantity })
        );

        Assert.Equal(error, reply.Error);
        var home = await HomeState.GetAsync(client);
        Assert.Equal(hcAfter, (int)home.Json["player"]!["hc"]!);
        Assert.Equal(boosts, home.Quantity("item", CoinBoost));
    }
}
