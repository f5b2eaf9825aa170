/*
 * Fetches the badge counts alone, without a mission list; missionBadge stays null unless the
 * answer fills it.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Counts the missions to show on badges.</summary>
public sealed class PlayerMissionBadgeSum : CommandBase<PlayerMissionBadgeSum.Request, PlayerMissionBadgeSum.Response>
{
    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public MissionBadgeSums? missionBadge;
    }
}
