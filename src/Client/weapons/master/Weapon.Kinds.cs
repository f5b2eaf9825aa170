/*
 * Sets the limit for walks along an evolution line and numbers the kinds a weapon can have. The
 * values are written out and have gaps, so a member can be added without shifting the others. Each
 * enum starts at None = 0, the number that MasterWeapon's int getters return for an unknown id.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class Weapon
{
    /// <summary>
    /// A line is followed for at most ten rows; changing this also changes the count
    /// GetEvolvedCount returns when it gives up.
    /// </summary>
    public const int MAX_EVOLVED_COUNT = 10;

    public enum Category
    {
        None = 0,
        LargeSword = 1,
        DoubleSword = 2,
        Hammer = 3,
        Knuckle = 4,
        Cane = 5,
        Sword = 10,
        Tact = 11,
        Dagger = 12,
        Axe = 13,
        Stick = 14,
        Common = 15,
        StrongEnemy1 = 30,
        StrongEnemy2 = 31,
        StrongEnemy3 = 32,
        StrongEnemy4 = 33,
        StrongEnemy5 = 34,
        StrongEnemy6 = 35,
        Artillery = 100,
        Pipe = 110,
        WireTrap = 120,
        SpikeTrap = 130,
        BombTrap44 = 140,
        BombTrap88 = 141,
        BombTrap1212 = 142,
        Turret = 150,
        NormalSoldier = 300,
        HugeBoss1 = 400,
        HugeBoss2 = 401,
    }

    /// <summary>
    /// Numbered apart from Category: Stick is 5 here and 14 there, so a number of one must not be
    /// read as the other.
    /// </summary>
    public enum MotifCategory
    {
        None = 0,
        Spear = 1,
        Bow = 2,
        Ring = 3,
        Craw = 4,
        Stick = 5,
        Fan = 6,
    }

    public enum ElementType
    {
        None = 0,
        Fire = 1,
        Water = 2,
        Thunder = 3,
        Plant = 4,
        Light = 5,
        Dark = 6,
        Power = 10,
        Intelligence = 11,
        Will = 12,
    }

    public enum Part
    {
        None = 0,
        Whole = 1,
        Part = 2,
        PartSkill = 3,
    }
}
