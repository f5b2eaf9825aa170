using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>The requests waiting for the player's answer, the newest first.</summary>
public sealed class FriendApproveList : Endpoint<RequestBase>
{
    protected override JsonObject Handle(CommandContext context, RequestBase request)
    {
        var book = new FriendBook(context);
        return new JsonObject { ["list"] = FriendJson.List(context, book.Received(context.PlayerId)) };
    }
}
