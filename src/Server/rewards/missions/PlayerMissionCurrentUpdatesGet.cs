using Command = Velk.Service.Pellimor.ServerAPI.PlayerMissionCurrentUpdatesGet;

namespace Velk.Server;

/// <summary>
/// The missions of one kind that run now, with the badge of all kinds. This is the list the mission screen shows, so
/// what it answers is shown as new this once.
/// </summary>
public sealed class PlayerMissionCurrentUpdatesGet : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        if (request.type is < MissionCalendar.Normal or > MissionCalendar.Event)
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        var all = MissionStore.List(context);
        var shown = all.Where(m => m.Master.Int("type") == request.type).ToList();
        var answer = new Command.Response
        {
            missions = MissionJson.Records(shown),
            missionBadge = MissionJson.BadgeRecord(all),
        };
        MissionStore.MarkSeen(context, shown);
        return answer;
    }
}
