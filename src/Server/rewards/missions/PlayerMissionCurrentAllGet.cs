/*
 * Reads through MissionStore.List, which also writes: it counts the day's login and creates
 * missing runs.
 */
using Command = Velk.Service.Pellimor.ServerAPI.PlayerMissionCurrentAllGet;

namespace Velk.Server;

/// <summary>Every mission that runs now, with the badge.</summary>
public sealed class PlayerMissionCurrentAllGet : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var all = MissionStore.List(context);
        // Both parts use one list, so badge and statuses agree; is_new stays set.
        return new() { missions = MissionJson.Records(all), missionBadge = MissionJson.BadgeRecord(all) };
    }
}
