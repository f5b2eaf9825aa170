namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches the server clock to resynchronise after a pause.</summary>
public sealed class GetServerTime : CommandBase<GetServerTime.Request, GetServerTime.Response>
{
    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public int serverTime;
    }
}
