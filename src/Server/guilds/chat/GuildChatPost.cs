using System.Text;
using Command = Velk.Service.Pellimor.ServerAPI.GuildChatPost;

namespace Velk.Server;

/// <summary>
/// A member's line to the guild. Every member reads it, so it passes the word filter here too, whatever the sending
/// game checked before.
/// </summary>
public sealed class GuildChatPost : Endpoint<Command.Request, Command.Response>
{
    /// <summary>The longest line, in characters: a few balloon lines at most.</summary>
    public const int MessageLengthMax = 140;

    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var place =
            new GuildBook(context).Membership(context.PlayerId) ?? throw new GameError(ErrorCode.NOT_JOINED_GUILD);
        if (request.type != GuildChatLog.TextMessage)
            throw new GameError(ErrorCode.INVALID_GUILD_CHAT_MESSAGE_TYPE);
        var message = (request.message ?? "").Trim();
        if (
            message.Length == 0
            || message.Length > MessageLengthMax
            || message.Any(c => char.IsControl(c) && c != '\n')
            || WordFilter.Check(context.Options, Convert.ToBase64String(Encoding.UTF8.GetBytes(message)))
                == WordFilter.Status.Black
        )
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        new GuildChatLog(context).Say(place.GuildId, context.Store.Player(context.PlayerId), message);
        return new();
    }
}
