using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>The requests the player has sent and that nobody has answered yet, the newest first.</summary>
public sealed class FriendRequestList : Endpoint<RequestBase>
{
    protected override JsonObject Handle(CommandContext context, RequestBase request)
    {
        SeededFriends.Answer(context);
        var book = new FriendBook(context);
        return new JsonObject { ["list"] = FriendJson.List(context, book.Sent(context.PlayerId), slotLevels: true) };
    }
}
