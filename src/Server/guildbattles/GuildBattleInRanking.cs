/*
 * Answers for the guild named in the request, not the caller's own: the week asked for selects a
 * calendar, whose weekly term selects the scores joined onto the guild's member list. The guild's
 * total is summed from those same rows, so both always agree.
 */
using Command = Velk.Service.Pellimor.ServerAPI.GuildBattleInRanking;

namespace Velk.Server;

/// <summary>
/// A guild's members ranked by the scores of the attacks they finished in this week's battles (or
/// <c>weekAgo</c> weeks back), highest first, members without a score after them by name; the guild's score is theirs
/// added up.
/// </summary>
public sealed class GuildBattleInRanking : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var book = new GuildBook(context);
        var guild = book.Find(request.guildId) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        // A negative value would move the moment below into the future.
        if (request.weekAgo < 0)
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var at = context.Now - GuildBattleCalendar.Week * request.weekAgo;
        var calendar = GuildBattleCalendar.At(context.Master, context.Options.RegionOffset, at);
        // With no calendar for that moment the scores are empty, so the members are still listed,
        // each with 0, rather than the request failing.
        var scores = calendar is null ? [] : new GuildBattleStore(context).WeekScores(calendar.WeeklyTermId, guild.Id);
        // Player id settles equal scores and names, keeping the order stable between requests.
        var members = book.Members(guild.Id)
            .Select(m =>
            {
                var (objectId, weaponId) = GuildJson.Leader(context, m.Player);
                return new Command.Response.Member
                {
                    playerId = m.Player.Id,
                    guildId = guild.Id,
                    name = m.Player.Name,
                    comment = m.Player.Comment,
                    rank = m.Player.Rank,
                    role = m.Role,
                    lastAccessedAt = (int)m.Player.LastAccessedAt,
                    masterObjectId = objectId,
                    masterWeaponId = weaponId,
                    guildBattleScore = scores.GetValueOrDefault(m.Player.Id),
                };
            })
            .OrderByDescending(m => m.guildBattleScore)
            .ThenBy(m => m.name, StringComparer.Ordinal)
            .ThenBy(m => m.playerId)
            .ToList();
        // Only players in the member list count here; a score stored for anyone else is left out
        // of the total.
        return new()
        {
            ranking = members,
            guild = GuildJson.Settled(
                new Command.Response.Guild { guildBattleScore = members.Sum(m => m.guildBattleScore) },
                guild
            ),
        };
    }
}
