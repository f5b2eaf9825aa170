using System.Text.Json.Nodes;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

/// <summary>The owned characters and weapons, which resolve each other through the player.</summary>
public sealed partial class Player
{
    private CharacterCollection characterCollection_ = new();
    private WeaponCollection weaponCollection_ = new();

    public CharacterCollection characterCollection => characterCollection_;

    public WeaponCollection weaponCollection => weaponCollection_;

    public bool isLoadedCharacters { get; private set; }

    public bool isLoadedWeapons { get; private set; }

    public void AppendCharacter(int id, int masterObjectId, int weaponId) =>
        characterCollection_.AppendByMasterObjectId(id, masterObjectId, weaponId);

    public void IncreaseCharacterLuckLevel(int masterObjectId, int afterLuckLevel) =>
        characterCollection_.IncreaseCharacterLuckLevel(masterObjectId, afterLuckLevel);

    public bool AppendWeaponByMasterWeaponId(int id, int masterWeaponId) =>
        weaponCollection_.AppendByMasterWeaponId(id, masterWeaponId);

    partial void LoadOwnedCollections(JsonNode? top)
    {
        characterCollection_ = CharacterCollection.Load(JsonData.Member(top, "characters"));
        LoadDeckCollection(JsonData.Member(top, "characterDeck"));
        weaponCollection_ = WeaponCollection.Load(JsonData.Member(top, "weapon"));
    }

    partial void AttachCollections(int deckId)
    {
        characterCollection_.AttachPlayer(this);
        AttachDecks(deckId);
        weaponCollection_.AttachPlayer(this);
    }

    /// <summary>The character decks from the start-up JSON.</summary>
    partial void LoadDeckCollection(JsonNode? json);

    /// <summary>Hands the player to the decks; the deck id selects the deck in use.</summary>
    partial void AttachDecks(int deckId);

    /// <summary>Fetches the full character list once per player; later calls only call back.</summary>
    public void LoadCharacters(Action? onFinish)
    {
        if (isLoadedCharacters)
        {
            onFinish?.Invoke();
            return;
        }
        Send(
            new PlayerCharacterGet(),
            (_, answer) =>
            {
                characterCollection_.LoadData(answer.character, MyCharacter.Of);
                characterCollection_.AttachPlayer(this);
                isLoadedCharacters = true;
                onFinish?.Invoke();
            }
        );
    }

    /// <summary>Fetches the character list again, as the server holds it; entries are replaced by id.</summary>
    public void ReloadCharacters(Action? onFinish)
    {
        isLoadedCharacters = false;
        LoadCharacters(onFinish);
    }

    /// <summary>Fetches the full weapon list once per player; the characters mark their weapons again.</summary>
    public void LoadWeapons(Action? onFinish)
    {
        if (isLoadedWeapons)
        {
            onFinish?.Invoke();
            return;
        }
        Send(
            new PlayerWeaponGet(),
            (_, answer) =>
            {
                weaponCollection_.LoadData(answer.weapon, MyWeapon.Of);
                characterCollection_.AttachPlayer(this);
                weaponCollection_.AttachPlayer(this);
                isLoadedWeapons = true;
                onFinish?.Invoke();
            }
        );
    }
}
