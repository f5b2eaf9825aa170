using Dapper;

namespace Velk.Server;

/// <summary>One guild's place in a week of guild battles.</summary>
public sealed record GuildStanding(int GuildId, string Name, int MemberCount, int Score, int Rank, int LeagueTier);

/// <summary>
/// The weekly guild battle scores and the standings they make. A guild's week score is what its members' attacks
/// added that week; the seeded guilds of a local world fight weeks of their own, so a new guild meets a ladder with
/// others on it. Every guild with members that stood in the week has a place, those without a score sharing the last
/// one; a guild founded after the week closed has none.
/// </summary>
public static class GuildBattleStandings
{
    /// <summary>Adds to the guild's score of the week.</summary>
    public static void AddScore(CommandContext context, int guildId, GuildBattleWeek week, int score)
    {
        context.Connection.Execute(
            """
            INSERT INTO guild_battle_scores (guild_id, week_open_at, score) VALUES (@guildId, @open, @score)
            ON CONFLICT (guild_id, week_open_at) DO UPDATE SET score = score + excluded.score
            """,
            new
            {
                guildId,
                open = week.OpenAt,
                score,
            },
            context.Transaction
        );
    }

    /// <summary>Every guild of the week, best first; equal scores share a place and the guild made first leads.</summary>
    public static List<GuildStanding> Of(CommandContext context, GuildBattleWeek week)
    {
        var rows = context
            .Connection.Query<(int Id, string Name, int Members, int Seeded, int Score, long CreatedAt)>(
                """
                SELECT g.id, g.name,
                  (SELECT COUNT(*) FROM guild_members m WHERE m.guild_id = g.id),
                  EXISTS (SELECT 1 FROM guild_members o JOIN players p ON p.id = o.player_id
                          WHERE o.guild_id = g.id AND o.role = @owner AND p.is_seeded = 1),
                  COALESCE((SELECT s.score FROM guild_battle_scores s
                            WHERE s.guild_id = g.id AND s.week_open_at = @open), 0),
                  g.created_at
                FROM guilds g
                """,
                new { owner = GuildBook.RoleOwner, open = week.OpenAt },
                context.Transaction
            )
            // A guild founded after the week closed never fought it, so it has no place in it.
            .Where(r => r.Members > 0 && (r.Seeded == 1 || r.Score > 0 || r.CreatedAt < week.CloseAt))
            .Select(r => (r.Id, r.Name, r.Members, Score: r.Score + (r.Seeded == 1 ? SeededScore(r.Id, week) : 0)))
            .OrderByDescending(r => r.Score)
            .ThenBy(r => r.Id)
            .ToList();
        var tiers = Tiers(context);
        var standings = new List<GuildStanding>(rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            var rank = i > 0 && rows[i].Score == rows[i - 1].Score ? standings[i - 1].Rank : i + 1;
            var r = rows[i];
            standings.Add(new(r.Id, r.Name, r.Members, r.Score, rank, TierOf(tiers, rank, rows.Count)));
        }
        return standings;
    }

    /// <summary>A seeded guild's week: the same every time it is asked, different from week to week.</summary>
    public static int SeededScore(int guildId, GuildBattleWeek week)
    {
        var mix = (uint)(guildId * 73856093) ^ (uint)(week.OpenAt / GuildBattleWeek.Seconds * 19349663);
        mix ^= mix >> 13;
        mix *= 0x5bd1e995;
        mix ^= mix >> 15;
        return 8000 + (int)(mix % 40000);
    }

    /// <summary>The league tiers as (tier, lowest standing in percent), highest standing first.</summary>
    private static List<(int Tier, int MinPercentage)> Tiers(CommandContext context)
    {
        var rows = context.Master.Rows(MasterTable.GuildLeagueTier);
        if (rows.Count == 0)
            return [];
        var group = rows[0].Int("guildLeagueGroupId");
        return
        [
            .. rows.Where(r => r.Int("guildLeagueGroupId") == group)
                .Select(r => (r.Int("tierId"), r.Int("minPercentage")))
                .OrderByDescending(t => t.Item2),
        ];
    }

    /// <summary>
    /// A guild's standing is the share of the field it finished level with or ahead of, 100 for the first; it reaches
    /// the highest tier whose lowest standing it meets.
    /// </summary>
    public static int TierOf(IReadOnlyList<(int Tier, int MinPercentage)> tiers, int rank, int field)
    {
        if (tiers.Count == 0 || field == 0)
            return 0;
        var standing = 100 - (rank - 1) * 100 / field;
        foreach (var (tier, min) in tiers)
            if (standing >= min)
                return tier;
        return tiers[^1].Tier;
    }

    /// <summary>The guild's place in the week; 0 when it has none.</summary>
    public static int RankOf(CommandContext context, GuildBattleWeek week, int guildId) =>
        Of(context, week).FirstOrDefault(s => s.GuildId == guildId)?.Rank ?? 0;
}
