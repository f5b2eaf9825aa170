/*
 * Previews an evolution without carrying it out. Init clears the material rows of the last
 * showing, builds one per item the master row asks for, then sets the weapon's present figures
 * beside those of the evolved form at level 1. The evolved stats are computed from the evolved
 * master row, since no such weapon exists yet. Held items and coins are read from the current
 * player, and count as 0 when there is none.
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
/// Asks before an evolution: the items it needs against those held, the coins, and the evolved form at level 1 beside
/// the weapon as it is.
/// </summary>
public sealed class ModalWindowMWeaponEvolutionConfirmWidget : ModalWindowWidget
{
    public const string TemplateName = "modalWindowMWeaponEvolutionConfirm";

    [Bound]
    public CommonButtonWidget evolve = null!;

    [Bound]
    public CommonButtonWidget cancel = null!;

    [Bound]
    public RectTransform materials = null!;

    [Bound]
    public UIText possessionScValue = null!;

    [Bound]
    public UIText requireScValue = null!;

    [Bound]
    public Image scCoin = null!;

    [Bound]
    public UIText evolvedName = null!;

    [Bound]
    public WeaponStatRow lv = null!;

    [Bound]
    public WeaponStatGridWidget stats = null!;

    [Bound]
    public UIWeaponEvolveMaterialFrame materialItem = null!;

    [Bound]
    public Slider expGauge = null!;

    [Bound]
    public UIText restExpValue = null!;

    [Bound]
    public SceneObject evolution = null!;

    [Bound]
    public UIText evolutionLabel = null!;

    /// <summary>One empty star per evolution of the line, in order.</summary>
    public UIImage[] evolveOffIcons = [];

    /// <summary>One lit star per evolution the evolved form has taken.</summary>
    public UIImage[] evolveOnIcons = [];

    /// <summary>
    /// The rows made by the last Init, kept so that the next one can destroy them.
    /// </summary>
    public readonly List<UIWeaponEvolveMaterialFrame> materialIcons = [];

    protected override void Created()
    {
        base.Created();
        var pips = evolution.GetComponentsInChildren<UIImage>(true);
        // The object name's ending decides the array, with case counting: "star2Off" is an empty
        // star, "star2On" a lit one.
        evolveOffIcons = [.. pips.Where(i => i.SceneObject.Name.EndsWith("Off", StringComparison.Ordinal))];
        evolveOnIcons = [.. pips.Where(i => i.SceneObject.Name.EndsWith("On", StringComparison.Ordinal))];
    }

    public void Init(IWeapon weapon)
    {
        // Without this a second Init would add its rows below the old ones. Rows already destroyed
        // elsewhere are skipped.
        foreach (var shown in materialIcons)
            if (shown.IsAlive())
                SceneObject.Destroy(shown.SceneObject);
        materialIcons.Clear();
        // The bound frame is only a pattern to copy, so it stays hidden and each copy is switched
        // on by itself.
        materialItem.SceneObject.SetActive(false);
        var row = weapon.masterWeapon;
        var player = GameDataManager.Instance?.player;
        // A weapon without a master row yields no material rows.
        foreach (var (itemId, needed) in row?.GetMaterialsToEvolve() ?? [])
        {
            var item = SceneObject.Instantiate(materialItem, materials, worldPositionStays: false);
            item.SceneObject.SetActive(true);
            item.icon = UIUtility.CreateCommonIconForWeapon(item.iconParent, null);
            item.icon?.InitializeItemMode(itemId);
            item.icon?.DisableTap();
            // An unknown item or one with an empty name gets a blank label instead of a text
            // lookup.
            var name = MasterItem.Get(itemId)?.name ?? "";
            item.itemName.Value = name.Length > 0 ? MasterText.Localize(name) : "";
            // An item missing from the player's collection counts as 0 held, so a need of 5 is
            // shown against 0.
            item.quantity.Value = UIUtility.GetQuantityFormatString(
                player?.materialCollection.TryGetByMasterItemId(itemId)?.quantity ?? 0,
                needed
            );
            materialIcons.Add(item);
        }
        // When no evolved row is found, the name is blank, the stars are hidden and the stat rows
        // keep their earlier contents.
        var evolved = MasterWeapon.Get(row?.evolveToMasterWeaponId ?? 0);
        evolvedName.Value = evolved is null ? "" : MasterText.Localize(evolved.name);
        SetLevel(weapon.level, 1);
        SetExpGuage(weapon, 0f);
        if (evolved is not null)
            UIUtility.SetEvolutionCount(
                evolveOnIcons,
                evolveOffIcons,
                evolutionLabel,
                evolved.GetEvolvedCount(),
                evolved.GetMaxEvolvedCount()
            );
        evolution.SetActive(evolved is not null);
        // Uses the same formula and the same dropping of fractions as Weapon does in SetLevel, so
        // the preview matches the stats a level 1 weapon of that row gets. Keep the two in step.
        // The fallback cap of 1 only satisfies the null check, as the calls below run only with an
        // evolved row.
        int At1(float min, float max, float exponent) =>
            (int)Utils.CalculateLevelParameter(1, evolved?.maxLevel ?? 1, min, max, exponent);
        if (evolved is not null)
        {
            // The left figure is the weapon's stat at its present level, the right one the evolved
            // form's at level 1: 180 against 150 is shown as a fall.
            SetStrPoint(weapon.attack, At1(evolved.attackMin, evolved.attackMax, evolved.attackExponent));
            SetDefensePoint(weapon.defense, At1(evolved.defenseMin, evolved.defenseMax, evolved.defenseExponent));
            SetCriticalPoint(weapon.critical, At1(evolved.criticalMin, evolved.criticalMax, evolved.criticalExponent));
            SetHitPoint(weapon.hp, At1(evolved.hpMin, evolved.hpMax, evolved.hpExponent));
            SetSPCPoint(weapon.spc, At1(evolved.spChargeMin, evolved.spChargeMax, evolved.spChargeExponent));
        }
        // The cost comes from the present row, not the evolved one. It is only displayed beside
        // the coins held; nothing here compares the two.
        requireScValue.Value = (row?.evolveSc ?? 0).ToString("N0", CultureInfo.InvariantCulture);
        CoinArt.Show(scCoin);
        possessionScValue.Value = (player?.sc.amount ?? 0).ToString("N0", CultureInfo.InvariantCulture);
    }

    // An evolution starts again at level 1, so each figure may fall as well as rise.
    public void SetLevel(int level, int levelAfter) => lv.Set(level, levelAfter, showFall: true);

    /// <summary>
    /// The gauge at a share of the evolved form's first level, and all that its first level needs: the evolved
    /// weapon keeps the same experience table, so the first step is read from this weapon's.
    /// </summary>
    public void SetExpGuage(IWeapon weapon, float ratio)
    {
        expGauge.Value = ratio;
        // A weapon that is not the player's own has no curve to ask, so its rest is 0.
        var my = weapon.IsMy() ? weapon.my : null;
        // The whole first step, whatever ratio says: if level 1 starts at 0 and level 2 at 120,
        // the text gives 120 even with the gauge at one half.
        var rest = (my?.GetRequiredExpToLevel(2) ?? 0) - (my?.GetRequiredExpToLevel(1) ?? 0);
        restExpValue.Value = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("ui_rest_text_format"),
            rest.ToString("N0", CultureInfo.InvariantCulture)
        );
    }

    public void SetStrPoint(int value, int valueAfter) => stats.str.Set(value, valueAfter, showFall: true);

    public void SetDefensePoint(int value, int valueAfter) => stats.defense.Set(value, valueAfter, showFall: true);

    public void SetCriticalPoint(int value, int valueAfter) => stats.critical.Set(value, valueAfter, showFall: true);

    public void SetHitPoint(int value, int valueAfter) => stats.hp.Set(value, valueAfter, showFall: true);

    public void SetSPCPoint(int value, int valueAfter) => stats.spc.Set(value, valueAfter, showFall: true);
}
