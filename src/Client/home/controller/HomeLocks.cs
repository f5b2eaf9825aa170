using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Brisal;

/// <summary>Which home features are open, and the notice a locked button shows when pressed.</summary>
public static class HomeLocks
{
    /// <summary>
    /// Whether a feature is open. Until the tutorial's locks are wired every feature counts as closed, so the buttons
    /// to screens that do not exist yet stay greyed and explain themselves.
    /// </summary>
    // TODO(tutorial): Brisal.TutorialManager.IsUnlockedFunction(feature).
    public static Func<HomeFeature, bool> IsUnlocked { get; set; } = _ => false;

    public static string Suffix(HomeFeature feature) =>
        feature switch
        {
            HomeFeature.CharaUpgrade => "chara_upgrade",
            HomeFeature.Event => "event",
            HomeFeature.WeaponUpgrade => "weapon_upgrade",
            HomeFeature.WeaponEvolve => "weapon_evolve",
            HomeFeature.Guild => "guild",
            HomeFeature.WeaponSale => "weapon_sale",
            HomeFeature.Expedition => "expedition",
            HomeFeature.CharaGacha => "chara_gacha",
            HomeFeature.PresentBox => "presentbox",
            HomeFeature.Mission => "mission",
            _ => "",
        };

    // TODO(tutorial): Brisal.TutorialManager.ShowLockMessage(feature) once the tutorial owns the notice.
    public static void ShowLockMessage(HomeFeature feature)
    {
        if (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "lock")
            is not ModalWindowTypeXController window
        )
            return;
        var suffix = Suffix(feature);
        window.SetMessageOKMode(
            MasterText.Localize("modal_title_locked_" + suffix),
            MasterText.Localize("modal_locked_" + suffix),
            "OK",
            Popup.PopupButtonType.None,
            () => { },
            null
        );
    }

    /// <summary>Greys a locked button and makes a press on it explain the lock; an open one works normally.</summary>
    public static void Apply(UIButton? button, HomeFeature feature)
    {
        if (button is null)
            return;
        if (IsUnlocked(feature))
            button.Normal();
        else
            button.Disable();
        button.onUnteractableDownAction = () => ShowLockMessage(feature);
    }
}
