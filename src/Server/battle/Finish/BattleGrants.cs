namespace Velk.Server;

/// <summary>
/// Puts grants into the player's save. Items only of the kinds a battle can hold (materials and event items), each
/// stack up to its cap; a whole weapon becomes an owned weapon, a weapon part a stack.
/// </summary>
public static class BattleGrants
{
    public const int MaterialType = 5;
    public const int EventType = 7;
    public const int WholeWeapon = 1;

    /// <summary>An item grant, or none when the item cannot drop in a battle.</summary>
    public static Treasure? Item(CommandContext context, int masterItemId, int quantity)
    {
        if (quantity < 1 || context.Master.Row(MasterTable.Item, masterItemId) is not { } item)
            return null;
        var type = item.Int("type");
        if (type is not (MaterialType or EventType))
            return null;
        var kind = type == MaterialType ? HoldingKind.Material : HoldingKind.Item;
        var cap = (int)context.Master.Parameter(type == MaterialType ? "material_quantity_max" : "item_quantity_max");
        var store = context.Store;
        var owned = store.Quantity(context.PlayerId, kind, masterItemId);
        var after = cap > 0 ? Math.Min(cap, owned + quantity) : owned + quantity;
        store.SetQuantity(context.PlayerId, kind, masterItemId, Math.Max(owned, after));
        return new Treasure
        {
            MasterItemId = masterItemId,
            Quantity = quantity,
            Rarity = item.Int("rarity"),
        };
    }

    /// <summary>A weapon grant: a new owned weapon for a whole weapon, a stack for a part.</summary>
    public static Treasure? Weapon(CommandContext context, int masterWeaponId, int quantity)
    {
        if (quantity < 1 || context.Master.Row(MasterTable.Weapon, masterWeaponId) is not { } weapon)
            return null;
        if (weapon.Int("part") != WholeWeapon)
        {
            var store = context.Store;
            var owned = store.Quantity(context.PlayerId, HoldingKind.WeaponMaterial, masterWeaponId);
            store.SetQuantity(context.PlayerId, HoldingKind.WeaponMaterial, masterWeaponId, owned + quantity);
            return new Treasure { MasterWeaponId = masterWeaponId, Quantity = quantity };
        }
        var isNew = context.Store.Weapons(context.PlayerId).All(w => w.MasterWeaponId != masterWeaponId);
        var id = context.Store.AddWeapon(
            new WeaponRow
            {
                PlayerId = context.PlayerId,
                MasterWeaponId = masterWeaponId,
                Level = 1,
                SkillLevel = 1,
                CreatedAt = context.NowSeconds,
                UpdatedAt = context.NowSeconds,
            }
        );
        return new Treasure
        {
            Id = id,
            MasterWeaponId = masterWeaponId,
            Quantity = 1,
            Rarity = weapon.Int("rarity"),
            IsNew = isNew,
        };
    }
}
