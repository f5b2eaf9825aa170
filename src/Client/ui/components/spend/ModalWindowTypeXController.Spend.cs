using System.Globalization;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo spendStaminaKind = Kind(
        ModalWindowTypeX.SpendStamina,
        new("modalWindowSHcUseConfirm", typeof(ModalWindowSHcUseConfirmWidget))
    );

    /// <summary>
    /// Asks before premium currency refills the stamina: held and needed amounts, the held one red when short.
    /// Decide closes and then runs <paramref name="onDecide"/>; cancel, the close button and the back key close and
    /// then run <paramref name="onCancel"/>.
    /// </summary>
    public void SetBuyStaminaConfirmMode(int costHc, Action? onDecide, Action? onCancel)
    {
        var held = GameDataManager.Instance?.player?.hc.amount ?? 0;
        var text = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("ui_stamina_confirm_description"),
            costHc.ToString("N0", CultureInfo.InvariantCulture)
        );
        OpenKind<ModalWindowSHcUseConfirmWidget>(
            ModalWindowTypeX.SpendStamina,
            MasterText.Localize("ui_stamina_shortage"),
            CloseThen(onCancel),
            body =>
            {
                SetRowLabels(body, "ui_text_possession", "ui_text_required");
                body.InitHcUsageCostMode(costHc, held, text, CloseThen(onDecide), CloseThen(onCancel));
            }
        );
    }

    /// <summary>Asks before guild medals buy something in the guild shop.</summary>
    public void SetBuyGuildItemConfirmMode(string name, int costGc, Action? onDecide, Action? onCancel)
    {
        var held = GameDataManager.Instance?.player?.gc.amount ?? 0;
        var text = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("ui_guild_shop_desc_0001"),
            MasterText.Localize("gc_name"),
            costGc,
            name
        );
        OpenKind<ModalWindowSHcUseConfirmWidget>(
            ModalWindowTypeX.SpendStamina,
            MasterText.Localize("modal_title_item_buy_gc"),
            CloseThen(onCancel),
            body =>
            {
                SetRowLabels(body, "ui_text_possession", "ui_text_required");
                body.InitForGc(held, costGc, text, CloseThen(onDecide), CloseThen(onCancel));
            }
        );
    }

    private static void SetRowLabels(SpendConfirmParts body, string upper, string lower)
    {
        if (body.beforeHcLabel is { } before)
            before.Value = MasterText.Localize(upper);
        if (body.afterHcLabel is { } after)
            after.Value = MasterText.Localize(lower);
    }
}
