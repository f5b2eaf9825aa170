/*
 * Sends an empty request and returns shared MissionEntry rows, without the badge counts that the
 * current-mission commands add.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Lists the missions already completed.</summary>
public sealed class PlayerMissionCompletedGet
    : CommandBase<PlayerMissionCompletedGet.Request, PlayerMissionCompletedGet.Response>
{
    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public List<MissionEntry> missions = [];
    }
}
