namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Changes a weapon of an expedition character.</summary>
public sealed class ExpeditionWeaponEquip : CommandBase<ExpeditionWeaponEquip.Request, ExpeditionWeaponEquip.Response>
{
    public ExpeditionWeaponEquip() =>
        expectedErrors = [
            Error.PLAYER_CHARACTER_NOT_FOUND,
            Error.WEAPON_NOT_FOUND,
            Error.WEAPON_INVALID,
            Error.WEAPON_EQUIP_INVALID,
            Error.WEAPON_CATEGORY_INVALID,
            Error.WEAPON_PART_INVALID,
            Error.EXPEDITION_NOT_STARTED,
        ];

    public sealed class Request : RequestBase<Request>
    {
        public int characterId;
        public int weaponId;
    }

    public sealed class Response : ResponseBase<Response>;
}
