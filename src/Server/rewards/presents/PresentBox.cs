using Dapper;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Server;

/// <summary>
/// The present box: rewards that wait for the player to take them (login bonuses, mission rewards, a weapon drawn
/// over the box's capacity), each under an id of its own, with an optional expiry, until it is received.
/// </summary>
public static class PresentBox
{
    public const int Sc = 1;
    public const int Hc = 2;
    public const int Item = 3;
    public const int Weapon = 4;
    public const int Character = 5;
    public const int Material = 6;
    public const int Gc = 7;
    public const int WeaponMaterial = 8;

    /// <summary>List orders, as the client asks for them.</summary>
    public const int OldestFirst = 1;
    public const int NewestFirst = 2;

    // The category column keeps the name "type" it had when the box held only drawn weapons (type 4 then as now).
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

    private static readonly (string Name, string Definition)[] LaterColumns =
    [
        ("message", "TEXT NOT NULL DEFAULT ''"),
        ("expire_at", "INTEGER NOT NULL DEFAULT 0"),
    ];

    public sealed record Row(
        long id,
        long type,
        long master_id,
        long quantity,
        string message,
        long created_at,
        long expire_at,
        long received_at
    );

    /// <summary>Writes a row into the record the box and its history list it with.</summary>
    public static T Listed<T>(T present, Row row)
        where T : PresentRecords.Present
    {
        present.id = (int)row.id;
        present.category = (int)row.type;
        present.masterId = (int)row.master_id;
        present.quantity = (int)row.quantity;
        present.message = row.message;
        present.expireAt = (int)row.expire_at;
        return present;
    }

    /// <summary>Makes the table, and gives a box saved before messages and expiries their columns.</summary>
    public static void Ensure(CommandContext context)
    {
        context.Connection.Execute(Schema, transaction: context.Transaction);
        var columns = context
            .Connection.Query<string>(
                "SELECT name FROM pragma_table_info('presents')",
                transaction: context.Transaction
            )
            .ToHashSet();
        foreach (var (name, definition) in LaterColumns)
            if (!columns.Contains(name))
                context.Connection.Execute(
                    $"ALTER TABLE presents ADD COLUMN {name} {definition}",
                    transaction: context.Transaction
                );
    }

    /// <summary>Puts a present in the player's box; <paramref name="message"/> is a text key the box shows.</summary>
    public static int Add(
        CommandContext context,
        int category,
        int masterId,
        int quantity,
        string message = "present_message_default",
        long expireAt = 0
    ) => AddFor(context, context.PlayerId, category, masterId, quantity, message, expireAt);

    /// <summary>Puts a present in another player's box, for rewards paid to many at once.</summary>
    public static int AddFor(
        CommandContext context,
        int playerId,
        int category,
        int masterId,
        int quantity,
        string message = "present_message_default",
        long expireAt = 0
    )
    {
        Ensure(context);
        return context.Connection.ExecuteScalar<int>(
            """
            INSERT INTO presents (player_id, type, master_id, quantity, message, created_at, expire_at)
            VALUES (@player, @category, @masterId, @quantity, @message, @now, @expireAt);
            SELECT last_insert_rowid();
            """,
            new
            {
                player = playerId,
                category,
                masterId,
                quantity,
                message,
                now = context.NowSeconds,
                expireAt,
            },
            context.Transaction
        );
    }

    private const string Columns = "id, type, master_id, quantity, message, created_at, expire_at, received_at";

    private const string Waiting = "player_id = @player AND received_at = 0 AND (expire_at = 0 OR expire_at > @now)";

    /// <summary>A page of the presents still waiting; a limit of 0 or less lists them all.</summary>
    public static List<Row> Page(CommandContext context, int order, int offset, int limit)
    {
        Ensure(context);
        var direction = order == OldestFirst ? "ASC" : "DESC";
        return
        [
            .. context.Connection.Query<Row>(
                $"SELECT {Columns} FROM presents WHERE {Waiting} ORDER BY id {direction} LIMIT @limit OFFSET @offset",
                new
                {
                    player = context.PlayerId,
                    now = context.NowSeconds,
                    limit = limit > 0 ? limit : -1,
                    offset = Math.Max(0, offset),
                },
                context.Transaction
            ),
        ];
    }

    public static int Count(CommandContext context)
    {
        Ensure(context);
        return context.Connection.ExecuteScalar<int>(
            $"SELECT COUNT(*) FROM presents WHERE {Waiting}",
            new { player = context.PlayerId, now = context.NowSeconds },
            context.Transaction
        );
    }

    /// <summary>Received presents, the latest first; a limit of 0 or less lists them all.</summary>
    public static (List<Row> Rows, int Count) History(CommandContext context, int order, int offset, int limit)
    {
        Ensure(context);
        var direction = order == OldestFirst ? "ASC" : "DESC";
        var args = new
        {
            player = context.PlayerId,
            limit = limit > 0 ? limit : -1,
            offset = Math.Max(0, offset),
        };
        var rows = context
            .Connection.Query<Row>(
                $"SELECT {Columns} FROM presents WHERE player_id = @player AND received_at > 0 "
                    + $"ORDER BY received_at {direction}, id {direction} LIMIT @limit OFFSET @offset",
                args,
                context.Transaction
            )
            .ToList();
        var count = context.Connection.ExecuteScalar<int>(
            "SELECT COUNT(*) FROM presents WHERE player_id = @player AND received_at > 0",
            args,
            context.Transaction
        );
        return (rows, count);
    }

    /// <summary>The player's own present that still waits; none for another's, a received or an expired one.</summary>
    public static Row? Find(CommandContext context, int id)
    {
        Ensure(context);
        return context.Connection.QuerySingleOrDefault<Row>(
            $"SELECT {Columns} FROM presents WHERE {Waiting} AND id = @id",
            new
            {
                player = context.PlayerId,
                now = context.NowSeconds,
                id,
            },
            context.Transaction
        );
    }

    public static void MarkReceived(CommandContext context, long id) =>
        context.Connection.Execute(
            "UPDATE presents SET received_at = @now WHERE player_id = @player AND id = @id",
            new
            {
                now = context.NowSeconds,
                player = context.PlayerId,
                id,
            },
            context.Transaction
        );
}
