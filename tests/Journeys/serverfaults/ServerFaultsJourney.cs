/*
 * Plays one game through a chain of server faults, each raised by flipping a switch on the shared
 * Faults object while the built-in server runs. A step sets a switch, usually sends a server-time
 * command to run into it, checks the popup's text, clears the switch and then presses the popup's
 * button. The steps share one profile and must run in order: the first creates it and ends at
 * home, and each later one starts on the screen the one before it left.
 */
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;

namespace Velk.Tests.Journeys.serverfaults;

/// <summary>
/// The game against a server that is in maintenance, stops answering, stalls, wants a newer game or has other master
/// data: each gives its own popup and a way on.
/// </summary>
public sealed class ServerFaultsJourney : FaultyServerGame
{
    private const string Notice = "Back at noon.";

    public override string Name => "server-faults";

    /// <summary>
    /// Set before the server and the game start, so the very first boot already meets the notice.
    /// </summary>
    protected override void BeforeBoot() => Faults.Maintenance = Notice;

    private static void ExpectText(PopupController popup, string part, string what) =>
        Expect(popup.message.Contains(part, StringComparison.Ordinal), what + ", not: " + popup.message);

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return new(
            "maintenance at start shows its notice; once it ends the restart leads on",
            () =>
            {
                var popup = WaitForPopup(game, "the maintenance notice");
                ExpectText(popup, Notice, "the server's own notice");
                game.Shot("maintenance");
                // Cleared before the tap, because the restart asks the server again and would only
                // meet the same notice.
                Faults.Maintenance = null;
                game.Tap("popup_ok");
                NewProfileToHome(game);
                game.Shot("home");
            }
        );
        yield return new(
            "a stopped server gets three sends, then 3003; Retry carries on once it is back",
            () =>
            {
                Faults.Silent = true;
                // The counter runs on from the earlier steps, so only the difference counts this
                // command's sends.
                var before = Faults.CommandsSeen;
                var answered = SendServerTime();
                var popup = WaitForPopup(game, "the no-answer popup");
                game.Shot("no-answer");
                ExpectText(popup, "(3003)", "the code 3003");
                // Compared before Retry is pressed, since Retry sends the command again and would
                // raise the count above three.
                Expect(Faults.CommandsSeen - before == 3, "three sends, not " + (Faults.CommandsSeen - before));
                Faults.Silent = false;
                game.Tap("popup_ok");
                // The flag belongs to the command first sent, so it rises only if Retry gets that
                // same command answered successfully.
                game.WaitUntil(() => Patient(answered), "the answer after Retry", 600);
                game.Frames(10);
                Expect(OpenPopup() is null, "no popup once the command went through");
            }
        );
        yield return new(
            "a stalled server gives 3005; Retry carries on once it answers",
            () =>
            {
                Faults.Stalled = true;
                var answered = SendServerTime();
                // Allows 1800 frames instead of the helper's default 3000.
                var popup = WaitForPopup(game, "the time-out popup", 60 * 30);
                ExpectText(popup, "(3005)", "the code 3005");
                game.Shot("time-out");
                Faults.Stalled = false;
                game.Tap("popup_ok");
                game.WaitUntil(() => Patient(answered), "the answer after Retry", 600);
            }
        );
        yield return new(
            "other master data give their own popup, whose restart reloads them",
            () =>
            {
                Faults.MasterHash = "another-master";
                SendServerTime();
                var popup = WaitForPopup(game, "the data mismatch popup");
                ExpectText(popup, "(2101)", "the code 2101");
                game.Shot("master-changed");
                Faults.MasterHash = null;
                game.Tap("popup_ok");
                // The step began at home, so a title waiting for a tap can only come from the
                // restart.
                WaitForTapToStart(game);
                game.Shot("restarted");
            }
        );
        yield return new(
            "an old version is told to update and led to the store",
            () =>
            {
                // The terms were agreed to in the first step, so this tap leads straight home
                // without their dialog.
                game.Tap("titleTapToStartButton");
                WaitForHome(game);
                game.Frames(30);
                Faults.MinimumAppVersion = new Version(99, 0);
                SendServerTime();
                WaitForPopup(game, "the update popup");
                game.Shot("old-version");
                game.Tap("popup_ok");
                // The host records the quit request and the game keeps running, which lets the
                // next step play on.
                var host = game.Host.Services;
                Expect(host.OpenedLinks.Count > 0 && host.QuitRequested, "the store page opened and the game quit");
                Faults.MinimumAppVersion = null;
            }
        );
        yield return new(
            "maintenance during play shows the notice and restarts to the title",
            () =>
            {
                Faults.Maintenance = Notice;
                SendServerTime();
                var popup = WaitForPopup(game, "the maintenance notice");
                ExpectText(popup, Notice, "the server's own notice");
                game.Shot("maintenance-in-play");
                Faults.Maintenance = null;
                game.Tap("popup_ok");
                WaitForTapToStart(game);
                // The agreement dates from the first step, so finding it here shows that the
                // profile outlived the restarts.
                Expect(TutorialManager.IsPlayerSignedAgreement(), "the account kept across the restart");
            }
        );
    }
}
