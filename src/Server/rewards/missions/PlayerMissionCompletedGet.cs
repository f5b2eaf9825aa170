/*
 * Answers one record for each collected run, so a mission collected in three periods is listed
 * three times.
 */
using Command = Velk.Service.Pellimor.ServerAPI.PlayerMissionCompletedGet;

namespace Velk.Server;

/// <summary>The missions whose rewards were collected, the latest first.</summary>
public sealed class PlayerMissionCompletedGet : Endpoint<Command.Request, Command.Response>
{
    /// <summary>
    /// Collected runs are sent with an expireAt of 0.
    /// </summary>
    protected override Command.Response Handle(CommandContext context, Command.Request request) =>
        new()
        {
            missions = [.. MissionStore.CompletedRuns(context).Select(r => MissionJson.Record(r.Master, r.State, 0))],
        };
}
