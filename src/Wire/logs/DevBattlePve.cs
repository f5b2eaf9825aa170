/*
 * Names a story episode by masterStoryEpisodeId; the answer adds no fields of its own, so no
 * battle data is typed here.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Developer shortcut into a quest battle.</summary>
public sealed class DevBattlePve : CommandBase<DevBattlePve.Request, DevBattlePve.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public int masterStoryEpisodeId;
    }

    public sealed class Response : ResponseBase<Response>;
}
