using System.Text.Json.Nodes;

namespace Velk.Platform;

/// <summary>Moving a player between devices with a transfer code and a password.</summary>
public sealed class TransferService(PlatformClient client)
{
    /// <summary>The player's transfer code under "migration_code"; it stays the same unless renewed.</summary>
    public Task<PlatformResult> RequestCodeAsync(bool renew = false, CancellationToken cancellation = default) =>
        client.PostAsync("migration/code", new JsonObject { ["renew"] = renew ? 1 : 0 }, cancellation);

    public Task<PlatformResult> RegisterPasswordAsync(string password, CancellationToken cancellation = default) =>
        client.PostAsync("migration/password", new JsonObject { ["password"] = password }, cancellation);

    /// <summary>On success "migration_token", "src_uuid" and "src_x_uid" name the player to take over.</summary>
    public Task<PlatformResult> VerifyCodeAsync(
        string code,
        string password,
        CancellationToken cancellation = default
    ) =>
        client.PostAsync("migration/verify", new JsonObject { ["code"] = code, ["password"] = password }, cancellation);

    /// <summary>Takes over the verified player; this device then plays it.</summary>
    public async Task<PlatformResult> MigrateAsync(PlatformResult verified, CancellationToken cancellation = default)
    {
        var result = await client.PostAsync("migration", (JsonObject)verified.Data.DeepClone(), cancellation);
        if (result.Succeeded && int.TryParse(verified.Text("src_x_uid"), out var playerId))
            client.AdoptPlayer(playerId);
        return result;
    }
}
