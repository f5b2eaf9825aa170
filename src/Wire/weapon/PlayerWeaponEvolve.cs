/*
 * Sends only the weapon's id and treats the shared weapon refusals as expected errors; the
 * response adds no fields of its own.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Evolves a weapon.</summary>
public sealed class PlayerWeaponEvolve : ConsumeCommandBase<PlayerWeaponEvolve.Request, PlayerWeaponEvolve.Response>
{
    public PlayerWeaponEvolve() => expectedErrors = WeaponRefusals.Codes;

    public sealed class Request : ConsumeRequestBase<Request>
    {
        public int weaponId;
    }

    public sealed class Response : ResponseBase<Response>;
}
