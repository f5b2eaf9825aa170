namespace Velk.Platform;

/// <summary>The login steps: authorise this device and learn the player it plays.</summary>
public sealed class IdentityService(PlatformClient client)
{
    /// <summary>Succeeds for a known device; fails with 20 when its account moved to another device.</summary>
    public async Task<PlatformResult> AuthorizeAsync(CancellationToken cancellation = default)
    {
        var device = await client.EnsureDeviceAsync(cancellation);
        return device.Succeeded ? await client.PostAsync("authorize", cancellation: cancellation) : device;
    }

    /// <summary>The player id as decimal text under "x_uid".</summary>
    public Task<PlatformResult> QueryXuidAsync(CancellationToken cancellation = default) =>
        client.PostAsync("xuid", cancellation: cancellation);

    public string? Uuid => client.Device?.Uuid;
}
