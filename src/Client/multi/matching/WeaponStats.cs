using Velk.Service.Pellimor.GameData;
using WeaponRow = Velk.Service.Pellimor.Master.Weapon.Element;

namespace Velk.Service.Pellimor;

/// <summary>
/// A weapon's hit points, attack, defence and critical at a level, by the stat curve, each cut to a whole number:
/// what it adds to its bearer in battle.
/// </summary>
public readonly record struct WeaponStats(int hp, int attack, int defense, int critical)
{
    public static WeaponStats At(WeaponRow weapon, int level) =>
        new(
            Curve(level, weapon.maxLevel, weapon.hpMin, weapon.hpMax, weapon.hpExponent),
            Curve(level, weapon.maxLevel, weapon.attackMin, weapon.attackMax, weapon.attackExponent),
            Curve(level, weapon.maxLevel, weapon.defenseMin, weapon.defenseMax, weapon.defenseExponent),
            Curve(level, weapon.maxLevel, weapon.criticalMin, weapon.criticalMax, weapon.criticalExponent)
        );

    private static int Curve(int level, int maxLevel, int min, int max, float exponent) =>
        (int)Utils.CalculateLevelParameter(level, maxLevel, min, max, exponent);
}
