/*
 * Reads the activated panels as a list of ids, the kind PlayerTessanActivate takes one of,
 * together with chaosCore.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches the panel board and its cores.</summary>
public sealed class PlayerTessanInfo : CommandBase<PlayerTessanInfo.Request, PlayerTessanInfo.Response>
{
    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public int chaosCore;
        public List<int> activatedTessanIds = [];
    }
}
