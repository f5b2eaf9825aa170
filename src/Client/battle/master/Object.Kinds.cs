/*
 * Names the integer codes of the object table and groups the three values of a passive skill slot,
 * with no logic of its own. A cast from int to these enums is not checked: (ElementType)7 compiles
 * and runs but matches no member, since 7 to 9 are left out.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class Object
{
    public const int MAX_EVOLVED_COUNT = 5;

    /// <summary>
    /// Inside Object the plain name Type means this enum and hides System.Type.
    /// </summary>
    public enum Type
    {
        None = 0,
        Boss = 10000,
        StrongEnemy = 20000,
        Soldier = 30000,
        HugeBoss = 40000,
        Artillery = 50000,
        PoisonPipe = 50001,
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

    public enum ClassType
    {
        None = 0,
        Load = 1,
        Mage = 2,
        Artist = 3,
        Projection = 4,
        Building = 5,
    }

    /// <summary>One passive skill slot of an object: the skill, what it becomes, and the level that unlocks that.</summary>
    public sealed record PassiveSkill(
        int masterPassiveSkillId,
        int finalMasterPassiveSkillId,
        int finalPassiveSkillUnlockedLevel
    );
}
