using System.Text.Json.Nodes;

namespace Velk.Server;

public sealed class PlayerTessanInfo : Endpoint<RequestBase>
{
    // TODO(tessan): list the activated panels once panels can be activated.
    protected override JsonObject Handle(CommandContext context, RequestBase request) =>
        new()
        {
            ["chaosCore"] = context.Store.Player(context.PlayerId).ChaosCore,
            ["activatedTessanIds"] = new JsonArray(),
        };
}
