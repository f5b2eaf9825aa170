/*
 * Adds the confirmation for buying boosts with premium currency to this dialog class. The charge
 * is worked out once and used for the text, the body and the shortage check, so the three agree.
 */
using System.Globalization;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo spendShopKind = Kind(
        ModalWindowTypeX.SpendShop,
        new("modalWindowSItemPurchaseConfirm", typeof(ModalWindowSItemPurchaseConfirmWidget))
    );

    /// <summary>
    /// Asks before premium currency buys a boost from the item shop: held above, the whole charge below (the unit price
    /// times <paramref name="quantity"/>, which is what the purchase takes).
    /// </summary>
    public void SetBuyItemConfirmMode(Item.Element item, Action? onDecide, Action? onCancel, int quantity = 1)
    {
        var held = GameDataManager.Instance?.player?.hc.amount ?? 0;
        // A quantity below 1 counts as 1, and a missing boost row gives a price of 0. At 50 each,
        // a quantity of 3 costs 150 and a quantity of 0 costs 50.
        var cost = (MasterBoostItem.Get(item.id)?.buyHc ?? 0) * Math.Max(1, quantity);
        var text = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("item_shop_desc_0003"),
            MasterText.Localize("hc_name"),
            cost.ToString("N0", CultureInfo.InvariantCulture),
            MasterText.Localize(item.name)
        );
        OpenKind<ModalWindowSItemPurchaseConfirmWidget>(
            ModalWindowTypeX.SpendShop,
            MasterText.Localize("modal_title_item_buy"),
            CloseThen(onCancel),
            body =>
            {
                SetRowLabels(body, "ui_text_possession", "ui_text_required");
                body.Init(held, cost, text, CloseThen(onDecide), CloseThen(onCancel), "item_shop_buy_button");
                // Compared with the whole charge: holding 100 is short for three at 50, though it
                // would pay for one.
                if (held < cost)
                    body.ShowShortage(held, cost, MasterText.Localize(item.name), CloseThen(onCancel));
            }
        );
    }
}
