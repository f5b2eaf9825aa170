using Command = Velk.Service.Pellimor.ServerAPI.GuildLeave;

namespace Velk.Server;

/// <summary>
/// Leaves the guild, in the days of the week that allow it. An owner hands the guild on first, unless alone in it:
/// then leaving dissolves the guild.
/// </summary>
public sealed class GuildLeave : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var book = new GuildBook(context);
        var place = book.Membership(context.PlayerId) ?? throw new GameError(ErrorCode.NOT_GUILD_MEMBER);
        if (place.Role == GuildBook.RoleOwner && book.Find(place.GuildId) is { MemberCount: > 1 })
            throw new GameError(ErrorCode.GUILD_OWNER);
        if (!book.InLeavableWindow())
            throw new GameError(ErrorCode.GUILD_OUT_OF_LEAVABLE_PERIOD);
        book.Remove(context.PlayerId, place.GuildId);
        return new();
    }
}
