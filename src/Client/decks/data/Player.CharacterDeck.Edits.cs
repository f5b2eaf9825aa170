/*
 * Checks and applies edits to a deck's slots. Each setter runs its check and throws unless the
 * answer is Ok, returns early when the slot already holds the id, swaps when the id sits in
 * another slot, and then sends a command. SetCharacter sends the one slot; the defence setters
 * take a Snapshot first and send both lists whole through SendDefence, which can put the snapshot
 * back. Positions in characterIds and weaponIds belong together, so a character's move takes its
 * weapon along.
 */
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    public sealed partial class CharacterDeck
    {
        /// <summary>
        /// The index test must come first, because the later steps read characterIds[index]. Slot 0
        /// may be refilled but not emptied, neither by a null character nor by moving its member to
        /// an empty slot.
        /// </summary>
        public ErrorCode CanSetCharacter(int index, ICharacter? character)
        {
            if (!IsValidIndex(index))
                return ErrorCode.OutOfRange;
            if (character is null)
                return index == DEFAULT_CHARACTER_INDEX ? ErrorCode.InvalidOperation : ErrorCode.Ok;
            // Moving the leader into an empty slot would leave the leader's slot empty.
            if (
                index != DEFAULT_CHARACTER_INDEX
                && characterIds[DEFAULT_CHARACTER_INDEX] == character.id
                && characterIds[index] == EMPTY_CHARACTER_ID
            )
                return ErrorCode.InvalidOperation;
            // Ownership is settled before character.my is read for the collection lookup.
            if (!character.IsMy())
                return ErrorCode.NotOwn;
            if (!player.characterCollection.Contains(character.my))
                return ErrorCode.NotOwn;
            // A cost equal to the capacity still passes: with capacity 20, an estimate of 20 is Ok
            // and 21 is CostOverrun.
            if (GetCapacity() < EstimateCost(index, character))
                return ErrorCode.CostOverrun;
            return ErrorCode.Ok;
        }

        public void SetCharacter(int index, ICharacter? character)
        {
            var e = CanSetCharacter(index, character);
            if (e != ErrorCode.Ok)
                throw new PellimorException(Debug.MakeMessage("Cannot set character: {0},{1}.", [index, e]));
            var newId = character?.id ?? EMPTY_CHARACTER_ID;
            if (characterIds[index] == newId)
                return;
            // A member already in the deck trades places, so no id appears twice: [7, 9, 0] with 9
            // put into slot 0 becomes [9, 7, 0]. The null test matters because the empty id 0
            // would otherwise match some other empty slot and move the removed member there.
            if (character is not null && characterIds.IndexOf(newId) is var from and >= 0)
                characterIds[from] = characterIds[index];
            characterIds[index] = newId;
            // The request names only the target slot; the other half of a swap is done in the
            // local list alone.
            var command = new PlayerCharacterDeckSet();
            command.request.deckId = id;
            command.request.index = index;
            command.request.characterId = newId;
            Send(command);
        }

        public ErrorCode CanSetWeapon(int index, IWeapon weapon)
        {
            if (!IsValidIndex(index))
                return ErrorCode.OutOfRange;
            // A weapon can only replace another: a deck without weapon ids, a slot past the end of
            // that list and a slot holding 0 are all refused.
            if (weaponIds is not { } ids || index >= ids.Count || ids[index] == 0)
                return ErrorCode.InvalidOperation;
            if (!weapon.IsMy())
                return ErrorCode.NotOwn;
            if (!player.weaponCollection.collection.ContainsKey(weapon.id))
                return ErrorCode.NotOwn;
            return ErrorCode.Ok;
        }

        public void SetCharacterForDefence(
            int index,
            ICharacter? character,
            IWeapon weapon,
            Action? onError,
            Action? onSuccess
        )
        {
            var e = CanSetCharacter(index, character);
            if (e != ErrorCode.Ok)
                throw new PellimorException(Debug.MakeMessage("Cannot set character: {0},{1}.", [index, e]));
            var newId = character?.id ?? EMPTY_CHARACTER_ID;
            if (characterIds[index] == newId)
                return;
            // Taken before weaponIds is created or changed, so that an undo also restores a null
            // list.
            var before = Snapshot();
            // A deck without weapons gets a list of zeros, one for each character slot, so the
            // indexes below exist.
            var weapons = weaponIds ??= [.. characterIds.Select(_ => 0)];
            if (character is not null && characterIds.IndexOf(newId) is var from and >= 0)
            {
                // The displaced member and its weapon move together into the slot the newcomer
                // leaves, before the target slot is overwritten.
                characterIds[from] = characterIds[index];
                weapons[from] = weapons[index];
            }
            characterIds[index] = newId;
            weapons[index] = weapon.id;
            SendDefence(before, e, onError, onSuccess);
        }

        public void SetWeaponForDefence(int index, IWeapon? weapon, Action? onError, Action? onSuccess)
        {
            // A null weapon counts as an invalid operation, so this method cannot clear a slot. An
            // Ok from CanSetWeapon also proves that weaponIds is not null, which the next step
            // relies on.
            var e = weapon is null ? ErrorCode.InvalidOperation : CanSetWeapon(index, weapon);
            if (e != ErrorCode.Ok)
                throw new PellimorException(Debug.MakeMessage("Cannot set character: {0},{1}.", [index, e]));
            var weapons = weaponIds!;
            var newId = weapon!.id;
            if (weapons[index] == newId)
                return;
            var before = Snapshot();
            // A weapon used in another slot is exchanged: [31, 32, 33] with 33 put into slot 0
            // becomes [33, 32, 31].
            if (weapons.IndexOf(newId) is var from and >= 0)
                weapons[from] = weapons[index];
            weapons[index] = newId;
            SendDefence(before, e, onError, onSuccess);
        }

        /// <summary>Asks the server, with the deck unchanged, whether the defence deck may be edited now.</summary>
        public void CanSetCharacterForDefence(Action<ErrorCode> onFinish)
        {
            // The probe sends the player's defence deck whichever deck it is called on, and this
            // deck only when there is none. The lists are copied into the request.
            var deck = GameDataManager.Instance?.player?.guildBattleDeck ?? this;
            var command = new PlayerGuildBattleDeckSet();
            command.request.characterIds = [.. deck.characterIds];
            command.request.weaponIds = [.. deck.weaponIds ?? []];
            Send(command, (code, _) => onFinish(code), OutsideEditingPeriod);
        }

        /// <summary>
        /// Copies are needed because the setters change the lists in place; keeping the references
        /// would save the edited state.
        /// </summary>
        private (List<int> characters, List<int>? weapons) Snapshot() =>
            ([.. characterIds], weaponIds is null ? null : [.. weaponIds]);

        /// <summary>
        /// Sends the whole defence deck. An edit refused for being outside the editing period is undone, so the
        /// next probe does not send it after all.
        /// </summary>
        private void SendDefence(
            (List<int> characters, List<int>? weapons) before,
            ErrorCode e,
            Action? onError,
            Action? onSuccess
        )
        {
            var command = new PlayerGuildBattleDeckSet();
            command.request.characterIds = [.. characterIds];
            command.request.weaponIds = [.. weaponIds ?? []];
            Send(
                command,
                (code, _) =>
                {
                    if (code == OutOfPeriod)
                    {
                        (characterIds, weaponIds) = before;
                        // Both callers pass Ok, so overwriting e here is what turns the choice
                        // below to onError.
                        e = code;
                    }
                    (e == ErrorCode.Ok ? onSuccess : onError)?.Invoke();
                },
                OutsideEditingPeriod
            );
        }

        /// <summary>
        /// Shared by the mapping below and the test in SendDefence; the undo runs only while both
        /// use the same code.
        /// </summary>
        private const ErrorCode OutOfPeriod = ErrorCode.GuildBattleDeckOutOfSpecifiedPeriod;

        // The one refusal the deck waits for; any other leaves the edit as it stands.
        private static ErrorCode? OutsideEditingPeriod(Error error) =>
            error == Error.GUILD_BATTLE_DECK_OUT_OF_SPECIFIED_PERIOD ? OutOfPeriod : ErrorCode.Ok;
    }
}
