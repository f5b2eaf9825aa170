using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Brisal;

/// <summary>
/// The body of the home menu dialog: a button for every feature, greyed while the tutorial keeps a feature shut,
/// with the rank-up, mission and present badges. The dialog hosts open it and bind the buttons.
/// </summary>
public sealed partial class ModalWindowLHomeMenuWidget : ModalWindowWidget
{
    public const string TemplateName = "modalWindowLHomeMenu";
    public const int BadgeMax = 99;

    [Bound(Optional = true)]
    public CommonButtonWidget? openHome,
        openHelp,
        openOption,
        openProfile,
        openNews,
        openShop,
        openGacha,
        openWeaponSale,
        openWeaponEvolve,
        openWeaponUpgrade,
        openCharaUpgrade,
        openCharaDeck,
        openItem,
        openPresentBox;

    [Bound(Optional = true)]
    public CommonButtonWidget? openMission;

    [Bound(Optional = true)]
    public CommonButtonWidget? openRankup;

    [Bound(Optional = true)]
    public CommonButtonWidget? openExpedition,
        openEvent,
        openGuild,
        openStory,
        openStaffRoll,
        openDataRecovery,
        openMulti,
        openWeaponAwake;

    [Bound(Optional = true)]
    public SceneObject? lockIcon;

    // The counts and ribbons are the badge and tag slots of the buttons they belong to.
    public RectTransform? batchRankup => Slot(openRankup?.badge);
    public RectTransform? batchMission => Slot(openMission?.badge);
    public RectTransform? batchPresent => Slot(openPresentBox?.badge);
    public UIText? batchRankupNum => openRankup?.badgeLabel;
    public UIText? batchMissionNum => openMission?.badgeLabel;
    public UIText? batchPresentNum => openPresentBox?.badgeLabel;
    public SceneObject? extraTextShop => openShop?.tag?.SceneObject;
    public SceneObject? extraTextStory => openStory?.tag?.SceneObject;

    private static RectTransform? Slot(UIImage? slot) => slot.IsAlive() ? slot.Transform as RectTransform : null;

    /// <summary>Whether the tutorial still keeps a feature shut; tests may stand in.</summary>
    public static Func<TutorialManager.FunctionType, bool> IsUnlocked { get; set; } =
        TutorialManager.IsUnlockedFunction;

    protected override void Created()
    {
        base.Created();
        foreach (var (button, key) in Captions())
            if (button is not null)
            {
                button.buttonLabelText = MasterText.Localize(key);
                button.Initialize();
            }
    }

    public override void OnEntryAnimation() => GetComponent<Animator>()?.Play("ShowStart");

    public override void OnExitAnimation() => GetComponent<Animator>()?.Play("HideStart");

    /// <summary>Greys the buttons of the features that are still locked. A greyed button stays greyed.</summary>
    public void UpdateButtonLock()
    {
        lockIcon?.SetActive(false);
        SetupMenuButtonLock(openEvent, IsLockMenuButton(TutorialManager.FunctionType.Event));
        SetupMenuButtonLock(openGuild, IsLockMenuButton(TutorialManager.FunctionType.Guild));
        SetupMenuButtonLock(openExpedition, IsLockMenuButton(TutorialManager.FunctionType.Expedition));
        SetupMenuButtonLock(openCharaUpgrade, IsLockMenuButton(TutorialManager.FunctionType.CharaUpgrade));
        SetupMenuButtonLock(openGacha, IsLockMenuButton(TutorialManager.FunctionType.CharaGacha));
        SetupMenuButtonLock(openWeaponUpgrade, IsLockMenuButton(TutorialManager.FunctionType.WeaponUpgrade));
        SetupMenuButtonLock(openWeaponEvolve, IsLockMenuButton(TutorialManager.FunctionType.WeaponEvolve));
        // Awakening opens with evolution, as it does behind the Party button.
        SetupMenuButtonLock(openWeaponAwake, IsLockMenuButton(TutorialManager.FunctionType.WeaponEvolve));
        SetupMenuButtonLock(openWeaponSale, IsLockMenuButton(TutorialManager.FunctionType.WeaponSale));
        // Co-op opens with the tutorial's end; the server refuses a room before it, so the entry waits greyed.
        SetupMenuButtonLock(openMulti, IsLockMenuButton(TutorialManager.FunctionType.Multi));
        SetupRightTopButtonLock(openMission, IsLockMenuButton(TutorialManager.FunctionType.Mission));
        SetupRightTopButtonLock(openPresentBox, IsLockMenuButton(TutorialManager.FunctionType.PresentBox));
        SetupMenuButtonLock(openStaffRoll, true);
        var english = LocalizeUtility.LanguageType == LanguageType.En;
        openShop?.ShowTag(english ? null : MasterText.Localize("home_menu_caption_shop"));
        openStory?.ShowTag(english ? null : MasterText.Localize("home_menu_caption_story"));
        QuietenClosedPlaces();
    }

