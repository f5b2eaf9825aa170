/*
 * Plays the game client in the server tests. CreateDeviceAsync registers a device and fills the id
 * and secret that later sends are built from, so it must come first. NewRequest makes the body;
 * SendAsync, SendRequestAsync and SendTextAsync turn it step by step into bytes for
 * SendBytesAsync, which hashes, signs, packs and encrypts them, posts them and unpacks the answer
 * into a Reply. A Spoil passed along replaces single ingredients on the way.
 */
using System.IO.Compression;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Velk.Tests.Server.support;

/// <summary>
/// A small client written from the protocol document alone: it signs, compresses and encrypts like any client must.
/// Its knobs spoil one thing at a time, so that tests can show each check refusing.
/// </summary>
public sealed class TestClient(Func<HttpClient> http, Func<long> clock)
{
    private int nextMessageId = 1;

    public string Uuid { get; set; } = "";
    public string Secret { get; set; } = "";
    public int PlayerId { get; set; }

    public static readonly string[] PlainPaths = ["meta/all", "maintenance/get", "player/diagnostic"];

    public async Task CreateDeviceAsync()
    {
        var reply = await http().PostAsync("/platform/devices", null);
        reply.EnsureSuccessStatusCode();
        var device = (await reply.Content.ReadFromJsonAsync<JsonObject>())!;
        Uuid = (string)device["uuid"]!;
        Secret = (string)device["secret"]!;
        PlayerId = (int)device["playerId"]!;
    }

    /// <summary>A request body with the common keys; the test adds the command's own.</summary>
    public JsonObject NewRequest(JsonObject? own = null)
    {
        var request = new JsonObject
        {
            ["msgId"] = nextMessageId++,
            ["retryCount"] = 0,
            ["appVersion"] = "1.2.7.219",
            ["masterHash"] = null,
            ["eventTime"] = clock(),
            ["platformUserId"] = "test-device",
            ["adId"] = "",
            ["baseComment"] = "",
        };
        // A JSON node can have one parent only, so each value is cloned before it joins the new
        // body; a key given here replaces the common one.
        foreach (var (key, value) in (own ?? []).ToList())
            request[key] = value?.DeepClone();
        return request;
    }

    /// <summary>
    /// Takes a fresh msgId at each call; to resend a command, keep its body and use
    /// SendRequestAsync.
    /// </summary>
    public async Task<Reply> SendAsync(string path, JsonObject? own = null, Spoil spoil = default) =>
        await SendRequestAsync(path, NewRequest(own), spoil);

    public async Task<Reply> SendRequestAsync(string path, JsonObject request, Spoil spoil = default) =>
        await SendTextAsync(path, request.ToJsonString(), spoil);

    public Task<Reply> SendTextAsync(string path, string json, Spoil spoil = default) =>
        SendBytesAsync(path, Encoding.UTF8.GetBytes(json), spoil);

