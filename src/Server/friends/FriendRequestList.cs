using Command = Velk.Service.Pellimor.ServerAPI.FriendRequestList;

namespace Velk.Server;

/// <summary>The requests the player has sent and that nobody has answered yet, the newest first.</summary>
public sealed class FriendRequestList : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        SeededFriends.Answer(context);
        var book = new FriendBook(context);
        return new() { list = FriendJson.RequestList(context, book.Sent(context.PlayerId)) };
    }
}
