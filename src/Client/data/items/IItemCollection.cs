/*
 * Extends the read view with checking and consuming quantities by master item id.
 */
namespace Velk.Service.Pellimor.GameData;

public interface IItemCollection : IGameDataCollection<IItem>
{
    bool CanConsume(int masterItemId, int quantity);

    int Consume(int masterItemId, int quantity);
}
