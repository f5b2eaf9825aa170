using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Brisal;

public sealed partial class HomeController
{
    /// <summary>Shows the gem-box button while a held box has paid today, and hides it otherwise.</summary>
    public void UpdateGemBoxButton()
    {
        if (header?.openGemBox is not { } button)
            return;
        button.SceneObject.SetActive(TodaysGemBox() is not null);
        button.onUpAction = OpenGemBox;
    }

    /// <summary>Today's receipt of a held gem box again; the button waits until the dialog has closed.</summary>
    public void OpenGemBox()
    {
        if (header?.openGemBox is not { } button || TodaysGemBox() is not { } day)
            return;
        if (UIManager.instance.AddView(ModalWindowTypeXController.ViewName) is not ModalWindowTypeXController dialog)
            return;
        button.Interactable = false;
        dialog.SetHcBoxReceivedConfirmMode(
            day,
            () =>
            {
                if (button.IsAlive())
                    button.Interactable = true;
            }
        );
    }

    private static LoginBonus.TicketBonusData? TodaysGemBox() =>
        GameDataManager.Instance?.loginBonus.GetGemBoxToday(ServerTime.now);
}
