using System.Globalization;
using System.IO.Compression;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Velk.Platform;

namespace Velk.Tools.DevTool.FairPlay;

/// <summary>
/// A player of its own device, speaking the game's wire format as any client must (docs/protocol.md): signed,
/// compressed and encrypted commands, and a signed connection to the room service.
/// </summary>
internal sealed class WirePlayer(HttpClient http, DeviceIdentity device)
{
    private int messageId;

    public int PlayerId => device.PlayerId;

    /// <summary>A new device, and with it a new player at the very start of the game.</summary>
    public static async Task<WirePlayer> CreateAsync(HttpClient http)
    {
        using var reply = await http.PostAsync("/platform/devices", null);
        reply.EnsureSuccessStatusCode();
        var made = (await reply.Content.ReadFromJsonAsync<JsonObject>())!;
        return new(http, new DeviceIdentity((string)made["uuid"]!, (string)made["secret"]!, (int)made["playerId"]!));
    }

    /// <summary>What the server answered: the HTTP status and the opened answer.</summary>
    public sealed record Answer(int Status, JsonObject Json)
    {
        public int Error => Json["error"] is JsonValue v && v.TryGetValue(out int e) ? e : -1;

        public bool Taken => Status == 200 && Error == 0;

        public override string ToString() => Status == 200 ? $"error {Error}" : $"HTTP {Status}, error {Error}";
    }

    /// <summary>Sends a command with the common keys, its own keys and, when given, its own body event time.</summary>
    public async Task<Answer> SendAsync(string path, JsonObject? own = null, long? bodyEventTime = null)
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var request = new JsonObject
        {
            ["msgId"] = ++messageId,
            ["retryCount"] = 0,
            ["appVersion"] = "1.2.7.219",
            ["masterHash"] = null,
            ["eventTime"] = bodyEventTime ?? now,
            ["platformUserId"] = "fair-play",
            ["adId"] = "",
            ["baseComment"] = "",
        };
        foreach (var (key, value) in own ?? [])
            request[key] = value?.DeepClone();
        var json = Encoding.UTF8.GetBytes(request.ToJsonString());
        var bodyHash = Convert.ToBase64String(SHA1.HashData(json));
        var eventTime = now.ToString(CultureInfo.InvariantCulture);
        var iv = Encoding.ASCII.GetBytes(Guid.NewGuid().ToString("N")[..16]);
        var cipherKey = Encoding.UTF8.GetBytes(device.Uuid[^16..]);

        using var message = new HttpRequestMessage(HttpMethod.Post, "/game_client/" + path);
        message.Headers.Add("Accept", "application/json");
        message.Headers.Add("X-PELLIMOR-XUID", device.PlayerId.ToString(CultureInfo.InvariantCulture));
        message.Headers.Add("X-PELLIMOR-AUTH-ENABLED", "true");
        message.Headers.Add("X-PELLIMOR-EVENTIME", eventTime);
        message.Headers.Add("X-PELLIMOR-BODYHASH", bodyHash);
        message.Headers.Add(
            "X-PELLIMOR-SIGNATURE",
            HmacSigner.Compute($"/game_client/{path}::{device.PlayerId}::{bodyHash}::{eventTime}", device.Secret)
        );
        message.Headers.Add("X-PELLIMOR-PAYLOADTYPE", "49");
        message.Headers.Add("X-PELLIMOR-CRYPT-IV", Convert.ToHexString(iv));
        using var aes = Aes.Create();
        aes.Key = cipherKey;
        message.Content = new ByteArrayContent(aes.EncryptCbc(Gzip(json), iv, PaddingMode.Zeros));
        message.Content.Headers.ContentType = new("application/x-www-form-urlencoded");

        using var reply = await http.SendAsync(message);
        var body = await reply.Content.ReadAsByteArrayAsync();
        if (reply.Headers.TryGetValues("X-PELLIMOR-PAYLOADTYPE", out var type) && type.First() == "49")
        {
            var answerIv = Convert.FromHexString(reply.Headers.GetValues("X-PELLIMOR-CRYPT-IV").First());
            body = Gunzip(aes.DecryptCbc(body, answerIv, PaddingMode.None));
        }
        var text = Encoding.UTF8.GetString(body).Trim('\0');
        return new((int)reply.StatusCode, JsonNode.Parse(text) as JsonObject ?? []);
    }

    /// <summary>A signed connection to the room service, as the player's own.</summary>
    public async Task<HubRoomService> RoomsAsync(Uri server)
    {
        var rooms = new HubRoomService(server, device.PlayerId, new HmacSigner(device), TimeProvider.System);
        await rooms.ConnectAsync();
        return rooms;
    }

    private static byte[] Gzip(byte[] bytes)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Fastest))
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
