using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>Takes back a request the player sent; one already answered or withdrawn is not found.</summary>
public sealed class FriendRequestCancel : Endpoint<TargetRequest>
{
    protected override JsonObject? Handle(CommandContext context, TargetRequest request)
    {
        var book = new FriendBook(context);
        if (!book.Withdraw(context.PlayerId, request.targetPlayerId))
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        return null;
    }
}
