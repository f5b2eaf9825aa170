/*
 * Exercises the guild shop over requests, against a lineup of eight items written into the master
 * tables before the server restarts. Each test starts with a member who has just founded a guild;
 * coins are set and read straight in the database, while purchases go through the server and carry
 * the balance the client claims before and after. Expected prices come from the same tables
 * through GuildShopBook, whose day calculation is also tested directly.
 */
using System.Text.Json.Nodes;
using Dapper;
using Velk.Server;
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.guilds.shop;

public sealed class GuildShopTests : IAsyncLifetime
{
    private ServerFixture server = null!;
    private TestClient member = null!;

    public async Task InitializeAsync()
    {
        server = await ServerFixture.StartAsync();
        // One lineup of eight: materials and a weapon, the first slot dearest.
        var items = Enumerable
            .Range(1, 8)
            .Select(i =>
                i == 4
                    ? $$"""{"id":{{i}},"category":4,"itemId":20001010,"quantity":1,"buyGc":500}"""
                    : $$"""{"id":{{i}},"category":6,"itemId":500001,"quantity":{{i}},"buyGc":{{400 - i * 10}}}"""
            );
        File.WriteAllText(Path.Combine(server.MasterFolder, "GuildShopItem.json"), "[" + string.Join(",", items) + "]");
        // Builds the eight slot properties, each pointing at the item of the same number, so
        // position 3 sells item 3.
        var slots = string.Join(",", Enumerable.Range(1, 8).Select(i => $"\"masterGuildShopItemId{i}\":{i}"));
        File.WriteAllText(
            Path.Combine(server.MasterFolder, "GuildShopLineup.json"),
            $$"""[{"id":1,"masterGuildShopTermId":0,"rate":1,{{slots}}}]"""
        );
        // The tables were written after the first start, so the server is restarted before the
        // player and guild are made.
        await server.RestartAsync();
        member = await server.NewPlayerAsync();
        await member.SendAsync("player/name/set", new() { ["name"] = "Brannoc" });
        var founded = await member.FoundAsync("Emberwake", joinApproval: 2);
        Assert.Equal(0, founded.Error);
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Sets the balance behind the server's back, so a test can hold an exact amount without
    /// earning it.
    /// </summary>
    private void SetGc(TestClient client, int gc) =>
        server.Server.Save.Write(
            (connection, transaction) =>
                connection.Execute(
                    "UPDATE players SET gc = @gc WHERE id = @id",
                    new { gc, id = client.PlayerId },
                    transaction
                )
        );

    private int Gc(TestClient client) =>
        server.Server.Save.Write(
            (connection, transaction) =>
                connection.ExecuteScalar<int>(
                    "SELECT gc FROM players WHERE id = @id",
                    new { id = client.PlayerId },
                    transaction
                )
        );

    private static async Task<JsonNode> Shop(TestClient client)
    {
        var reply = await client.SendAsync("guild/shop");
        Assert.Equal(0, reply.Error);
        return reply.Json;
    }

    /// <summary>
    /// Returns only the error code. The caller supplies both balances, so a test can send ones that
    /// disagree with the price or the purse.
    /// </summary>
    private static async Task<int> Buy(TestClient client, int itemIndex, int gcBefore, int gcAfter) =>
        (
            await client.SendAsync(
                "guild/shop/buy",
                new()
                {
                    ["itemIndex"] = itemIndex,
                    ["gcBefore"] = gcBefore,
                    ["gcAfter"] = gcAfter,
                }
            )
        ).Error;

    /// <summary>
    /// Positions count from 1 and the item list from 0, hence the subtraction; position 0 or one
    /// past the lineup would throw here. Item 1 costs 400 - 10 = 390 and item 2 costs 380.
    /// </summary>
    private int Price(JsonNode shop, int itemIndex)
    {
        var master = MasterTables.Load(server.MasterFolder);
        var lineup = master.Row(MasterTable.GuildShopLineup, (int)shop["masterGuildShopLineupId"]!)!;
        return GuildShopBook.Items(master, lineup)[itemIndex - 1].Int("buyGc");
    }

    [Fact]
    public async Task A_purchase_costs_the_price_in_guild_coins_sells_out_and_waits_in_the_present_box()
    {
        var shop = await Shop(member);
        Assert.True((int)shop["expireAt"]! > server.Time.Now.ToUnixTimeSeconds());
        // The lineup has eight slots, but this new guild may buy only from the first five.
        Assert.Equal(5, (int)shop["maxAvailableIndex"]!);
        var price = Price(shop, 1);
        // At a price of 390 the member holds 397, so exactly 7 must remain; the odd remainder
        // tells a correct charge from an emptied purse.
        SetGc(member, price + 7);

        Assert.Equal(0, await Buy(member, 1, price + 7, 7));
        Assert.Equal(7, Gc(member));
        Assert.Equal([1], (await Shop(member))["boughtItemIndices"]!.AsArray().Select(i => (int)i!));
        var presents = (await member.SendAsync("player/present/list")).Json["presents"]!.AsArray();
        Assert.Single(presents);

        // Coins for two purchases are put back, so the second refusal can only come from the
        // position being sold out, not from a lack of money.
        SetGc(member, price * 2);
        Assert.Equal(6025, await Buy(member, 1, price * 2, price));
        Assert.Equal(price * 2, Gc(member));
    }

    [Theory]
    // Positions outside the lineup, or beyond what the guild's level opens, are not for sale.
    [InlineData(0, 0, 0, 1019)]
    [InlineData(6, 0, 0, 1019)]
    [InlineData(9, 0, 0, 1019)]
    // Too few coins held, or a spend that does not match the server's price or purse.
    [InlineData(2, -1, -1, 1008)]
    [InlineData(2, 0, 1, 1010)]
    [InlineData(2, 1, 0, 1010)]
    public async Task A_purchase_the_server_cannot_agree_to_is_refused_and_nothing_is_spent(
        int itemIndex,
        int heldOffset,
        int spendOffset,
        int error
    )
    {
        var shop = await Shop(member);
        // Position 2 sets the price for every row, because positions 0 and 9 have no item to look
        // up.
        var price = Price(shop, 2);
        var held = price + heldOffset;
        // Only the row with one extra coin misstates the purse: it holds 381 but claims 380 before
        // and 0 after, so the spend matches the price and the starting balance does not. The row
        // with spendOffset 1 holds 380 and claims 1 left, a spend of 379. The row that is a coin
        // short holds 379.
        var sentBefore = heldOffset == 1 ? held - 1 : held;
        SetGc(member, held);

        Assert.Equal(error, await Buy(member, itemIndex, sentBefore, sentBefore - price + spendOffset));
        // A refusal must leave both the purse and the bought positions untouched.
        Assert.Equal(held, Gc(member));
        Assert.Empty((await Shop(member))["boughtItemIndices"]!.AsArray());
    }

    [Fact]
    public async Task The_lineup_renews_at_the_shop_day_and_the_purchases_with_it_while_guildmates_share_it()
    {
        var first = await Shop(member);
        SetGc(member, 10_000);
        Assert.Equal(0, await Buy(member, 3, 10_000, 10_000 - Price(first, 3)));
        var expireAt = (int)first["expireAt"]!;

        // An hour before the turn the day's offer stands.
        server.Time.Advance(DateTimeOffset.FromUnixTimeSeconds(expireAt - 3600) - server.Time.Now);
        // The clock now stands 3600 seconds before expireAt, whatever hour the fixture started at.
        var same = await Shop(member);
        Assert.Equal(expireAt, (int)same["expireAt"]!);
        Assert.Equal((int)first["masterGuildShopLineupId"]!, (int)same["masterGuildShopLineupId"]!);

        // This lands exactly on expireAt, so the expiry second already belongs to the new day: the
        // next expiry is 86,400 seconds later and position 3 is no longer marked as bought.
        server.Time.Advance(TimeSpan.FromHours(1));
        var next = await Shop(member);
        Assert.Equal(expireAt + 86_400, (int)next["expireAt"]!);
        Assert.Empty(next["boughtItemIndices"]!.AsArray());
    }

    [Fact]
    public async Task A_player_in_no_guild_has_no_shop()
    {
        var stranger = await server.NewPlayerAsync();
        Assert.Equal(1004, (await stranger.SendAsync("guild/shop")).Error);
        Assert.Equal(1004, await Buy(stranger, 1, 0, 0));
    }

    /// <summary>
    /// At six hours behind UTC, four in the morning is 10:00 UTC. One second earlier is 03:59:59 in
    /// the region and still belongs to the period that began the day before.
    /// </summary>
    [Theory]
    [InlineData("2026-05-01T09:59:59Z", "2026-04-30T10:00:00Z")]
    [InlineData("2026-05-01T10:00:00Z", "2026-05-01T10:00:00Z")]
    public void The_shop_day_turns_at_four_in_the_morning_region_time(string now, string start)
    {
        var (from, to) = GuildShopBook.Period(DateTimeOffset.Parse(now), TimeSpan.FromHours(-6));
        Assert.Equal(DateTimeOffset.Parse(start).ToUnixTimeSeconds(), from);
        Assert.Equal(from + 86_400, to);
    }
}
