/*
 * Levels a character up by devoting materials and coins, and tells whether anything about it can
 * still be raised. Compose checks the materials, consumes them and the coins at once, and sends a
 * predicted result, but leaves the character's own level and experience alone until the answer
 * comes. OnComposed then either adopts the server's numbers or returns what was taken. The price,
 * the experience and the per-material count all go through CharacterComposition, fed with the
 * materials' experience and element match.
 */
using Velk.Rules;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Materials = System.Collections.Generic.IReadOnlyDictionary<
    Velk.Service.Pellimor.GameData.IMaterial,
    Velk.Service.Pellimor.GameData.CharaComposeMaterial
>;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    public partial class MyCharacter
    {
        public override ErrorCode CanCompose()
        {
            if (!IsOwned)
                return ErrorCode.NotOwn;
            if (level >= MasterCharacterRarity.GetMaxLevel(masterObject?.rarity ?? 0))
                return ErrorCode.ExceedLimit;
            return ErrorCode.Ok;
        }

        /// <summary>
        /// Whether this level-up can run. Quantities are checked too, so a level-up never stops half-way after
        /// consuming some of its materials.
        /// </summary>
        public ErrorCode CanCompose(Materials materials)
        {
            var e = CanCompose();
            if (e != ErrorCode.Ok)
                return e;
            foreach (var (material, use) in materials)
            {
                var itemId = material.masterItem?.id ?? 0;
                // Runs for entries with a consumption of 0 too, so listing an item the player
                // lacks is refused even when none of it would be used.
                if (player.materialCollection.TryGet(itemId) is null)
                    return ErrorCode.NotOwn;
                if (use.consumption > 0 && !player.materialCollection.Contains(itemId, use.consumption))
                    return ErrorCode.MaterialShortage;
            }
            if (player.sc.amount < GetScToCompose(materials))
                return ErrorCode.ScShortage;
            return ErrorCode.Ok;
        }

        /// <summary>
        /// The element bonus is not passed here, only to DevotedExp, so a bonus event changes the
        /// experience gained without entering the price through this call.
        /// </summary>
        public override int GetScToCompose(Materials materials) =>
            CharacterComposition.ScCost(
                Devoted(materials, ServerTime.now),
                MasterParameter.GetValue("character_enhance_exp_thousand_unit_price", 0)
            );

        /// <summary>
        /// eventTime selects the element bonus in force, so the same materials can yield different
        /// experience at different times.
        /// </summary>
        public override float GetDevotedExpToCompose(Materials materials, int eventTime) =>
            CharacterComposition.DevotedExp(Devoted(materials, eventTime), ElementBonus(eventTime));

        /// <summary>
        /// The cast drops the fraction: 120.9 becomes 120.
        /// </summary>
        public override int GetDevotedExpToCompose(Materials materials) =>
            (int)GetDevotedExpToCompose(materials, ServerTime.now);

        /// <summary>
        /// Counts how many pieces of one material reach maxExp, from the experience a single piece
        /// gives at the current bonus.
        /// </summary>
        public override int GetNessenecessaryNumByMaterial(IMaterial material, int maxExp)
        {
            var e = CharacterComposition.DevotedExp(
                [new DevotedMaterial(material.masterItem?.exp ?? 0, Matches(material), 1)],
                ElementBonus(ServerTime.now)
            );
            var n = (int)(maxExp / e);
            // Rounds up, as a partly used piece is still a whole piece: with 100 per piece, 250
            // needs 2 + 1 = 3, while 200 needs exactly 2.
            return maxExp % e > 0 ? n + 1 : n;
        }

        /// <summary>
        /// Throws when CanCompose refuses, before anything is taken. The success grade is known
        /// only from the server, so onFinish waits for the answer.
        /// </summary>
        public override void Compose(Materials materials, Action<ErrorCode, DegreeOfSuccess>? onFinish)
        {
            var command = new PlayerCharacterLevelUp();
            var e = CanCompose(materials);
            if (e != ErrorCode.Ok)
                throw new PellimorException(Debug.MakeMessage("cannot compose character: {0},{1}.", [id, e]));
            // Kept in a local because OnComposed must return this same amount if the server
            // refuses.
            var cost = GetScToCompose(materials);
            var request = command.request;
            // The two request lists grow in step, so index i in both names one item and its
            // quantity; OnComposed relies on that pairing to give the materials back.
            foreach (var (material, use) in materials)
            {
                if (use.consumption < 1)
                    continue;
                var itemId = material.masterItem!.id;
                request.devotedMaterialIds.Add(itemId);
                request.devotedMaterialQuantities.Add(use.consumption);
                player.materialCollection.Consume(itemId, use.consumption);
            }
            // Uses the request's own eventTime instead of reading the clock again, so the bonus
            // matches the time held in the request.
            var devoted = GetDevotedExpToCompose(materials, request.eventTime);
            var table = MasterNecessaryExpTable.Get(masterObject?.masterNecessaryExpTableId ?? 0);
            var (tableMin, tableMax, tableExponent) = table is null
                ? (0, 0, 0f)
                : (table.min, table.max, table.exponent);
            var levelMax = GetLevelMax();
            request.characterId = id;
            request.expBefore = exp;
            request.expAfter = CharacterComposition.ExpAfter(exp, devoted, tableMax);
            // Both levels are derived from experience through the same curve, not read from the
            // level field, so before and after are comparable.
            request.levelBefore = Utils.CalculateParameterLevel(exp, levelMax, tableMin, tableMax, tableExponent);
            request.levelAfter = Utils.CalculateParameterLevel(
                request.expAfter,
                levelMax,
                tableMin,
                tableMax,
                tableExponent
            );
            player.sc.Subtract(cost);
            // Called once the coins are off, the same order as in Evolve.
            command.UpdateAfter();
            Send(command, (code, response) => OnComposed(request, cost, code, response, onFinish));
        }

        private void OnComposed(
            PlayerCharacterLevelUp.Request sent,
            int cost,
            ErrorCode answered,
            PlayerCharacterLevelUp.Response response,
            Action<ErrorCode, DegreeOfSuccess>? onFinish
        )
        {
            var code = answered;
            var grade = DegreeOfSuccess.None;
            if (answered == ErrorCode.Ok)
            {
                // The starting values must match exactly, but the end values may exceed the
                // prediction without a warning: with 500 predicted, 750 passes and 450 is logged.
                // The mismatch is only logged; the server's values are applied either way.
                if (
                    response.expBefore != sent.expBefore
                    || response.levelBefore != sent.levelBefore
                    || response.expAfter < sent.expAfter
                    || response.levelAfter < sent.levelAfter
                )
                    Debug.LogWarning(
                        "Chara composition not synced: exp={0}/{1} -> {2}/{3}, level={4}/{5} -> {6}/{7}",
                        sent.expBefore,
                        response.expBefore,
                        sent.expAfter,
                        response.expAfter,
                        sent.levelBefore,
                        response.levelBefore,
                        sent.levelAfter,
                        response.levelAfter
                    );
                grade = (DegreeOfSuccess)response.successDegree;
                SetExp(response.expAfter);
                SetLevel(response.levelAfter);
            }
            else
            {
                // The server took nothing in its refusal, so the materials and coins taken here go back.
                LogUnexpected(response.error);
                // Walks the sent lists, which hold just the entries that were really consumed.
                for (var i = 0; i < sent.devotedMaterialIds.Count; i++)
                    player.materialCollection.Append(sent.devotedMaterialIds[i], sent.devotedMaterialQuantities[i]);
                player.sc.Add(cost);
            }
            // Runs for success and refusal alike; after a refusal the grade is None.
            onFinish?.Invoke(code, grade);
        }

        /// <summary>Whether anything is left to raise: level, any awakening, or a passive skill below its cap.</summary>
        public override ErrorCode CanCharacterEnhance()
        {
            if (!IsOwned)
                return ErrorCode.NotOwn;
            if (level < GetLevelMax())
                return ErrorCode.Ok;
            // Compares with the overall maximum, not with GetAwakeLimit, so a parameter waiting
            // for its limit break still counts as raisable.
            if (
                attackLevel < CHARA_AWAKE_MAX
                || defenseLevel < CHARA_AWAKE_MAX
                || criticalLevel < CHARA_AWAKE_MAX
                || hpLevel < CHARA_AWAKE_MAX
                || spChargeLevel < CHARA_AWAKE_MAX
            )
                return ErrorCode.Ok;
            var cap = MasterParameter.GetValue("character_passive_skill_level_max", 0);
            var slots = passiveSkillLevels ?? [];
            // Ok when at least one slot is below the cap: with a cap of 10, levels 10 and 7 give 1
            // < 2, while 10 and 10 give 2 < 2 and ExceedLimit. No slots give 0 < 0, so ExceedLimit
            // as well.
            return slots.Count(l => l >= cap) < slots.Length ? ErrorCode.Ok : ErrorCode.ExceedLimit;
        }

        /// <summary>
        /// False when either master row is missing, so two absent rows never count as a match.
        /// </summary>
        private bool Matches(IMaterial material) =>
            masterObject is { } row && material.masterItem is { } item && row.element == item.elementCategory;

        private float ElementBonus(int eventTime) =>
            MasterEventParameter.GetLargestValue("character_enhance_category_bonus", masterObjectId, eventTime);

        /// <summary>
        /// A material without a master item contributes 0 experience instead of failing.
        /// </summary>
        private IEnumerable<DevotedMaterial> Devoted(Materials materials, int eventTime) =>
            materials.Select(m => new DevotedMaterial(m.Key.masterItem?.exp ?? 0, Matches(m.Key), m.Value.consumption));
    }
}
