using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>How often the player has drawn each open gacha; no draw has been made yet.</summary>
public sealed class GachaInfo : Endpoint<GachaInfo.Request>
{
    public sealed class Request : RequestBase
    {
        public List<int> masterGachaSpecIds = [];
    }

    // TODO(gacha): count the draws once gacha draws are served.
    protected override JsonObject Handle(CommandContext context, Request request) =>
        new()
        {
            ["items"] = new JsonArray([
                .. request
                    .masterGachaSpecIds.Distinct()
                    .Select(id => (JsonNode)new JsonObject { ["masterGachaSpecId"] = id, ["count"] = 0 }),
            ]),
        };
}
