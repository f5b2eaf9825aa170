/*
 * Connects the home's header, footer and deck sub-menu buttons to what they open. BindButtons does
 * the wiring and skips parts the layout lacks. Most footer buttons change scene directly, while
 * gacha and deck open a sub-menu over a background button. Opening a sub-menu sets its flag, shows
 * the background, plays the menu in and passes the matching close method to ShowSubMenu; closing
 * passes null instead. Deck entries all leave through LeaveForDeck, which checks that the target
 * exists.
 */
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Brisal;

public sealed partial class HomeController
{
    /// <summary>
    /// Kept as integers because the scene change call takes the state that way; LeaveForDeck casts
    /// back to the enum for its check.
    /// </summary>
    private const int DeckStateCharacterDeck = (int)CharacterDeckScene.State.CharacterDeck;
    private const int DeckStateWeaponEvolveList = (int)CharacterDeckScene.State.WeaponEvolveList;
    private const int DeckStateWeaponSellList = (int)CharacterDeckScene.State.WeaponSellList;
    private const int DeckStateWeaponAwakeList = (int)CharacterDeckScene.State.WeaponAwakeList;

    public bool IsSubMenuDeckOpen { get; private set; }

    private void BindButtons()
    {
        // TODO(header-warning): warning (WarningEvent.OpenWarning).
        if (header is not null)
        {
            // Either the header entry or its button may be missing; Bind ignores the resulting
            // null.
            Bind(header.openMission?.button, OpenMissions);
            Bind(header.openPresentBox?.button, OpenPresentBox);
        }
        Bind(header?.oepnRankup?.button, () => SceneChangeUtility.ChangeRankUpScene(true));
        if (footer is not null)
        {
            Bind(footer.openGuild, () => SceneChangeUtility.ChangeGuildScene(true));
            Bind(footer.openGacha, OpenSubMenuGacha);
            Bind(footer.openDeck, OpenSubMenuDeck);
            Bind(footer.openEvent, () => SceneChangeUtility.ChangeEventQuestScene(true));
            Bind(footer.openStory, () => SceneChangeUtility.ChangeQuestMapScene(true));
            Bind(footer.openExpedition, () => SceneChangeUtility.ChangeExpeditionScene(true));
        }
        if (header is not null)
            Bind(header.openFriend?.button, OpenFriends);
        if (subMenuDeck is not null)
        {
            Bind(subMenuDeck.goCharaDeck, () => LeaveForDeck(DeckStateCharacterDeck, false));
            Bind(
                subMenuDeck.goCharaUpgrade,
                () => LeaveForDeck(HomeBannerDestination.DECK_STATE_CHARACTER_UPGRADE_LIST, true)
            );
            Bind(
                subMenuDeck.goWeaponUpgrade,
                () => LeaveForDeck(HomeBannerDestination.DECK_STATE_WEAPON_UPGRADE_LIST, true)
            );
            Bind(subMenuDeck.goWeaponEvolve, () => LeaveForDeck(DeckStateWeaponEvolveList, true));
            Bind(subMenuDeck.goWeaponSale, () => LeaveForDeck(DeckStateWeaponSellList, false));
            Bind(subMenuDeck.goWeaponAwake, () => LeaveForDeck(DeckStateWeaponAwakeList, true));
        }
    }

    /// <summary>The mission list; closing it or collecting in it refreshes both header badges.</summary>
    public void OpenMissions() => RewardDialogs.OpenMissions(UpdateMissionAndPresentBadge);

    /// <summary>The present box; each receipt refreshes the header's present badge.</summary>
    public void OpenPresentBox() => RewardDialogs.OpenPresents(UpdatePresentBadge);

    /// <summary>The friends window; the badge follows what was answered there once it closes.</summary>
    public void OpenFriends()
    {
        // The badge callback is attached only if the expected window opened; otherwise nothing
        // happens and the badge stays as it was.
        if (Common.UIManager.instance.AddView(ModalWindowLController.ViewName) is ModalWindowLController window)
            window.SetFriendMode(UpdateFriendBadge);
    }

    /// <summary>
    /// Assigns the action instead of adding to it, so binding again replaces the old one and a tap
    /// still runs a single action.
    /// </summary>
    private static void Bind(UIButton? button, Action action)
    {
        if (button is not null)
            button.onUpAction = action;
    }

    /// <summary>
    /// Used when the layout has no summon menu. It goes to the first gacha listed for the current
    /// server time, and does nothing if the list is empty.
    /// </summary>
    private void OpenFirstGacha()
    {
        if (Pellimor.UIUtility.GetGachaInfoList(ServerTime.now).FirstOrDefault() is { } first)
            SceneChangeUtility.ChangeGachaScene(HomeBannerDestination.GACHA_STATE_GACHA, first.masterGachaId, true);
    }

    public bool IsSubMenuGachaOpen { get; private set; }

    /// <summary>Opens the summon menu of banners; a tap beside it closes it again.</summary>
    public void OpenSubMenuGacha()
    {
        // Without the menu the button still has to lead somewhere, so it goes straight to a gacha
        // and leaves the flag and the background untouched.
        if (subMenuGacha is null)
        {
            OpenFirstGacha();
            return;
        }
        IsSubMenuGachaOpen = true;
        modalBgButton?.SceneObject.SetActive(true);
        subMenuGacha.ShowGachaList(true, null);
        ShowSubMenu(CloseSubMenuGacha);
    }

    /// <summary>
    /// Undoes OpenSubMenuGacha: the flag is cleared, the menu plays out, ShowSubMenu gets null in
    /// place of this method, and the background goes off so that it no longer covers the home.
    /// </summary>
    public void CloseSubMenuGacha()
    {
        IsSubMenuGachaOpen = false;
        subMenuGacha?.OnHideAnimation();
        ShowSubMenu(null);
        modalBgButton?.SceneObject.SetActive(false);
    }

    /// <summary>Opens the deck sub-menu; a tap beside it closes it again.</summary>
    public void OpenSubMenuDeck()
    {
        // Unlike the summon menu there is no fallback scene, so without the sub-menu the footer's
        // deck button does nothing.
        if (subMenuDeck is null)
            return;
        IsSubMenuDeckOpen = true;
        modalBgButton?.SceneObject.SetActive(true);
        subMenuDeck.OnShowAnimation(null);
        ShowSubMenu(CloseSubMenuDeck);
    }

    /// <summary>
    /// Mirrors OpenSubMenuDeck. The background button is the one the summon menu uses too, so it
    /// must be switched off here as well.
    /// </summary>
    public void CloseSubMenuDeck()
    {
        IsSubMenuDeckOpen = false;
        subMenuDeck?.OnHideAnimation();
        ShowSubMenu(null);
        modalBgButton?.SceneObject.SetActive(false);
    }

    /// <summary>To the deck hub in a state; an entry whose screen the hub does not have yet does nothing.</summary>
    private void LeaveForDeck(int state, bool forceFade)
    {
        // Checked before the menu is hidden, so a tap on an entry that is not available leaves the
        // sub-menu open for another choice.
        if (!CharacterDeckScene.IsEntryBuilt((CharacterDeckScene.State)state))
            return;
        subMenuDeck?.OnHideAnimation();
        SceneChangeUtility.ChangeCharacterDeckScene(state, forceFade);
    }
}
