using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;

namespace Velk.Server;

/// <summary>
/// The /platform/ routes that the desktop platform services talk to. Apart from making a device, every request is
/// signed with the device secret, like a game command; answers are {"RESULT","DATA"}.
/// </summary>
internal static class PlatformRoutes
{
    public const string Uuid = "X-PELLIMOR-UUID";
    private const string Success = "SUCCESS";
    private const string FilterSuccess = "OK";

    private delegate JsonObject Handler(PlatformCall call);

    public static void Map(WebApplication app)
    {
        MapDevices(app);
        MapIdentity(app);
        MapMigration(app);
        MapSocial(app);
        MapWordFilter(app);
    }

    /// <summary>
    /// Makes a device and its player; the one route that is not signed, since the secret comes from it. Each address
    /// may make only a few in a while.
    /// </summary>
    private static void MapDevices(WebApplication app)
    {
        app.MapPost(
            "/platform/devices",
            async (HttpContext http, PlatformService platform, DeviceQuota quota) =>
            {
                if (!quota.TryTake(http.Connection.RemoteIpAddress))
                    return Results.Json(
                        new JsonObject
                        {
                            ["RESULT"] = "FAILED",
                            ["DATA"] = new JsonObject
                            {
                                ["code"] = (int)PlatformError.TooManyDevices,
                                ["description"] = "too many new devices from this address; try again later",
                            },
                        },
                        statusCode: StatusCodes.Status429TooManyRequests
                    );
                var player = await platform.CreateDeviceAsync();
                return Results.Json(
                    new JsonObject
                    {
                        ["uuid"] = player.Uuid,
                        ["secret"] = player.Secret,
                        ["playerId"] = player.Id,
                    }
                );
            }
        );
    }

    /// <summary>Confirms a signed device and names its player to the platform services.</summary>
    private static void MapIdentity(WebApplication app)
    {
        MapSigned(app, "authorize", Success, _ => []);
        MapSigned(
            app,
            "xuid",
            Success,
            call => new() { ["x_uid"] = call.Device.Id.ToString(), ["x_app_id"] = "pellimor" }
        );
    }

    /// <summary>Moves an account to another device by a code and password, through a one-time ticket.</summary>
    private static void MapMigration(WebApplication app)
    {
        MapSigned(
            app,
            "migration/code",
            Success,
            call =>
                new()
                {
                    ["migration_code"] = call.Platform.MigrationCode(
                        call.Connection,
                        call.Transaction,
                        call.Device,
                        call.Int("renew") != 0
                    ),
                }
        );
        MapSigned(
            app,
            "migration/password",
            Success,
            call =>
            {
                call.Platform.SetMigrationPassword(
                    call.Connection,
                    call.Transaction,
                    call.Device,
                    call.Text("password")
                );
                return [];
            }
        );
        MapSigned(
            app,
            "migration/verify",
            Success,
            call =>
                Ticket(
                    call.Platform.VerifyMigrationCode(
                        call.Connection,
                        call.Transaction,
                        call.Text("code"),
                        call.Text("password")
                    )
                )
        );
        MapSigned(
            app,
            "migration",
            Success,
            call =>
            {
                var source = int.TryParse(call.Text("src_x_uid"), out var id) ? id : 0;
                call.Platform.Migrate(
                    call.Connection,
                    call.Transaction,
                    call.Device,
                    call.Text("migration_token"),
                    source
                );
                return [];
            }
        );
    }

    /// <summary>Links an account to a social sign-in, signs in with one and unlinks it.</summary>
    private static void MapSocial(WebApplication app)
    {
        MapSigned(
            app,
            "social/login",
            Success,
            call =>
                new()
                {
                    ["user_id"] = call.Text("accountId"),
                    ["access_token"] = call.Platform.SignInSocial(
                        call.Connection,
                        call.Transaction,
                        call.Int("platform"),
                        call.Text("accountId"),
                        call.Text("password")
                    ),
                }
        );
        MapSigned(
            app,
            "social/register",
            Success,
            call =>
            {
                call.Platform.RegisterSocial(
                    call.Connection,
                    call.Transaction,
                    call.Device,
                    call.Int("platform"),
                    call.Text("accountId"),
                    call.Text("accessToken")
                );
                return [];
            }
        );
        MapSigned(
            app,
            "social/unregister",
            Success,
            call =>
            {
                call.Platform.UnregisterSocial(call.Connection, call.Transaction, call.Device, call.Int("platform"));
                return [];
            }
        );
        MapSigned(
            app,
            "social/verify",
            Success,
            call =>
                Ticket(
                    call.Platform.VerifySocial(
                        call.Connection,
                        call.Transaction,
                        call.Int("platform"),
                        call.Text("accountId"),
                        call.Text("accessToken")
                    )
                )
        );
    }

