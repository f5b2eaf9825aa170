/*
 * Answers a claim by turning each requested mission id into its own entry with
 * MISSION_NOT_ACCOMPLISHED; nothing is looked up or granted.
 */
using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>Claims mission rewards; with no missions served, none is accomplished.</summary>
public sealed class PlayerMissionComplete : Endpoint<PlayerMissionComplete.Request>
{
    public sealed class Request : RequestBase
    {
        public List<int> masterMissionIds = [];
    }

    /// <summary>
    /// Order and duplicates are kept, so ids 5, 5 give two entries, and an empty list gives an
    /// empty array.
    /// </summary>
    protected override JsonObject Handle(CommandContext context, Request request) =>
        new()
        {
            ["missions"] = new JsonArray([
                .. request.masterMissionIds.Select(id =>
                    (JsonNode)
                        new JsonObject { ["masterMissionId"] = id, ["error"] = (int)ErrorCode.MISSION_NOT_ACCOMPLISHED }
                ),
            ]),
        };
}
