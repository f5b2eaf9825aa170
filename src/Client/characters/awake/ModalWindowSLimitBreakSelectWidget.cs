/*
 * Fills and drives the dialog that confirms raising one awakening stat of a hero by a single step.
 * Created wires the buttons once, and Init then loads the dialog for a hero and a stat, and can
 * run again for another. Init stores the level cap, the gold amounts and the shortage flag in
 * fields first, because SetStatus, SetExpGauge and SetError read them rather than take them as
 * arguments. CanAwake decides both whether the awaken button responds and which message SetError
 * shows. The widget changes no hero data itself: a click only invokes the callback it was given.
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
/// Asks to awaken one stat of a hero by one step: the materials and gold the step costs against what is held, the
/// level and experience, and the five stats before and after, of which only the chosen one rises. The awaken
/// button follows the same rule as the awakening itself, so what it offers always runs.
/// </summary>
public sealed class ModalWindowSLimitBreakSelectWidget : ModalWindowWidget
{
    public const string TemplateName = "modalWindowSLimitBreakSelect";

    [Bound]
    public Button awake = null!;

    [Bound]
    public Button cancel = null!;

    [Bound]
    public UIText description = null!;

    [Bound]
    public UIText possessionScValue = null!;

    [Bound]
    public UIText requireScValue = null!;

    [Bound]
    public Image scCoin = null!;

    [Bound]
    public UIText restExpValue = null!;

    [Bound]
    public UIText lvValue = null!;

    [Bound]
    public UIText maxLevelValue = null!;

    [Bound]
    public Slider expGauge = null!;

    [Bound]
    public RectTransform materialIcons = null!;

    [Bound]
    public RectTransform iconBase = null!;

    public ICharacter? character;
    /// <summary>
    /// Set at the start of Init; it is the upper end of the level curves in both SetStatus and
    /// SetExpGauge, so it must be filled before either runs.
    /// </summary>
    public int charaMaxLevel;
    public int possessionScNum;
    public int requireScNum;
    /// <summary>
    /// True once any one required material is held in too small a number; SetError uses it only to
    /// choose the wording.
    /// </summary>
    public bool materialShortage;
    /// <summary>
    /// The icon copies made by the last Init, kept so that the next one can destroy them; the
    /// template itself is not in the list.
    /// </summary>
    private readonly List<SceneObject> shownMaterials = [];
    private Action? onAwake;

    /// <summary>What the cancel button does; the host closes the dialog with it.</summary>
    public Action? onCancel;

    protected override void Created()
    {
        base.Created();
        // The handlers read the callback fields at click time, so a later Init can replace the
        // action without subscribing again, and a click before one is set does nothing.
        awake.Clicked += () => onAwake?.Invoke();
        cancel.Clicked += () => onCancel?.Invoke();
        Label(awake, "chara_upgrade_awaken");
        Label(cancel, "chara_awake_cancel");
    }

    public void Init(ICharacter chara, Action? onSelect, Player.CharacterParameter parameter)
    {
        character = chara;
        charaMaxLevel = chara.GetLevelMax();
        materialShortage = false;
        // Icons of an earlier Init go first, otherwise a second call would add its materials
        // beside the old ones.
        foreach (var item in shownMaterials)
            SceneObject.Destroy(item);
        shownMaterials.Clear();
        // The level the step leads to: a stat awakened to 3 gives 4, which sets both the materials
        // asked for and the preview.
        var after = AwakeLevel(chara, parameter) + 1;
        // A hero the player does not own has no cost to look up, so the list stays empty, the gold
        // is zero and the NotOwn check below keeps the button off.
        var required = chara.IsMy() ? chara.my.GetRequiredMaterialsToAwake(parameter, after) : [];
        var player = GameDataManager.Instance?.player;
        foreach (var (itemId, quantity) in required)
        {
            // A missing player or an item not held counts as zero, so it shows as a shortage.
            var held = player?.materialCollection.TryGetByMasterItemId(itemId)?.quantity ?? 0;
            if (held < quantity)
                materialShortage = true;
            shownMaterials.Add(AddMaterial(iconBase, materialIcons, itemId, quantity, player));
        }
        // The template is hidden only after the copies are made; AddMaterial activates each copy
        // itself, so copying from the hidden template on a later Init still gives visible icons.
        iconBase.SceneObject.SetActive(false);
        possessionScNum = player?.sc.amount ?? 0;
        requireScNum = chara.IsMy() ? chara.my.GetAwakeScValue() : 0;
        possessionScValue.Value = N0(possessionScNum);
        requireScValue.Value = N0(requireScNum);
        CoinArt.Show(scCoin);
        SetStatus(chara, parameter, after);
        SetExpGauge(chara);
        var check = chara.IsMy() ? chara.my.CanAwake(parameter) : ErrorCode.NotOwn;
        awake.Interactable = check == ErrorCode.Ok;
        onAwake = onSelect;
        // Runs after the plain gold figure is written, since it may overwrite that figure with a
        // red one.
        SetError(check);
    }

    /// <summary>
    /// The current awakening level of the chosen stat; a parameter outside these five gives 0.
    /// </summary>
    public static int AwakeLevel(ICharacter c, Player.CharacterParameter parameter) =>
        parameter switch
        {
            Player.CharacterParameter.Attack => c.attackLevel,
            Player.CharacterParameter.Defense => c.defenseLevel,
            Player.CharacterParameter.Critical => c.criticalLevel,
            Player.CharacterParameter.Hp => c.hpLevel,
            Player.CharacterParameter.SpCharge => c.spChargeLevel,
            _ => 0,
        };

    private void SetStatus(ICharacter c, Player.CharacterParameter parameter, int after)
    {
        // Without a master row there are no curves to compute from, so the level and stat texts
        // are left as they were.
        if (c.masterObject is not { } row)
            return;
        lvValue.Value = N0(c.level);
        maxLevelValue.Value = N0(charaMaxLevel);
        // The stat from level alone, cut to a whole number by the cast; the awakening bonus is
        // added separately in Line.
        int Curve(int min, int max, float exponent) =>
            (int)Utils.CalculateLevelParameter(c.level, charaMaxLevel, min, max, exponent);
        void Line(string name, Player.CharacterParameter p, int curve, Func<int, int> bonus, int level)
        {
            // With a curve value of 500 and a bonus of 20 now and 30 at the next step, the chosen
            // stat shows 520, then 530, and a rise of 10. Other stats use their own level on both
            // sides, so their difference is 0.
            var before = curve + bonus(level);
            var afterValue = curve + bonus(p == parameter ? after : level);
            var value = Find<UIText>(name + "Value");
            var result = Find<UIText>(name + "ResultValue");
            var rising = Find<UIText>(name + "RisingValue");
            var arrow = Find<UIImage>(name + "Arrow");
            value.Value = N0(before);
            result.Value = N0(afterValue);
            rising.Value = CharaUpgradeStatusWidget.SetCorrectionValueText(afterValue - before);
            var rises = afterValue > before;
            // The result, the rise and the arrow show only when the number really grows, so a step
            // that adds nothing to the bonus hides them even for the chosen stat.
            result.Enabled = rising.Enabled = arrow.Enabled = rises;
        }
        Line(
            "atk",
            Player.CharacterParameter.Attack,
            Curve(row.attackMin, row.attackMax, row.attackExponent),
            c.GetAttackAtAwakeLevel,
            c.attackLevel
        );
        Line(
            "defense",
            Player.CharacterParameter.Defense,
            Curve(row.defenseMin, row.defenseMax, row.defenseExponent),
            c.GetDefenseAtAwakeLevel,
            c.defenseLevel
        );
        Line(
            "critical",
            Player.CharacterParameter.Critical,
            Curve(row.criticalMin, row.criticalMax, row.criticalExponent),
            c.GetCriticalAtAwakeLevel,
            c.criticalLevel
        );
        Line(
            "hp",
            Player.CharacterParameter.Hp,
            Curve(row.hpMin, row.hpMax, row.hpExponent),
            c.GetHpAtAwakeLevel,
            c.hpLevel
        );
        Line(
            "spc",
            Player.CharacterParameter.SpCharge,
            Curve(row.spChargeMin, row.spChargeMax, row.spChargeExponent),
            c.GetSpChargeAtAwakeLevel,
            c.spChargeLevel
        );
    }

    private void SetExpGauge(ICharacter c)
    {
        var table = MasterNecessaryExpTable.Get(c.masterObject?.masterNecessaryExpTableId ?? 0);
        // A full gauge with nothing left is the default, kept at the level cap or when no
        // experience table is found.
        var (gauge, rest) = (1f, 0);
        if (table is not null)
        {
            // The level is worked out from the experience held, not taken from the hero's level
            // field, so that the two thresholds below enclose that experience.
            var level = Utils.CalculateParameterLevel(c.exp, charaMaxLevel, table.min, table.max, table.exponent);
            if (level < charaMaxLevel)
            {
                // The experience at which this level starts and the next begins. With 100 and 300
                // and 150 held, the gauge stands at 50 / 200 = 0.25 and 150 remain; equal
                // thresholds give a full gauge instead of a division by zero.
                var a = (int)Utils.CalculateLevelParameter(level, charaMaxLevel, table.min, table.max, table.exponent);
                var b = (int)
                    Utils.CalculateLevelParameter(level + 1, charaMaxLevel, table.min, table.max, table.exponent);
                (gauge, rest) = (b > a ? (float)(c.exp - a) / (b - a) : 1f, b - c.exp);
            }
        }
        expGauge.Value = gauge;
        restExpValue.Value = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("ui_rest_text_format"),
            N0(rest)
        );
    }

    /// <summary>What stands in the way, in red; with nothing in the way, what the awakening costs.</summary>
    public void SetError(ErrorCode check)
    {
        // Depends on the amounts Init stored, so calling this before Init compares zeros.
        var scShort = possessionScNum < requireScNum;
        string text;
        if (check == ErrorCode.Ok)
            text = MasterText.Localize("ui_graphic_charaboost_cost_warning");
        else if (check == ErrorCode.ExceedLimit)
            text = Red(MasterText.Localize("ui_attention_exceed_limit"));
        else if (scShort && materialShortage)
            text = Red(
                Format("ui_attention_shortage2", MasterText.Localize("sc_name"), MasterText.Localize("material_name"))
            );
        else if (scShort)
            text = Red(Format("ui_attention_sc_shortage", MasterText.Localize("sc_name")));
        else
            text = Red(MasterText.Localize("ui_chara_evolution_confirm_material_sortage"));
        // The gold figure turns red whenever gold is short, even if the message names another
        // obstacle such as the limit.
        if (scShort)
            requireScValue.Value = Red(N0(requireScNum));
        description.Value = text;
    }

    /// <summary>One material of a dialog: a copy of the template with the item's icon and needed over held.</summary>
    public static SceneObject AddMaterial(
        RectTransform template,
        RectTransform area,
        int itemId,
        int quantity,
        Player? player
    )
    {
        // Counted again here so that the method can serve a caller that has not looked up the held
        // amount.
        var held = player?.materialCollection.TryGetByMasterItemId(itemId)?.quantity ?? 0;
        var item = SceneObject.Instantiate(template.SceneObject, area, false);
        item.SetActive(true);
        if (item.GetComponent<UICharaUpgradeMaterialIcon>() is { } material)
        {
            material.Init(itemId);
            material.SetQuantity(UIUtility.GetQuantityFormatString(held, quantity));
        }
        // The caller owns the copy and has to destroy it when the list is rebuilt.
        return item;
    }

    /// <summary>
    /// Sets the text of the button's child named "label"; a button without one is left unchanged,
    /// unlike Find, which throws.
    /// </summary>
    public static void Label(Button button, string key)
    {
        if (button.Transform.Find("label")?.SceneObject.GetComponent<Velk.Engine.UI.Text>() is { } label)
            label.Value = MasterText.Localize(key);
    }

    private static string Red(string text) => UIUtility.AddColorTag(text, UIUtility.NegativeColor);

    private static string Format(string key, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, MasterText.Localize(key), args);

    private static string N0(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Looks up a part by name at any depth and fails with that name when the object or its
    /// component is absent, so a template missing a stat line is noticed at once.
    /// </summary>
    private T Find<T>(string name)
        where T : Component =>
        Transform.FindDeep(name)?.SceneObject.GetComponent<T>()
        ?? throw new InvalidOperationException("the awakening dialog lacks " + name);
}
