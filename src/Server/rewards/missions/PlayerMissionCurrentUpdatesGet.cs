using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// The missions of one kind that run now, with the badge of all kinds. This is the list the mission screen shows, so
/// what it answers is shown as new this once.
/// </summary>
public sealed class PlayerMissionCurrentUpdatesGet : Endpoint<PlayerMissionCurrentUpdatesGet.Request>
{
    public sealed class Request : RequestBase
    {
        public int type;
    }

    protected override JsonObject Handle(CommandContext context, Request request)
    {
        if (request.type is < MissionCalendar.Normal or > MissionCalendar.Event)
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        var all = MissionStore.List(context);
        var shown = all.Where(m => m.Master.Int("type") == request.type).ToList();
        var answer = new JsonObject
        {
            ["missions"] = MissionJson.List(shown),
            ["missionBadge"] = MissionJson.Badge(all),
        };
        MissionStore.MarkSeen(context, shown);
        return answer;
    }
}
