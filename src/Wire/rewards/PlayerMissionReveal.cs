/*
 * Names no missions: neither the request nor the response adds a field to its base.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Marks missions as seen.</summary>
public sealed class PlayerMissionReveal : CommandBase<PlayerMissionReveal.Request, PlayerMissionReveal.Response>
{
    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>;
}
