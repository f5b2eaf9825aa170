using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Materials = System.Collections.Generic.IReadOnlyDictionary<
    Velk.Service.Pellimor.GameData.IMaterial,
    Velk.Service.Pellimor.GameData.CharaComposeMaterial
>;

namespace Velk.Service.Pellimor;

/// <summary>
/// The status panel of the upgrade screen: the level and five stats before and after the chosen materials, the
/// experience gauge and what is still missing, and the awakening marks and buttons. After a level-up it counts the
/// experience up from the old value to the new one, a level at a time, with the gauge and tick sounds.
/// </summary>
public sealed partial class CharaUpgradeStatusWidget : Widget
{
    public const float EXP_GAUGE_ANIMATION_TIME_IN_SECONDS = 0.75f;
    public const int CHARACTER_AWAKE_MAX_COUNT = 5;
    public const float CountupTick = 0.05f;
    public const string GaugeSe = "se_common_brisal_gauge_increase";
    public const string CountupSe = "se_common_counter_increase";

    /// <summary>One line of the panel: the value, its result, its rise and the arrow between them.</summary>
    public sealed record StatusLine(UIText Value, UIText Result, UIText Rising, UIImage Arrow);

    [Bound]
    public UIText restExpValue = null!;

    [Bound]
    public Slider expGauge = null!;

    /// <summary>The stretch of the gauge the chosen materials add, lit over the gauge's own fill.</summary>
    [Bound]
    public UIImage expGaugePlusBar = null!;

    [Bound]
    public UIText maxLevelValue = null!;

    [Bound]
    public UIText speedValue = null!;

    [Bound]
    public UIText luckValue = null!;

    [Bound]
    public UIText charaName = null!;

    [Bound]
    public UIText charaOtherName = null!;

    [Bound]
    public UIImage attribute = null!;

    [Bound]
    public UIImage charaImage = null!;

    [Bound]
    public StarRating rareStars = null!;

    [Bound]
    public CommonButtonWidget atkEvolveButton = null!;

    [Bound]
    public CommonButtonWidget hpEvolveButton = null!;

    [Bound]
    public CommonButtonWidget defEvolveButton = null!;

    [Bound]
    public CommonButtonWidget spcEvolveButton = null!;

    [Bound]
    public CommonButtonWidget criEvolveButton = null!;

    public int baseExp;
    public int currentExp;
    public int baseLevel;
    public int charaMaxLevel;
    public NecessaryExpTable.Element? masNes;
    public ICharacter? character;
    public bool isExecuteCountup;
    private Action? onLevelUp;
    private Action? onFinish;
    private Routine? countupRoutine;

    private StatusLine Line(string name) =>
        new(
            Find<UIText>(name + "Value"),
            Find<UIText>(name + "ResultValue"),
            Find<UIText>(name + "RisingValue"),
            Find<UIImage>(name + "Arrow")
        );

    private T Find<T>(string name)
        where T : Component =>
        Transform.FindDeep(name)?.SceneObject.GetComponent<T>()
        ?? throw new InvalidOperationException("the upgrade status panel lacks " + name);

    public void Init(ICharacter character, Materials devotedCharacterMaterials)
    {
        this.character = character;
        masNes = MasterNecessaryExpTable.Get(character.masterObject?.masterNecessaryExpTableId ?? 0);
        charaMaxLevel = character.GetLevelMax();
        luckValue.Value = Plain(character.luckLevel);
        SetCharacterDetail();
        speedValue.Value = Plain((character.masterObject?.moveSpeed ?? 0) / 100);
        Refresh(devotedCharacterMaterials);
    }

    public void SetCharacterDetail()
    {
        if (character?.masterObject is not { } row)
            return;
        charaName.Value = MasterText.Localize(row.name);
        charaOtherName.Value = MasterText.Localize("character_othername_" + row.charaOtherName);
        // The standing picture, as the hero's own page shows it.
        var asset = MasterObject.GetTextureAssetName(row.id) ?? "";
        charaImage.SetImageName("charaPose_" + asset);
        charaImage.LoadAssetBundleImageWithLoading(
            "charaPose_" + asset,
            UIUtility.GetUICharacterPoseAssetBundlePath(asset)
        );
        UIUtility.SetAttribute(row.element, attribute, false);
        ShowRarity(rareStars, row);
    }

    /// <summary>The hero's stars, with as many places as the party card and the hero list give the same hero.</summary>
    public static void ShowRarity(StarRating stars, Velk.Service.Pellimor.Master.Object.Element row)
    {
        stars.MaxStars = UIUtility.CharacterStarPlaces(row);
        stars.Stars = row.rarity;
    }

    /// <summary>The preview: the present state plus what the chosen materials give, capped at the curve's end.</summary>
    public void Refresh(Materials materials)
    {
        if (character is not { } chara)
            return;
        baseExp = chara.exp;
        baseLevel = chara.level;
        var devoted = chara.IsMy() ? chara.my.GetDevotedExpToCompose(materials) : 0;
        UpdateCharacterStatus(Math.Min(baseExp + devoted, masNes?.max ?? baseExp));
        UpdateAwakeButtons();
    }

