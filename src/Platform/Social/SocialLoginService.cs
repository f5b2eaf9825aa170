using System.Text.Json.Nodes;

namespace Velk.Platform;

/// <summary>
/// Linking the player to a social-login account; here the account is one kept by the server, its access token
/// acting as its password.
/// </summary>
public sealed class SocialLoginService(PlatformClient client)
{
    public Task<PlatformResult> RegisterAsync(
        int platform,
        string accountId,
        string accessToken,
        CancellationToken cancellation = default
    ) => client.PostAsync("social/register", Account(platform, accountId, accessToken), cancellation);

    public Task<PlatformResult> UnregisterAsync(int platform, CancellationToken cancellation = default) =>
        client.PostAsync("social/unregister", new JsonObject { ["platform"] = platform }, cancellation);

    /// <summary>On success the same fields as a verified transfer code, for <see cref="TransferService.MigrateAsync"/>.</summary>
    public Task<PlatformResult> VerifyAsync(
        int platform,
        string accountId,
        string accessToken,
        CancellationToken cancellation = default
    ) => client.PostAsync("social/verify", Account(platform, accountId, accessToken), cancellation);

    private static JsonObject Account(int platform, string accountId, string accessToken) =>
        new()
        {
            ["platform"] = platform,
            ["accountId"] = accountId,
            ["accessToken"] = accessToken,
        };
}
