using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>Opens the runs of the missions that are due, such as the new day's dailies at 04:00.</summary>
public sealed class PlayerMissionReveal : Endpoint<RequestBase>
{
    protected override JsonObject Handle(CommandContext context, RequestBase request)
    {
        MissionStore.List(context);
        return [];
    }
}
