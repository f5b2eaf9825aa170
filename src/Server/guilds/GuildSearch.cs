using Command = Velk.Service.Pellimor.ServerAPI.GuildSearch;

namespace Velk.Server;

/// <summary>
/// Finds guilds by their settings, a page at a time. An id finds that guild alone, whatever else the search asks,
/// since the search form always names a join policy. Finding none is an empty list, not an error.
/// </summary>
public sealed class GuildSearch : Endpoint<Command.Request, Command.Response>
{
    public const int PageSize = 20;

    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var book = new GuildBook(context);
        var ladder = new GuildLadder(context);
        SeededGuilds.Answer(context);
        var name = (request.name ?? "").Trim();
        if (
            name.Length > (int)context.Master.Parameter(GuildBook.NameLengthMax)
            || request.cursor < 0
            || request.memberCountMin < 0
            || request.guildId < 0
        )
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        if (request.guildId > 0)
            return new()
            {
                guilds = book.Find(request.guildId) is { } one ? [GuildJson.Listed(context, book, ladder, one)] : [],
            };
        // One more than a page tells whether another page follows.
        var rows = book.Search(
            name,
            request.playStyle,
            request.conversationStyle,
            request.playerRankMin,
            request.joinApproval,
            request.memberCountMin,
            request.includeFull != 0,
            request.cursor,
            PageSize + 1
        );
        return new()
        {
            guilds = [.. rows.Take(PageSize).Select(g => GuildJson.Listed(context, book, ladder, g))],
            cursor = rows.Count > PageSize ? request.cursor + PageSize : 0,
        };
    }
}
