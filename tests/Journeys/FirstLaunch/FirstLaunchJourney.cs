/*
 * Plays a first start from an empty temporary data folder through to home, then restarts the game
 * to check what was kept. Start opens the folder, starts the server on it, configures the client
 * with the server's address, installs the platform services and boots last. Steps yields the parts
 * in story order, and each begins on the screen where the one before it ended, so they can't be
 * reordered or run alone. EnterName and CloseWarning drive the name dialog for those steps.
 * Dispose takes down what Start set up, working from the fields it filled.
 */
using Velk.Desktop;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Platform;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Journeys.Shared;
using VelkGameLib.KeywordFilter;

namespace Velk.Tests.Journeys.FirstLaunch;

/// <summary>
/// A new profile against the built-in server: the download prompt, the terms (declined, then accepted), a name
/// (blank, emoji and a banned word refused) and then home.
/// </summary>
public sealed class FirstLaunchJourney : Journey, IDisposable
{
    /// <summary>
    /// Matched as substrings without regard to case, so the "Badword" typed later is refused
    /// although the list holds it in lower case.
    /// </summary>
    private static readonly string[] BannedWords = ["badword"];

    /// <summary>
    /// These stay null until Start reaches them, and Dispose accepts nulls, so a Start that throws
    /// halfway can still be cleaned up.
    /// </summary>
    private DataFolder? data;
    private EmbeddedServer? server;
    private FileLogSink? logSink;

    public override string Name => "first-launch";

    public override void Start(World world)
    {
        // A fresh GUID gives each run its own folder, which makes the profile a new one and keeps
        // runs from meeting each other's data.
        var root = Path.Combine(Path.GetTempPath(), "pellimor-first-launch-" + Guid.NewGuid().ToString("N"));
        data = DataFolder.Open(root);
        logSink = new FileLogSink(Path.Combine(data.Logs, "game.log"));
        Log.AddSink(logSink);
        // The server has to run before the client is configured, because its address goes into
        // both the configuration and the platform client's base address.
        server = EmbeddedServer.Start(data.Root);
        world.MakeCurrent();
        ClientComposition.Configure(data, server.Url, Language, Language);
        // The desktop's platform services, as the launcher will install them.
        var platform = new PlatformClient(
            new HttpClient { BaseAddress = server.Url },
            new DeviceIdentityStore(data.Root)
        );
        // Start is synchronous, so it blocks here until the device step has finished; the payment
        // and word filter services built next share this same client.
        platform.EnsureDeviceAsync().GetAwaiter().GetResult();
        Payment.Implementation = new DesktopPayment(platform);
        VelkGameLib.KeywordFilter.Service.Plugin = new WordFilterService(platform);
        // Stands in for the platform's keyword filter until its bridge is installed.
        Moderation.Checker = (word, answer) =>
            answer(
                BannedWords.Any(b => word.Contains(b, StringComparison.OrdinalIgnoreCase)) ? Result.BLACK : Result.OK
            );
        ClientComposition.Boot(world);
    }

    /// <summary>
    /// Sets the field's value directly instead of typing keys, then taps ok. The name dialog must
    /// already be open, as a missing one ends in a null reference.
    /// </summary>
    private static void EnterName(JourneyDriver game, string name)
    {
        var input = Dialog(TitleScene.NameInstance)!.PlayerNameInput!;
        input.InputField.Value = name;
        game.Tap("ok");
    }