    /// <summary>
    /// Each awakening button stands ready while its parameter has marks to gain, whether or not the step can be paid
    /// for yet: its dialog says what is missing. Only a parameter with all its marks is greyed, its five lit marks
    /// beside the button saying why.
    /// </summary>
    public void UpdateAwakeButtons()
    {
        if (character is not { } c)
            return;
        foreach (var (button, parameter) in AwakeButtons)
        {
            Interactable(button, c, parameter);
            LabelFor(button, c, parameter);
        }
    }

    private IEnumerable<(CommonButtonWidget button, Player.CharacterParameter parameter)> AwakeButtons =>
        [
            (hpEvolveButton, Player.CharacterParameter.Hp),
            (atkEvolveButton, Player.CharacterParameter.Attack),
            (defEvolveButton, Player.CharacterParameter.Defense),
            (spcEvolveButton, Player.CharacterParameter.SpCharge),
            (criEvolveButton, Player.CharacterParameter.Critical),
        ];

    public const string LimitBreakButtonKey = "chara_limit_break_button";

    // A parameter at its own limit says that the next step breaks it.
    private static void LabelFor(CommonButtonWidget button, ICharacter c, Player.CharacterParameter parameter)
    {
        if (button.Label is not { } label)
            return;
        label.SetLocalizeTextID(
            c.IsMy() && c.my.NeedsLimitBreak(parameter) ? LimitBreakButtonKey : "chara_upgrade_awaken"
        );
    }

    /// <summary>Whether the parameter's awakening button stands ready: the hero is the player's and has marks to gain.</summary>
    public static bool AwakeButtonReady(ICharacter c, Player.CharacterParameter parameter) =>
        c.IsMy() && ModalWindowSLimitBreakSelectWidget.AwakeLevel(c, parameter) < CHARACTER_AWAKE_MAX_COUNT;

    /// <summary>
    /// Whether the parameter's next step can be paid for now: the limit break with any material that pays for it,
    /// or the awakening itself.
    /// </summary>
    public static bool AwakeStepPayable(ICharacter c, Player.CharacterParameter parameter)
    {
        if (!AwakeButtonReady(c, parameter))
            return false;
        var my = c.my;
        return my.NeedsLimitBreak(parameter)
            ? my.GetLimitBreakMaterials().Keys.Any(item => my.CanLimitBreak(parameter, item) == ErrorCode.Ok)
            : my.CanAwake(parameter) == ErrorCode.Ok;
    }

    /// <summary>
    /// Whether the button is drawn quiet: still pressed to learn what the step needs, but not lit as an action the
    /// player can take, so that five buttons down the list do not all call for a tap.
    /// </summary>
    public static bool AwakeButtonQuiet(ICharacter c, Player.CharacterParameter parameter) =>
        AwakeButtonReady(c, parameter) && !AwakeStepPayable(c, parameter);

    public const float QuietAlpha = 0.55f;

    private static void Interactable(CommonButtonWidget button, ICharacter c, Player.CharacterParameter parameter)
    {
        button.SetUsable(AwakeButtonReady(c, parameter));
        var group = button.SceneObject.GetComponent<CanvasGroup>() ?? button.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = AwakeButtonQuiet(c, parameter) ? QuietAlpha : 1f;
    }

    public int GetCharacterLevelByExp(int exp) =>
        masNes is null ? 1 : Utils.CalculateParameterLevel(exp, charaMaxLevel, masNes.min, masNes.max, masNes.exponent);

    public int GetRequiredExpToLevel(int level) =>
        masNes is null
            ? 0
            : (int)Utils.CalculateLevelParameter(level, charaMaxLevel, masNes.min, masNes.max, masNes.exponent);

    /// <summary>Everything the panel shows for an amount of experience, measured against the base level.</summary>
    public void UpdateCharacterStatus(float exp)
    {
        if (character is not { masterObject: { } row } c)
            return;
        var levelAfter = GetCharacterLevelByExp((int)exp);
        SetLevel(baseLevel, levelAfter, charaMaxLevel);
        int Stat(int level, int min, int max, float exponent) =>
            (int)Utils.CalculateLevelParameter(level, charaMaxLevel, min, max, exponent);
        void Pair(string line, int min, int max, float exponent, int awakened) =>
            SetPoint(
                line,
                Stat(baseLevel, min, max, exponent) + awakened,
                Stat(levelAfter, min, max, exponent) + awakened
            );
        Pair("str", row.attackMin, row.attackMax, row.attackExponent, c.GetAttackAtAwakeLevel(c.attackLevel));
        Pair("defense", row.defenseMin, row.defenseMax, row.defenseExponent, c.GetDefenseAtAwakeLevel(c.defenseLevel));
        Pair(
            "critical",
            row.criticalMin,
            row.criticalMax,
            row.criticalExponent,
            c.GetCriticalAtAwakeLevel(c.criticalLevel)
        );
        Pair("hp", row.hpMin, row.hpMax, row.hpExponent, c.GetHpAtAwakeLevel(c.hpLevel));
        Pair("spc", row.spChargeMin, row.spChargeMax, row.spChargeExponent, c.GetSpChargeAtAwakeLevel(c.spChargeLevel));
        SetExpGauge(exp);
        SetAwake("awakeAtk", c.attackLevel);
        SetAwake("awakeCri", c.criticalLevel);
        SetAwake("awakeDef", c.defenseLevel);
        SetAwake("awakeHp", c.hpLevel);
        SetAwake("awakeSpc", c.spChargeLevel);
    }

