/*
 * Turns a character or weapon and a chosen sort key into one int, so that a list can be ordered by
 * comparing plain numbers. There is one method each for owned characters, expedition characters
 * and weapons; each is a switch that only reads the item and keeps no state. The item itself must
 * not be null, but in the rarity, element and stat keys a missing master record or equipped weapon
 * counts as 0. Equal values are possible for many keys, and breaking such ties is left to the
 * caller.
 */
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public static partial class UISortMenuUtility
{
    // The tutorial's own character (before and after its evolution) and weapon sort past everything else.
    private const int TutorialCharacterId = 10001020;
    /// <summary>
    /// Both ids are tested, so the character keeps its special place once it has evolved.
    /// </summary>
    private const int TutorialCharacterEvolvedId = 10001021;
    private const int TutorialWeaponId = 10004001;

    /// <summary>
    /// The sort value of an owned character. Larger values come later in ascending order; category and class are
    /// negated so that the lower number comes later. Stats include the equipped weapon's.
    /// </summary>
    public static int GetCharacterSortKey(ICharacter character, CharaSortType sortKey)
    {
        // Either of these may be null; the cases below then fall back to 0 or, for the tutorial
        // key, to the creation time.
        var master = character.masterObject;
        var weapon = character.weapon;
        switch (sortKey)
        {
            case CharaSortType.TimeStamp:
                return character.createdAt;
            case CharaSortType.Deck:
                // The same value for every character, so this key by itself leaves them all tied.
                return 0;
            case CharaSortType.WeaponCategory:
                // Category 1 gives -1 and category 4 gives -4, so ascending order puts 4 before 1.
                // A category that can't be found gives 0, which comes after both.
                return -(master is null ? 0 : MasterWeapon.Get(master.masterWeaponId)?.category ?? 0);
            case CharaSortType.Rarity:
                return master?.rarity ?? 0;
            case CharaSortType.Level:
                return character.level;
            case CharaSortType.Element:
                return master?.element ?? 0;
            case CharaSortType.Hp:
                // A character with 100 hp and a weapon with 20 sorts as 120; without a weapon it
                // sorts as 100.
                return character.hp + (weapon?.hp ?? 0);
            case CharaSortType.Attack:
                return character.attack + (weapon?.attack ?? 0);
            case CharaSortType.Defense:
                return character.defense + (weapon?.defense ?? 0);
            case CharaSortType.SpCharge:
                return character.spCharge + (weapon?.spc ?? 0);
            case CharaSortType.Critical:
                return character.critical + (weapon?.critical ?? 0);
            case CharaSortType.Luck:
                return character.luckLevel;
            case CharaSortType.Class:
                return -(master?.classType ?? 0);
            case CharaSortType.SkillNum:
                // An owned character counts the skills it actually has, skipping null entries; any
                // other character takes the size of its master record's skill list.
                return character is IMyCharacter mine
                    ? mine.GetMasterPassiveSkills().Count(skill => skill is not null)
                    : master?.GetMasterPassiveSkills().Count ?? 0;
            case CharaSortType.Tutorial:
                // The rest keep their TimeStamp order. The special place depends on
                // TutorialSortValue being larger than any createdAt; in descending order it puts
                // the character first.
                return master?.id is TutorialCharacterId or TutorialCharacterEvolvedId
                    ? TutorialSortValue
                    : character.createdAt;
            default:
                Undefined(sortKey);
                return 0;
        }
    }

    /// <summary>The sort value of a character of an expedition team: its own stats, without its weapon's.</summary>
    public static int GetExpeditionCharaSortKey(Character character, CharaSortType sortKey)
    {
        var master = character.masterObject;
        switch (sortKey)
        {
            case CharaSortType.TimeStamp:
            case CharaSortType.Tutorial:
                // Both keys order by the character's id, so the tutorial character gets no special
                // place in an expedition team.
                return character.id;
            case CharaSortType.Deck:
                return 0;
            case CharaSortType.WeaponCategory:
                // Read from the weapon the character carries, not from the weapon named in its
                // master record; no weapon gives 0.
                return character.weapon?.masterWeapon?.category ?? 0;
            case CharaSortType.Rarity:
                return master?.rarity ?? 0;
            case CharaSortType.Level:
                return character.level;
            case CharaSortType.Element:
                return master?.element ?? 0;
            case CharaSortType.Hp:
                return character.hp;
            case CharaSortType.Attack:
                return character.attack;
            case CharaSortType.Defense:
                return character.defense;
            case CharaSortType.SpCharge:
                return character.spCharge;
            case CharaSortType.Critical:
                return character.critical;
            case CharaSortType.Luck:
                return character.luckLevel;
            case CharaSortType.Class:
                return -(master?.classType ?? 0);
            case CharaSortType.SkillNum:
                // Counts the listed ids without looking the skills up.
                return character.masterPassiveSkillIds.Count;
            default:
                Undefined(sortKey);
                return 0;
        }
    }

    /// <summary>The sort value of an owned weapon.</summary>
    public static int GetWeaponSortKey(IWeapon weapon, WeaponSortType sortKey)
    {
        switch (sortKey)
        {
            case WeaponSortType.Level:
                return weapon.level;
            case WeaponSortType.Rarity:
                return weapon.masterWeapon?.rarity ?? 0;
            case WeaponSortType.Category:
                // Negated as in GetCharacterSortKey, so the lower category number comes later in
                // ascending order.
                return -(weapon.masterWeapon?.category ?? 0);
            case WeaponSortType.Id:
                // This is the master id, so copies of the same weapon tie and end up next to each
                // other.
                return weapon.masterWeaponId;
            case WeaponSortType.Hp:
                return weapon.hp;
            case WeaponSortType.Attack:
                return weapon.attack;
            case WeaponSortType.Defense:
                return weapon.defense;
            case WeaponSortType.SpCharge:
                return weapon.spc;
            case WeaponSortType.Critical:
                return weapon.critical;
            case WeaponSortType.SkillNum:
                // Looked up by master id, so copies of one weapon share the same count whatever
                // their level.
                return MasterWeapon.GetPassiveSkillCount(weapon.masterWeaponId);
            case WeaponSortType.TimeStamp:
                return weapon.createdAt;
            case WeaponSortType.Deck:
                return 0;
            case WeaponSortType.Tutorial:
                // Works like the character's tutorial key, but with a single id to match.
                return weapon.masterWeaponId == TutorialWeaponId ? TutorialSortValue : weapon.createdAt;
            default:
                // A key without a case still returns a usable number, so the sort goes on with
                // such weapons tied at 0.
                Undefined(sortKey);
                return 0;
        }
    }
}
