/*
 * Fills the players table with a fixed set of seeded players, once per database. The check and the
 * inserts share one write transaction.
 */
using Dapper;

namespace Velk.Server;

/// <summary>The other players of a local world: helpers, friends and rankers are ordinary rows made once.</summary>
internal static class SeededPlayers
{
    private static readonly string[] Names = ["Orrin", "Talvi", "Mereth", "Quill", "Sable"];

    public static void EnsureSeeded(SaveDatabase save, MasterTables master, TimeProvider time) =>
        save.Write(
            (connection, transaction) =>
            {
                // A single seeded row is enough to skip the work, so a name added to the list
                // later does not reach a database seeded before.
                if (
                    connection.ExecuteScalar<int>(
                        "SELECT COUNT(*) FROM players WHERE is_seeded = 1",
                        transaction: transaction
                    ) > 0
                )
                    return 0;
                var now = time.GetUtcNow().ToUnixTimeSeconds();
                foreach (var name in Names)
                    PlayerFactory.Create(connection, transaction, master, now, seeded: true, name);
                return Names.Length;
            }
        );
}
