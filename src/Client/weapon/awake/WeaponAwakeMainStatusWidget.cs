using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>The awakening screen's status panel: the weapon's name, level, stats and skills as it stands now.</summary>
public sealed class WeaponAwakeMainStatusWidget : Widget
{
    [Bound]
    public UIText weaponName = null!;

    [Bound]
    public UIText lvCurrentValue = null!;

    [Bound]
    public UIText attackValue = null!;

    [Bound]
    public UIText defenseValue = null!;

    [Bound]
    public UIText criticalValue = null!;

    [Bound]
    public UIText passiveSkillValue = null!;

    public IWeapon? weapon;

    public void Init(IWeapon weapon)
    {
        this.weapon = weapon;
        Refresh();
    }

    /// <summary>Shows the weapon again, as after an awakening has changed its form.</summary>
    public void Refresh()
    {
        if (weapon?.masterWeapon is not { } row)
            return;
        weaponName.Value = MasterText.Localize(row.name);
        lvCurrentValue.Value = ModalWindowMWeaponAwakeConfirmWidget.LevelLine(weapon.level, row.maxLevel);
        attackValue.Value = N0(weapon.attack);
        defenseValue.Value = N0(weapon.defense);
        criticalValue.Value = N0(weapon.critical);
        passiveSkillValue.Value = UIUtility.GetWeaponPassiveSkillNames(weapon).TrimEnd('\n');
    }

    private static string N0(int value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
