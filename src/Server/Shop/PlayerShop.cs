using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>The sets the player has already bought, so the shop can leave them out.</summary>
public sealed class PlayerShop : Endpoint<RequestBase>
{
    protected override JsonObject Handle(CommandContext context, RequestBase request) =>
        new()
        {
            ["boughtItemIndices"] = new JsonArray([.. ShopLineup.Bought(context).Select(id => (JsonNode)id)]),
            ["isAdEnable"] = false,
        };
}
