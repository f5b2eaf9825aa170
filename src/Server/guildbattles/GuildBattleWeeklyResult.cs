using System.Text.Json.Nodes;
using Dapper;
using Command = Velk.Service.Pellimor.ServerAPI.GuildBattleWeeklyResult;

namespace Velk.Server;

/// <summary>
/// How last week's guild battles ended for the player's guild: its three days, both factions' wins, its place against
/// the week before and its league tier, with the rewards of that place, of its score and, for the winning faction,
/// of the week. The rewards go to the present box the first time the player asks, once a week, so what the result
/// shows is what the player holds. A player outside a guild, one who joined after the week closed, and a guild that
/// did not fight get an empty record, which shows nothing.
/// </summary>
public sealed class GuildBattleWeeklyResult : Endpoint<Command.Request, Command.Response>
{
    public const string RankingMessage = "gbweekly_present_ranking";
    public const string ScoreMessage = "gbweekly_present_score";
    public const string FactionMessage = "gbweekly_present_faction";

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS guild_battle_weekly_rewards (
            player_id INTEGER NOT NULL,
            weekly_term_id INTEGER NOT NULL,
            guild_id INTEGER NOT NULL,
            paid_at INTEGER NOT NULL,
            PRIMARY KEY (player_id, weekly_term_id)
        );
        """;

    /// <summary>The slots a ranking reward pays; its dialog lists no more.</summary>
    private const int RankingSlots = 3;

    private const int ScoreSlots = 3;
    private const int FactionSlots = 9;

    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var empty = new Command.Response();
        if (new GuildBook(context).Membership(context.PlayerId) is not { } place)
            return empty;
        var week = GuildBattleCalendar.At(
            context.Master,
            context.Options.RegionOffset,
            context.Now - GuildBattleCalendar.Week
        );
        if (week is null || place.JoinedAt >= week.WeekClose.ToUnixTimeSeconds())
            return empty;
        var store = new GuildBattleStore(context);
        var factions = new GuildBattleFactionResults(context, store, week);
        var days = factions.Days(place.GuildId);
        if (days.Count == 0)
            return empty;

        var standings = new GuildBattleWeek(week.WeekOpen.ToUnixTimeSeconds(), week.WeekClose.ToUnixTimeSeconds(), 0);
        var before = standings with { OpenAt = standings.OpenAt - GuildBattleWeek.Seconds, CloseAt = standings.OpenAt };
        var now = Standing(context, standings, place.GuildId);
        var last = Standing(context, before, place.GuildId);
        var faction = factions.FactionOf(place.GuildId);
        var results = factions.Results();
        var won = results.Single(r => r.factionId == faction).outcomeType == 1;
        var totalScore = days.Sum(d => d.Score);
        var rankingReward = RankingReward(context, week, now?.Rank ?? 0);
        var scoreReward = ScoreReward(context, week, totalScore);
        var factionReward = FactionReward(context, week);

        if (Claim(context, week, place.GuildId))
        {
            Pay(context, rankingReward, RankingSlots, RankingMessage);
            Pay(context, scoreReward, ScoreSlots, ScoreMessage);
            if (won)
                Pay(context, factionReward, FactionSlots, FactionMessage);
        }

        var answer = new Command.Response
        {
            lastWeekMasterGuildBattleMonthlyTermId = week.MonthlyTermId,
            lastWeekMasterGuildBattleWeeklyTermId = week.WeeklyTermId,
            guildId = place.GuildId,
            factionId = faction,
            factionResults = results,
            topPlayerName = TopPlayer(store, week, place.GuildId),
            ranking = now?.Rank ?? 0,
            lastTermRanking = last?.Rank ?? 0,
            leagueTier = now?.LeagueTier ?? 0,
            // A guild new to the ladder starts in the tier it reached.
            lastTermLeagueTier = last?.LeagueTier ?? now?.LeagueTier ?? 0,
            masterRankingRewardId = rankingReward?.Int("id") ?? 0,
            masterFactionRewardId = factionReward?.Int("factionRewardId") ?? 0,
        };
        foreach (var day in days)
            answer.battleInfo.Add(
                new()
                {
                    opponentGuildName = day.Opponent.Name,
                    opponentGuildId = day.Opponent.Id,
                    opponentTotalEmblem = day.OpponentMedals,
                    opponentTotalHighScore = day.OpponentScore,
                    totalEmblem = day.Medals,
                    totalHighScore = day.Score,
                    outcomeType = (int)day.Outcome,
                }
            );
        return answer;
    }

    private static GuildStanding? Standing(CommandContext context, GuildBattleWeek week, int guildId) =>
        GuildBattleStandings.Of(context, week).FirstOrDefault(s => s.GuildId == guildId);

    /// <summary>The band of the month's ranking rewards that holds the place; none without a place.</summary>
    public static JsonObject? RankingReward(CommandContext context, GuildBattleCalendar week, int rank)
    {
        var set = week.Month.Int("rankingRewardId");
        if (rank < 1 || set < 1)
            return null;
        return context
            .Master.Rows(MasterTable.GuildBattleRankingReward)
            .FirstOrDefault(r =>
                r.Int("rankingRewardId") == set
                && r.Int("masterGuildBattleWeeklyTermId") is var w
                && (w == 0 || w == week.WeeklyTermId)
                && r.Int("startRank") <= rank
                && rank <= r.Int("endRank")
            );
    }

    /// <summary>
    /// The score band the week's total reached: the table lists its bands from the highest start down, so the first
    /// that starts at or below the total is the best one reached, as the score dialog reads it too.
    /// </summary>
    public static JsonObject? ScoreReward(CommandContext context, GuildBattleCalendar week, int totalScore)
    {
        var set = week.Month.Int("scoreRewardId");
        return set < 1
            ? null
            : context
                .Master.Rows(MasterTable.GuildBattleScoreReward)
                .FirstOrDefault(r => r.Int("scoreRewardId") == set && r.Int("startScore") <= totalScore);
    }

    public static JsonObject? FactionReward(CommandContext context, GuildBattleCalendar week)
    {
        var set = week.Month.Int("factionRewardId");
        return set < 1
            ? null
            : context
                .Master.Rows(MasterTable.GuildBattleFactionReward)
                .FirstOrDefault(r => r.Int("factionRewardId") == set);
    }

    // The member who scored most over the week's days; the earlier one on a tie.
    private static string TopPlayer(GuildBattleStore store, GuildBattleCalendar week, int guildId)
    {
        var attacks = Enumerable
            .Range(0, GuildBattleCalendar.Days)
            .SelectMany(d => store.Attacks(GuildBattleCalendar.DailyId(week.WeeklyTermId, d), guildId))
            .ToList();
        return attacks
                .GroupBy(a => a.PlayerId)
                .Select(g => (Score: g.Sum(a => a.Score), First: g.Min(a => a.AttackedAt), g.Last().PlayerName))
                .OrderByDescending(p => p.Score)
                .ThenBy(p => p.First)
                .FirstOrDefault()
                .PlayerName
            ?? "";
    }

    private static bool Claim(CommandContext context, GuildBattleCalendar week, int guildId)
    {
        context.Connection.Execute(Schema, transaction: context.Transaction);
        return context.Connection.Execute(
                """
                INSERT OR IGNORE INTO guild_battle_weekly_rewards (player_id, weekly_term_id, guild_id, paid_at)
                VALUES (@player, @week, @guild, @now)
                """,
                new
                {
                    player = context.PlayerId,
                    week = week.WeeklyTermId,
                    guild = guildId,
                    now = context.NowSeconds,
                },
                context.Transaction
            ) > 0;
    }

    private static void Pay(CommandContext context, JsonObject? reward, int slots, string message)
    {
        if (reward is null)
            return;
        for (var slot = 1; slot <= slots; slot++)
        {
            var category = reward.Int($"category{slot}");
            var quantity = reward.Int($"quantity{slot}");
            if (category != 0 && quantity > 0)
                PresentBox.Add(context, category, reward.Int($"rewardId{slot}"), quantity, message);
        }
    }
}
