/*
 * Answers with the friendships FriendBook reads for the player, shaped by FriendJson.
 */
using Command = Velk.Service.Pellimor.ServerAPI.FriendList;

namespace Velk.Server;

/// <summary>The player's friends, the newest friendship first.</summary>
public sealed class FriendList : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        // Must come before the read below, so that acceptances now due already show.
        SeededFriends.Answer(context);
        var book = new FriendBook(context);
        return new() { list = FriendJson.List(context, book.Friends(context.PlayerId)) };
    }
}
