using System.Text.Json.Nodes;

namespace Velk.Server;

public sealed class PlayerWeaponGet : Endpoint<RequestBase>
{
    protected override JsonObject Handle(CommandContext context, RequestBase request) =>
        new() { ["weapon"] = PlayerJson.List(context.Store.Weapons(context.PlayerId), PlayerJson.Weapon) };
}
