/*
 * Fills the skill screen with the hero's attack texts and a row per skill, and opens the
 * confirmation when a row's button is pressed. Init keeps the hero and the level-up callback,
 * writes the attack texts and calls BuildPassiveSkillItem, which drops the old rows and copies
 * listItem afresh for the active skill and each filled passive slot. A passive button stores its
 * skill in passiveSkillId and then opens the dialog, which is given the id from there. No level
 * changes here: a confirmed raise runs onLevelUp or onActiveSkillLevelUp, and the rows show new
 * levels once they are built again.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;

namespace Velk.Service.Pellimor;

/// <summary>
/// The attacks and passive skills of the skill screen. A row shows the skill its button raises: the current form's
/// where the current form has one, and the evolved form's, locked, where only the evolution unlocks it.
/// </summary>
public sealed class CharaUpgradeSkillWidget : Widget
{
    public const int CHARA_PASSIVE_SKILL_MAX = 3;
    public const string SkillUpInstance = "charaSkillUp";

    [Bound]
    public UIText specialAttackName = null!;

    [Bound]
    public UIText specialAttackDetail = null!;

    [Bound]
    public UIText changeAttackName = null!;

    [Bound]
    public UIText changeAttackDetail = null!;

    [Bound]
    public UICharaUpgradeSkillListItem listItem = null!;

    [Bound]
    public RectTransform listContainer = null!;

    public ICharacter? character;
    /// <summary>
    /// Skill id by slot, 0 where the slot has none; BuildPassiveSkillItem writes it by index, so it
    /// needs CHARA_PASSIVE_SKILL_MAX entries.
    /// </summary>
    public int[] passiveSkillIds = [0, 0, 0];
    /// <summary>
    /// The skill the passive confirmation asks about; a row's button sets it just before the dialog
    /// opens.
    /// </summary>
    public int passiveSkillId;
    private Action? onLevelUp;
    public readonly List<UICharaUpgradeSkillListItem> passiveSkillListItems = [];

    public void Init(ICharacter chara, Action? onStartLevelUp)
    {
        character = chara;
        onLevelUp = onStartLevelUp;
        var row = chara.masterObject;
        var luckMax = MasterParameter.GetValue("chara_luck_max", 0);
        if (row?.GetMasterCharacterSpecialSkill() is { } special)
        {
            specialAttackName.Value = MasterText.Localize(special.name);
            specialAttackDetail.Value = special.GetDescription(chara.luckLevel, luckMax);
        }
        if (row is not null && MasterCharacterChangeAttack.Get(row.masterCharacterChangeAttackId) is { } change)
        {
            changeAttackName.Value = MasterText.Localize(change.name);
            changeAttackDetail.Value = change.GetDescription(chara.luckLevel, luckMax);
        }
        BuildPassiveSkillItem();
    }

    public int GetCurrentPassiveSkillId() => passiveSkillId;

    /// <summary>What row <paramref name="i"/> shows and raises, and whether only the evolution unlocks it.</summary>
    public static (int id, bool locked) RowSkill(ObjectRow current, ObjectRow evolved, int i)
    {
        // With current ids 11, 0, 0 and evolved ids 21, 22, 0, slot 0 gives (11, false), slot 1
        // gives (22, true) and slot 2 gives (0, true), which the caller skips. The evolved 21
        // stays unseen because the current form already fills that slot.
        var now = UIUtility.GetPassiveSkillIds(current)[i];
        return now != 0 ? (now, false) : (UIUtility.GetPassiveSkillIds(evolved)[i], true);
    }

    public void BuildPassiveSkillItem()
    {
        // Passive rows and the active row are tracked apart, so both must be destroyed here or a
        // rebuild would leave old rows beside the new ones.
        foreach (var item in passiveSkillListItems)
            SceneObject.Destroy(item.SceneObject);
        passiveSkillListItems.Clear();
        if (activeSkillRow is not null)
            SceneObject.Destroy(activeSkillRow.SceneObject);
        activeSkillRow = null;
        listItem.SceneObject.SetActive(true);
        if (character?.masterObject is not { } current)
            return;
        // Added before the passive rows so that it stands above them.
        AddActiveSkillRow(current);
        // A hero with no further form stands in for its own evolution, so its empty slots stay 0
        // and no locked row appears.
        var evolved = MasterObject.Get(current.evolveToMasterObjectId) ?? current;
        var cap = MasterParameter.GetValue("character_passive_skill_level_max", 0);
        var levels = character.passiveSkillLevels ?? [];
        for (var i = 0; i < CHARA_PASSIVE_SKILL_MAX; i++)
        {
            var (id, locked) = RowSkill(current, evolved, i);
            passiveSkillIds[i] = id;
            if (id == 0)
                continue;
            var row = Add();
            // Levels go by slot, not by visible row: if slot 1 is empty, slot 2 still reads
            // levels[2]. A slot beyond the array counts as level 1.
            var level = i < levels.Length ? levels[i] : 1;
            row.skillName.Value = UIUtility.GetCharacterPassiveSkillName(id);
            row.skillDescription.Value = MasterPassiveSkill.Get(id)?.GetDescription(level, cap) ?? "";
            row.skillLevel.Value = locked ? "1" : level.ToString("N0", CultureInfo.InvariantCulture);
            row.lockObg.SceneObject.SetActive(locked);
            row.lockText.Value = locked ? MasterText.Localize("ui_skill_detail_description_evolved") : "";
            row.upgradeButton.SceneObject.SetActive(!locked);
            // Declared inside the loop, so each button's handler keeps its own skill id.
            var chosen = id;
            row.upgradeButton.button.onUpAction = () =>
            {
                passiveSkillId = chosen;
                ShowPassiveSkillUpgradeConfirmWindow();
            };
            // The button stops working at the cap: with a cap of 10, level 9 can be raised and
            // level 10 cannot. A locked row's button is already hidden.
            if (!locked)
                row.upgradeButton.SetUsable(level < cap);
        }
        // The active row is not in this list, so the notice appears for a hero without passive
        // skills even when an active skill is shown. The notice row does join the list, and the
        // next build clears it.
        if (passiveSkillListItems.Count == 0)
        {
            var row = Add();
            foreach (var text in new[] { row.skillName, row.skillDescription, row.skillLevel, row.levelLabel })
                text.SceneObject.SetActive(false);
            row.upgradeButton.SceneObject.SetActive(false);
            row.lockObg.SceneObject.SetActive(false);
            row.empty.SceneObject.SetActive(true);
            row.empty.Value = MasterText.Localize("weapon_passive_skill_empty");
        }
        // The template sits on the screen itself and would otherwise show as an extra, unfilled
        // row.
        listItem.SceneObject.SetActive(false);
    }

    /// <summary>What raising the active skill runs; the screen's owner sends it.</summary>
    public Action? onActiveSkillLevelUp;

    // The active skill heads the rows: its level, its power at that level and its own raise button.
    private void AddActiveSkillRow(ObjectRow current)
    {
        if (character is not { } chara)
            return;
        // Kept out of passiveSkillListItems so that it does not count as a passive skill;
        // activeSkillRow tracks it for the next rebuild.
        var row = Add(passive: false);
        row.skillName.Value = current.activeSkillName;
        row.skillLevel.Value = chara.activeSkillLevel.ToString("N0", CultureInfo.InvariantCulture);
        row.skillDescription.Value = ModalWindowLSkillUpgradeConfirmWidget.ActiveSkillText(
            current,
            chara.activeSkillLevel
        );
        row.lockObg.SceneObject.SetActive(false);
        row.upgradeButton.SceneObject.SetActive(true);
        row.upgradeButton.button.onUpAction = ShowActiveSkillUpgradeConfirmWindow;
        // The active skill has its own maximum, separate from the passive cap.
        row.upgradeButton.SetUsable(chara.activeSkillLevel < MasterExchange.GetCharacterActiveSkillLevelMax());
        activeSkillRow = row;
    }

    public UICharaUpgradeSkillListItem? activeSkillRow { get; private set; }

    public const string ActiveSkillUpInstance = "charaActiveSkillUp";

    public void ShowActiveSkillUpgradeConfirmWindow()
    {
        if (character is not { } chara)
            return;
        // The callback is looked up when OK is pressed, so the owner may set onActiveSkillLevelUp
        // after the dialog has opened.
        CharacterDeckScene
            .OpenDialog(ActiveSkillUpInstance)
            ?.SetCharaActiveSkillUpgradeConfirmMode(chara, () => onActiveSkillLevelUp?.Invoke());
    }

    private UICharaUpgradeSkillListItem Add(bool passive = true)
    {
        // The copy is switched on whatever the template's state, and its "empty" text is hidden
        // until the no-skills notice asks for it.
        var copy = SceneObject.Instantiate(listItem.SceneObject, listContainer, false);
        copy.SetActive(true);
        var row = copy.GetComponent<UICharaUpgradeSkillListItem>()!;
        row.empty.SceneObject.SetActive(false);
        if (passive)
            passiveSkillListItems.Add(row);
        return row;
    }

    /// <summary>
    /// Reaching the cap counts as completed, the exact opposite of the test that keeps a raise
    /// button usable.
    /// </summary>
    public static bool IsPassiveSkillCompleted(int skillLevel) =>
        skillLevel >= MasterParameter.GetValue("character_passive_skill_level_max", 0);

    public void ShowPassiveSkillUpgradeConfirmWindow()
    {
        if (character is not { } chara)
            return;
        // When no dialog can be had, the rest is skipped. The tips hook is set before the mode
        // call because that call is what opens the dialog's content.
        var dialog = CharacterDeckScene.OpenDialog(SkillUpInstance);
        // The first passive skill raise is explained over its confirmation.
        if (Brisal.TutorialManager.ShouldShowTips(Brisal.TutorialManager.TIPS_BIT_CHARA_PASSIVE_SKILL_UPGRADE))
            dialog?.SetOnOpen(() =>
                CharaUpgradeController.QueueTips(Brisal.TutorialManager.TIPS_BIT_CHARA_PASSIVE_SKILL_UPGRADE)
            );
        dialog?.SetCharaPassiveSkillUpgradeConfirmMode(chara, passiveSkillId, () => onLevelUp?.Invoke());
    }
}
