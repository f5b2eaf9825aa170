/*
 * Builds the full view of whichever guild the request names, with its members, activity and ladder
 * data, without asking whether the caller belongs to it.
 */
using Command = Velk.Service.Pellimor.ServerAPI.GuildInfo;

namespace Velk.Server;

/// <summary>Any guild with its members, as a visit shows it.</summary>
public sealed class GuildInfo : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        SeededGuilds.Answer(context);
        var book = new GuildBook(context);
        GuildGrowth.Settle(context, request.guildId);
        // Read only after the two calls above, so that whatever they change in the guild shows in
        // the answer. Find gives null for an unknown id and for 0 or below, which ends here as
        // DATA_NOT_FOUND.
        var g = book.Find(request.guildId) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var members = GuildJson.Members(context, book, g.Id);
        var guild = new Command.Response.Guild
        {
            owner = members.FirstOrDefault(m => m.role == GuildBook.RoleOwner),
            members = members,
            guildActiveInfo = GuildJson.ActiveInfo(g),
        };
        GuildJson.Settled(guild, g);
        new GuildLadder(context).Fill(guild, g);
        return new() { guild = guild };
    }
}
