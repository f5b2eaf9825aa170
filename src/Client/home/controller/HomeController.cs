/*
 * Runs the home view: Init fills it, and the remaining methods change locks, badges, the white
 * cover, animation and sub-menus afterwards. Init locks the buttons before binding their actions,
 * and takes the Animator last, so the Play methods here do nothing until it has run. Locking takes
 * two passes, first what the tutorial allows and then which destination screens exist, and the
 * second pass overrides the first. An open sub-menu shares one close action between the background
 * button and the scene's back key. Widgets are optional, so each step skips those that are null.
 */
using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Brisal;

/// <summary>
/// The home screen's layer over the painted background: the footer to every feature, the deck and gacha sub-menus,
/// the banner strip and the white cover that waits for the login bonus.
/// </summary>
public sealed partial class HomeController : PellimorViewController
{
    public const string ViewName = "brisalhome";
    public const string DebugGoToStageIdKey = "DebugGoToStageId";
    public const int DebugGoToStageId = 90055;
    /// <summary>
    /// HideWithWait and ShowWithWait both wait this fixed time, whatever the length of the
    /// animation. A hide animation longer than 0.2 seconds would be cut short by the Hide call that
    /// follows the wait.
    /// </summary>
    public const float HIDE_SECONDS = 0.2f;

    [Bound(Optional = true)]
    public HomeButtonsCenterBottomWidget? footer;

    [Bound(Optional = true)]
    public HomeSubMenuDeckWidget? subMenuDeck;

    [Bound(Optional = true)]
    public HomeSubMenuGachaWidget? subMenuGacha;

    [Bound(Optional = true)]
    public HomeEventBannerWidget? eventBanner;

    [Bound(Optional = true)]
    public UIButton? modalBgButton;

    /// <summary>
    /// The close action last handed to the scene's back handling, kept because removing it later
    /// takes the same delegate.
    /// </summary>
    private Action? closeSubMenuOnBack;

    [Bound(Optional = true)]
    public Canvas? white;

    private Animator? animator;
    /// <summary>
    /// Starts as a fresh response, so a read before Init gets an object and not null.
    /// </summary>
    private DialogueInfo.Response dialogueInfo = new();
    private int warningCount;

    public DialogueInfo.Response DialogueInfo => dialogueInfo;

    public int WarningCount => warningCount;

    public void Init(DialogueInfo.Response info)
    {
        dialogueInfo = info;
        HideWhite();
        // Clears tap buttons left from an earlier run. Init lays no new ones; that takes a call to
        // CreateCharaActionButton.
        DestroyCharaActionButton();
        UpdateButtonLock();
        // Repeated calls keep the texture already made, until ReleaseButtonEffect drops it.
        InitButtonEffect();
        InitCat();
        // Each Init overwrites whatever was stored under this key.
        StoredSettings.Shared.SetInt(DebugGoToStageIdKey, DebugGoToStageId);
        BindButtons();
        UpdateGemBoxButton();
        subMenuDeck?.Init();
        // Being moved last draws a menu over its siblings. The gacha menu is moved after this one,
        // so it ends above the deck menu.
        subMenuDeck?.SceneObject.Transform.SetAsLastSibling();
        subMenuGacha?.Init();
        subMenuGacha?.SceneObject.Transform.SetAsLastSibling();
        // The home layer stands above the room's background layers and below the common frame.
        if (GetComponent<Canvas>() is { } homeCanvas)
            homeCanvas.SortingOrder = (int)UICanvasSortOrder.Home;
        eventBanner?.Init();
        InitRoom();
        animator = GetComponent<Animator>();
    }

    /// <summary>Greys what the tutorial has not opened yet; a press on a grey button says why.</summary>
    public void UpdateButtonLock()
    {
        if (footer is not null)
        {
            FooterLock(footer.badgeGacha, footer.openGacha, TutorialManager.FunctionType.CharaGacha);
            FooterLock(footer.badgeGuild, footer.openGuild, TutorialManager.FunctionType.Guild);
            FooterLock(footer.badgeEvent, footer.openEvent, TutorialManager.FunctionType.Event);
            FooterLock(footer.badgeExpedition, footer.openExpedition, TutorialManager.FunctionType.Expedition);
            // Story and deck have no tutorial feature to announce here, so their badges are
            // switched off outright.
            footer.badgeStory?.SetActive(false);
            footer.badgeDeck?.SetActive(false);
        }
        if (subMenuDeck is not null)
        {
            HomeLocks.Apply(subMenuDeck.goCharaUpgrade, TutorialManager.FunctionType.CharaUpgrade);
            HomeLocks.Apply(subMenuDeck.goWeaponUpgrade, TutorialManager.FunctionType.WeaponUpgrade);
            HomeLocks.Apply(subMenuDeck.goWeaponEvolve, TutorialManager.FunctionType.WeaponEvolve);
            HomeLocks.Apply(subMenuDeck.goWeaponSale, TutorialManager.FunctionType.WeaponSale);
            // Awakening opens with evolution, and says so in a notice of its own.
            HomeLocks.Apply(
                subMenuDeck.goWeaponAwake,
                TutorialManager.FunctionType.WeaponEvolve,
                TutorialManager.WeaponAwakeLockSuffix
            );
        }
        if (header is not null)
        {
            HomeLocks.Apply(header.openPresentBox?.button, TutorialManager.FunctionType.PresentBox);
            // A locked feature's count is cleared. An open one is left alone, as its count arrives
            // through the badge update methods.
            if (!HomeLocks.IsUnlocked(TutorialManager.FunctionType.PresentBox))
                header.SetPresentBadgeValue(0);
            HomeLocks.Apply(header.openMission?.button, TutorialManager.FunctionType.Mission);
            if (!HomeLocks.IsUnlocked(TutorialManager.FunctionType.Mission))
                header.SetMisisonBadgeValue(0);
        }
        // Has to come after every Apply, which sets an open button back to normal and replaces its
        // press notice. With gacha open but its screen missing, Apply enables the button and this
        // call greys it again.
        GreyWhatIsNotBuilt();
    }

