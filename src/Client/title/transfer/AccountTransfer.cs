using Velk.Orvin;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

/// <summary>
/// Moves an account between devices with a transfer id and a password: the old device asks for the id and sets a
/// password, the new one types both, sees whose account it is, confirms, and restarts as that player. The dialogs'
/// buttons only queue events; the states take them one a tick. Passwords are never logged.
/// </summary>
public sealed partial class AccountTransfer
{
    public const int PasswordMin = 8;
    public const int PasswordMax = 12;
    private const string FailureTitle = "vgl_pa_migration_wrong_code_title";

    private readonly Queue<string> eventQueue = new();
    private ModalWindowTypeXController? controller;
    private bool? vglSuccess;
    private int vglCode;
    private string vglError = "";
    private string? vglMigrationCode;
    private string? vglPassword1;
    private string? vglPassword2;
    private MigrationCodeVerifyResult? vglMigrationCodeVerifyResult;
    private Error? newUserNameSuccess;
    private string? newUserName;
    private int tutorialProgress;
    private StateMachine mStateMachine = null!;

    public AccountTransfer()
    {
        controller =
            Velk.Service.Common.UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "AccountTransfer")
            as ModalWindowTypeXController;
        controller?.SetDataInheritingMode(OnSettings, OnTransfer, OnClose);
        initState();
    }

    public bool exited => mStateMachine.Exited;

    /// <summary>The transfer id this flow issued or was given; shown to the player, never a secret.</summary>
    public string? MigrationCode => vglMigrationCode;

    public int LastErrorCode => vglCode;

    // The dialogs' buttons.
    public void OnSettings() => eventQueue.Enqueue("settings");

    public void OnTransfer() => eventQueue.Enqueue("transfer");

    public void OnClose() => eventQueue.Enqueue("close");

    public void OnCancel() => eventQueue.Enqueue("cancel");

    public void OnOk() => eventQueue.Enqueue("ok");

    public void OnSetPassword(string password, string passwordConfirm)
    {
        vglPassword1 = password;
        vglPassword2 = passwordConfirm;
        eventQueue.Enqueue("set");
    }

    public void OnDecideTransfer(string migrationCode, string password)
    {
        vglMigrationCode = migrationCode;
        vglPassword1 = password;
        eventQueue.Enqueue("confirm");
    }

    public void OnConfirm() => eventQueue.Enqueue("confirm");

    public void initState()
    {
        mStateMachine = new StateMachine("AccountTransfer");
        mStateMachine.Spawn(StateStart);
    }

    public void Update() => execState();

    private void execState() => mStateMachine.Exec();

    public void ClearEvents() => eventQueue.Clear();

    /// <summary>Line feeds go, the ends are trimmed, and what is left must be 8 to 12 characters long.</summary>
    public static bool ValidatePassword(string? pass, out string? error, out string validatedPass)
    {
        validatedPass = (pass ?? "").Replace("\n", "", StringComparison.Ordinal).Trim();
        if (validatedPass.Length is >= PasswordMin and <= PasswordMax)
        {
            error = null;
            return true;
        }
        error = ServerEnvironment
            .Localize("vgl_pa_migration_wrong_password1")
            .Replace("{min}", "8", StringComparison.Ordinal)
            .Replace("{max}", "12", StringComparison.Ordinal);
        return false;
    }

    private string? NextEvent() => eventQueue.Count > 0 ? eventQueue.Dequeue() : null;

    private void SwitchTo(Action state) => mStateMachine.SwitchTo(state);

    private static void Indicator(bool on)
    {
        if (on)
            GameSceneManager.Instance?.PlayUnderCommunication(true);
        else
            GameSceneManager.Instance?.StopUnderCommunication();
    }

    private static void ShowFailure(string message) =>
        (
            Velk.Service.Common.UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "msg")
            as ModalWindowTypeXController
        )?.SetMessageOKMode(
            ServerEnvironment.Localize(FailureTitle),
            message,
            ServerEnvironment.Localize("button_label_0001"),
            Popup.PopupButtonType.Major,
            null,
            null
        );

    private static string VGLErrorString(int code)
    {
        var key = "vgl_" + code;
        var text = ServerEnvironment.Localize(key);
        return text == key || text.Length == 0 ? ServerEnvironment.Localize("vgl_0") : text;
    }

    private void OnPlatformFailure(int code, string error)
    {
        vglCode = code;
        vglError = error;
        vglSuccess = false;
        Debug.LogWarning("VGL: " + code + "/" + error);
    }
}
