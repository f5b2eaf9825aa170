using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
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

    /// <summary>The line under a hero's attacks that names the luck their figures are counted at.</summary>
    [Bound]
    public SceneObject luckLine = null!;

    [Bound]
    public Text luckValue = null!;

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

    public void SetActiveLayout(bool active)
    {
        activeSkill.SetActive(active);
        passiveSkill.SetActive(!active);
    }

    /// <summary>Shows the luck the row's attacks are counted at; at the cap it reads as the most there is.</summary>
    public void SetCharacterLuckValue(int luck)
    {
        luckLine.SetActive(true);
        luckValue.Value =
            luck >= Pellimor.Master.MasterParameter.GetValue("chara_luck_max", 0)
                ? Pellimor.Master.MasterText.Localize("ui_max_text")
                : luck.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A hero's change attack at a skill level, with the power it strikes with there (in the raise colour when
    /// <paramref name="upgraded"/>), above its special attack, whose figures are those of the hero's luck. The icon
    /// size is the list's, not the row's, to choose.
    /// </summary>
    public void InitCharacterActiveSkill(
        Pellimor.Master.Object.Element masterObject,
        int activeSkilllevel,
        string iconSize,
        bool upgraded,
        int luckLevel = 0
    )
    {
        _ = iconSize;
        var active = masterObject.GetMasterCharacterActiveSkill();
        var special = masterObject.GetMasterCharacterSpecialSkill();
        activeSkillName.Value = UIUtility.GetCharacterActiveSkillName(masterObject, activeSkilllevel);
        specialSlillName.Value = UIUtility.GetCharacterSpacialAttackName(masterObject);
        // The special's description holds its figures as placeholders, which only its own filling replaces.
        specialSkillDescription.Value =
            special?.GetDescription(luckLevel, Pellimor.Master.MasterParameter.GetValue("chara_luck_max", 0)) ?? "";
        SetCharacterLuckValue(luckLevel);
        var power = active is null
            ? 0
            : (int)
                Pellimor.GameData.Utils.CalculateLevelParameter(
                    activeSkilllevel,
                    Pellimor.Master.MasterExchange.GetCharacterActiveSkillLevelMax(),
                    active.attackMin,
                    active.attackMax,
                    active.attackExponent
                );
        var powerText = power.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (upgraded)
            powerText = UIUtility.AddColorTag(powerText, UIUtility.PossitiveColor);
        activeSkillDescription.Value =
            masterObject.activeSkillDescription
            + "\n"
            + string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                Pellimor.Master.MasterText.Localize("ui_active_skill_power_format"),
                powerText
            );
        locked.Alpha = 0f;
        lockFrame.SceneObject.SetActive(false);
        lockDescription.SceneObject.SetActive(false);
        awakenDescription.SceneObject.SetActive(false);
        SetActiveLayout(true);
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
        lockDescription.SceneObject.SetActive(descriptionOfLock.Length > 0);
        // The name carries the level, so the row's own level pair and its empty-slot line stand aside.
        skillLevelLabel.SceneObject.SetActive(false);
        skillLevelValue.SceneObject.SetActive(false);
        emptyText.SceneObject.SetActive(false);
        skillName.SceneObject.SetActive(true);
    }
}
