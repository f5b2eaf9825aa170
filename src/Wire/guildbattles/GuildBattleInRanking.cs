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

        public sealed class Member
        {
            public int playerId;
            public int guildId;
            public string name = "";
            public string comment = "";
            public int rank;
            public int role;
            public int lastAccessedAt;
            public int masterObjectId;
            public int masterWeaponId;
            public int guildBattleScore;
            public int guildBattleLevel;
            public int friendStatus;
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