    public void SetLevel(int level, int levelAfter, int maxLevel)
    {
        var line = Line("lv");
        var rises = level < levelAfter;
        line.Value.Value = Plain(rises ? level : levelAfter);
        line.Result.Value = Plain(levelAfter);
        line.Rising.Value = SetCorrectionValueText(levelAfter - level);
        maxLevelValue.Value = Plain(maxLevel);
        Show(line, rises);
        // With nothing to preview, the level stands beside its cap rather than a column away from it.
        line.Value.Enabled = rises;
        line.Result.Enabled = true;
    }

    private void SetPoint(string name, int value, int valueAfter)
    {
        var line = Line(name);
        line.Value.Value = Grouped(value);
        line.Result.Value = Grouped(valueAfter);
        line.Rising.Value = SetCorrectionValueText(valueAfter - value);
        Show(line, value < valueAfter);
    }

    private static readonly string[] LineNames = ["lv", "hp", "str", "defense", "spc", "critical"];

    /// <summary>
    /// Once a level-up has been counted up, each risen line reads as its outcome, the new value with what it
    /// gained, so that the panel does not look like a preview of yet another level-up.
    /// </summary>
    public void ShowOutcome()
    {
        foreach (var name in LineNames)
        {
            var line = Line(name);
            if (!line.Result.Enabled)
                continue;
            line.Value.Enabled = false;
            line.Arrow.Enabled = false;
        }
    }

    /// <summary>Whether a line shows its value before the change, as a preview does.</summary>
    public bool ShowsValueBefore(string name) => Line(name).Value.Enabled;

    private static void Show(StatusLine line, bool rises)
    {
        line.Value.Enabled = true;
        line.Result.Enabled = rises;
        line.Rising.Enabled = rises;
        line.Arrow.Enabled = rises;
    }

    /// <summary>"(＋N)" with a full-width plus and grouped digits.</summary>
    public static string SetCorrectionValueText(int value) =>
        "(＋" + value.ToString("N0", CultureInfo.InvariantCulture) + ")";

    /// <summary>The gauge's share of the way to the next level and what is still missing; full at the cap.</summary>
    public (float gauge, int rest) ExpGauge(float exp)
    {
        var level = GetCharacterLevelByExp((int)exp);
        if (level >= charaMaxLevel)
            return (1f, 0);
        var a = GetRequiredExpToLevel(level);
        var b = GetRequiredExpToLevel(level + 1);
        return (b > a ? (exp - a) / (b - a) : 1f, b - (int)exp);
    }

    public void SetExpGauge(float exp)
    {
        var (gauge, rest) = ExpGauge(exp);
        SetExpGuage(gauge);
        SetRestExp(rest);
        var (from, to) = ExpGain(exp);
        expGaugePlusBar.Enabled = to > from;
        if (expGaugePlusBar.RectTransform is { } bar)
        {
            bar.AnchorMin = new System.Numerics.Vector2(from, 0);
            bar.AnchorMax = new System.Numerics.Vector2(to, 1);
            bar.OffsetMin = System.Numerics.Vector2.Zero;
            bar.OffsetMax = System.Numerics.Vector2.Zero;
        }
    }

    /// <summary>
    /// Where on the gauge the experience shown stands against the base experience: the gain runs from the base's
    /// share of the shown level (its start, when the base lies in a lower level) to the shown share.
    /// </summary>
    public (float from, float to) ExpGain(float exp)
    {
        var (to, _) = ExpGauge(exp);
        var level = GetCharacterLevelByExp((int)exp);
        if (baseExp >= exp)
            return (to, to);
        if (GetCharacterLevelByExp(baseExp) < level)
            return (0f, to);
        var (from, _) = ExpGauge(baseExp);
        return (from, to);
    }

    public void SetExpGuage(float ratio) => expGauge.Value = ratio;

    public void SetRestExp(int value) =>
        restExpValue.Value = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("ui_rest_text_format"),
            value.ToString("N0", CultureInfo.InvariantCulture)
        );

    /// <summary>Lights as many of a parameter's five marks as its awakening level.</summary>
    private void SetAwake(string prefix, int level)
    {
        for (var i = 0; i < CHARACTER_AWAKE_MAX_COUNT; i++)
            if (Transform.FindDeep(prefix + (i + 1))?.SceneObject.GetComponent<UIImage>() is { } mark)
                mark.Enabled = i < level;
    }

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    // Figures are grouped as their gains and the dialogs group them: "2,285 (+1,285)".
    private static string Grouped(int value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
