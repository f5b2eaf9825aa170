/*
 * Read-only view of a weapon's identity, progress and stats; IMyWeapon extends it with the checks
 * and doers of an owned weapon.
 */
using MasterWeaponRow = Velk.Service.Pellimor.Master.Weapon.Element;

namespace Velk.Service.Pellimor.GameData;

/// <summary>What screens read of any weapon, owned or another player's.</summary>
public interface IWeapon
{
    bool IsMy();
    IMyWeapon my { get; }
    Weapon self { get; }
    int id { get; }
    int masterWeaponId { get; }
    /// <summary>
    /// Null when the id has no master row, so readers such as the level-up sums use 0 in place of
    /// its fields.
    /// </summary>
    MasterWeaponRow? masterWeapon { get; }
    int level { get; }
    int exp { get; }
    int maxExp { get; }
    int skillLevel { get; }
    int skillExp { get; }
    int total { get; }
    int attack { get; }
    int defense { get; }
    int critical { get; }
    int hp { get; }
    int spc { get; }
    int createdAt { get; }
    int updatedAt { get; }
    int GetAttackAtLevel(int level);
    int GetDefenseAtLevel(int level);
    int GetCriticalAtLevel(int level);
    int GetHPAtLevel(int level);
    int GetSPCAtLevel(int level);
    Character? GetOwner();
}
