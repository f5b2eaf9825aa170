/*
 * Previews a character upgrade before it is paid for. Init rebuilds the material icons, reads the
 * coin held and needed, adds the materials' experience to the character's own and derives the new
 * level from the sum. The status rows and the gauge follow from that level and sum. The level
 * formulas share maxLevel and masNes, so both must be set before any of them runs. Last, SetError
 * decides whether yes stays usable; the caller supplies what the buttons do.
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
/// Asks to confirm a character upgrade: the chosen materials with their counts, the coin it costs beside the coin
/// held, and the level, experience and five values before and after. Short of coin, it can only be closed.
/// </summary>
public sealed class ModalWindowLCharaUpgradeConfirmWidget : ModalWindowWidget
{
    public const string TemplateName = "modalWindowLCharaUpgradeConfirm";

    /// <summary>One status row: its current, result and rise texts and its arrow.</summary>
    public sealed record Row(UIText Value, UIText Result, UIText Rising, UIImage Arrow);

    [Bound]
    public CommonButtonWidget yes = null!;

    [Bound]
    public CommonButtonWidget no = null!;

    [Bound]
    public UIText description = null!;

    [Bound]
    public UIText possessionScValue = null!;

    [Bound]
    public UIText requireScValue = null!;

    [Bound]
    public UIText restExpValue = null!;

    [Bound]
    public Image scCoin = null!;

    [Bound]
    public RectTransform materials = null!;

    /// <summary>The hidden item template: an icon slot and a quantity text.</summary>
    [Bound]
    public RectTransform iconBase = null!;

    [Bound]
    public Slider expGauge = null!;

    [Bound]
    public UIText maxLevelValue = null!;

    /// <summary>
    /// The icons copied from iconBase by the last Init, kept so that the next one can destroy them.
    /// The template itself is not in the list.
    /// </summary>
    public readonly List<SceneObject> materialIcons = [];
    /// <summary>
    /// The experience curve of this character; null without master data, and the level formulas
    /// then fall back to level 1 and 0 experience.
    /// </summary>
    public NecessaryExpTable.Element? masNes;
    public int maxLevel;
    public int possessionScNum;
    public int requireScNum;

    /// <summary>
    /// Finds a row's parts by naming convention: "atk" needs objects named atkValue,
    /// atkResultValue, atkRisingValue and atkArrow somewhere below this widget.
    /// </summary>
    private Row Status(string name) =>
        new(
            Find<UIText>(name + "Value"),
            Find<UIText>(name + "ResultValue"),
            Find<UIText>(name + "RisingValue"),
            Find<UIImage>(name + "Arrow")
        );

    /// <summary>
    /// A missing object and an object without the wanted component both end in the exception, which
    /// names what was sought.
    /// </summary>
    private T Find<T>(string name)
        where T : Component =>
        Transform.FindDeep(name)?.SceneObject.GetComponent<T>()
        ?? throw new InvalidOperationException("the upgrade confirmation lacks " + name);

    public void Init(ICharacter character, IReadOnlyDictionary<IMaterial, CharaComposeMaterial> composeMaterialsDic)
    {
        // Without this a second Init would add its icons to those of the first.
        foreach (var item in materialIcons)
            SceneObject.Destroy(item);
        materialIcons.Clear();
        iconBase.SceneObject.SetActive(false);
        description.Value = MasterText.Localize("ui_description_chara_upgrade_confirm");
        CoinArt.Show(scCoin);
        foreach (var (material, chosen) in composeMaterialsDic)
        {
            // A material listed with a count of zero was not chosen and gets no icon.
            if (chosen.consumption < 1)
                continue;
            var item = SceneObject.Instantiate(iconBase.SceneObject, materials, false);
            // The template has just been hidden, so its copy has to be switched on.
            item.SetActive(true);
            materialIcons.Add(item);
            if (item.GetComponent<UICharaUpgradeMaterialIcon>() is { } shown)
            {
                if (material.masterItem is { } row)
                    shown.Init(row.id);
                // Chosen count over held count: 3 used out of 12 reads "3/12". It is written even
                // when the material has no master row to take an icon from.
                shown.SetQuantity(Plain(chosen.consumption) + "/" + Plain(material.quantity));
            }
            possessionScNum = GameDataManager.Instance?.player?.sc.amount ?? 0;
        }
        possessionScNum = GameDataManager.Instance?.player?.sc.amount ?? 0;
        var master = character.masterObject;
        // The curve and the level cap come first, because the level and stat calculations below
        // read them from the fields.
        masNes = master is null ? null : MasterNecessaryExpTable.Get(master.masterNecessaryExpTableId);
        maxLevel = character.GetLevelMax();
        possessionScValue.Value = N0(possessionScNum);
        // A character that is not the player's own costs nothing and gains nothing here; the check
        // at the end refuses it.
        requireScNum = character.IsMy() ? character.my.GetScToCompose(composeMaterialsDic) : 0;
        requireScValue.Value = N0(requireScNum);
        // This is total experience, not the gain alone: 500 already earned plus 200 from the
        // materials gives 700, and the level is worked out from 700.
        var expAfter =
            (character.IsMy() ? character.my.GetDevotedExpToCompose(composeMaterialsDic) : 0) + character.exp;
        var levelAfter = GetCharacterLevelByExp(expAfter);
        SetLevel(character.level, levelAfter, maxLevel);
        // Without master data the five stat rows are not written at all and keep what they showed.
        if (master is not null)
        {
            // Each stat before and after, at the level the materials lead to; its awakening bonus stays the same.
            void Row(string name, int min, int max, float exponent, int awakened) =>
                SetRow(
                    name,
                    Stat(character.level, min, max, exponent) + awakened,
                    Stat(levelAfter, min, max, exponent) + awakened
                );
            // The bonus is added to both sides, so it raises the values but not the rise: 100 to
            // 130 with a bonus of 20 shows 120, 150 and a rise of 30.
            Row(
                "atk",
                master.attackMin,
                master.attackMax,
                master.attackExponent,
                character.GetAttackAtAwakeLevel(character.attackLevel)
            );
            Row(
                "defense",
                master.defenseMin,
                master.defenseMax,
                master.defenseExponent,
                character.GetDefenseAtAwakeLevel(character.defenseLevel)
            );
            Row(
                "critical",
                master.criticalMin,
                master.criticalMax,
                master.criticalExponent,
                character.GetCriticalAtAwakeLevel(character.criticalLevel)
            );
            Row("hp", master.hpMin, master.hpMax, master.hpExponent, character.GetHpAtAwakeLevel(character.hpLevel));
            Row(
                "spc",
                master.spChargeMin,
                master.spChargeMax,
                master.spChargeExponent,
                character.GetSpChargeAtAwakeLevel(character.spChargeLevel)
            );
        }
        SetExpGauge(expAfter);
        // Must come before SetError, which only ever disables: in the other order a refused
        // upgrade could be confirmed.
        yes.Enable(false);
        SetError(character.IsMy() ? character.my.CanCompose(composeMaterialsDic) : ErrorCode.NotOwn);
    }

    /// <summary>
    /// The cast cuts off any fraction instead of rounding, so 104.9 counts as 104. The current and
    /// the new value both pass through here and are cut the same way.
    /// </summary>
    private int Stat(int level, int min, int max, float exponent) =>
        (int)Utils.CalculateLevelParameter(level, maxLevel, min, max, exponent);

    /// <summary>
    /// No digit grouping, for levels and material counts: 1000 stays "1000", where N0 gives
    /// "1,000".
    /// </summary>
    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string N0(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Goes from total experience to a level; GetRequiredExpToLevel goes the other way on the same
    /// curve and cap, so the two must keep using the same arguments.
    /// </summary>
    public int GetCharacterLevelByExp(int exp) =>
        masNes is null ? 1 : Utils.CalculateParameterLevel(exp, maxLevel, masNes.min, masNes.max, masNes.exponent);

    public int GetRequiredExpToLevel(int level) =>
        masNes is null
            ? 0
            : (int)Utils.CalculateLevelParameter(level, maxLevel, masNes.min, masNes.max, masNes.exponent);

    /// <summary>"(＋N)" with a full-width plus, as the rise beside a value.</summary>
    public static string RiseText(int rise) => "(＋" + N0(rise) + ")";

    /// <summary>
    /// From 10 to 12 the row reads 10, 12 and a rise of 2. Without a rise it shows only levelAfter;
    /// the other two texts keep their old content but are hidden with the arrow.
    /// </summary>
    public void SetLevel(int level, int levelAfter, int max)
    {
        var row = Status("lv");
        var rises = level < levelAfter;
        row.Value.Value = Plain(rises ? level : levelAfter);
        if (rises)
        {
            row.Result.Value = Plain(levelAfter);
            row.Rising.Value = RiseText(levelAfter - level);
        }
        maxLevelValue.Value = Plain(max);
        row.Result.Enabled = rises;
        row.Rising.Enabled = rises;
        row.Arrow.Enabled = rises;
    }

    /// <summary>
    /// Unlike SetLevel, this writes the three texts every time and only hides the result, the rise
    /// and the arrow when the value does not go up.
    /// </summary>
    private void SetRow(string name, int value, int valueAfter)
    {
        var row = Status(name);
        var rises = value < valueAfter;
        // Grouped as the upgrade screen behind shows them, so "1,000" there is "1,000" here.
        row.Value.Value = N0(value);
        row.Result.Value = N0(valueAfter);
        row.Rising.Value = RiseText(valueAfter - value);
        row.Result.Enabled = rises;
        row.Rising.Enabled = rises;
        row.Arrow.Enabled = rises;
    }

    /// <summary>The gauge's share of the way to the next level and what is still needed; full at the cap.</summary>
    public (float gauge, int rest) ExpGauge(int exp)
    {
        var level = GetCharacterLevelByExp(exp);
        // At the cap there is no next level to measure against, so the curve is not asked for one
        // beyond it.
        if (level >= maxLevel)
            return (1f, 0);
        // With levels starting at 100 and 300, an experience of 150 fills a quarter of the gauge
        // and leaves 150 to go. Two equal thresholds give a full gauge instead of a division by
        // zero.
        var a = GetRequiredExpToLevel(level);
        var b = GetRequiredExpToLevel(level + 1);
        return (b > a ? (float)(exp - a) / (b - a) : 1f, b - exp);
    }

    /// <summary>
    /// Init passes the experience after the upgrade, so the gauge and the rest describe the result,
    /// not the present state.
    /// </summary>
    public void SetExpGauge(int exp)
    {
        var (gauge, rest) = ExpGauge(exp);
        expGauge.Value = gauge;
        restExpValue.Value = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("ui_rest_text_format"),
            N0(rest)
        );
    }

    /// <summary>
    /// Blocks yes with the reason in red: the level cap, materials no longer held in the chosen number, or too
    /// little coin.
    /// </summary>
    public void SetError() => SetError(ErrorCode.Ok);

    public void SetError(ErrorCode composeCheck)
    {
        // The first match wins, so the level cap and the materials are reported ahead of the coin.
        // Any other code falls through to the coin check, where holding exactly the price is
        // enough: 800 held for 800 passes, 799 does not.
        var reason = composeCheck switch
        {
            ErrorCode.ExceedLimit => MasterText.Localize("chara_upgrade_level_cap"),
            ErrorCode.MaterialShortage or ErrorCode.NotOwn => MasterText.Localize("chara_upgrade_material_shortage"),
            _ when possessionScNum < requireScNum => string.Format(
                CultureInfo.InvariantCulture,
                MasterText.Localize("ui_attention_sc_shortage"),
                MasterText.Localize("sc_name")
            ),
            _ => null,
        };
        // Leaves yes and the description as they are; enabling yes is left to Init.
        if (reason is null)
            return;
        yes.Disable(false);
        // The reason replaces the question, which Init writes anew each time.
        description.Value = UIUtility.AddColorTag(reason, UIUtility.NegativeColor);
    }
}
