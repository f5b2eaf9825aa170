/*
 * Steps the InitializeGamelib login phase by hand until it is done or shows a popup, then checks
 * its result flags and whether Initialize.DoAllLogins still asks for a full login.
 * StartupSequenceFixture supplies the running game, and the constructor slips BentPayment and
 * BentFilter between the login and the real services. Both wrappers forward their calls unless a
 * test has set AuthorizeCode, Uuid or FailWordList. The payment, the filter, the popups and
 * DoAllLogins are static, so the constructor sets them anew for each test.
 */
using System.Text;
using System.Text.Json.Nodes;
using Velk.Engine;
using Velk.Platform;
using Velk.Service.Pellimor;
using Velk.Tests.Client.assets;
using Velk.Tests.Client.core.startup;
using KeywordService = VelkGameLib.KeywordFilter.Service;

namespace Velk.Tests.Client.platform.login;

/// <summary>The platform login against the game's own server, with the platform's answers bent where a test needs it.</summary>
[Collection(AssetsCollection.Name)]
public sealed class InitializeGamelibTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the fixture is already up when the
    /// constructor reads the payment and the filter to wrap.
    /// </summary>
    private readonly StartupSequenceFixture game = new();
    private readonly Velk.Tests.Client.net.EngineFixture.RecordingPopups popups = new();
    private readonly BentPayment payment;
    private readonly BentFilter filter;

    public InitializeGamelibTests()
    {
        // The cast makes the test fail at once if anything but a DesktopPayment is installed, so
        // the bent payment has a real one to forward to.
        payment = new BentPayment((DesktopPayment)Payment.Implementation);
        filter = new BentFilter(KeywordService.Plugin!);
        Payment.Implementation = payment;
        KeywordService.Plugin = filter;
        ServerEnvironment.Popups = popups;
        // A login that succeeds sets this to false, so it is raised again here; otherwise the
        // result of one test would decide what the next one starts from.
        Initialize.DoAllLogins = true;
    }

    /// <summary>
    /// Creates a new login and advances it from inside the wait condition: each poll calls
    /// execState once and then asks the test's question. The login is returned so that a test can
    /// go on stepping the same one after a popup.
    /// </summary>
    private InitializeGamelib RunUntil(Func<InitializeGamelib, bool> until)
    {
        var login = new InitializeGamelib();
        game.Delivery.RunUntil(
            () =>
            {
                login.execState();
                return until(login);
            },
            3000
        );
        return login;
    }

    /// <summary>
    /// Gives null until the popup view exists, which lets the tests use it as their wait condition.
    /// </summary>
    private static PopupController? ShownPopup() => StartupSequenceFixture.View<PopupController>(Popup.ViewName);

    [Fact]
    public void A_full_login_learns_the_player_and_only_then_lets_a_restart_skip_it()
    {
        // Cleared first, so that the NotEqual below proves this login stored the id.
        PellimorConstants.CachedPlayerId = PellimorConstants.NoPlayerId;
        var login = RunUntil(l => l.Done);

        // Done alone does not mean success, since maintenance also ends the phase with Done set.
        Assert.False(login.IsUnderMaintenance || login.AnErrorOccured);
        Assert.NotEqual(PellimorConstants.NoPlayerId, PellimorConstants.CachedPlayerId);
        Assert.True(KeywordService.KeywordListHeld);
        Assert.False(Initialize.DoAllLogins);
        Assert.True(InitializeGamelib.PlatformInitialized);
    }

    [Fact]
    public void A_failed_diagnosis_keeps_the_full_login_for_the_restart()
    {
        // The error data is static; Dispose clears it again with null.
        ErrorPopup.SetErrorData(
            new ErrorData
            {
                errorList =
                [
                    new ErrorDetail
                    {
                        errorCode = "GP00000",
                        errorMessage = "{0}",
                        errorButtons =
                        [
                            new ErrorButton { buttonLabel = "Restart", buttonAction = ButtonAction.Reboot },
                            new ErrorButton { buttonLabel = "Contact", buttonAction = ButtonAction.Pass },
                        ],
                    },
                ],
            }
        );
        // Only getUuid gives the false id. Authorisation still goes to the real payment, so the
        // login gets as far as the player diagnosis before it fails.
        payment.Uuid = "not-this-device";
        // Waits for the recorded popup instead of Done, because a failed diagnosis leaves the
        // phase unfinished.
        var login = RunUntil(_ => popups.Shown.Count > 0);

        Assert.Equal("GLPayment", popups.Last.Instance);
        Assert.StartsWith("server_playerdiagnostic_error", popups.Last.Message);
        Assert.True(Initialize.DoAllLogins);
        // Confirming the popup and stepping once more must neither finish the phase nor drop the
        // full login.
        popups.Last.Ok();
        login.execState();
        Assert.False(login.Done);
        Assert.True(Initialize.DoAllLogins);
    }

    [Fact]
    public void A_device_whose_account_moved_forgets_both_logins_at_once()
    {
        payment.AuthorizeCode = PlatformErrorCode.MigratedDevice;
        StoredSettings.Shared.SetString("ConfigBGM", "1");
        // One ordinary setting and one named in HostSettings: the reset must remove the first and
        // keep the second.
        StoredSettings.Shared.SetString("host-server", "http://127.0.0.1:1/");
        InitializeGamelib.HostSettings.Add("host-server");
        // The second login is made and waited for beforehand, so that isAuthorized being false
        // later shows it was taken back and not merely never given.
        VGLK.Authorize("1", null, null);
        game.Delivery.RunUntil(VGLK.isAuthorized, 500);

        var login = RunUntil(_ => ShownPopup() is not null);

        Assert.Equal(("vgl_20_title", "vgl_20"), (ShownPopup()!.Title, ShownPopup()!.message));
        Assert.False(VGLK.isAuthorized());
        Assert.False(StoredSettings.Shared.HasKey("ConfigBGM"));
        Assert.Equal("http://127.0.0.1:1/", StoredSettings.Shared.GetString("host-server"));
        Assert.True(Initialize.DoAllLogins);
        Assert.False(login.Done);
        // HostSettings is static, so the name added above is taken out again.
        InitializeGamelib.HostSettings.Remove("host-server");
    }

    [Fact]
    public void Maintenance_ends_the_phase_as_maintenance_not_as_an_error()
    {
        // The code comes back from BentPayment.authorize without reaching the server. Unlike a
        // migrated device, which leaves the phase open behind a popup, maintenance lets it reach
        // Done.
        payment.AuthorizeCode = PlatformErrorCode.PaymentUnderMaintenance;
        var login = RunUntil(l => l.Done);

        Assert.True(login.IsUnderMaintenance);
        Assert.False(login.AnErrorOccured);
        Assert.True(Initialize.DoAllLogins);
    }

    [Fact]
    public void A_failed_word_list_download_offers_to_try_again_and_the_retry_finishes_the_login()
    {
        filter.FailWordList = true;
        var login = RunUntil(_ => ShownPopup() is not null);
        Assert.False(login.Done);
        Assert.Equal("vgl_kf_list_failed", ShownPopup()!.message);

        // Must be cleared before the click, because the filter reads the switch each time the list
        // is requested and the retry would fail again.
        filter.FailWordList = false;
        StartupSequenceFixture.Click(ShownPopup()!.Widget.okButton);
        // Steps the login that failed. RunUntil would create a new one, and the retry itself would
        // go untested.
        game.Delivery.RunUntil(
            () =>
            {
                login.execState();
                return login.Done;
            },
            3000
        );
        Assert.False(Initialize.DoAllLogins);
    }

    [Fact]
    public void The_authorisation_payload_is_base64_json_of_version_and_device()
    {
        var json = Encoding.UTF8.GetString(Convert.FromBase64String(InitializeGamelib.AuthorizationPayload("d\"1")));
        Assert.Equal("{ \"appVersion\":\"1.2.7.219\",\"platformUserId\":\"d\\u00221\" }", json);
        Assert.Equal("d\"1", (string?)JsonNode.Parse(json)!["platformUserId"]);
    }

    public void Dispose()
    {
        // The static error data and popups are cleared before the fixture is torn down.
        ErrorPopup.SetErrorData(null);
        ServerEnvironment.Popups = null;
        game.Dispose();
    }

    /// <summary>
    /// Forwards to the real payment except in getUuid and authorize, so a test bends one answer
    /// while the rest of the login runs against the server.
    /// </summary>
    private sealed class BentPayment(DesktopPayment real) : IPaymentImplementation
    {
        /// <summary>
        /// Zero lets authorize through to the real payment; any other value becomes the code of the
        /// failure it returns.
        /// </summary>
        public int AuthorizeCode { get; set; }
        /// <summary>
        /// Null keeps the real device id.
        /// </summary>
        public string? Uuid { get; set; }

        public string? getUuid() => Uuid ?? real.getUuid();

        public bool isAuthorized() => real.isAuthorized();

        public void resetAuthorization() => real.resetAuthorization();

        public string? sign(string data) => real.sign(data);

        public string? getAppId() => real.getAppId();

        public bool isDeviceChanged() => real.isDeviceChanged();

        public string[] getGoogleAccountNames() => real.getGoogleAccountNames();

        public string? getError(int errorCode) => real.getError(errorCode);

        public void initializePayment(string id, string secret, IReadOnlyDictionary<string, string> config) =>
            real.initializePayment(id, secret, config);

        /// <summary>
        /// A bent answer is a task already completed, and the real authorize is not called at all,
        /// so this attempt does not authorise the real payment.
        /// </summary>
        public Task<PlatformResult> authorize(string payload) =>
            AuthorizeCode == 0
                ? real.authorize(payload)
                : Task.FromResult(PlatformResult.Failure(AuthorizeCode, "bent"));

        public Task<PlatformResult> queryXuid(int retryCount) => real.queryXuid(retryCount);

        public Task<PlatformResult> registerXuid(string x, string a) => real.registerXuid(x, a);

        public Task<PlatformResult> updateUserToken() => real.updateUserToken();

        public Task<PlatformResult> requestMigrationCode(int renew) => real.requestMigrationCode(renew);

        public Task<PlatformResult> registerMigrationPassword(string p) => real.registerMigrationPassword(p);

        public Task<PlatformResult> verifyMigrationCode(string c, string p) => real.verifyMigrationCode(c, p);

        public Task<PlatformResult> registerMigrationUserAccount(string a, string p) =>
            real.registerMigrationUserAccount(a, p);

        public Task<PlatformResult> verifyMigrationUserAccount(string a, string p) =>
            real.verifyMigrationUserAccount(a, p);

        public Task<PlatformResult> registerMigration3rdPartyUserAccount(int p, string a, string t) =>
            real.registerMigration3rdPartyUserAccount(p, a, t);

        public Task<PlatformResult> unregisterMigration3rdPartyUserAccount(int p) =>
            real.unregisterMigration3rdPartyUserAccount(p);

        public Task<PlatformResult> verifyMigration3rdPartyUserAccount(int p, string a, string t) =>
            real.verifyMigration3rdPartyUserAccount(p, a, t);

        public Task<PlatformResult> requestMigration(JsonObject verified) => real.requestMigration(verified);
    }

    /// <summary>
    /// Forwards to the real filter; only the word list download can be made to fail.
    /// </summary>
    private sealed class BentFilter(IWordFilter real) : IWordFilter
    {
        public bool FailWordList { get; set; }

        public string? Uuid => real.Uuid;

        public string Sign(string text) => real.Sign(text);

        public Task<PlatformResult> AuthorizeAsync(CancellationToken c = default) => real.AuthorizeAsync(c);

        public Task<PlatformResult> QueryXuidAsync(CancellationToken c = default) => real.QueryXuidAsync(c);

        /// <summary>
        /// The switch is read on each call, so one login can see a failed download first and a
        /// successful one on its retry.
        /// </summary>
        public Task<PlatformResult> UpdateWordListAsync(CancellationToken c = default) =>
            FailWordList
                ? Task.FromResult(PlatformResult.Failure(PlatformErrorCode.NetworkError, "offline"))
                : real.UpdateWordListAsync(c);

        public Task<FilterStatus> FilterAsync(string text, CancellationToken c = default) => real.FilterAsync(text, c);
    }
}
