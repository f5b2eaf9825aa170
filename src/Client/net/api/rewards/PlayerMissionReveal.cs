/*
 * Sends a bare mission reveal call; neither the request nor the response adds fields to its base.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Sends player/mission/reveal.</summary>
public sealed class PlayerMissionReveal : CommandBase<PlayerMissionReveal.Request, PlayerMissionReveal.Response>
{
    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>;
}
