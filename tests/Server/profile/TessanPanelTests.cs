/*
 * Checks the opening of tessan panels: which can be opened when, what they take from the player's
 * cores and what they give. Each test makes a player, sets the cores straight in the save with
 * SetChaosCore, reads the state, opens panels one after another with Open and compares the state
 * again. The order of the Open calls matters, since each result depends on the panels already open
 * and the cores left by the calls before it.
 */
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.profile;

public sealed class TessanPanelTests : IAsyncLifetime
{
    private ServerFixture server = null!;

    public async Task InitializeAsync() => server = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    private void SetChaosCore(int playerId, int cores) =>
        server.Server.Save.Write(
            (connection, transaction) =>
            {
                var store = new Velk.Server.PlayerStore(connection, transaction);
                var player = store.Player(playerId);
                player.ChaosCore = cores;
                store.UpdatePlayer(player);
                // Write hands back what the callback returns, so a value is needed even though
                // nobody reads it.
                return 0;
            }
        );

    private static Task<Reply> Open(TestClient client, int id) =>
        client.SendAsync("player/tessan/activate", new() { ["tessanId"] = id });

    [Fact]
    public async Task Panels_open_in_board_order_for_their_cores_and_give_what_their_rows_say()
    {
        var client = await server.NewPlayerAsync();
        SetChaosCore(client.PlayerId, 3);
        var before = await HomeState.GetAsync(client);

        // With 3 cores, 4 is refused with 1003 while nothing is open. Then 1 and 3 take 2 cores
        // together, 2 fails with 1008 on the 1 core left, and opening 1 again gives 1003.
        var locked = await Open(client, 4);
        var staminaUp = await Open(client, 1);
        var deck = await Open(client, 3);
        var hcGet = await Open(client, 2);
        var twice = await Open(client, 1);

        Assert.Equal((1003, 0, 0, 1008, 1003), (locked.Error, staminaUp.Error, deck.Error, hcGet.Error, twice.Error));
        Assert.Equal(1, (int)deck.Json["chaosCore"]!);
        var maxBefore = (int)before.Json["player"]!["maxStamina"]!;
        Assert.Equal(maxBefore + 5, (int)staminaUp.Json["maxStamina"]!);
        var after = await HomeState.GetAsync(client);
        Assert.Equal(before.Json["characterDeck"]!.AsArray().Count + 1, after.Json["characterDeck"]!.AsArray().Count);
        var info = await client.SendAsync("player/tessan/info");
        Assert.Equal([1, 3], info.Json["activatedTessanIds"]!.AsArray().Select(i => (int)i!));
        Assert.Equal(1, (int)info.Json["chaosCore"]!);
    }

    [Fact]
    public async Task A_stamina_panel_adds_its_points_and_a_premium_panel_its_currency()
    {
        var client = await server.NewPlayerAsync();
        SetChaosCore(client.PlayerId, 10);
        var before = await HomeState.GetAsync(client);
        var stamina = (int)(await client.SendAsync("player/stamina/get")).Json["player"]!["stamina"]!;

        // Panel 1 stays closed here: having 2 and 3 open is enough to reach 4, and 10 cores cover
        // the three.
        await Open(client, 2);
        await Open(client, 3);
        var recover = await Open(client, 4);

        var after = await HomeState.GetAsync(client);
        Assert.Equal((int)before.Json["player"]!["hc"]! + 50, (int)after.Json["player"]!["hc"]!);
        Assert.Equal(stamina + 20, (int)recover.Json["stamina"]!);
    }
}
