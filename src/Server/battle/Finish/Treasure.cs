/*
 * Holds one grant, such as a luck drop, with values fixed at creation and any left unset staying 0
 * or false, until ToRecord turns it into the record of the battle's answer.
 */
namespace Velk.Server;

/// <summary>One grant of a battle as the client reads it: an item, a new weapon or a character.</summary>
public sealed record Treasure
{
    /// <summary>
    /// For a weapon, the first-clear rewards pass this on as the owned id.
    /// </summary>
    public int Id { get; init; }
    public int Rarity { get; init; }
    public int MasterItemId { get; init; }
    public int MasterWeaponId { get; init; }
    public int MasterObjectId { get; init; }
    public int WeaponId { get; init; }
    public int PresentId { get; init; }
    public int Quantity { get; init; }
    public int LuckLevelBefore { get; init; }
    public int LuckLevel { get; init; }
    public bool IsNew { get; init; }

    /// <summary>
    /// Copied name by name, so a property added above is lost here unless it is assigned too.
    /// </summary>
    public Velk.Service.Pellimor.ServerAPI.BattleFinishRecords.Treasure ToRecord() =>
        new()
        {
            id = Id,
            rarity = Rarity,
            masterItemId = MasterItemId,
            masterWeaponId = MasterWeaponId,
            masterObjectId = MasterObjectId,
            weaponId = WeaponId,
            presentId = PresentId,
            quantity = Quantity,
            luckLevelBefore = LuckLevelBefore,
            luckLevel = LuckLevel,
            isNew = IsNew,
        };
}
