using Command = Velk.Service.Pellimor.ServerAPI.PlayerMissionProgressUpdate;

namespace Velk.Server;

/// <summary>Brings every running mission up to date and lists them.</summary>
public sealed class PlayerMissionProgressUpdate : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request) =>
        new() { missions = MissionJson.Records(MissionStore.List(context)) };
}
