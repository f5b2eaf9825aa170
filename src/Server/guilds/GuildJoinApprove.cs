using Command = Velk.Service.Pellimor.ServerAPI.GuildJoinApprove;

namespace Velk.Server;

/// <summary>The owner takes a waiting player into the guild; a request that cannot be met any more is closed.</summary>
public sealed class GuildJoinApprove : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var book = new GuildBook(context);
        var owner = GuildOwner.Of(book, context.PlayerId);
        GuildAnswers.Approve(book, owner.GuildId, request.approveePlayerId);
        return new() { guild = GuildJson.Place(book, context.PlayerId) };
    }
}
