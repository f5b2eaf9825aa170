using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>Ends a friendship on both sides; one the other side has already ended is not found.</summary>
public sealed class FriendBreak : Endpoint<TargetRequest>
{
    protected override JsonObject? Handle(CommandContext context, TargetRequest request)
    {
        var book = new FriendBook(context);
        if (!book.Part(context.PlayerId, request.targetPlayerId))
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        return null;
    }
}
