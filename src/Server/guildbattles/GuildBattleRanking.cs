using Command = Velk.Service.Pellimor.ServerAPI.GuildBattleRanking;

namespace Velk.Server;

/// <summary>
/// A stretch of a week's guild standings: places from <c>startRank</c> to <c>endRank</c>, or with both 0 the guilds
/// around the player's own. <c>isJoined</c> says whether the player is in a guild; outside one, "around" is empty.
/// </summary>
public sealed class GuildBattleRanking : Endpoint<Command.Request, Command.Response>
{
    public const int RangeMax = 100;
    public const int AroundEachSide = 5;

    /// <summary>How far back a ranking can be asked for.</summary>
    public const int WeeksKept = 4;

    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var around = request.startRank == 0 && request.endRank == 0;
        if (request.weekAgo < 0 || request.weekAgo > WeeksKept)
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        if (!around && (request.startRank < 1 || request.endRank < request.startRank))
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        var guildId = new GuildBook(context).Membership(context.PlayerId)?.GuildId ?? 0;
        var standings = GuildBattleStandings.Of(context, GuildBattleWeek.Of(context, request.weekAgo));
        IEnumerable<GuildStanding> shown;
        if (around)
        {
            var at = standings.FindIndex(s => s.GuildId == guildId);
            shown = at < 0 ? [] : standings.Skip(Math.Max(0, at - AroundEachSide)).Take(2 * AroundEachSide + 1);
        }
        else
        {
            var last = Math.Min(request.endRank, request.startRank + RangeMax - 1);
            shown = standings.Where(s => s.Rank >= request.startRank && s.Rank <= last);
        }
        return new()
        {
            isJoined = guildId > 0,
            ranking =
            [
                .. shown.Select(s => new Command.Response.Guild
                {
                    id = s.GuildId,
                    name = s.Name,
                    memberCount = s.MemberCount,
                    guildBattleScore = s.Score,
                    guildBattleRanking = s.Rank,
                    leagueTier = s.LeagueTier,
                }),
            ],
        };
    }
}
