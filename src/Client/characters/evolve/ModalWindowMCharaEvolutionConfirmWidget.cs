/*
 * Fills the evolution window from one hero and reports the player's choice through onYes and onNo.
 * Created wires the buttons once; Init then looks up the evolved form, works out the stats and
 * experience, rebuilds the material rows and ends with SetError, which writes the message and
 * marks the gold red when it is short. The Stats table drives the stat rows: Curve supplies each
 * one's growth range, Awakened its bonus, and SetParameter finds the texts by name.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;
using Stat = Velk.Service.Pellimor.GameData.Player.CharacterParameter;

namespace Velk.Service.Pellimor;

/// <summary>
/// Asks to evolve a hero into its next form: the rarity before and after, the level, five stats now and at the new
/// form's first level, the experience it then needs, the gold and materials against what is held, and, when the
/// evolution cannot run, why, in red.
/// </summary>
public sealed class ModalWindowMCharaEvolutionConfirmWidget : ModalWindowWidget
{
    public const string TemplateName = "modalWindowMCharaEvolutionConfirm";

    [Bound]
    public Button yes = null!;

    [Bound]
    public Button no = null!;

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
    public StarRating beforeRareStars = null!;

    [Bound]
    public StarRating afterRareStars = null!;

    [Bound]
    public RectTransform materialIcons = null!;

    [Bound]
    public RectTransform iconBase = null!;

    public ICharacter? chara;
    public ObjectRow? evolved;
    public Action? onYes;
    public Action? onNo;
    /// <summary>
    /// The material rows made by the last Init, kept so that the next one can destroy them.
    /// </summary>
    private readonly List<SceneObject> shown = [];

    protected override void Created()
    {
        base.Created();
        // The callback is read at the click, so a caller may set or replace it after the window is
        // created; while it is null the click does nothing.
        yes.Clicked += () => onYes?.Invoke();
        no.Clicked += () => onNo?.Invoke();
        ModalWindowSLimitBreakSelectWidget.Label(yes, "chara_upgrade_evolve");
        ModalWindowSLimitBreakSelectWidget.Label(no, "chara_awake_cancel");
    }

    public void Init(ICharacter character)
    {
        chara = character;
        var current = character.masterObject;
        evolved = MasterObject.Get(current?.evolveToMasterObjectId ?? 0);
        var maxLevel = character.GetLevelMax();
        // Without an evolved form the stats, stars and experience keep the text they had, while
        // the level, gold, materials and error below are still filled in.
        if (current is not null && evolved is { } next)
        {
            var nextMax = MasterCharacterRarity.GetMaxLevel(next.rarity);
            // The present value uses the hero's level against its own cap, and the later one uses
            // level 1 against the cap of the next rarity. The cast drops any fraction.
            int Now((int Min, int Max, float Exponent) c) =>
                (int)Utils.CalculateLevelParameter(character.level, maxLevel, c.Min, c.Max, c.Exponent);
            int After((int Min, int Max, float Exponent) c) =>
                (int)Utils.CalculateLevelParameter(1, nextMax, c.Min, c.Max, c.Exponent);
            // The awakening bonus goes into both columns: a stat of 500 now and 450 after, with 30
            // awakened, shows 530 and 480.
            foreach (var (name, stat) in Stats)
                SetParameter(name, Now(Curve(current, stat)), After(Curve(next, stat)), Awakened(character, stat));
            beforeRareStars.MaxStars = afterRareStars.MaxStars = 6;
            beforeRareStars.Stars = current.rarity;
            afterRareStars.Stars = next.rarity;
            var table = MasterNecessaryExpTable.Get(next.masterNecessaryExpTableId);
            // The experience from level 1 to level 2 of the new form, as the difference between
            // two points on its curve; the fraction is dropped only after subtracting. Without a
            // table it is 0.
            var rest = table is null
                ? 0
                : (int)(
                    Utils.CalculateLevelParameter(2, nextMax, table.min, table.max, table.exponent)
                    - Utils.CalculateLevelParameter(1, nextMax, table.min, table.max, table.exponent)
                );
            restExpValue.Value = string.Format(
                CultureInfo.InvariantCulture,
                MasterText.Localize("ui_rest_text_format"),
                N0(rest)
            );
        }
        lvValue.Value = N0(character.level);
        var enhancement = character.masterEnhancement;
        // Written plain before SetError runs, because SetError may wrap this very text in red.
        requireScValue.Value = N0(enhancement?.evolveSc ?? 0);
        CoinArt.Show(scCoin);
        var player = GameDataManager.Instance?.player;
        possessionScValue.Value = N0(player?.sc.amount ?? 0);
        // Rows from an earlier Init go first, otherwise the materials of two heroes would stand
        // side by side.
        foreach (var item in shown)
            SceneObject.Destroy(item);
        shown.Clear();
        foreach (var (itemId, quantity) in enhancement?.GetRequiredMaterialsToEvolve() ?? [])
            shown.Add(
                ModalWindowSLimitBreakSelectWidget.AddMaterial(iconBase, materialIcons, itemId, quantity, player)
            );
        // Hidden only after the loop, which passes it to AddMaterial for each row.
        iconBase.SceneObject.SetActive(false);
        // CanEvolve is asked only for a hero the player owns; any other gets NotOwn, which has no
        // message of its own and falls to the last arm in SetError.
        var error = character.IsMy() ? character.my.CanEvolve() : ErrorCode.NotOwn;
        yes.Interactable = error == ErrorCode.Ok;
        SetError(error);
    }

    // The five stats in the window's order, by the name of their values there.
    private static readonly (string Name, Stat Stat)[] Stats =
    [
        ("hp", Stat.Hp),
        ("atk", Stat.Attack),
        ("defense", Stat.Defense),
        ("critical", Stat.Critical),
        ("spc", Stat.SpCharge),
    ];

    /// <summary>
    /// Stat.SpCharge is served by the default arm, so a stat added to Stats needs its own arm here
    /// and in Awakened, or it would silently show the special charge figures.
    /// </summary>
    private static (int Min, int Max, float Exponent) Curve(ObjectRow row, Stat stat) =>
        stat switch
        {
            Stat.Hp => (row.hpMin, row.hpMax, row.hpExponent),
            Stat.Attack => (row.attackMin, row.attackMax, row.attackExponent),
            Stat.Defense => (row.defenseMin, row.defenseMax, row.defenseExponent),
            Stat.Critical => (row.criticalMin, row.criticalMax, row.criticalExponent),
            _ => (row.spChargeMin, row.spChargeMax, row.spChargeExponent),
        };

    // What the hero's awakenings of the stat add, the same before and after the evolution.
    private static int Awakened(ICharacter c, Stat stat) =>
        stat switch
        {
            Stat.Hp => c.GetHpAtAwakeLevel(c.hpLevel),
            Stat.Attack => c.GetAttackAtAwakeLevel(c.attackLevel),
            Stat.Defense => c.GetDefenseAtAwakeLevel(c.defenseLevel),
            Stat.Critical => c.GetCriticalAtAwakeLevel(c.criticalLevel),
            _ => c.GetSpChargeAtAwakeLevel(c.spChargeLevel),
        };

    /// <summary>
    /// The texts are found by name: "hp" fills "hpValue" with the present figure and
    /// "hpResultValue" with the later one.
    /// </summary>
    private void SetParameter(string name, int now, int after, int awakened)
    {
        Find(name + "Value").Value = N0(now + awakened);
        Find(name + "ResultValue").Value = N0(after + awakened);
    }

    /// <summary>
    /// Shows the message for an error without touching the yes button, which Init sets. The level
    /// cap is named only for LevelShortage, and is 0 if no hero has been given yet.
    /// </summary>
    public void SetError(ErrorCode error)
    {
        var cap = chara?.GetLevelMax() ?? 0;
        description.Value = error switch
        {
            ErrorCode.Ok => MasterText.Localize("ui_chara_evolution_confirm_description_2"),
            ErrorCode.ScShortage => Red(
                Format("ui_chara_evolution_confirm_sc_sortage", MasterText.Localize("sc_name"))
            ),
            ErrorCode.MaterialShortage => Red(MasterText.Localize("ui_chara_evolution_confirm_material_sortage")),
            ErrorCode.ScAndMaterialShortage => Red(
                Format("ui_attention_shortage2", MasterText.Localize("sc_name"), MasterText.Localize("material_name"))
            ),
            ErrorCode.LevelShortage => Red(Format("ui_chara_evolution_confirm_level_sortage", cap)),
            _ => Red(MasterText.Localize("ui_attention_exceed_limit")),
        };
        // Colours whatever text stands there, so the plain amount has to be written beforehand.
        if (error is ErrorCode.ScShortage or ErrorCode.ScAndMaterialShortage)
            requireScValue.Value = Red(requireScValue.Value);
    }

    /// <summary>
    /// Searches the window at any depth and throws, naming the missing text, so a template that
    /// lacks a stat field fails on the first Init that fills the stats.
    /// </summary>
    private UIText Find(string name) =>
        Transform.FindDeep(name)?.SceneObject.GetComponent<UIText>()
        ?? throw new InvalidOperationException("the evolution confirmation lacks " + name);

    private static string Red(string text) => UIUtility.AddColorTag(text, UIUtility.NegativeColor);

    private static string Format(string key, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, MasterText.Localize(key), args);

    /// <summary>
    /// Groups thousands the same way in every locale: 12345 becomes "12,345".
    /// </summary>
    private static string N0(int value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
