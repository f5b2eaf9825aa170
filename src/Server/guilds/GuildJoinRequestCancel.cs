using Command = Velk.Service.Pellimor.ServerAPI.GuildJoinRequestCancel;

namespace Velk.Server;

/// <summary>Takes back the player's own request; another player's request is not the player's to take back.</summary>
public sealed class GuildJoinRequestCancel : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var book = new GuildBook(context);
        if (book.RequestOf(context.PlayerId) is not { } mine || mine.Id != request.requestId)
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        book.Withdraw(mine.Id);
        return new() { guild = GuildJson.Place(book, context.PlayerId) };
    }
}
