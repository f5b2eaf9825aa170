using System.Security.Cryptography;
using Dapper;

namespace Velk.Server;

/// <summary>
/// Room numbers that players type to find each other's rooms. The realtime service knows a room by its name; the
/// server hands out a short number for it and remembers who registered it, and co-operative battles it created.
/// </summary>
public static class MultiRoomStore
{
    /// <summary>
    /// Room numbers are drawn at random from six digits, easy to read out to a friend: a hidden room is found only by
    /// those told its number, not by counting.
    /// </summary>
    public const int FirstRoomId = 100001;

    public const int LastRoomId = 999999;

    /// <summary>Longest room name taken; the game's own names are well under it.</summary>
    public const int RoomNameMax = 64;

    /// <summary>A room is found by its number for this long; rooms of the realtime service do not live longer.</summary>
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(3);

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS multi_rooms (
            room_id INTEGER PRIMARY KEY,
            room_name TEXT NOT NULL UNIQUE,
            owner_player_id INTEGER NOT NULL REFERENCES players(id),
            created_at INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS multi_battles (
            multi_battle_id INTEGER PRIMARY KEY AUTOINCREMENT,
            room_id INTEGER NOT NULL,
            master_player_id INTEGER NOT NULL,
            master_story_episode_id INTEGER NOT NULL,
            created_at INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS multi_battle_members (
            multi_battle_id INTEGER NOT NULL REFERENCES multi_battles(multi_battle_id),
            player_id INTEGER NOT NULL,
            PRIMARY KEY (multi_battle_id, player_id)
        );
        """;

    private sealed record RoomRow(long room_id, string room_name, long owner_player_id, long created_at);

    private static void Ensure(CommandContext context) =>
        context.Connection.Execute(Schema, transaction: context.Transaction);

    /// <summary>
    /// The number of the caller's room; registering the same name again gives the same number. A name another player
    /// registered is refused, so nobody can take over a room's number.
    /// </summary>
    public static int Register(CommandContext context, string roomName)
    {
        if (string.IsNullOrWhiteSpace(roomName) || roomName.Length > RoomNameMax)
            throw new GameError(ErrorCode.MULTI_ROOM_CREATE_FAILED);
        Ensure(context);
        var existing = context.Connection.QuerySingleOrDefault<RoomRow>(
            "SELECT * FROM multi_rooms WHERE room_name = @roomName",
            new { roomName },
            context.Transaction
        );
        if (existing is not null)
        {
            if (existing.owner_player_id != context.PlayerId)
                throw new GameError(ErrorCode.MULTI_ROOM_CREATE_FAILED);
            return (int)existing.room_id;
        }
        var roomId = DrawFreeNumber(context);
        context.Connection.Execute(
            """
            INSERT INTO multi_rooms (room_id, room_name, owner_player_id, created_at)
            VALUES (@roomId, @roomName, @owner, @now)
            """,
            new
            {
                roomId,
                roomName,
                owner = context.PlayerId,
                now = context.NowSeconds,
            },
            context.Transaction
        );
        return roomId;
    }

    // A number is taken again only once its room is too old to be found by it; the old row then makes way.
    private static int DrawFreeNumber(CommandContext context)
    {
        var since = context.NowSeconds - (long)Lifetime.TotalSeconds;
        // Open rooms are a sliver of the numbers, so a free one comes within a few draws.
        for (var draw = 0; draw < 64; draw++)
        {
            var roomId = RandomNumberGenerator.GetInt32(FirstRoomId, LastRoomId + 1);
            var inUse = context.Connection.ExecuteScalar<long>(
                "SELECT COUNT(*) FROM multi_rooms WHERE room_id = @roomId AND created_at >= @since",
                new { roomId, since },
                context.Transaction
            );
            if (inUse > 0)
                continue;
            context.Connection.Execute(
                "DELETE FROM multi_rooms WHERE room_id = @roomId",
                new { roomId },
                context.Transaction
            );
            return roomId;
        }
        throw new GameError(ErrorCode.MULTI_ROOM_CREATE_FAILED);
    }

    /// <summary>The realtime room's name behind a number, or none when it is unknown or too old.</summary>
    public static string? FindName(CommandContext context, int roomId)
    {
        Ensure(context);
        return context.Connection.ExecuteScalar<string?>(
            "SELECT room_name FROM multi_rooms WHERE room_id = @roomId AND created_at >= @since",
            new { roomId, since = context.NowSeconds - (long)Lifetime.TotalSeconds },
            context.Transaction
        );
    }

    /// <summary>The realtime room's name behind a number however old, for the battles of a room that lives on.</summary>
    public static string? RegisteredName(CommandContext context, int roomId)
    {
        Ensure(context);
        return context.Connection.ExecuteScalar<string?>(
            "SELECT room_name FROM multi_rooms WHERE room_id = @roomId",
            new { roomId },
            context.Transaction
        );
    }

    /// <summary>Whether the caller registered this room number.</summary>
    public static bool IsOwnedByCaller(CommandContext context, int roomId)
    {
        Ensure(context);
        return context.Connection.ExecuteScalar<long?>(
                "SELECT owner_player_id FROM multi_rooms WHERE room_id = @roomId",
                new { roomId },
                context.Transaction
            ) == context.PlayerId;
    }

    /// <summary>Records a co-operative battle of the caller's room with its members, and gives its id.</summary>
    public static int CreateBattle(CommandContext context, int roomId, int episodeId, IReadOnlyList<int> members)
    {
        Ensure(context);
        var battleId = context.Connection.ExecuteScalar<int>(
            """
            INSERT INTO multi_battles (room_id, master_player_id, master_story_episode_id, created_at)
            VALUES (@roomId, @master, @episodeId, @now);
            SELECT last_insert_rowid();
            """,
            new
            {
                roomId,
                master = context.PlayerId,
                episodeId,
                now = context.NowSeconds,
            },
            context.Transaction
        );
        foreach (var playerId in members.Prepend(context.PlayerId))
            context.Connection.Execute(
                "INSERT INTO multi_battle_members (multi_battle_id, player_id) VALUES (@battleId, @playerId)",
                new { battleId, playerId },
                context.Transaction
            );
        return battleId;
    }

    /// <summary>A co-operative battle the server registered: its master, quest and room number.</summary>
    public sealed record MultiBattle(int MasterPlayerId, int EpisodeId, int RoomId);

    private sealed record BattleRow(long master_player_id, long master_story_episode_id, long room_id);

    /// <summary>The registered battle of that id, or none.</summary>
    public static MultiBattle? Battle(CommandContext context, int multiBattleId)
    {
        Ensure(context);
        var row = context.Connection.QuerySingleOrDefault<BattleRow>(
            """
            SELECT master_player_id, master_story_episode_id, room_id FROM multi_battles
            WHERE multi_battle_id = @multiBattleId
            """,
            new { multiBattleId },
            context.Transaction
        );
        return row is null ? null : new((int)row.master_player_id, (int)row.master_story_episode_id, (int)row.room_id);
    }

    /// <summary>The members of a co-operative battle, the master first; empty for an unknown battle.</summary>
    public static List<int> Members(CommandContext context, int multiBattleId)
    {
        Ensure(context);
        return context
            .Connection.Query<int>(
                """
                SELECT m.player_id FROM multi_battle_members m JOIN multi_battles b USING (multi_battle_id)
                WHERE m.multi_battle_id = @multiBattleId
                ORDER BY m.player_id <> b.master_player_id, m.rowid
                """,
                new { multiBattleId },
                context.Transaction
            )
            .AsList();
    }
}
