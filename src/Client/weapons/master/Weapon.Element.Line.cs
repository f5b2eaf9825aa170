/*
 * Derives from a weapon row's stored ids its passive skills, its material costs and its place in
 * its evolution line. A line is a chain that starts at evolveOriginMasterWeaponId and follows
 * evolveToMasterWeaponId from row to row through MasterWeapon.Get. The walks end at a missing row
 * or at a limit set by MAX_EVOLVED_COUNT, so a chain that loops still ends. The lists, maps and
 * line results are kept on the row, so a field changed after the first call does not reach them.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

public sealed partial class Weapon
{
    public sealed partial class Element
    {
        // Worked out from the row's fields on first use and kept.
        private List<PassiveSkill.Element>? masterPassiveSkills;
        private Dictionary<int, int>? materialsToEvolve;
        private Dictionary<int, int>? materialsToAwake;
        private Element? lastEvolveToMasterWeapon;
        /// <summary>
        /// -1 means not yet worked out, since 0 is a valid count for a line with a single form.
        /// </summary>
        private int maxEvolvedCount_ = -1;
        private int evolvedCount_ = -1;

        /// <summary>
        /// Ids of 0 and ids without a row are both dropped, so a position in the list does not tell
        /// which field it came from. Callers get the kept list itself and must not change it.
        /// </summary>
        public List<PassiveSkill.Element> GetMasterPassiveSkills() =>
            masterPassiveSkills ??= [
                .. new[] { masterPassiveSkillId1, masterPassiveSkillId2, masterPassiveSkillId3 }
                    .Where(skill => skill > 0)
                    .Select(skill => MasterPassiveSkill.Get(skill))
                    .OfType<PassiveSkill.Element>(),
            ];

        /// <summary>
        /// Keyed by item id, with the count needed as the value. The kept map is handed out, so
        /// callers must only read it.
        /// </summary>
        public Dictionary<int, int> GetMaterialsToEvolve() =>
            materialsToEvolve ??= MaterialMap.Of(
                (evolveMasterItemId1, evolveMaterialQuantity1),
                (evolveMasterItemId2, evolveMaterialQuantity2),
                (evolveMasterItemId3, evolveMaterialQuantity3)
            );

        public Dictionary<int, int> GetMaterialsToAwake() =>
            materialsToAwake ??= MaterialMap.Of(
                (awakeMasterItemId1, awakeMaterialQuantity1),
                (awakeMasterItemId2, awakeMaterialQuantity2),
                (awakeMasterItemId3, awakeMaterialQuantity3)
            );

        /// <summary>The last form of this weapon's line; null when the line's first row is missing.</summary>
        public Element? GetLastEvolveToMasterWeapon()
        {
            if (lastEvolveToMasterWeapon is not null)
                return lastEvolveToMasterWeapon;
            var next = evolveOriginMasterWeaponId;
            for (var steps = 0; ; )
            {
                var row = MasterWeapon.Get(next);
                if (row is null)
                    break;
                // Overwritten at each row found, so the last one reached is both the result and
                // the kept value.
                lastEvolveToMasterWeapon = row;
                next = row.evolveToMasterWeaponId;
                if (++steps > MAX_EVOLVED_COUNT - 1)
                    break;
            }
            return lastEvolveToMasterWeapon;
        }

        public int GetMaxEvolvedCount()
        {
            if (maxEvolvedCount_ >= 0)
                return maxEvolvedCount_;
            var a = evolveOriginMasterWeaponId;
            var i = 0;
            while (a > 0)
            {
                var row = MasterWeapon.Get(a);
                if (row is null)
                    break;
                var next = row.evolveToMasterWeaponId;
                if (next == a)
                    break;
                if (++i > MAX_EVOLVED_COUNT - 1)
                    break;
                a = next;
            }
            return maxEvolvedCount_ = i - 1;
        }

        /// <summary>How many evolutions lead to this form; an awakened form counts those of its source.</summary>
        public int GetEvolvedCount()
        {
            if (evolvedCount_ >= 0)
                return evolvedCount_;
            return evolvedCount_ = Element.GetEvolvedCount(awakeFromMasterWeaponId >= 1 ? awakeFromMasterWeaponId : id);
        }

        public static int GetEvolvedCount(int masterWeaponId)
        {
            var p = MasterWeapon.Get(masterWeaponId);
            if (p is null)
            {
                Log.Warning("MasterWeapon not found: id={0}", masterWeaponId);
                return 0;
            }
            var a = p.evolveOriginMasterWeaponId;
            var i = 0;
            while (a > 0 && a != p.id)
            {
                var row = MasterWeapon.Get(a);
                if (row is null)
                    return i;
                var next = row.evolveToMasterWeaponId;
                if (next == a)
                    return i;
                // Nine steps are counted by now without meeting the row, so the walk gives up with
                // 10.
                if (i == MAX_EVOLVED_COUNT - 1)
                    return MAX_EVOLVED_COUNT;
                i++;
                a = next;
            }
            return i;
        }

        public bool IsAwaken() => awakeFromMasterWeaponId > 0;

        /// <summary>Whether this form, or another of its line, is an awakened form.</summary>
        public bool WillAwake() =>
            IsAwaken()
            || MasterWeapon.Rows.Any(r => r.evolveOriginMasterWeaponId == evolveOriginMasterWeaponId && r.IsAwaken());

        /// <summary>
        /// Empty for a form that is not awakened, even when awakeMasterPassiveSkillId is set, and
        /// for a skill id without a row.
        /// </summary>
        public string GetAwakePassiveSkillDescription() =>
            IsAwaken() && MasterPassiveSkill.Get(awakeMasterPassiveSkillId) is { } skill
                ? skill.GetDescription(1, 1)
                : "";
    }
}
