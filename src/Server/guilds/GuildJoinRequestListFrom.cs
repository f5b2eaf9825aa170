/*
 * Reports the caller's guild and open request, both read after seeded owners have answered: a
 * request approved in that step shows as membership, since joining deletes it.
 */
using Command = Velk.Service.Pellimor.ServerAPI.GuildJoinRequestListFrom;

namespace Velk.Server;

/// <summary>The player's own open request, if any; seeded owners answer theirs first.</summary>
public sealed class GuildJoinRequestListFrom : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        SeededGuilds.Answer(context);
        var book = new GuildBook(context);
        return new()
        {
            guild = GuildJson.Place(book, context.PlayerId),
            request = book.RequestOf(context.PlayerId) is { } r
                ?
                [
                    new()
                    {
                        // GuildJoinRequestCancel compares this id with the player's open request
                        // before it withdraws it.
                        id = r.Id,
                        guildId = r.GuildId,
                        createdAt = (int)r.CreatedAt,
                    },
                ]
                : [],
        };
    }
}
