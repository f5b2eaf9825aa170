using Dapper;

namespace Velk.Server;

/// <summary>Keeps what clients report about themselves, for whoever runs the server to read.</summary>
internal static class ClientLog
{
    public static void Keep(CommandContext context, string path, string body) =>
        context.Connection.Execute(
            "INSERT INTO client_logs (player_id, path, body, received_at) VALUES (@id, @path, @body, @now)",
            new
            {
                id = context.PlayerId,
                path,
                body,
                now = context.NowSeconds,
            },
            context.Transaction
        );

    /// <summary>Drops all but the newest <paramref name="count"/> reports of the kind from the player.</summary>
    public static void KeepLast(CommandContext context, string path, int count) =>
        context.Connection.Execute(
            """
            DELETE FROM client_logs WHERE player_id = @id AND path = @path AND id NOT IN
                (SELECT id FROM client_logs WHERE player_id = @id AND path = @path ORDER BY id DESC LIMIT @count)
            """,
            new
            {
                id = context.PlayerId,
                path,
                count,
            },
            context.Transaction
        );
}
