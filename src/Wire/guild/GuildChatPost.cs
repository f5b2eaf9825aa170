namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Posts a message or stamp to the guild chat.</summary>
public sealed class GuildChatPost : CommandBase<GuildChatPost.Request, GuildChatPost.Response>
{
    public GuildChatPost() => expectedErrors = [Error.NOT_JOINED_GUILD, Error.INVALID_GUILD_CHAT_MESSAGE_TYPE];

    public sealed class Request : RequestBase<Request>
    {
        public int type;
        public string message = "";
    }

    public sealed class Response : ResponseBase<Response>;
}
