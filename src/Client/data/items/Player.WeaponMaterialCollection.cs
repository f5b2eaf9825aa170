/*
 * Keeps the player's weapon parts as counts, keyed by master weapon id. Append validates the id
 * and makes missing entries, and both the lookup and the conversion from owned weapons rely on it
 * for that. Consume never makes an entry: it throws when there is none, and the entry itself
 * throws when it holds too few.
 */
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    public sealed class WeaponMaterialCollection
        : GameDataCollectionBase<WeaponMaterialCollection, int, WeaponMaterial, IWeaponMaterial>,
            IWeaponMaterialCollection
    {
        public int capacity => MasterParameter.GetValue("weapon_box_capacity", 0);

        public int Append(int masterWeaponId, int quantity)
        {
            if (MasterWeapon.Get(masterWeaponId) is null)
            {
                Debug.LogError("MasterWeapon is not found: " + masterWeaponId);
                return 0;
            }
            if (TryGet(masterWeaponId) is not { } entry)
            {
                entry = new WeaponMaterial();
                entry.Init(masterWeaponId, 0);
                collection[masterWeaponId] = entry;
            }
            return entry.AddQuantity(quantity);
        }

        public void Consume(int masterWeaponId, int quantity)
        {
            if (TryGet(masterWeaponId) is not { } entry)
                throw new PellimorException(
                    Debug.MakeMessage(
                        "Consumed material not found: masterItemId={0}, quantity={1}",
                        [masterWeaponId, quantity]
                    )
                );
            entry.Consume(quantity);
        }

        public IWeaponMaterial? TryGetByMasterWeaponId(int masterWeaponId)
        {
            // An unknown weapon id still gives null, since Append logs it and stores nothing.
            if (TryGet(masterWeaponId) is null)
                Append(masterWeaponId, 0);
            return TryGet(masterWeaponId);
        }

        /// <summary>Counts every weapon part of a weapon collection; the weapons themselves stay.</summary>
        public void ConvertToWeaponMaterial(WeaponCollection weaponCollection)
        {
            // Each owned part adds 1, so three copies of one part add 3, as far as the cap allows.
            // Whole weapons and weapons without a master row are skipped. Since the source keeps
            // its weapons, a second run over the same collection would count them again.
            foreach (var weapon in weaponCollection.collection.Values)
                if (weapon.masterWeapon is { } row && row.part != (int)Velk.Service.Pellimor.Master.Weapon.Part.Whole)
                    Append(row.id, 1);
        }
    }
}
