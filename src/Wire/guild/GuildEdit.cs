namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Changes a guild's settings.</summary>
public sealed class GuildEdit : CommandBase<GuildEdit.Request, GuildEdit.Response>
{
    public GuildEdit() =>
        expectedErrors = [Error.NAME_INVALID, Error.GUILD_MEMBER_ROLE_NO_PERMISSION, Error.GUILD_NAME_DUPLICATED];

    public sealed class Request : RequestBase<Request>
    {
        public string name = "";
        public string comment = "";
        public int playStyle;
        public int conversationStyle;
        public int playerRankMin;
        public int stopRecruiting;
        public int joinApproval;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public GuildRecords.Guild? guild;
    }
}
