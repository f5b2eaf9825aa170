namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches a player's guild event co-operative profile.</summary>
public sealed class PlayerMultiGveProfileGet
    : CommandBase<PlayerMultiGveProfileGet.Request, PlayerMultiGveProfileGet.Response>
{
    public sealed class Request : CoopProfile.Query<Request>;

    public sealed class Response : CoopProfile.Answer<Response>;
}
