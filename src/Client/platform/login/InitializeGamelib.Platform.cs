/*
 * Starts the library login, the token renewal, the player id query and the keyword filter login,
 * and records their outcomes in fields that the wait states poll. The player id must be known
 * before the filter login, which sends it as its payload. Failures end in different ways: some set
 * a field so the states move on, some show a popup, and some throw. Where a popup sets no field,
 * the wait state holds until the popup's action restarts the game, throws or tries again.
 */
using System.Globalization;
using System.Text;
using Velk.Engine;
using Velk.Platform;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

// The calls into the platform services; their callbacks only set fields that the states read.
public sealed partial class InitializeGamelib
{
    private void VGLLogin()
    {
        var settings = new Dictionary<string, string>
        {
            ["storeType"] = "google",
            ["policy"] = "TLD",
            ["serverUrl"] = PlatformSettings.IdentityServerUrl,
        };
        // The flag is static, so a new InitializeGamelib after a restart goes straight to
        // authorize.
        if (!vglInitialized)
        {
            VGLP.initialize(PlatformSettings.IdentityAppId, PlatformSettings.IdentitySecret, settings);
            VelkGameLib.SocialKit.SocialKit.Init();
            // Set last: if either call above throws, the next login initialises again.
            vglInitialized = true;
        }
        VGLP.authorize(AuthorizationPayload(ServerEnvironment.DeviceUniqueId), OnAuthorized, OnAuthorizeFailed);
    }

    /// <summary>The Base64 of the UTF-8 JSON the service takes: "{ " + appVersion, platformUserId + " }".</summary>
    public static string AuthorizationPayload(string deviceUniqueId)
    {
        var json =
            "{ \"appVersion\":"
            + System.Text.Json.JsonSerializer.Serialize(ServerEnvironment.AppVersion)
            + ",\"platformUserId\":"
            + System.Text.Json.JsonSerializer.Serialize(deviceUniqueId)
            + " }";
        return Convert.ToBase64String(Encoding.UTF8.GetBytes(json));
    }

    private void OnAuthorized()
    {
        vglLoginResultCode = 0;
        vglLoginDone = true;
    }

    /// <summary>
    /// Only the maintenance case sets vglLoginDone. The popup cases leave StateLoginWait waiting
    /// until OK restarts the game, and other codes throw.
    /// </summary>
    private void OnAuthorizeFailed(int code, string message)
    {
        var failure = "VGL: Authorize Failure (" + code + " " + message + ")";
        Util.ShowDebugToast(failure);
        vglLoginResultCode = code;
        switch (code)
        {
            case PlatformErrorCode.InvalidUserStatus:
                OpenPopupAndRestart(Text("vgl_error_title"), WithId(Text("vgl_14"), "ID: ", VGLP.getUUID()));
                break;
            case PlatformErrorCode.MigratedDevice:
                VGLP.resetAuthorization();
                DeleteStoredSettings();
                // Keeps the restarted game from skipping the logins, now that the authorisation
                // and stored settings are gone.
                Initialize.DoAllLogins = true;
                vglResetKeywordFilter = true;
                // The popup's restart drops this object before the filter login would read the flag: reset now.
                VGLK.ResetAuthorization();
                OpenPopupAndRestart(Text("vgl_20_title"), Text("vgl_20"));
                break;
            case PlatformErrorCode.NetworkError:
                OpenPopupAndRestart(Text("vgl_error_title"), Text("error_msg_network_unreachable"));
                break;
            case PlatformErrorCode.PaymentUnderMaintenance:
                // Ends the wait although the login failed; StateLoginWait recognises the stored
                // code and finishes as under maintenance.
                vglLoginDone = true;
                break;
            default:
                throw new PellimorException(Text("vgl_0"), failure, autoClose: true, delay: 0f);
        }
    }

    /// <summary>
    /// With the label "ID: " and the id 42 the text gains a second line, "ID: 42"; a null or empty
    /// id leaves it unchanged.
    /// </summary>
    private static string WithId(string text, string label, string? id) =>
        string.IsNullOrEmpty(id) ? text : text + "\n" + label + id;

