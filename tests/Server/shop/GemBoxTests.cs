/*
 * Follows a gem box from its purchase to its last payment, once through what the login bonus pays
 * and once through what home names. InitializeAsync writes a small set of shop tables into the
 * fixture's master folder and restarts the server on them. The tests then give a player a known
 * balance, buy the box and move the server's clock a day at a time, since the payments depend on
 * the day and on a login being sent.
 */
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.shop;

public sealed class GemBoxTests : IAsyncLifetime
{
    private const int Box = 7000004;
    private const int Price = 50;

    private ServerFixture server = null!;

    public async Task InitializeAsync()
    {
        server = await ServerFixture.StartAsync();
        // A three-day box: 100 on its first day, 40 on the second from the exchange table, the default 10 on the third.
        Write("Ticket", """[{"id":"box_3","days":3,"firstHc":100,"defaultHc":10,"exchangeType":99}]""");
        // Type 99 is the box's exchangeType, fromValue the day and toValue the amount; day 3 has
        // no row, which is what leaves it to defaultHc.
        Write("Exchange", """[{"id":1,"type":99,"fromValue":2,"toValue":40}]""");
        Write(
            "ShopItem",
            $$"""[{"id":{{Box}},"shop_item_group_id":4,"master_item_id":{{Box}},"category":3,"quantity":1}]"""
        );
        // Joined to the item above by shop_item_group_id 4 and to the box by the ticket id, so the
        // three must change together.
        Write(
            "ShopItemLineup",
            $$"""[{"id":{{Box}},"shop_item_group_id":4,"buy_hc":{{Price}},"ticket":"box_3","openAt":"2026-01-01 00:00:00","closeAt":"2030-12-31 23:59:59"}]"""
        );
        // The server reads its tables once.
        await server.RestartAsync();
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    private void Write(string table, string json) =>
        File.WriteAllText(Path.Combine(server.MasterFolder, table + ".json"), json);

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
    /// Sends the login itself, so calling this is what makes the box pay; an answer without
    /// ticketBonuses reads as an empty array.
    /// </summary>
    private static async Task<(int Day, int Quantity)[]> Paid(TestClient client) =>
        (await client.SendAsync("login/bonus")).Json["ticketBonuses"]?.AsArray() is { } paid
            ? [.. paid.Select(p => ((int)p!["day"]!, (int)p["quantity"]!))]
            : [];

    [Fact]
    public async Task A_bought_box_pays_one_day_a_login_day_its_first_amount_then_the_table_s_then_the_default_and_ends()
    {
        var client = await server.NewPlayerAsync();
        SetHc(client.PlayerId, 1000);
        // The day's login is used up before the purchase, so the first payment below shows that a
        // box bought later the same day still pays that day.
        await client.SendAsync("login/bonus");

        var bought = await client.SendAsync(
            "player/shop/buy",
            new()
            {
                ["shopId"] = Box,
                ["hcBefore"] = 1000,
                ["hcAfter"] = 1000 - Price,
            }
        );
        var seen = new List<(int, int)[]>();
        // Two logins on one day: the first pays day 1, the second must pay nothing.
        seen.Add(await Paid(client));
        seen.Add(await Paid(client));
        // Three more days for a box with two payments left: 40, then 10, then an empty answer that
        // shows it has ended.
        for (var day = 0; day < 3; day++)
        {
            server.Time.Advance(TimeSpan.FromDays(1));
            seen.Add(await Paid(client));
        }
        // Read after the last login, so it holds the price and the three payments: 1000 - 50 + 100
        // + 40 + 10 = 1100.
        var hc = (int)(await HomeState.GetAsync(client)).Json["player"]!["hc"]!;

        Assert.Equal(0, bought.Error);
        Assert.Equal(
            [
                [(1, 100)],
                [],
                [(2, 40)],
                [(3, 10)],
                [],
            ],
            seen
        );
        // Paid into the purse, as the game adds what the answer names to the one it shows.
        Assert.Equal(1000 - Price + 150, hc);
    }

    [Fact]
    public async Task Home_names_a_box_at_the_day_it_paid_today_and_not_before_its_first_payment_nor_after_its_last()
    {
        var client = await server.NewPlayerAsync();
        SetHc(client.PlayerId, 1000);
        await client.SendAsync("login/bonus");
        await client.SendAsync(
            "player/shop/buy",
            new()
            {
                ["shopId"] = Box,
                ["hcBefore"] = 1000,
                ["hcAfter"] = 1000 - Price,
            }
        );

        // Gives "box_3:1" for a box at day 1 and an empty string when home names none.
        async Task<string> Named() =>
            string.Join(
                ",",
                (await HomeState.GetAsync(client)).Json["gemBoxes"]!
                    .AsArray()
                    .Select(b => $"{(string)b!["amenityLabel"]!}:{(int)b["day"]!}")
            );
        var seen = new List<string> { await Named() };
        // A round reads home after the login and again after midnight without one, so four rounds
        // and the first read make nine entries; the fourth login finds the box already ended.
        for (var day = 0; day < 4; day++)
        {
            await client.SendAsync("login/bonus");
            seen.Add(await Named());
            server.Time.Advance(TimeSpan.FromDays(1));
            seen.Add(await Named());
        }

        // Bought, not yet paid; each paying day names it until the next region day, and after the third nothing.
        Assert.Equal(["", "box_3:1", "", "box_3:2", "", "box_3:3", "", "", ""], seen);
    }
}
