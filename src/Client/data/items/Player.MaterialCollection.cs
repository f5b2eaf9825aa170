/*
 * Keeps the player's upgrade materials, keyed by master item id, and picks out those that serve a
 * kind of upgrade. Gains make a missing entry and are capped by it, while spending demands an
 * existing entry with enough in it and throws otherwise. Callers therefore ask Contains before
 * Consume.
 */
using Velk.Service.Pellimor.Master;
using ItemRow = Velk.Service.Pellimor.Master.Item;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    public sealed class MaterialCollection
        : GameDataCollectionBase<MaterialCollection, int, Material, IMaterial>,
            IMaterialCollection
    {
        public int Append(int masterItemId, int quantity)
        {
            if (MasterItem.Get(masterItemId) is null)
            {
                Debug.LogError("MasterItem is not found: " + masterItemId);
                return 0;
            }
            if (TryGet(masterItemId) is not { } entry)
            {
                entry = new Material();
                entry.Init(masterItemId, 0);
                collection[masterItemId] = entry;
            }
            return entry.AddQuantity(quantity);
        }

        /// <summary>The entry; a valid item never owned gets an entry of 0 first.</summary>
        public IMaterial? TryGetByMasterItemId(int masterItemId)
        {
            // Appending 0 only makes the entry. An id that master data lacks is logged and adds
            // nothing, so the second lookup still finds none.
            if (TryGet(masterItemId) is null)
                Append(masterItemId, 0);
            return TryGet(masterItemId);
        }

        /// <summary>
        /// A material without an entry counts as 0, and asking makes no entry.
        /// </summary>
        public bool Contains(int masterItemId, int quantity) => (TryGet(masterItemId)?.quantity ?? 0) >= quantity;

        public void Consume(int masterItemId, int quantity)
        {
            if (TryGet(masterItemId) is not { } entry)
                throw new PellimorException(
                    Debug.MakeMessage(
                        "Consumed material not found: masterItemId={0}, quantity={1}",
                        [masterItemId, quantity]
                    )
                );
            entry.Consume(quantity);
        }

        public IEnumerable<IMaterial> GetEnhanceMaterials() =>
            OfCategories(
                ItemRow.Category.CharacterEnhanceMaterial,
                ItemRow.Category.CharacterAwakeMaterial,
                ItemRow.Category.CharacterSkillEnhancementMaterial
            );

        public IEnumerable<IMaterial> GetEvolveMaterials() =>
            OfCategories(ItemRow.Category.CharacterEvolveMaterial, ItemRow.Category.WeaponEvolveMaterial);

        /// <summary>
        /// Builds a new list at each call, so materials first gained later are not in it, though
        /// its elements are the live entries. An entry without a master row has no category to
        /// match and is left out.
        /// </summary>
        private List<IMaterial> OfCategories(params ItemRow.Category[] categories) =>
            [
                .. collection.Values.Where(m =>
                    m.masterItem is { } row && categories.Contains((ItemRow.Category)row.category)
                ),
            ];
    }
}
