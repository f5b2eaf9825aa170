/*
 * Holds how many of one weapon part the player has, together with the part's row in the weapon
 * master data. Both ways in, from start-up JSON and from a server record, end in Init, which sets
 * the id, the count and the row together. After that the count changes through AddQuantity, which
 * caps it, and Consume, which refuses a shortage.
 */
using System.Text.Json.Nodes;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>A held count of one weapon part; parts are not owned one by one like weapons.</summary>
    public sealed class WeaponMaterial : GameDataCollectionElementBase, IKey<int>, IWeaponMaterial
    {
        public int masterWeaponId { get; private set; }

        public Velk.Service.Pellimor.Master.Weapon.Element? masterWeapon { get; private set; }

        public int quantity { get; private set; }

        public override void LoadData(JsonNode? json) =>
            Init(Utils.TryGetInt(json, "masterWeaponId"), Utils.TryGetInt(json, "quantity"));

        public static WeaponMaterial Of(ServerAPI.WeaponMaterialCount record)
        {
            var part = new WeaponMaterial();
            part.Init(record.masterWeaponId, record.quantity);
            return part;
        }

        public void Init(int masterWeaponId, int quantity)
        {
            this.masterWeaponId = masterWeaponId;
            this.quantity = quantity;
            // Looked up once and kept; it is null for an id master data lacks, so readers must
            // check it.
            masterWeapon = TryGetMasterWeapon(masterWeaponId);
        }

        public static Velk.Service.Pellimor.Master.Weapon.Element? TryGetMasterWeapon(int masterWeaponId)
        {
            var row = MasterWeapon.Get(masterWeaponId);
            if (row is null)
                Debug.LogWarning("Not found MasterWeapon by id={0}", masterWeaponId);
            return row;
        }

        public int AddQuantity(int gain)
        {
            var old = quantity;
            // The answer is the real gain, not the one asked: with 95 held, a gain of 10 and a cap
            // of 99, the count becomes 99 and 4 is returned.
            quantity = Math.Min(old + gain, MasterParameter.GetValue("material_quantity_max", 0));
            return quantity - old;
        }

        public void Consume(int quantity)
        {
            // Checked before the subtraction, so a refused call leaves the count as it was.
            if (this.quantity < quantity)
                throw new PellimorException(
                    Debug.MakeMessage(
                        "Consumed weapon material insufficient: masterWeaponId={0}, owned={1}, consumed={2}",
                        [masterWeaponId, this.quantity, quantity]
                    )
                );
            this.quantity -= quantity;
        }

        public int GetKey() => masterWeaponId;
    }
}
