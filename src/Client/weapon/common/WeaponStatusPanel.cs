using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// What the level-up and awakening screens' status panels share: the weapon's name, kind and evolution stars, its
/// experience and skill gauges with what the next level still needs, its skills' button, and the levels an experience
/// reaches from the weapon's own.
/// </summary>
public abstract class WeaponStatusPanel : Widget
{
    [Bound]
    public UIText weaponName = null!;

    /// <summary>The weapon's kind beside its name; hidden for a kind without a mark.</summary>
    [Bound]
    public UIImage weaponType = null!;

    /// <summary>The experience gauge; on the level-up screen its fill, in the green of a rise, reaches the preview.</summary>
    [Bound]
    public Slider expGauge = null!;

    /// <summary>What the next level still needs.</summary>
    [Bound]
    public UIText restExpValue = null!;

    [Bound]
    public Slider skillGauge = null!;

    [Bound]
    public UIText passiveSkillValue = null!;

    [Bound]
    public CommonButtonWidget passiveSkillInfo = null!;

    [Bound]
    public SceneObject evolution = null!;

    /// <summary>One empty star per evolution the weapon's line has, in order.</summary>
    public UIImage[] evolveOffIcons = [];

    /// <summary>One lit star per evolution the weapon has taken, in order.</summary>
    public UIImage[] evolveOnIcons = [];

    public int baseExp;
    public int baseLevel;
    public int baseSkillExp;
    public int baseSkillLevel;

    public IWeapon? weapon;

    protected IMyWeapon? My => weapon?.IsMy() == true ? weapon.my : null;

    protected int MaxLevel => weapon?.masterWeapon?.maxLevel ?? 0;

    protected static int SkillMax => MasterExchange.GetWeaponSkillLevelMax();

    protected override void Created()
    {
        base.Created();
        var pips = evolution.GetComponentsInChildren<UIImage>(true);
        evolveOffIcons = [.. pips.Where(i => i.SceneObject.Name.EndsWith("Off", StringComparison.Ordinal))];
        evolveOnIcons = [.. pips.Where(i => i.SceneObject.Name.EndsWith("On", StringComparison.Ordinal))];
    }

    /// <summary>The level searched upwards from the base, never below it.</summary>
    public int GetWeaponLevelByExp(int exp)
    {
        var level = baseLevel;
        while (level < MaxLevel)
        {
            if (exp < Required(level + 1))
                return level;
            level++;
        }
        return MaxLevel;
    }

    public int GetWeaponSkillLevelBySkillExp(int exp)
    {
        var level = baseSkillLevel;
        while (level < SkillMax)
        {
            if (exp < RequiredSkill(level + 1))
                return level;
            level++;
        }
        return SkillMax;
    }

    protected int Required(int level) => My?.GetRequiredExpToLevel(level) ?? 0;

    protected int RequiredSkill(int level) => level < 2 ? 0 : My?.GetRequiredSkillExpToLevel(level) ?? 0;

    public void SetRestExp(int rest) =>
        restExpValue.Value = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("ui_rest_text_format"),
            N0(Math.Max(0, rest))
        );

    public void Enable()
    {
        passiveSkillInfo.Enable(false);
        passiveSkillInfo.button.Interactable = true;
    }

    public void Disable()
    {
        passiveSkillInfo.Disable(false);
        passiveSkillInfo.button.Interactable = false;
    }

    protected static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected static string N0(int value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
