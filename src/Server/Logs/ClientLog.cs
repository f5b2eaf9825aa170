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
}