    private void VGLQueryXuid()
    {
        vglQueryXuidDone = false;
        VGLP.queryXUserIdWithRetry(OnXuid, OnXuidFailed, 3);
    }

    private void OnXuid(Xuid xuid)
    {
        // NumberStyles.None takes digits only: "123" gives 123, while an empty text, "+5" or " 5"
        // throws FormatException and a value above 2147483647 throws OverflowException.
        var playerId = int.Parse(xuid.getXuid(), NumberStyles.None, CultureInfo.InvariantCulture);
        PellimorConstants.CachedPlayerId = playerId;
        CommunicationEngine.GetInstance().SetPlayerId(playerId);
        if (PellimorMain.Instance is { } main)
            main.UserId = playerId;
        RemotePushNotification.SetTag(
            RemotePushNotification.TagUserId,
            playerId.ToString(CultureInfo.InvariantCulture)
        );
        // Set last, so StateQueryXuidWait moves on only when the steps above have gone through.
        vglQueryXuidDone = true;
    }

    /// <summary>
    /// A failure also ends the wait: the login goes on to the server's diagnosis, which identifies
    /// the player by uuid.
    /// </summary>
    private void OnXuidFailed(int code, string error)
    {
        Initialize.DoAllLogins = true;
        vglQueryXuidFailed = true;
        Debug.LogError("VGL: QueryXuid Failure (" + code + " " + error + ")");
    }

    private void VGLKeywordFilterLogin()
    {
        vglKeywordFilterLoginDone = false;
        var settings = new Dictionary<string, string>
        {
            ["policy"] = "TLD",
            ["serverUrl"] = PlatformSettings.FilterServerUrl,
        };
        var payload = PellimorConstants.CachedPlayerId.ToString(CultureInfo.InvariantCulture);
        VGLK.InitializeService(PlatformSettings.FilterAppId, PlatformSettings.FilterSecret, settings);
        // Comparing with true leaves out null, which means the migration question was never
        // answered.
        if (vglResetKeywordFilter || vglMigrationAgreed == true)
            VGLK.ResetAuthorization();
        VGLK.Authorize(payload, VGLKeywordFilterDownloadWordList, OnKeywordFilterAuthorizeFailed);
    }

    /// <summary>
    /// InvalidUserStatus is shown to the player first and throws when the popup is confirmed; other
    /// codes throw at once. Either way vglKeywordFilterLoginDone stays false.
    /// </summary>
    private void OnKeywordFilterAuthorizeFailed(int code, string message)
    {
        var failure = "VGL: Moderation : Authorize Failure (" + code + " " + message + ")";
        if (code != PlatformErrorCode.InvalidUserStatus)
            throw new InvalidOperationException(failure);
        Popup.ShowMessage(
            "",
            WithId(Text("vgl_14"), "Moderation ID: ", VGLK.GetUUID()),
            () => throw new PellimorException(failure, autoClose: false),
            Popup.PopupButtonType.None
        );
    }

    /// <summary>
    /// The filter login counts as done only when the list has arrived. Confirming the failure popup
    /// calls this method again, as often as the download fails.
    /// </summary>
    private void VGLKeywordFilterDownloadWordList() =>
        VGLK.UpdateKeywordList(
            () => vglKeywordFilterLoginDone = true,
            (code, error) =>
            {
                Debug.LogWarning("VGL: " + code + "/" + error);
                // Without its list the filter cannot judge names: offer the download again instead of waiting.
                Popup.ShowMessage(
                    "",
                    Text("vgl_kf_list_failed"),
                    VGLKeywordFilterDownloadWordList,
                    Popup.PopupButtonType.None
                );
            }
        );

    private void VGLUpdateUserToken() =>
        VGLP.updateUserToken(
            () => vglMigrationStatus = true,
            (code, error) =>
            {
                Debug.LogWarning("VGL: " + code + "/" + error);
                var key = "vgl_" + code;
                var text = Text(key);
                // Text that equals its key or is empty counts as missing: code 7 looks up vgl_7
                // and otherwise shows vgl_0.
                Util.ShowDebugToast(text == key || string.IsNullOrEmpty(text) ? Text("vgl_0") : text, Color.Yellow);
                vglMigrationStatus = false;
            }
        );
}
