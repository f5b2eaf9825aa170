/*
 * Picks the current deck in two steps: SwitchCurrentDeck selects an index, CommitChangeDeck then
 * confirms it.
 */
namespace Velk.Service.Pellimor.GameData;

public interface ICharacterDeckCollection : IGameDataCollection<ICharacterDeck>
{
    int index { get; }
    ICharacterDeck GetCurrentDeck();
    ICharacterDeck GetDeck(int index);
    ErrorCode SwitchCurrentDeck(int index);
    void CommitChangeDeck();
}
