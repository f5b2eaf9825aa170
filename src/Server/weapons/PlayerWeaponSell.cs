/*
 * Vets and prices the goods first, then removes them and pays the whole income in one credit.
 */
using Command = Velk.Service.Pellimor.ServerAPI.PlayerWeaponSell;

namespace Velk.Server;

/// <summary>Sells free weapons and weapon materials for common coins.</summary>
public sealed class PlayerWeaponSell : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var store = context.Store;
        var weapons = WeaponUse.Spendable(context, request.weaponIds);
        var materials = WeaponUse.Materials(request.weaponMaterials);
        // Added up in long so that large sales do not overflow. A material is priced as a level 1
        // weapon times its quantity: three at 50 coins bring 150.
        var income =
            weapons.Sum(w => (long)WeaponPrice.Selling(context.Master, w.MasterWeaponId, w.Level))
            + materials.Sum(m => (long)WeaponPrice.Selling(context.Master, m.Key, 1) * m.Value);

        var player = store.Player(context.PlayerId);
        Wallet.Consume(store, context.PlayerId, HoldingKind.WeaponMaterial, materials);
        // Capped before the cast, since a larger long could wrap to a negative amount.
        Wallet.Apply(player, request, (int)Math.Min(int.MaxValue, income));
        foreach (var weapon in weapons)
            store.DeleteWeapon(context.PlayerId, weapon.Id);
        store.UpdatePlayer(player);
        return new();
    }
}
