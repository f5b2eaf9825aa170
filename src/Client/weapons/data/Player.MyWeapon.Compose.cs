/*
 * Levels a weapon up by using up other weapons and weapon materials. Compose checks everything,
 * works out cost and gains, takes the spent holdings and coins from the local player, and sends a
 * request holding the values before and after. The weapon's own experience and levels stay as they
 * were until OnComposed receives the answer and copies the server's values in. The preview methods
 * share the same sums, which WeaponComposition does on plain DevotedWeapon records built here. The
 * weapon must be attached to a player first, because the checks read that player's holdings.
 */
using Velk.Rules;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Materials = System.Collections.Generic.IReadOnlyList<Velk.Service.Pellimor.GameData.IComposeWeaponMaterial>;
using Weapons = System.Collections.Generic.IReadOnlyList<Velk.Service.Pellimor.GameData.IWeapon>;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    public sealed partial class MyWeapon
    {
        public ErrorCode CanCompose()
        {
            if (!IsOwned)
                return ErrorCode.NotOwn;
            // A weapon at full level can still be levelled up for its passive skill: at level 50
            // of 50 with skill level 3 of 10 the answer is Ok, and it is ExceedLimit once the
            // skill is full or the row has no passive skills. Without a master row the maximum
            // counts as 0 and the skills as none, which also ends in ExceedLimit.
            if (
                level >= (masterWeapon?.maxLevel ?? 0)
                && (
                    skillLevel >= MasterExchange.GetWeaponSkillLevelMax()
                    || (masterWeapon?.GetMasterPassiveSkills().Count ?? 0) == 0
                )
            )
                return ErrorCode.ExceedLimit;
            return ErrorCode.Ok;
        }

        public ErrorCode CanCompose(Weapons devotedWeapons) => CanCompose(devotedWeapons, []);

        /// <summary>
        /// Whether this level-up can run. Material quantities are checked too, so a level-up never stops half-way
        /// after removing weapons or consuming materials.
        /// </summary>
        public ErrorCode CanCompose(Weapons devotedWeapons, Materials materials)
        {
            var e = CanCompose();
            if (e != ErrorCode.Ok)
                return e;
            foreach (var weapon in devotedWeapons)
            {
                if (weapon is not MyWeapon devoted)
                    return ErrorCode.NotOwn;
                // The id is compared as well as the reference, so a second object standing for
                // this same weapon is refused too.
                if (ReferenceEquals(devoted, this) || devoted.id == id)
                    return ErrorCode.InvalidOperation;
                if (!player.weaponCollection.collection.ContainsKey(devoted.id))
                    return ErrorCode.NotOwn;
                // A weapon held by a character has a non-zero characterId and must be taken off
                // before it can be used up.
                if (devoted.characterId != 0)
                    return ErrorCode.Equipping;
            }
            // Quantities are added up per master id, so a material listed twice is judged on its
            // total: two entries of 3 against 5 held need 6 and give MaterialShortage, though each
            // entry alone would pass.
            var needed = new Dictionary<int, int>();
            foreach (var material in materials)
            {
                var masterWeaponId = material.weaponMaterial.masterWeapon?.id ?? 0;
                if (player.weaponMaterialCollection.TryGet(masterWeaponId) is null)
                    return ErrorCode.NotOwn;
                needed[masterWeaponId] = needed.GetValueOrDefault(masterWeaponId) + material.consumption;
            }
            // The lookup cannot be null here, because the loop above returned NotOwn for each id
            // the player does not hold.
            foreach (var (masterWeaponId, quantity) in needed)
                if (player.weaponMaterialCollection.TryGet(masterWeaponId)!.quantity < quantity)
                    return ErrorCode.MaterialShortage;
            if (player.sc.amount < GetScToCompose(devotedWeapons, materials))
                return ErrorCode.ScShortage;
            return ErrorCode.Ok;
        }

        public int GetScToCompose(Weapons devotedWeapons) => GetScToCompose(devotedWeapons, []);

        /// <summary>
        /// The current level is one of the inputs, so the cost has to be read before the weapon
        /// takes its new level.
        /// </summary>
        public int GetScToCompose(Weapons devotedWeapons, Materials materials) =>
            WeaponComposition.ScCost(
                DevotedWeapons(devotedWeapons),
                DevotedMaterials(materials),
                MasterParameter.GetValue("weapon_compose_sc_exp_factor", 0.0),
                level,
                MasterParameter.GetValue("weapon_compose_sc_base_weapon_level_exponent", 0.0)
            );

        /// <summary>
        /// The event time comes from the caller because the bonuses depend on it: the preview
        /// passes the present server time, Compose the time carried by its request.
        /// </summary>
        public float GetDevotedExpToCompose(Weapons devotedWeapons, Materials materials, int eventTime) =>
            WeaponComposition.DevotedExp(
                DevotedWeapons(devotedWeapons),
                DevotedMaterials(materials),
                EventParameter("weapon_compose_category_bonus", eventTime),
                EventParameter("weapon_compose_exp_boost", eventTime)
            );

        /// <summary>The preview rounds up; the level-up itself truncates.</summary>
        public int GetDevotedExpToCompose(Weapons devotedWeapons, Materials materials) =>
            (int)MathF.Ceiling(GetDevotedExpToCompose(devotedWeapons, materials, ServerTime.now));

        public int GetDevotedExpToCompose(Weapons devotedWeapons) => GetDevotedExpToCompose(devotedWeapons, []);

        public int GetLevelAfterCompose(Weapons devotedWeapons, Materials materials) =>
            GetLevelAtExp(exp + GetDevotedExpToCompose(devotedWeapons, materials));

        public int GetLevelAfterCompose(Weapons devotedWeapons) => GetLevelAfterCompose(devotedWeapons, []);

        /// <summary>
        /// Counts the offered pieces whose skill-up group equals this weapon's: a weapon counts
        /// once, a material once for each piece consumed. Two matching weapons and one matching
        /// material with consumption 3 give 5.
        /// </summary>
        public int GetDevotedSkillExpToCompose(Weapons devotedWeapons, Materials materials)
        {
            var group = masterWeapon?.skillUpGroupMasterWeaponId;
            return devotedWeapons.Count(w => w.masterWeapon?.skillUpGroupMasterWeaponId == group)
                + materials
                    .Where(m => m.weaponMaterial.masterWeapon?.skillUpGroupMasterWeaponId == group)
                    .Sum(m => m.consumption);
        }

        public int GetDevotedSkillExpToCompose(Weapons devotedWeapons) =>
            GetDevotedSkillExpToCompose(devotedWeapons, []);

        /// <summary>
        /// Finds how many pieces of one material cover maxExp, rounding up. With a base of 300, a
        /// matching category and a bonus of 50, a piece is worth (50 + 100) * 300 / 100 = 450; for
        /// 1000 experience the division gives 2 with 100 left over, so the result is 3.
        /// </summary>
        public int GetNessenecessaryNumByMaterial(IWeaponMaterial material, int maxExp)
        {
            var expBase = (float)(material.masterWeapon?.expBase ?? 0);
            var e = Matches(material.masterWeapon)
                ? (EventParameter("weapon_compose_category_bonus", ServerTime.now) + 100f) * expBase / 100f
                : expBase;
            var n = (int)(maxExp / e);
            return maxExp % e > 0 ? n + 1 : n;
        }

        public void Compose(Weapons devotedWeapons, Action<ErrorCode, DegreeOfSuccess>? onFinish) =>
            Compose(devotedWeapons, [], onFinish);

        /// <summary>
        /// Throws when CanCompose refuses, before any holding is touched. After that the weapons,
        /// materials and coins are gone locally at once, while the gain waits for the answer.
        /// </summary>
        public void Compose(Weapons devotedWeapons, Materials materials, Action<ErrorCode, DegreeOfSuccess>? onFinish)
        {
            var command = new PlayerWeaponCompose();
            var e = CanCompose(devotedWeapons, materials);
            if (e != ErrorCode.Ok)
                throw new PellimorException(Debug.MakeMessage("cannot compose weapon: {0},{1}.", [id, e]));
            // Cost and gains are worked out before the loops below start removing weapons and
            // consuming materials.
            var cost = GetScToCompose(devotedWeapons, materials);
            var request = command.request;
            // Uses the float overload with the request's own event time, so the gain matches the
            // moment named in the command and not a later reading of the clock.
            var devoted = GetDevotedExpToCompose(devotedWeapons, materials, request.eventTime);
            var skillGain = GetDevotedSkillExpToCompose(devotedWeapons, materials);
            foreach (var weapon in devotedWeapons)
            {
                request.devotedWeaponIds.Add(weapon.id);
                player.weaponCollection.Remove(weapon);
            }
            foreach (var material in materials)
            {
                var masterWeaponId = material.weaponMaterial.masterWeapon!.id;
                request.devotedWeaponMaterials.Add(
                    new() { masterWeaponId = masterWeaponId, quantity = material.consumption }
                );
                player.weaponMaterialCollection.Consume(masterWeaponId, material.consumption);
            }
            // The after values are a forecast for the request only; no setter of this weapon is
            // called until the answer arrives.
            request.weaponId = id;
            request.expBefore = exp;
            // The gain loses its fraction and the sum is capped: 900 with a gain of 150.7 becomes
            // 1050, then 1000 if that is maxExp. Adding as long keeps a large sum from overflowing
            // int before the cap applies.
            request.expAfter = (int)Math.Min((long)exp + (long)devoted, maxExp);
            request.levelBefore = level;
            // The level is looked up from the capped experience, so the two values in the request
            // belong together.
            request.levelAfter = GetLevelAtExp(request.expAfter);
            request.skillExpBefore = skillExp;
            request.skillExpAfter = Math.Min(skillExp + skillGain, maxSkillExp);
            request.skillLevelBefore = skillLevel;
            request.skillLevelAfter = GetSkillLevelAtExp(request.skillExpAfter);
            player.sc.Subtract(cost);
            // UpdateAfter follows the coin change and precedes the sending, the same order as in
            // Evolve, Awake and Sell.
            command.UpdateAfter();
            // The request is captured so that the answer can be compared with exactly what was
            // sent.
            Send(command, (code, response) => OnComposed(request, code, response, onFinish));
        }

        /// <summary>
        /// On Ok the server's numbers replace the local ones, whether or not they match the
        /// forecast. On any other code the weapon's values stay unchanged and the callback receives
        /// that code with a grade of None.
        /// </summary>
        private void OnComposed(
            PlayerWeaponCompose.Request sent,
            ErrorCode answered,
            PlayerWeaponCompose.Response got,
            Action<ErrorCode, DegreeOfSuccess>? onFinish
        )
        {
            var code = answered;
            var grade = DegreeOfSuccess.None;
            if (answered == ErrorCode.Ok)
            {
                // The before values must be equal, but the after values may be higher than
                // forecast: with 1050 sent, an answer of 1100 passes silently and 1000 logs a
                // warning. The warning stops nothing; the answer is still applied.
                if (
                    got.expBefore != sent.expBefore
                    || got.levelBefore != sent.levelBefore
                    || got.skillExpBefore != sent.skillExpBefore
                    || got.skillLevelBefore != sent.skillLevelBefore
                    || got.expAfter < sent.expAfter
                    || got.levelAfter < sent.levelAfter
                    || got.skillExpAfter < sent.skillExpAfter
                    || got.skillLevelAfter < sent.skillLevelAfter
                )
                    Debug.LogWarning(
                        "Weapon composition not synced: exp={0}/{1} -> {2}/{3}, level={4}/{5} -> {6}/{7}, skillExp={8}/{9} -> {10}/{11}, skillLevel={12}/{13} -> {14}/{15}",
                        sent.expBefore,
                        got.expBefore,
                        sent.expAfter,
                        got.expAfter,
                        sent.levelBefore,
                        got.levelBefore,
                        sent.levelAfter,
                        got.levelAfter,
                        sent.skillExpBefore,
                        got.skillExpBefore,
                        sent.skillExpAfter,
                        got.skillExpAfter,
                        sent.skillLevelBefore,
                        got.skillLevelBefore,
                        sent.skillLevelAfter,
                        got.skillLevelAfter
                    );
                // The cast goes through int, so the two enums are matched by number and their
                // values have to stay aligned.
                grade = (DegreeOfSuccess)(int)got.successDegree;
                SetExp(got.expAfter);
                SetLevel(got.levelAfter);
                SetSkillExp(got.skillExpAfter);
                SetSkillLevel(got.skillLevelAfter);
            }
            else
            {
                // The level-up was turned down: the spent weapons, parts and coins come back from the server
                // before the screen hears of it.
                player.OnWeaponCommandAnswered(got, () => onFinish?.Invoke(code, grade));
                // The refusal path hands onFinish to the restore step, so running on to the last
                // line would report twice.
                return;
            }
            onFinish?.Invoke(code, grade);
        }

        /// <summary>
        /// A missing row on either side counts as no match, so such a piece gets no category bonus.
        /// </summary>
        private bool Matches(Velk.Service.Pellimor.Master.Weapon.Element? row) =>
            row is not null && masterWeapon is not null && row.category == masterWeapon.category;

        /// <summary>
        /// The lookup is keyed by the weapon being levelled up, not by the pieces it uses up.
        /// </summary>
        private float EventParameter(string key, int eventTime) =>
            MasterEventParameter.GetLargestValue(key, masterWeaponId, eventTime);

        /// <summary>
        /// A piece without a master row enters the sums with a base of 0.
        /// </summary>
        private IEnumerable<DevotedWeapon> DevotedWeapons(Weapons weapons) =>
            weapons.Select(w => new DevotedWeapon(w.masterWeapon?.expBase ?? 0, w.level, Matches(w.masterWeapon)));

        /// <summary>
        /// Materials share the weapons' record type, with consumption in the place where a weapon
        /// passes its level.
        /// </summary>
        private IEnumerable<DevotedWeapon> DevotedMaterials(Materials materials) =>
            materials.Select(m => new DevotedWeapon(
                m.weaponMaterial.masterWeapon?.expBase ?? 0,
                m.consumption,
                Matches(m.weaponMaterial.masterWeapon)
            ));
    }
}
