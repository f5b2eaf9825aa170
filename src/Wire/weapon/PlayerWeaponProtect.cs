/*
 * Sends a weapon's id with the wanted protection state as an integer, so one command serves both
 * directions; it derives from the plain command base, not the consuming one.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Protects a weapon from sale or lifts the protection.</summary>
public sealed class PlayerWeaponProtect : CommandBase<PlayerWeaponProtect.Request, PlayerWeaponProtect.Response>
{
    public PlayerWeaponProtect() => expectedErrors = WeaponRefusals.Codes;

    public sealed class Request : RequestBase<Request>
    {
        public int weaponId;
        public int isProtected;
    }

    public sealed class Response : ResponseBase<Response>;
}
