/*
 * Shows what one more level of a skill brings and costs, and lets OK be pressed only if the raise
 * is possible. The opener calls InitForPassiveSkill or InitForActiveSkill and then sets onOk and
 * onCancel. Both methods write the before and after texts, rebuild the material icons held in
 * shown, and take an ErrorCode from character.my that decides the OK button and the message. The
 * raise itself is left to onOk. ActiveSkillText also serves the active row of the skill screen, so
 * the row and this dialog describe a level in the same words.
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
/// Asks to raise one passive skill a level: its name, level and description before and after, the gold and the
/// materials the raise costs against what is held, and, in red, what stands in the way.
/// </summary>
public sealed class ModalWindowLSkillUpgradeConfirmWidget : ModalWindowWidget
{
    public const string TemplateName = "modalWindowLSkillUpgradeConfirm";

    [Bound]
    public Button ok = null!;

    [Bound]
    public Button cancel = null!;

    [Bound]
    public UIText description = null!;

    [Bound]
    public UIText skillBeforeName = null!;

    [Bound]
    public UIText skillBeforeLv = null!;

    [Bound]
    public UIText skillBeforeDescription = null!;

    [Bound]
    public UIText skillAfterName = null!;

    [Bound]
    public UIText skillAfterLv = null!;

    [Bound]
    public UIText skillAfterDescription = null!;

    [Bound]
    public UIText requiredSc = null!;

    [Bound]
    public Image scCoin = null!;

    [Bound]
    public UIText possessionSc = null!;

    [Bound]
    public RectTransform materialIcons = null!;

    [Bound]
    public RectTransform iconBase = null!;

    /// <summary>
    /// Read at the moment of the click, so it can be set after Created has run, and setting it
    /// again replaces the earlier callback.
    /// </summary>
    public Action? onOk;
    public Action? onCancel;
    /// <summary>
    /// The icons this dialog has added and must destroy before it adds others.
    /// </summary>
    private readonly List<SceneObject> shown = [];

    protected override void Created()
    {
        base.Created();
        ok.Clicked += () => onOk?.Invoke();
        cancel.Clicked += () => onCancel?.Invoke();
        ModalWindowSLimitBreakSelectWidget.Label(ok, "chara_skill_raise");
        ModalWindowSLimitBreakSelectWidget.Label(cancel, "chara_awake_cancel");
    }

    public void InitForPassiveSkill(ICharacter character, int passiveSkillId)
    {
        // The raise data lives in character.my, which is read only once IsMy has confirmed the
        // hero is the player's own.
        if (MasterPassiveSkill.Get(passiveSkillId) is not { } skill || !character.IsMy())
        {
            Debug.LogError("PassiveSkillId is not found");
            return;
        }
        var my = character.my;
        // The level is found through the skill's slot: with ids 11, 12 and levels 3, 5, skill 12
        // is at level 5 and the dialog shows 5 and 6. A skill without a slot or a stored level
        // counts as level 1.
        var level = 1;
        var ids = character.masterPassiveSkillIds;
        for (var i = 0; i < ids.Count; i++)
            if (ids[i] == passiveSkillId && character.passiveSkillLevels is { } levels && i < levels.Length)
                level = levels[i];
        // Without this, a second set-up would add its icons to those of the first.
        foreach (var item in shown)
            SceneObject.Destroy(item);
        shown.Clear();
        var player = GameDataManager.Instance?.player;
        foreach (var (itemId, quantity) in my.GetRequiredMaterialToEnhancePassiveSkill())
            shown.Add(
                ModalWindowSLimitBreakSelectWidget.AddMaterial(iconBase, materialIcons, itemId, quantity, player)
            );
        // Hidden only after the loop, since AddMaterial takes it as the pattern for every icon.
        iconBase.SceneObject.SetActive(false);
        var cost = my.GetRequiredScToEnhancePassiveSkill();
        // Switched on explicitly because InitForActiveSkill switches the same block off.
        ShowCoin(true);
        requiredSc.Value = N0(cost);
        CoinArt.Show(scCoin);
        // Shows 0 while no player data is loaded.
        possessionSc.Value = N0(player?.sc.amount ?? 0);
        skillBeforeName.Value = skillAfterName.Value = MasterText.Localize(skill.name);
        skillBeforeLv.Value = Plain(level);
        skillAfterLv.Value = Plain(level + 1);
        var max = MasterParameter.GetValue("character_passive_skill_level_max", 0);
        skillBeforeDescription.Value = skill.GetDescription(level, max);
        skillAfterDescription.Value = skill.GetDescription(level + 1, max);
        // The check is given the level to be reached, not the present one.
        var result = my.CanEnhancePassiveSkill(passiveSkillId, level + 1);
        ok.Interactable = result == ErrorCode.Ok;
        // Any code without a case of its own falls to the limit message, so OK is never disabled
        // without a red reason.
        description.Value = result switch
        {
            ErrorCode.Ok => MasterText.Localize("ui_desc_chara_passiveskill_levelup_confirm"),
            ErrorCode.ExceedLimit => Red(MasterText.Localize("ui_attention_exceed_limit")),
            ErrorCode.ScShortage => Red(
                Format("ui_chara_evolution_confirm_sc_sortage", MasterText.Localize("sc_name"))
            ),
            ErrorCode.MaterialShortage => Red(MasterText.Localize("ui_attention_material_shortage")),
            ErrorCode.ScAndMaterialShortage => Red(
                Format("ui_attention_shortage2", MasterText.Localize("sc_name"), MasterText.Localize("material_name"))
            ),
            _ => Red(MasterText.Localize("ui_attention_exceed_limit")),
        };
        // Replaces the plain cost written above; a shortage of materials alone leaves the gold
        // figure uncoloured.
        if (result is ErrorCode.ScShortage or ErrorCode.ScAndMaterialShortage)
            requiredSc.Value = Red(N0(cost));
    }

    /// <summary>Raising the active skill a level: its power before and after, and the skill material it takes.</summary>
    public void InitForActiveSkill(ICharacter character)
    {
        if (character.masterObject is not { } row || !character.IsMy())
        {
            Debug.LogError("ActiveSkill is not found");
            return;
        }
        var my = character.my;
        var level = character.activeSkillLevel;
        foreach (var item in shown)
            SceneObject.Destroy(item);
        shown.Clear();
        var player = GameDataManager.Instance?.player;
        foreach (var (itemId, quantity) in my.GetRequiredMaterialToEnhanceActiveSkill())
            shown.Add(
                ModalWindowSLimitBreakSelectWidget.AddMaterial(iconBase, materialIcons, itemId, quantity, player)
            );
        iconBase.SceneObject.SetActive(false);
        // The active skill costs no gold: only its material is shown.
        ShowCoin(false);
        skillBeforeName.Value = skillAfterName.Value = row.activeSkillName;
        skillBeforeLv.Value = Plain(level);
        skillAfterLv.Value = Plain(level + 1);
        skillBeforeDescription.Value = ActiveSkillText(row, level);
        skillAfterDescription.Value = ActiveSkillText(row, level + 1);
        // Unlike the passive check, this one takes no target level. Gold plays no part, so the
        // message below singles out only the material shortage.
        var result = my.CanEnhanceActiveSkill();
        ok.Interactable = result == ErrorCode.Ok;
        description.Value = result switch
        {
            ErrorCode.Ok => MasterText.Localize("ui_desc_chara_passiveskill_levelup_confirm"),
            ErrorCode.MaterialShortage => Red(MasterText.Localize("ui_attention_material_shortage")),
            _ => Red(MasterText.Localize("ui_attention_exceed_limit")),
        };
    }

    /// <summary>The active skill's description and its power at a level, on the skill's own curve.</summary>
    public static string ActiveSkillText(Master.Object.Element row, int level)
    {
        // A hero without an active skill gets an empty text, not an error.
        if (row.GetMasterCharacterActiveSkill() is not { } skill)
            return "";
        // The level is placed on the curve between attackMin and attackMax, and the cast drops the
        // fraction: 120.9 shows as 120.
        var power = (int)
            Utils.CalculateLevelParameter(
                level,
                MasterExchange.GetCharacterActiveSkillLevelMax(),
                skill.attackMin,
                skill.attackMax,
                skill.attackExponent
            );
        // The power goes in as finished text, so a number format written in the localized string
        // would not affect it.
        return row.activeSkillDescription + "\n" + Format("ui_active_skill_power_format", N0(power));
    }

    /// <summary>
    /// The parameter hides the icon list of the same name. A template without a "coin" object is
    /// left as it is.
    /// </summary>
    private void ShowCoin(bool shown) => Transform.FindDeep("coin")?.SceneObject.SetActive(shown);

    private static string Red(string text) => UIUtility.AddColorTag(text, UIUtility.NegativeColor);

    /// <summary>
    /// The localized text may use no more placeholders than there are arguments, or string.Format
    /// throws.
    /// </summary>
    private static string Format(string key, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, MasterText.Localize(key), args);

    /// <summary>
    /// Groups thousands the same way in every locale: 12500 becomes 12,500, where Plain gives
    /// 12500.
    /// </summary>
    private static string N0(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);
}
