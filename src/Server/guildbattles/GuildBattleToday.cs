namespace Velk.Server;

/// <summary>
/// The running battle day as one player's guild sees it: the calendar, the guild, its opponent today and the field
/// of both sides. What every map command checks first lives here, so each refuses alike.
/// </summary>
public sealed class GuildBattleToday
{
    private GuildBattleToday(
        CommandContext context,
        GuildBattleCalendar calendar,
        GuildBattleFighter guild,
        GuildBattleFighter opponent,
        GuildBattleStore store
    )
    {
        Calendar = calendar;
        Guild = guild;
        Opponent = opponent;
        Store = store;
        Field = new GuildBattleField(context, store, calendar);
    }

    public GuildBattleCalendar Calendar { get; }
    public GuildBattleFighter Guild { get; }
    public GuildBattleFighter Opponent { get; }
    public GuildBattleStore Store { get; }
    public GuildBattleField Field { get; }

    /// <summary>
    /// The day the request names, for a member of a guild matched today: 6004 outside a guild, 6030 when no battle
    /// runs, the request names another day or the week's last day has closed, 6031 for a guild without a match.
    /// </summary>
    public static GuildBattleToday Open(CommandContext context, int monthlyTermId, int weeklyTermId, int dailyTermId)
    {
        var place =
            new GuildBook(context).Membership(context.PlayerId) ?? throw new GameError(ErrorCode.NOT_JOINED_GUILD);
        var calendar = GuildBattleCalendar.At(context) ?? throw new GameError(ErrorCode.GUILD_BATTLE_IS_OVER);
        if (!calendar.Names(monthlyTermId, weeklyTermId, dailyTermId))
            throw new GameError(ErrorCode.GUILD_BATTLE_IS_OVER);
        if (calendar.DayIndex == GuildBattleCalendar.Days - 1 && context.Now >= calendar.DayClose)
            throw new GameError(ErrorCode.GUILD_BATTLE_IS_OVER);
        var store = new GuildBattleStore(context);
        var matching = new GuildBattleMatching(context, store);
        var today =
            matching.Days(calendar, place.GuildId).FirstOrDefault(p => p.Day == calendar.DayIndex)
            ?? throw new GameError(ErrorCode.GUILD_BATTLE_NOT_MATCHING);
        var guild = matching.Fighter(place.GuildId) ?? throw new GameError(ErrorCode.NOT_JOINED_GUILD);
        var opponent = matching.Fighter(today.OpponentId) ?? throw new GameError(ErrorCode.GUILD_BATTLE_NOT_MATCHING);
        return new(context, calendar, guild, opponent, store);
    }

    /// <summary>
    /// The faction a guild fights for in a month: the one most of its members voted for, the earlier on a tie; a
    /// guild nobody voted in takes the one its id falls to.
    /// </summary>
    public static int Faction(GuildBattleStore store, int monthlyTermId, int guildId) =>
        store.VotesFor(monthlyTermId, guildId) is [var top, ..] ? top.Faction
        : guildId % 2 == 0 ? 2
        : 1;
}
