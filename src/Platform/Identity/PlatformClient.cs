using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velk.Platform;

/// <summary>
/// Talks to the server's /platform/ routes: makes the device once, then signs every request with its secret.
/// Network failures come back as the platform's network error, never as exceptions.
/// </summary>
public sealed class PlatformClient(HttpClient http, DeviceIdentityStore store, TimeProvider? time = null)
{
    private readonly TimeProvider clock = time ?? TimeProvider.System;

    public DeviceIdentity? Device { get; private set; } = store.Load();

    public IPlatformSigner Signer => new HmacSigner(() => Device);

    /// <summary>Makes this device and its player on the server unless the device folder already holds one.</summary>
    public async Task<PlatformResult> EnsureDeviceAsync(CancellationToken cancellation = default)
    {
        if (Device is not null)
            return new PlatformResult(true, [], 0, "");
        try
        {
            using var reply = await http.PostAsync("/platform/devices", null, cancellation);
            reply.EnsureSuccessStatusCode();
            var json = await reply.Content.ReadFromJsonAsync<JsonObject>(cancellation) ?? [];
            var device = new DeviceIdentity((string)json["uuid"]!, (string)json["secret"]!, (int)json["playerId"]!);
            store.Save(device);
            Device = device;
            return new PlatformResult(true, json, 0, "");
        }
        catch (Exception e) when (e is HttpRequestException or JsonException or TaskCanceledException)
        {
            return PlatformResult.Failure(PlatformErrorCode.NetworkError, e.Message);
        }
    }

    /// <summary>Forgets this device, as after its account moved away; the next start makes a new one.</summary>
    public void ForgetDevice()
    {
        store.Delete();
        Device = null;
    }

    /// <summary>After a transfer the device plays the player it took over.</summary>
    public void AdoptPlayer(int playerId)
    {
        if (Device is null)
            return;
        Device = Device with { PlayerId = playerId };
        store.Save(Device);
    }

    public async Task<PlatformResult> PostAsync(
        string route,
        JsonObject? body = null,
        CancellationToken cancellation = default
    )
    {
        if (Device is not { } device)
            return PlatformResult.Failure(PlatformErrorCode.InvalidUserStatus, "no device yet");
        var path = "/platform/" + route;
        var bytes = Encoding.UTF8.GetBytes((body ?? []).ToJsonString());
        var bodyHash = Convert.ToBase64String(SHA1.HashData(bytes));
        var eventTime = clock.GetUtcNow().ToUnixTimeSeconds().ToString();
        using var message = new HttpRequestMessage(HttpMethod.Post, path) { Content = new ByteArrayContent(bytes) };
        message.Content.Headers.ContentType = new("application/json");
        message.Headers.Add("X-PELLIMOR-UUID", device.Uuid);
        message.Headers.Add("X-PELLIMOR-EVENTIME", eventTime);
        message.Headers.Add("X-PELLIMOR-BODYHASH", bodyHash);
        message.Headers.Add(
            "X-PELLIMOR-SIGNATURE",
            HmacSigner.Compute($"{path}::{device.Uuid}::{bodyHash}::{eventTime}", device.Secret)
        );
        try
        {
            using var reply = await http.SendAsync(message, cancellation);
            reply.EnsureSuccessStatusCode();
            return Read(await reply.Content.ReadFromJsonAsync<JsonObject>(cancellation) ?? []);
        }
        catch (Exception e) when (e is HttpRequestException or JsonException or TaskCanceledException)
        {
            return PlatformResult.Failure(PlatformErrorCode.NetworkError, e.Message);
        }
    }

    // Identity answers say SUCCESS, the word filter says OK.
    private static PlatformResult Read(JsonObject answer)
    {
        var data = answer["DATA"] as JsonObject ?? [];
        if ((string?)answer["RESULT"] is "SUCCESS" or "OK")
            return new PlatformResult(true, data, 0, "");
        var code = data["code"] is JsonValue c && c.TryGetValue(out int value) ? value : 0;
        return PlatformResult.Failure(code, (string?)data["description"] ?? "");
    }
}
