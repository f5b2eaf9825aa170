/*
 * Overwrites the settings of the guild found through the caller's own membership, so no guild id
 * is taken from the request. Role, form and name are all checked before the one write.
 */
using Command = Velk.Service.Pellimor.ServerAPI.GuildEdit;

namespace Velk.Server;

/// <summary>Changes the settings of the player's guild; only its owner may.</summary>
public sealed class GuildEdit : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var book = new GuildBook(context);
        var place = book.Membership(context.PlayerId);
        // The pattern fails on null too, so a player in no guild gets the same error as a plain
        // member.
        if (place is not { Role: GuildBook.RoleOwner })
            throw new GameError(ErrorCode.GUILD_MEMBER_ROLE_NO_PERMISSION);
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
        // Passing the guild's own id leaves its row out of the count; otherwise saving with the
        // name unchanged would be refused as a duplicate.
        if (book.NameTaken(guild.Name, place.GuildId))
            throw new GameError(ErrorCode.GUILD_NAME_DUPLICATED);
        // The checked row comes back with Id 0, and Update picks its row by Id.
        guild.Id = place.GuildId;
        book.Update(guild);
        return new() { guild = GuildJson.Place(book, context.PlayerId) };
    }
}
