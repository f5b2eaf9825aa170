using System.Text.Json.Nodes;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>The player's decks in load order; positions are what screens call a deck index.</summary>
    public sealed class CharacterDeckCollection
        : GameDataCollectionBase<CharacterDeckCollection, int, CharacterDeck, ICharacterDeck>,
            ICharacterDeckCollection
    {
        private CharacterDeck[] decks = [];
        private bool isChanged;

        public int index { get; private set; }

        protected override void Fill(IEnumerable<CharacterDeck> elements)
        {
            base.Fill(elements);
            decks = [.. collection.Values];
        }

        /// <summary>Gives the decks the player and makes the deck of that id current (the first when none is).</summary>
        public void AttachPlayer(Player player, int usingDeckId)
        {
            foreach (var deck in decks)
                deck.AttachPlayer(player);
            index = Math.Max(0, Array.FindIndex(decks, d => d.id == usingDeckId));
        }

        public ICharacterDeck GetCurrentDeck() => decks[index];

        public ICharacterDeck GetDeck(int index) =>
            index >= 0 && index < decks.Length
                ? decks[index]
                : throw new PellimorException(Debug.MakeMessage("deck index exceed limit. {0}", [index]));

        /// <summary>Changes the current deck locally; <see cref="CommitChangeDeck"/> tells the server.</summary>
        public ErrorCode SwitchCurrentDeck(int index)
        {
            if (index < 0 || index >= decks.Length)
            {
                Debug.LogError("deck index exceed limit. {0}", index);
                return ErrorCode.ExceedLimit;
            }
            this.index = index;
            isChanged = true;
            return ErrorCode.Ok;
        }

        public void CommitChangeDeck()
        {
            if (!isChanged)
                return;
            var command = new PlayerCharacterDeckSwitch();
            command.request.deckId = decks[index].id;
            isChanged = false;
            Send(command);
        }
    }
}
