using Dapper;

namespace Velk.Server;

/// <summary>
/// The standings of the ranking events. A higher score ranks first; of two equal scores the one made earlier does,
/// then the lower player id, so a place never depends on the order rows were read in. The world's other rankers are
/// seeded the first time an event is asked about.
/// </summary>
public static class RankingStore
{
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS event_ranking_scores (
            master_event_id INTEGER NOT NULL,
            player_id INTEGER NOT NULL,
            name TEXT NOT NULL,
            player_rank INTEGER NOT NULL,
            score INTEGER NOT NULL,
            quest_level INTEGER NOT NULL,
            deck_json TEXT NOT NULL,
            updated_at INTEGER NOT NULL,
            PRIMARY KEY (master_event_id, player_id)
        );
        """;

    // A real player's name and rank are read from the player row, so a rename shows at once.
    private const string Ranked = """
        SELECT master_event_id AS MasterEventId, player_id AS PlayerId, Name, PlayerRank, Score, QuestLevel,
            DeckJson, UpdatedAt, Place
        FROM (
            SELECT s.master_event_id, s.player_id, COALESCE(NULLIF(p.name, ''), s.name) AS Name,
                COALESCE(p.rank, s.player_rank) AS PlayerRank, s.score AS Score, s.quest_level AS QuestLevel,
                s.deck_json AS DeckJson, s.updated_at AS UpdatedAt,
                ROW_NUMBER() OVER (ORDER BY s.score DESC, s.updated_at ASC, s.player_id ASC) AS Place
            FROM event_ranking_scores s LEFT JOIN players p ON p.id = s.player_id
            WHERE s.master_event_id = @masterEventId
        )
        """;

    private static void Ensure(CommandContext context, int masterEventId)
    {
        context.Connection.Execute(Schema, transaction: context.Transaction);
        SeededRankers.EnsureSeeded(context, masterEventId);
    }

    /// <summary>Places <paramref name="offset"/> (1 best) onward, at most <paramref name="limit"/> of them.</summary>
    public static List<RankingEntry> Page(CommandContext context, int masterEventId, int offset, int limit)
    {
        Ensure(context, masterEventId);
        return
        [
            .. context.Connection.Query<RankingEntry>(
                Ranked + " WHERE Place >= @offset ORDER BY Place LIMIT @limit",
                new
                {
                    masterEventId,
                    offset,
                    limit,
                },
                context.Transaction
            ),
        ];
    }

    public static int Count(CommandContext context, int masterEventId)
    {
        Ensure(context, masterEventId);
        return context.Connection.ExecuteScalar<int>(
            "SELECT COUNT(*) FROM event_ranking_scores WHERE master_event_id = @masterEventId",
            new { masterEventId },
            context.Transaction
        );
    }

    /// <summary>A player's standing; none when the player has no score in the event yet.</summary>
    public static RankingEntry? Find(CommandContext context, int masterEventId, int playerId)
    {
        Ensure(context, masterEventId);
        return context.Connection.QuerySingleOrDefault<RankingEntry>(
            Ranked + " WHERE PlayerId = @playerId",
            new { masterEventId, playerId },
            context.Transaction
        );
    }

    /// <summary>The places of the event's real players, seeded rankers left out.</summary>
    public static List<(int PlayerId, int Place)> RealPlaces(CommandContext context, int masterEventId)
    {
        context.Connection.Execute(Schema, transaction: context.Transaction);
        return
        [
            .. context.Connection.Query<(int, int)>(
                "SELECT r.PlayerId, r.Place FROM ("
                    + Ranked
                    + ") r JOIN players p ON p.id = r.PlayerId WHERE p.is_seeded = 0 ORDER BY r.Place",
                new { masterEventId },
                context.Transaction
            ),
        ];
    }

    /// <summary>Writes a standing in place of the ranker's last one.</summary>
    public static void Save(CommandContext context, RankingEntry entry)
    {
        Ensure(context, entry.MasterEventId);
        Write(context, entry);
    }

    /// <summary>Writes a standing as it is; seeding uses it before the field exists.</summary>
    internal static void Write(CommandContext context, RankingEntry entry) =>
        context.Connection.Execute(
            """
            INSERT OR REPLACE INTO event_ranking_scores (master_event_id, player_id, name, player_rank, score,
                quest_level, deck_json, updated_at)
            VALUES (@MasterEventId, @PlayerId, @Name, @PlayerRank, @Score, @QuestLevel, @DeckJson, @UpdatedAt)
            """,
            entry,
            context.Transaction
        );

    /// <summary>Whether the event has any standings yet; seeding uses it before the table is read.</summary>
    internal static bool Any(CommandContext context, int masterEventId) =>
        context.Connection.ExecuteScalar<int>(
            "SELECT COUNT(*) FROM event_ranking_scores WHERE master_event_id = @masterEventId",
            new { masterEventId },
            context.Transaction
        ) > 0;
}
