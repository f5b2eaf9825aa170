/*
 * Sends search settings for guilds and reads matches back in the Listed form that GuildRecommend
 * also uses.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Searches guilds by their settings.</summary>
public sealed class GuildSearch : CommandBase<GuildSearch.Request, GuildSearch.Response>
{
    public GuildSearch() => expectedErrors = [Error.DATA_NOT_FOUND];

    public sealed class Request : RequestBase<Request>
    {
        public int guildId;
        public string name = "";
        public int playStyle;
        public int conversationStyle;
        public int playerRankMin;
        public int joinApproval;
        public int memberCountMin;
        public int includeFull;
        public int cursor;
    }

    public sealed class Response : ResponseBase<Response>
    {
        /// <summary>
        /// Separate from the list below: this one may be null, while guilds starts out empty.
        /// </summary>
        public GuildRecords.Listed? guild;
        public List<GuildRecords.Listed> guilds = [];
        /// <summary>
        /// Has the type of the request's cursor, so it can be copied into a following search.
        /// </summary>
        public int cursor;
    }
}
