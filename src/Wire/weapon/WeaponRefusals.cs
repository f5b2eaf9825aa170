namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>
/// The answers with which the server turns a weapon command down. They are expected answers, not faults: the game
/// tells the player and takes its weapons, parts, materials and coins back from the server.
/// </summary>
public static class WeaponRefusals
{
    public static List<Error> Codes =>
        [
            Error.INVALID_PARAMETER,
            Error.DATA_NOT_FOUND,
            Error.RESOURCE_INSUFFICIENT,
            Error.RESOURCE_INCONSISTENT,
            Error.CURRENCY_INVALID,
            Error.ITEM_NOT_FOUND,
            Error.EXCEEDING_LIMIT,
            Error.INVALID_DATA,
            Error.WEAPON_INVALID,
            Error.WEAPON_NOT_FOUND,
            Error.WEAPON_PART_INVALID,
        ];
}
