using System.Globalization;
using Velk.Service.Brisal;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    public const string GachaOverlapTitleKey = "modal_title_gacha_overlap";
    public const string GachaOverlapTextKey = "ui_desc_gacha_overlap";

    /// <summary>
    /// What a duplicate hero brought instead of itself: the item's icon, name and count and a line that says why;
    /// OK closes and then runs <paramref name="onDecide"/>.
    /// </summary>
    public void SetGachaOverlapMode(int masterItemId, int quantity, Action? onDecide)
    {
        var item = MasterItem.Get(masterItemId);
        OpenKind<ModalWindowIconAndTextWidget>(
            ModalWindowTypeX.IconAndText,
            MasterText.Localize(GachaOverlapTitleKey),
            CloseThen(onDecide),
            body =>
                body.SetReward(
                    false,
                    icon => icon.InitializeItemMode(masterItemId),
                    item is null ? "" : MasterText.Localize(item.name),
                    "×" + quantity.ToString(CultureInfo.InvariantCulture),
                    MasterText.Localize(GachaOverlapTextKey),
                    MasterText.Localize("button_label_0001"),
                    CloseThen(onDecide)
                )
        );
    }
}
