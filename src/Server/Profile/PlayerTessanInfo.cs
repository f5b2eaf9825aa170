using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>The chaos cores the player holds and the panels already opened with them.</summary>
public sealed class PlayerTessanInfo : Endpoint<RequestBase>
{
    protected override JsonObject Handle(CommandContext context, RequestBase request) =>
        new()
        {
            ["chaosCore"] = context.Store.Player(context.PlayerId).ChaosCore,
            ["activatedTessanIds"] = new JsonArray([.. TessanPanels.Opened(context).Select(id => (JsonNode)id)]),
        };
}
