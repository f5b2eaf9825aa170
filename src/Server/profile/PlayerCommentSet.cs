/*
 * Replaces the calling player's comment: the text must pass ProfileText.Checked with the comment
 * length limit before the row is saved, and the reply is an empty response.
 */
using Command = Velk.Service.Pellimor.ServerAPI.PlayerCommentSet;

namespace Velk.Server;

public sealed class PlayerCommentSet : Endpoint<Command.Request, Command.Response>
{
    public override bool AlwaysWrites => true;

    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var player = context.Store.Player(context.PlayerId);
        player.Comment = ProfileText.Checked(request.comment, ProfileText.CommentLengthMax);
        context.Store.UpdatePlayer(player);
        return new();
    }
}
