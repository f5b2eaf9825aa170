using Command = Velk.Service.Pellimor.ServerAPI.GuildBattleMonthlyResult;

namespace Velk.Server;

/// <summary>
/// The peerage a member earned in the last month that has closed: the medals taken in its battles, for whatever
/// guild, against the peerage table, beside the month before it. A member who fought in none of it has nothing to be
/// told, and the answer says so.
/// </summary>
public sealed class GuildBattleMonthlyResult : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var closed = ClosedMonths(context);
        if (closed.Count == 0)
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var store = new GuildBattleStore(context);
        var (medals, fought) = store.MonthMedals(closed[0], context.PlayerId);
        if (!fought)
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var before = closed.Count > 1 ? store.MonthMedals(closed[1], context.PlayerId) : (Medals: 0, Fought: false);
        var master = context.Master;
        return new()
        {
            lastWeekMasterGuildBattleMonthlyTermId = closed[0],
            totalEmblem = medals,
            peerageInfo = new()
            {
                peerageBefore = before.Fought ? GuildBattleFinish.Peerage(master, before.Medals).Peerage : 0,
                peerageAfter = GuildBattleFinish.Peerage(master, medals).Peerage,
            },
        };
    }

    // The months that have closed, the latest first.
    private static List<int> ClosedMonths(CommandContext context) =>
        [
            .. context
                .Master.Rows(GuildBattleCalendar.EventTermTable)
                .Select(row => (Id: row.Int("id"), Close: row.Time("closeAt")))
                .Where(m =>
                    m.Close is { } close && new DateTimeOffset(close, context.Options.RegionOffset) <= context.Now
                )
                .OrderByDescending(m => m.Close)
                .Select(m => m.Id),
        ];
}
