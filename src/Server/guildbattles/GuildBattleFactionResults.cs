using Outcome = Velk.Service.Pellimor.ServerAPI.GuildBattleGet.Response.OutcomeType;
using Wire = Velk.Service.Pellimor.ServerAPI.GuildBattleWeeklyResult.Response.FactionResult;

namespace Velk.Server;

/// <summary>One battle day of a guild, both sides' medals and scores and how it ended for the guild.</summary>
public sealed record GuildBattleDayResult(
    int Day,
    GuildBattleFighter Opponent,
    int Medals,
    int Score,
    int OpponentMedals,
    int OpponentScore,
    Outcome Outcome
)
{
    public bool Won => Outcome is Outcome.WIN or Outcome.DOUBLE_WIN;
}

/// <summary>
/// How a finished week went for both factions. Every day a guild of players won counts for its faction; a bot guild
/// stands in for the other side, so a day it won counts for the faction its opponent did not fight for. The bots take
/// medals on every day they fight, so a week in which anyone fought has a win somewhere. The faction with more wins
/// takes the week, and a week level on wins loses for both: a week is won by one side or by none. Scores break no tie,
/// since the result shows only the wins and a side shown level with the winner would read as beaten for nothing.
/// </summary>
public sealed class GuildBattleFactionResults
{
    /// <summary>The factions in the order the result shows them: the left side's (2) first, then the right's (1).</summary>
    public static readonly int[] Factions = [2, 1];

    private readonly Dictionary<(int Fighter, int Day), Service.Pellimor.ServerAPI.GuildBattleProgress.Response> seen =
    [];
    private readonly Dictionary<int, GuildBattleFighter?> fighters = [];
    private readonly GuildBattleField field;
    private readonly GuildBattleMatching matching;
    private readonly GuildBattleStore store;
    private readonly GuildBattleCalendar week;

    public GuildBattleFactionResults(CommandContext context, GuildBattleStore store, GuildBattleCalendar week)
    {
        this.store = store;
        this.week = week;
        field = new GuildBattleField(context, store, week);
        matching = new GuildBattleMatching(context, store);
    }

    /// <summary>The guild's days of the week, in day order, each decided as the day's close left it.</summary>
    public List<GuildBattleDayResult> Days(int guildId)
    {
        if (Fighter(guildId) is not { } guild)
            return [];
        var days = new List<GuildBattleDayResult>();
        foreach (var pairing in matching.Days(week, guildId))
            if (Day(guild, pairing) is { } day)
                days.Add(day);
        return days;
    }

    /// <summary>The faction a guild fought for in the week's month.</summary>
    public int FactionOf(int guildId) => GuildBattleToday.Faction(store, week.MonthlyTermId, guildId);

    /// <summary>Both factions' results, the left side's first.</summary>
    public List<Wire> Results()
    {
        var wins = Factions.ToDictionary(f => f, _ => 0);
        foreach (var pairing in matching.Week(week))
        {
            if (GuildBattleFighter.IsBotId(pairing.GuildId))
                continue;
            if (Fighter(pairing.GuildId) is not { } guild || Day(guild, pairing) is not { } day)
                continue;
            var faction = FactionOf(guild.Id);
            if (day.Won)
                wins[faction]++;
            if (!pairing.IsBot)
                continue;
            var other = Other(faction);
            if (day.Outcome is Outcome.LOSE or Outcome.DOUBLE_WIN)
                wins[other]++;
        }
        var (first, second) = (Factions[0], Factions[1]);
        return
        [
            new()
            {
                factionId = first,
                wins = wins[first],
                outcomeType = (int)WeekOutcome(wins[first], wins[second]),
            },
            new()
            {
                factionId = second,
                wins = wins[second],
                outcomeType = (int)WeekOutcome(wins[second], wins[first]),
            },
        ];
    }

    public static int Other(int faction) => faction == Factions[0] ? Factions[1] : Factions[0];

    /// <summary>A side's week: won with more wins than the other, lost with fewer, and lost by both when level.</summary>
    public static Outcome WeekOutcome(int wins, int otherWins) =>
        wins.CompareTo(otherWins) switch
        {
            > 0 => Outcome.WIN,
            < 0 => Outcome.LOSE,
            _ => Outcome.DOUBLE_LOSE,
        };

    private GuildBattleDayResult? Day(GuildBattleFighter guild, GuildBattlePairing pairing)
    {
        if (Fighter(pairing.OpponentId) is not { } opponent)
            return null;
        var ours = Progress(guild, pairing.Day);
        var theirs = Progress(opponent, pairing.Day);
        return new(
            pairing.Day,
            opponent,
            ours.totalMedal,
            ours.totalHighScore,
            theirs.totalMedal,
            theirs.totalHighScore,
            GuildBattleGet.Decide(ours, theirs)
        );
    }

    private GuildBattleFighter? Fighter(int id)
    {
        if (!fighters.TryGetValue(id, out var fighter))
            fighters[id] = fighter = matching.Fighter(id);
        return fighter;
    }

    private Service.Pellimor.ServerAPI.GuildBattleProgress.Response Progress(GuildBattleFighter fighter, int day)
    {
        if (!seen.TryGetValue((fighter.Id, day), out var progress))
            seen[(fighter.Id, day)] = progress = field.Progress(fighter, day);
        return progress;
    }
}
