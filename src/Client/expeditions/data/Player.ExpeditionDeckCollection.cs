using System.Text.Json.Nodes;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>The expedition teams, arranged on the device and sent to the server only when a run starts.</summary>
    public sealed class ExpeditionDeckCollection
        : GameDataCollectionBase<ExpeditionDeckCollection, int, ExpeditionDeck, ICharacterDeck>,
            ICharacterDeckCollection
    {
        private ExpeditionDeck[] decks = [];

        public int index { get; private set; }

        public static ExpeditionDeckCollection Initialize(int deckCount)
        {
            var result = new ExpeditionDeckCollection();
            for (var i = 0; i < deckCount; i++)
            {
                var deck = new ExpeditionDeck();
                deck.Initialize(i);
                result.collection[i] = deck;
            }
            result.decks = [.. result.collection.Values];
            return result;
        }

        protected override void Fill(IEnumerable<ExpeditionDeck> elements)
        {
            base.Fill(elements);
            decks = [.. collection.Values];
        }

        public void AttachPlayer(Player player, int usingDeckId)
        {
            foreach (var deck in decks)
                deck.AttachPlayer(player);
            index = Math.Max(0, Array.FindIndex(decks, d => d.id == usingDeckId));
        }

        /// <summary>Restores the stored arrangement; two lists of different lengths are both discarded.</summary>
        public void LoadEditData()
        {
            var characters = UIPlayerPrefs.GetIntListFromCSV(UIPlayerPrefs.PREFS_EXPEDITION_DECK_CHARACTER_EDIT_LIST);
            var weapons = UIPlayerPrefs.GetIntListFromCSV(UIPlayerPrefs.PREFS_EXPEDITION_DECK_WEAPON_EDIT_LIST);
            if (characters.Count != weapons.Count)
            {
                characters = [];
                weapons = [];
            }
            for (var i = 0; i < decks.Length; i++)
                decks[i].SetEditData(i, characters, weapons);
        }

        /// <summary>Keeps the arrangement on the device; nothing is sent.</summary>
        public void CommitChangeDeck()
        {
            UIPlayerPrefs.SetIntListToCSV(
                UIPlayerPrefs.PREFS_EXPEDITION_DECK_CHARACTER_EDIT_LIST,
                decks.SelectMany(d => d.GetCharacterIds()).ToList()
            );
            UIPlayerPrefs.SetIntListToCSV(
                UIPlayerPrefs.PREFS_EXPEDITION_DECK_WEAPON_EDIT_LIST,
                decks.SelectMany(d => d.GetWeaponIds()).ToList()
            );
        }

        public ICharacterDeck GetCurrentDeck() => GetDeck(index);

        public ICharacterDeck GetDeck(int index) => Deck(index);

        public ExpeditionDeck Deck(int index) =>
            index >= 0 && index < decks.Length
                ? decks[index]
                : throw new PellimorException(Debug.MakeMessage("deck index exceed limit. {0}", [index]));

        public ErrorCode SwitchCurrentDeck(int index)
        {
            if (index < 0 || index >= decks.Length)
            {
                Debug.LogError("deck index exceed limit. {0}", index);
                return ErrorCode.ExceedLimit;
            }
            this.index = index;
            return ErrorCode.Ok;
        }

        /// <summary>The three slot ids of every living deck, zeros included, deck after deck.</summary>
        public List<int> GetAllCharacterIds() =>
            [.. decks.Where(d => d.GetHP() > 0).SelectMany(d => d.GetCharacterIds())];

        public List<int> GetAllWeaponIds() => [.. decks.Where(d => d.GetHP() > 0).SelectMany(d => d.GetWeaponIds())];

        /// <summary>Whether a team other than the current one holds the character, living or spent.</summary>
        public bool InOtherDeck(int characterId) =>
            characterId != ExpeditionDeck.EMPTY_CHARACTER_ID
            && decks.Where((_, i) => i != index).Any(d => d.GetCharacterIds().Contains(characterId));

        private ExpeditionDeck Current => Deck(index);

        public List<int> GetCurrentCharacterIds() => Current.GetCharacterIds();

        public List<int> GetCurrentWeaponIds() => Current.GetWeaponIds();

        public int GetCurrentHp() => Current.hp;

        public int GetCurrentDefaultHp() => Current.GetDefaultHp();

        public int GetCurrentEnsemblePercent() => Current.ensemblePercent;

        public int GetDeckHp(int i) => Deck(i).hp;

        /// <summary>
        /// The HP a lord of the run has left, and its whole: its own and its weapon's, as the team counts it. None
        /// for a lord in no team of the run, or while the teams are still being made.
        /// </summary>
        public (int left, int whole)? LordHp(int characterId)
        {
            foreach (var deck in decks)
            {
                if (deck.editMode || deck.characters.FirstOrDefault(c => c?.id == characterId) is not { } lord)
                    continue;
                var whole = lord.hp + (lord.weapon?.hp ?? 0);
                return (ExpeditionRules.LordHpLeft(whole, deck.hp, deck.GetDefaultHp()), whole);
            }
            return null;
        }

        /// <summary>The lords the teams hold between them: three for each team of the level.</summary>
        public int Places => decks.Sum(d => d.GetCharacterIds().Count);

        /// <summary>
        /// Puts the mustered lords into the teams in their order, three to a team from the first, and empties the
        /// slots left over, so the teams read as the muster did. Lords past the last slot are refused, not dropped.
        /// </summary>
        /// <returns>Whether every lord found a slot.</returns>
        public bool Muster(IReadOnlyList<ICharacter> lords)
        {
            if (lords.Count > Places)
                return false;
            foreach (var deck in decks)
                for (var slot = 0; slot < deck.GetCharacterIds().Count; slot++)
                    deck.SetCharacter(slot, null);
            var next = 0;
            foreach (var deck in decks)
                for (var slot = 0; slot < deck.GetCharacterIds().Count && next < lords.Count; slot++)
                    deck.SetCharacter(slot, lords[next++]);
            return true;
        }

        public void RemoveCharacterAllDeck(int characterId)
        {
            foreach (var deck in decks)
                deck.RemoveCharacter(characterId);
        }
    }
}
