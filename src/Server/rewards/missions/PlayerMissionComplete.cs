using Command = Velk.Service.Pellimor.ServerAPI.PlayerMissionComplete;

namespace Velk.Server;

/// <summary>
/// Collects the rewards of accomplished missions into the present box. Each mission is answered on its own, so one
/// that is refused leaves the others collected.
/// </summary>
public sealed class PlayerMissionComplete : Endpoint<Command.Request, Command.Response>
{
    public const int MaxPerCommand = 500;

    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var ids = request.masterMissionIds.Distinct().ToList();
        if (ids.Count == 0 || ids.Count > MaxPerCommand)
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        return new()
        {
            missions =
            [
                .. ids.Select(id => new Command.Response.Mission
                {
                    masterMissionId = id,
                    error = (int)MissionStore.Complete(context, id),
                }),
            ],
        };
    }
}
