using Dapper;
using Command = Velk.Service.Pellimor.ServerAPI.GuildBattleResult;

namespace Velk.Server;

/// <summary>
/// How the player's guild finished last week, against the week before, with the reward of that place. The week
/// now running is the window in which it is shown; the reward goes to the present box the first time the player
/// asks in that window, so what the result shows is what the player holds. A member who joined after last week
/// closed is told the place and paid nothing.
/// </summary>
public sealed class GuildBattleResult : Endpoint<Command.Request, Command.Response>
{
    public const string Message = "gbresult_present_ranking";

    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var book = new GuildBook(context);
        var membership = book.Membership(context.PlayerId) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var guild = book.Find(membership.GuildId) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var now = GuildBattleWeek.Of(context, 0);
        var last = GuildBattleWeek.Of(context, 1);
        var rank = GuildBattleStandings.RankOf(context, last, guild.Id);
        // A member who came after last week closed fought none of it: the guild's place is told, its prize is not
        // paid, or joining the week's winner would collect it.
        var reward = membership.JoinedAt < last.CloseAt ? RewardFor(context, last.TermId, rank) : null;
        if (reward is { } row)
            Grant(context, last, row);
        return new()
        {
            masterGuildBattleTermId = last.TermId,
            lastWeekMasterGuildBattleTermId = GuildBattleWeek.Of(context, 2).TermId,
            guildId = guild.Id,
            guildName = guild.Name,
            guildRanking = rank,
            lastWeekGuildRanking = GuildBattleStandings.RankOf(context, GuildBattleWeek.Of(context, 2), guild.Id),
            rankingOpenAt = (int)now.OpenAt,
            rankingCloseAt = (int)now.CloseAt,
            masterGuildBattleRewardId = reward?.Int("id") ?? 0,
        };
    }

    /// <summary>The term's reward band that holds the place; none for a week without a term or a place.</summary>
    public static System.Text.Json.Nodes.JsonObject? RewardFor(CommandContext context, int termId, int rank) =>
        termId < 1 || rank < 1
            ? null
            : context
                .Master.Rows(MasterTable.GuildBattleReward)
                .FirstOrDefault(r =>
                    r.Int("masterGuildBattleTermId") == termId && r.Int("startRank") <= rank && rank <= r.Int("endRank")
                );

    private static void Grant(CommandContext context, GuildBattleWeek week, System.Text.Json.Nodes.JsonObject reward)
    {
        var claimed = context.Connection.Execute(
            """
            INSERT OR IGNORE INTO guild_battle_ranking_rewards (player_id, week_open_at, master_reward_id)
            VALUES (@player, @open, @reward)
            """,
            new
            {
                player = context.PlayerId,
                open = week.OpenAt,
                reward = reward.Int("id"),
            },
            context.Transaction
        );
        if (claimed == 0)
            return;
        // The result shows the first three slots, so only those are paid.
        for (var slot = 1; slot <= 3; slot++)
        {
            var category = reward.Int($"category{slot}");
            var quantity = reward.Int($"quantity{slot}");
            if (category != 0 && quantity > 0)
                PresentBox.AddFor(
                    context,
                    context.PlayerId,
                    category,
                    reward.Int($"rewardId{slot}"),
                    quantity,
                    Message
                );
        }
    }
}