    // Destinations still to come: their buttons stay greyed, and a locked one still says why.
    private void GreyWhatIsNotBuilt()
    {
        // Only greys and never reopens a button. The feature merely picks the notice text: without
        // one, as for Story, the key becomes "home_not_open_place".
        void Grey(UIButton? button, SceneType scene, TutorialManager.FunctionType? feature = null)
        {
            if (!HomeLocks.IsBuilt(scene))
                HomeLocks.ApplyNotBuilt(button, feature);
        }
        if (footer is not null)
        {
            Grey(footer.openStory, SceneType.QuestScene);
            Grey(footer.openGacha, SceneType.Gacha, TutorialManager.FunctionType.CharaGacha);
            Grey(footer.openGuild, SceneType.Guild, TutorialManager.FunctionType.Guild);
            Grey(footer.openEvent, SceneType.EventQuest, TutorialManager.FunctionType.Event);
            // The expedition is a side of the quest screens.
            Grey(footer.openExpedition, SceneType.QuestScene, TutorialManager.FunctionType.Expedition);
        }
        if (subMenuDeck is not null)
        {
            // All six deck buttons depend on the same scene, so they are greyed together or not at
            // all.
            Grey(subMenuDeck.goCharaDeck, SceneType.CharacterDeck);
            Grey(subMenuDeck.goCharaUpgrade, SceneType.CharacterDeck, TutorialManager.FunctionType.CharaUpgrade);
            Grey(subMenuDeck.goWeaponUpgrade, SceneType.CharacterDeck, TutorialManager.FunctionType.WeaponUpgrade);
            Grey(subMenuDeck.goWeaponEvolve, SceneType.CharacterDeck, TutorialManager.FunctionType.WeaponEvolve);
            Grey(subMenuDeck.goWeaponSale, SceneType.CharacterDeck, TutorialManager.FunctionType.WeaponSale);
            Grey(subMenuDeck.goWeaponAwake, SceneType.CharacterDeck, TutorialManager.FunctionType.WeaponEvolve);
        }
    }

    private static void FooterLock(SceneObject? badge, UIButton? button, TutorialManager.FunctionType type)
    {
        // The badge follows whether the feature counts as new, separately from the lock set on the
        // next line.
        badge?.SetActive(TutorialManager.IsNewFunction(type));
        HomeLocks.Apply(button, type);
    }

    public void UpdateMissisonBadge(int value)
    {
        header?.SetMisisonBadgeValue(value);
    }

    public void UpdatePresentBadge(int value)
    {
        header?.SetPresentBadgeValue(value);
    }

    /// <summary>The operator-warning button shows only while messages exist.</summary>
    public void UpdateWarning(int value)
    {
        // Stored even when there is no header to show it, so WarningCount stays current.
        warningCount = value;
        header?.SetWarningValue(value);
    }

    public void ShowWhite() => white?.SceneObject.SetActive(true);

    public void HideWhite() => white?.SceneObject.SetActive(false);

    /// <summary>
    /// Reads the cover's own active flag, so an inactive parent does not make this false.
    /// </summary>
    public bool IsWhiteShown => white is not null && white.SceneObject.ActiveSelf;

    public void PlayShowAnimation() => animator?.Play("ShowStart");

    public void PlayHideAnimation() => animator?.Play("HideStart");

    /// <summary>
    /// Jumps straight to the hidden pose without waiting, and unlike HideWithWait does not call
    /// Hide.
    /// </summary>
    public void ForceHide() => animator?.Play("HideIdle");

    /// <summary>
    /// As an iterator it does nothing until it is run as a coroutine; Hide comes only once the wait
    /// is over.
    /// </summary>
    public IEnumerator HideWithWait()
    {
        animator?.Play("HideStart");
        yield return Wait.Seconds(HIDE_SECONDS);
        Hide();
    }

    /// <summary>
    /// Opens no menu itself, but sets what a tap on the background and the back key will do.
    /// Passing null clears both.
    /// </summary>
    public void ShowSubMenu(Action? onUpAction)
    {
        if (modalBgButton is not null)
            modalBgButton.onUpAction = onUpAction;
        KeepBackForSubMenu(onUpAction);
    }

    // An open sub-menu covers home, so the back key closes it before it would ask to quit; a menu closed by a tap
    // beside it takes its back action with it.
    private void KeepBackForSubMenu(Action? close)
    {
        // Without a current scene, neither the back registration nor the remembered action
        // changes.
        if (GameSceneManager.Instance?.currentScene is not { } scene)
            return;
        // The old action goes before the new one is registered, so switching from one sub-menu to
        // another leaves a single back action, not two.
        if (closeSubMenuOnBack is not null)
            scene.RemoveBackAction(closeSubMenuOnBack);
        closeSubMenuOnBack = close;
        if (close is not null)
            scene.RegisterOnBack(close, false);
    }
}
