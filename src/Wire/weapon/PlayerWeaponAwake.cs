/*
 * Pairs an awakening request, which names a weapon and a target master row, with a response that
 * adds no fields of its own.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Awakens a weapon.</summary>
public sealed class PlayerWeaponAwake : ConsumeCommandBase<PlayerWeaponAwake.Request, PlayerWeaponAwake.Response>
{
    public PlayerWeaponAwake() => expectedErrors = WeaponRefusals.Codes;

    public sealed class Request : ConsumeRequestBase<Request>
    {
        public int weaponId;
        public int toMasterWeaponId;
    }

    public sealed class Response : ResponseBase<Response>;
}
