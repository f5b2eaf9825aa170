/*
 * Holds an owned weapon's link to its player and character, and fills its values from a new id,
 * saved JSON or a server record. Init, LoadData and Of all lead to Initialize, which ends in
 * Reinitialize, the step that Evolve and Awake also use to switch the master row. AttachPlayer has
 * to run before any check, upgrade or protection change, because these reach the holdings through
 * the player. Protection changes and the selling price are handled here as well.
 */
using System.Text.Json.Nodes;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>
    /// A weapon the player owns. Its upgrades apply to the local model at once and then send their command; only
    /// a level-up waits for the answer and takes the server's values.
    /// </summary>
    public sealed partial class MyWeapon : Weapon, IMyWeapon
    {
        public const int WEAPON_UNPROTECTED = 0;
        public const int WEAPON_PROTECTED = 1;

        /// <summary>
        /// Null until AttachPlayer runs; the owner lookup tolerates that, while the player property
        /// throws.
        /// </summary>
        private Player? player_;

        /// <summary>The holding character's id, 0 for a free weapon; the characters set it when attached.</summary>
        public int characterId { get; private set; }

        /// <summary>
        /// Resolved through the player's characters on each read, so it is null for an unattached
        /// weapon as well as for an id that finds no character.
        /// </summary>
        public new MyCharacter? owner => player_?.characterCollection.TryGet(characterId);

        public override Character? GetOwner() => owner;

        private Player player =>
            player_ ?? throw new PellimorException(Debug.MakeMessage("Weapon not attached: id={0}", [id]));

        public void SetCharacterId(int characterId) => this.characterId = characterId;

        public void AttachPlayer(Player player) => player_ = player;

        /// <summary>
        /// Starts a new weapon at level 1 and skill level 1 with no experience, unprotected. The
        /// clock is read once, so both timestamps are equal.
        /// </summary>
        public void Init(int id, int masterWeaponId)
        {
            var now = ServerTime.now;
            Initialize(id, masterWeaponId, 1, 0, 1, 0, WEAPON_UNPROTECTED, now, now);
        }

        public override void LoadData(JsonNode? json) =>
            Initialize(
                Utils.TryGetInt(json, "id"),
                Utils.TryGetInt(json, "masterWeaponId"),
                Utils.TryGetInt(json, "level"),
                Utils.TryGetInt(json, "exp"),
                Utils.TryGetInt(json, "skillLevel"),
                Utils.TryGetInt(json, "skillExp"),
                Utils.TryGetInt(json, "isProtected"),
                Utils.TryGetInt(json, "createdAt"),
                Utils.TryGetInt(json, "updatedAt")
            );

        /// <summary>
        /// The result is not attached to a player yet; whoever stores it must see to that before
        /// using its checks.
        /// </summary>
        public static MyWeapon Of(PlayerWeaponGet.Response.Weapon record)
        {
            var weapon = new MyWeapon();
            weapon.Initialize(
                record.id,
                record.masterWeaponId,
                record.level,
                record.exp,
                record.skillLevel,
                record.skillExp,
                record.isProtected,
                record.createdAt,
                record.updatedAt
            );
            return weapon;
        }

        public void Initialize(
            int id,
            int masterWeaponId,
            int level,
            int exp,
            int skillLevel,
            int skillExp,
            int isProtected,
            int createdAt,
            int updatedAt
        )
        {
            SetId(id);
            SetSkillLevel(skillLevel);
            SetSkillExp(skillExp);
            SetIsProtected(isProtected);
            SetCreatedAt(createdAt);
            SetUpdatedAt(updatedAt);
            // The row-dependent values come last, through the same step that evolution and
            // awakening use.
            Reinitialize(masterWeaponId, level, exp);
        }

        /// <summary>Switches the master row; the maximum experience, the stats and the experience follow it.</summary>
        public void Reinitialize(int masterWeaponId, int level, int exp)
        {
            // The id goes first because masterWeapon and the experience table are found through
            // it; setting the maximum earlier would take it from the old row.
            SetMasterWeaponId(masterWeaponId);
            if (masterWeapon is null)
                Debug.LogWarning("Not found MasterWeapon by id={0}", masterWeaponId);
            // Asking for the row's top level yields its experience table's maximum. Without a row
            // the maximum is 0 and the level below is left as it was.
            SetMaxExp(masterWeapon is { } row ? GetRequiredExpToLevel(row.maxLevel) : 0);
            if (masterWeapon is not null)
                SetLevel(level);
            SetExp(exp);
        }

        public bool IsProtected() => isProtected == WEAPON_PROTECTED;

        public void Protect() => SendProtection(WEAPON_PROTECTED);

        public void Unprotect() => SendProtection(WEAPON_UNPROTECTED);

        /// <summary>
        /// The local flag changes at once and the command follows, even when the value is the one
        /// already set.
        /// </summary>
        private void SendProtection(int value)
        {
            SetIsProtected(value);
            var command = new PlayerWeaponProtect();
            command.request.weaponId = id;
            command.request.isProtected = value;
            player.SendWeaponCommand(command);
        }

        /// <summary>The price of selling this weapon, growing with its evolution steps and level.</summary>
        public int GetSellingPrice()
        {
            if (masterWeapon is not { } row)
                return 0;
            // Awakening counts as one more evolution step: two evolutions and an awakening look up
            // the factor for 3.
            var steps = row.GetEvolvedCount() + (row.IsAwaken() ? 1 : 0);
            var factor = MasterExchange.GetMaxToValueByTypeAndFromValue(
                Exchange.Type.WeaponEvolvedCountToSellingScFactor,
                steps
            );
            return Velk.Rules.WeaponSale.Price(factor, row.sellSc, level);
        }

        /// <summary>
        /// Decided by id in the player's collection, so a weapon that was sold or used up is no
        /// longer owned even though it is still attached.
        /// </summary>
        private bool IsOwned => player.weaponCollection.collection.ContainsKey(id);

        /// <summary>
        /// An empty list of requirements is never short.
        /// </summary>
        private bool AnyShort(Dictionary<int, int> required) =>
            required.Any(r => !player.materialCollection.Contains(r.Key, r.Value));
    }
}
