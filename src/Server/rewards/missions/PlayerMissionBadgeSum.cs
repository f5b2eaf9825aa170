using Command = Velk.Service.Pellimor.ServerAPI.PlayerMissionBadgeSum;

namespace Velk.Server;

/// <summary>How many missions of each kind wait to be collected.</summary>
public sealed class PlayerMissionBadgeSum : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request) =>
        new() { missionBadge = MissionJson.BadgeRecord(MissionStore.List(context)) };
}
