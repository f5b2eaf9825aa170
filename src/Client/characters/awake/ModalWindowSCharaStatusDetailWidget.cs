using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;

namespace Velk.Service.Pellimor;

/// <summary>
/// A hero's five stats taken apart: the hero's own value at its level, its skills' share, the weapon's value at the
/// weapon's level, the weapon skills' share and the total.
/// </summary>
public sealed class ModalWindowSCharaStatusDetailWidget : ModalWindowWidget
{
    public const string TemplateName = "modalWindowSCharaStatusDetail";

    public static readonly string[] Stats = ["Hp", "Attack", "Defense", "SpCharge", "Critical"];

    /// <summary>
    /// The hero's and the weapon's part of each stat, in the order of <see cref="Stats"/>, at the levels given: the
    /// hero's on its rarity's curve, the weapon's on its own, which has no hit points or special charge.
    /// </summary>
    public static (int chara, int weapon)[] Breakdown(
        ObjectRow row,
        int level,
        Master.Weapon.Element? weapon,
        int weaponLevel
    )
    {
        var cap = MasterCharacterRarity.GetMaxLevel(row.rarity);
        int C(int min, int max, float e) => (int)Utils.CalculateLevelParameter(level, cap, min, max, e);
        int W(int min, int max, float e) =>
            weapon is null ? 0 : (int)Utils.CalculateLevelParameter(weaponLevel, weapon.maxLevel, min, max, e);
        return
        [
            (C(row.hpMin, row.hpMax, row.hpExponent), 0),
            (
                C(row.attackMin, row.attackMax, row.attackExponent),
                weapon is null ? 0 : W(weapon.attackMin, weapon.attackMax, weapon.attackExponent)
            ),
            (
                C(row.defenseMin, row.defenseMax, row.defenseExponent),
                weapon is null ? 0 : W(weapon.defenseMin, weapon.defenseMax, weapon.defenseExponent)
            ),
            (C(row.spChargeMin, row.spChargeMax, row.spChargeExponent), 0),
            (
                C(row.criticalMin, row.criticalMax, row.criticalExponent),
                weapon is null ? 0 : W(weapon.criticalMin, weapon.criticalMax, weapon.criticalExponent)
            ),
        ];
    }

    public void Init(ObjectRow masterObject, int level, int masterWeaponId, int weaponLevel)
    {
        var parts = Breakdown(masterObject, level, MasterWeapon.Get(masterWeaponId), weaponLevel);
        for (var i = 0; i < Stats.Length; i++)
        {
            Set("charaParameter" + Stats[i] + "Value", parts[i].chara);
            Set("charaSkillParameter" + Stats[i] + "Value", 0);
            Set("weaponParameter" + Stats[i] + "Value", parts[i].weapon);
            Set("weaponSkillParameter" + Stats[i] + "Value", 0);
            Set("totalParameter" + Stats[i] + "Value", parts[i].chara + parts[i].weapon);
        }
    }

    private void Set(string name, int value)
    {
        if (Transform.FindDeep(name)?.SceneObject.GetComponent<UIText>() is { } text)
            text.Value = value.ToString("N0", CultureInfo.InvariantCulture);
    }
}
