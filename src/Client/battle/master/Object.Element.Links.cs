/*
 * Lets an object row reach the rows it refers to by id: skills, weapon, enhancement and its
 * evolution chain. Passive skill lists, weapon, enhancement and evolution counts are kept in
 * private fields after the first successful lookup, while the active and special skills are looked
 * up on each call. The two counting methods walk the chain from evolveOriginMasterObjectId along
 * evolveToMasterObjectId. Because results are kept, changing an id field after first use does not
 * refresh them.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

public sealed partial class Object
{
    public sealed partial class Element
    {
        // Rows of other tables this object points to, found on first use and kept.
        private List<PassiveSkill>? passiveSkills;
        /// <summary>
        /// The short name PassiveSkill means the slot type built from three numbers in this class,
        /// so the table's row type needs its full name. Callers receive this very list, and editing
        /// it would change what later calls return.
        /// </summary>
        private List<global::Velk.Service.Pellimor.Master.PassiveSkill.Element>? masterPassiveSkills;
        private CharacterEnhancement.Element? characterEnhancement_;
        private Weapon.Element? weapon_;
        /// <summary>
        /// -1 marks a count not worked out yet, since 0 is a valid result.
        /// </summary>
        private int maxEvolvedCount_ = -1;
        private int evolvedCount_ = -1;

        public CharacterActiveSkill.Element? GetMasterCharacterActiveSkill() =>
            MasterCharacterActiveSkill.Get(masterCharacterActiveSkillId);

        public CharacterSpecialAttack.Element? GetMasterCharacterSpecialSkill() =>
            MasterCharacterSpecialAttack.Get(masterCharacterSpecialAttackId);

        /// <summary>
        /// An object without an active skill row still shows a localized placeholder as its name,
        /// while its description is just "".
        /// </summary>
        public string activeSkillName =>
            GetMasterCharacterActiveSkill() is { } skill
                ? MasterText.Localize(skill.name)
                : MasterText.Localize("weapon_passive_skill_empty");

        public string activeSkillDescription =>
            GetMasterCharacterActiveSkill() is { } skill ? MasterText.Localize(skill.description) : "";

        /// <summary>The three passive skill slots in order, empty ones included.</summary>
        public List<PassiveSkill> GetPassiveSkills() =>
            passiveSkills ??= [
                new(masterPassiveSkillId1, finalMasterPassiveSkillId1, finalPassiveSkill1UnlockedLevel),
                new(masterPassiveSkillId2, finalMasterPassiveSkillId2, finalPassiveSkill2UnlockedLevel),
                new(masterPassiveSkillId3, finalMasterPassiveSkillId3, finalPassiveSkill3UnlockedLevel),
            ];

        /// <summary>The passive skill rows of the filled slots, in slot order.</summary>
        public List<global::Velk.Service.Pellimor.Master.PassiveSkill.Element> GetMasterPassiveSkills() =>
            masterPassiveSkills ??= [
                .. new[] { masterPassiveSkillId1, masterPassiveSkillId2, masterPassiveSkillId3 }
                    .Where(id => id > 0)
                    .Select(id => MasterPassiveSkill.Get(id))
                    .OfType<global::Velk.Service.Pellimor.Master.PassiveSkill.Element>(),
            ];

        public Weapon.Element? GetWeapon()
        {
            // An id of 0 means no weapon is set, so it returns null without the warning below.
            if (masterWeaponId == 0)
                return null;
            if (weapon_ is not null)
                return weapon_;
            // A failed lookup leaves the field null, so the next call searches and warns again.
            weapon_ = MasterWeapon.Get(masterWeaponId);
            if (weapon_ is null)
                Log.Warning("MasterWeapon not found: masterObjectId={0}, weaponId={1}", id, masterWeaponId);
            return weapon_;
        }

        public CharacterEnhancement.Element? GetCharacterEnhancement()
        {
            if (characterEnhancement_ is not null)
                return characterEnhancement_;
            // The enhancement row is found by this object's own id, not by a separate reference
            // field.
            characterEnhancement_ = MasterCharacterEnhancement.Get(id);
            if (characterEnhancement_ is null)
                Log.Warning("MasterCharacterEnhancement not found: masterObjectId={0}", id);
            return characterEnhancement_;
        }

        /// <summary>A character the player can own: the right type, with its weapon and growth rows.</summary>
        public bool IsSuitableForPlayerCharacter()
        {
            if (type != (int)Type.StrongEnemy)
                return false;
            // Both lookups run before they are combined, so a missing enhancement row is still
            // reported when the weapon is missing too; joining the calls with && would skip the
            // second.
            var hasWeapon = GetWeapon() is not null;
            var hasEnhancement = GetCharacterEnhancement() is not null;
            return hasWeapon && hasEnhancement;
        }

        /// <summary>How many evolutions the chain allows.</summary>
        public int GetMaxEvolvedCount()
        {
            if (maxEvolvedCount_ >= 0)
                return maxEvolvedCount_;
            var a = evolveOriginMasterObjectId;
            var count = 0;
            while (a >= 1)
            {
                var row = MasterObject.Get(a);
                // A missing row, or one that names itself as its next step, ends the walk before
                // it is counted. Without the second test the walk would stay on that row until the
                // cap.
                if (row is null || row.evolveToMasterObjectId == a)
                    break;
                count++;
                // Stops after five rows, which limits the result to 4 and also ends a chain that
                // loops back on itself.
                if (count > 4)
                    break;
                a = row.evolveToMasterObjectId;
            }
            // Rows were counted, but evolutions are the steps between them. For 10 to 11 to 12 to
            // 0 the loop counts three rows and the result is 2.
            return maxEvolvedCount_ = count - 1;
        }

        /// <summary>How many evolutions lie between the chain's origin and this object.</summary>
        public int GetEvolvedCount()
        {
            if (evolvedCount_ >= 0)
                return evolvedCount_;
            var a = evolveOriginMasterObjectId;
            var count = 0;
            // Stops on reaching this object, which is therefore not counted. In the chain 10, 11,
            // 12 the object 12 gets 2, and the origin 10 gets 0.
            while (a >= 1 && a != id)
            {
                var row = MasterObject.Get(a);
                if (row is null || row.evolveToMasterObjectId == a)
                    break;
                // After four steps, a fifth row that is still not this object sets the count to 5
                // and ends the walk, so a looping chain cannot run forever.
                if (count > 3)
                {
                    count++;
                    break;
                }
                count++;
                a = row.evolveToMasterObjectId;
            }
            // If the chain ends before this object is found, the number of rows passed so far is
            // kept as the result.
            return evolvedCount_ = count;
        }
    }
}
