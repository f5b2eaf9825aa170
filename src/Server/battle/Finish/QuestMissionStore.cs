using Dapper;

namespace Velk.Server;

/// <summary>Which of an episode's three quest missions the player has achieved, kept per player and episode.</summary>
public static class QuestMissionStore
{
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS quest_missions (
            player_id INTEGER NOT NULL,
            episode_id INTEGER NOT NULL,
            mission1 INTEGER NOT NULL,
            mission2 INTEGER NOT NULL,
            mission3 INTEGER NOT NULL,
            PRIMARY KEY (player_id, episode_id)
        );
        """;

    public const int NotYet = 0;
    public const int NewGet = 1;
    public const int AlreadyGot = 2;

    /// <summary>The three achieved flags; an episode never fought has none.</summary>
    public static bool[] Achieved(CommandContext context, int episodeId)
    {
        context.Connection.Execute(Schema, transaction: context.Transaction);
        var row = context.Connection.QuerySingleOrDefault<(int, int, int)?>(
            "SELECT mission1, mission2, mission3 FROM quest_missions WHERE player_id = @id AND episode_id = @episodeId",
            new { id = context.PlayerId, episodeId },
            context.Transaction
        );
        return row is var (a, b, c) ? [a != 0, b != 0, c != 0] : [false, false, false];
    }

    /// <summary>Adds what was cleared now and answers each mission's status: new now, achieved before, or not yet.</summary>
    public static int[] Record(CommandContext context, int episodeId, bool[] clearedNow)
    {
        var before = Achieved(context, episodeId);
        var after = before.Zip(clearedNow, (b, n) => b || n).ToArray();
        Keep(context.Connection, context.Transaction, context.PlayerId, episodeId, after);
        return
        [
            .. before.Zip(
                clearedNow,
                (b, n) =>
                    b ? AlreadyGot
                    : n ? NewGet
                    : NotYet
            ),
        ];
    }

    /// <summary>Stores the three achieved flags of a player's episode as they now stand.</summary>
    public static void Keep(
        Microsoft.Data.Sqlite.SqliteConnection connection,
        Microsoft.Data.Sqlite.SqliteTransaction? transaction,
        int playerId,
        int episodeId,
        bool[] achieved
    )
    {
        connection.Execute(Schema, transaction: transaction);
        connection.Execute(
            """
            INSERT INTO quest_missions (player_id, episode_id, mission1, mission2, mission3)
            VALUES (@id, @episodeId, @m1, @m2, @m3)
            ON CONFLICT (player_id, episode_id) DO UPDATE SET mission1 = @m1, mission2 = @m2, mission3 = @m3
            """,
            new
            {
                id = playerId,
                episodeId,
                m1 = achieved[0] ? 1 : 0,
                m2 = achieved[1] ? 1 : 0,
                m3 = achieved[2] ? 1 : 0,
            },
            transaction
        );
    }
}
