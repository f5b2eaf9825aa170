using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>Open for play; a server under maintenance answers before any handler runs.</summary>
public sealed class MaintenanceGet : Endpoint<RequestBase>
{
    protected override JsonObject? Handle(CommandContext context, RequestBase request) => null;
}
