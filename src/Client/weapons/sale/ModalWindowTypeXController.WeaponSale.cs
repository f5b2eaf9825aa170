/*
 * Gives the controller its weapon sale dialogs: the question, an optional second question about
 * rare things, and the result. The first and the last open through OpenKind with their own
 * ModalWindowTypeX value, and the callback fills the body and sets its buttons. The sale itself is
 * left to onDecide, and the result shows the total its caller passes in.
 */
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    public const string RareConfirmInstance = "rareConfirm";

    private static readonly DialogKindInfo weaponSaleConfirmKind = Kind(
        ModalWindowTypeX.WeaponSale,
        new(
            ModalWindowLWeaponSaleConfirmWidget.TemplateName,
            typeof(ModalWindowLWeaponSaleConfirmWidget),
            "modal_l_title_weapon_sale_confirm",
            UICanvasSortOrder.ModalWindow
        )
    );

    /// <summary>
    /// The result goes under WeaponSaleConfirm and the question under WeaponSale, so the names are
    /// easily confused; SetWeaponSaleResultMode must pass the value used here.
    /// </summary>
    private static readonly DialogKindInfo weaponSaleResultKind = Kind(
        ModalWindowTypeX.WeaponSaleConfirm,
        new(
            ModalWindowSWeaponSaleResultWidget.TemplateName,
            typeof(ModalWindowSWeaponSaleResultWidget),
            "modal_s_title_weapon_sale_result",
            UICanvasSortOrder.ModalWindow
        )
    );

    /// <summary>
    /// Asks before a sale. With <paramref name="showRareConfirm"/> a second question about the rare things in it
    /// comes first; only yes to both sells.
    /// </summary>
    public void SetWeaponSaleConfirmMode(
        IWeapon[] sellWeapons,
        IComposeWeaponMaterial[] sellWeaponMaterials,
        Action? onDecide,
        bool showRareConfirm
    ) =>
        OpenKind<ModalWindowLWeaponSaleConfirmWidget>(
            ModalWindowTypeX.WeaponSale,
            null,
            null,
            body =>
            {
                body.Init(sellWeapons, sellWeaponMaterials);
                body.no.button.onUpAction = Close;
                // With showRareConfirm, yes leaves this dialog open while the second question is
                // asked.
                body.yes.button.onUpAction = showRareConfirm ? () => AskRare(onDecide) : CloseThen(onDecide);
            }
        );

    private void AskRare(Action? onDecide)
    {
        // A second instance of the same view under its own name, so this dialog keeps its content.
        // If none can be had, nothing is sold and this dialog stays open.
        if (UIManager.instance.AddView(ViewName, RareConfirmInstance) is not ModalWindowTypeXController rare)
            return;
        rare.SetMessageYesNoMode(
            MasterText.Localize("modal_m_title_weapon_sell_confirm"),
            MasterText.Localize("ui_description_weapon_rare_confirm"),
            () => Close(onDecide),
            () => Close(),
            MasterText.Localize("button_label_0001"),
            MasterText.Localize("button_label_0005")
        );
    }

    /// <summary>
    /// The same follow-up goes both to OpenKind and to the ok button, whereas the sale question
    /// passes null to OpenKind.
    /// </summary>
    public void SetWeaponSaleResultMode(int total, Action? onClose) =>
        OpenKind<ModalWindowSWeaponSaleResultWidget>(
            ModalWindowTypeX.WeaponSaleConfirm,
            null,
            CloseThen(onClose),
            body =>
            {
                body.Init(total);
                body.ok.button.onUpAction = CloseThen(onClose);
            }
        );
}
