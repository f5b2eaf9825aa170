using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>One row of the skill detail: a special and change attack pair, a passive skill, or a suited character.</summary>
public sealed class UISkillDetailListNode : Widget
{
    [Bound]
    public SceneObject activeSkill = null!;

    [Bound]
    public SceneObject passiveSkill = null!;

    [Bound]
    public Text activeSkillName = null!;

    [Bound]
    public Text specialSlillName = null!;

    [Bound]
    public Text activeSkillDescription = null!;

    [Bound]
    public Text specialSkillDescription = null!;

    [Bound]
    public Text skillName = null!;

    [Bound]
    public Text skillLevelValue = null!;

    [Bound]
    public Text skillLevelLabel = null!;

    [Bound]
    public Text awakenDescription = null!;

    [Bound]
    public Text lockDescription = null!;

    [Bound]
    public Text emptyText = null!;

    [Bound]
    public CanvasGroup locked = null!;

    [Bound]
    public Image lockFrame = null!;

    [Bound]
    public Transform iconParent = null!;

    public CommonIconWidget? icon;

    [Bound(AwaitsFeature = "skill-details")]
    public Text? luckValue;

    public void SetActiveLayout(bool active)
    {
        activeSkill.SetActive(active);
        passiveSkill.SetActive(!active);
    }

    /// <summary>A passive skill at one level, described at that level.</summary>
    public void InitPassiveSkill(int masterPassiveSkillId, int skillLevel, bool isLocked, string descriptionOfLock) =>
        InitPassiveSkillCompare(masterPassiveSkillId, skillLevel, skillLevel, isLocked, descriptionOfLock);

    /// <summary>
    /// A passive skill as a raise leaves it: named at the level after, its figures shown before and after when the
    /// level rises.
    /// </summary>
    public void InitPassiveSkillCompare(
        int masterPassiveSkillId,
        int skillLevel,
        int skillLevelAfter,
        bool isLocked,
        string descriptionOfLock
    )
    {
        var maxLevel = Pellimor.Master.MasterParameter.GetValue("character_passive_skill_level_max", 0);
        var skill = Pellimor.Master.MasterPassiveSkill.Get(masterPassiveSkillId);
        skillName.Value = UIUtility.GetCharacterPassiveSkillName(masterPassiveSkillId, skillLevelAfter);
        awakenDescription.Value =
            skill is null ? ""
            : skillLevel < skillLevelAfter ? skill.GetDescriptionCompare(skillLevel, skillLevelAfter, maxLevel)
            : skill.GetDescription(skillLevel, maxLevel);
        awakenDescription.SceneObject.SetActive(true);
        SetActiveLayout(false);
        locked.Alpha = isLocked ? 1f : 0f;
        lockFrame.SceneObject.SetActive(isLocked);
        lockDescription.Value = descriptionOfLock;
    }

    /// <summary>Shows the luck the described attacks are counted at, when the row has a place for it.</summary>
    public void SetCharacterLuckValue(int luck)
    {
        if (luckValue.IsAlive())
            luckValue!.Value = luck.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
    }
}
