using Dapper;

namespace Velk.Server;

/// <summary>
/// Who is friends with whom and who has asked whom, as the save holds it. A friendship is two rows, one for each
/// side, so each side's list is one lookup; a request is one row from the asker to the asked. A player whose account
/// was set aside by a transfer has vanished: it is in nobody's lists and cannot be asked.
/// </summary>
public sealed class FriendBook(CommandContext context)
{
    public const string RequestCountMax = "friend_request_count_max";
    public const string ApproveCountMax = "friend_approve_count_max";

    /// <summary>The exchange type that gives the friend limit of a rank.</summary>
    public const int FriendCountMaxOfRank = 1;

    private const string Live = "p.uuid NOT LIKE 'retired-%'";

    private PlayerStore Store => context.Store;

    /// <summary>Another player who can be listed and asked; none for an unknown or vanished id.</summary>
    public PlayerRow? FindOther(int playerId) =>
        playerId == context.PlayerId ? null
        : Store.FindPlayer(playerId) is { } row && !row.Uuid.StartsWith("retired-", StringComparison.Ordinal) ? row
        : null;

    public PlayerRow Other(int playerId) => FindOther(playerId) ?? throw new GameError(ErrorCode.PLAYER_NOT_FOUND);

    public int FriendCountMax(PlayerRow player) =>
        Math.Max(0, context.Master.ExchangeTo(FriendCountMaxOfRank, player.Rank));

    public int RequestMax => (int)context.Master.Parameter(RequestCountMax);

    public int ApproveMax => (int)context.Master.Parameter(ApproveCountMax);

    /// <summary>The player's friends with the time each friendship began.</summary>
    public List<(PlayerRow Player, long Since)> Friends(int playerId) =>
        Listed(
            "SELECT f.friend_id AS Id, f.created_at AS Since FROM friendships f JOIN players p ON p.id = f.friend_id WHERE f.player_id = @playerId AND "
                + Live,
            playerId
        );

    /// <summary>The requests the player has sent and that are still open.</summary>
    public List<(PlayerRow Player, long Since)> Sent(int playerId) =>
        Listed(
            "SELECT r.to_id AS Id, r.created_at AS Since FROM friend_requests r JOIN players p ON p.id = r.to_id WHERE r.from_id = @playerId AND "
                + Live,
            playerId
        );

    /// <summary>The requests others have sent the player and that wait for an answer.</summary>
    public List<(PlayerRow Player, long Since)> Received(int playerId) =>
        Listed(
            "SELECT r.from_id AS Id, r.created_at AS Since FROM friend_requests r JOIN players p ON p.id = r.from_id WHERE r.to_id = @playerId AND "
                + Live,
            playerId
        );

    public int FriendCount(int playerId) =>
        Count("friendships f JOIN players p ON p.id = f.friend_id WHERE f.player_id = @playerId", playerId);

    public int SentCount(int playerId) =>
        Count("friend_requests r JOIN players p ON p.id = r.to_id WHERE r.from_id = @playerId", playerId);

    public int ReceivedCount(int playerId) =>
        Count("friend_requests r JOIN players p ON p.id = r.from_id WHERE r.to_id = @playerId", playerId);

    public bool AreFriends(int a, int b) =>
        context.Connection.ExecuteScalar<int>(
            "SELECT COUNT(*) FROM friendships WHERE player_id = @a AND friend_id = @b",
            new { a, b },
            context.Transaction
        ) > 0;

    public bool HasAsked(int from, int to) =>
        context.Connection.ExecuteScalar<int>(
            "SELECT COUNT(*) FROM friend_requests WHERE from_id = @from AND to_id = @to",
            new { from, to },
            context.Transaction
        ) > 0;

    public void Ask(int from, int to) =>
        context.Connection.Execute(
            "INSERT INTO friend_requests (from_id, to_id, created_at) VALUES (@from, @to, @now)",
            new
            {
                from,
                to,
                now = context.NowSeconds,
            },
            context.Transaction
        );

    /// <summary>Takes back a request; false when there was none.</summary>
    public bool Withdraw(int from, int to) =>
        context.Connection.Execute(
            "DELETE FROM friend_requests WHERE from_id = @from AND to_id = @to",
            new { from, to },
            context.Transaction
        ) > 0;

    /// <summary>Makes two players friends and closes whatever requests stood between them.</summary>
    public void Befriend(int a, int b)
    {
        Withdraw(a, b);
        Withdraw(b, a);
        context.Connection.Execute(
            "INSERT OR REPLACE INTO friendships (player_id, friend_id, created_at) VALUES (@a, @b, @now), (@b, @a, @now)",
            new
            {
                a,
                b,
                now = context.NowSeconds,
            },
            context.Transaction
        );
    }

    /// <summary>Ends a friendship on both sides; false when there was none.</summary>
    public bool Part(int a, int b) =>
        context.Connection.Execute(
            "DELETE FROM friendships WHERE (player_id = @a AND friend_id = @b) OR (player_id = @b AND friend_id = @a)",
            new { a, b },
            context.Transaction
        ) > 0;

    /// <summary>Players whose name holds the text, the most recently seen first; the text is data, never SQL.</summary>
    public List<PlayerRow> SearchByName(string name, int limit) =>
        context
            .Connection.Query<PlayerRow>(
                "SELECT p.* FROM players p WHERE p.id != @me AND p.name != '' AND instr(lower(p.name), lower(@name)) > 0 AND "
                    + Live
                    + " ORDER BY p.last_accessed_at DESC LIMIT @limit",
                new
                {
                    me = context.PlayerId,
                    name,
                    limit,
                },
                context.Transaction
            )
            .AsList();

    private List<(PlayerRow Player, long Since)> Listed(string sql, int playerId) =>
        context
            .Connection.Query<(int Id, long Since)>(sql, new { playerId }, context.Transaction)
            .Select(r => (Store.FindPlayer(r.Id), r.Since))
            .Where(r => r.Item1 is not null)
            .Select(r => (r.Item1!, r.Since))
            .ToList();

    private int Count(string from, int playerId) =>
        context.Connection.ExecuteScalar<int>(
            "SELECT COUNT(*) FROM " + from + " AND " + Live,
            new { playerId },
            context.Transaction
        );
}
