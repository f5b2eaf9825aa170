using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>Every mission that runs now, with the badge.</summary>
public sealed class PlayerMissionCurrentAllGet : Endpoint<RequestBase>
{
    protected override JsonObject Handle(CommandContext context, RequestBase request)
    {
        var all = MissionStore.List(context);
        return new() { ["missions"] = MissionJson.List(all), ["missionBadge"] = MissionJson.Badge(all) };
    }
}
