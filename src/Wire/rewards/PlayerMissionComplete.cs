/*
 * Sends a batch of mission ids and gets back a list of missions with an error code apiece, so look
 * at the entries and not only at the outcome of the call.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Collects the rewards of accomplished missions.</summary>
public sealed class PlayerMissionComplete : CommandBase<PlayerMissionComplete.Request, PlayerMissionComplete.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public List<int> masterMissionIds = [];
    }

    public sealed class Response : ResponseBase<Response>
    {
        public List<Response.Mission> missions = [];

        public sealed class Mission
        {
            public int masterMissionId;
            public int error;
        }
    }
}
