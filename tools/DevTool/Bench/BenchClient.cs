using System.Buffers;
using System.Diagnostics;
using System.Globalization;
using System.IO.Compression;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velk.Tools.DevTool.Bench;

/// <summary>A command ready to be sent, and sent again as it is.</summary>
internal sealed record BenchRequest(string Path, List<(string Name, string Value)> Headers, byte[] Body);

/// <summary>What one client saw over a stretch: each answer's latency, and how many were not a success.</summary>
internal sealed class BenchTally
{
    public List<double> Latencies { get; } = [];
    public int Failures { get; set; }
}

/// <summary>One device that signs, packs as gzip and encrypts like the game and sends one command after another.</summary>
internal sealed class BenchClient(HttpClient http, string uuid, string secret, int playerId)
{
    private int messageId;
    private int writes;

    // This device's payload key, read once.
    private readonly byte[] key = BenchAnswer.KeyFor(uuid);

    // The signing key read once, and one keyed hash kept for every signature: a fresh one each command cost the
    // bench an OpenSSL context made and cleared per request.
    private readonly IncrementalHash signer = IncrementalHash.CreateHMAC(
        HashAlgorithmName.SHA256,
        Convert.FromBase64String(secret)
    );

    // The body's hash kept as the signer is, and the vectors' randomness drawn a few hundred bytes at a time: asked
    // of the system for each command, sixteen random digits cost more than sealing the body.
    private readonly IncrementalHash hasher = IncrementalHash.CreateHash(HashAlgorithmName.SHA1);
    private readonly byte[] random = new byte[512];
    private int randomLeft;

    private byte[] NewVector()
    {
        if (randomLeft < 8)
        {
            RandomNumberGenerator.Fill(random);
            randomLeft = random.Length;
        }
        var drawn = random.AsSpan(random.Length - randomLeft, 8);
        randomLeft -= 8;
        return Encoding.ASCII.GetBytes(Convert.ToHexStringLower(drawn));
    }

    public static async Task<BenchClient> CreateAsync(HttpClient http)
    {
        using var reply = await http.PostAsync("/platform/devices", null);
        reply.EnsureSuccessStatusCode();
        var device = (await reply.Content.ReadFromJsonAsync<JsonObject>())!;
        return new BenchClient(http, (string)device["uuid"]!, (string)device["secret"]!, (int)device["playerId"]!);
    }

    /// <summary>
    /// Sends commands made by <paramref name="next"/> for a while, on a thread of this client's own that waits on its
    /// connection as a game waits on its. Every one is a new command with its own message id, as the game sends them;
    /// a refusal is tallied, not retried.
    /// </summary>
    public Task LoopAsync(
        Func<BenchClient, BenchRequest> next,
        TimeSpan duration,
        BenchTally? tally,
        string? route = null
    ) =>
        Task.Factory.StartNew(
            () =>
            {
                Thread.CurrentThread.Name = "bench client";
                Loop(next, duration, tally, route);
                ThreadTallies.NoteEnd();
            },
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default
        );

