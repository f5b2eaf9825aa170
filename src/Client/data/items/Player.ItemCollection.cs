/*
 * Keeps the player's counts of ordinary items, keyed by master item id. Append checks the id
 * against master data, makes an entry of 0 on the first gain and leaves the cap to the entry. Both
 * the spending call and the check go through the three-argument Consume, so they reckon a shortage
 * in the same way.
 */
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    public sealed class ItemCollection : GameDataCollectionBase<ItemCollection, int, Item, IItem>, IItemCollection
    {
        /// <summary>Adds to the item's count, making the entry when needed; answers how much was really added.</summary>
        public int Append(int masterItemId, int quantity)
        {
            if (MasterItem.Get(masterItemId) is null)
            {
                Debug.LogError("MasterItem is not found: " + masterItemId);
                return 0;
            }
            if (TryGet(masterItemId) is not { } entry)
            {
                entry = new Item();
                entry.Init(masterItemId, 0);
                collection[masterItemId] = entry;
            }
            return entry.AddQuantity(quantity);
        }

        /// <summary>Takes up to the quantity asked and answers how many were (or could be) taken.</summary>
        public int Consume(int masterItemId, int quantity, bool doConsume)
        {
            if (masterItemId < 1 || quantity <= 0)
            {
                Debug.LogError("consume items invalid: {0},{1}", masterItemId, quantity);
                return 0;
            }
            if (TryGet(masterItemId) is not { } entry)
                return 0;
            // A shortage is no error here: with 3 held and 5 asked, n is 3, so a caller that needs
            // all 5 must compare the answer.
            var n = Math.Min(quantity, entry.quantity);
            if (doConsume)
                entry.Take(n);
            return n;
        }

        public int Consume(int masterItemId, int quantity) => Consume(masterItemId, quantity, true);

        /// <summary>
        /// A dry run that leaves the count alone.
        /// </summary>
        public bool CanConsume(int masterItemId, int quantity) => Consume(masterItemId, quantity, false) >= quantity;
    }
}
