using Microsoft.Data.Sqlite;

namespace Velk.Server;

/// <summary>What a handler works with: the signed-in player, the open transaction, the clock and the tables.</summary>
public sealed class CommandContext
{
    public required int PlayerId { get; init; }
    public required SqliteConnection Connection { get; init; }

    /// <summary>
    /// The writer's transaction; none for a command that runs on a reader's snapshot, which the connection holds
    /// open itself, so the provider's commands run in it with no transaction of theirs.
    /// </summary>
    public required SqliteTransaction? Transaction { get; init; }
    public required DateTimeOffset Now { get; init; }
    public required MasterTables Master { get; init; }
    public required GameServerOptions Options { get; init; }

    /// <summary>The scheme and host clients are told to use, such as http://127.0.0.1:5123; never the request's.</summary>
    public required string Root { get; init; }

    /// <summary>The device UUID of the player that sent the command.</summary>
    public required string DeviceUuid { get; init; }

    /// <summary>Where the command draws its luck.</summary>
    public ServerDice Dice { get; init; } = ServerDice.Shared;

    /// <summary>How soon a won battle may be reported after its start.</summary>
    public BattlePace Pace { get; init; } = new();

    /// <summary>The co-operative rooms of the room service, to tell who sits in which.</summary>
    public RoomDirectory Rooms { get; init; } = new();

    /// <summary>
    /// The commit a command that only reads is reading, when it is known exactly; none in the writer, whose
    /// transaction holds what is not yet committed. What is read from it alone may be kept for the next read of it.
    /// </summary>
    internal SnapshotCommit? Commit { get; init; }

    public long NowSeconds => Now.ToUnixTimeSeconds();

    public PlayerStore Store => field ??= new PlayerStore(Connection, Transaction);
}
