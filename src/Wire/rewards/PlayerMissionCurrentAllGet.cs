/*
 * Takes no filter and returns the mission list and the badge counts in one answer; the list starts
 * empty, the counts null.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Lists every current mission.</summary>
public sealed class PlayerMissionCurrentAllGet
    : CommandBase<PlayerMissionCurrentAllGet.Request, PlayerMissionCurrentAllGet.Response>
{
    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public List<MissionEntry> missions = [];
        public MissionBadgeSums? missionBadge;
    }
}
