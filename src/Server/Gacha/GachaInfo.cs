/*
 * Filters the asked ids against the master table and pairs each with the player's stored draw
 * count.
 */
using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>How often the player has drawn each asked spec, each known spec listed once.</summary>
public sealed class GachaInfo : Endpoint<GachaInfo.Request>
{
    public sealed class Request : RequestBase
    {
        public List<int> masterGachaSpecIds = [];
    }

    /// <summary>
    /// Unknown ids are dropped without an error: asking for 5, 5, 9 when only 5 has a row answers
    /// one item.
    /// </summary>
    protected override JsonObject Handle(CommandContext context, Request request) =>
        new()
        {
            ["items"] = new JsonArray([
                .. request
                    .masterGachaSpecIds.Distinct()
                    .Where(id => context.Master.Row("GachaSpec", id) is not null)
                    .Select(id =>
                        (JsonNode)
                            new JsonObject { ["masterGachaSpecId"] = id, ["count"] = GachaCounts.Get(context, id) }
                    ),
            ]),
        };
}
