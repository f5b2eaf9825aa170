using Command = Velk.Service.Pellimor.ServerAPI.FriendBreak;

namespace Velk.Server;

/// <summary>Ends a friendship on both sides; one the other side has already ended is not found.</summary>
public sealed class FriendBreak : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var book = new FriendBook(context);
        if (!book.Part(context.PlayerId, request.targetPlayerId))
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        return new();
    }
}
