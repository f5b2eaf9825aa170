using Command = Velk.Service.Pellimor.ServerAPI.GuildRoleAppoint;

namespace Velk.Server;

/// <summary>
/// The owner gives a member a role. A guild has one owner and plain members, so appointing an owner hands the guild
/// on: the old owner becomes a member.
/// </summary>
public sealed class GuildRoleAppoint : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        if (request.role is not (GuildBook.RoleOwner or GuildBook.RoleMember))
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        var book = new GuildBook(context);
        var owner = GuildOwner.Of(book, context.PlayerId);
        GuildOwner.OtherMember(book, owner, context.PlayerId, request.appointeePlayerId);
        if (request.role == GuildBook.RoleOwner)
        {
            book.SetRole(context.PlayerId, GuildBook.RoleMember);
            book.SetRole(request.appointeePlayerId, GuildBook.RoleOwner);
        }
        return new() { guild = GuildJson.Place(book, context.PlayerId) };
    }
}
