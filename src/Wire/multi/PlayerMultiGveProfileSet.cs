namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Stores the player's guild event co-operative profile.</summary>
public sealed class PlayerMultiGveProfileSet
    : CommandBase<PlayerMultiGveProfileSet.Request, PlayerMultiGveProfileSet.Response>
{
    public sealed class Request : CoopProfile.Change<Request>;

    public sealed class Response : ResponseBase<Response>;
}
