/*
 * Stands in for the payment platform so that transfer tests run without a server. Tests set the
 * properties to choose the answers, the flow under test calls the interface methods, and the tests
 * then read back what was registered, linked or migrated. Answers are tasks that are already
 * complete. A few calls the script does not cover are passed on to UnimplementedPayment.
 */
using System.Text.Json.Nodes;
using Velk.Platform;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.title.transfer;

/// <summary>A platform that answers from a script: one transfer code and password, one social account.</summary>
internal sealed class ScriptedPayment : IPaymentImplementation
{
    /// <summary>The access token the sign-in hands out for the one social account.</summary>
    public const string Token = "token-for-ilse";

    private readonly UnimplementedPayment none = new();
    /// <summary>
    /// Zero means that verifying the social account succeeds; any other value is returned as the
    /// failure code.
    /// </summary>
    public int VerifyFailure { get; set; }
    /// <summary>
    /// The user id reported as the account's owner, used by both the code and the social
    /// verification.
    /// </summary>
    public string VerifiedOwner { get; set; } = "7";
    public bool Linked { get; private set; }
    public JsonObject? Migrated { get; private set; }

    /// <summary>
    /// Without data the result carries an empty JsonObject instead of null.
    /// </summary>
    private static Task<PlatformResult> Ok(JsonObject? data = null) =>
        Task.FromResult(new PlatformResult(true, data ?? [], 0, ""));

    public string? getUuid() => "uuid";

    public bool isAuthorized() => true;

    public void resetAuthorization() { }

    public string? sign(string data) => "";

    public string? getAppId() => "";

    public bool isDeviceChanged() => false;

    public string[] getGoogleAccountNames() => [];

    public string? getError(int errorCode) => null;

    public void initializePayment(string id, string secret, IReadOnlyDictionary<string, string> config) { }

    public Task<PlatformResult> authorize(string payload) => Ok();

    public Task<PlatformResult> queryXuid(int retryCount) => none.queryXuid(retryCount);

    public Task<PlatformResult> registerXuid(string x, string a) => Ok();

    public Task<PlatformResult> updateUserToken() => Ok();

    public string IssuedCode { get; set; } = "CODE234567";
    public string? RegisteredPassword { get; private set; }
    /// <summary>
    /// Separate from RegisteredPassword: registering a password does not change which one
    /// verifyMigrationCode accepts.
    /// </summary>
    public string RightPassword { get; set; } = "lamplight";

    public Task<PlatformResult> requestMigrationCode(int renew) =>
        Ok(new JsonObject { ["migration_code"] = IssuedCode });

    public Task<PlatformResult> registerMigrationPassword(string p)
    {
        RegisteredPassword = p;
        return Ok();
    }

    /// <summary>
    /// The code is checked before the password, so when both are wrong the answer is 7002; 7004
    /// needs the right code with a wrong password.
    /// </summary>
    public Task<PlatformResult> verifyMigrationCode(string c, string p) =>
        c != IssuedCode ? Task.FromResult(PlatformResult.Failure(7002, "no such code"))
        : p != RightPassword ? Task.FromResult(PlatformResult.Failure(7004, "wrong password"))
        : Ok(
            new JsonObject
            {
                ["migration_token"] = "tok",
                ["src_uuid"] = "u",
                ["src_x_uid"] = VerifiedOwner,
            }
        );

    public Task<PlatformResult> registerMigrationUserAccount(string a, string p) =>
        none.registerMigrationUserAccount(a, p);

    public Task<PlatformResult> verifyMigrationUserAccount(string a, string p) => none.verifyMigrationUserAccount(a, p);

    public Task<PlatformResult> registerMigration3rdPartyUserAccount(int p, string a, string t)
    {
        // Assigned on each call, so a later call with other arguments turns it back to false. The
        // call itself succeeds either way, which means a wrong token shows only in this flag.
        Linked = (p, a, t) == (1, "ilse", Token);
        return Ok();
    }

    public Task<PlatformResult> unregisterMigration3rdPartyUserAccount(int p) => Ok();

    /// <summary>
    /// The arguments are ignored and VerifyFailure alone decides; success has the same three fields
    /// as verifyMigrationCode.
    /// </summary>
    public Task<PlatformResult> verifyMigration3rdPartyUserAccount(int p, string a, string t) =>
        VerifyFailure != 0
            ? Task.FromResult(PlatformResult.Failure(VerifyFailure, "no"))
            : Ok(
                new JsonObject
                {
                    ["migration_token"] = "tok",
                    ["src_uuid"] = "u",
                    ["src_x_uid"] = VerifiedOwner,
                }
            );

    public Task<PlatformResult> requestMigration(JsonObject verified)
    {
        // Keeps the object that was passed in, so a test can tell whether a migration was
        // requested and with what.
        Migrated = verified;
        return Ok();
    }
}
