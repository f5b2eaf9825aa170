/*
 * Pairs an item's master row, which may be null, with its count.
 */
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.GameData;

public interface IItem
{
    Item.Element? masterItem { get; }

    int quantity { get; }
}
