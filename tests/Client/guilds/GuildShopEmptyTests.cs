using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.guilds;

[Collection(ServerCommunication.Name)]
public sealed class GuildShopEmptyTests : ServerFixture
{
    // A day whose tables hold no lineup used to be walked as if it had one: the shop now says there is nothing.
    [Fact]
    public void A_shop_with_no_lineup_says_there_is_nothing_to_exchange_and_shows_no_tiles()
    {
        Velk.Tests.Client.core.scenes.SceneWorld.InstallShippedViews(Net.World);
        LoadPlayer("""{"player":{"sc":40,"gc":500}}""");
        var tomorrow = ServerTime.now + 86_400;
        Answer(
            "/guild/shop",
            $$"""{"error":0,"masterGuildShopLineupId":0,"boughtItemIndices":[],"expireAt":{{tomorrow}},"maxAvailableIndex":0}"""
        );
        var shop = Template.Load("Prefabs/UI/guildShop")!.Instantiate(null).GetComponent<GuildShopController>()!;

        shop.ShowGuildShop();
        RunUntil(() => shop.emptyNotice!.SceneObject.ActiveSelf);

        Assert.False(shop.guildItem.SceneObject.ActiveSelf);
        Assert.Empty(shop.guildItem.guildShopItemList ?? []);
        Assert.Equal(tomorrow, shop.lineupExpireAt);
        Assert.False(shop.failed);
    }
}
