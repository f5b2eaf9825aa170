/*
 * Finds an owned character by any master id of its evolution line.
 */
namespace Velk.Service.Pellimor.GameData;

public interface ICharacterCollection : IGameDataCollection<IMyCharacter>
{
    bool TryGetCharacter(int masterObjectId, out IMyCharacter? character);
}
