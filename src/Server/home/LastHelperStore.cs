using Dapper;

namespace Velk.Server;

/// <summary>
/// The character of the last helper a player took into battle, which the home room stands among the party. It is
/// kept apart from the open battle, so a later battle without a helper does not forget it.
/// </summary>
public static class LastHelperStore
{
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS last_helpers (
            player_id INTEGER PRIMARY KEY REFERENCES players(id),
            master_object_id INTEGER NOT NULL
        );
        """;

    private static void Ensure(CommandContext context) =>
        context.Connection.Execute(Schema, transaction: context.Transaction);

    public static void Remember(CommandContext context, int masterObjectId)
    {
        Ensure(context);
        context.Connection.Execute(
            """
            INSERT INTO last_helpers (player_id, master_object_id) VALUES (@id, @masterObjectId)
            ON CONFLICT (player_id) DO UPDATE SET master_object_id = excluded.master_object_id
            """,
            new { id = context.PlayerId, masterObjectId },
            context.Transaction
        );
    }

    /// <summary>The last helper's master object id; 0 for a player who never took one.</summary>
    public static int Find(CommandContext context)
    {
        Ensure(context);
        return context.Connection.ExecuteScalar<int?>(
                "SELECT master_object_id FROM last_helpers WHERE player_id = @id",
                new { id = context.PlayerId },
                context.Transaction
            ) ?? 0;
    }
}
