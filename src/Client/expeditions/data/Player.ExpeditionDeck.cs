/*
 * Holds one expedition team as three lists that share a slot index: character ids, bound
 * characters and weapon ids. A deck starts either through Initialize, for arranging, or through Of
 * or LoadData, from the server's run. AttachPlayer must follow in both cases, since it binds
 * loaded ids to the run's characters and gives the deck the player that editing and weapon lookups
 * need. SetEditData then restores a stored arrangement, and SetCharacter keeps a member in one
 * slot across the player's decks. The editMode flag decides whether HP is summed from the members
 * or taken from the server.
 */
using System.Text.Json.Nodes;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>
    /// A team of three for an expedition. Arranged on the device in edit mode, or loaded from the server's run,
    /// whose HP it then carries from battle to battle. No cost limit and no leader rule.
    /// </summary>
    public sealed class ExpeditionDeck : GameDataCollectionElementBase, ICharacterDeck
    {
        public const int DEFAULT_CHARACTER_INDEX = 0;
        /// <summary>
        /// Marks an empty slot, also in the id lists that are stored or sent, so positions stay
        /// aligned.
        /// </summary>
        public const int EMPTY_CHARACTER_ID = 0;
        /// <summary>
        /// Also the stride of the stored arrangement, where the decks lie one after another in a
        /// flat list.
        /// </summary>
        public const int SlotCount = 3;

        private Player? player_;

        public int id { get; private set; }

        /// <summary>The HP left in the run, as the server reports it.</summary>
        public int hp { get; private set; }

        /// <summary>Sent back with an expedition battle start.</summary>
        public int ensemblePercent { get; private set; }
        public List<int> characterIds { get; private set; } = [0, 0, 0];
        /// <summary>
        /// Stays null in each slot of a loaded deck until AttachPlayer binds it, even where
        /// characterIds already holds an id.
        /// </summary>
        public List<ICharacter?> characters { get; private set; } = [null, null, null];
        public List<int> weaponIds { get; private set; } = [0, 0, 0];
        /// <summary>
        /// True from Initialize, false once server data is loaded; GetHP and LordHp depend on it.
        /// </summary>
        public bool editMode { get; private set; }

        /// <summary>
        /// Fails with the deck's id when the deck is used before AttachPlayer, instead of with a
        /// bare null reference.
        /// </summary>
        private Player player =>
            player_ ?? throw new PellimorException(Debug.MakeMessage("Deck not attached: id={0}", [id]));

        public int GetKey() => id;

        /// <summary>
        /// The index doubles as the deck id. hp is not set, since GetHP sums the members in edit
        /// mode.
        /// </summary>
        public void Initialize(int index)
        {
            editMode = true;
            id = index;
            characterIds = [0, 0, 0];
            characters = [null, null, null];
            weaponIds = [0, 0, 0];
        }

        /// <summary>A team as the server's run holds it, under its deck id.</summary>
        public static ExpeditionDeck Of(ServerAPI.ExpeditionGet.Response.Deck record) =>
            new()
            {
                editMode = false,
                id = record.deckId,
                characterIds = [.. record.characterIds],
                weaponIds = [.. record.weaponIds],
                hp = record.hp,
                ensemblePercent = record.ensemblePercent,
            };

        public override void LoadData(JsonNode? json)
        {
            editMode = false;
            id = Utils.TryGetInt(json, "deckId");
            characterIds = Utils.TryGetList(json, "characterIds", 0);
            // Drops characters bound from earlier data; AttachPlayer must run again to fill the
            // slots.
            characters = [null, null, null];
            weaponIds = Utils.TryGetList(json, "weaponIds", 0);
            hp = Utils.TryGetInt(json, "hp");
            ensemblePercent = Utils.TryGetInt(json, "ensemblePercent");
        }

        /// <summary>Binds each slot to the run's character; a slot whose character the run lacks is emptied.</summary>
        public void AttachPlayer(Player player)
        {
            player_ = player;
            // Both limits are needed: the id list comes from the server and may be shorter or
            // longer than the three character slots. A freshly initialized deck has only zeros, so
            // nothing is bound.
            for (var i = 0; i < characterIds.Count && i < SlotCount; i++)
            {
                if (characterIds[i] == EMPTY_CHARACTER_ID)
                    continue;
                // Takes the run's character, not the owned one, so its weapon is the run's copy.
                if (player.expedition.characterDictionary.TryGetValue(characterIds[i], out var character))
                    characters[i] = character;
                else
                    characterIds[i] = EMPTY_CHARACTER_ID;
            }
        }

        /// <summary>Restores this deck's three slots from the stored arrangement; names no longer owned stay empty.</summary>
        public void SetEditData(int index, List<int> playerEditList, List<int> weaponWditList)
        {
            for (var s = 0; s < SlotCount; s++)
            {
                // Position in the flat list: slot 1 of deck 2 is 1 + 2 * 3 = 7. A position past
                // the end, as when the level now has more decks than were stored, leaves the slot
                // empty.
                var p = s + index * SlotCount;
                if (p >= playerEditList.Count || playerEditList[p] == 0)
                    continue;
                if (player.characterCollection.TryGet(playerEditList[p]) is not { } owned)
                    continue;
                characterIds[s] = owned.id;
                characters[s] = owned;
                // Takes the weapon the character holds now, so a change of equipment since the
                // arrangement was stored is followed.
                weaponIds[s] = owned.weaponId;
            }
        }

        public bool IsValidIndex(int index) => index >= 0 && index < characterIds.Count;

        public int Count() => characterIds.Count(id => id != EMPTY_CHARACTER_ID);

        /// <summary>
        /// The ownership test comes first because ids alone could match another player's character.
        /// </summary>
        public bool Contains(ICharacter character) => character.IsMy() && characterIds.Contains(character.id);

        /// <summary>
        /// Compares bare ids, so 0 is found whenever a slot is empty.
        /// </summary>
        public bool CheckCharaId(int charaId) => characterIds.Contains(charaId);

        public bool CheckWeaponId(int weaponId) => weaponIds.Contains(weaponId);

        public List<int> GetCharaIds() => characterIds;

        public List<int> GetCharacterIds() => characterIds;

        public IMyCharacter? GetCharacter(int index)
        {
            CheckIndex(index);
            // Null for an empty slot, and for a bound character that is not an IMyCharacter.
            return characters[index] as IMyCharacter;
        }

        public IMyWeapon? GetWeapon(int index)
        {
            CheckIndex(index);
            // Looks in the player's own collection, whereas the weapon of a run's character is the
            // run's copy.
            return player.weaponCollection.TryGet(weaponIds[index]);
        }

        /// <summary>The weapons the members hold now, refreshed into the slots first.</summary>
        public List<int> GetWeaponIds()
        {
            // Overwrites the stored ids from the bound characters, with 0 for an empty slot or no
            // weapon. On a loaded deck not yet attached, this would turn the ids to zeros.
            for (var i = 0; i < weaponIds.Count && i < characters.Count; i++)
                weaponIds[i] = characters[i]?.weapon?.id ?? 0;
            return weaponIds;
        }

        List<int>? ICharacterDeck.GetWeaponIds() => GetWeaponIds();

        public void RemoveCharacter(int characterId)
        {
            for (var i = 0; i < characterIds.Count; i++)
            {
                if (characterIds[i] != characterId)
                    continue;
                // All three lists are cleared together so the slot stays consistent.
                characterIds[i] = EMPTY_CHARACTER_ID;
                characters[i] = null;
                weaponIds[i] = 0;
            }
        }

        public int GetHP() => editMode ? GetDefaultHp() : hp;

        /// <summary>
        /// Full HP of the members with their weapons: 900 and a weapon of 100 count as 1000. For a
        /// deck from the run, this is the maximum against which LordHp measures the HP left.
        /// </summary>
        public int GetDefaultHp() => characters.Where(c => c is not null).Sum(c => c!.hp + (c.weapon?.hp ?? 0));

        public int GetLuck() => characters.Where(c => c is not null).Sum(c => c!.luckLevel);

        public int GetCapacity() => 0;

        public int GetCapacityAtPlayerRank(int playerRank) => 0;

        public int GetCost() => 0;

        public int EstimateCost(int index, ICharacter character) => 0;

        /// <summary>
        /// Clearing a slot with null is allowed anywhere in range. A character already in a team
        /// passes too, since SetCharacter moves it.
        /// </summary>
        public ErrorCode CanSetCharacter(int index, ICharacter? character)
        {
            if (index < 0 || index >= SlotCount)
                return ErrorCode.OutOfRange;
            if (character is null)
                return ErrorCode.Ok;
            if (!character.IsMy())
                return ErrorCode.NotOwn;
            return player.characterCollection.Contains(character.my) ? ErrorCode.Ok : ErrorCode.NotOwn;
        }

        /// <summary>A member moved here leaves any other expedition deck; within this deck the two slots swap.</summary>
        public void SetCharacter(int index, ICharacter? character)
        {
            var check = CanSetCharacter(index, character);
            if (check != ErrorCode.Ok)
                throw new PellimorException(Debug.MakeMessage("Cannot set character: {0},{1}.", [index, check]));
            var newId = character?.id ?? EMPTY_CHARACTER_ID;
            // The same member again changes nothing, and the stored weapon id is not refreshed
            // here; GetWeaponIds does that.
            if (characterIds[index] == newId)
                return;
            if (character is not null)
            {
                // The swap must come before the removal below, which would empty the old slot and
                // lose the displaced member. With slots 11, 22, 0, putting 22 in slot 0 first
                // copies 11 to slot 1, and the writes at the end give 22, 11, 0.
                var other = characterIds.IndexOf(newId);
                if (other >= 0 && other != index)
                {
                    characterIds[other] = characterIds[index];
                    characters[other] = characters[index];
                    weaponIds[other] = weaponIds[index];
                }
                // A slot emptied in another deck stays empty; the member displaced here does not
                // move there.
                player.expeditionDeckCollection.RemoveCharacterAllDeck(newId);
            }
            characterIds[index] = newId;
            characters[index] = character;
            weaponIds[index] = character?.weapon?.id ?? 0;
        }

        /// <summary>
        /// Weapons come with the member in a slot, so setting one separately is refused.
        /// </summary>
        public ErrorCode CanSetWeapon(int index, IWeapon weapon) => ErrorCode.Unknown;

        /// <summary>
        /// Does nothing and does not invoke onFinish, so a caller must not wait for it.
        /// </summary>
        public void CanSetCharacterForDefence(Action<ErrorCode> onFinish) { }

        public void SetCharacterForDefence(
            int index,
            ICharacter? character,
            IWeapon weapon,
            Action? onError,
            Action? onSuccess
        ) { }

        public void SetWeaponForDefence(int index, IWeapon? weapon, Action? onError, Action? onSuccess) { }

        /// <summary>
        /// Checks against the id list and throws, so a bad index is not mistaken for an empty slot,
        /// which gives null.
        /// </summary>
        private void CheckIndex(int index)
        {
            if (!IsValidIndex(index))
                throw new PellimorException(Debug.MakeMessage("Invalid index: {0}.", [index]));
        }
    }
}
