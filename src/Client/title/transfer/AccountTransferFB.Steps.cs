/*
 * Continues the flow once CheckAccount knows who owns the social link: the player's own link leads
 * to an unlink question, another player's to a takeover. The takeover loads the owner's profile,
 * shows both accounts, asks once more and then requests the migration. Steps are chained through
 * dialog and service callbacks, and those that end the flow set exited.
 */
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

// Removing this device's own link, and taking over the account another device linked.
public sealed partial class AccountTransferFB
{
    /// <summary>
    /// Asks a question rather than returning an answer: yes starts the unlinking, no only ends the
    /// flow.
    /// </summary>
    public void IsUnregistration()
    {
        controller = Dialog("isunregister");
        controller?.SetMessageYesNoMode(
            Text(Title),
            Accented("ui_graphic_facebook_facebook_unlink_s_message01")
                + Text("ui_graphic_facebook_facebook_unlink_s_message02")
                + "\n"
                + Text("ui_graphic_facebook_facebook_unlink_s_message03"),
            StartUnregistration,
            () => exited = true,
            Text("ui_graphic_facebook_button_facebook_unlink"),
            Text("item_list_desc_0005")
        );
    }

    /// <summary>
    /// Success and failure both end in a message dialog, and its buttons set exited.
    /// </summary>
    public void StartUnregistration() =>
        Payment.unregisterMigration3rdPartyUserAccount(
            (int)Network,
            () => Message(Title, "ui_graphic_facebook_error_unlink_success"),
            (code, _) => ErrorDialog(code, "ui_graphic_facebook_error_unlink_failure")
        );

    private void IsInheritance(int owner)
    {
        GameSceneManager.Instance?.PlayUnderCommunication(true);
        newUserNameSuccess = null;
        newUserName = "";
        Player.Send(
            new PlayerProfileGet { request = { targetPlayerId = owner } },
            (code, response) =>
            {
                // Stopped before the answer is judged, so the indicator is gone on the failure
                // path as well.
                GameSceneManager.Instance?.StopUnderCommunication();
                newUserNameSuccess = response.error;
                // Both conditions matter: a call that went through may still carry no player, and
                // then there is no name or progress to take over.
                if (code != ErrorCode.Ok || response.player is not { } player)
                {
                    UserDataErrorDialog();
                    return;
                }
                newUserName = player.name;
                tutorialProgress = player.basicTutorial;
                ConfirmTakeOver(owner);
            }
        );
    }

    private void ConfirmTakeOver(int owner)
    {
        var here = PellimorMain.Instance?.UserId ?? Player.UserId;
        var hereName = GameDataManager.Instance?.player?.name ?? "";
        // The null and the empty text fill the places of transfer code and password, which this
        // route doesn't have; the social login identified the account instead.
        Dialog("execConfirm")
            ?.SetDataInheritingExecutionConfirmMode(
                null,
                "",
                Text("data_inheriting_execution_button_confirm"),
                here,
                hereName,
                owner,
                newUserName,
                (_, _) => FinalWarning(),
                () => exited = true,
                () => exited = true
            );
    }

    /// <summary>
    /// Declining passes no callback, so it leaves exited as it was.
    /// </summary>
    private void FinalWarning() =>
        Dialog("msg")
            ?.SetMessageYesNoMode(
                Text("modal_title_data_inheriting_execution_confirm"),
                Text("ui_graphic_device_transfer_warning"),
                StartInheritance,
                null,
                Text("modal_title_data_inheriting_execution"),
                Text("button_label_0005")
            );

    public void StartInheritance()
    {
        // Needs the result stored by GetRegisteredAccount; without one the call does nothing.
        if (vglMigrationVerifyResult is not { } verified)
            return;
        Payment.requestMigration(
            verified,
            () =>
            {
                // Login state and tutorial progress are prepared before the restart is requested.
                // They change only after the migration has succeeded, so a failure leaves this
                // device's account as it was.
                VGLK.ResetAuthorization();
                Initialize.DoAllLogins = true;
                Tutorial.TutorialManager.TrasnferAccountProgress(tutorialProgress);
                PellimorMain.Instance?.Restart(false);
                exited = true;
            },
            (code, _) => ErrorDialog(code, "ui_graphic_facebook_error_migration_failure")
        );
    }
}
