using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>How many missions of each kind wait to be collected.</summary>
public sealed class PlayerMissionBadgeSum : Endpoint<RequestBase>
{
    protected override JsonObject Handle(CommandContext context, RequestBase request) =>
        new() { ["missionBadge"] = MissionJson.Badge(context) };
}
