using Command = Velk.Service.Pellimor.ServerAPI.FriendApproveList;

namespace Velk.Server;

/// <summary>The requests waiting for the player's answer, the newest first.</summary>
public sealed class FriendApproveList : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var book = new FriendBook(context);
        return new() { list = FriendJson.List(context, book.Received(context.PlayerId)) };
    }
}
