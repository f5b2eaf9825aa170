/*
 * Drives the transfer by social account from the first dialog to the choice of what to do with the
 * link. Login yields an id and a token, GetRegisteredAccount asks the service who owns them, and
 * the answer leads to registration, to CheckAccount or to an error message. CheckAccount compares
 * the owner with the player on this device and picks unlinking or takeover. The id, the token and
 * the verification result stay in fields because later callbacks need them.
 */
using System.Globalization;
using Velk.Platform;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.ServerAPI;
using VelkGameLib.SocialKit;
using SocialPlatform = VelkGameLib.SocialKit.Platform;

namespace Velk.Service.Pellimor;

/// <summary>
/// Moves an account between devices through a linked social account: an unknown social account is linked to the
/// account on this device, the device's own link may be removed, and another account's link is taken over here.
/// Every step runs from a dialog button or a service answer; <see cref="Update"/> has nothing to do.
/// </summary>
public sealed partial class AccountTransferFB
{
    /// <summary>
    /// The one network this flow uses; it is cast to its number for the payment service's calls.
    /// </summary>
    private const SocialPlatform Network = SocialPlatform.Facebook;
    private const string Title = "ui_graphic_facebook_facebook_login_s_title";
    private const string Accent = "#8b3741";

    /// <summary>
    /// Tells the holder it may drop this object. It can turn true while later steps are still to
    /// come, so it is no sign that the transfer succeeded or even finished.
    /// </summary>
    public bool exited;
    private ModalWindowTypeXController? controller;
    private int vglCode;
    private string vglError = "";
    /// <summary>
    /// The pair from the last login or verify call. Both are empty until then, and registration
    /// after a "not registered" answer reuses them.
    /// </summary>
    private string accountId = "";
    private string accessToken = "";
    /// <summary>
    /// Null until a verification succeeds; CheckAccount reads the owner from it and
    /// StartInheritance hands it to the migration request.
    /// </summary>
    private MigrationVerifyResult? vglMigrationVerifyResult;
    private Error? newUserNameSuccess;
    private string newUserName = "";
    private int tutorialProgress;

    /// <summary>
    /// Creating the object already opens the first dialog, so construct it only when the flow
    /// should be shown.
    /// </summary>
    public AccountTransferFB()
    {
        exited = false;
        OpenFirstDialogue();
    }

    public void Update() { }

    public int LastErrorCode => vglCode;

    public string LastErrorKey => vglError;

    private static string Text(string key) => ServerEnvironment.Localize(key);

    private static ModalWindowTypeXController? Dialog(string instance) =>
        UIManager.instance.AddView(ModalWindowTypeXController.ViewName, instance) as ModalWindowTypeXController;

    /// <summary>
    /// The result ends with its own line feed, so callers append the next text directly.
    /// </summary>
    private static string Accented(string key) => "<color=\"" + Accent + "\">" + Text(key) + "</color>\n";

    public void OpenFirstDialogue()
    {
        controller = Dialog("first");
        controller?.SetMessageOKMode(
            Text(Title),
            Accented("ui_graphic_facebook_facebook_login_s_message01")
                + Text("ui_graphic_facebook_facebook_login_s_message02")
                + "\n"
                + Text("ui_graphic_facebook_facebook_login_s_message03")
                + "\n"
                + Text("ui_graphic_facebook_facebook_login_s_message04"),
            Text("ui_graphic_facebook_button_facebook_login"),
            Popup.PopupButtonType.Major,
            StartLogin,
            () => exited = true,
            // The holder lets go at once; every later step lives on through its callbacks.
            () => exited = true
        );
    }

    public void StartLogin() =>
        loginWithPlatform(
            Network,
            (id, token) =>
            {
                accountId = id;
                accessToken = token;
                GetRegisteredAccount();
            }
        );

    public void loginWithPlatform(SocialPlatform platform, Action<string, string> onSuccess) =>
        SocialKit.Login(
            platform,
            account => onSuccess(account.userID ?? "", account.accessToken ?? ""),
            (code, _) =>
            {
                // Logs out before reporting, so that another attempt doesn't start from a partly
                // completed login.
                SocialKit.Logout(platform);
                ErrorDialog(code, "ui_graphic_facebook_error_fblogin_failure");
            }
        );

