using System.IO.Compression;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.SignalR.Client;

namespace Velk.Tools.DevTool.RoomAttacks;

/// <summary>
/// A device and player of its own on the server under attack, made through the platform route as any game's is. It
/// signs game commands and room sign-ins from the protocol alone, so an attack can sign what no game would.
/// </summary>
internal sealed class AttackDevice(HttpClient http, string uuid, string secret, int playerId)
{
    private int messageId;

    public int PlayerId => playerId;

    public static async Task<AttackDevice> CreateAsync(HttpClient http)
    {
        using var reply = await http.PostAsync("/platform/devices", null);
        reply.EnsureSuccessStatusCode();
        var device = (await reply.Content.ReadFromJsonAsync<JsonObject>())!;
        return new(http, (string)device["uuid"]!, (string)device["secret"]!, (int)device["playerId"]!);
    }

    private string Sign(string text) =>
        Convert.ToBase64String(HMACSHA256.HashData(Convert.FromBase64String(secret), Encoding.UTF8.GetBytes(text)));

    /// <summary>The headers of a room sign-in, good for one connection.</summary>
    public Dictionary<string, string> RoomSignIn()
    {
        var time = DateTimeOffset
            .UtcNow.ToUnixTimeSeconds()
            .ToString(System.Globalization.CultureInfo.InvariantCulture);
        var nonce = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        return new()
        {
            ["X-PELLIMOR-XUID"] = playerId.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["X-PELLIMOR-EVENTIME"] = time,
            ["X-PELLIMOR-NONCE"] = nonce,
            ["X-PELLIMOR-SIGNATURE"] = Sign($"/rooms::{playerId}::{time}::{nonce}"),
        };
    }

    /// <summary>A room connection through the hub's own client, with these sign-in headers or fresh ones.</summary>
    public async Task<HubConnection> ConnectAsync(Dictionary<string, string>? headers = null)
    {
        var signIn = headers ?? RoomSignIn();
        var connection = new HubConnectionBuilder()
            .WithUrl(
                new Uri(http.BaseAddress!, "/rooms"),
                o =>
                {
                    foreach (var (name, value) in signIn)
                        o.Headers[name] = value;
                }
            )
            .Build();
        await connection.StartAsync();
        return connection;
    }

    /// <summary>Sends a game command, signed, compressed and encrypted, and gives its answer.</summary>
    public async Task<JsonObject> SendAsync(string path, JsonObject own)
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var request = new JsonObject
        {
            ["msgId"] = ++messageId,
            ["retryCount"] = 0,
            ["appVersion"] = "1.2.7.219",
            ["masterHash"] = null,
            ["eventTime"] = now,
        };
        foreach (var (key, value) in own)
            request[key] = value?.DeepClone();
        var bytes = Encoding.UTF8.GetBytes(request.ToJsonString());
        var bodyHash = Convert.ToBase64String(SHA1.HashData(bytes));
        var eventTime = now.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var iv = Encoding.ASCII.GetBytes(Guid.NewGuid().ToString("N")[..16]);
        using var message = new HttpRequestMessage(HttpMethod.Post, "/game_client/" + path);
        message.Headers.Add("X-PELLIMOR-XUID", playerId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        message.Headers.Add("X-PELLIMOR-EVENTIME", eventTime);
        message.Headers.Add("X-PELLIMOR-BODYHASH", bodyHash);
        message.Headers.Add("X-PELLIMOR-SIGNATURE", Sign($"/game_client/{path}::{playerId}::{bodyHash}::{eventTime}"));
        message.Headers.Add("X-PELLIMOR-PAYLOADTYPE", "49");
        message.Headers.Add("X-PELLIMOR-CRYPT-IV", Convert.ToHexString(iv));
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(uuid[^16..]);
        using (var packed = new MemoryStream())
        {
            using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
                gzip.Write(bytes);
            message.Content = new ByteArrayContent(aes.EncryptCbc(packed.ToArray(), iv, PaddingMode.Zeros));
        }
        using var reply = await http.SendAsync(message);
        var body = await reply.Content.ReadAsByteArrayAsync();
        var type = reply.Headers.TryGetValues("X-PELLIMOR-PAYLOADTYPE", out var t) ? int.Parse(t.First()) : 1;
        if ((type & 32) != 0 && reply.Headers.TryGetValues("X-PELLIMOR-CRYPT-IV", out var replyIv))
            body = aes.DecryptCbc(body, Convert.FromHexString(replyIv.First()), PaddingMode.None);
        if ((type & 16) != 0)
        {
            using var gunzip = new GZipStream(new MemoryStream(body), CompressionMode.Decompress);
            using var plain = new MemoryStream();
            gunzip.CopyTo(plain);
            body = plain.ToArray();
        }
        return JsonNode.Parse(Encoding.UTF8.GetString(body).Trim('\0'))!.AsObject();
    }
}