    /// <summary>The word lists and the check of a text against them.</summary>
    private static void MapWordFilter(WebApplication app)
    {
        MapSigned(app, "filter/authorize", FilterSuccess, _ => []);
        MapSigned(app, "filter/words", FilterSuccess, call => WordFilter.Lists(call.Options));
        MapSigned(
            app,
            "filter/check",
            FilterSuccess,
            call => new() { ["filter_status"] = (int)WordFilter.Check(call.Options, call.Text("text")) }
        );
    }

    private static JsonObject Ticket(MigrationTicket ticket) =>
        new()
        {
            ["migration_token"] = ticket.Token,
            ["src_uuid"] = ticket.SourceUuid,
            ["src_x_uid"] = ticket.SourcePlayerId.ToString(),
        };

    private static void MapSigned(WebApplication app, string route, string successWord, Handler handler) =>
        app.MapPost(
            "/platform/" + route,
            (Delegate)((HttpContext http) => RunSigned(http, "/platform/" + route, successWord, handler))
        );

    private static async Task<IResult> RunSigned(HttpContext http, string path, string successWord, Handler handler)
    {
        var services = http.RequestServices;
        var options = services.GetRequiredService<GameServerOptions>();
        var save = services.GetRequiredService<SaveDatabase>();
        var platform = services.GetRequiredService<PlatformService>();
        using var buffer = new MemoryStream();
        await http.Request.Body.CopyToAsync(buffer);
        var body = buffer.ToArray();
        // A refusal still commits what led to it, such as a counted wrong password; handlers refuse before changing
        // anything else.
        return await save.WriteAsync(
            (connection, transaction) =>
            {
                try
                {
                    var request = Parse(body);
                    var uuid = http.Request.Headers[Uuid].ToString();
                    var device = platform.Device(connection, transaction, uuid);
                    CheckSigned(http.Request.Headers, path, uuid, body, device.Secret, options);
                    var call = new PlatformCall(platform, options, connection, transaction, device, request);
                    return Results.Json(new JsonObject { ["RESULT"] = successWord, ["DATA"] = handler(call) });
                }
                catch (PlatformFailure failure)
                {
                    return Failed(failure);
                }
            }
        );
    }

    private static IResult Failed(PlatformFailure failure) =>
        Results.Json(
            new JsonObject
            {
                ["RESULT"] = "FAILED",
                ["DATA"] = new JsonObject { ["code"] = failure.Code, ["description"] = failure.Message },
            }
        );

    private static readonly UTF8Encoding StrictUtf8 = new(
        encoderShouldEmitUTF8Identifier: false,
        throwOnInvalidBytes: true
    );

    // Checked as UTF-8 first: the JSON reader would only find bytes that are not when a handler read the text.
    private static JsonObject Parse(byte[] body)
    {
        try
        {
            return body.Length == 0
                ? []
                : JsonNode.Parse(StrictUtf8.GetString(body)) as JsonObject ?? throw new JsonException();
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException)
        {
            throw new PlatformFailure(PlatformError.InvalidParameter, "the request is no JSON object in UTF-8");
        }
    }

    private static void CheckSigned(
        IHeaderDictionary headers,
        string path,
        string uuid,
        byte[] body,
        string secret,
        GameServerOptions options
    )
    {
        var bodyHash = Convert.ToBase64String(SHA1.HashData(body));
        var eventTime = headers[WireHeaders.EventTime].ToString();
        var expected = Convert.ToBase64String(
            HMACSHA256.HashData(
                Convert.FromBase64String(secret),
                Encoding.UTF8.GetBytes($"{path}::{uuid}::{bodyHash}::{eventTime}")
            )
        );
        var signed = CryptographicOperations.FixedTimeEquals(
            Encoding.UTF8.GetBytes(expected),
            Encoding.UTF8.GetBytes(headers[WireHeaders.Signature].ToString())
        );
        var onTime =
            long.TryParse(eventTime, out var sent)
            && Math.Abs(options.Time.GetUtcNow().ToUnixTimeSeconds() - sent) <= options.ClockTolerance.TotalSeconds;
        if (!signed || !onTime)
            throw new PlatformFailure(PlatformError.InvalidSignature, "the request is not signed by this device");
    }

    private sealed record PlatformCall(
        PlatformService Platform,
        GameServerOptions Options,
        SqliteConnection Connection,
        SqliteTransaction Transaction,
        PlayerRow Device,
        JsonObject Request
    )
    {
        public string? Text(string key) => Request[key] is JsonValue v && v.TryGetValue(out string? s) ? s : null;

        public int Int(string key) => Request[key] is JsonValue v && v.TryGetValue(out int i) ? i : 0;
    }
}
