/*
 * Fills the level-up question from a weapon and the materials picked for it. Init replaces the
 * icons of the last showing, adds the experience the materials give to the weapon's own, and
 * derives the level reached from that sum. The level and stat rows compare the current level with
 * that one, and the gauge is worked out from the same sum. Nothing here carries out the level-up;
 * the code only displays what it would lead to.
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
    public WeaponStatGridWidget stats = null!;

    [Bound]
    public Slider expGauge = null!;

    [Bound]
    public UIText restExpValue = null!;

    [Bound]
    public SceneObject evolution = null!;

    [Bound]
    public UIText evolveLabel = null!;

    /// <summary>One empty star per evolution of the line, in order.</summary>
    public UIImage[] evolveOffIcons = [];

    /// <summary>One lit star per evolution the weapon has taken.</summary>
    public UIImage[] evolveOnIcons = [];

    /// <summary>
    /// Runs parallel to cells, parts first and then weapons. A material whose icon could not be
    /// made is in neither list.
    /// </summary>
    public readonly List<CommonIconWidget> weaponIcons = [];
    private readonly List<SceneObject> cells = [];

    protected override void Created()
    {
        base.Created();
        // The search takes in inactive stars as well, and the suffixes are matched with case, so a
        // name ending in "on" is not taken for a lit star.
        var stars = evolution.GetComponentsInChildren<UIImage>(true);
        evolveOffIcons = [.. stars.Where(i => i.SceneObject.Name.EndsWith("Off", StringComparison.Ordinal))];
        evolveOnIcons = [.. stars.Where(i => i.SceneObject.Name.EndsWith("On", StringComparison.Ordinal))];
    }

    public void Init(IWeapon weapon, IWeapon[] composeMaterials, IComposeWeaponMaterial[] parts)
    {
        // Init can run again on the same dialog, so the cells it made before are destroyed first;
        // otherwise the old materials would stay beside the new ones. Cells already gone are
        // skipped.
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
        // The weapon has to be the player's own: the cost, the experience gained and the level
        // thresholds all come from my.
        var my = weapon.my;
        possessionScValue.Value = N0(GameDataManager.Instance?.player?.sc.amount ?? 0);
        requireScValue.Value = WeaponUpgradeMaterialWidget.CostText(my.GetScToCompose(composeMaterials, parts));
        CoinArt.Show(scCoin);
        var expAfter = weapon.exp + my.GetDevotedExpToCompose(composeMaterials, parts);
        var levelAfter = GetWeaponLevelByExp(weapon, expAfter);
        SetLevel(weapon.level, levelAfter, weapon.masterWeapon?.maxLevel ?? 0);
        // Both sides use the same lookup by level, so materials too weak to raise the level give
        // equal values before and after.
        SetStrPoint(weapon.GetAttackAtLevel(weapon.level), weapon.GetAttackAtLevel(levelAfter));
        SetDefensePoint(weapon.GetDefenseAtLevel(weapon.level), weapon.GetDefenseAtLevel(levelAfter));
        SetCriticalPoint(weapon.GetCriticalAtLevel(weapon.level), weapon.GetCriticalAtLevel(levelAfter));
        SetHitPoint(weapon.GetHPAtLevel(weapon.level), weapon.GetHPAtLevel(levelAfter));
        SetSPCPoint(weapon.GetSPCAtLevel(weapon.level), weapon.GetSPCAtLevel(levelAfter));
        // With no master row the stars are left untouched, and the comparison with null below is
        // false, so the whole block is hidden.
        if (weapon.masterWeapon is { } row)
            UIUtility.SetEvolutionCount(
                evolveOnIcons,
                evolveOffIcons,
                evolveLabel,
                row.GetEvolvedCount(),
                row.GetMaxEvolvedCount()
            );
        // A weapon of a line that never evolves has no stars to show, nor their label.
        evolution.SetActive(weapon.masterWeapon?.GetMaxEvolvedCount() > 0);
        SetExpGauge(weapon, expAfter);
    }

    public void SetLevel(int level, int levelAfter, int maxLevel)
    {
        lv.Set(level, levelAfter);
        maxLevelValue.Value = "/ " + maxLevel.ToString(CultureInfo.InvariantCulture);
    }

    public void SetStrPoint(int value, int valueAfter) => stats.str.Set(value, valueAfter);

    public void SetDefensePoint(int value, int valueAfter) => stats.defense.Set(value, valueAfter);

    public void SetCriticalPoint(int value, int valueAfter) => stats.critical.Set(value, valueAfter);

    public void SetHitPoint(int value, int valueAfter) => stats.hp.Set(value, valueAfter);

    public void SetSPCPoint(int value, int valueAfter) => stats.spc.Set(value, valueAfter);

    /// <summary>The rise beside a stat, "(＋1,234)".</summary>
    public static string SetCorrectionValueText(int value) => WeaponUpgradeStatusWidget.RiseText(value);

    /// <summary>
    /// Runs show at once on a fresh icon, then records the cell so that the next Init can destroy
    /// it. If no icon can be made, the material is left out.
    /// </summary>
    private void AddIcon(Action<CommonIconWidget> show)
    {
        if (AddShrunkIcon(materials) is not var (cell, icon))
            return;
        show(icon);
        cells.Add(cell);
        weaponIcons.Add(icon);
    }

    /// <summary>
    /// A material's icon in a cell of its own under the parent, shrunk so that nine share one line, its tap off.
    /// </summary>
    public static (SceneObject cell, CommonIconWidget icon)? AddShrunkIcon(RectTransform parent)
    {
        var cell = new SceneObject("material", parent, ui: true);
        var item = cell.AddComponent<UIWeaponUpgradeConfirmItem>();
        // The cell exists before its icon, so it has to be destroyed on failure or an empty place
        // would remain under the parent.
        if (InitWeaponIcon(item, cell.Transform) is not { } icon)
        {
            SceneObject.Destroy(cell);
            return null;
        }
        icon.DisableTap();
        icon.Transform.LocalScale = new System.Numerics.Vector3(IconScale);
        return (cell, icon);
    }

    /// <summary>Gives a consumed material its icon under the parent, keeping one it already has.</summary>
    public static CommonIconWidget? InitWeaponIcon(UIWeaponUpgradeConfirmItem item, Transform parent) =>
        item.icon = UIUtility.CreateCommonIconForWeapon(parent, item.icon);

    /// <summary>
    /// Climbs from the weapon's present level while the total experience meets the next threshold;
    /// meeting it exactly counts. At level 3 of 5, with thresholds of 100 for level 4 and 250 for
    /// level 5, a total of 180 passes 100, stops before 250 and gives 4. The result does not exceed
    /// the maximum level, which counts as 0 when there is no master row.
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
            // Thresholds are totals, so the gauge measures the part between two of them. With a at
            // 100, b at 250 and exp at 180, it shows 80 / 150, about 0.53, and 70 remain. Equal
            // thresholds would divide by zero, so they show a full gauge.
            var a = weapon.my.GetRequiredExpToLevel(level);
            var b = weapon.my.GetRequiredExpToLevel(level + 1);
            expGauge.Value = b > a ? (float)(exp - a) / (b - a) : 1f;
            rest = b - exp;
        }
        else
        {
            // At the maximum level the gauge is full and nothing remains, however far the
            // experience runs past the last threshold.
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
