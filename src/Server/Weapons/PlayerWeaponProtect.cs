/*
 * Sets or lifts the protection flag on one of the player's weapons and saves the row with a new
 * update time.
 */
using Command = Velk.Service.Pellimor.ServerAPI.PlayerWeaponProtect;

namespace Velk.Server;

public sealed class PlayerWeaponProtect : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        // Any value but 0 or 1 is refused before the weapon is read, so 2 is never taken as false.
        if (request.isProtected is not (0 or 1))
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        var weapon = context.Store.Weapon(context.PlayerId, request.weaponId);
        weapon.IsProtected = request.isProtected == 1;
        weapon.UpdatedAt = context.NowSeconds;
        context.Store.UpdateWeapon(weapon);
        return new();
    }
}
