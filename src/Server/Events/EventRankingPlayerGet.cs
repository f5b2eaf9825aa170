using Command = Velk.Service.Pellimor.ServerAPI.EventRankingPlayerGet;

namespace Velk.Server;

/// <summary>
/// A player's standing in an event. A player without a score is answered, not refused, with place 0: a refusal
/// would make the client forget the standing it holds.
/// </summary>
public sealed class EventRankingPlayerGet : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        RankingEvents.Running(context, request.masterEventId);
        var entry = RankingStore.Find(context, request.masterEventId, request.playerId);
        if (entry is null && request.playerId != context.PlayerId && context.Store.FindPlayer(request.playerId) is null)
            throw new GameError(ErrorCode.PLAYER_NOT_FOUND);
        return new()
        {
            rank = entry?.Place ?? 0,
            score = entry?.Score ?? 0,
            questLevel = entry?.QuestLevel ?? 0,
        };
    }
}
