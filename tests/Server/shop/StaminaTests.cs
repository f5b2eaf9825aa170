/*
 * Covers stamina from three sides: how it recovers with the server's clock, where its cap comes
 * from, and when it can be refilled for hc. The request tests set a player's state in the save or
 * the tables in the master folder, then read the result back through the server. One test instead
 * loads the shipped tables directly and checks the caps in them.
 */
using Velk.Rules;
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.shop;

public sealed class StaminaTests : IAsyncLifetime
{
    private ServerFixture server = null!;

    public async Task InitializeAsync() => server = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public async Task Stamina_below_the_cap_counts_to_its_next_point_on_the_server_clock()
    {
        var client = await server.NewPlayerAsync();
        server.Server.Save.Write(
            (connection, transaction) =>
            {
                // Stamina and the time it was counted at are set together, so recovery starts from
                // 10 at the server's present time.
                var store = new Velk.Server.PlayerStore(connection, transaction);
                var player = store.Player(client.PlayerId);
                (player.Stamina, player.StaminaAt) = (10, server.Time.Now.ToUnixTimeSeconds());
                store.UpdatePlayer(player);
                return 0;
            }
        );
        // One whole interval and 30 seconds more: the interval turns 10 into 11, and the 30
        // seconds are already taken off the wait for the next point.
        server.Time.Advance(TimeSpan.FromSeconds(StaminaRecovery.SecondsPerPoint + 30));

        var stamina = (await client.SendAsync("player/stamina/get")).Json["player"]!;

        Assert.Equal(11, (int)stamina["stamina"]!);
        Assert.Equal(StaminaRecovery.SecondsPerPoint - 30, (float)stamina["nextSec"]!);
        Assert.True((int)stamina["fullRecoverySec"]! > 0);
    }

    // The cap was 100 for a new player and 51 from the table at rank 2, so the header read "92/51".
    [Fact]
    public async Task A_new_players_stamina_cap_is_its_ranks_from_the_table_that_rank_ups_read()
    {
        // Rows already in the table are kept and one is added that gives rank 1 a cap of 80.
        var exchange = Path.Combine(server.MasterFolder, "Exchange.json");
        var rows = File.Exists(exchange)
            ? System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(exchange))!.AsArray()
            : [];
        rows.Add(System.Text.Json.Nodes.JsonNode.Parse("""{"id":990,"type":31,"fromValue":1,"toValue":80}"""));
        File.WriteAllText(exchange, rows.ToJsonString());
        await server.RestartAsync();
        // Made after the restart, so the starting stamina, and not just the cap, comes from the
        // added row.
        var client = await server.NewPlayerAsync();

        var home = (await client.SendAsync("home/get")).Json["player"]!;
        var stamina = (await client.SendAsync("player/stamina/get")).Json["player"]!;

        Assert.Equal((80, 80, 80), ((int)home["maxStamina"]!, (int)stamina["maxStamina"]!, (int)stamina["stamina"]!));
    }

    [Fact]
    public void The_games_stamina_cap_never_falls_from_one_rank_to_the_next()
    {
        var master = Velk.Server.MasterTables.Load(Velk.Server.MasterTables.FindRepositoryFolder());
        // Ranks without a row of their own come back as NoExchange and are dropped; left in, that
        // value would be compared as if it were a cap.
        var caps = Enumerable
            .Range(1, (int)Velk.Server.MasterRules.Parameter(master, "player_rank_max"))
            .Select(rank => Velk.Server.MasterRules.ExchangeTo(master, Velk.Server.PlayerRankUp.MaxStaminaOfRank, rank))
            .Where(cap => cap != Velk.Server.MasterRules.NoExchange)
            .ToList();

        Assert.NotEmpty(caps);
        Assert.True(caps[0] >= Velk.Server.NewPlayerDefaults.MaxStamina, $"rank 1 holds {caps[0]}");
        // Pairs each cap with the next, so 80, 82, 85 would be checked as (80, 82) and (82, 85);
        // equal neighbours pass.
        Assert.All(
            caps.Zip(caps.Skip(1)),
            pair => Assert.True(pair.Second >= pair.First, $"{pair.First} then {pair.Second}")
        );
    }

    [Fact]
    public async Task Full_stamina_cannot_be_bought_and_costs_nothing()
    {
        var client = await server.NewPlayerAsync();
        var home = await HomeState.GetAsync(client);
        var hc = (int)home.Json["player"]!["hc"]!;

        // A new player is already full. The balance and the price of 50 are stated correctly, so
        // 1017 can be put down to the full stamina.
        var reply = await client.SendAsync("player/stamina/hc/use", new() { ["hcBefore"] = hc, ["hcAfter"] = hc - 50 });

        Assert.Equal(1017, reply.Error);
        Assert.Equal(hc, (int)(await HomeState.GetAsync(client)).Json["player"]!["hc"]!);
    }

    /// <summary>
    /// The offsets are added to the 120 held: 120 to 70 is accepted, while 121 to 70, 120 to 120
    /// and 120 to 71 are refused.
    /// </summary>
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
        // Stamina of 1 leaves room for a refill, and hc is carried out of the callback because the
        // request and the checks are built from it.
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

        var reply = await client.SendAsync(
            "player/stamina/hc/use",
            new() { ["hcBefore"] = hc + beforeOffset, ["hcAfter"] = hc + afterOffset }
        );

        var home = (await HomeState.GetAsync(client)).Json["player"]!;
        Assert.Equal(refilled, reply.Error == 0);
        Assert.Equal(refilled ? hc - 50 : hc, (int)home["hc"]!);
        var stamina = (await client.SendAsync("player/stamina/get")).Json["player"]!;
        // The clock stands still here, so recovery cannot fill the stamina; reaching the cap means
        // the refill happened, and a refused one must stay below it.
        Assert.Equal(refilled, (int)stamina["stamina"]! == (int)stamina["maxStamina"]!);
    }
}
