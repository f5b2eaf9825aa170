/*
 * Holds the state of an owned character and fills it along three routes: Init for a new one,
 * LoadData for a JSON record and Of for a typed record, the last two through twin LoadRecord
 * overloads that must stay in step. The held weapon and the passive skills are kept as ids and
 * looked up when read, in the player's collection and the master tables. AttachPlayer has to
 * follow the filling: until then the weapon reads as null and whatever goes through player throws.
 * The private checks at the end test ownership and materials and turn shortages into an error
 * code.
 */
using System.Text.Json.Nodes;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>
    /// A character the player owns. Its upgrades apply to the local model at once and then send their command;
    /// only a level-up waits for the answer and takes the server's values.
    /// </summary>
    public partial class MyCharacter : Character, IMyCharacter
    {
        public const int PASSIVE_LEVEL_MAX = 5;

        /// <summary>
        /// Null until AttachPlayer sets it. The weapon lookups accept that and give null, while the
        /// player property throws.
        /// </summary>
        protected Player? player_;

        /// <summary>
        /// The held weapon is known by id alone. The weapon keeps its holder's id on its own side,
        /// so a change here leaves that one as it was.
        /// </summary>
        public int weaponId { get; private set; }

        public override IWeapon? weapon => player_?.weaponCollection.TryGet(weaponId);

        /// <summary>
        /// The same lookup as weapon, typed as the player's own weapon so that its holder can be
        /// set.
        /// </summary>
        public MyWeapon? myWeapon => player_?.weaponCollection.TryGet(weaponId);

        /// <summary>
        /// For code that cannot go on without a player: the exception names the character's id,
        /// which a plain null reference would not.
        /// </summary>
        protected Player player =>
            player_ ?? throw new PellimorException(Debug.MakeMessage("Character not attached: id={0}", [id]));

        /// <summary>
        /// Starts a character at level 1 with no exp, stat upgrades at 0 and three passive skills
        /// at level 1. It links no player, so AttachPlayer is still to be called.
        /// </summary>
        public void Init(int id, int masterObjectId, int weaponId)
        {
            // Read once, so that the creation and update times are equal.
            var now = ServerTime.now;
            SetId(id);
            // Comes before the passive skills because masterObject, read below, depends on this
            // id.
            SetMasterObjectId(masterObjectId);
            SetAttackLevel(0);
            SetDefenseLevel(0);
            SetHpLevel(0);
            SetSpChargeLevel(0);
            SetCriticalLevel(0);
            if (masterObject is { } row)
                SetMasterPassiveSkillIds([
                    row.masterPassiveSkillId1,
                    row.masterPassiveSkillId2,
                    row.masterPassiveSkillId3,
                ]);
            else
            {
                // An unknown master id does not stop the setup: it is logged, and three zero ids
                // keep the slots in number with the three levels set next.
                Debug.LogError("masterObject invalid Id. id = " + masterObjectId);
                SetMasterPassiveSkillIds([0, 0, 0]);
            }
            SetPassiveSkillLevels([1, 1, 1]);
            SetActiveSkillLevel(1);
            SetLuck(1);
            SetLevel(1);
            SetExp(0);
            this.weaponId = weaponId;
            SetCreatedAt(now);
            SetUpdatedAt(now);
        }

        /// <summary>
        /// Refills this instance in place, where Of makes a new one. The player link is not
        /// touched, so an attached character stays attached.
        /// </summary>
        public override void LoadData(JsonNode? json)
        {
            LoadRecord(json);
            SetCreatedAt(Utils.TryGetInt(json, "createdAt"));
            SetUpdatedAt(Utils.TryGetInt(json, "updatedAt"));
        }

        /// <summary>
        /// The result has no player yet; until it is attached its weapon reads as null.
        /// </summary>
        public static MyCharacter Of(ServerAPI.CharacterRecords.Owned record)
        {
            var character = new MyCharacter();
            character.LoadRecord(record);
            character.SetCreatedAt((int)record.createdAt);
            character.SetUpdatedAt((int)record.updatedAt);
            return character;
        }

        /// <summary>Reads the character's own fields of a record: all but its creation and update times.</summary>
        protected void LoadRecord(JsonNode? json)
        {
            SetId(Utils.TryGetInt(json, "id"));
            // Must precede the skill fallback further down, which reads masterObject.
            SetMasterObjectId(Utils.TryGetInt(json, "masterObjectId"));
            var exp = Utils.TryGetInt(json, "exp");
            SetExp(exp);
            // No level is read from the record: it is worked out from exp, and SetLevel below is
            // handed the value read back from the character.
            SetLevelAtExp(exp);
            SetAttackLevel(Utils.TryGetInt(json, "attackLevel"));
            SetDefenseLevel(Utils.TryGetInt(json, "defenseLevel"));
            SetHpLevel(Utils.TryGetInt(json, "hpLevel"));
            SetSpChargeLevel(Utils.TryGetInt(json, "spChargeLevel"));
            SetCriticalLevel(Utils.TryGetInt(json, "criticalLevel"));
            SetLevel(level);
            SetPassiveSkillLevels(Utils.TryGetArray(json, "passiveSkillLevels", 1));
            var skillIds = Utils.TryGetList(json, "masterPassiveSkillIds", 0);
            // A record without its skill slots carries its master's skills, as a new character does.
            if (skillIds.Count == 0 && masterObject is { } row)
                skillIds = [row.masterPassiveSkillId1, row.masterPassiveSkillId2, row.masterPassiveSkillId3];
            SetMasterPassiveSkillIds(skillIds);
            SetLuck(Utils.TryGetInt(json, "luckLevel"));
            SetActiveSkillLevel(Utils.TryGetInt(json, "activeSkillLevel"));
            weaponId = Utils.TryGetInt(json, "weaponId");
            SetAttackAwakeningUnlocked(Utils.TryGetInt(json, "attackAwakeningUnlocked"));
            SetDefenseAwakeningUnlocked(Utils.TryGetInt(json, "defenseAwakeningUnlocked"));
            SetCriticalAwakeningUnlocked(Utils.TryGetInt(json, "criticalAwakeningUnlocked"));
            SetHpAwakeningUnlocked(Utils.TryGetInt(json, "hpAwakeningUnlocked"));
            SetSpChargeAwakeningUnlocked(Utils.TryGetInt(json, "spChargeAwakeningUnlocked"));
        }

        /// <summary>Reads the character's own fields of a typed owned record: all but its creation and update times.</summary>
        protected void LoadRecord(ServerAPI.CharacterRecords.Owned record)
        {
            SetId(record.id);
            SetMasterObjectId(record.masterObjectId);
            SetExp(record.exp);
            SetLevelAtExp(record.exp);
            SetAttackLevel(record.attackLevel);
            SetDefenseLevel(record.defenseLevel);
            SetHpLevel(record.hpLevel);
            SetSpChargeLevel(record.spChargeLevel);
            SetCriticalLevel(record.criticalLevel);
            SetLevel(level);
            SetPassiveSkillLevels(record.passiveSkillLevels ?? []);
            // A null list and an empty one end alike: the master's ids replace them if the master
            // row is known, otherwise the list stays empty.
            List<int> skillIds = [.. record.masterPassiveSkillIds ?? []];
            // A record without its skill slots carries its master's skills, as a new character does.
            if (skillIds.Count == 0 && masterObject is { } row)
                skillIds = [row.masterPassiveSkillId1, row.masterPassiveSkillId2, row.masterPassiveSkillId3];
            SetMasterPassiveSkillIds(skillIds);
            SetLuck(record.luckLevel);
            SetActiveSkillLevel(record.activeSkillLevel);
            weaponId = record.weaponId;
            SetAttackAwakeningUnlocked(record.attackAwakeningUnlocked);
            SetDefenseAwakeningUnlocked(record.defenseAwakeningUnlocked);
            SetCriticalAwakeningUnlocked(record.criticalAwakeningUnlocked);
            SetHpAwakeningUnlocked(record.hpAwakeningUnlocked);
            SetSpChargeAwakeningUnlocked(record.spChargeAwakeningUnlocked);
        }

        /// <summary>Links the character to its player; with updateWeapon the held weapon learns its holder.</summary>
        public void AttachPlayer(Player player, bool updateWeapon)
        {
            // Set before myWeapon is read, since that lookup goes through the player. If the
            // weapon is not in the collection yet, no holder is set, so weapons have to be loaded
            // before characters are attached with updateWeapon.
            player_ = player;
            if (updateWeapon && myWeapon is { } held)
                held.SetCharacterId(id);
        }

        /// <summary>
        /// Changes the character's side of the link; the weapon's holder id is left to the caller.
        /// </summary>
        internal void SetWeaponId(int weaponId) => this.weaponId = weaponId;

        /// <summary>
        /// Runs lazily and skips slots that give no skill, so a position in the result is not a
        /// slot number: if slot 0 gives null, the first element comes from slot 1. Without a master
        /// row the sequence is empty.
        /// </summary>
        public IEnumerable<PassiveSkill.Element> GetMasterPassiveSkills()
        {
            var count = masterObject?.GetPassiveSkills().Count ?? 0;
            for (var i = 0; i < count; i++)
                if (GetMasterPassiveSkill(i) is { } skill)
                    yield return skill;
        }

        /// <summary>The slot's skill, or its final form once the character's level unlocks it.</summary>
        public PassiveSkill.Element? GetMasterPassiveSkill(int i)
        {
            // Slots count from 0, and one out of range gives null just as a missing master row
            // does.
            if (masterObject is not { } row || i < 0 || i >= row.GetPassiveSkills().Count)
                return null;
            var slot = row.GetPassiveSkills()[i];
            // Both final values must be at least 1, so a final skill with no unlock level is not
            // used. With an unlock level of 40, a character at 39 gets the base skill and one at
            // 40 the final skill.
            if (
                slot.finalMasterPassiveSkillId >= 1
                && slot.finalPassiveSkillUnlockedLevel >= 1
                && level >= slot.finalPassiveSkillUnlockedLevel
            )
            {
                var final = MasterPassiveSkill.Get(slot.finalMasterPassiveSkillId);
                // A final skill missing from the master table gives null after the log; the base
                // skill does not stand in for it.
                if (final is null)
                    Debug.LogError(
                        "finalMasterPassiveSkill{0} not found: Object={1}, PassiveSkill={2}",
                        i + 1,
                        row.id,
                        slot.finalMasterPassiveSkillId
                    );
                return final;
            }
            // An empty slot is a normal case and gives null without a log, unlike a filled slot
            // whose skill cannot be found.
            if (slot.masterPassiveSkillId < 1)
                return null;
            var skill = MasterPassiveSkill.Get(slot.masterPassiveSkillId);
            if (skill is null)
                Debug.LogError(
                    "masterPassiveSkill{0} not found: Object={1}, PasssiveSkill={2}",
                    i + 1,
                    row.id,
                    slot.masterPassiveSkillId
                );
            return skill;
        }

        /// <summary>
        /// Goes by id, so another instance with the same id counts as owned too. Throws if no
        /// player is attached.
        /// </summary>
        private bool IsOwned => player.characterCollection.collection.ContainsKey(id);

        /// <summary>Materials short of what the map asks, per the material collection's quantity test.</summary>
        private bool AnyShort(IReadOnlyDictionary<int, int> required)
        {
            // Stops at the first shortage. An empty map is never short and does not touch the
            // player.
            foreach (var (itemId, quantity) in required)
                if (!player.materialCollection.Contains(itemId, quantity))
                    return true;
            return false;
        }

        /// <summary>
        /// Being short of both has its own code, so the two flags are judged together: true and
        /// true give ScAndMaterialShortage, true and false MaterialShortage, false and true
        /// ScShortage.
        /// </summary>
        private static ErrorCode MaterialAndScRule(bool materialShort, bool scShort) =>
            materialShort ? (scShort ? ErrorCode.ScAndMaterialShortage : ErrorCode.MaterialShortage)
            : scShort ? ErrorCode.ScShortage
            : ErrorCode.Ok;

        // A refusal is shown to the player and undone on this side, so it is a warning here, not an error.
        internal static void LogUnexpected(ServerAPI.Error error) =>
            Debug.LogWarning("unexpected response error code : " + error);
    }
}
