using Dapper;
using Microsoft.Data.Sqlite;

namespace Velk.Server;

/// <summary>
/// How the seeded players of a local world take part in friendships. Two of them ask every new player to be
/// friends, so a new player finds requests waiting; and each of them accepts a request half a minute after it was
/// sent, as a player who looks in now and then would, when both sides still have room. Their answers are settled
/// whenever the asking player next reads their friends.
/// </summary>
internal static class SeededFriends
{
    public const int AnswerDelaySeconds = 30;

    /// <summary>How many seeded players, the first by id, ask a new player.</summary>
    public const int Askers = 2;

    public static void Welcome(SqliteConnection connection, SqliteTransaction transaction, int playerId, long now)
    {
        var askers = connection.Query<int>(
            "SELECT id FROM players WHERE uuid LIKE 'seeded-%' AND name != '' ORDER BY id LIMIT @Askers",
            new { Askers },
            transaction
        );
        // They ask as the new player arrives, and asking is playing: a request dated at the asker's last visit was
        // days older than the account it was sent to ('Asked 3 days ago' on a new account), and one newer than that
        // visit read as 'Asked 1 hour ago' beside 'Last played 6 hours ago'.
        foreach (var asker in askers)
        {
            connection.Execute(
                "INSERT OR IGNORE INTO friend_requests (from_id, to_id, created_at) VALUES (@asker, @playerId, @now)",
                new
                {
                    asker,
                    playerId,
                    now,
                },
                transaction
            );
            connection.Execute(
                "UPDATE players SET last_accessed_at = @now WHERE id = @asker AND last_accessed_at < @now",
                new { asker, now },
                transaction
            );
        }
    }

    /// <summary>Accepts the player's requests to seeded players that have waited long enough.</summary>
    public static void Answer(CommandContext context)
    {
        var due = context.Connection.Query<int>(
            "SELECT r.to_id FROM friend_requests r JOIN players p ON p.id = r.to_id WHERE r.from_id = @me AND p.uuid LIKE 'seeded-%' AND r.created_at <= @due",
            new { me = context.PlayerId, due = context.NowSeconds - AnswerDelaySeconds },
            context.Transaction
        );
        var book = new FriendBook(context);
        var me = context.Store.Player(context.PlayerId);
        foreach (var seeded in due.ToList())
        {
            var other = context.Store.Player(seeded);
            if (
                book.FriendCount(me.Id) < book.FriendCountMax(me)
                && book.FriendCount(other.Id) < book.FriendCountMax(other)
            )
                book.Befriend(me.Id, other.Id);
        }
    }
}
