using Command = Velk.Service.Pellimor.ServerAPI.PlayerShop;

namespace Velk.Server;

/// <summary>The sets the player has already bought, so the shop can leave them out.</summary>
public sealed class PlayerShop : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request) =>
        new() { boughtItemIndices = [.. ShopLineup.Bought(context)], isAdEnable = false };
}
