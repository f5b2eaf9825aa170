using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// A hero's skills as a raise leaves them: the special and change attacks at the new level, the one passive skill
/// just raised, or every passive skill with the level its final form waits for.
/// </summary>
public sealed class ModalWindowMSkillUpgradeResultWidget : ModalWindowWidget
{
    public const string TemplateName = "modalWindowMSkillUpgradeResult";

    [Bound]
    public Button ok = null!;

    [Bound]
    public UIScrollView skillList = null!;

    [Bound]
    public RectTransform skillListContainer = null!;

    /// <summary>The rows the template places in the list, in list order.</summary>
    public IReadOnlyList<UISkillDetailListNode> skillListItems { get; private set; } = [];

    public Action? onOk;

    protected override void Created()
    {
        base.Created();
        skillListItems = [.. skillListContainer.SceneObject.GetComponentsInChildren<UISkillDetailListNode>(true)];
        skillList.Content ??= skillListContainer;
        skillList.Horizontal = false;
        ok.Clicked += () => onOk?.Invoke();
        ModalWindowSLimitBreakSelectWidget.Label(ok, "button_label_0001");
    }

    public void InitForActiveSkill(ICharacter character)
    {
        HideRows();
        if (character.masterObject is { } row && skillListItems.Count > 0)
        {
            skillListItems[0].SceneObject.SetActive(true);
            skillListItems[0]
                .InitCharacterActiveSkill(row, character.activeSkillLevel, "XS", false, character.luckLevel);
        }
        StartScroll();
    }

    /// <summary>
    /// Every passive skill in slot order, each in the next free row: the final skill once the hero's level has
    /// reached its unlock level (or when the slot has no base skill), the base skill locked with that level before.
    /// </summary>
    public void InitForPassiveSkills(ICharacter character)
    {
        HideRows();
        var slots = character.masterObject?.GetPassiveSkills() ?? [];
        var next = 0;
        for (var p = 0; p < slots.Count && next < skillListItems.Count; p++)
        {
            var slot = slots[p];
            var id = slot.masterPassiveSkillId;
            if (
                slot.finalMasterPassiveSkillId > 0
                && (id == 0 || character.level >= slot.finalPassiveSkillUnlockedLevel)
            )
                id = slot.finalMasterPassiveSkillId;
            if (MasterPassiveSkill.Get(id) is null)
                continue;
            var isLocked = character.level < slot.finalPassiveSkillUnlockedLevel;
            var lockText = isLocked
                ? string.Format(
                    CultureInfo.InvariantCulture,
                    MasterText.Localize("ui_skill_detai_description_required_level2"),
                    slot.finalPassiveSkillUnlockedLevel
                )
                : "";
            var node = skillListItems[next++];
            node.SceneObject.SetActive(true);
            node.InitPassiveSkill(id, LevelAt(character, p), isLocked, lockText);
        }
        StartScroll();
    }

    /// <summary>
    /// The one passive skill just raised, in the row of its slot. It was raised, so it is shown open: a raised
    /// skill drawn under the lock veil would say the raise did not take.
    /// </summary>
    public void InitForPassiveSkill(ICharacter character, int passiveSkillId)
    {
        HideRows();
        if (MasterPassiveSkill.Get(passiveSkillId) is null)
            return;
        var slots = character.masterObject?.GetPassiveSkills() ?? [];
        for (var p = 0; p < slots.Count && p < skillListItems.Count; p++)
        {
            if (slots[p].masterPassiveSkillId != passiveSkillId)
                continue;
            skillListItems[p].SceneObject.SetActive(true);
            skillListItems[p].InitPassiveSkill(passiveSkillId, LevelAt(character, p), false, "");
        }
        StartScroll();
    }

    private static int LevelAt(ICharacter character, int position) =>
        character.passiveSkillLevels is { } levels && position < levels.Length ? levels[position] : 1;

    private void HideRows()
    {
        foreach (var row in skillListItems)
            row.SceneObject.SetActive(false);
    }

    private void StartScroll() => StartRoutine(FitThenScroll());

    // The dialog gives up the room its rows leave empty, so that one raised skill does not stand in a tall panel;
    // more rows than the list holds scroll.
    private System.Collections.IEnumerator FitThenScroll()
    {
        fitted ??=
        [
            .. new[]
            {
                skillList.RectTransform,
                Transform.FindDeep("dialogContent") as RectTransform,
                Transform as RectTransform,
            }
                .OfType<RectTransform>()
                .Select(rect => (rect, rect.Size.Y)),
        ];
        foreach (var (rect, height) in fitted)
            rect.SetSizeWithCurrentAnchors(Axis.Vertical, height);
        yield return null;
        var slack = Slack(fitted[0].height, skillListContainer.Rect.height);
        foreach (var (rect, height) in fitted)
            rect.SetSizeWithCurrentAnchors(Axis.Vertical, height - slack);
        yield return UIUtility.InitializeVerticalScroll(skillList, skillListContainer);
    }

    private (RectTransform rect, float height)[]? fitted;

    /// <summary>The height a list leaves empty under rows so tall; none once they fill it.</summary>
    public static float Slack(float listHeight, float rowsHeight) => Math.Max(0, listHeight - rowsHeight);
}
