/*
 * Takes its keys from CoopProfile, shared with PlayerMultiGveProfileGet, so changing them there
 * alters both commands.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches a player's co-operative profile.</summary>
public sealed class PlayerMultiProfileGet : CommandBase<PlayerMultiProfileGet.Request, PlayerMultiProfileGet.Response>
{
    public sealed class Request : CoopProfile.Query<Request>;

    public sealed class Response : CoopProfile.Answer<Response>;
}
