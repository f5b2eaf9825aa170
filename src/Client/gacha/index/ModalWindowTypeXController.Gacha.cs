/*
 * Adds the summon confirmation to the shared modal window. SetLotGachaConfirmMode builds the
 * localized text from the gacha's row and spec, then OpenKind opens the body registered in
 * spendGachaKind and the callback fills it in.
 */
using System.Globalization;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using GachaRow = Velk.Service.Pellimor.Master.Gacha;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    /// <summary>
    /// Ties the SpendGacha kind to its prefab name and widget type; OpenKind below asks for the
    /// same pair.
    /// </summary>
    private static readonly DialogKindInfo spendGachaKind = Kind(
        ModalWindowTypeX.SpendGacha,
        new("modalWindowSHcUseConfirm", typeof(ModalWindowSHcUseConfirmWidget))
    );

    /// <summary>
    /// Asks before a summon: what it costs and the gems held. Decide closes and then runs <paramref name="onDecide"/>;
    /// cancel, the close button and the back key close and then run <paramref name="onCancel"/>.
    /// </summary>
    public void SetLotGachaConfirmMode(
        GameData.Gacha.GachaData gachaData,
        int heldHc,
        Action? onDecide,
        Action? onCancel
    )
    {
        var name = gachaData.masterGacha is { } gacha ? MasterText.Localize(gacha.name) : "";
        // Any type other than Weapon, a missing row included, gets the hero label.
        var kind = MasterText.Localize(
            gachaData.masterGacha?.type == (int)GachaRow.GachaType.Weapon
                ? "gacha_button_label_weapon"
                : "gacha_button_label_chara"
        );
        // A multiple summon counts as 11 draws, any other spec type as 1.
        var count = gachaData.masterGachaSpec.type == (int)GachaSpec.GachaSpecType.MultipleGacha ? 11 : 1;
        // The localized pattern receives {0} name, {1} draw count, {2} cost and {3} kind. The
        // invariant culture fixes the grouping, so 1500 reads 1,500 on any device.
        var text = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("ui_gacha_confirm_description"),
            name,
            count,
            gachaData.requiredHc.ToString("N0", CultureInfo.InvariantCulture),
            kind
        );
        OpenKind<ModalWindowSHcUseConfirmWidget>(
            ModalWindowTypeX.SpendGacha,
            MasterText.Localize("modal_title_gacha_confirm"),
            CloseThen(onCancel),
            body =>
            {
                SetRowLabels(body, "ui_text_possession", "ui_text_required");
                body.InitHcUsageCostMode(
                    gachaData.requiredHc,
                    heldHc,
                    text,
                    CloseThen(onDecide),
                    CloseThen(onCancel),
                    "home_footer_gacha"
                );
            }
        );
    }
}
