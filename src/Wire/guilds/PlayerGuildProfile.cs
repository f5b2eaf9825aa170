/*
 * Lighter counterpart of PlayerGuildDetail: the request is just as empty, and the answer has the
 * shared guild summary, role and expelledAt but no member list or activity.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches the player's guild membership.</summary>
public sealed class PlayerGuildProfile : CommandBase<PlayerGuildProfile.Request, PlayerGuildProfile.Response>
{
    public PlayerGuildProfile() => expectedErrors = [Error.DATA_NOT_FOUND];

    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public Response.Guild? guild;

        public sealed class Guild : GuildRecords.Summary
        {
            public int role;
            public int expelledAt;
        }
    }
}
