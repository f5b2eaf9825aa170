using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// Collects the rewards of accomplished missions into the present box. Each mission is answered on its own, so one
/// that is refused leaves the others collected.
/// </summary>
public sealed class PlayerMissionComplete : Endpoint<PlayerMissionComplete.Request>
{
    public const int MaxPerCommand = 500;

    public sealed class Request : RequestBase
    {
        public List<int> masterMissionIds = [];
    }

    protected override JsonObject Handle(CommandContext context, Request request)
    {
        var ids = request.masterMissionIds.Distinct().ToList();
        if (ids.Count == 0 || ids.Count > MaxPerCommand)
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        return new()
        {
            ["missions"] = new JsonArray([
                .. ids.Select(id =>
                    (JsonNode)
                        new JsonObject { ["masterMissionId"] = id, ["error"] = (int)MissionStore.Complete(context, id) }
                ),
            ]),
        };
    }
}
