/*
 * Names integer codes for mission evaluators; the row type keeps evaluator as a plain int, so
 * comparing the two needs a cast.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class QuestMission
{
    public enum QuestEvaluator
    {
        NotDeadMembers = 1,
        AllTreasures = 2,
        NotBadStatus = 3,
        KillAllEnemies = 4,
        UseOnlyWeapon = 11,
        UseOnlyElement = 12,
        UseOnlyClass = 13,
        UseCharacter = 14,
        Combo = 21,
        KillEnemies = 31,
        ClearTime = 41,
        ClearHp = 51,
    }
}
