/*
 * Keeps one counter per player and gacha spec in the gacha_counts table, within the command's own
 * transaction. Get and Set each create the table if it is missing, so neither relies on the other
 * having run. Set stores the total it is given, so counting further draws takes a Get, an addition
 * and a Set.
 */
using Dapper;

namespace Velk.Server;

/// <summary>How often a player has drawn each gacha spec; the step of a step-up draw follows from it.</summary>
public static class GachaCounts
{
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS gacha_counts (
            player_id INTEGER NOT NULL,
            master_gacha_spec_id INTEGER NOT NULL,
            count INTEGER NOT NULL,
            PRIMARY KEY (player_id, master_gacha_spec_id)
        );
        """;

    public static int Get(CommandContext context, int specId)
    {
        context.Connection.Execute(Schema, transaction: context.Transaction);
        // No row yields null, which reads as 0 draws.
        return context.Connection.ExecuteScalar<int?>(
                "SELECT count FROM gacha_counts WHERE player_id = @player AND master_gacha_spec_id = @specId",
                new { player = context.PlayerId, specId },
                context.Transaction
            ) ?? 0;
    }

    public static void Set(CommandContext context, int specId, int count)
    {
        context.Connection.Execute(Schema, transaction: context.Transaction);
        // The primary key turns a second insert into an update: with 3 stored, setting 5 leaves 5,
        // not 8.
        context.Connection.Execute(
            """
            INSERT INTO gacha_counts (player_id, master_gacha_spec_id, count) VALUES (@player, @specId, @count)
            ON CONFLICT (player_id, master_gacha_spec_id) DO UPDATE SET count = excluded.count
            """,
            new
            {
                player = context.PlayerId,
                specId,
                count,
            },
            context.Transaction
        );
    }
}
