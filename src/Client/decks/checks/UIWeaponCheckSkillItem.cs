/*
 * Shows one passive skill as two texts, both worked out for the same skill level.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>One passive skill of the weapon skill check viewer: its id, name at a level and description.</summary>
public sealed class UIWeaponCheckSkillItem : Component
{
    [Bound(Optional = true)]
    public CanvasGroup? root;

    [Bound(Optional = true)]
    public RectTransform? passiveSkill;

    [Bound]
    public UIText skillName = null!;

    [Bound]
    public UIText description = null!;

    /// <summary>
    /// Skill 12 gives the line "Skill ID : 12" with the skill's name below it; the invariant
    /// culture keeps the id free of device settings. The description takes the highest weapon skill
    /// level as well as the one asked for.
    /// </summary>
    public void Init(PassiveSkill.Element masterPassiveSkill, int skillLevel)
    {
        skillName.Value =
            "Skill ID : "
            + masterPassiveSkill.id.ToString(CultureInfo.InvariantCulture)
            + "\n"
            + UIUtility.GetWeaponPassiveSkillName(masterPassiveSkill.id, skillLevel);
        description.Value = masterPassiveSkill.GetDescription(skillLevel, MasterExchange.GetWeaponSkillLevelMax());
    }
}
