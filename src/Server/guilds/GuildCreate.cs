/*
 * Turns a founding request into a stored guild. The player must belong to no guild, GuildForm
 * checks the settings, and GuildBook writes the guild together with its owner's membership.
 */
using Command = Velk.Service.Pellimor.ServerAPI.GuildCreate;

namespace Velk.Server;

/// <summary>Founds a guild with the player as its owner; a request the player had open elsewhere is closed.</summary>
public sealed class GuildCreate : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var book = new GuildBook(context);
        var me = context.Store.Player(context.PlayerId);
        if (book.Membership(me.Id) is not null)
            throw new GameError(ErrorCode.OTHER_GUILD_MEMBER);
        var guild = GuildForm.Checked(
            context,
            request.name,
            request.comment,
            request.playStyle,
            request.conversationStyle,
            request.playerRankMin,
            request.stopRecruiting,
            request.joinApproval
        );
        // Tests the checked name, not the raw request: GuildForm has trimmed it and the query
        // ignores ASCII case, so " Wolf " collides with a stored "wolf".
        if (book.NameTaken(guild.Name))
            throw new GameError(ErrorCode.GUILD_NAME_DUPLICATED);
        var id = book.Create(guild, me.Id);
        // Read back because the form's row carries no member count; Find counts the rows, giving 1
        // for the owner Create has just joined.
        var made = book.Find(id)!;
        return new()
        {
            guild = GuildJson.Settled(
                new Command.Response.Guild { owner = GuildJson.Owner(context, book, id), role = GuildBook.RoleOwner },
                made
            ),
        };
    }
}
