using Command = Velk.Service.Pellimor.ServerAPI.FriendReject;

namespace Velk.Server;

/// <summary>Turns a request down; one the asker has already withdrawn is not found.</summary>
public sealed class FriendReject : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var book = new FriendBook(context);
        if (!book.Withdraw(request.targetPlayerId, context.PlayerId))
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        return new();
    }
}
