/*
 * Connects the older home's buttons to what they open and runs its two sub menus. The Bind methods
 * give each button one action, and entries of features that can be shut are wrapped by Locked,
 * which opens the feature or shows a notice. Deck entries all leave through LeaveForDeck. The deck
 * and summon menus open in place over modalBgButton, and each hands ShowSubMenu an action that
 * puts everything back.
 */
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Tutorial;
using DeckState = Velk.Service.Pellimor.CharacterDeckScene.State;
using Feature = Velk.Service.Pellimor.Tutorial.TutorialManager.FunctionType;

namespace Velk.Service.Pellimor.OlderHome;

public sealed partial class OlderHomeController
{
    private const int GuildSceneMask = (int)SceneType.Guild;

    /// <summary>
    /// The update methods are passed to the dialogs as callbacks, so the header's badges can follow
    /// what happens there. Without a header nothing is bound.
    /// </summary>
    private void BindHeader()
    {
        if (header is null)
            return;
        Bind(header.openMission?.button, () => RewardDialogs.OpenMissions(UpdateMissionAndPresentBadge));
        Bind(header.openPresentBox?.button, () => RewardDialogs.OpenPresents(UpdatePresentBadge));
        Bind(header.openFriend?.button, OpenFriends);
    }

    /// <summary>
    /// Summons, shop, deck and story are bound without a lock test here; the other entries go
    /// through Locked. The footer, unlike the header, is used without a null test, so it must exist
    /// before this runs.
    /// </summary>
    private void BindFooter()
    {
        Bind(footer.openGuild, Locked(Feature.Guild, "guild", OpenGuild));
        Bind(footer.openGacha, OpenSubMenuGacha);
        Bind(footer.openShop, OpenItemShop);
        Bind(footer.openDeck, OpenSubMenuDeck);
        Bind(footer.openEvent, Locked(Feature.Event, "event", () => SceneChangeUtility.ChangeEventQuestScene(false)));
        Bind(footer.openStory, () => SceneChangeUtility.ChangeQuestMapScene(true));
        Bind(
            footer.openExpedition,
            Locked(Feature.Expedition, "expedition", () => SceneChangeUtility.ChangeExpeditionScene(true))
        );
        Bind(
            footer.openMulti,
            Locked(Feature.Multi, "multi", () => SceneChangeUtility.ChangeMultiplayHomeScene(false))
        );
    }

    // Weapon sale and awakening open together with weapon evolution.
    private void BindDeckEntries()
    {
        if (subMenuDeck is null)
            return;
        // The one deck entry without a lock; like weapon sale, it covers the screen first and does
        // not force the fade.
        Bind(subMenuDeck.goCharaDeck, () => LeaveForDeck(DeckState.CharacterDeck, false, true));
        Bind(
            subMenuDeck.goCharaUpgrade,
            Locked(Feature.CharaUpgrade, "chara_upgrade", () => LeaveForDeck(DeckState.CharacterUpgradeList, true))
        );
        Bind(
            subMenuDeck.goWeaponUpgrade,
            Locked(Feature.WeaponUpgrade, "weapon_upgrade", () => LeaveForDeck(DeckState.WeaponUpgradeList, true))
        );
        Bind(
            subMenuDeck.goWeaponEvolve,
            Locked(Feature.WeaponEvolve, "weapon_evolve", () => LeaveForDeck(DeckState.WeaponEvolveList, true))
        );
        // Tests WeaponEvolve but passes the sale's own suffix, so the notice still speaks of the
        // sale.
        Bind(
            subMenuDeck.goWeaponSale,
            Locked(Feature.WeaponEvolve, "weapon_sale", () => LeaveForDeck(DeckState.WeaponSellList, false, true))
        );
        Bind(
            subMenuDeck.goWeaponAwake,
            Locked(Feature.WeaponEvolve, "weapon_awake", () => LeaveForDeck(DeckState.WeaponAwakeList, true))
        );
    }

    /// <summary>The action while the feature is open; otherwise the lock notice of the suffix.</summary>
    public static Action Locked(Feature feature, string suffix, Action open) =>
        () =>
        {
            // The lock is read at each press, not when the button is bound, so a feature that
            // opens while the view is up works without binding again.
            if (TutorialManager.IsUnlockedFunction(feature))
                open();
            else
                ShowLockMessage(suffix);
        };

