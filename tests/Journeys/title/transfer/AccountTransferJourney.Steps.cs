/*
 * Plays the account transfer story as five steps that build on one another. The first step stores
 * the transfer id and user id in fields, and later steps compare against them to prove which
 * account a profile plays. Use switches the profile and a restart makes the game start with it,
 * after which ReachTitle or ReachOpening waits for the new start to settle. The account link made
 * in the third step is what the fourth takes over, so the steps cannot be reordered or run alone.
 */
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Tests.Journeys.title.transfer;

public sealed partial class AccountTransferJourney
{
    private const int TitleErrors = 0;

    private static void Restart(JourneyDriver game) => AfterRestart(game, () => PellimorMain.Instance!.Restart(false));

    /// <summary>Does what restarts the game and waits for the title scene of the next start.</summary>
    private static void AfterRestart(JourneyDriver game, Action cause)
    {
        // The old title is noted before the cause runs, since it may stay current for some frames
        // and would end the wait at once. When the restart begins in another scene this is null,
        // and the first title to appear counts.
        var before = Title;
        cause();
        game.WaitUntil(() => Patient(() => Title is { } now && now != before), "the restart", ServerFrames);
    }

    /// <summary>
    /// The steps are yielded in the order their state needs: ids issued, account taken over, link
    /// left in place, link taken over, then consent on the first profile.
    /// </summary>
    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return new("the first profile issues a transfer id and sets a password", () => IssueTransferId(game));
        yield return new(
            "the second profile is refused a wrong password, then takes the account",
            () => TakeOver(game)
        );
        yield return new("the linking account links, unlinks and links again", () => LinkAndUnlink(game));
        yield return new("the first profile learns its account moved, then takes over the link", () => Moved(game));
        yield return new("in the European region consent is asked once", () => Consent(game));
    }

    private void IssueTransferId(JourneyDriver game)
    {
        ReachTitle(game, "Rowan", TitleErrors);
        // Kept as the identity of the account that moves; later steps compare UserId with it.
        rowanId = UserId;
        var support = OpenSupport(game);
        game.Shot("support-menu");
        Press(game, support.DataInheriting);
        Active(game, "AccountTransfer");
        game.Shot("transfer-intro");
        game.Tap("openConfiguration");
        var setting = Active(game, "setting")
            .Body<ModalWindowLDataInheritingSettingWidget>(ModalWindowTypeX.TransferIssued)!;
        transferId = setting.ShownId;
        Expect(transferId.Length > 0, "a transfer id shows");
        setting.InputPassword.Value = TransferPassword;
        // Differs from the password on purpose, so that the first tap on set must be refused; only
        // this field is corrected for the second.
        setting.InputPasswordConfirm.Value = "lamplit-x";
        game.Shot("transfer-password");
        game.Tap("set");
        Expect(
            Message(game).Message == MasterText.Localize("vgl_pa_migration_wrong_password2"),
            "two different passwords are refused"
        );
        game.Shot("password-mismatch");
        Ok(game);
        setting.InputPasswordConfirm.Value = TransferPassword;
        game.Tap("set");
        // The text around the id is not compared, only that the confirmation carries the same id
        // the settings dialog showed.
        Expect(Message(game, "Specified").Message.Contains(transferId, StringComparison.Ordinal), "the id is shown");
        game.Shot("transfer-id-set");
        Ok(game, "Specified");
        // The intro dialog has to close by itself once the id is set; nothing here presses it
        // away.
        Gone(game, "AccountTransfer");
        CloseSupport(game);
    }

    private void TakeOver(JourneyDriver game)
    {
        // The profile is switched before the restart, so the next start reads the second data
        // folder and device.
        Use(second!);
        Restart(game);
        ReachTitle(game, "Ilse", TitleErrors);
        // Without this check, the equality at the end of the step would prove nothing: the profile
        // has to begin on a different account.
        Expect(
            UserId != rowanId,
            "the second profile starts with an account of its own ("
                + UserId
                + " "
                + rowanId
                + " "
                + PellimorConstants.CachedPlayerId
                + ")"
        );
        Press(game, OpenSupport(game).DataInheriting);
        Active(game, "AccountTransfer");
        game.Tap("openInheriting");
        var input = Active(game, "exec")
            .Body<ModalWindowLDataInheritingExecutionWidget>(ModalWindowTypeX.TransferInput)!;
        // The id is already the right one, so the refusal can only come from the password.
        input.InputInheritingId.Value = transferId;
        input.InputPassword.Value = "wrong-word";
        game.Tap("confirm");
        Expect(Message(game).Message == MasterText.Localize("vgl_7004"), "a wrong password is refused");
        game.Shot("wrong-password");
        Ok(game);
        // The input dialog stays open behind the refusal and keeps the id, so only the password is
        // entered again.
        input.InputPassword.Value = TransferPassword;
        game.Tap("confirm");
        var confirm = Active(game, "execConfirm")
            .Body<ModalWindowLDataInheritingExecutionConfirmWidget>(ModalWindowTypeX.TransferConfirm)!;
        // After is the account being taken over, Before the one this profile gives up.
        Expect(confirm.AfterId == rowanId.ToString() && confirm.AfterName == "Rowan", "the account taken over shows");
        Expect(confirm.BeforeName == "Ilse", "the account on this profile shows");
        game.Shot("transfer-confirm");
        // Tapping execution restarts the game by itself, so the tap is passed as the cause and the
        // old title is noted before it.
        AfterRestart(game, () => game.Tap("execution"));
        // The account taken over brings its name along, so a name question here would be a
        // failure.
        ReachTitle(game, null, TitleErrors);
        Expect(UserId == rowanId, "the second profile now plays the first one's account");
        game.Shot("second-plays-rowan");
    }

    private void LinkAndUnlink(JourneyDriver game)
    {
        // One support menu serves all four sign-ins of this step: it stays open under the dialogs,
        // and its widget is reused until CloseSupport.
        var support = OpenSupport(game);
        SignInToLink(game, support, LinkPassword);
        Expect(
            Message(game).Message == MasterText.Localize("ui_graphic_facebook_error_link_success"),
            "an account linked to nobody is linked here"
        );
        game.Shot("linked");
        Ok(game);

        SignInToLink(game, support, "not-the-password");
        // The localized text has a placeholder, so only the part before its first brace is
        // compared: a text like "Failed: {0}" would be matched by "Failed: ".
        Expect(
            Message(game)
                .Message.StartsWith(
                    MasterText.Localize("ui_graphic_facebook_error_fblogin_failure").Split('{')[0],
                    StringComparison.Ordinal
                ),
            "a wrong password"
        );
        game.Shot("sign-in-refused");
        Ok(game);

        SignInToLink(game, support, LinkPassword);
        // The same credentials that linked the account now lead to a question, because the link
        // already exists; deciding it removes the link.
        var question = Active(game, "isunregister");
        game.Shot("unlink-question");
        Press(game, question.Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!.DecideButton);
        Expect(
            Message(game).Message == MasterText.Localize("ui_graphic_facebook_error_unlink_success"),
            "the link is removed"
        );
        Ok(game);

        // Links once more and leaves it so: the next step takes this account over through the
        // link.
        SignInToLink(game, support, LinkPassword);
        Expect(Message(game).Message == MasterText.Localize("ui_graphic_facebook_error_link_success"), "linked again");
        Ok(game);
        CloseSupport(game);
    }

    private void Moved(JourneyDriver game)
    {
        Use(first!);
        Restart(game);
        // This start stops at a popup before any title settles, so the popup is awaited instead of
        // calling ReachTitle.
        game.WaitFor("popup_ok", ServerFrames);
        game.Shot("moved-away");
        game.ExpectLoggedErrors(TitleErrors);
        Expect(
            UIManager.instance.GetView("popup") is PopupController { message: var told }
                && told == MasterText.Localize("vgl_20"),
            "the move is told"
        );
        // The device forgets everything of the account that left, the opening passed with it: it starts afresh.
        game.Tap("popup_ok");
        ReachOpening(game);
        // The old user id must be gone from this device, or the take-over below would have nothing
        // to show.
        Expect(UserId != rowanId, "the first profile starts afresh");

        SignInToLink(game, OpenSupport(game), LinkPassword);
        // The linked account is not the one this device now plays, so signing in offers a
        // take-over instead of linking or unlinking.
        var confirm = Active(game, "execConfirm")
            .Body<ModalWindowLDataInheritingExecutionConfirmWidget>(ModalWindowTypeX.TransferConfirm)!;
        // The fresh account is still at the opening and has not been named, hence the empty name
        // on the Before side.
        Expect(confirm.AfterId == rowanId.ToString() && confirm.BeforeName == "", "both accounts show");
        game.Shot("social-take-over");
        game.Tap("execution");
        // Social take-over puts a further warning after the confirmation, and the restart comes
        // only once that is decided.
        var warning = Message(game);
        game.Shot("take-over-warning");
        Press(game, warning.DecideButton);
        // The account it takes back has passed the opening: the next start is the title's.
        game.WaitUntil(() => Patient(() => Title is not null), "the restart to the title", ServerFrames);
        ReachTitle(game, null, TitleErrors);
        Expect(UserId == rowanId, "the first profile plays the linked account again");
    }

    private void Consent(JourneyDriver game)
    {
        // The override is static and outlives this step; Dispose sets it back to null.
        LocalizeUtility.RegionOverride = SkuType.Eu;
        Restart(game);
        // Consent comes before the title settles, so it has to be answered and gone before
        // ReachTitle can succeed.
        Active(game, GDPRConsentCheck.DialogInstance);
        Expect(LocalizeUtility.Sku == SkuType.Eu, "the region is Europe");
        game.ExpectLoggedErrors(TitleErrors);
        game.Shot("consent");
        game.Tap("acceptAllButton");
        Gone(game, GDPRConsentCheck.DialogInstance);
        ReachTitle(game, null, 0);

        Restart(game);
        // Latches over the whole wait: the predicate looks for the dialog on each check and keeps
        // true once it was seen, so a dialog that came and went before tap to start is still
        // caught.
        var asked = false;
        game.ExpectLoggedErrors(TitleErrors);
        try
        {
            game.WaitUntil(
                () =>
                    Patient(() =>
                    {
                        asked |= Dialog(GDPRConsentCheck.DialogInstance) is not null;
                        return Title?.CurrentState == TitleScene.State.WaitForTapToStart;
                    }),
                "tap to start",
                ServerFrames
            );
        }
        catch (JourneyFailure failure)
        {
            // Adds whether consent was asked, since an unanswered consent dialog would itself keep
            // the title from reaching tap to start.
            throw new JourneyFailure(
                failure.Message
                    + " (title "
                    + Title?.CurrentState
                    + ", asked "
                    + asked
                    + ", views "
                    + string.Join(",", UIManager.instance.Keys)
                    + ")"
            );
        }
        Expect(!asked, "an answered policy is not asked again");
        game.Shot("consent-answered");
    }
}
