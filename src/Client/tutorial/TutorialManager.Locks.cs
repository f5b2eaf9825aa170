using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Brisal;

public static partial class TutorialManager
{
    private const string LockTitlePrefix = "modal_title_locked_";
    private const string LockMessagePrefix = "modal_locked_";
    public const string LockInstance = "lock";

    private static readonly Action NoAction = () => { };

    /// <summary>Opens every feature, for developers who skip the tutorial: the developer switch of that name.</summary>
    public static bool SkipTutorial => DebugSettingData.Existing?.skipTutorial == true;

    /// <summary>Whether the feature is open at the current basic tutorial progress.</summary>
    public static bool IsUnlockedFunction(FunctionType type)
    {
        if (SkipTutorial)
            return true;
        var p = progressBasic;
        switch (type)
        {
            case FunctionType.CharaUpgrade:
                return p > 1099;
            case FunctionType.Event:
                return p > 1101;
            case FunctionType.WeaponUpgrade:
                return p > 1499;
            case FunctionType.WeaponEvolve:
            case FunctionType.Guild:
            case FunctionType.WeaponSale:
                return p > 1599;
            case FunctionType.Expedition:
                return p > 1600;
            case FunctionType.WeaponGacha:
            case FunctionType.AutoPlay:
            case FunctionType.PresentBox:
            case FunctionType.Mission:
                return p > 402;
            case FunctionType.CharaGacha:
                return p > 400;
            // Co-operative play opens with the extension tutorial's end, also on a save made past it.
            case FunctionType.Multi:
                return p >= LastProgress;
            default:
                Debug.LogWarning("unexpected type " + (int)type);
                return false;
        }
    }

    public static bool IsAvailableBattleAutoPlay() => IsUnlockedFunction(FunctionType.AutoPlay);

    /// <summary>The end of the lock notice's text keys; null for features that have no notice of their own.</summary>
    public static string? LockSuffix(FunctionType type) =>
        type switch
        {
            FunctionType.CharaUpgrade => "chara_upgrade",
            FunctionType.Event => "event",
            FunctionType.WeaponUpgrade => "weapon_upgrade",
            FunctionType.WeaponEvolve => "weapon_evolve",
            FunctionType.Guild => "guild",
            FunctionType.WeaponSale => "weapon_sale",
            FunctionType.Expedition => "expedition",
            FunctionType.CharaGacha => "chara_gacha",
            FunctionType.PresentBox => "presentbox",
            FunctionType.Mission => "mission",
            FunctionType.Multi => "multi",
            _ => null,
        };

    /// <summary>The lock notice of weapon awakening, which opens with weapon evolution.</summary>
    public const string WeaponAwakeLockSuffix = "weapon_awake";

    /// <summary>Says that a feature is still locked, in a one-button notice.</summary>
    public static void ShowLockMessage(FunctionType type)
    {
        var suffix = LockSuffix(type);
        if (suffix is null)
        {
            Debug.LogWarning("unexpected lock type: " + type);
            suffix = "";
        }
        ShowLockNotice(suffix);
    }

    /// <summary>The title and message keys of the lock notice whose keys end in <paramref name="suffix"/>.</summary>
    public static (string title, string message) LockNoticeKeys(string suffix) =>
        (LockTitlePrefix + suffix, LockMessagePrefix + suffix);

    /// <summary>The lock notice's keys of a feature; those without a notice of their own share the general one.</summary>
    public static (string title, string message) LockNoticeKeys(FunctionType type) =>
        LockNoticeKeys(LockSuffix(type) ?? "");

    /// <summary>The one-button lock notice whose title and message keys end in <paramref name="suffix"/>.</summary>
    public static void ShowLockNotice(string suffix)
    {
        if (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, LockInstance)
            is not ModalWindowTypeXController window
        )
            return;
        window.SetMessageOKMode(
            MasterText.Localize(LockTitlePrefix + suffix),
            MasterText.Localize(LockMessagePrefix + suffix),
            Pellimor.Master.MasterText.Localize("button_label_0001"),
            Popup.PopupButtonType.None,
            NoAction,
            null
        );
    }

    /// <summary>An open feature whose introduction the player has not seen yet.</summary>
    public static bool IsNewFunction(FunctionType type)
    {
        if (!IsUnlockedFunction(type))
            return false;
        int? tips = type switch
        {
            FunctionType.CharaUpgrade => TIPS_BIT_CHARA_UPGRADE,
            FunctionType.Event => TIPS_BIT_EVENT,
            FunctionType.WeaponUpgrade => TIPS_BIT_WEAPON_UPGRADE,
            FunctionType.Guild => TIPS_BIT_GUILD,
            FunctionType.WeaponGacha => TIPS_BIT_WEAPON_GACHA,
            FunctionType.Expedition => TIPS_BIT_EXPEDITION,
            _ => null,
        };
        return tips is { } id && !IsCompletedAdvancedTutorial(id);
    }
}
