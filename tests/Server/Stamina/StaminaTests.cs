/*
 * Checks stamina recovery and the paid refill through the server's own commands. Tests that need a
 * certain balance write stamina, its timestamp and hc straight into the save, then let the
 * fixture's hand-moved clock decide how much time has passed, so the expected numbers are exact.
 */
using Velk.Rules;
using Velk.Tests.Server.Support;

namespace Velk.Tests.Server.Stamina;

public sealed class StaminaTests : IAsyncLifetime
{
    private ServerFixture server = null!;

    public async Task InitializeAsync() => server = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public async Task Stamina_below_the_cap_counts_to_its_next_point_on_the_server_clock()
    {
        var client = await server.NewPlayerAsync();
        // Stamina and StaminaAt are written together because recovery is counted from that moment;
        // an older timestamp would add points before the clock is moved.
        server.Server.Save.Write(
            (connection, transaction) =>
            {
                var store = new Velk.Server.PlayerStore(connection, transaction);
                var player = store.Player(client.PlayerId);
                (player.Stamina, player.StaminaAt) = (10, server.Time.Now.ToUnixTimeSeconds());
                store.UpdatePlayer(player);
                return 0;
            }
        );
        // One full interval plus 30 seconds turns 10 points into 11 and leaves 30 seconds counted
        // towards the next, hence SecondsPerPoint - 30 below.
        server.Time.Advance(TimeSpan.FromSeconds(StaminaRecovery.SecondsPerPoint + 30));

        var stamina = (await client.SendAsync("player/stamina/get")).Json["player"]!;

        Assert.Equal(11, (int)stamina["stamina"]!);
        Assert.Equal(StaminaRecovery.SecondsPerPoint - 30, (float)stamina["nextSec"]!);
        Assert.True((int)stamina["fullRecoverySec"]! > 0);
    }

    [Fact]
    public async Task Full_stamina_cannot_be_bought_and_costs_nothing()
    {
        var client = await server.NewPlayerAsync();
        var home = await HomeState.GetAsync(client);
        var hc = (int)home.Json["player"]!["hc"]!;

        // The stated balance and price are the ones a valid refill needs, so the refusal can only
        // come from stamina being full.
        var reply = await client.SendAsync("player/stamina/hc/use", new() { ["hcBefore"] = hc, ["hcAfter"] = hc - 50 });

        Assert.Equal(1017, reply.Error);
        Assert.Equal(hc, (int)(await HomeState.GetAsync(client)).Json["player"]!["hc"]!);
    }

    [Theory]
    [InlineData(0, -50, true)]
    [InlineData(1, -50, false)]
    [InlineData(0, 0, false)]
    [InlineData(0, -49, false)]
    public async Task A_refill_goes_through_only_when_the_client_states_the_balance_and_the_price(
        int beforeOffset,
        int afterOffset,
        bool refilled
    )
    {
        var client = await server.NewPlayerAsync();
        var hc = 0;
        server.Server.Save.Write(
            (connection, transaction) =>
            {
                var store = new Velk.Server.PlayerStore(connection, transaction);
                var player = store.Player(client.PlayerId);
                (player.Stamina, player.StaminaAt, player.Hc) = (1, server.Time.Now.ToUnixTimeSeconds(), 120);
                hc = player.Hc;
                store.UpdatePlayer(player);
                return 0;
            }
        );

        // With 120 hc the rows send 120 and 70 (accepted), 121 and 70 (wrong balance), 120 and 120
        // (no price) and 120 and 71 (one short).
        var reply = await client.SendAsync(
            "player/stamina/hc/use",
            new() { ["hcBefore"] = hc + beforeOffset, ["hcAfter"] = hc + afterOffset }
        );

        var home = (await HomeState.GetAsync(client)).Json["player"]!;
        Assert.Equal(refilled, reply.Error == 0);
        Assert.Equal(refilled ? hc - 50 : hc, (int)home["hc"]!);
        var stamina = (await client.SendAsync("player/stamina/get")).Json["player"]!;
        // A refused refill leaves stamina at the 1 written above, since the clock has not moved,
        // so equality with the maximum holds only after a refill.
        Assert.Equal(refilled, (int)stamina["stamina"]! == (int)stamina["maxStamina"]!);
    }
}
