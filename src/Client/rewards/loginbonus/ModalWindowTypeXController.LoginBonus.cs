using System.Globalization;
using Velk.Service.Brisal;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using LoginBonusRow = Velk.Service.Pellimor.Master.LoginBonus;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    /// <summary>
    /// A login bonus reward: its icon, name and amount and the track's message for the day; OK closes and then
    /// runs <paramref name="onDecide"/>, the back key runs <paramref name="onClose"/>.
    /// </summary>
    public void SetItemLoginMode(
        string title,
        GameData.LoginBonus.LoginBonusData data,
        Action? onDecide,
        Action? onClose,
        Action? onOpen
    )
    {
        if (onOpen is not null)
            SetOnOpen(onOpen);
        OpenKind<ModalWindowIconAndTextWidget>(
            ModalWindowTypeX.IconAndTextLogin,
            title,
            CloseThen(onClose),
            body =>
                body.SetReward(
                    data.isCharacter,
                    icon => UIUtility.SetupLoginBonusCommonIcon(icon, data.master),
                    UIUtility.GetNameLoginBonus(data.master),
                    UIUtility.GetNumLoginBonus(data.master),
                    string.Format(
                        CultureInfo.InvariantCulture,
                        MasterText.Localize(data.description),
                        data.master.requirement
                    ),
                    MasterText.Localize("button_label_0001"),
                    CloseThen(onDecide)
                )
        );
    }
}