    /// <summary>The one-button notice of a locked feature; its OK does nothing more.</summary>
    public static void ShowLockMessage(string suffix) => Brisal.TutorialManager.ShowLockNotice(suffix);

    private static void OpenGuild()
    {
        // The tips event carries the guild scene's mask, not the home's, and is queued before the
        // scene change so that it is already there when the guild opens.
        if (TutorialManager.ShouldShowTips(TutorialManager.TIPS_ID_GUILD))
            UIEventManager.Instance?.Add(
                new Brisal.TutorialTipsEvent(GuildSceneMask, TutorialManager.TIPS_ID_GUILD, false),
                -1
            );
        SceneChangeUtility.ChangeGuildScene(true);
    }

    public static void OpenItemShop() => SceneChangeUtility.ChangeShopScene((int)Shop.Mode.Item, false);

    private void OpenFriends()
    {
        // The friend window reports back through UpdateFriendBadge; if the added view is of
        // another type or missing, nothing more is done.
        if (UIManager.instance.AddView(ModalWindowLController.ViewName) is ModalWindowLController window)
            window.SetFriendMode(UpdateFriendBadge);
    }

    // An entry whose screen the deck hub does not have yet does nothing.
    private static void LeaveForDeck(DeckState state, bool forceFade, bool coverFirst = false)
    {
        if (!CharacterDeckScene.IsEntryBuilt(state))
            return;
        // Plays the temporary background's entry animation before the scene change is asked for,
        // when the entry wants the screen covered.
        if (coverFirst)
            GameSceneManager.Instance?.GetTemporaryBackground()?.animator?.Play("ShowStart");
        // The state travels as its number, so the order of the enum's values matters to whoever
        // reads it back.
        SceneChangeUtility.ChangeCharacterDeckScene((int)state, forceFade);
    }

    public void OpenSubMenuDeck()
    {
        // Leaves before any state changes, so a missing menu cannot leave the flag set or
        // modalBgButton showing.
        if (subMenuDeck is null)
            return;
        IsSubMenuDeckOpen = true;
        subMenuDeck.OnShowAnimation(null);
        modalBgButton.SceneObject.SetActive(true);
        // The action handed over undoes each step of the opening: flag, menu, background button
        // and sub menu state. A step added to the opening needs its counterpart there.
        ShowSubMenu(
            true,
            () =>
            {
                IsSubMenuDeckOpen = false;
                subMenuDeck.OnHideAnimation();
                modalBgButton.SceneObject.SetActive(false);
                ShowSubMenu(false, null);
            }
        );
    }

    /// <summary>The summon menu; opening it counts as having seen the summons, so its "new" marker goes.</summary>
    public void OpenSubMenuGacha()
    {
        // Stores the current server time as the moment the summons were last seen, which the
        // refresh of the buttons below can then take into account.
        UIPlayerPrefs.SetInt(UIPlayerPrefs.PREFS_LAST_GACHA_UPDATE_AT, ServerTime.now);
        // Progress is reported only while the weapon summon tip is still due, so opening the menu
        // again does not repeat it.
        if (TutorialManager.ShouldShowTips(TutorialManager.TIPS_ID_WEAPON_GACHA))
            TutorialManager.DoProgressAdvancedTutorial(TutorialManager.TIPS_ID_WEAPON_GACHA);
        // Comes after the stored time and the tutorial step, so that it works from their new
        // values.
        UpdateButtonLock();
        // The seen time and the locks are brought up to date even when there is no menu to open.
        if (subMenuGacha is null)
            return;
        IsSubMenuGachaOpen = true;
        subMenuGacha.ShowGachaList(true, null);
        modalBgButton.SceneObject.SetActive(true);
        // As with the deck menu, the action passed here closes what was opened; the call with
        // false and null ends the sub menu state.
        ShowSubMenu(
            true,
            () =>
            {
                IsSubMenuGachaOpen = false;
                ShowSubMenu(false, null);
                modalBgButton.SceneObject.SetActive(false);
                subMenuGacha.OnHideAnimation();
            }
        );
    }

    private static void Bind(UIButton? button, Action action)
    {
        // Assigned, not added, so binding again replaces the earlier action and one press runs one
        // action. A button the layout lacks is passed over.
        if (button is not null)
            button.onUpAction = action;
    }
}
