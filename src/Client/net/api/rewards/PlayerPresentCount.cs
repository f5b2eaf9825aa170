/*
 * Asks for the number of presents with a request that adds no fields and returns it as one
 * integer.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Sends player/present/count.</summary>
public sealed class PlayerPresentCount : CommandBase<PlayerPresentCount.Request, PlayerPresentCount.Response>
{
    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public int count;
    }
}
