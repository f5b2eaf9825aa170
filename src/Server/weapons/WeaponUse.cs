/*
 * Vets what a player offers before a sale or composition spends it. Both methods only check and
 * collect; deleting and charging are left to the caller.
 */
namespace Velk.Server;

/// <summary>What may be spent of a player's weapons: own, free of any character and not protected.</summary>
internal static class WeaponUse
{
    public static List<WeaponRow> Spendable(CommandContext context, IReadOnlyList<int> weaponIds)
    {
        // A repeated id would count one weapon twice: 5, 5 has two entries but one distinct id and
        // is refused. An empty list passes.
        if (weaponIds.Distinct().Count() != weaponIds.Count)
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        var held = context.Store.Characters(context.PlayerId).Select(c => c.WeaponId).ToHashSet();
        return weaponIds
            .Select(id =>
            {
                var weapon = context.Store.Weapon(context.PlayerId, id);
                return held.Contains(weapon.Id) || weapon.IsProtected
                    ? throw new GameError(ErrorCode.WEAPON_INVALID)
                    : weapon;
            })
            .ToList();
    }

    /// <summary>
    /// Maps master weapon id to quantity. A weapon named twice is refused rather than added up, and
    /// so is a quantity below 1.
    /// </summary>
    public static Dictionary<int, int> Materials(IEnumerable<Service.Pellimor.ServerAPI.WeaponMaterialCount> materials)
    {
        var quantities = new Dictionary<int, int>();
        foreach (var m in materials)
        {
            if (m.quantity < 1 || !quantities.TryAdd(m.masterWeaponId, m.quantity))
                throw new GameError(ErrorCode.INVALID_PARAMETER);
        }
        return quantities;
    }
}
