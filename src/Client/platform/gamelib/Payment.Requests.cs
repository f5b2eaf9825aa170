/*
 * Wraps each asynchronous Implementation operation in a Call that pairs a callback name with a
 * success action, a failure action and a function that starts the request. Success actions either
 * ignore the answer's data or go through Parse, which turns the JSON text into the type the caller
 * expects. Taking over an account needs two steps in order: one of the verify methods yields a
 * MigrationVerifyResult, and requestMigration then sends that result back.
 */
using System.Text.Json.Nodes;

namespace Velk.Service.Pellimor;

// The requests, each answered under its callback name.
public static partial class Payment
{
    /// <summary>
    /// The callback name differs from the method's name, so renaming one does not call for renaming
    /// the other. The desktop sets its authorised flag before it returns the result.
    /// </summary>
    public static void authorize(string payload, Action? onSuccess, Action<int, string>? onFailure) =>
        Call("payment_initialized", _ => onSuccess?.Invoke(), onFailure, () => Implementation.authorize(payload));

    /// <summary>
    /// Passes zero retries, so the desktop asks once whatever the outcome.
    /// </summary>
    public static void queryXuid(Action<Xuid>? onSuccess, Action<int, string>? onFailure) =>
        Call("queryXUserId", Parse(onSuccess, d => new Xuid(d)), onFailure, () => Implementation.queryXuid(0));

    /// <summary>
    /// Uses the same callback name and result type as queryXuid and differs only in the retry
    /// count. On the desktop a count of 2 allows three calls in all, and zero or less still makes
    /// one.
    /// </summary>
    public static void queryXUserIdWithRetry(Action<Xuid>? onSuccess, Action<int, string>? onFailure, int retryCount) =>
        Call("queryXUserId", Parse(onSuccess, d => new Xuid(d)), onFailure, () => Implementation.queryXuid(retryCount));

    /// <summary>
    /// The desktop answers success without contacting the server.
    /// </summary>
    public static void registerXuId(string xUserId, string xAppId, Action? onSuccess, Action<int, string>? onFailure) =>
        Call(
            "registerXUserID",
            _ => onSuccess?.Invoke(),
            onFailure,
            () => Implementation.registerXuid(xUserId, xAppId)
        );

    /// <summary>
    /// The method group reads Implementation as this line runs, while the lambdas in the other
    /// requests read it only when they are invoked.
    /// </summary>
    public static void updateUserToken(Action? onSuccess, Action<int, string>? onFailure) =>
        Call("updateUserToken", _ => onSuccess?.Invoke(), onFailure, Implementation.updateUserToken);

    /// <summary>
    /// The desktop treats any nonzero renew as true. JSON that is not an object, or an object
    /// without migration_code, gives the caller an empty string, so success alone does not prove
    /// that a code came back.
    /// </summary>
    public static void requestMigrationCode(int renew, Action<string>? onSuccess, Action<int, string>? onFailure) =>
        Call(
            "requestMigrationCode",
            Parse(onSuccess, d => (string?)(JsonNode.Parse(d) as JsonObject)?["migration_code"] ?? ""),
            onFailure,
            () => Implementation.requestMigrationCode(renew)
        );

    public static void registerMigrationPassword(string password, Action? onSuccess, Action<int, string>? onFailure) =>
        Call(
            "registerMigrationPassword",
            _ => onSuccess?.Invoke(),
            onFailure,
            () => Implementation.registerMigrationPassword(password)
        );

    /// <summary>
    /// The result type derives from MigrationVerifyResult, so it can go straight to
    /// requestMigration.
    /// </summary>
    public static void verifyMigrationCode(
        string code,
        string password,
        Action<MigrationCodeVerifyResult>? onSuccess,
        Action<int, string>? onFailure
    ) =>
        Call(
            "verifyMigrationCode",
            Parse(onSuccess, d => new MigrationCodeVerifyResult(d)),
            onFailure,
            () => Implementation.verifyMigrationCode(code, password)
        );

    /// <summary>
    /// On the desktop this ends in failure code 8021, so callers need a failure path.
    /// </summary>
    public static void registerMigrationUserAccount(
        string account,
        string password,
        Action? onSuccess,
        Action<int, string>? onFailure
    ) =>
        Call(
            "registerMigrationUserAccount",
            _ => onSuccess?.Invoke(),
            onFailure,
            () => Implementation.registerMigrationUserAccount(account, password)
        );

    /// <summary>
    /// The desktop answers with failure code 7011, so no result to migrate with comes from here on
    /// that platform.
    /// </summary>
    public static void verifyMigrationUserAccount(
        string account,
        string password,
        Action<MigrationVerifyResult>? onSuccess,
        Action<int, string>? onFailure
    ) =>
        Call(
            "verifyMigrationUserAccount",
            Parse(onSuccess, d => new MigrationVerifyResult(d)),
            onFailure,
            () => Implementation.verifyMigrationUserAccount(account, password)
        );

    public static void registerMigration3rdPartyUserAccount(
        int platform,
        string accountId,
        string accessToken,
        Action? onSuccess,
        Action<int, string>? onFailure
    ) =>
        Call(
            "registerMigration3rdPartyUserAccount",
            _ => onSuccess?.Invoke(),
            onFailure,
            () => Implementation.registerMigration3rdPartyUserAccount(platform, accountId, accessToken)
        );

    public static void unregisterMigration3rdPartyUserAccount(
        int platform,
        Action? onSuccess,
        Action<int, string>? onFailure
    ) =>
        Call(
            "unregisterMigration3rdPartyUserAccount",
            _ => onSuccess?.Invoke(),
            onFailure,
            () => Implementation.unregisterMigration3rdPartyUserAccount(platform)
        );

    /// <summary>
    /// Yields the same result type as the user account check, so requestMigration does not depend
    /// on how the account was verified.
    /// </summary>
    public static void verifyMigration3rdPartyUserAccount(
        int platform,
        string accountId,
        string accessToken,
        Action<MigrationVerifyResult>? onSuccess,
        Action<int, string>? onFailure
    ) =>
        Call(
            "verifyMigration3rdPartyUserAccount",
            Parse(onSuccess, d => new MigrationVerifyResult(d)),
            onFailure,
            () => Implementation.verifyMigration3rdPartyUserAccount(platform, accountId, accessToken)
        );

    /// <summary>Sends the verification result back exactly as it was received.</summary>
    public static void requestMigration(MigrationVerifyResult result, Action? onSuccess, Action<int, string>? onFailure)
    {
        // Parsed before Call, so a result whose text is not a JSON object throws to the caller
        // here and no request is started.
        var verified = (JsonObject)JsonNode.Parse(result.toJsonString())!;
        // The desktop wraps this object in a successful PlatformResult with code 0, because its
        // transfer service takes the verification as a whole result.
        Call("requestMigration", _ => onSuccess?.Invoke(), onFailure, () => Implementation.requestMigration(verified));
    }
}
