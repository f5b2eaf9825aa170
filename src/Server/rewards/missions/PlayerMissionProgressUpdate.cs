using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>Brings every running mission up to date and lists them.</summary>
public sealed class PlayerMissionProgressUpdate : Endpoint<RequestBase>
{
    protected override JsonObject Handle(CommandContext context, RequestBase request) =>
        new() { ["missions"] = MissionJson.List(MissionStore.List(context)) };
}
