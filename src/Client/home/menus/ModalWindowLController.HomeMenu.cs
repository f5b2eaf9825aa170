/*
 * Registers the home menu as a dialog kind of the large host and opens it with a callback that
 * sets locks and badges, binds the buttons and then quietens the closed places.
 */
using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowLController
{
    private static readonly DialogKindInfo homeMenuKind = Kind(
        ModalWindowLType.HomeMenu,
        new(ModalWindowLHomeMenuWidget.TemplateName, typeof(ModalWindowLHomeMenuWidget), "modal_title_home_menu")
    );

    /// <summary>The home menu in the large host; its counts come from what the managers already hold.</summary>
    public void SetHomeMenuMode(Action? onOpen)
    {
        if (onOpen is not null)
            SetOnOpen(onOpen);
        OpenKind<ModalWindowLHomeMenuWidget>(
            ModalWindowLType.HomeMenu,
            null,
            null,
            menu =>
            {
                // Locks come before Bind, and disabled buttons stay disabled.
                menu.UpdateButtonLock();
                menu.RaiseBadges();
                menu.SetMissionBadgeNum(MissionManager.Instance.totalNum);
                menu.SetPresentBadageNum(PresentManager.Instance.presentNum);
                HomeMenuDestinations.Bind(menu, CloseThen, inLargeHost: true);
                // UpdateButtonLock has already made this pass once; the second one catches any
                // button that is no longer interactable after Bind.
                menu.QuietenClosedPlaces();
            }
        );
    }
}
