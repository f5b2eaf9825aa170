/*
 * Keeps the player's weapons by id, adds new ones and sells them. Weapons need the player to work,
 * so AttachPlayer passes it to those already stored and Append to those added later. A sale checks
 * everything first, then removes weapons, consumes materials, adds the coins and sends the
 * command, all before the server answers. Capacity is only reported here; Append does not compare
 * against it.
 */
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Materials = System.Collections.Generic.IReadOnlyList<Velk.Service.Pellimor.GameData.IComposeWeaponMaterial>;
using Weapons = System.Collections.Generic.IReadOnlyList<Velk.Service.Pellimor.GameData.IWeapon>;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    public sealed class WeaponCollection
        : GameDataCollectionBase<WeaponCollection, int, MyWeapon, IWeapon>,
            IWeaponCollection
    {
        private Player? player_;

        public int capacity => MasterParameter.GetValue("weapon_box_capacity", 0);

        public void AttachPlayer(Player player)
        {
            player_ = player;
            foreach (var weapon in collection.Values)
                weapon.AttachPlayer(player);
        }

        /// <summary>
        /// An id without a master row adds nothing and returns false.
        /// </summary>
        public bool AppendByMasterWeaponId(int id, int masterWeaponId) => Append(id, MasterWeapon.Get(masterWeaponId));

        /// <summary>
        /// Returns true only when a weapon was added. An id already in use is logged and leaves the
        /// stored weapon untouched; a null row is refused without a log.
        /// </summary>
        public bool Append(int id, Velk.Service.Pellimor.Master.Weapon.Element? masterWeapon)
        {
            if (collection.ContainsKey(id))
            {
                Debug.LogWarning("Player already has weapon id={0}.", id);
                return false;
            }
            if (masterWeapon is null)
                return false;
            var weapon = new MyWeapon();
            weapon.Init(id, masterWeapon.id);
            // Without a player yet, the weapon is stored unattached and gets its player when the
            // collection's AttachPlayer runs.
            if (player_ is not null)
                weapon.AttachPlayer(player_);
            collection[id] = weapon;
            return true;
        }

        /// <summary>
        /// The id decides, so the object passed in need not be the stored instance.
        /// </summary>
        public void Remove(IWeapon weapon) => collection.Remove(weapon.id);

        public ErrorCode CanSell(Weapons weapons) => CanSell(weapons, []);

        /// <summary>Whether these can be sold; weapon material quantities are checked so a sale never stops half-way.</summary>
        public ErrorCode CanSell(Weapons weapons, Materials weaponMaterials)
        {
            foreach (var weapon in weapons)
            {
                // The stored weapon is looked up by id and used for the check that follows, not
                // the object passed in.
                if (!collection.TryGetValue(weapon.id, out var owned))
                    return ErrorCode.NotOwn;
                if (owned.owner is not null)
                    return ErrorCode.Equipping;
            }
            // The quantities come from the player held by GameDataManager. If there is none, any
            // listed material gives NotOwn, while an empty list still passes.
            var materials = GameDataManager.Instance?.player?.weaponMaterialCollection;
            var needed = new Dictionary<int, int>();
            foreach (var material in weaponMaterials)
            {
                var masterWeaponId = material.weaponMaterial.masterWeapon?.id ?? 0;
                if (materials?.TryGet(masterWeaponId) is null)
                    return ErrorCode.NotOwn;
                // Entries for the same material are summed before comparing: 4 and 4 against 6
                // held need 8 and give MaterialShortage.
                needed[masterWeaponId] = needed.GetValueOrDefault(masterWeaponId) + material.consumption;
            }
            foreach (var (masterWeaponId, quantity) in needed)
                if (materials!.TryGet(masterWeaponId)!.quantity < quantity)
                    return ErrorCode.MaterialShortage;
            return ErrorCode.Ok;
        }

        public int GetSellingPrice(Weapons weapons) => GetSellingPrice(weapons, []);

        /// <summary>
        /// A weapon that is not in the collection adds 0, so the price has to be asked while the
        /// weapons are still stored.
        /// </summary>
        public int GetSellingPrice(Weapons weapons, Materials weaponMaterials) =>
            weapons.Sum(w => collection.TryGetValue(w.id, out var owned) ? owned.GetSellingPrice() : 0)
            + weaponMaterials.Sum(m => m.GetSellingPrice());

        public void Sell(Weapons weapons) => Sell(weapons, []);

        public void Sell(Weapons weapons, Materials weaponMaterials) => Sell(weapons, weaponMaterials, null);

        /// <summary>
        /// Sells, and tells <paramref name="onAnswered"/> whether the server kept the sale; a refused sale reports
        /// only once the holdings are back from the server.
        /// </summary>
        public void Sell(Weapons weapons, Materials weaponMaterials, Action<bool>? onAnswered)
        {
            if (CanSell(weapons, weaponMaterials) != ErrorCode.Ok)
                throw new PellimorException("cannot sell weapons");
            // The player is resolved before the first change, so an unattached collection throws
            // with nothing removed.
            var player = player_ ?? throw new PellimorException("cannot sell weapons");
            // Must come before the loop below, because weapons already removed would be priced at
            // 0.
            var amount = GetSellingPrice(weapons, weaponMaterials);
            var command = new PlayerWeaponSell();
            foreach (var weapon in weapons)
            {
                command.request.weaponIds.Add(weapon.id);
                collection.Remove(weapon.id);
            }
            foreach (var material in weaponMaterials)
            {
                var masterWeaponId = material.weaponMaterial.masterWeapon!.id;
                command.request.weaponMaterials.Add(
                    new() { masterWeaponId = masterWeaponId, quantity = material.consumption }
                );
                player.weaponMaterialCollection.Consume(masterWeaponId, material.consumption);
            }
            // The coins are credited straight away, without waiting for the answer.
            player.sc.Add(amount);
            command.UpdateAfter();
            player.SendWeaponCommand(command, onAnswered);
        }
    }
}
