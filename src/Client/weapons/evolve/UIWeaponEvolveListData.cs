using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// One row of the evolve list: the weapon, up to three evolution items with the counts needed and held, and whether
/// it can evolve now or still lacks levels.
/// </summary>
public sealed record UIWeaponEvolveListData(
    IWeapon weapon,
    int masterItemId1,
    int quantity1,
    int possession1,
    int masterItemId2,
    int quantity2,
    int possession2,
    int masterItemId3,
    int quantity3,
    int possession3,
    bool canEvolve,
    bool levelShortage
)
{
    /// <summary>The row for a weapon, its items taken in the order of its master row's material table.</summary>
    public static UIWeaponEvolveListData Create(IWeapon weapon, Player? player)
    {
        var slots = new (int id, int needed, int held)[3];
        var i = 0;
        foreach (var (itemId, needed) in weapon.masterWeapon?.GetMaterialsToEvolve() ?? [])
        {
            if (i >= slots.Length)
                break;
            if (itemId < 1 || needed < 1)
                continue;
            var held = player?.materialCollection.TryGetByMasterItemId(itemId)?.quantity ?? 0;
            slots[i++] = (itemId, needed, held);
        }
        var canEvolve = weapon.IsMy() && weapon.my.CanEvolve() == ErrorCode.Ok;
        var levelShortage = weapon.level < (weapon.masterWeapon?.maxLevel ?? 0);
        return new(
            weapon,
            slots[0].id,
            slots[0].needed,
            slots[0].held,
            slots[1].id,
            slots[1].needed,
            slots[1].held,
            slots[2].id,
            slots[2].needed,
            slots[2].held,
            canEvolve,
            levelShortage
        );
    }
}
