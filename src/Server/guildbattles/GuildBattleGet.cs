using Command = Velk.Service.Pellimor.ServerAPI.GuildBattleGet;
using Outcome = Velk.Service.Pellimor.ServerAPI.GuildBattleGet.Response.OutcomeType;

namespace Velk.Server;

/// <summary>
/// The guild battle week of the player's guild: the month, week and day running, the faction and the vote, and its
/// three days with today's marked, each with its opponent, both sides' medals and scores and, once the day has
/// closed, its outcome. A player in no guild gets the terms alone.
/// </summary>
public sealed class GuildBattleGet : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        SeededGuilds.Answer(context);
        var calendar = GuildBattleCalendar.At(context) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var answer = new Command.Response
        {
            masterGuildBattleTermId = calendar.WeeklyTermId,
            masterGuildBattleMonthlyTermId = calendar.MonthlyTermId,
            masterGuildBattleWeeklyTermId = calendar.WeeklyTermId,
            masterGuildBattleDailyTermId = calendar.DailyTermId,
            openAt = (int)calendar.WeekOpen.ToUnixTimeSeconds(),
            closeAt = (int)calendar.WeekClose.ToUnixTimeSeconds(),
            dailyOpenAt = (int)calendar.DayOpen.ToUnixTimeSeconds(),
            dailyCloseAt = (int)calendar.DayClose.ToUnixTimeSeconds(),
            lastWeeklyOpenAt = (int)(calendar.WeekOpen - GuildBattleCalendar.Week).ToUnixTimeSeconds(),
            lastWeeklyCloseAt = (int)calendar.WeekOpen.ToUnixTimeSeconds(),
            leagueTierMasterGroupId = calendar.Month.Int("guildLeagueGroupId"),
        };
        // A player in no guild is still told the week's terms, with no guild, vote, faction, match or days: the hub
        // reads this state on every entry, a searcher's too.
        if (new GuildBook(context).Membership(context.PlayerId) is not { } place)
            return answer;
        var store = new GuildBattleStore(context);
        var matching = new GuildBattleMatching(context, store);
        var field = new GuildBattleField(context, store, calendar);
        var guild = matching.Fighter(place.GuildId) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var days = matching.Days(calendar, place.GuildId);
        var voted = store.Vote(calendar.MonthlyTermId, context.PlayerId) is not null;
        answer.guildId = place.GuildId;
        answer.voted = voted;
        answer.votingRight = !voted && context.Now < VoteCloses(calendar);
        answer.factionId = GuildBattleToday.Faction(store, calendar.MonthlyTermId, place.GuildId);
        answer.isMatched = days.Count > 0;
        answer.masterStoryEpisodeId = field.Squares().FirstOrDefault().StageSet?.Int("storyEpisodeId") ?? 0;
        for (var day = 0; day < GuildBattleCalendar.Days; day++)
        {
            var pairing = days.FirstOrDefault(p => p.Day == day);
            var opponent = pairing is null ? null : matching.Fighter(pairing.OpponentId);
            var entry = new Command.Response.BattleInfo
            {
                today = day == calendar.DayIndex,
                opponentGuildId = pairing?.OpponentId ?? 0,
                opponentGuildName = opponent?.Name ?? "",
                isBot = pairing?.IsBot ?? false,
            };
            if (opponent is not null && day <= calendar.DayIndex)
            {
                var ours = field.Progress(guild, day);
                var theirs = field.Progress(opponent, day);
                entry.totalEmblem = ours.totalMedal;
                entry.totalHighScore = ours.totalHighScore;
                entry.opponentTotalEmblem = theirs.totalMedal;
                entry.opponentTotalHighScore = theirs.totalHighScore;
                var closed = day < calendar.DayIndex || context.Now >= calendar.DayClose;
                entry.outcomeType = closed ? (int)Decide(ours, theirs) : (int)Outcome.UNDETERMINED;
            }
            answer.battleInfo.Add(entry);
        }
        return answer;
    }

    /// <summary>The vote runs from the month's opening until its first battle day opens.</summary>
    public static DateTimeOffset VoteCloses(GuildBattleCalendar calendar) =>
        calendar.MonthOpen + GuildBattleCalendar.FirstDayAfterWeekOpen;

    /// <summary>
    /// More medals win, then the higher score. Level sides both win when they took anything, and both lose when
    /// neither did.
    /// </summary>
    public static Outcome Decide(
        Service.Pellimor.ServerAPI.GuildBattleProgress.Response ours,
        Service.Pellimor.ServerAPI.GuildBattleProgress.Response theirs
    ) =>
        (ours.totalMedal, ours.totalHighScore).CompareTo((theirs.totalMedal, theirs.totalHighScore)) switch
        {
            > 0 => Outcome.WIN,
            < 0 => Outcome.LOSE,
            _ => ours.totalMedal == 0 && ours.totalHighScore == 0 ? Outcome.DOUBLE_LOSE : Outcome.DOUBLE_WIN,
        };
}
