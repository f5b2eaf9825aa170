/*
 * Keeps home presents in the dialogue_presents table, one row per player and present id. Offer
 * inserts a row, Pending lists those that can still be taken, and Receive grants one and stamps
 * its received_at. That stamp is what takes a present off the list and blocks a second grant, so
 * rows are kept after use. Every path runs the CREATE TABLE statement first, so no call depends on
 * another having made the table.
 */
using System.Text.Json.Nodes;
using Dapper;
using Microsoft.Data.Sqlite;
using DialoguePresent = Velk.Service.Pellimor.ServerAPI.DialogueInfo.Response.PresentInfo;

namespace Velk.Server;

/// <summary>
/// Presents a home character hands over. Each is granted once; a taken or expired one stays on record so a
/// second request is refused rather than granted again.
/// </summary>
public static class HomePresents
{
    /// <summary>
    /// Stored in the type column and compared in Receive, so changing either number would change
    /// how existing rows are granted.
    /// </summary>
    public const int Item = 1;
    public const int Stamina = 2;

    /// <summary>
    /// Zero has a meaning in two columns: received_at 0 is a present not yet taken, and expire_at 0
    /// is one that never expires.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS dialogue_presents (
            player_id INTEGER NOT NULL,
            present_id INTEGER NOT NULL,
            type INTEGER NOT NULL,
            category INTEGER NOT NULL,
            master_item_id INTEGER NOT NULL,
            quantity INTEGER NOT NULL,
            expire_at INTEGER NOT NULL,
            received_at INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (player_id, present_id)
        );
        """;

    /// <summary>
    /// Dapper fills this through its constructor, so names, order and types follow the SELECT in
    /// Rows; SQLite integers arrive as long, hence the casts to int later.
    /// </summary>
    public sealed record Row(
        long present_id,
        long type,
        long category,
        long master_item_id,
        long quantity,
        long expire_at,
        long received_at
    );

    /// <summary>Puts a present in a player's home; an id already used for the player is left as it is.</summary>
    public static void Offer(
        SqliteConnection connection,
        SqliteTransaction transaction,
        int playerId,
        int presentId,
        int type,
        int category,
        int masterItemId,
        int quantity,
        long expireAt
    )
    {
        connection.Execute(Schema, transaction: transaction);
        // The primary key makes a repeated offer a no-op: a present already taken stays taken, and
        // new quantities or ends for the same id are not applied.
        connection.Execute(
            """
            INSERT OR IGNORE INTO dialogue_presents
                (player_id, present_id, type, category, master_item_id, quantity, expire_at)
            VALUES (@playerId, @presentId, @type, @category, @masterItemId, @quantity, @expireAt)
            """,
            new
            {
                playerId,
                presentId,
                type,
                category,
                masterItemId,
                quantity,
                expireAt,
            },
            transaction
        );
    }

    /// <summary>
    /// The where text is joined into the SQL as it stands, so it must be fixed text beginning with
    /// AND, with values passed through args, which must also supply player.
    /// </summary>
    private static List<Row> Rows(CommandContext context, string where, object args)
    {
        context.Connection.Execute(Schema, transaction: context.Transaction);
        return
        [
            .. context.Connection.Query<Row>(
                "SELECT present_id, type, category, master_item_id, quantity, expire_at, received_at "
                    + "FROM dialogue_presents WHERE player_id = @player "
                    + where
                    + " ORDER BY present_id",
                args,
                context.Transaction
            ),
        ];
    }

    /// <summary>The presents still waiting to be taken.</summary>
    public static List<DialoguePresent> Pending(CommandContext context) =>
        [
            .. Rows(
                    context,
                    "AND received_at = 0 AND (expire_at = 0 OR expire_at > @now)",
                    new { player = context.PlayerId, now = context.NowSeconds }
                )
                .Select(r => new DialoguePresent
                {
                    id = (int)r.present_id,
                    expireAt = (int)r.expire_at,
                    type = (int)r.type,
                    category = (int)r.category,
                    masterItemId = (int)r.master_item_id,
                    quantity = (int)r.quantity,
                }),
        ];

    /// <summary>Grants a present: unknown ids are not found; taken or expired ones are refused.</summary>
    public static void Receive(CommandContext context, int presentId)
    {
        // The primary key allows one row at most, so the first is the only one.
        var row =
            Rows(context, "AND present_id = @id", new { player = context.PlayerId, id = presentId }).FirstOrDefault()
            ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        // Uses the same limit as Pending: with expire_at 1000 a present can be taken at 999 and is
        // refused at 1000.
        if (row.received_at != 0 || (row.expire_at != 0 && row.expire_at <= context.NowSeconds))
            throw new GameError(ErrorCode.INVALID_DATA);

        var store = context.Store;
        if (row.type == Stamina)
        {
            var player = store.Player(context.PlayerId);
            // Settle works on the same player object before the quantity is added, and the one
            // UpdatePlayer call afterwards stores the result.
            StaminaStore.Settle(context, player);
            player.Stamina += (int)row.quantity;
            store.UpdatePlayer(player);
        }
        else if (row.type == Item)
        {
            // SetQuantity takes the new total, not a difference, so the held amount is read first:
            // holding 3 and receiving 5 writes 8.
            var have = store.Quantity(context.PlayerId, HoldingKind.Item, (int)row.master_item_id);
            store.SetQuantity(context.PlayerId, HoldingKind.Item, (int)row.master_item_id, have + (int)row.quantity);
        }
        else
            throw new GameError(ErrorCode.INVALID_DATA);

        // Reached only after a grant, since a row of any other type has thrown by now without
        // being stamped. The non-zero time written here makes the check above refuse the next
        // request for this id.
        context.Connection.Execute(
            "UPDATE dialogue_presents SET received_at = @now WHERE player_id = @player AND present_id = @id",
            new
            {
                now = context.NowSeconds,
                player = context.PlayerId,
                id = presentId,
            },
            context.Transaction
        );
    }
}
