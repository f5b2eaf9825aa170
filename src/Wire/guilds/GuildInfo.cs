/*
 * Looks a guild up by guildId and answers with the shared guild summary plus its member list and
 * activity.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches a guild with its members.</summary>
public sealed class GuildInfo : CommandBase<GuildInfo.Request, GuildInfo.Response>
{
    public GuildInfo() => expectedErrors = [Error.DATA_NOT_FOUND];

    public sealed class Request : RequestBase<Request>
    {
        public int guildId;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public Response.Guild? guild;

        /// <summary>
        /// PlayerGuildDetail reuses this type for its own answer, so a key changed here changes
        /// there too.
        /// </summary>
        public sealed class GuildActiveInfo
        {
            public int updatedAt;
            public int activeLevel;
        }

        /// <summary>
        /// With no order attribute, the keys added here serialize at the default 0, ahead of the
        /// inherited standing (1) and owner (2).
        /// </summary>
        public sealed class Guild : GuildRecords.Summary
        {
            public List<GuildRecords.Member> members = [];
            public Response.GuildActiveInfo? guildActiveInfo;
            public int leagueTier;
            public int charityAvailableAt;
            public int bannerId;
        }
    }
}
