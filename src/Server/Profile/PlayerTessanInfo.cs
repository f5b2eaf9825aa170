using Command = Velk.Service.Pellimor.ServerAPI.PlayerTessanInfo;

namespace Velk.Server;

/// <summary>The chaos cores the player holds and the panels already opened with them.</summary>
public sealed class PlayerTessanInfo : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request) =>
        new()
        {
            chaosCore = context.Store.Player(context.PlayerId).ChaosCore,
            activatedTessanIds = [.. TessanPanels.Opened(context)],
        };
}
