using System.Text.Json.Nodes;

namespace Velk.Server;

public sealed class PlayerWeaponProtect : Endpoint<PlayerWeaponProtect.Request>
{
    public sealed class Request : RequestBase
    {
        public int weaponId;
        public int isProtected;
    }

    protected override JsonObject? Handle(CommandContext context, Request request)
    {
        if (request.isProtected is not (0 or 1))
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        var weapon = context.Store.Weapon(context.PlayerId, request.weaponId);
        weapon.IsProtected = request.isProtected == 1;
        weapon.UpdatedAt = context.NowSeconds;
        context.Store.UpdateWeapon(weapon);
        return null;
    }
}
