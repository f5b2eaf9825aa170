using Command = Velk.Service.Pellimor.ServerAPI.GuildBattleFactionRequest;

namespace Velk.Server;

/// <summary>
/// A member's vote for the faction the guild fights for this month, once a month until the first battle day opens.
/// Outside a guild or a month the answer is 1004; a vote for another month, for no faction, too late or a second time
/// is refused with 1019.
/// </summary>
public sealed class GuildBattleFactionRequest : Endpoint<Command.Request, Command.Response>
{
    public static readonly int[] Factions = [1, 2];

    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var place =
            new GuildBook(context).Membership(context.PlayerId) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var calendar = GuildBattleCalendar.At(context) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        if (request.masterGuildBattleMonthlyTermId != calendar.MonthlyTermId || !Factions.Contains(request.factionId))
            throw new GameError(ErrorCode.INVALID_DATA);
        if (context.Now >= GuildBattleGet.VoteCloses(calendar))
            throw new GameError(ErrorCode.INVALID_DATA);
        var store = new GuildBattleStore(context);
        if (store.Vote(calendar.MonthlyTermId, context.PlayerId) is not null)
            throw new GameError(ErrorCode.INVALID_DATA);
        store.AddVote(calendar.MonthlyTermId, context.PlayerId, place.GuildId, request.factionId);
        return new();
    }
}
