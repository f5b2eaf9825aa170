/*
 * Narrows the request by one type and answers in the same shape as PlayerMissionCurrentAllGet: a
 * list that starts empty and nullable badge counts.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Lists the current missions that changed.</summary>
public sealed class PlayerMissionCurrentUpdatesGet
    : CommandBase<PlayerMissionCurrentUpdatesGet.Request, PlayerMissionCurrentUpdatesGet.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public int type;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public List<MissionEntry> missions = [];
        public MissionBadgeSums? missionBadge;
    }
}
