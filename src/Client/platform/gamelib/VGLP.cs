/*
 * Passes calls on to Payment, which hands them to the implementation the host has set. Queries
 * return their value directly; requests return nothing and answer through a success or failure
 * callback, run when VGLReceiver drains its inbox. Payment registers callbacks by name, so a
 * request repeated before its first answer arrives sends both answers to the later callbacks. The
 * login calls initialize before authorize.
 */
namespace Velk.Service.Pellimor;

/// <summary>What the game calls for the game-library service; every operation forwards to <see cref="Payment"/>.</summary>
public static class VGLP
{
    public static string SDKVersion() => "1.6.8";

    /// <summary>
    /// Null when the implementation has no id; the login then sends the server an empty uuid and
    /// leaves the ID line out of its popup.
    /// </summary>
    public static string? getUUID() => Payment.getUUID();

    public static bool isAuthorized() => Payment.isAuthorized();

    /// <summary>
    /// The login calls this before a restart when the device was migrated or the player chose retry
    /// after a failed diagnosis.
    /// </summary>
    public static void resetAuthorization() => Payment.resetAuthorization();

    public static string? sign(string data) => Payment.sign(data);

    public static string? getAppId() => Payment.getAppId();

    /// <summary>
    /// True makes the login ask the player about migration before it signs in.
    /// </summary>
    public static bool isDeviceChanged() => Payment.isDeviceChanged();

    public static string[] getGoogleAccountNames() => Payment.getGoogleAccountNames();

    public static PaymentError? getError(int errorCode) => Payment.getError(errorCode);

    /// <summary>
    /// Payment copies config before handing it on, so changing the dictionary afterwards doesn't
    /// reach the implementation.
    /// </summary>
    public static void initialize(string applicationId, string applicationSecret, Dictionary<string, string> config) =>
        Payment.initialize(applicationId, applicationSecret, config);

    public static void authorize(string payload, Action? onSuccess, Action<int, string>? onFailure) =>
        Payment.authorize(payload, onSuccess, onFailure);

    public static void queryXuid(Action<Xuid>? onSuccess, Action<int, string>? onFailure) =>
        Payment.queryXuid(onSuccess, onFailure);

    public static void queryXUserIdWithRetry(Action<Xuid>? onSuccess, Action<int, string>? onFailure, int retryCount) =>
        Payment.queryXUserIdWithRetry(onSuccess, onFailure, retryCount);

    public static void registerXuId(string xUserId, string xAppId, Action? onSuccess, Action<int, string>? onFailure) =>
        Payment.registerXuId(xUserId, xAppId, onSuccess, onFailure);

    public static void updateUserToken(Action? onSuccess, Action<int, string>? onFailure) =>
        Payment.updateUserToken(onSuccess, onFailure);

    public static void requestMigrationCode(int renew, Action<string>? onSuccess, Action<int, string>? onFailure) =>
        Payment.requestMigrationCode(renew, onSuccess, onFailure);

    public static void registerMigrationPassword(string password, Action? onSuccess, Action<int, string>? onFailure) =>
        Payment.registerMigrationPassword(password, onSuccess, onFailure);

    public static void verifyMigrationCode(
        string code,
        string password,
        Action<MigrationCodeVerifyResult>? onSuccess,
        Action<int, string>? onFailure
    ) => Payment.verifyMigrationCode(code, password, onSuccess, onFailure);

    public static void registerMigrationUserAccount(
        string account,
        string password,
        Action? onSuccess,
        Action<int, string>? onFailure
    ) => Payment.registerMigrationUserAccount(account, password, onSuccess, onFailure);

    public static void verifyMigrationUserAccount(
        string account,
        string password,
        Action<MigrationVerifyResult>? onSuccess,
        Action<int, string>? onFailure
    ) => Payment.verifyMigrationUserAccount(account, password, onSuccess, onFailure);

    /// <summary>
    /// The platform argument is the number of a ThirdPartyAccountType, for example 3 for Google,
    /// and is passed on as given.
    /// </summary>
    public static void registerMigration3rdPartyUserAccount(
        int platform,
        string accountId,
        string accessToken,
        Action? onSuccess,
        Action<int, string>? onFailure
    ) => Payment.registerMigration3rdPartyUserAccount(platform, accountId, accessToken, onSuccess, onFailure);

    public static void unregisterMigration3rdPartyUserAccount(
        int platform,
        Action? onSuccess,
        Action<int, string>? onFailure
    ) => Payment.unregisterMigration3rdPartyUserAccount(platform, onSuccess, onFailure);

    public static void verifyMigration3rdPartyUserAccount(
        int platform,
        string accountId,
        string accessToken,
        Action<MigrationVerifyResult>? onSuccess,
        Action<int, string>? onFailure
    ) => Payment.verifyMigration3rdPartyUserAccount(platform, accountId, accessToken, onSuccess, onFailure);

    /// <summary>
    /// Takes the result that verifyMigrationUserAccount or verifyMigration3rdPartyUserAccount
    /// delivers, so one of them has to succeed first. The implementation receives it as a JSON
    /// object.
    /// </summary>
    public static void requestMigration(
        MigrationVerifyResult result,
        Action? onSuccess,
        Action<int, string>? onFailure
    ) => Payment.requestMigration(result, onSuccess, onFailure);
}