    private void Loop(Func<BenchClient, BenchRequest> next, TimeSpan duration, BenchTally? tally, string? route)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < duration)
        {
            var request = next(this);
            var started = clock.Elapsed;
            var succeeded = Send(request, route);
            if (tally is null)
                continue;
            tally.Latencies.Add((clock.Elapsed - started).TotalMilliseconds);
            if (!succeeded)
                tally.Failures++;
        }
    }

    /// <summary>A rename to a name this client has not had yet, so every command really writes.</summary>
    public BenchRequest Rename() =>
        Prepare(
            "player/name/set",
            new JsonObject
            {
                ["name"] = string.Create(CultureInfo.InvariantCulture, $"bench{playerId % 1000}-{++writes}"),
            }
        );

    /// <summary>Sends the command; true when it was answered with HTTP 200 and error 0.</summary>
    public Task<bool> SendAsync(BenchRequest request, string? route = null) =>
        Task.Factory.StartNew(
            () => Send(request, route),
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default
        );

    private readonly BenchAnswer.LastSuccess lastSuccess = new();

    // A client sends one command at a time, so its connection is its alone.
    private readonly BenchConnection connection = new(http.BaseAddress!);

    /// <summary>
    /// As <see cref="SendAsync"/>, on the calling thread. A connection that fails or an answer that cannot be read is
    /// a failure, and the next command opens a new connection.
    /// </summary>
    private bool Send(BenchRequest request, string? route)
    {
        BenchReply reply;
        try
        {
            reply = connection.Post(route ?? "/game_client/" + request.Path, request.Headers, request.Body);
        }
        catch (Exception e) when (e is IOException or System.Net.Sockets.SocketException or InvalidDataException)
        {
            return false;
        }
        return BenchAnswer.Succeeded(reply.Status, reply.PayloadType, reply.Vector, reply.Body, key, lastSuccess);
    }

    /// <summary>A command with the common keys and its own, signed, compressed and encrypted.</summary>
    public BenchRequest Prepare(string path, JsonObject? own = null)
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // Written straight out, common keys first, a key of the command's own taking a common key's place, as the
        // game's tree of the request would be written: building that tree cost the bench as much as signing it.
        var common = new (string Key, JsonNode? Value)[]
        {
            ("msgId", Interlocked.Increment(ref messageId)),
            ("retryCount", 0),
            ("appVersion", "1.2.7.219"),
            ("masterHash", null),
            ("eventTime", now),
        };
        var written = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(written))
        {
            json.WriteStartObject();
            foreach (var (key, value) in common)
            {
                json.WritePropertyName(key);
                var given = own is not null && own.TryGetPropertyValue(key, out var mine) ? mine : value;
                if (given is null)
                    json.WriteNullValue();
                else
                    given.WriteTo(json);
            }
            foreach (var (key, value) in own ?? [])
            {
                if (common.Any(c => c.Key == key))
                    continue;
                json.WritePropertyName(key);
                if (value is null)
                    json.WriteNullValue();
                else
                    value.WriteTo(json);
            }
            json.WriteEndObject();
        }
        var bytes = written.WrittenSpan.ToArray();
        var eventTime = now.ToString(CultureInfo.InvariantCulture);
        string bodyHash,
            signature;
        byte[] iv;
        lock (signer)
        {
            hasher.AppendData(bytes);
            bodyHash = Convert.ToBase64String(hasher.GetHashAndReset());
            signer.AppendData(Encoding.UTF8.GetBytes($"/game_client/{path}::{playerId}::{bodyHash}::{eventTime}"));
            signature = Convert.ToBase64String(signer.GetHashAndReset());
            iv = NewVector();
        }
        var headers = new List<(string, string)>
        {
            ("X-PELLIMOR-XUID", playerId.ToString(CultureInfo.InvariantCulture)),
            ("X-PELLIMOR-EVENTIME", eventTime),
            ("X-PELLIMOR-BODYHASH", bodyHash),
            ("X-PELLIMOR-SIGNATURE", signature),
            ("X-PELLIMOR-PAYLOADTYPE", "49"),
            ("X-PELLIMOR-CRYPT-IV", Convert.ToHexString(iv)),
        };
        // Zeros pad the packed body to whole blocks, as the game pads it.
        var packed = Packed(bytes);
        var padded = new byte[
            (packed.Length + Velk.Server.AesCbc.BlockBytes - 1)
                / Velk.Server.AesCbc.BlockBytes
                * Velk.Server.AesCbc.BlockBytes
        ];
        packed.CopyTo(padded, 0);
        Velk.Server.AesCbc.Encrypt(key, iv, padded, padded);
        return new BenchRequest(path, headers, padded);
    }

    // A command's body goes stored; a large upload (the log flood's, which must stay a small body that inflates to
    // a large one) is compressed as the game compresses it.
    private static byte[] Packed(byte[] body)
    {
        if (body.Length <= 4096)
            return StoredGzip.Of(body);
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            gzip.Write(body);
        return packed.ToArray();
    }
}
