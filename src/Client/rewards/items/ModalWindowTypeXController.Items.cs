using Velk.Service.Brisal;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    public const string ItemListTitleKey = "modal_full_item_list";

    private static readonly DialogKindInfo itemListKind = Kind(
        ModalWindowTypeX.Items,
        new("modalWindowLItemList", typeof(ModalWindowLItemListWidget), ItemListTitleKey)
    );

    /// <summary>The item inventory on one tab; the close button closes and then runs <paramref name="onClose"/>.</summary>
    public void SetItemListMode(
        ModalWindowLItemListWidget.ItemType type,
        ModalWindowLItemListWidget.VisitType visitType,
        Action? onClose,
        Action? onOpen
    ) =>
        OpenKind<ModalWindowLItemListWidget>(
            ModalWindowTypeX.Items,
            null,
            CloseThen(onClose),
            list =>
            {
                list.Init(type, visitType);
                onOpen?.Invoke();
            }
        );

    public ModalWindowLItemListWidget? ItemList => Body<ModalWindowLItemListWidget>(ModalWindowTypeX.Items);

    /// <summary>
    /// A held item: its icon, name, count and description. A usable one asks whether to use it; a gacha ticket can be
    /// used only while a ticket gacha of its kind is open, and then draws that gacha once.
    /// </summary>
    public void SetItemMode(
        string title,
        Item.Element masterItem,
        int quantity,
        bool consumable,
        Action? onDecide,
        Action<int>? onUseGachaTicket
    )
    {
        (string, Action) close = (MasterText.Localize("button_label_0001"), Close);
        (string, Action) decide = close;
        (string, Action)? cancel = null;
        if (consumable && MasterItem.IsGachaTicket(masterItem))
        {
            if (TicketDrawSpec(masterItem) is { } spec)
            {
                decide = (
                    MasterText.Localize("item_list_desc_0006"),
                    () => Close(() => onUseGachaTicket?.Invoke(spec))
                );
                cancel = (MasterText.Localize("button_label_0005"), Close);
            }
        }
        else if (consumable)
        {
            decide = (MasterText.Localize("item_list_desc_0006"), CloseThen(onDecide));
            cancel = (MasterText.Localize("button_label_0005"), Close);
        }
        OpenKind<ModalWindowIconAndTextWidget>(
            ModalWindowTypeX.IconAndText,
            title,
            null,
            body =>
                body.SetHeld(
                    icon => icon.InitializeItemMode(masterItem.id),
                    MasterText.Localize(masterItem.name),
                    quantity,
                    MasterText.Localize(masterItem.description),
                    decide,
                    cancel
                )
        );
    }

    /// <summary>A held weapon part: its icon without the weapon type, name, count and description, and one closing button.</summary>
    public void SetWeaponMaterialMode(
        string title,
        Weapon.Element masterWeapon,
        int quantity,
        bool consumable,
        Action? onDecide,
        Action<int>? onUseGachaTicket
    ) =>
        OpenKind<ModalWindowIconAndTextWidget>(
            ModalWindowTypeX.IconAndText,
            title,
            null,
            body =>
                body.SetHeld(
                    icon =>
                    {
                        icon.InitializeWeaponMode(masterWeapon.id, false);
                        icon.HideWeaponIcon();
                    },
                    MasterText.Localize(masterWeapon.name),
                    quantity,
                    MasterText.Localize(masterWeapon.description),
                    (MasterText.Localize("button_label_0001"), Close),
                    null
                )
        );

    // The single draw of the open ticket gacha that takes this kind of ticket; none while no such gacha is open.
    private static int? TicketDrawSpec(Item.Element ticket) =>
        MasterGacha.GetTicketGacha(MasterItem.GetTypeOfTicketGacha(ticket), ServerTime.now) is { } gacha
        && MasterGachaSpec.GetByMasterGachaIdAndType(gacha.id, (int)GachaSpec.GachaSpecType.SingleGacha) is { } single
            ? single.id
            : null;
}
