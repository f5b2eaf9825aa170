using Command = Velk.Service.Pellimor.ServerAPI.MaintenanceGet;

namespace Velk.Server;

/// <summary>Open for play; a server under maintenance answers before any handler runs.</summary>
public sealed class MaintenanceGet : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request) => new();
}
