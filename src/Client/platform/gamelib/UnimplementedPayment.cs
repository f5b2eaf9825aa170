/*
 * Serves as the default that Payment.Implementation creates when the host has set none, so Payment
 * can call it without a null check. Queries return null, false or an empty array at once. Requests
 * ignore their arguments and return a failed result, which Payment.Call sends through the
 * receiver's inbox like any other answer.
 */
using System.Text.Json.Nodes;
using Velk.Platform;

namespace Velk.Service.Pellimor;

/// <summary>Where no game-library service exists: every request fails with code 0, every query is empty.</summary>
public sealed class UnimplementedPayment : IPaymentImplementation
{
    /// <summary>
    /// The task is already complete and carries the failure as a value. Throwing instead would make
    /// Payment.Call report NetworkError rather than code 0.
    /// </summary>
    private static Task<PlatformResult> No() => Task.FromResult(PlatformResult.Failure(0, "Unimplemented method"));

    public string? getUuid() => null;

    public bool isAuthorized() => false;

    public void resetAuthorization() { }

    public string? sign(string data) => null;

    public string? getAppId() => null;

    /// <summary>
    /// False lets StateInitialize go straight to the login without asking about migration.
    /// </summary>
    public bool isDeviceChanged() => false;

    public string[] getGoogleAccountNames() => [];

    /// <summary>
    /// Null makes Payment.getError return null instead of building a PaymentError.
    /// </summary>
    public string? getError(int errorCode) => null;

    public void initializePayment(
        string applicationId,
        string applicationSecret,
        IReadOnlyDictionary<string, string> config
    ) { }

    public Task<PlatformResult> authorize(string payload) => No();

    public Task<PlatformResult> queryXuid(int retryCount) => No();

    public Task<PlatformResult> registerXuid(string xUserId, string xAppId) => No();

    public Task<PlatformResult> updateUserToken() => No();

    public Task<PlatformResult> requestMigrationCode(int renew) => No();

    public Task<PlatformResult> registerMigrationPassword(string password) => No();

    public Task<PlatformResult> verifyMigrationCode(string code, string password) => No();

    public Task<PlatformResult> registerMigrationUserAccount(string account, string password) => No();

    public Task<PlatformResult> verifyMigrationUserAccount(string account, string password) => No();

    public Task<PlatformResult> registerMigration3rdPartyUserAccount(
        int platform,
        string accountId,
        string accessToken
    ) => No();

    public Task<PlatformResult> unregisterMigration3rdPartyUserAccount(int platform) => No();

    public Task<PlatformResult> verifyMigration3rdPartyUserAccount(
        int platform,
        string accountId,
        string accessToken
    ) => No();

    public Task<PlatformResult> requestMigration(JsonObject verified) => No();
}
