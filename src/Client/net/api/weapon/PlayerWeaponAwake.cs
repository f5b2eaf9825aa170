/*
 * Asks the server to awaken an owned weapon into the given master weapon, through the consuming
 * command base.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Sends player/weapon/awake.</summary>
public sealed class PlayerWeaponAwake : ConsumeCommandBase<PlayerWeaponAwake.Request, PlayerWeaponAwake.Response>
{
    public sealed class Request : ConsumeRequestBase<Request>
    {
        public int weaponId;
        public int toMasterWeaponId;
    }

    public sealed class Response : ResponseBase<Response>;
}
