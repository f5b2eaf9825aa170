/*
 * Lets a guild's owner delete a request waiting for that guild, then answers with the owner's own
 * guild.
 */
using Command = Velk.Service.Pellimor.ServerAPI.GuildJoinReject;

namespace Velk.Server;

/// <summary>The owner turns a waiting player away.</summary>
public sealed class GuildJoinReject : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var book = new GuildBook(context);
        var owner = GuildOwner.Of(book, context.PlayerId);
        // A player has one open request at most, so the player id finds it; the guild must match
        // too, or an owner could close a request sent elsewhere.
        if (book.RequestOf(request.requesterPlayerId) is not { } waiting || waiting.GuildId != owner.GuildId)
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        book.Withdraw(waiting.Id);
        return new() { guild = GuildJson.Place(book, context.PlayerId) };
    }
}
