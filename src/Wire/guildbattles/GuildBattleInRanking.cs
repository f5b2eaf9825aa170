using System.Text.Json.Serialization;

namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches the members' ranking inside the guild.</summary>
public sealed class GuildBattleInRanking : CommandBase<GuildBattleInRanking.Request, GuildBattleInRanking.Response>
{
    public GuildBattleInRanking() => expectedErrors = [Error.DATA_NOT_FOUND];

    public sealed class Request : RequestBase<Request>
    {
        public int guildId;
        public int weekAgo;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public List<Response.Member> ranking = [];
        public Response.Guild? guild;

        /// <summary>A member of the guild ranked, with the guild it is in named after the player.</summary>
        public sealed class Member : GuildRecords.Listing
        {
            [JsonPropertyOrder(-1)]
            public int guildId;
        }

        /// <summary>The guild ranked, with its tier; its owner is listed as its ranked members are.</summary>
        public sealed class Guild : GuildRecords.Standing
        {
            [JsonPropertyOrder(2)]
            public int leagueTier;

            [JsonPropertyOrder(2)]
            public Response.Member? owner;
        }
    }
}