    /// <summary>Sends the body's bytes as they are, whether or not they are sound UTF-8.</summary>
    public async Task<Reply> SendBytesAsync(string path, byte[] bytes, Spoil spoil = default)
    {
        var plain = PlainPaths.Contains(path);
        // The hash covers the readable JSON, before gzip and encryption. A spoilt hash is also the
        // one signed below, so the signature still holds.
        var bodyHash = Convert.ToBase64String(SHA1.HashData(spoil.HashOf is { } other ? other : bytes));
        var eventTime = (clock() + spoil.ClockOffset).ToString();
        var xuid = spoil.PlayerId ?? PlayerId;

        var message = new HttpRequestMessage(HttpMethod.Post, "/game_client/" + path);
        var headers = message.Headers;
        headers.Add("X-PELLIMOR-XUID", xuid.ToString());
        headers.Add("X-PELLIMOR-AUTH-ENABLED", "true");
        headers.Add("X-PELLIMOR-EVENTIME", eventTime);
        headers.Add("X-PELLIMOR-BODYHASH", bodyHash);
        // The last 16 characters of the uuid give a 16-byte AES key, which also opens the answer;
        // a shorter uuid throws, even on a plain path.
        byte[] key = Encoding.UTF8.GetBytes((spoil.Uuid ?? Uuid)[^16..]);
        if (plain)
        {
            headers.Add("X-PELLIMOR-SIGNATURE", "");
            headers.Add("X-PELLIMOR-PAYLOADTYPE", "1");
            message.Content = new ByteArrayContent(bytes);
        }
        else
        {
            // For player 7 the signed text reads /game_client/home/get::7::hash::time, so changing
            // any of the four breaks the signature.
            var text = $"/game_client/{path}::{xuid}::{bodyHash}::{eventTime}";
            var secret = Convert.FromBase64String(spoil.Secret ?? Secret);
            headers.Add(
                "X-PELLIMOR-SIGNATURE",
                Convert.ToBase64String(HMACSHA256.HashData(secret, Encoding.UTF8.GetBytes(text)))
            );
            // 49 is 32 + 16 + 1; the reply code below tests 32 for encryption and 16 for gzip.
            headers.Add("X-PELLIMOR-PAYLOADTYPE", "49");
            var iv = Encoding.ASCII.GetBytes(Guid.NewGuid().ToString("N")[..16]);
            // A spoilt vector changes the header alone; the body is still encrypted with the real
            // one.
            headers.Add("X-PELLIMOR-CRYPT-IV", spoil.CryptIv ?? Convert.ToHexString(iv));
            using var aes = Aes.Create();
            aes.Key = key;
            var compressed = spoil.Body ?? Gzip(bytes);
            message.Content = new ByteArrayContent(aes.EncryptCbc(compressed, iv, PaddingMode.Zeros));
        }
        message.Content.Headers.ContentType = new("application/x-www-form-urlencoded");

        var response = await http().SendAsync(message);
        var body = await response.Content.ReadAsByteArrayAsync();
        var type = response.Headers.TryGetValues("X-PELLIMOR-PAYLOADTYPE", out var t) ? int.Parse(t.First()) : 1;
        if ((type & 32) != 0 && response.Headers.TryGetValues("X-PELLIMOR-CRYPT-IV", out var ivHeader))
        {
            using var aes = Aes.Create();
            aes.Key = key;
            body = aes.DecryptCbc(body, Convert.FromHexString(ivHeader.First()), PaddingMode.None);
        }
        if ((type & 16) != 0)
            body = Gunzip(body);
        // Decryption with PaddingMode.None leaves any zero padding in place, and the JSON parser
        // would fail on it, so it is trimmed.
        var textReply = Encoding.UTF8.GetString(body).Trim('\0');
        return new Reply((int)response.StatusCode, textReply, JsonNode.Parse(textReply)!.AsObject());
    }

    public static byte[] Gzip(byte[] bytes)
    {
        using var output = new MemoryStream();
        // The gzip stream must be closed before the bytes are taken, since closing it writes the
        // end of the data.
        using (var gzip = new GZipStream(output, CompressionLevel.SmallestSize))
            gzip.Write(bytes);
        return output.ToArray();
    }

    private static byte[] Gunzip(byte[] bytes)
    {
        using var gzip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var output = new MemoryStream();
        gzip.CopyTo(output);
        return output.ToArray();
    }
}

/// <summary>One thing to get wrong on purpose.</summary>
public readonly record struct Spoil(
    long ClockOffset = 0,
    int? PlayerId = null,
    string? Secret = null,
    string? Uuid = null,
    byte[]? HashOf = null,
    byte[]? Body = null,
    string? CryptIv = null
);

public sealed record Reply(int Status, string Text, JsonObject Json)
{
    /// <summary>
    /// Throws when the answer has no "error" key, so a test reading it also checks that the key is
    /// there.
    /// </summary>
    public int Error => (int)Json["error"]!;
}
