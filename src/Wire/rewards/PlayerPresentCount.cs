namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Counts the presents waiting in the present box.</summary>
public sealed class PlayerPresentCount : CommandBase<PlayerPresentCount.Request, PlayerPresentCount.Response>
{
    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public int count;
    }
}
