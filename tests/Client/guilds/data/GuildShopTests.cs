/*
 * Covers buying from the guild shop with 150 coins. The constructor loads a lineup that holds item
 * 1 (100 coins) at positions 1 and 3 and item 2 (50 coins) at position 2, then fetches a shop
 * where position 1 is already bought. The tests depend on that fetch, since it fills
 * playerGuildShop.
 */
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.guilds.data;

[Collection(ServerCommunication.Name)]
public sealed class GuildShopTests : ServerFixture
{
    private readonly Player player;

    public GuildShopTests()
    {
        Load<MasterGuildShopItem>("""[{"id":1,"buyGc":100},{"id":2,"buyGc":50}]""");
        Load<MasterGuildShopLineup>(
            """[{"id":4,"masterGuildShopItemId1":1,"masterGuildShopItemId2":2,"masterGuildShopItemId3":1}]"""
        );
        player = LoadPlayer("""{"player":{"gc":150}}""");
        Answer("/guild/shop", """{"error":0,"masterGuildShopLineupId":4,"boughtItemIndices":[1],"expireAt":0}""");
        var fetched = false;
        player.GetGuildShopInfo((_, _) => fetched = true);
        RunUntil(() => fetched);
    }

    /// <summary>
    /// Runs one purchase to its end and returns its code. Other stands for no answer yet, so a
    /// purchase that ended in Other would never satisfy the wait.
    /// </summary>
    private ErrorCode Buy(Action<Action<ErrorCode>> buy)
    {
        var result = ErrorCode.Other;
        buy(code => result = code);
        RunUntil(() => result != ErrorCode.Other);
        return result;
    }

    /// <summary>
    /// Positions count from 1, so 0 and 4 fall outside the lineup and 1 is already bought.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void Only_unbought_positions_of_the_lineup_can_be_bought(int index, bool buyable) =>
        Assert.Equal(buyable, player.playerGuildShop.CanBuyByIndex(index));

    [Fact]
    public void Buying_by_id_skips_a_bought_copy_and_a_refusal_gives_back_coins_and_position()
    {
        Answer("/guild/shop/buy", """{"error":1019}""");
        Assert.Equal(ErrorCode.InvalidData, Buy(done => player.BuyGuildShopItem(1, done)));
        var sent = Sent("/guild/shop/buy")[0];
        // Item 1 is bought at position 1, so its copy at 3 is sent, with 150 - 100 = 50 coins
        // after.
        Assert.Equal((3, 150, 50), ((int)sent["itemIndex"]!, (int)sent["gcBefore"]!, (int)sent["gcAfter"]!));
        Assert.Equal(150, player.gc.amount);
        Assert.Equal([1], player.playerGuildShop.boughtItemIndices!);

        Answer("/guild/shop/buy", """{"error":0}""");
        Assert.Equal(ErrorCode.Ok, Buy(done => player.BuyGuildShopItemByIndex(3, done)));
        Assert.Equal(50, player.gc.amount);
        Assert.Equal([1, 3], player.playerGuildShop.boughtItemIndices!);
        // Both copies of item 1 are now bought, which is reported as sold out.
        Assert.Equal(ErrorCode.GuildShopSoldOut, Buy(done => player.BuyGuildShopItem(1, done)));
        Assert.Equal(ErrorCode.Ok, Buy(done => player.BuyGuildShopItemByIndex(2, done)));
        Assert.Equal(0, player.gc.amount);
        Assert.Equal(ErrorCode.InvalidParameter, Buy(done => player.BuyGuildShopItemByIndex(2, done)));
        // Setting aside the refused first request, two were sent: the sold out and repeated
        // purchases never reached the server.
        Assert.Equal(2, Sent("/guild/shop/buy").Count - 1);
    }
}
