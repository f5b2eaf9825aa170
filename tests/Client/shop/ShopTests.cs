/*
 * Steps the shop's state machine by hand, one execState call per frame, and checks that a boost
 * sold in threes is priced as a whole.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.shop;

[Collection(SceneCollection.Name)]
public sealed class ShopTests : DialogFixture
{
    [Fact]
    public void The_shop_takes_one_event_a_frame_and_drops_what_arrives_while_the_satchel_is_open()
    {
        var shop = new Shop(Shop.Mode.Item);
        shop.execState();
        Assert.NotNull(shop.controller);

        shop.eventQueue.Enqueue(Shop.EventItemTab);
        shop.execState();
        // A single execState empties both events: the first opens the satchel and the Back behind
        // it is discarded, not kept for the next frame.
        shop.eventQueue.Enqueue(Shop.EventOwnedItems);
        shop.eventQueue.Enqueue(Shop.EventBack);
        shop.execState();
        Assert.Empty(shop.eventQueue);
        shop.eventQueue.Enqueue(Shop.EventBack);
        shop.execState();
        Assert.False(shop.exited);

        // Close ends the satchel and leaves the shop open, so the Back sent a frame later reaches
        // the shop itself and exits it.
        shop.eventQueue.Enqueue(Shop.EventClose);
        shop.execState();
        shop.eventQueue.Enqueue(Shop.EventBack);
        shop.execState();
        Assert.True(shop.exited);
    }

    // The tile and the question used to show the unit price while the purchase took it three times.
    [Fact]
    public void A_boost_offered_three_at_a_time_shows_and_asks_for_the_whole_charge()
    {
        // Both rows share id 7 because the price is held in the boost table: 40 a piece, so 3
        // pieces must cost 120 on the tile and in the question.
        Load<MasterItem>("""[{"id":7,"name":"item_7","type":6,"category":30}]""");
        Load<MasterBoostItem>("""[{"id":7,"buyHc":40}]""");
        Assert.Equal(120, UIShopItem.TotalPrice(new ItemShop.Element { masterItemId = 7, quantity = 3 }));

        var host = Game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName);
        host.SetBuyItemConfirmMode(MasterItem.Get(7)!, null, null, 3);
        Game.Frames(2);
        var body = host.Body<ModalWindowSItemPurchaseConfirmWidget>(ModalWindowTypeX.SpendShop)!;
        Assert.Equal("120", body.afterHcValue.Value);
    }
}
