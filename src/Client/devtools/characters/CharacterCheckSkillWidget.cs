using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;

namespace Velk.Service.Pellimor;

/// <summary>A character's active skill and passive skills at any skill level.</summary>
public sealed class CharacterCheckSkillWidget : Widget
{
    public const string PassiveLevelMaxKey = "character_passive_skill_level_max";

    [Bound]
    public UIText activeSkillName = null!;

    [Bound]
    public UIText activeSkillDetail = null!;

    [Bound]
    public SceneObject empty = null!;

    [Bound]
    public Transform passiveSkillListItems = null!;

    [Bound]
    public CommonButtonWidget activeSkillPlus = null!;

    [Bound]
    public CommonButtonWidget activeSkillMinus = null!;

    [Bound]
    public CommonButtonWidget passiveSkillPlus = null!;

    [Bound]
    public CommonButtonWidget passiveSkillMinus = null!;

    public ObjectRow? masterObject { get; private set; }

    public int activeSkillLevel { get; private set; } = 1;

    public int passiveSkillLevel { get; private set; } = 1;

    /// <summary>The passive skills the rows show, in slot order.</summary>
    public List<PassiveSkill.Element> ShownPassives { get; } = [];

    protected override void Created()
    {
        base.Created();
        Bind(activeSkillPlus, () => StepActive(1));
        Bind(activeSkillMinus, () => StepActive(-1));
        Bind(passiveSkillPlus, () => StepPassive(1));
        Bind(passiveSkillMinus, () => StepPassive(-1));
    }

    private static void Bind(CommonButtonWidget button, Action step)
    {
        button.button.onUpAction = step;
        button.button.onPressingAction = step;
    }

    public void Init(ObjectRow row)
    {
        masterObject = row;
        activeSkillLevel = 1;
        passiveSkillLevel = 1;
        Refresh();
    }

    public static int ActiveLevelMax => MasterExchange.GetCharacterActiveSkillLevelMax();

    public static int PassiveLevelMax => MasterParameter.GetValue(PassiveLevelMaxKey, 0);

    public void StepActive(int by)
    {
        var next = activeSkillLevel + by;
        if (next < 1 || next > Math.Max(1, ActiveLevelMax))
            return;
        activeSkillLevel = next;
        Refresh();
    }

    public void StepPassive(int by)
    {
        var next = passiveSkillLevel + by;
        if (next < 1 || next > Math.Max(1, PassiveLevelMax))
            return;
        passiveSkillLevel = next;
        Refresh();
    }

    /// <summary>The active skill's power at a level; 0 when the character names no skill row.</summary>
    public static int Power(ObjectRow row, int level) =>
        MasterCharacterActiveSkill.Get(row.masterCharacterActiveSkillId) is { } skill
            ? (int)
                Math.Truncate(
                    Utils.CalculateLevelParameter(
                        level,
                        ActiveLevelMax,
                        skill.attackMin,
                        skill.attackMax,
                        skill.attackExponent
                    )
                )
            : 0;

    /// <summary>Each slot's skill (the final one where the first is empty); slots without a skill row are left out.</summary>
    public static List<PassiveSkill.Element> Passives(ObjectRow row)
    {
        var slots = new[]
        {
            (row.masterPassiveSkillId1, row.finalMasterPassiveSkillId1),
            (row.masterPassiveSkillId2, row.finalMasterPassiveSkillId2),
            (row.masterPassiveSkillId3, row.finalMasterPassiveSkillId3),
        };
        var found = new List<PassiveSkill.Element>();
        foreach (var (first, last) in slots)
        {
            var id = first == 0 && last > 0 ? last : first;
            if (id != 0 && MasterPassiveSkill.Get(id) is { } skill)
                found.Add(skill);
        }
        return found;
    }

    public void Refresh()
    {
        if (masterObject is not { } row)
            return;
        activeSkillName.Value = string.Format(
            CultureInfo.InvariantCulture,
            "Lv.{0} {1}",
            activeSkillLevel,
            row.activeSkillName
        );
        // A character that names no skill row still shows its name; the power line says so rather than failing.
        activeSkillDetail.Value = MasterCharacterActiveSkill.Get(row.masterCharacterActiveSkillId) is { } skill
            ? MasterText.Localize(skill.description)
                + "\n"
                + string.Format(
                    CultureInfo.InvariantCulture,
                    MasterText.Localize("ui_active_skill_power_format"),
                    Power(row, activeSkillLevel)
                )
            : "no active skill " + row.masterCharacterActiveSkillId;
        ShownPassives.Clear();
        ShownPassives.AddRange(Passives(row).Take(passiveSkillListItems.ChildCount));
        for (var i = 0; i < passiveSkillListItems.ChildCount; i++)
        {
            var item = passiveSkillListItems.GetChild(i);
            var shown = i < ShownPassives.Count;
            item.SceneObject.SetActive(shown);
            if (!shown)
                continue;
            var passive = ShownPassives[i];
            if (item.FindDeep("skillName")?.GetComponent<UIText>() is { } name)
                name.Value = string.Format(
                    CultureInfo.InvariantCulture,
                    "Lv.{0} {1}",
                    passiveSkillLevel,
                    passive.localizedName
                );
            if (item.FindDeep("skillDescription")?.GetComponent<UIText>() is { } description)
                description.Value = passive.GetDescription(passiveSkillLevel, PassiveLevelMax);
        }
        var none = ShownPassives.Count == 0;
        empty.SetActive(none);
        passiveSkillPlus.SceneObject.SetActive(!none);
        passiveSkillMinus.SceneObject.SetActive(!none);
    }
}
