/*
 * Shows a weapon's passive skills in the row items already present under this widget, all at one
 * shared skill level. Init does all the drawing: it keeps the weapon, clamps the level, then fills
 * or hides each item. The two step methods only call Init again with the stored weapon and a level
 * one higher or lower, so they do nothing until Init has run once.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using WeaponRow = Velk.Service.Pellimor.Master.Weapon.Element;

namespace Velk.Service.Pellimor;

/// <summary>A master weapon's passive skills at any skill level, or a word that it has none.</summary>
public sealed class WeaponCheckSkillWidget : Widget
{
    [Bound]
    public SceneObject noSkillRoot = null!;

    [Bound]
    public SceneObject skillLevelRoot = null!;

    [Bound]
    public CommonButtonWidget skillLevelPlus = null!;

    [Bound]
    public CommonButtonWidget skillLevelMinus = null!;

    private readonly List<UIWeaponCheckSkillItem> skillListItems = [];
    private WeaponRow? masterWeapon;

    public int skillLevel { get; private set; } = 1;

    public IReadOnlyList<UIWeaponCheckSkillItem> Items => skillListItems;

    protected override void Created()
    {
        base.Created();
        skillListItems.AddRange(SceneObject.GetComponentsInChildren<UIWeaponCheckSkillItem>(true));
    }

    public void Init(WeaponRow weapon, int level)
    {
        masterWeapon = weapon;
        // The inner Max keeps the upper bound at 1 or more, because Math.Clamp throws when its
        // minimum exceeds its maximum. With a maximum of 10, a level of 0 becomes 1 and 14 becomes
        // 10.
        skillLevel = Math.Clamp(level, 1, Math.Max(1, MasterExchange.GetWeaponSkillLevelMax()));
        var skills = weapon.GetMasterPassiveSkills().Where(s => s.id != 0).ToList();
        noSkillRoot.SetActive(skills.Count == 0);
        skillLevelRoot.SetActive(skills.Count > 0);
        // The items are fixed in number, so those past the last skill are switched off; a weapon
        // shown earlier may have left them on.
        for (var i = 0; i < skillListItems.Count; i++)
        {
            var shown = i < skills.Count;
            skillListItems[i].SceneObject.SetActive(shown);
            if (shown)
                skillListItems[i].Init(skills[i], skillLevel);
        }
    }

    public void UpgradePassiveSkillLevel()
    {
        if (masterWeapon is not null && skillLevel < MasterExchange.GetWeaponSkillLevelMax())
            Init(masterWeapon, skillLevel + 1);
    }

    public void DowngradePassiveSkillLevel()
    {
        if (masterWeapon is not null && skillLevel > 1)
            Init(masterWeapon, skillLevel - 1);
    }
}
