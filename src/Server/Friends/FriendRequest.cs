using Command = Velk.Service.Pellimor.ServerAPI.FriendRequest;

namespace Velk.Server;

/// <summary>
/// Asks another player to be friends. Each rule that stands in the way has its own refusal, checked in a fixed
/// order: who the player is, what stands between the two, then the limits of each side.
/// </summary>
public sealed class FriendRequest : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        if (request.targetPlayerId == context.PlayerId)
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        var book = new FriendBook(context);
        var me = context.Store.Player(context.PlayerId);
        var target = book.Other(request.targetPlayerId);
        if (book.AreFriends(me.Id, target.Id))
            throw new GameError(ErrorCode.FRIEND_DUPLICATED);
        if (book.HasAsked(me.Id, target.Id))
            throw new GameError(ErrorCode.FRIEND_REQUEST_DUPLICATED);
        if (book.HasAsked(target.Id, me.Id))
            throw new GameError(ErrorCode.FRIEND_REQUEST_EACH_OTHER);
        if (book.FriendCount(me.Id) >= book.FriendCountMax(me))
            throw new GameError(ErrorCode.FRIEND_IS_FULL);
        if (book.SentCount(me.Id) >= book.RequestMax)
            throw new GameError(ErrorCode.FRIEND_REQUEST_IS_FULL);
        if (book.FriendCount(target.Id) >= book.FriendCountMax(target))
            throw new GameError(ErrorCode.TARGET_FRIEND_IS_FULL);
        if (book.ReceivedCount(target.Id) >= book.ApproveMax)
            throw new GameError(ErrorCode.TARGET_FRIEND_REQUEST_IS_FULL);
        book.Ask(me.Id, target.Id);
        return new();
    }
}
