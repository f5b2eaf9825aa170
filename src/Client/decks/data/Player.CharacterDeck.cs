/*
 * Holds a party as character ids by slot, with an optional parallel list of weapon ids, and
 * answers questions about it. A deck is built from JSON or a server record, and AttachPlayer must
 * follow before any member is looked up, since the ids are resolved in that player's collections.
 * Cost, HP and luck are summed afresh on each call through Members, which leaves out empty slots.
 * EstimateCost previews an edit for the capacity check.
 */
using System.Text.Json.Nodes;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>
    /// One party. It holds ids only, so it always shows its members' current levels and equipment; an edit is
    /// applied here first and then sent.
    /// </summary>
    public sealed partial class CharacterDeck : GameDataCollectionElementBase, ICharacterDeck
    {
        /// <summary>
        /// The leader's slot, which the edit checks keep from being emptied.
        /// </summary>
        public const int DEFAULT_CHARACTER_INDEX = 0;
        public const int EMPTY_CHARACTER_ID = 0;

        /// <summary>
        /// Null until AttachPlayer; the player property below turns a lookup made too early into an
        /// exception that names the deck.
        /// </summary>
        private Player? player_;
        private List<int> characterIds = [];
        /// <summary>
        /// Null on decks loaded without weapons. It may be shorter than characterIds, so readers
        /// check its length as well.
        /// </summary>
        private List<int>? weaponIds;

        public int id { get; private set; }

        public int GetKey() => id;

        public override void LoadData(JsonNode? json)
        {
            id = Utils.TryGetInt(json, "id");
            characterIds = Utils.TryGetList(json, "characterIds", 0);
        }

        /// <summary>
        /// The ids are copied, so edits to the deck do not reach the server record.
        /// </summary>
        public static CharacterDeck Of(ServerAPI.HomeGet.Response.Deck record) =>
            new() { id = record.id, characterIds = [.. record.characterIds] };

        /// <summary>The guild-battle defence deck, which also assigns a weapon to each slot.</summary>
        public static CharacterDeck LoadGuildBattleDeckData(JsonNode? json) =>
            new()
            {
                characterIds = Utils.TryGetList(json, "characterIds", 0),
                weaponIds = Utils.TryGetList(json, "weaponIds", 0),
            };

        public void AttachPlayer(Player player) => player_ = player;

        private Player player =>
            player_ ?? throw new PellimorException(Debug.MakeMessage("Deck not attached: id={0}", [id]));

        /// <summary>
        /// The number of loaded ids sets the number of slots; empty slots count too, as they are
        /// stored as 0.
        /// </summary>
        public bool IsValidIndex(int index) => index >= 0 && index < characterIds.Count;

        public IMyCharacter? GetCharacter(int index)
        {
            CheckIndex(index);
            return player.characterCollection.TryGet(characterIds[index]);
        }

        /// <summary>
        /// A bad slot index throws, while a valid slot without a weapon entry gives null.
        /// </summary>
        public IMyWeapon? GetWeapon(int index)
        {
            CheckIndex(index);
            return weaponIds is { } ids && index < ids.Count ? player.weaponCollection.TryGet(ids[index]) : null;
        }

        public int Count() => characterIds.Count;

        public bool Contains(ICharacter character) => character.IsMy() && characterIds.Contains(character.id);

        public bool CheckCharaId(int charaId) => characterIds.Contains(charaId);

        public bool CheckWeaponId(int weaponId) => weaponIds?.Contains(weaponId) ?? false;

        /// <summary>
        /// Hands out the deck's own list, not a copy, so a caller that writes to it changes the
        /// deck.
        /// </summary>
        public List<int> GetCharaIds() => characterIds;

        public List<int>? GetWeaponIds() => weaponIds;

        public int GetCapacity() => GetCapacityAtPlayerRank(player.rank);

        /// <summary>
        /// Ranks below 1 are looked up as 1, and a missing exchange row gives a capacity of 0.
        /// </summary>
        public int GetCapacityAtPlayerRank(int playerRank) =>
            MasterExchange
                .GetMaxByTypeAndFromValue(Exchange.Type.PlayerRankToBattleDeckCost, Math.Max(playerRank, 1))
                ?.toValue
            ?? 0;

        public int GetCost() => Members().Sum(c => c.masterObject?.cost ?? 0);

        /// <summary>
        /// Counts each member's own hp plus that of the weapon it carries, or 0 without one.
        /// </summary>
        public int GetHP() => Members().Sum(c => c.hp + (c.weapon?.hp ?? 0));

        public int GetLuck() => Members().Sum(c => c.luckLevel);

        /// <summary>The deck's cost after putting the character (or nothing) into the slot.</summary>
        public int EstimateCost(int index, ICharacter? character)
        {
            // The index must be valid, as the slot is read without a check. With [7, 9, 0] costing
            // 10 and 5, a newcomer of cost 8 in slot 1 gives 15 - 5 + 8 = 18, null there gives 10,
            // and moving 9 to slot 0 stays at 15.
            var total = 0;
            var found = false;
            foreach (var slotId in characterIds)
            {
                if (slotId == EMPTY_CHARACTER_ID)
                    continue;
                total += Cost(slotId);
                if (character is not null && slotId == character.id)
                    found = true;
            }
            // A member moving to another slot only swaps, so the total stays.
            if (found)
                return total;
            if (characterIds[index] != EMPTY_CHARACTER_ID)
                total -= Cost(characterIds[index]);
            if (character is not null)
                total += character.masterObject?.cost ?? 0;
            return total;
        }

        /// <summary>
        /// Logs an error and returns -1 for a character outside the deck, so callers must test the
        /// result before using it as a slot.
        /// </summary>
        public int GetDefenceDeckCharacterIndex(ICharacter chara)
        {
            var index = characterIds.IndexOf(chara.id);
            if (index < 0)
                Debug.LogError("not attached character defence deck");
            return index;
        }

        /// <summary>
        /// The weapon's position in weaponIds picks the character at the same position in
        /// characterIds.
        /// </summary>
        public IMyCharacter? GetDefenceDeckWeaponOwner(IWeapon weapon)
        {
            var position = weaponIds?.IndexOf(weapon.id) ?? -1;
            if (position < 0)
                position = weaponIds?.Count ?? 0;
            return IsValidIndex(position) ? player.characterCollection.TryGet(characterIds[position]) : null;
        }

        /// <summary>
        /// Ids the player's collection cannot resolve drop out at OfType, so the sums skip them
        /// instead of failing.
        /// </summary>
        private IEnumerable<MyCharacter> Members() =>
            characterIds
                .Where(i => i != EMPTY_CHARACTER_ID)
                .Select(i => player.characterCollection.TryGet(i))
                .OfType<MyCharacter>();

        private int Cost(int characterId) => player.characterCollection.TryGet(characterId)?.masterObject?.cost ?? 0;

        private void CheckIndex(int index)
        {
            if (!IsValidIndex(index))
                throw new PellimorException(Debug.MakeMessage("Invalid index: {0}.", [index]));
        }
    }
}
