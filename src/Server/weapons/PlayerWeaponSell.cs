using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>Sells free weapons and weapon materials for common coins.</summary>
public sealed class PlayerWeaponSell : Endpoint<PlayerWeaponSell.Request>
{
    public sealed class Request : ConsumeRequestBase
    {
        public List<int> weaponIds = [];
        public List<DevotedWeaponMaterial> weaponMaterials = [];
    }

    protected override JsonObject? Handle(CommandContext context, Request request)
    {
        var store = context.Store;
        var weapons = WeaponUse.Spendable(context, request.weaponIds);
        var materials = WeaponUse.Materials(request.weaponMaterials);
        var income =
            weapons.Sum(w => (long)WeaponPrice.Selling(context.Master, w.MasterWeaponId, w.Level))
            + materials.Sum(m => (long)WeaponPrice.Selling(context.Master, m.Key, 1) * m.Value);

        var player = store.Player(context.PlayerId);
        Wallet.Consume(store, context.PlayerId, HoldingKind.WeaponMaterial, materials);
        Wallet.Apply(player, request, (int)Math.Min(int.MaxValue, income));
        foreach (var weapon in weapons)
            store.DeleteWeapon(context.PlayerId, weapon.Id);
        store.UpdatePlayer(player);
        return null;
    }
}
