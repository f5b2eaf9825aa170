using Command = Velk.Service.Pellimor.ServerAPI.EventRankingList;

namespace Velk.Server;

/// <summary>
/// One page of an event's ranking: places from the offset (1 best) on, at most fifty, and whether the page reaches
/// the last ranker. A page past the end is empty, which the client shows as no record.
/// </summary>
public sealed class EventRankingList : Endpoint<Command.Request, Command.Response>
{
    public const int PageMax = 50;

    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        RankingEvents.Running(context, request.masterEventId);
        if (request.offset < 1 || request.limit < 1)
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        var limit = Math.Min(request.limit, PageMax);
        var rows = RankingStore.Page(context, request.masterEventId, request.offset, limit);
        var count = RankingStore.Count(context, request.masterEventId);
        return new()
        {
            rankingStart = request.offset,
            isLast = request.offset + rows.Count > count,
            rankings =
            [
                .. rows.Select(r => new Command.Response.Ranking
                {
                    playerId = r.PlayerId,
                    rank = r.PlayerRank,
                    name = r.Name,
                    score = r.Score,
                    questLevel = r.QuestLevel,
                    deck = RankingBattle.DeckOf<Command.Response.Character>(r.DeckJson),
                }),
            ],
        };
    }
}
