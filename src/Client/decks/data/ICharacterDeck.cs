/*
 * Sets out what screens may ask of a party and change in it, with slots addressed by index.
 * CanSetCharacter and CanSetWeapon answer at once with an ErrorCode, while
 * CanSetCharacterForDefence answers through a callback.
 */
namespace Velk.Service.Pellimor.GameData;

/// <summary>A party as every screen sees it: slots of ids whose members are looked up in the owned collections.</summary>
public interface ICharacterDeck : IKey<int>
{
    int id { get; }
    IMyCharacter? GetCharacter(int index);
    int Count();
    bool Contains(ICharacter character);
    int GetCapacity();
    int GetCapacityAtPlayerRank(int playerRank);
    int GetCost();
    int GetHP();
    int GetLuck();
    ErrorCode CanSetCharacter(int index, ICharacter? character);
    void CanSetCharacterForDefence(Action<ErrorCode> onFinish);
    void SetCharacter(int index, ICharacter? character);
    void SetCharacterForDefence(int index, ICharacter? character, IWeapon weapon, Action? onError, Action? onSuccess);
    ErrorCode CanSetWeapon(int index, IWeapon weapon);
    void SetWeaponForDefence(int index, IWeapon? weapon, Action? onError, Action? onSuccess);
    /// <summary>
    /// Null means that the deck assigns no weapons itself, so callers must allow for it.
    /// </summary>
    List<int>? GetWeaponIds();
    bool CheckCharaId(int charaId);
    bool CheckWeaponId(int weaponId);
    IMyWeapon? GetWeapon(int index);
    List<int> GetCharaIds();
}
