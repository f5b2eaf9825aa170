/*
 * Turns a banner row into a scene change, a web page or a lock message. Go first checks
 * destinations that need a tutorial unlock, and a locked one ends in ShowLockMessage without
 * leaving the home. Otherwise the row's redirect value picks the scene, with the row's masterId
 * choosing the gacha and its aliasId the notice. The state constants are plain integers because
 * the scene change calls take them so, and the home's deck sub-menu uses them too.
 */
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>Where a tapped home banner leads, and the lock notice for a destination that is not open yet.</summary>
public static class HomeBannerDestination
{
    public const int DECK_STATE_CHARACTER_UPGRADE_LIST = (int)CharacterDeckScene.State.CharacterUpgradeList;
    public const int DECK_STATE_WEAPON_UPGRADE_LIST = (int)CharacterDeckScene.State.WeaponUpgradeList;
    public const int GACHA_STATE_GACHA = 1;

    /// <summary>
    /// Takes the banner's destination. The character upgrade banner opens the upgrade list: the upgrade screen itself
    /// needs a character chosen from that list first.
    /// </summary>
    public static void Go(HomeBanner.Element banner, Func<HomeBanner.RedirectTo, bool> isUnlocked)
    {
        // The row stores a raw number. One that matches no case below falls through the switch,
        // and the tap does nothing.
        var redirectTo = (HomeBanner.RedirectTo)banner.redirectTo;
        // Locked destinations are already left out when the strip is built; this catches a lock
        // state that differs by the time of the tap.
        if (HomeBannerList.NeedsUnlock(redirectTo) && !isUnlocked(redirectTo))
        {
            ShowLockMessage();
            return;
        }
        switch (redirectTo)
        {
            case HomeBanner.RedirectTo.Gacha:
                // For a gacha banner, masterId is the same id that the strip's gacha check was
                // given when the row was selected.
                SceneChangeUtility.ChangeGachaScene(GACHA_STATE_GACHA, banner.masterId, true);
                break;
            case HomeBanner.RedirectTo.Event:
                SceneChangeUtility.ChangeEventQuestScene(true);
                break;
            case HomeBanner.RedirectTo.Story:
                SceneChangeUtility.ChangeQuestMapScene(true);
                break;
            case HomeBanner.RedirectTo.Guild:
                SceneChangeUtility.ChangeGuildScene(true);
                break;
            case HomeBanner.RedirectTo.UpgradeWeapon:
                SceneChangeUtility.ChangeCharacterDeckScene(DECK_STATE_WEAPON_UPGRADE_LIST, true);
                break;
            case HomeBanner.RedirectTo.UpgradeChara:
                SceneChangeUtility.ChangeCharacterDeckScene(DECK_STATE_CHARACTER_UPGRADE_LIST, true);
                break;
            case HomeBanner.RedirectTo.Expedition:
                SceneChangeUtility.ChangeExpeditionScene(true);
                break;
            case HomeBanner.RedirectTo.Notice:
                ShowNotice(banner.aliasId);
                break;
        }
    }

    /// <summary>The announcement page, opened at one notice when the banner names it.</summary>
    public static void ShowNotice(int aliasId)
    {
        // Falls back to the stored player id when the main object does not exist.
        var playerId = PellimorMain.Instance?.UserId ?? GameData.Player.UserId;
        // Only a positive aliasId names a notice: 12 opens notice 12, while 0 or a negative number
        // opens the general page.
        var url =
            aliasId > 0 ? UIUtility.GetInformationWebURL(playerId, aliasId) : UIUtility.GetInformationWebURL(playerId);
        UIUtility.OpenWebView(MasterText.Localize("modal_xl_title_information"), url, null);
    }

    public static void ShowLockMessage()
    {
        // If the view manager does not return the expected window, no message appears. The tap
        // still leads nowhere, because Go returns after this call either way.
        if (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "warning")
            is not ModalWindowTypeXController window
        )
            return;
        window.SetMessageOKMode(
            MasterText.Localize("home_banner_lock_title"),
            MasterText.Localize("home_banner_lock_desc"),
            MasterText.Localize("button_label_0001"),
            Popup.PopupButtonType.None,
            null,
            null
        );
    }
}
