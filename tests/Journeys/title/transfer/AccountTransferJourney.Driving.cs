/*
 * Drives the game's screens for the transfer journey by tapping controls and then waiting, frame
 * by frame, for the state that should follow. Active is the base of the dialog helpers: it waits
 * for a named dialog, and Message, Ok, OpenSupport and SignInToLink read or press what it returns.
 * ReachTitle and ReachOpening bring a fresh start to its tap-to-start state, which the support
 * menu helpers expect. No state is kept here; the current scene, the dialogs and the user id are
 * looked up afresh on each use.
 */
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Tests.Journeys.title.transfer;

// Moving through the title: starts, names, the support menu and the dialogs it opens.
public sealed partial class AccountTransferJourney
{
    /// <summary>
    /// Frame limit for waits that span a start, a download or an answer from the server; waits
    /// without it use the driver's default.
    /// </summary>
    private const int ServerFrames = 3000;

    /// <summary>
    /// Null while another scene is current, so state comparisons through it are simply false
    /// between scenes.
    /// </summary>
    private static TitleScene? Title => GameSceneManager.Instance?.currentScene as TitleScene;

    /// <summary>
    /// On a timeout the failure is thrown again with the title's state and the open views added,
    /// which tells a dialog that never opened from a game stuck elsewhere.
    /// </summary>
    private static ModalWindowTypeXController Active(JourneyDriver game, string instance)
    {
        try
        {
            game.WaitUntil(() => Patient(() => IsActive(Dialog(instance))), "the dialog " + instance, ServerFrames);
        }
        catch (JourneyFailure failure)
        {
            throw new JourneyFailure(
                failure.Message
                    + " (title "
                    + Title?.CurrentState
                    + ", views "
                    + string.Join(",", UIManager.instance.Keys)
                    + ")"
            );
        }
        return Dialog(instance)!;
    }

    /// <summary>
    /// Taps the middle of a button already in hand, where game.Tap looks a control up by name.
    /// </summary>
    private static void Press(JourneyDriver game, Button button) => game.TapAt(button.RectTransform!.WorldRect.Center);

    /// <summary>
    /// Waits until the dialog can no longer be found, not just until it is hidden, so the same
    /// instance name can be awaited again without matching the old one.
    /// </summary>
    private static void Gone(JourneyDriver game, string instance) =>
        game.WaitUntil(() => Dialog(instance) is null, "the dialog " + instance + " closing");

    private static OpeningPerformanceScene? Opening =>
        GameSceneManager.Instance?.currentScene as OpeningPerformanceScene;

    /// <summary>
    /// A device whose account has moved away starts afresh, at the opening: waits for its tap to start, answering
    /// the download prompt on the way. The opening's support menu takes accounts over as the title's does.
    /// </summary>
    private static void ReachOpening(JourneyDriver game)
    {
        game.WaitUntil(
            () => Patient(() => Opening is not null || IsActive(Dialog(Initialize.DownloaderInstance))),
            "the opening",
            ServerFrames
        );
        // The wait above also ends when the opening scene appears without a prompt, so the prompt
        // is awaited by itself; unlike in ReachTitle, it must come.
        game.WaitUntil(
            () => Patient(() => IsActive(Dialog(Initialize.DownloaderInstance))),
            "the download",
            ServerFrames
        );
        game.Tap("okButton");
        game.WaitUntil(
            () =>
                Patient(() =>
                    Opening is { CurrentState: OpeningPerformanceScene.State.WaitForTapToStart, View: { } view }
                    && view.TapToStartWidget.SceneObject.ActiveInHierarchy
                ),
            "the opening's tap to start",
            ServerFrames
        );
    }

    /// <summary>Waits for tap to start, answering the download prompt and the name question on the way.</summary>
    private static void ReachTitle(JourneyDriver game, string? name, int expectedErrors)
    {
        // A null name means the account must already have one: the name question then fails the
        // journey instead of being answered.
        game.WaitFor("titleBackground", ServerFrames);
        game.ExpectLoggedErrors(expectedErrors);
        // Any of three states ends this wait, because a start may ask for the download, ask for
        // the name, or go straight to tap to start.
        game.WaitUntil(
            () =>
                Patient(() =>
                    Title?.CurrentState == TitleScene.State.WaitForTapToStart
                    || IsActive(Dialog(Initialize.DownloaderInstance))
                    || IsActive(Dialog(TitleScene.NameInstance))
                ),
            "the title to settle",
            ServerFrames
        );
        if (IsActive(Dialog(Initialize.DownloaderInstance)))
        {
            game.Tap("okButton");
            // The name question can still follow the download, so both outcomes are awaited again
            // before the check below.
            game.WaitUntil(
                () =>
                    Patient(() =>
                        Title?.CurrentState == TitleScene.State.WaitForTapToStart
                        || IsActive(Dialog(TitleScene.NameInstance))
                    ),
                "the title after the download",
                ServerFrames
            );
        }
        if (IsActive(Dialog(TitleScene.NameInstance)))
        {
            Expect(name is not null, "a name question for a profile that has one");
            Dialog(TitleScene.NameInstance)!.PlayerNameInput!.InputField.Value = name!;
            game.Tap("ok");
            Press(
                game,
                Active(game, ModalWindowSPlayerNameInputWidget.ConfirmInstance)
                    .Body<ModalWindowNameInputConfirmWidget>(ModalWindowTypeX.NameConfirm)!
                    .RightButton
            );
        }
        game.WaitUntil(
            () => Patient(() => Title?.CurrentState == TitleScene.State.WaitForTapToStart),
            "tap to start",
            ServerFrames
        );
    }

    private static ModalWindowSSupportWidget OpenSupport(JourneyDriver game)
    {
        game.Tap("support");
        return Active(game, TitleController.SupportInstance).Body<ModalWindowSSupportWidget>(ModalWindowTypeX.Support)!;
    }

    private static void CloseSupport(JourneyDriver game)
    {
        // Closes through the dialog's own action rather than a tap; with no menu open nothing is
        // invoked and Gone passes at once.
        Dialog(TitleController.SupportInstance)?.CloseAction?.Invoke();
        Gone(game, TitleController.SupportInstance);
    }

    private static ModalWindowTextOnlyWidget Message(JourneyDriver game, string instance = "msg") =>
        Active(game, instance).Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!;

    private static void Ok(JourneyDriver game, string instance = "msg")
    {
        Press(game, Message(game, instance).DecideButton);
        Gone(game, instance);
    }

    /// <summary>
    /// Zero until the game's main object exists.
    /// </summary>
    private static int UserId => PellimorMain.Instance?.UserId ?? 0;

    /// <summary>Signs the linking account in through the social flow's first dialogue and the sign-in dialog.</summary>
    private static void SignInToLink(JourneyDriver game, ModalWindowSSupportWidget support, string password)
    {
        // Needs the support menu open and returns right after the tap on signIn. The caller awaits
        // the outcome, which differs with the link's state: a message, the unlink question or the
        // take-over confirmation.
        Press(game, support.Facebook!);
        Press(game, Message(game, "first").DecideButton);
        var signIn = Active(game, ModalWindowTypeXController.SocialSignInInstance).SocialSignIn!;
        signIn.InputAccount.Value = LinkAccount;
        signIn.InputPassword.Value = password;
        game.Shot("social-sign-in");
        game.Tap("signIn");
    }
}
