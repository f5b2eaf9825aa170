using Command = Velk.Service.Pellimor.ServerAPI.FriendRequestCancel;

namespace Velk.Server;

/// <summary>Takes back a request the player sent; one already answered or withdrawn is not found.</summary>
public sealed class FriendRequestCancel : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var book = new FriendBook(context);
        if (!book.Withdraw(context.PlayerId, request.targetPlayerId))
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        return new();
    }
}
