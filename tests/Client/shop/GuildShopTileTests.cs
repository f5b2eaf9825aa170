/*
 * Checks how a guild shop tile presents an offer that can be bought, is too dear, or is sold out.
 * Tile loads the item, text and player data before it creates the prefab and hands it the offer,
 * and the tests then read the buttons, the price colour and the dialog a tap opens. The player
 * data is global, so Dispose unloads it once the base fixture is torn down.
 */
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.shop;

[Collection(SceneCollection.Name)]
public sealed class GuildShopTileTests : DialogFixture
{
    /// <summary>
    /// The price of 150 medals lies between the two purses used below: 500 covers it, 20 does not.
    /// </summary>
    private static readonly GuildShopItem.Element Tome = new()
    {
        id = 1,
        category = UIShopItem.CategoryMaterial,
        itemId = 5000100,
        quantity = 5,
        buyGc = 150,
    };

    private UIShopItem Tile(int medals, bool canBuy)
    {
        Load<MasterItem>("""[{"id":5000100,"name":"item_5000100","category":10,"rarity":1}]""");
        // The two patterns combine into the refusal: currency name, item name, price and medals
        // held give "Medals: Tome 150 20".
        Load<MasterText>(
            """
            [{"id":"item_shop_desc_0006","japanese":"{0}: {1}","english":"","chinese":""},
             {"id":"gshop_short_desc","japanese":"{0} {1} {2}","english":"","chinese":""},
             {"id":"item_5000100","japanese":"Tome","english":"","chinese":""},
             {"id":"gc_name","japanese":"Medals","english":"","chinese":""}]
            """
        );
        GameDataManager.Load("{\"player\":{\"gc\":" + medals + "}}");
        var tile = Template.Load("Prefabs/UI/parts/shopItemTile")!.Instantiate(null).GetComponent<UIShopItem>()!;
        tile.SceneObject.SetActive(true);
        tile.InitForGuildItem(1, Tome, canBuy, () => { });
        return tile;
    }

    private ModalWindowTypeXController? Dialog() =>
        UIManager.instance.GetView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController;

    // A tile on sale that the purse cannot pay for looked and behaved like a sold-out one: the tap said nothing.
    [Fact]
    public void An_offer_the_medals_cannot_pay_for_shows_its_price_in_red_and_a_tap_says_why()
    {
        var tile = Tile(medals: 20, canBuy: true);

        Assert.False(tile.itemButton.Interactable);
        Assert.Equal(Palette.Danger, tile.price.Color);
        // The button is not interactable, so the tap is played by calling its handler; the frames
        // after it let the dialog open before its body is read.
        tile.allButton!.onUnteractableDownAction!();
        Game.Frames(3);

        var body = Dialog()!.Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!;
        Assert.Equal("Medals: Tome 150 20", body.Message);
        Assert.Same(tile.allButton.onUnteractableDownAction, tile.itemButton.onUnteractableDownAction);
    }

    /// <summary>
    /// The second row is sold out and also too dear: being sold out wins, so no red price and no
    /// refusal appear.
    /// </summary>
    [Theory]
    [InlineData(500, true)]
    [InlineData(20, false)]
    public void An_affordable_or_sold_out_offer_keeps_its_plain_price_and_no_refusal(int medals, bool canBuy)
    {
        var tile = Tile(medals, canBuy);

        Assert.Equal(canBuy, tile.itemButton.Interactable);
        Assert.NotEqual(Palette.Danger, tile.price.Color);
        Assert.Null(tile.itemButton.onUnteractableDownAction);
        Assert.Null(tile.allButton?.onUnteractableDownAction);
    }

    public override void Dispose()
    {
        base.Dispose();
        GameDataManager.Unload();
    }
}
