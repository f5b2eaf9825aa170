/*
 * Lets Payment run the same requests against whichever platform implements them. DesktopPayment
 * answers an operation it does not offer with a failed result, such as code 8021, instead of
 * throwing, so an awaiting caller still gets a code and description.
 */
using System.Text.Json.Nodes;
using Velk.Platform;

namespace Velk.Service.Pellimor;

/// <summary>
/// One platform's game-library service. Synchronous operations answer at once; asynchronous ones return the
/// service's answer, which <see cref="Payment"/> delivers through <see cref="VGLReceiver"/> on a later frame.
/// </summary>
public interface IPaymentImplementation
{
    /// <summary>
    /// Null on the desktop until the client holds a device.
    /// </summary>
    string? getUuid();
    bool isAuthorized();
    void resetAuthorization();
    string? sign(string data);
    string? getAppId();
    bool isDeviceChanged();
    string[] getGoogleAccountNames();
    /// <summary>
    /// Returns JSON text; the desktop gives error_location 0 for codes 1000 to 1999 and 1 for
    /// others.
    /// </summary>
    string? getError(int errorCode);
    void initializePayment(string applicationId, string applicationSecret, IReadOnlyDictionary<string, string> config);

    Task<PlatformResult> authorize(string payload);
    /// <summary>
    /// Counts extra attempts: on the desktop 2 means at most three calls, repeated only after a
    /// network error.
    /// </summary>
    Task<PlatformResult> queryXuid(int retryCount);
    Task<PlatformResult> registerXuid(string xUserId, string xAppId);
    Task<PlatformResult> updateUserToken();
    /// <summary>
    /// The result's data must carry migration_code, the key Payment reads.
    /// </summary>
    Task<PlatformResult> requestMigrationCode(int renew);
    Task<PlatformResult> registerMigrationPassword(string password);
    Task<PlatformResult> verifyMigrationCode(string code, string password);
    Task<PlatformResult> registerMigrationUserAccount(string account, string password);
    Task<PlatformResult> verifyMigrationUserAccount(string account, string password);
    Task<PlatformResult> registerMigration3rdPartyUserAccount(int platform, string accountId, string accessToken);
    Task<PlatformResult> unregisterMigration3rdPartyUserAccount(int platform);
    Task<PlatformResult> verifyMigration3rdPartyUserAccount(int platform, string accountId, string accessToken);
    Task<PlatformResult> requestMigration(JsonObject verified);
}