    /// <summary>
    /// The places not open yet, locked or still to come, step back as quiet wells, so the few places that are open
    /// stand out rather than hiding in a grid of raised grey keys.
    /// </summary>
    public void QuietenClosedPlaces()
    {
        foreach (var (button, _) in Captions())
            if (button is { button.Interactable: false })
            {
                button.ShowLockedLook();
                Brisal.HomeLocks.ShowLockMark(button.button, true);
            }
    }

    public static bool IsLockMenuButton(TutorialManager.FunctionType type) => !IsUnlocked(type);

    /// <summary>Disables a locked button; an open one is left as it is, never enabled again.</summary>
    public static void SetupMenuButtonLock(CommonButtonWidget? button, bool isLock)
    {
        if (!isLock || button is null)
            return;
        button.Disable(false);
        // The button has no disabled clip of its own: grey it here, as that clip would.
        button.SetGrayoutColor();
    }

    public static void SetupRightTopButtonLock(CommonButtonWidget? button, bool isLock) =>
        SetupMenuButtonLock(button, isLock);

    public void SetRankupBadge(bool active) => openRankup?.ShowBadge(active ? "!" : null);

    public void SetMissionBadgeNum(int num)
    {
        if (batchMission is null || batchMissionNum is null)
            return;
        batchMission.SceneObject.SetActive(num > 0);
        batchMissionNum.Value = Math.Min(num, BadgeMax).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void SetPresentBadageNum(int num)
    {
        if (batchPresent is null || batchPresentNum is null)
            return;
        batchPresent.SceneObject.SetActive(num > 0);
        var text = Math.Min(num, BadgeMax).ToString(System.Globalization.CultureInfo.InvariantCulture);
        batchPresentNum.Value =
            num > BadgeMax ? string.Format("{0}{1}", text, MasterText.Localize("common_desc_0003")) : text;
    }

    /// <summary>Brings the mission and present badges in front of the buttons they sit on.</summary>
    public void RaiseBadges()
    {
        batchMission?.SetAsLastSibling();
        batchPresent?.SetAsLastSibling();
    }

    private IEnumerable<(CommonButtonWidget? button, string key)> Captions() =>
        [
            (openHome, "home_menu_home"),
            (openHelp, "home_menu_help"),
            (openOption, "home_menu_option"),
            (openProfile, "home_menu_profile"),
            (openNews, "home_menu_news"),
            (openShop, "home_menu_shop"),
            (openGacha, "home_menu_gacha"),
            (openWeaponSale, "home_submenu_weapon_sale"),
            (openWeaponEvolve, "home_submenu_weapon_evolve"),
            (openWeaponUpgrade, "home_submenu_weapon_upgrade"),
            (openCharaUpgrade, "home_submenu_chara_upgrade"),
            (openCharaDeck, "home_submenu_chara_deck"),
            (openItem, "home_menu_item"),
            (openPresentBox, "home_menu_present"),
            (openMission, "home_menu_mission"),
            (openRankup, "home_menu_rankup"),
            (openExpedition, "home_menu_expedition"),
            (openEvent, "home_menu_event"),
            (openGuild, "home_menu_guild"),
            (openStory, "home_menu_story"),
            (openStaffRoll, "home_menu_staff_roll"),
            (openDataRecovery, "home_menu_data_recovery"),
            (openMulti, "home_menu_multi"),
            (openWeaponAwake, "home_menu_weapon_awake"),
        ];
}
