using Command = Velk.Service.Pellimor.ServerAPI.GuildBattleProgress;

namespace Velk.Server;

/// <summary>How far one side has come on its map today: medals, scores, history, members and their tickets.</summary>
public sealed class GuildBattleProgress : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var today = GuildBattleToday.Open(
            context,
            request.masterGuildBattleMonthlyTermId,
            request.masterGuildBattleWeeklyTermId,
            request.masterGuildBattleDailyTermId
        );
        return today.Field.Progress(request.opponent == 1 ? today.Opponent : today.Guild, today.Calendar.DayIndex);
    }
}
