using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>The missions whose rewards were collected, the latest first.</summary>
public sealed class PlayerMissionCompletedGet : Endpoint<RequestBase>
{
    protected override JsonObject Handle(CommandContext context, RequestBase request) =>
        new()
        {
            ["missions"] = new JsonArray([
                .. MissionStore.CompletedRuns(context).Select(r => (JsonNode)MissionJson.Of(r.Master, r.State, 0)),
            ]),
        };
}
