using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo homeMenuKind = Kind(
        ModalWindowTypeX.HomeMenu,
        new(ModalWindowLHomeMenuWidget.TemplateName, typeof(ModalWindowLHomeMenuWidget), "modal_title_home_menu")
    );

    /// <summary>The home menu: a button for every feature, greyed while locked, with its badges.</summary>
    public void SetHomeMenuMode(Action? onOpen)
    {
        if (onOpen is not null)
            SetOnOpen(onOpen);
        OpenKind<ModalWindowLHomeMenuWidget>(
            ModalWindowTypeX.HomeMenu,
            null,
            null,
            menu =>
            {
                menu.UpdateButtonLock();
                menu.RaiseBadges();
                menu.SetRankupBadge(
                    Velk.Service.Pellimor.GameData.GameDataManager.Instance?.player?.CanOpenTessanPanel() == true
                );
                menu.SetMissionBadgeNum(0);
                menu.SetPresentBadageNum(0);
                // TODO(missions): fetch the mission total when Mission is unlocked and show it.
                // TODO(presents): fetch the present count when PresentBox is unlocked and show it.
                HomeMenuDestinations.Bind(menu, CloseThen);
                menu.QuietenClosedPlaces();
            }
        );
    }
}
