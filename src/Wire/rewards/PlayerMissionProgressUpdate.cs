/*
 * Sends no progress values of its own, as the request adds no fields, and returns mission entries
 * without badge counts.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Reports progress on missions.</summary>
public sealed class PlayerMissionProgressUpdate
    : CommandBase<PlayerMissionProgressUpdate.Request, PlayerMissionProgressUpdate.Response>
{
    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public List<MissionEntry> missions = [];
    }
}
