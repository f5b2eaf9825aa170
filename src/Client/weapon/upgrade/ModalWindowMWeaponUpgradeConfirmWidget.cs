/*
 * Fills the dialog that previews a weapon level-up before the player agrees to it. Init rebuilds
 * the icons of what will be consumed, then adds the experience gained to the weapon's present
 * total and derives the rest of the preview from that sum. GetWeaponLevelByExp turns the sum into
 * a level, which picks the stats on the after side, and SetExpGauge uses the same method, so gauge
 * and level agree. Experience is a running total here, not an amount counted from the current
 * level.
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
/// Asks before a level-up: what it consumes (part kinds with their counts, then weapons with their levels), the
/// coins owned and required, and the level, stats and gauge it leads to.
/// </summary>
public sealed class ModalWindowMWeaponUpgradeConfirmWidget : ModalWindowWidget
{
    public const string TemplateName = "modalWindowMWeaponUpgradeConfirm";
    public const float IconScale = 0.7f;

    [Bound]
    public CommonButtonWidget yes = null!;

    [Bound]
    public CommonButtonWidget no = null!;

    [Bound]
    public RectTransform materials = null!;

    [Bound]
    public UIText possessionScValue = null!;

    [Bound]
    public UIText requireScValue = null!;

    [Bound]
    public Image scCoin = null!;

    [Bound]
    public WeaponStatRow lv = null!;

    [Bound]
    public UIText maxLevelValue = null!;

    [Bound]
    public WeaponStatRow str = null!;

    [Bound]
    public WeaponStatRow defense = null!;

    [Bound]
    public WeaponStatRow critical = null!;

    [Bound]
    public WeaponStatRow hp = null!;

    [Bound]
    public WeaponStatRow spc = null!;

    [Bound]
    public Slider expGauge = null!;

    [Bound]
    public UIText restExpValue = null!;

    /// <summary>
    /// Filled in step with cells: AddIcon adds to both lists or to neither, and Init empties both.
    /// </summary>
    public readonly List<CommonIconWidget> weaponIcons = [];
    private readonly List<SceneObject> cells = [];

    /// <summary>
    /// Expects a weapon of the player's own, since cost and experience are read through weapon.my.
    /// It can be called again on the same dialog, because the icons of the previous call are
    /// destroyed first.
    /// </summary>
    public void Init(IWeapon weapon, IWeapon[] composeMaterials, IComposeWeaponMaterial[] parts)
    {
        foreach (var cell in cells)
            if (cell.IsAlive())
                SceneObject.Destroy(cell);
        cells.Clear();
        weaponIcons.Clear();
        foreach (var part in parts)
            AddIcon(icon =>
            {
                icon.InitializeWeaponMode(part.weaponMaterial.masterWeapon?.id ?? 0, false);
                icon.HideNumberLabel();
                icon.SetBatchValue(true, part.consumption);
            });
        foreach (var devoted in composeMaterials)
            AddIcon(icon =>
            {
                icon.InitializeWeaponMode(devoted, false);
                icon.ShowLevel(devoted.level);
            });
        var my = weapon.my;
        possessionScValue.Value = N0(GameDataManager.Instance?.player?.sc.amount ?? 0);
        requireScValue.Value = WeaponUpgradeMaterialWidget.CostText(my.GetScToCompose(composeMaterials, parts));
        CoinArt.Show(scCoin);
        var expAfter = weapon.exp + my.GetDevotedExpToCompose(composeMaterials, parts);
        var maxLevel = weapon.masterWeapon?.maxLevel ?? 0;
        var levelAfter = GetWeaponLevelByExp(weapon, expAfter);
        lv.Set(weapon.level, levelAfter);
        maxLevelValue.Value = "/ " + maxLevel.ToString(CultureInfo.InvariantCulture);
        // Both sides come from the same at-level formula, so a level-up that gains no level shows
        // equal values.
        str.Set(weapon.GetAttackAtLevel(weapon.level), weapon.GetAttackAtLevel(levelAfter));
        defense.Set(weapon.GetDefenseAtLevel(weapon.level), weapon.GetDefenseAtLevel(levelAfter));
        critical.Set(weapon.GetCriticalAtLevel(weapon.level), weapon.GetCriticalAtLevel(levelAfter));
        hp.Set(weapon.GetHPAtLevel(weapon.level), weapon.GetHPAtLevel(levelAfter));
        spc.Set(weapon.GetSPCAtLevel(weapon.level), weapon.GetSPCAtLevel(levelAfter));
        SetExpGauge(weapon, expAfter);
    }

    // Nine icons share one line of the dialog: each stands shrunk in a cell of its own.
    private void AddIcon(Action<CommonIconWidget> show)
    {
        // The cell must exist first, as the icon is created inside it. If no icon comes back, the
        // cell is destroyed so that no empty gap stays in the row.
        var cell = new SceneObject("material", materials, ui: true);
        if (UIUtility.CreateCommonIconForWeapon(cell.Transform, null) is not { } icon)
        {
            SceneObject.Destroy(cell);
            return;
        }
        show(icon);
        icon.DisableTap();
        icon.Transform.LocalScale = new System.Numerics.Vector3(IconScale);
        cells.Add(cell);
        weaponIcons.Add(icon);
    }

    /// <summary>
    /// Climbs from the current level while the total covers the next one, so below the maximum the
    /// result is never lower than the present level. A weapon at or above its maximum gets the
    /// maximum, and one without a master row gets 0.
    /// </summary>
    public static int GetWeaponLevelByExp(IWeapon weapon, int exp)
    {
        var level = weapon.level;
        var max = weapon.masterWeapon?.maxLevel ?? 0;
        while (level < max)
        {
            if (exp < weapon.my.GetRequiredExpToLevel(level + 1))
                return level;
            level++;
        }
        return max;
    }

    public void SetExpGauge(IWeapon weapon, int exp)
    {
        var level = GetWeaponLevelByExp(weapon, exp);
        int rest;
        if (level < (weapon.masterWeapon?.maxLevel ?? 0))
        {
            var a = weapon.my.GetRequiredExpToLevel(level);
            var b = weapon.my.GetRequiredExpToLevel(level + 1);
            // If level 2 needs 100 in total and level 3 needs 250, a total of 180 fills (180 -
            // 100) / (250 - 100), about 0.53, and leaves 70. Equal or falling thresholds give a
            // full gauge instead of a division by zero.
            expGauge.Value = b > a ? (float)(exp - a) / (b - a) : 1f;
            rest = b - exp;
        }
        else
        {
            // At the maximum there is no next level to measure against, so the gauge is full and
            // nothing remains, whatever experience is left over.
            expGauge.Value = 1f;
            rest = 0;
        }
        restExpValue.Value = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("ui_rest_text_format"),
            N0(rest)
        );
    }

    private static string N0(int value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
