using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// What a weapon's status panel shows: its name, its stats at its level, its passive skills, and whether there are
/// skills to open (its own or those of the form it evolves into) and a skill level to show (only for its own).
/// </summary>
public sealed record WeaponFigures(
    string Name,
    int Attack,
    int Defense,
    int Critical,
    int? Hp,
    int? SpCharge,
    string SkillNames,
    bool HasOwnSkills,
    bool HasSkillsToOpen
)
{
    public static WeaponFigures Of(IWeapon weapon)
    {
        var row = MasterWeapon.Get(weapon.masterWeaponId);
        var evolved = row is { evolveToMasterWeaponId: >= 1 } ? MasterWeapon.Get(row.evolveToMasterWeaponId) : null;
        var ownSkills = HasSkills(row);
        return new(
            row is null ? "" : MasterText.Localize(row.name),
            weapon.attack,
            weapon.defense,
            weapon.critical,
            row is null
                ? null
                : (int)Utils.CalculateLevelParameter(weapon.level, row.maxLevel, row.hpMin, row.hpMax, row.hpExponent),
            row is null
                ? null
                : (int)
                    Utils.CalculateLevelParameter(
                        weapon.level,
                        row.maxLevel,
                        row.spChargeMin,
                        row.spChargeMax,
                        row.spChargeExponent
                    ),
            UIUtility.GetWeaponPassiveSkillNames(weapon),
            ownSkills,
            ownSkills || HasSkills(evolved)
        );
    }

    private static bool HasSkills(Master.Weapon.Element? row) =>
        row is not null && UIUtility.GetWeaponPassiveSkillCount(row) >= 1;
}
