using Command = Velk.Service.Pellimor.ServerAPI.GuildExpel;

namespace Velk.Server;

/// <summary>The owner sends a member away, in the days that allow it; the member is told once, on the next look.</summary>
public sealed class GuildExpel : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var book = new GuildBook(context);
        var owner = GuildOwner.Of(book, context.PlayerId);
        GuildOwner.OtherMember(book, owner, context.PlayerId, request.expelleePlayerId);
        if (!book.InLeavableWindow())
            throw new GameError(ErrorCode.GUILD_OUT_OF_LEAVABLE_PERIOD);
        book.Expel(request.expelleePlayerId, owner.GuildId);
        return new() { guild = GuildJson.Place(book, context.PlayerId) };
    }
}
