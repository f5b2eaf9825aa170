/*
 * Covers the guild shop when the test writes no lineup tables of its own: the request still
 * succeeds, with lineup id 0, no open positions, no purchases and an expiry ahead of the server's
 * clock, while an attempt to buy position 1 is refused with 1019.
 */
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.guilds.shop;

public sealed class EmptyGuildShopTests
{
    [Fact]
    public async Task Tables_without_a_lineup_answer_an_empty_shop_that_still_runs_to_the_next_day()
    {
        await using var server = await ServerFixture.StartAsync();
        var member = await server.NewPlayerAsync();
        await member.SendAsync("player/name/set", new() { ["name"] = "Brannoc" });
        await member.FoundAsync("Emberwake", joinApproval: 2);

        var shop = await member.SendAsync("guild/shop");

        Assert.Equal(0, shop.Error);
        Assert.Equal(0, (int)shop.Json["masterGuildShopLineupId"]!);
        Assert.Equal(0, (int)shop.Json["maxAvailableIndex"]!);
        Assert.Empty(shop.Json["boughtItemIndices"]!.AsArray());
        Assert.True((int)shop.Json["expireAt"]! > server.Time.Now.ToUnixTimeSeconds());
        Assert.Equal(1019, (await member.SendAsync("guild/shop/buy", new() { ["itemIndex"] = 1 })).Error);
    }
}
