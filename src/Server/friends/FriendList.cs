using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>The player's friends, the newest friendship first.</summary>
public sealed class FriendList : Endpoint<RequestBase>
{
    protected override JsonObject Handle(CommandContext context, RequestBase request)
    {
        SeededFriends.Answer(context);
        var book = new FriendBook(context);
        return new JsonObject { ["list"] = FriendJson.List(context, book.Friends(context.PlayerId)) };
    }
}
