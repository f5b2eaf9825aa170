using System.Text.Json.Nodes;

namespace Velk.Platform;

/// <summary>
/// Linking the player to a social-login account. Here the account is one kept by the server: signing in with its
/// name and password yields a short-lived access token, which linking and verifying then present.
/// </summary>
public sealed class SocialLoginService(PlatformClient client)
{
    /// <summary>On success "user_id" and "access_token"; a wrong password or an unusable name fails with 1100.</summary>
    public Task<PlatformResult> LoginAsync(
        int platform,
        string accountId,
        string password,
        CancellationToken cancellation = default
    ) =>
        client.PostAsync(
            "social/login",
            new JsonObject
            {
                ["platform"] = platform,
                ["accountId"] = accountId,
                ["password"] = password,
            },
            cancellation
        );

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
