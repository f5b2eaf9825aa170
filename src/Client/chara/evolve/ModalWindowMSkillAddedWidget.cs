/*
 * Lists newly gained passive skills by copying a row template for each id that has a row in the
 * skill table. The hero and weapon entry points share the same list, so calling either one
 * replaces what the other showed. They differ in where the name, level and level cap come from.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// Announces the passive skills a hero or a weapon just gained by evolving: each with its name and description.
/// </summary>
public sealed class ModalWindowMSkillAddedWidget : ModalWindowWidget
{
    public const string TemplateName = "modalWindowMSkillAdded";

    [Bound]
    public Button ok = null!;

    [Bound]
    public RectTransform skillList = null!;

    [Bound]
    public RectTransform skillTemplate = null!;

    /// <summary>
    /// Read at the moment of the click, so it may be set or replaced after Created; while null, the
    /// button does nothing.
    /// </summary>
    public Action? onOk;
    /// <summary>
    /// Holds the copies only, never the template, so that clearing the list leaves something to
    /// copy from.
    /// </summary>
    private readonly List<SceneObject> rows = [];

    protected override void Created()
    {
        base.Created();
        ok.Clicked += () => onOk?.Invoke();
        ModalWindowSLimitBreakSelectWidget.Label(ok, "button_label_0001");
    }

    /// <summary>One row for each skill that exists; those without a row are left out.</summary>
    public void InitPassiveSkill(IEnumerable<int> addedPassiveSkillIds)
    {
        foreach (var row in rows)
            SceneObject.Destroy(row);
        rows.Clear();
        // The cap falls back to 0 when the parameter is missing.
        var cap = MasterParameter.GetValue("character_passive_skill_level_max", 0);
        foreach (var id in addedPassiveSkillIds)
        {
            if (MasterPassiveSkill.Get(id) is not { } skill)
                continue;
            var row = SceneObject.Instantiate(skillTemplate.SceneObject, skillList, false);
            row.SetActive(true);
            rows.Add(row);
            Set(row, "skillName", UIUtility.GetCharacterPassiveSkillName(id));
            // A hero's new skill is described at level 1, whatever level the hero has.
            Set(row, "description", skill.GetDescription(1, cap));
        }
        // Hidden after the copying; a later call still works because each copy is activated by
        // itself.
        skillTemplate.SceneObject.SetActive(false);
    }

    /// <summary>A weapon's new skills, described at the weapon's own skill level against the weapons' cap.</summary>
    public void InitPassiveSkillForWeapon(IWeapon weapon, IEnumerable<int> addedPassiveSkillIds)
    {
        foreach (var row in rows)
            SceneObject.Destroy(row);
        rows.Clear();
        foreach (var id in addedPassiveSkillIds)
        {
            if (MasterPassiveSkill.Get(id) is not { } skill)
                continue;
            var row = SceneObject.Instantiate(skillTemplate.SceneObject, skillList, false);
            row.SetActive(true);
            rows.Add(row);
            Set(row, "skillName", MasterText.Localize(skill.name));
            Set(row, "description", skill.GetDescription(weapon.skillLevel, MasterExchange.GetWeaponSkillLevelMax()));
        }
        skillTemplate.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Writes to the label found by name anywhere below the row; a row without such a label is left
    /// as it is.
    /// </summary>
    private static void Set(SceneObject row, string name, string text)
    {
        if (row.Transform.FindDeep(name)?.SceneObject.GetComponent<UIText>() is { } label)
            label.Value = text;
    }
}
