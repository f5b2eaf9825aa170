using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Dapper;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;

namespace Velk.Server;

/// <summary>
/// Every game command passes here: it is decoded and checked (hash, signature, clock, player), handled in one
/// transaction that also stores the answer, and answered in the form it came in.
/// </summary>
public sealed class CommandPipeline(
    GameServerOptions options,
    SaveDatabase save,
    MasterTables master,
    EndpointCatalog catalog,
    ServerRoot root,
    CommandGate gate,
    ServerDice dice,
    BattlePace pace,
    RoomDirectory rooms
)
{
    private const string ApiPrefix = "/game_client/";

    // These three are sent before the device can sign or encrypt, so they travel as bare JSON.
    private static readonly HashSet<string> PlainPaths = ["meta/all", "maintenance/get", "player/diagnostic"];

    /// <summary>
    /// The command a request names under /game_client/, as the route matches it (any case of the prefix, by POST
    /// only); null for any other request.
    /// </summary>
    public static string? CommandPath(HttpRequest request) =>
        HttpMethods.IsPost(request.Method)
        && request.Path.Value is { } path
        && path.StartsWith(ApiPrefix, StringComparison.OrdinalIgnoreCase)
            ? path[ApiPrefix.Length..]
            : null;

    public async Task RunAsync(HttpContext http, string path)
    {
        var endpoint = catalog.Find(path);
        if (endpoint is null)
        {
            await Refuse(http, StatusCodes.Status404NotFound, ErrorCode.INVALID_PARAMETER);
            return;
        }
        try
        {
            using var body = await ReadBody(http.Request);
            var answer = PlainPaths.Contains(path)
                ? await HandlePlain(http, endpoint, path, body)
                : await HandleOrdinary(http, endpoint, path, body);
            await answer(http.Response);
        }
        catch (WireRefusal refusal)
        {
            await Refuse(http, StatusCodes.Status400BadRequest, refusal.Error);
        }
        catch (BadHttpRequestException)
        {
            await Refuse(http, StatusCodes.Status400BadRequest, ErrorCode.INVALID_PARAMETER);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // A fault of the server itself: the transaction has rolled back, so the client may safely send again.
            Console.Error.WriteLine($"game command {path} failed: {e}");
            await Refuse(http, StatusCodes.Status500InternalServerError, ErrorCode.INVALID_DATA);
        }
    }

    private async ValueTask<Func<HttpResponse, Task>> HandlePlain(
        HttpContext http,
        IEndpoint endpoint,
        string path,
        PooledBuffer body
    )
    {
        var headers = http.Request.Headers;
        if (HeaderInt(headers, WireHeaders.PayloadType) is not (null or (int)PayloadType.Json))
            throw new WireRefusal(ErrorCode.HTTP_AUTH_FAILED, "start-up commands are plain JSON");
        CheckBodyHash(headers, body.Span, stackalloc char[Base64Length(SHA1.HashSizeInBytes)]);
        var json = Utf8Text(body.Span);
        var common = ReadCommon(body.Span);
        var playerId = HeaderInt(headers, WireHeaders.PlayerId) ?? 0;
        var text = await Execute(endpoint, path, json, common, playerId, deviceUuid: "", replayable: false);
        return response => WritePlain(response, text);
    }

    private async ValueTask<Func<HttpResponse, Task>> HandleOrdinary(
        HttpContext http,
        IEndpoint endpoint,
        string path,
        PooledBuffer body
    )
    {
        var headers = http.Request.Headers;
        if (HeaderInt(headers, WireHeaders.PayloadType) != (int)PayloadType.Ordinary)
            throw new WireRefusal(ErrorCode.HTTP_AUTH_FAILED, "commands must be signed and encrypted");
        var playerId =
            HeaderInt(headers, WireHeaders.PlayerId)
            ?? throw new WireRefusal(ErrorCode.HTTP_AUTH_FAILED, "no player id");
        // The device check and a command that only reads share one reader and one snapshot: each snapshot begun
        // takes the log's shared locks, which every reader of every request queues for.
        using var snapshot = save.BeginRead();
        var device = FindDevice(snapshot.Connection, playerId);
        // The device's row was the snapshot's first read, so the snapshot is taken now.
        using var commit = snapshot.Commit();
        var key = PayloadCipher.KeyFor(device.Uuid);

        var iv =
            PayloadCipher.VectorFromHeader(headers[WireHeaders.CryptIv].ToString())
            ?? throw new WireRefusal(ErrorCode.HTTP_AUTH_FAILED, "no vector of 16 bytes");
        PooledBuffer plain;
        try
        {
            var limit = Math.Min(options.MaxInflatedBytes, endpoint.MaxRequestBytes ?? int.MaxValue);
            using var compressed = PayloadCipher.Decrypt(body, key, iv);
            plain = BodyCompression.Gunzip(compressed, limit);
        }
        catch (Exception e) when (e is CryptographicException or InvalidDataException)
        {
            // A wrong key gives noise that is no gzip stream.
            throw new WireRefusal(ErrorCode.HTTP_AUTH_FAILED, "body does not decrypt");
        }

        string json;
        RequestBase common;
        using (plain)
        {
            Span<char> bodyHash = stackalloc char[Base64Length(SHA1.HashSizeInBytes)];
            bodyHash = bodyHash[..CheckBodyHash(headers, plain.Span, bodyHash)];
            var eventTime = headers[WireHeaders.EventTime].ToString();
            CheckSignature(headers, path, playerId, bodyHash, eventTime, device.Secret);
            CheckClock(eventTime);
            json = Utf8Text(plain.Span);
            common = ReadCommon(plain.Span);
        }

        var text = await Execute(
            endpoint,
            path,
            json,
            common,
            playerId,
            device.Uuid,
            replayable: true,
            snapshot,
            commit
        );
        NoteActivity(device);
        // Home's answer is large and asked for again and again while nothing changes.
        var kept = endpoint is IWritesAnswer ? playerId : (int?)null;
        return response => WriteEncrypted(response, text, key, kept);
    }

    /// <summary>Friends and helper lists tell how long ago someone last played; once a minute is close enough.</summary>
    private static readonly TimeSpan ActivityResolution = TimeSpan.FromMinutes(1);

    // Every signed command is the player at play. Most commands only read, so the mark is written at most once a
    // minute rather than turning each of them into a write, and the answer does not wait for it: a read must not
    // queue behind the writer for a mark that only says how long ago someone played.
    private void NoteActivity(PlayerRow device)
    {
        var now = options.Time.GetUtcNow().ToUnixTimeSeconds();
        if (now - device.LastAccessedAt < ActivityResolution.TotalSeconds)
            return;
        _ = save.WriteAsync(
                (connection, transaction) =>
                    connection.Execute(
                        "UPDATE players SET last_accessed_at = @now WHERE id = @id AND last_accessed_at < @now",
                        new { now, id = device.Id },
                        transaction
                    )
            )
            .ContinueWith(
                t =>
                    Console.Error.WriteLine(
                        $"the last-played mark of player {device.Id} was not written: {t.Exception}"
                    ),
                TaskContinuationOptions.OnlyOnFaulted
            );
    }

    private async ValueTask<PooledBuffer> Execute(
        IEndpoint endpoint,
        string path,
        string json,
        RequestBase common,
        int playerId,
        string deviceUuid,
        bool replayable,
        SaveDatabase.ReadSnapshot? snapshot = null,
        SnapshotCommit? commit = null
    )
    {
        if (gate.Before(common, path) is { } early)
            return ResponseText.Build(early.Error, early.Message, early.Keys ?? [], options.ResponseCheckKey);

        var now = options.Time.GetUtcNow();
        // A command without a message id cannot be told from its resends: it is carried out each time it comes.
        var resendable = replayable && common.msgId != 0;
        CommandContext Context(SqliteConnection connection, SqliteTransaction? transaction, SnapshotCommit? read) =>
            new()
            {
                PlayerId = playerId,
                Connection = connection,
                Transaction = transaction,
                Now = now,
                Master = master,
                Options = options,
                DeviceUuid = deviceUuid,
                Root = root.Value,
                Dice = dice,
                Pace = pace,
                Rooms = rooms,
                Commit = read,
            };

        // Every command first runs beside the writer on a snapshot where it may only read. One that changes nothing
        // needs no stored answer, since running it again gives what it gave; one that tries to write runs again
        // below as the one writer, and its answer is stored with its changes. A command that always writes goes
        // there at once.
        if (!endpoint.AlwaysWrites)
        {
            try
            {
                PooledBuffer ReadOnly(SqliteConnection connection, SqliteTransaction? transaction)
                {
                    if (resendable && StoredAnswer(connection, transaction, playerId, path, common) is { } stored)
                        return ResponseText.FromText(stored);
                    return Answer(endpoint, Context(connection, transaction, snapshot is null ? null : commit), json);
                }
                return snapshot is null ? save.Read(ReadOnly) : ReadOnly(snapshot.Connection, null);
            }
            catch (SqliteException e) when (e.SqliteErrorCode == SaveDatabase.ReadOnlyError) { }
        }
        // Nothing waits for the writer holding a snapshot: the log could not be folded back past it meanwhile.
        snapshot?.Dispose();

        return await save.WriteAsync(
            (connection, transaction) =>
            {
                if (resendable && StoredAnswer(connection, transaction, playerId, path, common) is { } stored)
                    return ResponseText.FromText(stored);

                transaction.Save("handler");
                PooledBuffer text;
                try
                {
                    text = Answer(endpoint, Context(connection, transaction, null), json, refusals: false);
                    transaction.Release("handler");
                }
                catch (GameError refusal)
                {
                    transaction.Rollback("handler");
                    text = Refusal(refusal);
                }

                if (resendable)
                {
                    // Answers are kept for a week by the command's own time. One made earlier could be a resend whose
                    // answer is gone, so it is refused, and what the handler did rolls back with it.
                    if (common.eventTime < (now - AnswerLifetime).ToUnixTimeSeconds())
                        throw new WireRefusal(
                            ErrorCode.HTTP_AUTH_FAILED_TIME_NOT_SYNCED,
                            "command older than its answers are kept"
                        );
                    // One dated ahead of the clock would keep its answer past the week, and a resend of it would be
                    // answered long after; beyond the clock's own tolerance it is refused alike.
                    if (common.eventTime > (now + options.ClockTolerance).ToUnixTimeSeconds())
                        throw new WireRefusal(ErrorCode.HTTP_AUTH_FAILED_TIME_NOT_SYNCED, "command made in the future");
                    ForgetOldAnswers(connection, transaction, playerId, now);
                    StoreAnswer(connection, transaction, playerId, path, common, ResponseText.Text(text));
                }
                return text;
            }
        );
    }

    /// <summary>The handler's answer as sent; a game refusal becomes an answer unless the caller takes it itself.</summary>
    private PooledBuffer Answer(IEndpoint endpoint, CommandContext context, string json, bool refusals = true)
    {
        try
        {
            if (endpoint is IWritesAnswer direct)
                return ResponseText.Build(
                    ErrorCode.NONE,
                    writer => direct.Write(context, json, writer),
                    options.ResponseCheckKey
                );
            return ResponseText.Build(ErrorCode.NONE, "", endpoint.Handle(context, json), options.ResponseCheckKey);
        }
        catch (GameError refusal) when (refusals)
        {
            return Refusal(refusal);
        }
    }

    private PooledBuffer Refusal(GameError refusal) =>
        ResponseText.Build(refusal.Error, refusal.Message, [], options.ResponseCheckKey);

    private static readonly UTF8Encoding StrictUtf8 = new(
        encoderShouldEmitUTF8Identifier: false,
        throwOnInvalidBytes: true
    );

    /// <summary>Bodies are UTF-8; bytes that are not would reach the save as replacement characters.</summary>
    private static string Utf8Text(ReadOnlySpan<byte> bytes)
    {
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new WireRefusal(ErrorCode.INVALID_PARAMETER, "body is not UTF-8");
        }
    }

    // Read once, from the body's bytes straight into the common keys: a body that is no JSON object (an array, a
    // number, null, a broken text or trailing bytes) is refused by the same read, as bad input. The handler reads its
    // own keys itself.
    private static RequestBase ReadCommon(ReadOnlySpan<byte> json) => CommonKeys.Read(json);

    private static string? StoredAnswer(
        SqliteConnection connection,
        SqliteTransaction? transaction,
        int playerId,
        string path,
        RequestBase request
    ) =>
        connection.Single(
            "SELECT body FROM answers WHERE player_id=@playerId AND path=@path AND msg_id=@msgId AND event_time=@eventTime",
            r => r.Text(0),
            ("@playerId", playerId),
            ("@path", path),
            ("@msgId", request.msgId),
            ("@eventTime", request.eventTime)
        );

    private static void StoreAnswer(
        SqliteConnection connection,
        SqliteTransaction transaction,
        int playerId,
        string path,
        RequestBase request,
        string body
    ) =>
        connection.ExecutePrepared(
            transaction,
            "INSERT INTO answers (player_id, path, msg_id, event_time, body) VALUES (@playerId, @path, @msgId, @eventTime, @body)",
            ("@playerId", playerId),
            ("@path", path),
            ("@msgId", request.msgId),
            ("@eventTime", request.eventTime),
            ("@body", body)
        );

    /// <summary>A resend comes within minutes; a week of answers covers any client that was closed meanwhile.</summary>
    private static readonly TimeSpan AnswerLifetime = TimeSpan.FromDays(7);

    /// <summary>Drops the answers to commands made more than <see cref="AnswerLifetime"/> ago.</summary>
    private static void ForgetOldAnswers(
        SqliteConnection connection,
        SqliteTransaction transaction,
        int playerId,
        DateTimeOffset now
    ) =>
        connection.ExecutePrepared(
            transaction,
            "DELETE FROM answers WHERE player_id = @playerId AND event_time < @before",
            ("@playerId", playerId),
            ("@before", (now - AnswerLifetime).ToUnixTimeSeconds())
        );

    private static PlayerRow FindDevice(SqliteConnection connection, int playerId) =>
        // Only what the checks and the last-played mark need: every command asks this first. Without the mark's time
        // every command took it for a minute old and queued a write for the writer.
        connection.Single(
            "SELECT id, uuid, secret, last_accessed_at FROM players WHERE id = @playerId AND is_seeded = 0",
            r => new PlayerRow
            {
                Id = r.Int(0),
                Uuid = r.Text(1),
                Secret = r.Text(2),
                LastAccessedAt = r.Long(3),
            },
            ("@playerId", playerId)
        ) ?? throw new WireRefusal(ErrorCode.HTTP_AUTH_FAILED, "unknown player");

    // The hash and the signature are worked out and compared in buffers on the stack: every command is checked so.
    // The body's hash, in base64 as its header gives it, is written into text; its length is returned.
    private static int CheckBodyHash(IHeaderDictionary headers, ReadOnlySpan<byte> json, Span<char> text)
    {
        Span<byte> hash = stackalloc byte[SHA1.HashSizeInBytes];
        SHA1.HashData(json, hash);
        Convert.TryToBase64Chars(hash, text, out var written);
        if (!FixedTimeEquals(text[..written], headers[WireHeaders.BodyHash].ToString()))
            throw new WireRefusal(ErrorCode.HTTP_AUTH_FAILED, "body hash does not match");
        return written;
    }

    /// <summary>The signature is of "/game_client/PATH::PLAYER::BODYHASH::EVENTTIME" under the device's secret.</summary>
    private static void CheckSignature(
        IHeaderDictionary headers,
        string path,
        int playerId,
        ReadOnlySpan<char> bodyHash,
        string eventTime,
        string secret
    )
    {
        // A device's secret is 32 bytes; one that is not base64 is a fault of the save, as it always was.
        Span<byte> key = secret.Length <= 256 ? stackalloc byte[256] : new byte[secret.Length];
        if (!Convert.TryFromBase64String(secret, key, out var keyLength))
            throw new FormatException("a device's secret is not base64");
        var most = Encoding.UTF8.GetMaxByteCount(
            ApiPrefix.Length + path.Length + 3 * Separator.Length + 11 + bodyHash.Length + eventTime.Length
        );
        Span<byte> signed = most <= 512 ? stackalloc byte[512] : new byte[most];
        var length = 0;
        void Add(ReadOnlySpan<char> text, Span<byte> into) => length += Encoding.UTF8.GetBytes(text, into[length..]);
        Add(ApiPrefix, signed);
        Add(path, signed);
        Add(Separator, signed);
        // The player's number as the text it was read from would give it, in the server's own culture.
        Span<char> number = stackalloc char[11];
        playerId.TryFormat(number, out var digits, default, provider: null);
        Add(number[..digits], signed);
        Add(Separator, signed);
        Add(bodyHash, signed);
        Add(Separator, signed);
        Add(eventTime, signed);
        Span<byte> mac = stackalloc byte[HMACSHA256.HashSizeInBytes];
        ThreadHmac.Sha256(key[..keyLength], signed[..length], mac);
        Span<char> expected = stackalloc char[Base64Length(HMACSHA256.HashSizeInBytes)];
        Convert.TryToBase64Chars(mac, expected, out var written);
        if (!FixedTimeEquals(expected[..written], headers[WireHeaders.Signature].ToString()))
            throw new WireRefusal(ErrorCode.HTTP_AUTH_FAILED, "signature does not match");
    }

    private const string Separator = "::";

    private static int Base64Length(int bytes) => (bytes + 2) / 3 * 4;

    private void CheckClock(string eventTime)
    {
        if (!long.TryParse(eventTime, out var sent))
            throw new WireRefusal(ErrorCode.HTTP_AUTH_FAILED_TIME_NOT_SYNCED, "no event time");
        var skew = Math.Abs(options.Time.GetUtcNow().ToUnixTimeSeconds() - sent);
        if (skew > options.ClockTolerance.TotalSeconds)
            throw new WireRefusal(ErrorCode.HTTP_AUTH_FAILED_TIME_NOT_SYNCED, "event time too far from the server");
    }

    // Both are compared as they stand, character for character, in a time that tells nothing of where they differ.
    private static bool FixedTimeEquals(ReadOnlySpan<char> a, string b) =>
        CryptographicOperations.FixedTimeEquals(
            System.Runtime.InteropServices.MemoryMarshal.AsBytes(a),
            System.Runtime.InteropServices.MemoryMarshal.AsBytes(b.AsSpan())
        );

    private async Task<PooledBuffer> ReadBody(HttpRequest request)
    {
        var buffer = new PooledBuffer((int)Math.Min(request.ContentLength ?? 0, options.MaxBodyBytes) + 1);
        try
        {
            int read;
            while ((read = await request.Body.ReadAsync(buffer.GetMemory(4096))) > 0)
            {
                if (buffer.Length + read > options.MaxBodyBytes)
                    throw new WireRefusal(ErrorCode.INVALID_PARAMETER, "body too large");
                buffer.Advance(read);
                // The web server ends a body at its stated length, so once that much is in, no read need find the end.
                if (buffer.Length == request.ContentLength)
                    break;
            }
            return buffer;
        }
        catch
        {
            buffer.Dispose();
            throw;
        }
    }

    private static int? HeaderInt(IHeaderDictionary headers, string name) =>
        int.TryParse(headers[name].ToString(), out var value) ? value : null;

    private static async Task WritePlain(HttpResponse response, PooledBuffer text)
    {
        using (text)
        {
            response.ContentType = "application/json";
            response.Headers[WireHeaders.PayloadType] = ((int)PayloadType.Json).ToString();
            response.ContentLength = text.Length;
            await response.Body.WriteAsync(text.Memory);
        }
    }

    private readonly CompressedAnswers compressedAnswers = new();

    private async Task WriteEncrypted(HttpResponse response, PooledBuffer text, byte[] key, int? keptFor)
    {
        var iv = PayloadCipher.NewVector();
        using (text)
        using (
            var compressed = keptFor is { } player
                ? compressedAnswers.Gzip(player, text.Span)
                : BodyCompression.Gzip(text.Span)
        )
        using (var body = PayloadCipher.Encrypt(compressed, key, iv))
        {
            response.ContentType = "application/octet-stream";
            response.Headers[WireHeaders.PayloadType] = ((int)PayloadType.Ordinary).ToString();
            response.Headers[WireHeaders.CryptIv] = PayloadCipher.VectorToHeader(iv);
            response.ContentLength = body.Length;
            await response.Body.WriteAsync(body.Memory);
        }
    }

    private static Task Refuse(HttpContext http, int status, ErrorCode error)
    {
        http.Response.StatusCode = status;
        return WritePlain(http.Response, ResponseText.Build(error, error.ToString(), [], responseCheckKey: null));
    }
}
