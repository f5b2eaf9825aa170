/*
 * Asks for the server's clock with a request that adds no fields and returns it as one integer.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Sends get/server/time.</summary>
public sealed class GetServerTime : CommandBase<GetServerTime.Request, GetServerTime.Response>
{
    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public int serverTime;
    }
}
