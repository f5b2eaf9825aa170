/*
 * Reads and writes the guild battle tables in SQLite through Dapper, on the connection and
 * transaction of the command context, so what it writes is kept or rolled back with the rest of
 * that transaction. Every public method first calls Ensure, which creates missing tables, so
 * callers need no set-up step and may call the methods in any order. Totals are not stored:
 * medals, scores and vote counts are worked out from the rows on each read. Attacks and pairings
 * travel as the two records, with an attack's medals held as JSON text in one column. The rules of
 * the battle, such as who may vote or fight, are left to the callers.
 */
using System.Text.Json;
using Dapper;

namespace Velk.Server;

/// <summary>One finished attack on a square: who, when, the score and each medal (0 not taken, 1 taken before, 2 taken).</summary>
public sealed record GuildBattleAttack(
    int SquareId,
    int PlayerId,
    string PlayerName,
    int Score,
    IReadOnlyList<int> Medals,
    long AttackedAt
);

/// <summary>A pairing of one battle day: a guild and the guild or bot it fights.</summary>
public sealed record GuildBattlePairing(int Day, int GuildId, int OpponentId, bool IsBot);

/// <summary>
/// What the save keeps of the guild battles, in tables of their own:
/// <list type="bullet">
/// <item><c>guild_battle_votes</c>: each member's faction vote in a month (one a month).</item>
/// <item><c>guild_battle_matches</c>: each week's pairings, settled once the first day opens and kept for the week.</item>
/// <item><c>guild_battle_attacks</c>: every finished attack of a day on the attacking guild's map; a square's medals,
/// high score and history are read from these alone.</item>
/// <item><c>guild_battle_tickets</c>: the tickets a member has spent on a day.</item>
/// <item><c>guild_battle_combats</c>: the square a member is fighting on right now.</item>
/// </list>
/// The battle's start and finish write the last three; the map only reads them.
/// </summary>
public sealed class GuildBattleStore(CommandContext context)
{
    /// <summary>
    /// The primary keys carry rules the statements below lean on: a second vote in a month fails, a
    /// second pairing for a guild's day is ignored, a new combat replaces the old one, and the
    /// ticket upsert needs its key to find the row to raise. Attacks have only a running id, so a
    /// player may have many in a day. Because of IF NOT EXISTS, a column changed here reaches new
    /// databases only; a table that already exists keeps its old shape.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS guild_battle_votes (
            monthly_term_id INTEGER NOT NULL,
            player_id INTEGER NOT NULL,
            guild_id INTEGER NOT NULL,
            faction_id INTEGER NOT NULL,
            voted_at INTEGER NOT NULL,
            PRIMARY KEY (monthly_term_id, player_id)
        );
        CREATE TABLE IF NOT EXISTS guild_battle_matches (
            weekly_term_id INTEGER NOT NULL,
            day INTEGER NOT NULL,
            guild_id INTEGER NOT NULL,
            opponent_id INTEGER NOT NULL,
            is_bot INTEGER NOT NULL,
            PRIMARY KEY (weekly_term_id, day, guild_id)
        );
        CREATE TABLE IF NOT EXISTS guild_battle_attacks (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            daily_term_id INTEGER NOT NULL,
            guild_id INTEGER NOT NULL,
            square_id INTEGER NOT NULL,
            player_id INTEGER NOT NULL,
            player_name TEXT NOT NULL,
            score INTEGER NOT NULL,
            medals TEXT NOT NULL,
            attacked_at INTEGER NOT NULL
        );
        CREATE INDEX IF NOT EXISTS guild_battle_attacks_by_day ON guild_battle_attacks (daily_term_id, guild_id);
        CREATE TABLE IF NOT EXISTS guild_battle_tickets (
            daily_term_id INTEGER NOT NULL,
            player_id INTEGER NOT NULL,
            used INTEGER NOT NULL,
            PRIMARY KEY (daily_term_id, player_id)
        );
        CREATE TABLE IF NOT EXISTS guild_battle_combats (
            daily_term_id INTEGER NOT NULL,
            player_id INTEGER NOT NULL,
            guild_id INTEGER NOT NULL,
            square_id INTEGER NOT NULL,
            started_at INTEGER NOT NULL,
            PRIMARY KEY (daily_term_id, player_id)
        );
        """;

    /// <summary>
    /// Belongs to this instance, so a new store runs the schema once more, which changes nothing
    /// where the tables exist.
    /// </summary>
    private bool ensured;

    /// <summary>
    /// Must come before the first statement of each public method, since a fresh save has none of
    /// these tables. SQLite creates tables inside the transaction, so a rollback also removes those
    /// made here while the flag stays true; a store should therefore not outlive the transaction it
    /// first ran in.
    /// </summary>
    private void Ensure()
    {
        if (ensured)
            return;
        context.Connection.Execute(Schema, transaction: context.Transaction);
        // Set only after the schema has run, so a call that throws leaves the flag false and the
        // next one tries again.
        ensured = true;
    }

    /// <summary>
    /// Null means the player has not voted this month. The key allows one row for a player and
    /// month, whatever the guild, so a member who changes guild still finds the earlier vote here.
    /// </summary>
    public int? Vote(int monthlyTermId, int playerId)
    {
        Ensure();
        return context.Connection.ExecuteScalar<int?>(
            "SELECT faction_id FROM guild_battle_votes WHERE monthly_term_id = @monthlyTermId AND player_id = @playerId",
            new { monthlyTermId, playerId },
            context.Transaction
        );
    }

    public void AddVote(int monthlyTermId, int playerId, int guildId, int factionId)
    {
        // A plain INSERT on purpose of the key: a second vote by the same player in the month
        // throws instead of changing the first, so callers ask Vote beforehand. The guild is
        // stored with the vote, and VotesFor counts it for that guild even if the player leaves.
        Ensure();
        context.Connection.Execute(
            """
            INSERT INTO guild_battle_votes (monthly_term_id, player_id, guild_id, faction_id, voted_at)
            VALUES (@monthlyTermId, @playerId, @guildId, @factionId, @now)
            """,
            new
            {
                monthlyTermId,
                playerId,
                guildId,
                factionId,
                now = context.NowSeconds,
            },
            context.Transaction
        );
    }

    /// <summary>The votes cast for a guild in a month, as (faction, count), earliest first on a tie.</summary>
    public List<(int Faction, int Count)> VotesFor(int monthlyTermId, int guildId)
    {
        Ensure();
        // GuildBattleToday.Faction takes the first entry as the guild's choice, so the order
        // decides the faction. With three votes each, first cast at 400 for faction 2 and at 500
        // for faction 1, faction 2 leads; the faction id settles a tie within the same second.
        // Without votes the list is empty. SQLite hands integers over as 64-bit, hence the long
        // tuples and the casts, and Dapper fills tuples by column position, so the SELECT order
        // must match.
        return
        [
            .. context
                .Connection.Query<(long, long)>(
                    """
                    SELECT faction_id, COUNT(*) FROM guild_battle_votes
                    WHERE monthly_term_id = @monthlyTermId AND guild_id = @guildId
                    GROUP BY faction_id ORDER BY COUNT(*) DESC, MIN(voted_at) ASC, faction_id ASC
                    """,
                    new { monthlyTermId, guildId },
                    context.Transaction
                )
                .Select(v => ((int)v.Item1, (int)v.Item2)),
        ];
    }

    /// <summary>
    /// Each row is told from the side of guild_id, and the key gives that guild one opponent a day.
    /// An unsettled week yields an empty list.
    /// </summary>
    public List<GuildBattlePairing> Pairings(int weeklyTermId)
    {
        Ensure();
        return
        [
            .. context
                .Connection.Query<(long, long, long, long)>(
                    """
                    SELECT day, guild_id, opponent_id, is_bot
                    FROM guild_battle_matches WHERE weekly_term_id = @weeklyTermId ORDER BY day, guild_id
                    """,
                    new { weeklyTermId },
                    context.Transaction
                )
                .Select(p => new GuildBattlePairing((int)p.Item1, (int)p.Item2, (int)p.Item3, p.Item4 != 0)),
        ];
    }

    /// <summary>
    /// One row is enough for true, so this tells that a week has been saved, not that a given guild
    /// or day is in it.
    /// </summary>
    public bool HasPairings(int weeklyTermId)
    {
        Ensure();
        return context.Connection.ExecuteScalar<int>(
                "SELECT COUNT(*) FROM guild_battle_matches WHERE weekly_term_id = @weeklyTermId",
                new { weeklyTermId },
                context.Transaction
            ) > 0;
    }

    /// <summary>
    /// The first pairing saved for a guild's day stands: if guild 7 already meets 9 on day 0, a
    /// later row with 7 against 11 is dropped without an error. After a repeated save, Pairings
    /// gives what really holds, not the list passed in. An empty list writes nothing, and
    /// HasPairings stays as it was.
    /// </summary>
    public void SavePairings(int weeklyTermId, IEnumerable<GuildBattlePairing> pairings)
    {
        Ensure();
        foreach (var p in pairings)
            context.Connection.Execute(
                """
                INSERT OR IGNORE INTO guild_battle_matches (weekly_term_id, day, guild_id, opponent_id, is_bot)
                VALUES (@weeklyTermId, @Day, @GuildId, @OpponentId, @IsBot)
                """,
                new
                {
                    weeklyTermId,
                    p.Day,
                    p.GuildId,
                    p.OpponentId,
                    p.IsBot,
                },
                context.Transaction
            );
    }

    /// <summary>A day's attacks by one guild, oldest first.</summary>
    public List<GuildBattleAttack> Attacks(int dailyTermId, int guildId)
    {
        Ensure();
        // The id breaks ties within one second by order of insertion. The order matters to
        // callers: the weekly result takes the last attack of a player for the name it shows.
        // Medal text holding a JSON null becomes an empty list, while malformed text throws.
        return
        [
            .. context
                .Connection.Query<(long, long, string, long, string, long)>(
                    """
                    SELECT square_id, player_id, player_name, score, medals, attacked_at FROM guild_battle_attacks
                    WHERE daily_term_id = @dailyTermId AND guild_id = @guildId ORDER BY attacked_at, id
                    """,
                    new { dailyTermId, guildId },
                    context.Transaction
                )
                .Select(a => new GuildBattleAttack(
                    (int)a.Item1,
                    (int)a.Item2,
                    a.Item3,
                    (int)a.Item4,
                    JsonSerializer.Deserialize<List<int>>(a.Item5) ?? [],
                    a.Item6
                )),
        ];
    }

    /// <summary>
    /// The medals a member took in a month's battles, for whatever guild, and whether the member fought in it at
    /// all. A month's day ids all lie under its own id (see <see cref="GuildBattleCalendar.DailyId"/>).
    /// </summary>
    public (int Medals, bool Fought) MonthMedals(int monthlyTermId, int playerId)
    {
        Ensure();
        // The range is half open: month 12 covers day ids 1200 to 1299, and 1300 already belongs
        // to month 13. Both products are int, so they must stay within its range.
        var medals = context
            .Connection.Query<string>(
                """
                SELECT medals FROM guild_battle_attacks
                WHERE player_id = @playerId AND daily_term_id >= @from AND daily_term_id < @to
                """,
                new
                {
                    playerId,
                    from = monthlyTermId * 100,
                    to = (monthlyTermId + 1) * 100,
                },
                context.Transaction
            )
            .ToList();
        // Only the value 2 counts, since 1 marks a medal taken before. Rows [2,1,0] and [2,2,0]
        // give 3 medals. A member who attacked without taking any gets (0, true), one with no rows
        // (0, false).
        return (medals.Sum(m => (JsonSerializer.Deserialize<List<int>>(m) ?? []).Count(x => x == 2)), medals.Count > 0);
    }

    /// <summary>
    /// Appends without looking for an equal row, so calling it twice for one attack doubles it in
    /// every sum. The time comes from the record, not from the context's clock, and the player's
    /// name is kept as it was passed in.
    /// </summary>
    public void AddAttack(int dailyTermId, int guildId, GuildBattleAttack attack)
    {
        Ensure();
        context.Connection.Execute(
            """
            INSERT INTO guild_battle_attacks
                (daily_term_id, guild_id, square_id, player_id, player_name, score, medals, attacked_at)
            VALUES (@dailyTermId, @guildId, @SquareId, @PlayerId, @PlayerName, @Score, @medals, @AttackedAt)
            """,
            new
            {
                dailyTermId,
                guildId,
                attack.SquareId,
                attack.PlayerId,
                attack.PlayerName,
                attack.Score,
                medals = JsonSerializer.Serialize(attack.Medals),
                attack.AttackedAt,
            },
            context.Transaction
        );
    }

    public int TicketsUsed(int dailyTermId, int playerId)
    {
        Ensure();
        // MAX over no rows yields one NULL, which COALESCE turns into 0 for a member who has spent
        // nothing that day.
        return context.Connection.ExecuteScalar<int>(
            "SELECT COALESCE(MAX(used), 0) FROM guild_battle_tickets WHERE daily_term_id = @dailyTermId AND player_id = @playerId",
            new { dailyTermId, playerId },
            context.Transaction
        );
    }

    /// <summary>
    /// The first ticket of a day inserts a row with 1, and each later one raises it in the same
    /// statement. No limit is applied here; TicketsUsed gives the count to hold against one.
    /// </summary>
    public void UseTicket(int dailyTermId, int playerId)
    {
        Ensure();
        context.Connection.Execute(
            """
            INSERT INTO guild_battle_tickets (daily_term_id, player_id, used) VALUES (@dailyTermId, @playerId, 1)
            ON CONFLICT (daily_term_id, player_id) DO UPDATE SET used = used + 1
            """,
            new { dailyTermId, playerId },
            context.Transaction
        );
    }

    /// <summary>The square each member of a guild is fighting on now, by player; fights started before
    /// <paramref name="since"/> are left out.</summary>
    public Dictionary<int, int> Combats(int dailyTermId, int guildId, long since = 0)
    {
        Ensure();
        // The bound is inclusive: with since 1000, a fight started at 1000 is listed and one at
        // 999 is not. The default 0 keeps them all. The day and player key makes each player
        // appear once, so ToDictionary meets no duplicate, though several players may share a
        // square.
        return context
            .Connection.Query<(long, long)>(
                """
                SELECT player_id, square_id FROM guild_battle_combats
                WHERE daily_term_id = @dailyTermId AND guild_id = @guildId AND started_at >= @since
                """,
                new
                {
                    dailyTermId,
                    guildId,
                    since,
                },
                context.Transaction
            )
            .ToDictionary(c => (int)c.Item1, c => (int)c.Item2);
    }

    /// <summary>
    /// A player has one combat row a day, so starting again overwrites the square, guild and start
    /// time, even if the last fight was never ended.
    /// </summary>
    public void StartCombat(int dailyTermId, int playerId, int guildId, int squareId)
    {
        Ensure();
        context.Connection.Execute(
            """
            INSERT OR REPLACE INTO guild_battle_combats (daily_term_id, player_id, guild_id, square_id, started_at)
            VALUES (@dailyTermId, @playerId, @guildId, @squareId, @now)
            """,
            new
            {
                dailyTermId,
                playerId,
                guildId,
                squareId,
                now = context.NowSeconds,
            },
            context.Transaction
        );
    }

    /// <summary>
    /// Removes only the marker; the attack and the ticket are written by their own methods. Without
    /// a running combat it deletes nothing and raises no error.
    /// </summary>
    public void EndCombat(int dailyTermId, int playerId)
    {
        Ensure();
        context.Connection.Execute(
            "DELETE FROM guild_battle_combats WHERE daily_term_id = @dailyTermId AND player_id = @playerId",
            new { dailyTermId, playerId },
            context.Transaction
        );
    }

    /// <summary>Each player's score in a guild over a week's days: the sum of the attacks they finished.</summary>
    public Dictionary<int, int> WeekScores(int weeklyTermId, int guildId)
    {
        Ensure();
        // BETWEEN includes both ends, so the ids for day 0 and for the last day are both counted.
        // A player without an attack for this guild is missing from the result rather than listed
        // with 0, and points earned for another guild are left out.
        return context
            .Connection.Query<(long, long)>(
                """
                SELECT player_id, SUM(score) FROM guild_battle_attacks
                WHERE guild_id = @guildId AND daily_term_id BETWEEN @first AND @last GROUP BY player_id
                """,
                new
                {
                    guildId,
                    first = GuildBattleCalendar.DailyId(weeklyTermId, 0),
                    last = GuildBattleCalendar.DailyId(weeklyTermId, GuildBattleCalendar.Days - 1),
                },
                context.Transaction
            )
            .ToDictionary(s => (int)s.Item1, s => (int)s.Item2);
    }

    /// <summary>The attacks the players finished on the days between two day ids, for any guild, with each day's id.</summary>
    public List<(int DailyTermId, GuildBattleAttack Attack)> PlayerAttacks(
        int firstDailyTermId,
        int lastDailyTermId,
        IReadOnlyCollection<int> playerIds
    )
    {
        Ensure();
        // Nobody to look for means no rows, so the query is skipped.
        if (playerIds.Count == 0)
            return [];
        // Dapper expands the IN list to one parameter per id, so its length counts towards
        // SQLite's parameter limit. Both day ids are included, and the players' attacks come mixed
        // in order of time, not grouped by player.
        return
        [
            .. context
                .Connection.Query<(long, long, long, string, long, string, long)>(
                    """
                    SELECT daily_term_id, square_id, player_id, player_name, score, medals, attacked_at
                    FROM guild_battle_attacks
                    WHERE daily_term_id BETWEEN @firstDailyTermId AND @lastDailyTermId AND player_id IN @playerIds
                    ORDER BY attacked_at, id
                    """,
                    new
                    {
                        firstDailyTermId,
                        lastDailyTermId,
                        playerIds,
                    },
                    context.Transaction
                )
                .Select(a =>
                    (
                        (int)a.Item1,
                        new GuildBattleAttack(
                            (int)a.Item2,
                            (int)a.Item3,
                            a.Item4,
                            (int)a.Item5,
                            JsonSerializer.Deserialize<List<int>>(a.Item6) ?? [],
                            a.Item7
                        )
                    )
                ),
        ];
    }
}