    /// <summary>
    /// Asks whose account the social account is linked to. Only an account that is linked to nobody gets linked here:
    /// any other failure, an unreachable service or a locked account among them, is reported and links nothing.
    /// </summary>
    public void GetRegisteredAccount() =>
        Payment.verifyMigration3rdPartyUserAccount(
            (int)Network,
            accountId,
            accessToken,
            result =>
            {
                // Must be stored before CheckAccount, which takes no argument and reads this
                // field.
                vglMigrationVerifyResult = result;
                CheckAccount();
            },
            (code, _) =>
            {
                if (code == PlatformErrorCode.SocialNotRegistered)
                    registerMigration3rdPartyUserAccount(Network, accountId, accessToken);
                else
                    ErrorDialog(code, "ui_graphic_facebook_error_fblogin_failure");
            }
        );

    /// <summary>
    /// Links with the stored pair and without a new check, so a login or verify call has to come
    /// first.
    /// </summary>
    public void StartRegistration() => registerMigration3rdPartyUserAccount(Network, accountId, accessToken);

    /// <summary>
    /// Enters the flow with an id and token already at hand, skipping the first dialog and the
    /// login.
    /// </summary>
    public void VerifyAccount(string id, string token)
    {
        accountId = id;
        accessToken = token;
        GetRegisteredAccount();
    }

    /// <summary>
    /// Works from its arguments, not from the stored pair. Either outcome is shown in a message
    /// that ends the flow.
    /// </summary>
    public void registerMigration3rdPartyUserAccount(SocialPlatform platform, string id, string token) =>
        Payment.registerMigration3rdPartyUserAccount(
            (int)platform,
            id,
            token,
            () => Message(Title, "ui_graphic_facebook_error_link_success"),
            (code, _) => ErrorDialog(code, "ui_graphic_facebook_error_fblink_failure")
        );

    public void verifyMigration3rdPartyUserAccount(SocialPlatform platform, string id, string token)
    {
        accountId = id;
        accessToken = token;
        GetRegisteredAccount();
    }

    public void CheckAccount()
    {
        // Takes digits only, within the range of an int. A missing result or a text such as "-5"
        // ends in the user data error, so no owner is guessed.
        if (
            !int.TryParse(
                vglMigrationVerifyResult?.sourceXUID,
                NumberStyles.None,
                CultureInfo.InvariantCulture,
                out var owner
            )
        )
        {
            UserDataErrorDialog();
            return;
        }
        // With player 1024 on this device, owner 1024 leads to the unlink question and owner 1025
        // to the takeover. Player.UserId stands in when there is no main instance.
        if (owner == (PellimorMain.Instance?.UserId ?? Player.UserId))
            IsUnregistration();
        else
            IsInheritance(owner);
    }

    /// <summary>
    /// Records the code and the message key, not the translated text, for LastErrorCode and
    /// LastErrorKey. A code of 12 replaces the placeholder in the text with "12".
    /// </summary>
    public void ErrorDialog(int code, string message)
    {
        vglCode = code;
        vglError = message;
        // The text is already translated and filled in, so the flag keeps Message from looking it
        // up as a key.
        Message(
            Title,
            Text(message).Replace("{0}", code.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal),
            localized: true
        );
    }

    /// <summary>
    /// Leaves the recorded code and key alone, so they still describe the last service failure, if
    /// there was one.
    /// </summary>
    public void UserDataErrorDialog() => Message("vgl_pa_migration_wrong_code_title", "profile_get_desc_0001");

    /// <summary>
    /// Both callbacks set exited, so every message shown through here ends the flow however it is
    /// dismissed.
    /// </summary>
    private void Message(string titleKey, string text, bool localized = false) =>
        Dialog("msg")
            ?.SetMessageOKMode(
                Text(titleKey),
                localized ? text : Text(text),
                Text("button_label_0001"),
                Popup.PopupButtonType.Major,
                () => exited = true,
                () => exited = true
            );
}
