using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;

namespace Velk.Tests.Client.weapons;

/// <summary>
/// A weapon that is no one's and has no master row: only its id, its levels and stats that follow the level, for
/// the tests of the weapon screens' own rules.
/// </summary>
internal sealed record StandInWeapon(int id = 1, int level = 1, int skillLevel = 1) : IWeapon
{
    public bool IsMy() => false;

    public IMyWeapon my => throw new InvalidOperationException();

    public Velk.Service.Pellimor.GameData.Weapon self => throw new InvalidOperationException();

    public int masterWeaponId => 0;

    public Velk.Service.Pellimor.Master.Weapon.Element? masterWeapon => null;

    public int exp => 0;

    public int maxExp => 0;

    public int skillExp => 0;

    public int total => 0;

    public int attack => 0;

    public int defense => 0;

    public int critical => 0;

    public int hp => 0;

    public int spc => 0;

    public int createdAt => 0;

    public int updatedAt => 0;

    public int GetAttackAtLevel(int level) => level * 10;

    public int GetDefenseAtLevel(int level) => level * 4;

    public int GetCriticalAtLevel(int level) => 5;

    public int GetHPAtLevel(int level) => level * 6;

    public int GetSPCAtLevel(int level) => 0;

    public Character? GetOwner() => null;
}
