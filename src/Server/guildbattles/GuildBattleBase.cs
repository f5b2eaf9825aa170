/*
 * Resolves today's battle from the request's three term ids, takes the defending side's base from
 * the field and stamps it with the attacking side's faction.
 */
using Command = Velk.Service.Pellimor.ServerAPI.GuildBattleBase;

namespace Velk.Server;

/// <summary>Today's map of one side: the squares the player's guild attacks, or with opponent 1 those it defends.</summary>
public sealed class GuildBattleBase : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var today = GuildBattleToday.Open(
            context,
            request.masterGuildBattleMonthlyTermId,
            request.masterGuildBattleWeeklyTermId,
            request.masterGuildBattleDailyTermId
        );
        var (attacker, defender) =
            request.opponent == 1 ? (today.Opponent, today.Guild) : (today.Guild, today.Opponent);
        var answer = today.Field.Base(defender);
        // A bot's faction is not looked up but derived as the one the player's guild does not
        // have: 3 - 1 = 2, and 3 - 2 = 1.
        answer.factionId = attacker.IsBot
            ? 3 - GuildBattleToday.Faction(today.Store, today.Calendar.MonthlyTermId, today.Guild.Id)
            : GuildBattleToday.Faction(today.Store, today.Calendar.MonthlyTermId, attacker.Id);
        return answer;
    }
}
