/*
 * Runs its checks in order, friendship, pending request, then room on each side, and the first
 * that fails decides the error; only then is the friendship made.
 */
using Command = Velk.Service.Pellimor.ServerAPI.FriendApprove;

namespace Velk.Server;

/// <summary>Accepts a request another player sent: both become friends, if both have room.</summary>
public sealed class FriendApprove : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var book = new FriendBook(context);
        var me = context.Store.Player(context.PlayerId);
        var asker = book.Other(request.targetPlayerId);
        if (book.AreFriends(me.Id, asker.Id))
            throw new GameError(ErrorCode.FRIEND_DUPLICATED);
        // The asker comes first: a request this player sent to the other does not count.
        if (!book.HasAsked(asker.Id, me.Id))
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        if (book.FriendCount(me.Id) >= book.FriendCountMax(me))
            throw new GameError(ErrorCode.FRIEND_IS_FULL);
        // A count equal to the maximum is already full, since approving adds one friend.
        if (book.FriendCount(asker.Id) >= book.FriendCountMax(asker))
            throw new GameError(ErrorCode.TARGET_FRIEND_IS_FULL);
        book.Befriend(me.Id, asker.Id);
        return new();
    }
}
