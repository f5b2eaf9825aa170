/*
 * Walks the player through issuing a transfer id or using one, as a chain of states in which each
 * one ends by naming the next through SwitchTo. Input states take one queued button event per
 * call; waiting states read no events and return until a callback has filled a nullable field. A
 * request is made in three steps: reset that field to null, send, switch to the waiting state. The
 * settings path goes from id to password to a closing message, the transfer path from code check
 * to profile lookup to confirmation to migration. Both end in StateDone, which closes the dialogs
 * and the machine.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

// The states: the introduction, setting a password on the old device, taking the account over on the new one.
public sealed partial class AccountTransfer
{
    private void StateStart() => SwitchTo(StateTop);

    /// <summary>
    /// Runs again on each call until a choice arrives, so whatever code and passwords an abandoned
    /// attempt left behind are wiped before either path begins. Events it doesn't list are taken
    /// off the queue and dropped.
    /// </summary>
    private void StateTop()
    {
        vglMigrationCode = null;
        vglPassword1 = null;
        vglPassword2 = null;
        switch (NextEvent())
        {
            case "close":
                SwitchTo(StateDone);
                break;
            case "settings":
                SwitchTo(StateSettings);
                break;
            case "transfer":
                // Drops presses queued behind this one. A "close" left waiting, for example, would
                // be read by StateTransfer as an answer to the dialog that has only just opened.
                ClearEvents();
                Dialog("exec")?.SetDataInheritingExecutionMode("", "", OnDecideTransfer, OnCancel, OnClose);
                SwitchTo(StateTransfer);
                break;
        }
    }

    private void StateSettings()
    {
        Indicator(true);
        // Null means no answer yet, true success and false a failure whose code is in vglCode. The
        // reset must come before the request, or the waiting state could act on the previous
        // request's answer.
        vglSuccess = null;
        vglMigrationCode = null;
        VGLP.requestMigrationCode(
            0,
            code =>
            {
                vglMigrationCode = code;
                vglSuccess = true;
            },
            OnPlatformFailure
        );
        SwitchTo(StateSettingsWaitVGLTransferId);
    }

    private void StateSettingsWaitVGLTransferId()
    {
        // While the answer is null the state simply returns and is tried again on the next call.
        if (vglSuccess is not { } ok)
            return;
        Indicator(false);
        if (!ok)
        {
            ShowFailure(VGLErrorString(vglCode));
            SwitchTo(StateTop);
            return;
        }
        // Nothing reads the queue during the wait, so presses made meanwhile have piled up and
        // must not answer the new dialog.
        ClearEvents();
        // The id that the dialog hands back is ignored; vglMigrationCode keeps the one the service
        // issued, and the closing message shows it again.
        Dialog("setting")
            ?.SetDataInheritingSettingMode(
                vglMigrationCode,
                (_, password, confirm) => OnSetPassword(password, confirm),
                OnCancel,
                OnClose
            );
        SwitchTo(StateSettingsInputPassword);
    }

    private void StateSettingsInputPassword()
    {
        // Only "set" gets past this switch. An empty queue gives null and lands in the default
        // case, as does an event meant for another dialog.
        switch (NextEvent())
        {
            case "close" or "cancel":
                SwitchTo(StateStart);
                return;
            case "set":
                break;
            default:
                return;
        }
        // A refused entry leaves the state unchanged, so the player can correct it and the next
        // "set" brings both fields in afresh. "abcd1234" with a trailing line feed passes as 8
        // characters; "abcd123" has 7 and fails.
        if (!ValidatePassword(vglPassword1, out var error, out var first))
        {
            ShowFailure(error!);
            return;
        }
        vglPassword1 = first;
        if (!ValidatePassword(vglPassword2, out error, out var second))
        {
            ShowFailure(error!);
            return;
        }
        vglPassword2 = second;
        // Compares the cleaned texts, so "abcd1234 " and "abcd1234" count as equal. The cleaned
        // form is also the one registered.
        if (first != second)
        {
            ShowFailure(ServerEnvironment.Localize("vgl_pa_migration_wrong_password2"));
            return;
        }
        Indicator(true);
        vglSuccess = null;
        VGLP.registerMigrationPassword(first, () => vglSuccess = true, OnPlatformFailure);
        SwitchTo(StateSettingsWaitVGLPasswordSpecified);
    }

    private void StateSettingsWaitVGLPasswordSpecified()
    {
        if (vglSuccess is not { } ok)
            return;
        Indicator(false);
        if (!ok)
        {
            ShowFailure(VGLErrorString(vglCode));
            // Back to the input state rather than the top, which would wipe the issued id.
            SwitchTo(StateSettingsInputPassword);
            return;
        }
        UIManager.instance.RemoveView(ModalWindowTypeXController.ViewName + "_setting");
        SwitchTo(StateWait);
        (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "Specified") as ModalWindowTypeXController
        )?.SetMessageOKMode(
            ServerEnvironment.Localize("modal_title_data_inheriting_setting_commplete"),
            ServerEnvironment
                .Localize("data_inheriting_desc_0003")
                .Replace("{0}", vglMigrationCode ?? "", StringComparison.Ordinal),
            ServerEnvironment.Localize("button_label_0001"),
            Popup.PopupButtonType.Major,
            OnOk,
            OnOk
        );
    }

    /// <summary>
    /// Waits for the closing message, whose two callbacks both queue "ok"; other events are taken
    /// and discarded.
    /// </summary>
    private void StateWait()
    {
        if (NextEvent() == "ok")
            SwitchTo(StateDone);
    }

    private void StateTransfer()
    {
        switch (NextEvent())
        {
            case "close" or "cancel":
                SwitchTo(StateStart);
                return;
            case "confirm":
                break;
            default:
                return;
        }
        if (string.IsNullOrEmpty(vglMigrationCode))
        {
            ShowFailure(ServerEnvironment.Localize("vgl_pa_migration_wrong_code"));
            return;
        }
        // The password is optional here: an empty one skips the length check and is sent as an
        // empty text. Anything else must pass, so three spaces are trimmed to nothing and refused.
        if (!string.IsNullOrEmpty(vglPassword1))
        {
            if (!ValidatePassword(vglPassword1, out var error, out var validated))
            {
                ShowFailure(error!);
                return;
            }
            // Keeps the cleaned password, since the check below and the confirmation dialog both
            // read this field.
            vglPassword1 = validated;
        }
        Indicator(true);
        vglSuccess = null;
        VGLP.verifyMigrationCode(
            vglMigrationCode,
            vglPassword1 ?? "",
            result =>
            {
                vglMigrationCodeVerifyResult = result;
                vglSuccess = true;
            },
            OnPlatformFailure
        );
        SwitchTo(StateTransferWaitVGLConfirmationData);
    }

    private void StateTransferWaitVGLConfirmationData()
    {
        if (vglSuccess is not { } ok)
            return;
        // Only a failure turns the indicator off here. After a success the profile lookup follows
        // directly, and StateTransferWaitUserName turns it off.
        if (!ok)
        {
            Indicator(false);
            ShowFailure(VGLErrorString(vglCode));
            SwitchTo(StateTransfer);
            return;
        }
        newUserNameSuccess = null;
        newUserName = null;
        // NumberStyles.None accepts digits alone: "1024" gives 1024, while a null, a sign, a space
        // or a number too large for an int fails.
        if (
            !int.TryParse(
                vglMigrationCodeVerifyResult?.sourceXUID,
                NumberStyles.None,
                CultureInfo.InvariantCulture,
                out var owner
            )
        )
        {
            // An answer that names no player reads as a failed profile.
            newUserNameSuccess = Error.NO_RESPONSE;
            // The failure still goes through the waiting state, which stops the indicator and
            // shows the message.
            SwitchTo(StateTransferWaitUserName);
            return;
        }
        Player.Send(
            new PlayerProfileGet { request = { targetPlayerId = owner } },
            (_, response) =>
            {
                // An answer without an error but also without a player is turned into NO_RESPONSE,
                // so the confirmation can't open with no name to show.
                newUserNameSuccess =
                    response.error == Error.NONE && response.player is null ? Error.NO_RESPONSE : response.error;
                newUserName = response.player?.name;
                tutorialProgress = response.player?.basicTutorial ?? 0;
            }
        );
        SwitchTo(StateTransferWaitUserName);
    }

    private void StateTransferWaitUserName()
    {
        if (newUserNameSuccess is not { } error)
            return;
        Indicator(false);
        if (error != Error.NONE)
        {
            // A failed profile lookup sets no platform code, so code 0 is passed to get the
            // general message instead of an older failure's text.
            ShowFailure(VGLErrorString(0));
            SwitchTo(StateTransfer);
            return;
        }
        ClearEvents();
        var here = AccountHere;
        Dialog("execConfirm")
            ?.SetDataInheritingExecutionConfirmMode(
                vglMigrationCode,
                vglPassword1,
                ServerEnvironment.Localize("modal_title_data_inheriting_execution"),
                here.Id,
                here.Name,
                TakenOverId,
                newUserName,
                (_, _) => OnConfirm(),
                OnCancel,
                OnClose
            );
        SwitchTo(StateTransferConfirm);
    }

    /// <summary>Who the confirmation shows: the account on this device and the one taken over.</summary>
    public (int Id, string Name) AccountHere =>
        (PellimorMain.Instance?.UserId ?? Player.UserId, GameDataManager.Instance?.player?.name ?? "");

    public (string? Id, string? Name) AccountTakenOver => (vglMigrationCodeVerifyResult?.sourceXUID, newUserName);

    /// <summary>
    /// Parses by the same rule as the check before the profile lookup, so once that lookup has
    /// succeeded the fallback of 0 isn't reached.
    /// </summary>
    private int TakenOverId =>
        int.TryParse(
            vglMigrationCodeVerifyResult?.sourceXUID,
            NumberStyles.None,
            CultureInfo.InvariantCulture,
            out var id
        )
            ? id
            : 0;

    /// <summary>
    /// Gives null if the view isn't of this type, which is why callers use a conditional call.
    /// StateDone removes dialogs by the view name, an underscore and this instance name, so a
    /// renamed instance must be renamed there too.
    /// </summary>
    private static ModalWindowTypeXController? Dialog(string instance) =>
        UIManager.instance.AddView(ModalWindowTypeXController.ViewName, instance) as ModalWindowTypeXController;

    private void StateTransferConfirm()
    {
        switch (NextEvent())
        {
            // Declining goes one step back, to code entry, not to the start.
            case "close" or "cancel":
                SwitchTo(StateTransfer);
                return;
            case "confirm":
                break;
            default:
                return;
        }
        Indicator(true);
        vglSuccess = null;
        // The result can't be null here: a missing one fails the number check in
        // StateTransferWaitVGLConfirmationData and never leads to the confirmation.
        VGLP.requestMigration(
            vglMigrationCodeVerifyResult!,
            () =>
            {
                vglSuccess = true;
                Tutorial.TutorialManager.SetProgress(tutorialProgress);
            },
            OnPlatformFailure
        );
        SwitchTo(StateTransferWaitVGLTransfer);
    }

    private void StateTransferWaitVGLTransfer()
    {
        if (vglSuccess is not { } ok)
            return;
        Indicator(false);
        if (!ok)
        {
            ShowFailure(VGLErrorString(vglCode));
            SwitchTo(StateTransferConfirm);
            return;
        }
        // The authorization reset, the login flag and the tutorial progress are all set before the
        // restart is requested, so that it begins with the new account's values.
        VGLK.ResetAuthorization();
        Initialize.DoAllLogins = true;
        Tutorial.TutorialManager.TrasnferAccountProgress(tutorialProgress);
        PellimorMain.Instance?.Restart(false);
        SwitchTo(StateDone);
    }

    /// <summary>
    /// Also reached straight from StateTop, when some of these dialogs were never opened. Exit
    /// comes last and is what makes the exited property true for the owner.
    /// </summary>
    private void StateDone()
    {
        Indicator(false);
        foreach (var name in new[] { "_execConfirm", "_exec", "_setting" })
            UIManager.instance.RemoveView(ModalWindowTypeXController.ViewName + name);
        if (controller.IsAlive())
            controller!.Close();
        mStateMachine.Exit();
    }
}