    /// <summary>
    /// Waits until the warning is gone, not just told to close, so that the next refusal can't be
    /// mistaken for this one still standing.
    /// </summary>
    private static void CloseWarning(JourneyDriver game)
    {
        game.WaitUntil(() => IsActive(Dialog(ModalWindowSPlayerNameInputWidget.WarningInstance)), "a warning");
        game.Shot("name-refused");
        Dialog(ModalWindowSPlayerNameInputWidget.WarningInstance)!.Close(null);
        game.WaitUntil(() => Dialog(ModalWindowSPlayerNameInputWidget.WarningInstance) is null, "the warning closing");
    }

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return new(
            "the title shows and asks to download",
            () =>
            {
                game.WaitFor("titleBackground");
                game.Frames(60);
                game.Shot("title");
                var startup = (GameSceneManager.Instance!.currentScene as TitleScene)?.Startup;
                // The message is put together before the wait starts, so its status and view list
                // describe that moment and not the one when the wait runs out.
                game.WaitUntil(
                    () => Patient(() => IsActive(Dialog(Initialize.DownloaderInstance))),
                    "the download prompt (start-up at "
                        + startup?.Status
                        + ", views "
                        + string.Join(",", UIManager.instance.Keys)
                        + ")",
                    3000
                );
                game.Shot("download-prompt");
                game.Tap("okButton");
                game.Frames(10);
                game.Shot("download-progress");
            }
        );
        yield return new(
            "a blank name, an emoji and a banned word are refused",
            () =>
            {
                // The dialog follows the download begun in the step before, hence the long limit.
                game.WaitUntil(() => Patient(() => IsActive(Dialog(TitleScene.NameInstance))), "the name dialog", 3000);
                game.Shot("name");
                EnterName(game, "   ");
                CloseWarning(game);
                EnterName(game, "\u2600");
                CloseWarning(game);
                // The blank name and the emoji bring the warning straight after ok. The banned
                // word first reaches the confirmation, and its refusal comes only after that is
                // decided.
                EnterName(game, "Badword");
                game.WaitUntil(() => IsActive(Dialog(ModalWindowSPlayerNameInputWidget.ConfirmInstance)), "confirm");
                game.Tap("decideButton");
                CloseWarning(game);
            }
        );
        yield return new(
            "a good name is stored",
            () =>
            {
                EnterName(game, "Rowan");
                game.WaitUntil(() => IsActive(Dialog(ModalWindowSPlayerNameInputWidget.ConfirmInstance)), "confirm");
                var confirm = Dialog(ModalWindowSPlayerNameInputWidget.ConfirmInstance)!
                    .Body<ModalWindowNameInputConfirmWidget>(ModalWindowTypeX.NameConfirm)!;
                Expect(confirm.UserName == "Rowan", "the confirmation shows the name");
                game.Frames(20);
                game.Shot("name confirmation");
                game.Tap("decideButton");
                // The name dialog stays open after a refusal, so its disappearance shows that the
                // name was taken.
                game.WaitUntil(
                    () => Patient(() => Dialog(TitleScene.NameInstance) is null),
                    "the name dialog closing",
                    3000
                );
            }
        );
        yield return new(
            "tap to start asks for the terms; a decline leaves the title",
            () =>
            {
                // The pattern tests scene and state together, so a missing manager or another
                // scene simply counts as not ready yet.
                game.WaitUntil(
                    () =>
                        GameSceneManager.Instance?.currentScene
                            is TitleScene { CurrentState: TitleScene.State.WaitForTapToStart },
                    "tap to start",
                    900
                );
                game.Shot("tap-to-start");
                game.Tap("titleTapToStartButton");
                game.WaitUntil(() => IsActive(Dialog("terms")), "the terms");
                game.Shot("terms");
                game.Tap("notAgree");
                game.WaitUntil(() => Dialog("terms") is null, "the terms closing");
                var view = (GameSceneManager.Instance!.currentScene as TitleScene)!.View!;
                // Were the flag still set after the decline, the title would go on treating the
                // start as under way.
                Expect(!view.IsTappingStart, "a declined start leaves download-all working");
            }
        );
        yield return new(
            "agreeing leads on",
            () =>
            {
                game.Tap("titleTapToStartButton");
                game.WaitUntil(() => IsActive(Dialog("terms")), "the terms");
                game.Tap("agree");
                // The agreement must be stored before going on, since the later start expects to
                // reach home without being asked again.
                game.WaitUntil(() => TutorialManager.IsPlayerSignedAgreement(), "the agreement stored");
                // Home asks the server for what it shows before its view comes up.
                WaitForHome(game);
                game.Frames(30);
                game.Shot("home");
            }
        );
        yield return new(
            "a later start shows id and version and one tap leads home",
            () =>
            {
                // Restarts within the same process on the same folder and server, so the name and
                // the agreement given earlier are still there.
                PellimorMain.Instance!.Restart(false);
                game.WaitUntil(
                    () =>
                        Patient(() =>
                            GameSceneManager.Instance?.currentScene
                                is TitleScene { CurrentState: TitleScene.State.WaitForTapToStart }
                        ),
                    "tap to start again",
                    3000
                );
                var view = (GameSceneManager.Instance!.currentScene as TitleScene)!.View!;
                Expect(view.Information.userId.Value.StartsWith("ID:", StringComparison.Ordinal), "the id shows");
                Expect(view.Information.version.Value == "Ver.1.2.7", "the version shows");
                // The opening brings the logo in after its other effects.
                game.Frames((int)(TitleAnimations.Length * 60) + 10);
                // The frames run just before cover the whole opening plus ten: a length of 2.5
                // gives 160. The logo then has to lie nearer to zero than half its hidden offset,
                // on either side, so with an offset of 100 an X of 40 passes and 60 fails.
                Expect(
                    Math.Abs(view.Logo.AnchoredPosition.X) < TitleController.HiddenLogoOffset / 2,
                    "the logo comes in again"
                );
                game.Shot("later-start");
                game.Tap("titleTapToStartButton");
                Expect(Dialog("terms") is null, "no terms question once agreed");
                WaitForHome(game);
                game.Frames(30);
                game.Shot("home-again");
            }
        );
    }

    /// <summary>
    /// The checker is static and would outlive this journey, so it is cleared first. The server
    /// stops before the folder it works on is closed, and the folder is removed last, together with
    /// the log sink that wrote into it.
    /// </summary>
    public void Dispose()
    {
        Moderation.Checker = null;
        server?.Dispose();
        data?.Dispose();
        JourneyFolder.Remove(data?.Root, logSink);
    }
}
