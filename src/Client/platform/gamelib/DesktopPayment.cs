using System.Text.Json.Nodes;
using Velk.Platform;

namespace Velk.Service.Pellimor;

/// <summary>
/// The game-library service of the desktop build: the game server's platform routes, reached with this device's
/// identity. The device is made on the first authorisation and kept in the data folder.
/// </summary>
public sealed class DesktopPayment(PlatformClient client) : IPaymentImplementation
{
    private readonly IdentityService identity = new(client);
    private readonly TransferService transfer = new(client);
    private readonly SocialLoginService social = new(client);
    private string? appId;
    private bool authorized;
    private bool migratedAway;

    public string? getUuid() => client.Device?.Uuid;

    public bool isAuthorized() => authorized;

    /// <summary>
    /// Drops the authorisation. A device whose account moved away holds nothing worth keeping, so it is forgotten
    /// too and the next authorisation makes a new one; any other device keeps its identity and player.
    /// </summary>
    public void resetAuthorization()
    {
        authorized = false;
        if (!migratedAway)
            return;
        client.ForgetDevice();
        migratedAway = false;
    }

    public string? sign(string data) => client.Device is null ? null : client.Signer.Sign(data);

    public string? getAppId() => appId;

    // The identity lives in this machine's own data folder, so it was never made on another device.
    public bool isDeviceChanged() => false;

    public string[] getGoogleAccountNames() => [];

    public string? getError(int errorCode) =>
        new JsonObject
        {
            ["error_code"] = errorCode,
            ["error_message"] = "",
            ["error_level"] = 2,
            ["error_location"] = errorCode >= 1000 && errorCode < 2000 ? 0 : 1,
        }.ToJsonString();

    public void initializePayment(
        string applicationId,
        string applicationSecret,
        IReadOnlyDictionary<string, string> config
    ) => appId = applicationId;

    public async Task<PlatformResult> authorize(string payload)
    {
        var result = await identity.AuthorizeAsync();
        authorized = result.Succeeded;
        migratedAway = result.Code == PlatformErrorCode.MigratedDevice;
        return result;
    }

    public Task<PlatformResult> queryXuid(int retryCount) => WithRetry(identity.QueryXuidAsync, retryCount);

    public Task<PlatformResult> registerXuid(string xUserId, string xAppId) =>
        Task.FromResult(new PlatformResult(true, [], 0, ""));

    // The desktop device keeps one secret for good; there is no token to renew.
    public Task<PlatformResult> updateUserToken() => Task.FromResult(new PlatformResult(true, [], 0, ""));

    public Task<PlatformResult> requestMigrationCode(int renew) => transfer.RequestCodeAsync(renew != 0);

    public Task<PlatformResult> registerMigrationPassword(string password) => transfer.RegisterPasswordAsync(password);

    public Task<PlatformResult> verifyMigrationCode(string code, string password) =>
        transfer.VerifyCodeAsync(code, password);

    // Accounts with their own name and password are not offered by this service.
    public Task<PlatformResult> registerMigrationUserAccount(string account, string password) =>
        Task.FromResult(PlatformResult.Failure(8021, "user accounts are not offered"));

    public Task<PlatformResult> verifyMigrationUserAccount(string account, string password) =>
        Task.FromResult(PlatformResult.Failure(7011, "user accounts are not offered"));

    public Task<PlatformResult> registerMigration3rdPartyUserAccount(
        int platform,
        string accountId,
        string accessToken
    ) => social.RegisterAsync(platform, accountId, accessToken);

    public Task<PlatformResult> unregisterMigration3rdPartyUserAccount(int platform) =>
        social.UnregisterAsync(platform);

    public Task<PlatformResult> verifyMigration3rdPartyUserAccount(
        int platform,
        string accountId,
        string accessToken
    ) => social.VerifyAsync(platform, accountId, accessToken);

    public Task<PlatformResult> requestMigration(JsonObject verified) =>
        transfer.MigrateAsync(new PlatformResult(true, verified, 0, ""));

    // Only an unreachable service is worth asking again.
    private static async Task<PlatformResult> WithRetry(Func<CancellationToken, Task<PlatformResult>> call, int retries)
    {
        var result = await call(CancellationToken.None);
        for (var i = 0; i < retries && result.Code == PlatformErrorCode.NetworkError; i++)
            result = await call(CancellationToken.None);
        return result;
    }
}
