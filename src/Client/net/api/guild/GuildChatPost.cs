/*
 * Posts a typed message to the guild chat; not being in a guild and an unaccepted message type are
 * listed as expected errors.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Sends guild/chat/post.</summary>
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
