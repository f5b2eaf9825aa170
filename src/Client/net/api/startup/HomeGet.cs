/*
 * Sends a bare home call; neither request nor response adds fields to its base.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Sends home/get.</summary>
public sealed class HomeGet : CommandBase<HomeGet.Request, HomeGet.Response>
{
    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>;
}
