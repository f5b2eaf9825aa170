using Dapper;

namespace Velk.Server;

/// <summary>
/// What could not go straight into the player's save (a weapon over the box's capacity) waits here, kept under an
/// id of its own until it is taken.
/// </summary>
public static class PresentBox
{
    public const int Weapon = 4;

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS presents (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id INTEGER NOT NULL,
            type INTEGER NOT NULL,
            master_id INTEGER NOT NULL,
            quantity INTEGER NOT NULL,
            created_at INTEGER NOT NULL,
            received_at INTEGER NOT NULL DEFAULT 0
        );
        """;

    public static int Add(CommandContext context, int type, int masterId, int quantity)
    {
        context.Connection.Execute(Schema, transaction: context.Transaction);
        return context.Connection.ExecuteScalar<int>(
            """
            INSERT INTO presents (player_id, type, master_id, quantity, created_at)
            VALUES (@player, @type, @masterId, @quantity, @now);
            SELECT last_insert_rowid();
            """,
            new
            {
                player = context.PlayerId,
                type,
                masterId,
                quantity,
                now = context.NowSeconds,
            },
            context.Transaction
        );
    }
}
