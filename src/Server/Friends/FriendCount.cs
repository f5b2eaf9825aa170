using Command = Velk.Service.Pellimor.ServerAPI.FriendCount;

namespace Velk.Server;

/// <summary>How many friends, sent requests and waiting requests the player has: the badges count these.</summary>
public sealed class FriendCount : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        SeededFriends.Answer(context);
        var book = new FriendBook(context);
        var me = context.PlayerId;
        return new()
        {
            count = new()
            {
                friends = book.FriendCount(me),
                requests = book.SentCount(me),
                approvals = book.ReceivedCount(me),
                // First-time helper rewards are not paid on this server, so none has been received.
                helperHcBonus = 0,
            },
        };
    }
}
