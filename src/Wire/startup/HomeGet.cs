namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches the whole player for start-up and home.</summary>
public sealed class HomeGet : CommandBase<HomeGet.Request, HomeGet.Response>
{
    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>;
}
