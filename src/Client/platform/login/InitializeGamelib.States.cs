/*
 * Runs the login as a chain of states, stepped by Update. A state that starts work switches to a
 * wait state, which returns without switching until a callback's field or a server response is
 * there. A declined migration, a failed token renewal or an answered diagnosis popup leads to
 * StateRestart. A server status error or platform maintenance leads early to StateDone, so whoever
 * reads Done must also check AnErrorOccured and IsUnderMaintenance.
 */
using Velk.Platform;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

// The states, in the order of a login that goes through.
public sealed partial class InitializeGamelib
{
    private void StateStart() => SwitchTo(StateCheckServerStatus);

    private void StateCheckServerStatus()
    {
        maintenanceGet = new MaintenanceGet();
        CommunicationEngine.GetInstance().AddCommand(maintenanceGet);
        SwitchTo(StateWaitCheckServerStatus);
    }

    private void StateWaitCheckServerStatus()
    {
        // A null response means the server hasn't answered yet, so the next step looks again.
        if (maintenanceGet?.response is not { } response)
            return;
        if (response.error == Error.NONE)
        {
            SwitchTo(StateInitialize);
            return;
        }
        AnErrorOccured = true;
        SwitchTo(StateDone);
    }

    private void StateInitialize()
    {
        if (!VGLP.isDeviceChanged())
        {
            SwitchTo(StateLogin);
            return;
        }
        // The answer arrives through vglMigrationAgreed, which stays null until the player picks a
        // button.
        Popup.ShowMessage(
            "",
            Text("vgl_pa_device_change"),
            () => vglMigrationAgreed = true,
            () => vglMigrationAgreed = false,
            Popup.PopupButtonType.None,
            Popup.PopupButtonType.None
        );
        SwitchTo(StateMigrate);
    }

    private void StateMigrate()
    {
        // Three cases: null keeps waiting, false restarts the game, true renews the user token
        // before the login.
        if (vglMigrationAgreed is not { } agreed)
            return;
        if (!agreed)
        {
            SwitchTo(StateRestart);
            return;
        }
        VGLUpdateUserToken();
        SwitchTo(StateWaitMigrate);
    }

    private void StateWaitMigrate()
    {
        if (vglMigrationStatus is not { } renewed)
            return;
        // A failed renewal restarts the game rather than signing in with the old token.
        SwitchTo(renewed ? StateLogin : StateRestart);
    }

    private void StateLogin()
    {
        VGLLogin();
        SwitchTo(StateLoginWait);
    }

    private void StateLoginWait()
    {
        if (!vglLoginDone)
            return;
        // OnAuthorizeFailed sets vglLoginDone for this code too, so the flag alone doesn't mean
        // the player is signed in.
        if (vglLoginResultCode == PlatformErrorCode.PaymentUnderMaintenance)
        {
            IsUnderMaintenance = true;
            SwitchTo(StateDone);
            return;
        }
        SwitchTo(StateQueryXuid);
    }

    private void StateQueryXuid()
    {
        VGLQueryXuid();
        SwitchTo(StateQueryXuidWait);
    }

    private void StateQueryXuidWait()
    {
        // Either flag ends the wait, and a failed query still goes on to the diagnosis.
        if (!vglQueryXuidDone && !vglQueryXuidFailed)
            return;
        // Checked only after a successful query, since a failed one may leave no player id.
        if (vglQueryXuidDone && PellimorConstants.CachedPlayerId == PellimorConstants.NoPlayerId)
            throw new InvalidOperationException("PlayerId must be set");
        SwitchTo(StatePlayerDiagnostic);
    }

    private void StatePlayerDiagnostic()
    {
        playerDiagnostic = new PlayerDiagnostic();
        playerDiagnostic.request.uuid = VGLP.getUUID() ?? "";
        CommunicationEngine.GetInstance().AddCommand(playerDiagnostic);
        SwitchTo(StatePlayerDiagnosticWait);
    }

    private void StatePlayerDiagnosticWait()
    {
        if (playerDiagnostic?.response is not { } response)
            return;
        SwitchTo(response.error == Error.NONE ? StateKeywordFilterLogin : StateShowDiagnosticMessage);
    }

    private void StateShowDiagnosticMessage()
    {
        Debug.LogWarning(
            playerDiagnostic?.response?.error switch
            {
                Error.PLAYER_NOT_FOUND => "PlayerDiagnostic: PLAYER NOT FOUND",
                Error.UUID_NOT_FOUND => "PlayerDiagnostic: UUID NOT FOUND",
                _ => "PlayerDiagnostic: Unknown",
            }
        );
        // Cleared before the popup opens, because its callbacks set it; clearing it afterwards
        // could lose an answer and leave the wait state stuck.
        isPopupShowMessageDone = false;
        // All three choices end in a restart. Retry first drops the authorisation and the stored
        // settings so that the next login starts afresh, reboot keeps both, and passthrough opens
        // the inquiry page.
        ErrorPopup.Show(
            ErrorType.GLPayment,
            PlayerDiagnosticErrorCode,
            Text("server_playerdiagnostic_error"),
            retry: () =>
            {
                VGLP.resetAuthorization();
                DeleteStoredSettings();
                isPopupShowMessageDone = true;
            },
            reboot: () => isPopupShowMessageDone = true,
            passthrough: () =>
            {
                UIUtility.OpenInquiry();
                isPopupShowMessageDone = true;
            }
        );
        SwitchTo(StateShowDiagnosticMessageWait);
    }

    private void StateShowDiagnosticMessageWait()
    {
        if (isPopupShowMessageDone)
            SwitchTo(StateRestart);
    }

    private void StateKeywordFilterLogin()
    {
        VGLKeywordFilterLogin();
        SwitchTo(StateKeywordFilterLoginWait);
    }

    private void StateKeywordFilterLoginWait()
    {
        // Stays here while a failure popup of the filter is open, since only a completed word list
        // sets the flag.
        if (vglKeywordFilterLoginDone)
            SwitchTo(StateDone);
    }

    private void StateRestart()
    {
        PellimorMain.Instance?.Restart(false);
        // Moving to an idle state keeps the restart from being requested again on the next step.
        SwitchTo(StateWaitRestart);
    }

    // The restart tears the start-up down on a later frame.
    private void StateWaitRestart() { }

    private void StateDone()
    {
        // Only a login that went all the way lets the next restart skip it: a restart after any failure on the
        // way must sign in afresh.
        if (!IsUnderMaintenance && !AnErrorOccured && vglKeywordFilterLoginDone)
            Initialize.DoAllLogins = false;
        // Set on failure too: it says the login has ended, not that it succeeded.
        Done = true;
        mStateMachine.Exit();
    }
}
