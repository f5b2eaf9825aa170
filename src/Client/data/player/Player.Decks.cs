/*
 * Holds the player's character decks and the separate guild battle deck. Loading the character
 * decks and attaching the player to them are two steps, while the guild battle deck does both at
 * once.
 */
using System.Text.Json.Nodes;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    private CharacterDeckCollection characterDeckCollection_ = new();
    private CharacterDeck guildBattleDeck_ = new();

    public CharacterDeckCollection characterDeckCollection => characterDeckCollection_;

    public CharacterDeck guildBattleDeck => guildBattleDeck_;

    partial void LoadDeckCollection(JsonNode? json) => characterDeckCollection_ = CharacterDeckCollection.Load(json);

    partial void AttachDecks(int deckId) => characterDeckCollection_.AttachPlayer(this, deckId);

    partial void LoadGuildBattleDeck(JsonNode? json)
    {
        guildBattleDeck_ = CharacterDeck.LoadGuildBattleDeckData(json);
        guildBattleDeck_.AttachPlayer(this);
    }

    /// <summary>Replaces the decks with those of a new home answer, as after a tessan panel is activated.</summary>
    public void ReplaceCharacterDecks(ServerAPI.HomeGet.Response home)
    {
        // The new collection replaces the old one whole, so it must be given the player and the
        // deck in use again.
        characterDeckCollection_ = CharacterDeckCollection.From(home.characterDeck, CharacterDeck.Of);
        characterDeckCollection_.AttachPlayer(this, home.player.deckId);
    }
}
