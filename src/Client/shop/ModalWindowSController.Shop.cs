/*
 * Adds the confirmation for buying a set with premium currency to the dialog class. The price
 * comes from the set's lineup row and the balance from the current player; both go into the body
 * that OpenKind fills, and a balance below the price adds the shortage display.
 */
using System.Globalization;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowSController
{
    private static readonly DialogKindInfo setPurchaseKind = Kind(
        ModalWindowSType.SetPurchase,
        new("modalWindowSSetPurchaseConfirm", typeof(ModalWindowSHcUseConfirmWidget))
    );

    /// <summary>Asks before premium currency buys a one-time set: its price above, what the player holds below.</summary>
    public void SetBuySetItemConfirmMode(
        Item.Element item,
        ShopItem.Element shopItem,
        Action? onDecide,
        Action? onCancel
    )
    {
        // Without a lineup row the cost is 0 and the name falls back to the item's own.
        var lineup = MasterShopItemLineup.Get(shopItem.id);
        var cost = lineup?.buy_hc ?? 0;
        var held = GameDataManager.Instance?.player?.hc.amount ?? 0;
        var text = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("item_shop_desc_0003"),
            MasterText.Localize("hc_name"),
            cost.ToString("N0", CultureInfo.InvariantCulture),
            MasterText.Localize(lineup?.name ?? item.name)
        );
        OpenKind<ModalWindowSHcUseConfirmWidget>(
            ModalWindowSType.SetPurchase,
            MasterText.Localize("modal_title_item_buy"),
            CloseThen(onCancel),
            body =>
            {
                if (body.beforeHcLabel is { } upper)
                    upper.Value = MasterText.Localize("ui_text_required");
                if (body.afterHcLabel is { } lower)
                    lower.Value = MasterText.Localize("ui_text_possession");
                body.Init(held, cost, text, CloseThen(onDecide), CloseThen(onCancel), "item_shop_buy_button");
                // Runs after Init, on the body it has filled. Holding 300 against a cost of 500
                // shows the shortage; holding exactly 500 does not.
                if (held < cost)
                    body.ShowShortage(held, cost, MasterText.Localize(lineup?.name ?? item.name), CloseThen(onCancel));
            }
        );
    }
}
