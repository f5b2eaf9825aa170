using System.Text.Json.Nodes;

namespace Velk.Server;

public sealed class PlayerCommentSet : Endpoint<PlayerCommentSet.Request>
{
    public sealed class Request : RequestBase
    {
        public string? comment;
    }

    public override bool AlwaysWrites => true;

    protected override JsonObject? Handle(CommandContext context, Request request)
    {
        var player = context.Store.Player(context.PlayerId);
        player.Comment = ProfileText.Checked(request.comment, ProfileText.CommentLengthMax);
        context.Store.UpdatePlayer(player);
        return null;
    }
}
