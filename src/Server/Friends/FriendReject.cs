using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>Turns a request down; one the asker has already withdrawn is not found.</summary>
public sealed class FriendReject : Endpoint<TargetRequest>
{
    protected override JsonObject? Handle(CommandContext context, TargetRequest request)
    {
        var book = new FriendBook(context);
        if (!book.Withdraw(request.targetPlayerId, context.PlayerId))
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        return null;
    }
}
