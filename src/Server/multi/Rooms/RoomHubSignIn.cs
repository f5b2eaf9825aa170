using System.Security.Cryptography;
using System.Text;
using Dapper;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Velk.Server;

/// <summary>
/// Who opens a room connection: the same device signature the game's commands carry, over the hub's path, the
/// player id, the event time and a nonce the game draws for each connection. A caller is known only by this; nothing
/// it says later changes who it is, and one sign-in opens one connection.
/// </summary>
public static class RoomHubSignIn
{
    public const string Path = "/rooms";

    /// <summary>The header of the connection's nonce, fresh for each connection.</summary>
    public const string NonceHeader = "X-PELLIMOR-NONCE";

    public const int NonceLengthMax = 64;

    private const string SignedInItem = "pellimor.room.player";

    /// <summary>
    /// Checks the sign-in on the request that opens the connection, before it becomes one: a connection that cannot
    /// prove its player, or replays a sign-in already taken, is answered 401 and never opened, so the caller learns
    /// at once rather than from a connection closed under it. Connections open only over web sockets, so this one
    /// request is every connection's first.
    /// </summary>
    public static void Guard(IApplicationBuilder app)
    {
        var save = app.ApplicationServices.GetRequiredService<SaveDatabase>();
        var options = app.ApplicationServices.GetRequiredService<GameServerOptions>();
        var ledger = app.ApplicationServices.GetRequiredService<RoomSignInLedger>();
        app.Use(
            async (http, next) =>
            {
                if (
                    http.Request.Path.Equals(Path, StringComparison.OrdinalIgnoreCase)
                    && http.WebSockets.IsWebSocketRequest
                )
                {
                    if (Check(http, save, options, ledger) is not { } player)
                    {
                        http.Response.StatusCode = StatusCodes.Status401Unauthorized;
                        return;
                    }
                    http.Items[SignedInItem] = player;
                }
                await next(http);
            }
        );
    }

    /// <summary>The player the guard let in on this connection's opening request, if it did.</summary>
    public static (int PlayerId, string Name)? SignedIn(HttpContext? http) =>
        http?.Items[SignedInItem] as (int PlayerId, string Name)?;

    /// <summary>The text the device signs to open a room connection.</summary>
    public static string SignatureText(int playerId, string eventTime, string nonce) =>
        $"{Path}::{playerId}::{eventTime}::{nonce}";

    /// <summary>The signed-in player and its name, or none when the headers do not prove one or were used before.</summary>
    public static (int PlayerId, string Name)? Check(
        HttpContext? http,
        SaveDatabase save,
        GameServerOptions options,
        RoomSignInLedger ledger
    )
    {
        if (http is null || !int.TryParse(http.Request.Headers[WireHeaders.PlayerId].ToString(), out var playerId))
            return null;
        var eventTime = http.Request.Headers[WireHeaders.EventTime].ToString();
        var nonce = http.Request.Headers[NonceHeader].ToString();
        if (
            !long.TryParse(eventTime, out var sent)
            || Math.Abs(options.Time.GetUtcNow().ToUnixTimeSeconds() - sent) > options.ClockTolerance.TotalSeconds
            || nonce.Length is 0 or > NonceLengthMax
        )
            return null;
        var player = save.Read(
            (connection, transaction) =>
                connection.QuerySingleOrDefault<PlayerRow>(
                    "SELECT * FROM players WHERE id = @playerId AND is_seeded = 0",
                    new { playerId },
                    transaction
                )
        );
        if (player is null)
            return null;
        var expected = Convert.ToBase64String(
            HMACSHA256.HashData(
                Convert.FromBase64String(player.Secret),
                Encoding.UTF8.GetBytes(SignatureText(playerId, eventTime, nonce))
            )
        );
        var given = http.Request.Headers[WireHeaders.Signature].ToString();
        var proven = CryptographicOperations.FixedTimeEquals(
            Encoding.UTF8.GetBytes(expected),
            Encoding.UTF8.GetBytes(given)
        );
        // Only a proven sign-in is remembered, so nobody can spend another player's nonce in advance.
        return proven && ledger.Take(playerId, nonce, DateTimeOffset.FromUnixTimeSeconds(sent))
            ? (playerId, player.Name)
            : null;
    }
}
