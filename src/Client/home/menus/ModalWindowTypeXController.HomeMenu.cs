/*
 * Opens the home menu in this dialog host and fills its badges in two steps. The callback given to
 * OpenKind sets locks and zero counts at once, then asks the mission and present managers, whose
 * answers fill in the counts later.
 */
using Velk.Engine;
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
                // The comparison with true turns a missing manager or player into no badge.
                menu.SetRankupBadge(
                    Velk.Service.Pellimor.GameData.GameDataManager.Instance?.player?.CanOpenTessanPanel() == true
                );
                // Zero hides both badges until an answer comes, and a locked feature is not asked
                // for, so its badge stays hidden.
                menu.SetMissionBadgeNum(0);
                menu.SetPresentBadageNum(0);
                if (HomeLocks.IsUnlocked(Brisal.TutorialManager.FunctionType.Mission))
                    MissionManager.Instance.GetMissionBadge(() =>
                    {
                        // The answer can arrive after the dialog has closed, so the menu is
                        // checked before it is touched.
                        if (menu.IsAlive())
                            menu.SetMissionBadgeNum(MissionManager.Instance.totalNum);
                    });
                if (HomeLocks.IsUnlocked(Brisal.TutorialManager.FunctionType.PresentBox))
                    PresentManager.Instance.GetPresentCount(
                        (_, count) =>
                        {
                            if (menu.IsAlive())
                                menu.SetPresentBadageNum(count);
                        }
                    );
                HomeMenuDestinations.Bind(menu, CloseThen);
                menu.QuietenClosedPlaces();
            }
        );
    }
}
