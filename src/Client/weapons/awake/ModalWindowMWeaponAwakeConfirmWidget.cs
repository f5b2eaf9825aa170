/*
 * Fills the dialog that asks before a weapon is awakened into another form. Init compares the
 * weapon's present master row with the row of the target form and writes both sides. One call to
 * CanAwake decides whether the awake button is usable and which text explains it. The button
 * actions are not set here; whoever opens the dialog assigns them.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// Asks before an awakening: the level line before and after, the rarity, the form and its skill, the cost against
/// the coins held, the materials, and what is short when something is.
/// </summary>
public sealed class ModalWindowMWeaponAwakeConfirmWidget : ModalWindowWidget
{
    public const string TemplateName = "modalWindowMWeaponAwakeConfirm";

    [Bound]
    public StarRating rareStarBefore = null!;

    [Bound]
    public StarRating rareStarAfter = null!;

    [Bound]
    public UIText lvValue = null!;

    [Bound]
    public UIText lvResultValue = null!;

    [Bound]
    public UIText attention = null!;

    [Bound]
    public UIText description = null!;

    [Bound]
    public UIText requireScValue = null!;

    [Bound]
    public UIText possessionScValue = null!;

    [Bound]
    public UIText awakeToWeaponName = null!;

    [Bound]
    public UIText skillDescription = null!;

    [Bound]
    public CommonButtonWidget awake = null!;

    [Bound]
    public CommonButtonWidget cancel = null!;

    [Bound]
    public SceneObject materials = null!;

    [Bound]
    public Image scCoin = null!;

    /// <summary>
    /// Expects a weapon of the player's own, as CanAwake is asked through weapon.my. Either master
    /// row may be missing: its numbers then count as 0 and its texts stay empty.
    /// </summary>
    public void Init(IWeapon weapon, int awakeToMasterWeaponId)
    {
        var form = MasterWeapon.Get(awakeToMasterWeaponId);
        var row = weapon.masterWeapon;
        var level = weapon.level;
        var max = row?.maxLevel ?? 0;
        var formMax = form?.maxLevel ?? 0;
        lvValue.Value = LevelLine(level, max);
        // The level is cut to the new form's cap: level 50 into a form capped at 40 reads 40/40,
        // while into one capped at 70 it reads 50/70. Only a higher cap is coloured as a gain.
        var result = LevelLine(Math.Min(level, formMax), formMax);
        lvResultValue.Value = max < formMax ? UIUtility.AddColorTag(result, UIUtility.PossitiveColor) : result;
        rareStarBefore.MaxStars = rareStarBefore.Stars = row?.rarity ?? 0;
        rareStarAfter.MaxStars = rareStarAfter.Stars = form?.rarity ?? 0;
        CoinArt.Show(scCoin);
        // Button, text and colour all follow this one code, so a disabled button comes with its
        // reason.
        var code = weapon.my.CanAwake(awakeToMasterWeaponId);
        WeaponScreens.SetUsable(awake, code == ErrorCode.Ok);
        // The reason is given the cap of the present weapon, not that of the target form.
        var reason =
            code == ErrorCode.Ok
                ? MasterText.Localize("ui_weapon_awake_confirm_description")
                : WeaponAwakeMainController.ReasonText(code, max);
        description.Value = code == ErrorCode.Ok ? reason : UIUtility.AddColorTag(reason, UIUtility.NegativeColor);
        attention.Value = MasterText.Localize("ui_weapon_awake_attention");
        // An unknown form writes empty texts instead of skipping them, so nothing from an earlier
        // opening stays visible.
        awakeToWeaponName.Value = form is null ? "" : MasterText.Localize(form.name);
        skillDescription.Value = form?.GetAwakePassiveSkillDescription() ?? "";
        requireScValue.Value = WeaponUpgradeMaterialWidget.CostText(form?.awakeSc ?? 0);
        possessionScValue.Value = (GameDataManager.Instance?.player?.sc.amount ?? 0).ToString(
            "N0",
            CultureInfo.InvariantCulture
        );
        // Fill is called even when the form is unknown, with an empty list, so the material icons
        // are handled on every opening.
        UIWeaponAwakeMaterialIcon.Fill(
            materials.GetComponentsInChildren<UIWeaponAwakeMaterialIcon>(true),
            form?.GetMaterialsToAwake() ?? []
        );
    }

    /// <summary>A weapon's level against its cap, headed by the language's own word for level.</summary>
    public static string LevelLine(int level, int max) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0} {1}/{2}",
            MasterText.Localize("status_label_level"),
            level,
            max
        );
}
