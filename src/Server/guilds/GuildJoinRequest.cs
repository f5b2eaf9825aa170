using Command = Velk.Service.Pellimor.ServerAPI.GuildJoinRequest;

namespace Velk.Server;

/// <summary>
/// Asks to join a guild. A guild that takes players at once takes the player now; one whose owner approves each
/// request keeps it waiting. A player has one open request at most.
/// </summary>
public sealed class GuildJoinRequest : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var book = new GuildBook(context);
        var me = context.Store.Player(context.PlayerId);
        if (book.Membership(me.Id) is not null)
            throw new GameError(ErrorCode.GUILD_MEMBER);
        var guild = book.Find(request.guildId) ?? throw new GameError(ErrorCode.GUILD_NOT_FOUND);
        if (book.RequestOf(me.Id) is not null)
            throw new GameError(ErrorCode.GUILD_JOIN_REQUEST_DUPLICATED);
        if (guild.StopRecruiting != 0 || me.Rank < guild.PlayerRankMin)
            throw new GameError(ErrorCode.OPERATION_RESTRICTED);
        if (guild.MemberCount >= book.Capacity)
            throw new GameError(ErrorCode.GUILD_IS_FULL);
        if (guild.JoinApproval == GuildBook.JoinAuto)
        {
            book.Join(me.Id, guild.Id, GuildBook.RoleMember);
            return new() { guild = GuildJson.Place(book, me.Id) };
        }
        if (book.RequestsTo(guild.Id).Count >= book.RequestWaitMax)
            throw new GameError(ErrorCode.GUILD_JOIN_REQUEST_IS_FULL);
        book.Ask(me.Id, guild.Id);
        return new();
    }
}
