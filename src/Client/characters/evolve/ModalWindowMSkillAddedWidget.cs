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

    public Action? onOk;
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
        var cap = MasterParameter.GetValue("character_passive_skill_level_max", 0);
        foreach (var id in addedPassiveSkillIds)
        {
            if (MasterPassiveSkill.Get(id) is not { } skill)
                continue;
            var row = SceneObject.Instantiate(skillTemplate.SceneObject, skillList, false);
            row.SetActive(true);
            rows.Add(row);
            Set(row, "skillName", UIUtility.GetCharacterPassiveSkillName(id));
            Set(row, "description", skill.GetDescription(1, cap));
        }
        skillTemplate.SceneObject.SetActive(false);
        FitToRows();
    }

    private const float RowHeight = 124;
    private const float RowGap = 12;
    private const float ListRoom = 340;

    /// <summary>
    /// The dialog gives up the room its list does not use, so that one new skill does not stand in a panel two
    /// thirds empty.
    /// </summary>
    private void FitToRows()
    {
        // The body is kept between openings, so each fit starts again from the template's own heights.
        fitted ??=
        [
            .. new[] { skillList, Transform.FindDeep("dialogContent") as RectTransform, Transform as RectTransform }
                .OfType<RectTransform>()
                .Select(rect => (rect, rect.Size.Y)),
        ];
        var slack = Slack(rows.Count);
        foreach (var (rect, height) in fitted)
            rect.SetSizeWithCurrentAnchors(Axis.Vertical, height - slack);
    }

    private (RectTransform rect, float height)[]? fitted;

    /// <summary>The height the list leaves empty for so many rows; none once they fill it.</summary>
    public static float Slack(int rowCount) =>
        Math.Max(0, ListRoom - (rowCount * RowHeight + Math.Max(0, rowCount - 1) * RowGap));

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
        FitToRows();
    }

    private static void Set(SceneObject row, string name, string text)
    {
        if (row.Transform.FindDeep(name)?.SceneObject.GetComponent<UIText>() is { } label)
            label.Value = text;
    }
}
