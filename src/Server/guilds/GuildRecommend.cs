using Command = Velk.Service.Pellimor.ServerAPI.GuildRecommend;

namespace Velk.Server;

/// <summary>Suggests guilds with room that take a player of the player's rank; none to a player in a guild.</summary>
public sealed class GuildRecommend : Endpoint<Command.Request, Command.Response>
{
    public const int Count = 5;

    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        SeededGuilds.Answer(context);
        var book = new GuildBook(context);
        if (book.Membership(context.PlayerId) is not null)
            return new();
        var me = context.Store.Player(context.PlayerId);
        var ladder = new GuildLadder(context);
        return new()
        {
            recommend =
            [
                .. book.Recommended(me.Rank, Count, me.Id).Select(g => GuildJson.Listed(context, book, ladder, g)),
            ],
        };
    }
}
