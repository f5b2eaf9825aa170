/*
 * Evolves a character, raises its passive skills and awakenings, and equips weapons. The upgrades
 * share one pattern: a Can method returns an error code, the acting method throws unless it is Ok,
 * then takes materials and coins, applies the change locally and hands what it spent to
 * SendUpgrade. The interface therefore moves on without waiting for the server. If the server
 * refuses, TakeBack returns the spent items and coins, reloads the character list and raises
 * Refused. Equip follows the same check-then-throw start but sends its command directly.
 */
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    public partial class MyCharacter
    {
        public ErrorCode CanEvolve()
        {
            if (!IsOwned)
                return ErrorCode.NotOwn;
            // A target id of 0 marks the last form of a line, or a character whose master row is
            // missing.
            if ((masterObject?.evolveToMasterObjectId ?? 0) == 0)
                return ErrorCode.ExceedLimit;
            // Evolution is open only at the level cap.
            if (level < GetLevelMax())
                return ErrorCode.LevelShortage;
            var row = masterEnhancement;
            // Both shortages are worked out first and turned into one code by the shared rule; a
            // missing row counts as no shortage.
            return MaterialAndScRule(
                row is not null && AnyShort(row.GetRequiredMaterialsToEvolve()),
                player.sc.amount < (row?.evolveSc ?? 0)
            );
        }

        /// <summary>Turns the character into its evolved form; level and experience start again from 1 and 0.</summary>
        public void Evolve()
        {
            var e = CanEvolve();
            if (e != ErrorCode.Ok)
                throw new PellimorException(Debug.MakeMessage("Cannot evolve character: {0},{1}.", [id, e]));
            // Held in a local so that the cost read after SetMasterObjectId still belongs to the
            // form being left.
            var row = masterEnhancement!;
            var spent = row.GetRequiredMaterialsToEvolve();
            foreach (var (itemId, quantity) in spent)
                player.materialCollection.Consume(itemId, quantity);
            var command = new PlayerCharacterEvolve();
            player.sc.Subtract(row.evolveSc);
            command.UpdateAfter();
            SetMasterObjectId(masterObject!.evolveToMasterObjectId);
            // Must follow SetMasterObjectId: masterObject is read again here to take the skills of
            // the evolved form.
            SetMasterPassiveSkillIds(masterObject?.GetPassiveSkills().Select(s => s.masterPassiveSkillId) ?? []);
            // The awakening levels carry over with the same values; only level and experience
            // restart.
            SetAttackLevel(attackLevel);
            SetDefenseLevel(defenseLevel);
            SetHpLevel(hpLevel);
            SetSpChargeLevel(spChargeLevel);
            SetCriticalLevel(criticalLevel);
            SetLevel(1);
            SetExp(0);
            command.request.characterId = id;
            var cost = row.evolveSc;
            SendUpgrade(command, RefusedUpgrade.Evolution, spent, cost);
        }

        /// <summary>The last slot carrying the skill, or slot 0 when none does.</summary>
        private int SlotOf(int passiveSkillId)
        {
            // Searches from the end, so a skill listed twice resolves to its later slot. Without a
            // match the loop stops at -1, which Math.Max turns into 0.
            var slot = masterPassiveSkillIds.Count - 1;
            while (slot >= 0 && masterPassiveSkillIds[slot] != passiveSkillId)
                slot--;
            return Math.Max(slot, 0);
        }

        /// <summary>
        /// A missing level array or a slot past its end reads as level 0, so slot 0 from SlotOf is
        /// fine even when there are no slots.
        /// </summary>
        private int SlotLevel(int slot) => passiveSkillLevels is { } l && slot < l.Length ? l[slot] : 0;

        /// <summary>The ordinal of the character's next passive skill level-up, counting from 1.</summary>
        private int NextPassiveLevelUp
        {
            get
            {
                var levels = passiveSkillLevels ?? [];
                // The first level of each skill is not counted as a level-up. Levels 3, 1 and 0
                // sum to 4, two of them are non-zero, so 4 - 2 = 2 level-ups are done and the next
                // is number 3.
                return levels.Sum() - levels.Count(l => l != 0) + 1;
            }
        }

        /// <summary>
        /// The price depends on how many level-ups the character has had over all its passive
        /// skills, not on which skill is raised. Without an enhancement row the map is empty.
        /// </summary>
        public Dictionary<int, int> GetRequiredMaterialToEnhancePassiveSkill()
        {
            var n = NextPassiveLevelUp;
            var row = masterEnhancement;
            var map = new Dictionary<int, int>();
            if (row is null)
                return map;
            void Add(int itemId, Exchange.Type type)
            {
                var q = MasterExchange.GetMaxToValueByTypeAndFromValue(type, n);
                // Materials with no quantity at this step are left out, so the shortage check and
                // the consumption see positive amounts only.
                if (q > 0)
                    map[itemId] = q;
            }
            Add(row.passiveSkillMasterItemId1, Exchange.Type.PassiveSkillLevelUpCountToRequiredRarity1MaterialQuantity);
            Add(row.passiveSkillMasterItemId2, Exchange.Type.PassiveSkillLevelUpCountToRequiredRarity2MaterialQuantity);
            Add(row.passiveSkillMasterItemId3, Exchange.Type.PassiveSkillLevelUpCountToRequiredRarity3MaterialQuantity);
            return map;
        }

        /// <summary>
        /// Follows the same level-up ordinal as the materials, so both prices move on together once
        /// a level is set.
        /// </summary>
        public override int GetRequiredScToEnhancePassiveSkill() =>
            MasterExchange.GetMaxToValueByTypeAndFromValue(
                Exchange.Type.PassiveSkillLevelUpCountToRequiredSc,
                NextPassiveLevelUp
            );

        /// <summary>
        /// afterLevel only decides whether the call would raise the skill at all; the price checked
        /// is that of the next single level-up.
        /// </summary>
        public ErrorCode CanEnhancePassiveSkill(int passiveSkillId, int afterLevel)
        {
            var cur = SlotLevel(SlotOf(passiveSkillId));
            if (cur >= afterLevel)
                return ErrorCode.InvalidOperation;
            if (cur >= PASSIVE_LEVEL_MAX)
                return ErrorCode.ExceedLimit;
            return MaterialAndScRule(
                AnyShort(GetRequiredMaterialToEnhancePassiveSkill()),
                player.sc.amount < GetRequiredScToEnhancePassiveSkill()
            );
        }

        public void EnhancePassiveSkill(int passiveSkillId, Action<ErrorCode>? onFinish)
        {
            var cur = SlotLevel(SlotOf(passiveSkillId));
            // Asking for cur + 1 rules out InvalidOperation, leaving the level cap and the
            // shortages as reasons to refuse.
            var e = CanEnhancePassiveSkill(passiveSkillId, cur + 1);
            if (e != ErrorCode.Ok)
                throw new PellimorException(
                    Debug.MakeMessage("Cannot enhance character passive skill: id={0}, errorCode={1}.", [id, e])
                );
            // Materials and cost are read before SetPassiveSkillLevel, which would move the
            // ordinal on and give the following step's price.
            var materials = GetRequiredMaterialToEnhancePassiveSkill();
            var cost = GetRequiredScToEnhancePassiveSkill();
            foreach (var (itemId, quantity) in materials)
                player.materialCollection.Consume(itemId, quantity);
            var command = new PlayerCharacterEnhancePassiveSkill();
            command.request.characterId = id;
            command.request.passiveSkillId = passiveSkillId;
            command.request.passiveSkillLevel = cur + 1;
            // The balance is recorded on both sides of the subtraction: 1000 coins and a cost of
            // 300 send 1000 and 700.
            command.request.scBefore = player.sc.amount;
            player.sc.Subtract(cost);
            command.request.scAfter = player.sc.amount;
            SendUpgrade(command, RefusedUpgrade.PassiveSkill, materials, cost);
            SetPassiveSkillLevel(cur + 1, passiveSkillId);
            onFinish?.Invoke(ErrorCode.Ok);
        }

        /// <summary>Every stage of an evolution line pays the same: the price follows the line's origin.</summary>
        public override int GetAwakeScValue() =>
            MasterCharacterRarity.GetAwakeScValue(
                MasterObject.Get(masterObject?.evolveOriginMasterObjectId ?? 0)?.rarity ?? 0
            );

        /// <summary>
        /// An undefined parameter reads as level 0, so callers that must reject one test it with
        /// Enum.IsDefined first.
        /// </summary>
        private int ParameterLevel(CharacterParameter parameter) =>
            parameter switch
            {
                CharacterParameter.Attack => attackLevel,
                CharacterParameter.Defense => defenseLevel,
                CharacterParameter.Critical => criticalLevel,
                CharacterParameter.Hp => hpLevel,
                CharacterParameter.SpCharge => spChargeLevel,
                _ => 0,
            };

        /// <summary>
        /// Adds up the per-level quantities from the level after the current one through
        /// afterLevel. From level 2 to 4, quantities of 3 and 5 make 8. If afterLevel is not above
        /// the current level, the map is empty.
        /// </summary>
        public override Dictionary<int, int> GetRequiredMaterialsToAwake(CharacterParameter param, int afterLevel)
        {
            var map = new Dictionary<int, int>();
            if (masterEnhancement is not { } row)
                return map;
            var from = ParameterLevel(param);
            foreach (
                var (itemId, sequence) in new[]
                {
                    (row.awakeMasterItemId1, row.awakeMaterial1MasterLevelParameterSequence),
                    (row.awakeMasterItemId2, row.awakeMaterial2MasterLevelParameterSequence),
                    (row.awakeMasterItemId3, row.awakeMaterial3MasterLevelParameterSequence),
                }
            )
            {
                // A column without an item, or with an empty or "0" sequence, asks for nothing.
                if (itemId <= 0 || string.IsNullOrEmpty(sequence) || sequence == "0")
                    continue;
                for (var v = from + 1; v <= afterLevel; v++)
                {
                    // A level missing from the sequence costs 1 piece, whereas a stored value of 0
                    // costs none.
                    var q = MasterLevelParameter.Get(sequence, v)?.value ?? 1;
                    // Adds to the entry, so the levels accumulate and two columns naming the same
                    // item share one total.
                    if (q > 0)
                        map[itemId] = map.GetValueOrDefault(itemId) + q;
                }
            }
            return map;
        }

        /// <summary>
        /// Whether the parameter can be awakened one level. Besides the row's fixed quantities this checks the
        /// per-level quantities that <see cref="Awake"/> consumes, so an awakening never stops half-way.
        /// </summary>
        public ErrorCode CanAwake(CharacterParameter parameter)
        {
            // Comes first because the lookups below would treat an undefined parameter as level 0
            // and let it through to the price checks.
            if (!Enum.IsDefined(parameter))
                return ErrorCode.InvalidParameter;
            var current = ParameterLevel(parameter);
            // A parameter at its own limit waits for that limit to be broken.
            if (current >= CHARA_AWAKE_MAX || current >= GetAwakeLimit(parameter))
                return ErrorCode.ExceedLimit;
            if (player.sc.amount < GetAwakeScValue())
                return ErrorCode.ScShortage;
            var required = masterEnhancement?.GetRequiredMaterialToAwake() ?? [];
            // No fixed quantities, or no enhancement row at all, means the character has no
            // awakening to offer.
            if (required.Count == 0)
                return ErrorCode.InvalidParameter;
            // The fixed quantities are only a condition for awakening; what Awake consumes is the
            // per-level map.
            if (AnyShort(required) || AnyShort(GetRequiredMaterialsToAwake(parameter, current + 1)))
                return ErrorCode.MaterialShortage;
            return ErrorCode.Ok;
        }

        public void Awake(CharacterParameter parameter, Action<ErrorCode>? onFinish)
        {
            var e = CanAwake(parameter);
            if (e != ErrorCode.Ok)
                throw new PellimorException(
                    Debug.MakeMessage(
                        "Cannot awake character: id={0}, parameter={1}, errorCode={2}.",
                        [id, parameter, e]
                    )
                );
            var cost = GetAwakeScValue();
            var after = ParameterLevel(parameter) + 1;
            // Must be computed before the level is set: afterwards the current level would equal
            // after, the map would be empty, and nothing would be consumed.
            var spent = GetRequiredMaterialsToAwake(parameter, after);
            foreach (var (itemId, quantity) in spent)
                player.materialCollection.Consume(itemId, quantity);
            // CanAwake has already rejected undefined parameters, so one of these cases runs.
            switch (parameter)
            {
                case CharacterParameter.Attack:
                    SetAttackLevel(after);
                    break;
                case CharacterParameter.Defense:
                    SetDefenseLevel(after);
                    break;
                case CharacterParameter.Critical:
                    SetCriticalLevel(after);
                    break;
                case CharacterParameter.Hp:
                    SetHpLevel(after);
                    break;
                case CharacterParameter.SpCharge:
                    SetSpChargeLevel(after);
                    break;
            }
            var command = new PlayerCharacterEnhanceAwake();
            // The request carries all five awakening levels, read after the raise, not just the
            // one that changed.
            var request = command.request;
            request.characterId = id;
            (request.attackLevel, request.defenseLevel, request.hpLevel, request.spChargeLevel, request.criticalLevel) =
                (attackLevel, defenseLevel, hpLevel, spChargeLevel, criticalLevel);
            request.scBefore = player.sc.amount;
            player.sc.Subtract(cost);
            request.scAfter = player.sc.amount;
            SendUpgrade(command, RefusedUpgrade.Awakening, spent, cost);
            onFinish?.Invoke(ErrorCode.Ok);
        }

        /// <summary>
        /// Raised once a refused upgrade has been put back: the materials and gold taken here returned, and the
        /// character list fetched again as the server holds it. The arguments are the character's id and what was
        /// refused.
        /// </summary>
        public static event Action<int, RefusedUpgrade>? Refused;

        // The upgrade is already applied here; only a refusal has anything to do.
        private void SendUpgrade<REQ, RES>(
            CommandBase<REQ, RES> command,
            RefusedUpgrade what,
            IReadOnlyDictionary<int, int> spent,
            int cost
        )
            where REQ : RequestBase<REQ>, new()
            where RES : ResponseBase<RES> =>
            Send(
                command,
                (code, answer) =>
                {
                    // Success needs no work, and the server's numbers are not copied back here.
                    if (code != ErrorCode.Ok)
                        TakeBack(what, answer.error, spent, cost);
                }
            );

        // An upgrade the server refused changed nothing there, so what was applied here goes back: the materials
        // and gold, and the character itself from the server.
        private void TakeBack(RefusedUpgrade what, ServerAPI.Error error, IReadOnlyDictionary<int, int> spent, int cost)
        {
            LogUnexpected(error);
            foreach (var (itemId, quantity) in spent)
                player.materialCollection.Append(itemId, quantity);
            // The cost is 0 for upgrades paid in materials alone, such as a limit break or an
            // active skill raise, so the balance stays as it is.
            player.sc.Add(cost);
            var characterId = id;
            // Levels, skills and form are not undone one by one; the reload replaces them. Refused
            // is raised from its callback, so listeners do not run before the server's state is
            // in, and the id was copied beforehand to name the character the upgrade was for.
            player.ReloadCharacters(() => Refused?.Invoke(characterId, what));
        }

        public ErrorCode CanEquip(IWeapon weapon)
        {
            // The two fallbacks differ on purpose of the comparison: a missing weapon row gives -1
            // and a missing character row -2, so two missing rows do not pass as the same
            // category.
            if ((weapon.masterWeapon?.category ?? -1) != (masterObject?.weaponCategory ?? -2))
                return ErrorCode.WeaponCategory;
            if (weapon.masterWeapon!.part != (int)Velk.Service.Pellimor.Master.Weapon.Part.Whole)
                return ErrorCode.WeaponPart;
            if (!player.weaponCollection.collection.ContainsKey(weapon.id))
                return ErrorCode.NotOwn;
            return ErrorCode.Ok;
        }

        /// <summary>Moves the weapon here; a weapon held by another character swaps with this one's.</summary>
        public void Equip(IWeapon weapon)
        {
            var e = CanEquip(weapon);
            if (e != ErrorCode.Ok)
                throw new PellimorException(Debug.MakeMessage("cannot equip weapon: {0},{1},{2}.", [id, weapon.id, e]));
            // Works on the player's own entry, looked up by id, instead of the object passed in;
            // CanEquip has confirmed that the id is in the collection.
            var target = player.weaponCollection.TryGet(weapon.id)!;
            // Read before weaponId changes, while it still refers to the weapon being replaced.
            var old = myWeapon;
            var holder = target.characterId;
            // Holder 0 means nobody carries the weapon. If character 1 with weapon 10 takes weapon
            // 20 from character 2, weapon 10 goes to character 2; had character 1 carried nothing,
            // character 2 would end with weapon id 0. With a free weapon, the old one becomes free
            // instead. If this character already holds it, neither branch runs, so its weapon is
            // not released.
            if (holder != 0 && holder != id)
            {
                old?.SetCharacterId(holder);
                player.characterCollection.TryGet(holder)?.SetWeaponId(old?.id ?? 0);
            }
            else if (holder == 0)
                old?.SetCharacterId(0);
            // The link is stored on both sides, in the weapon's character id and in this
            // character's weaponId, so the two must change together.
            target.SetCharacterId(id);
            weaponId = target.id;
            var command = new PlayerCharacterEquip();
            command.request.characterId = id;
            command.request.weaponId = target.id;
            Send(command);
        }
    }
}
