using Command = Velk.Service.Pellimor.ServerAPI.PlayerMissionReveal;

namespace Velk.Server;

/// <summary>Opens the runs of the missions that are due, such as the new day's dailies at 04:00.</summary>
public sealed class PlayerMissionReveal : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        MissionStore.List(context);
        return new();
    }
}
