/*
 * Fetches the guild of the calling player, so unlike GuildInfo its request carries no guildId. The
 * answer joins the shared summary with members, activity and the player's role.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches the player's own guild in detail.</summary>
public sealed class PlayerGuildDetail : CommandBase<PlayerGuildDetail.Request, PlayerGuildDetail.Response>
{
    public PlayerGuildDetail() => expectedErrors = [Error.DATA_NOT_FOUND];

    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        /// <summary>
        /// Null when the answer carries no guild.
        /// </summary>
        public Response.Guild? guild;

        public sealed class Guild : GuildRecords.Summary
        {
            public List<GuildRecords.Member> members = [];
            public GuildInfo.Response.GuildActiveInfo? guildActiveInfo;
            public int leagueTier;
            public int charityAvailableAt;
            public int role;
            public int expelledAt;
        }
    }
}
