using Velk.Desktop;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Engine.UI;
using Velk.Platform;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Journeys.shared;
using VelkGameLib.KeywordFilter;

namespace Velk.Tests.Journeys.title.firstlaunch;

/// <summary>
/// A new profile against the built-in server: the opening with its download prompt, the terms (declined, then
/// accepted), a name (blank, emoji and a banned word refused), the movie and the opening skit, and the tutorial;
/// a later start opens the title and leads on into the tutorial again.
/// </summary>
public sealed class FirstLaunchJourney : Journey, IDisposable
{
    private static readonly string[] BannedWords = ["badword"];

    private DataFolder? data;
    private EmbeddedServer? server;
    private FileLogSink? logSink;

    public override string Name => "first-launch";

    public override void Start(World world)
    {
        var root = Path.Combine(Path.GetTempPath(), "pellimor-first-launch-" + Guid.NewGuid().ToString("N"));
        data = DataFolder.Open(root);
        logSink = new FileLogSink(Path.Combine(data.Logs, "game.log"));
        Log.AddSink(logSink);
        // The game's clock, which a headless run moves frame by frame, as the game and its devices sign with it.
        server = EmbeddedServer.Start(data.Root, ServerTime.DeviceClock);
        world.MakeCurrent();
        ClientComposition.Configure(data, server.Url, Language, Language);
        // The desktop's platform services, as the launcher will install them.
        var platform = JourneyPlatform.Client(server.Url, data.Root);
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

    private static void EnterName(JourneyDriver game, string name)
    {
        var input = Dialog(TitleScene.NameInstance)!.PlayerNameInput!;
        input.InputField.Value = name;
        game.Tap("ok");
    }

    private static void CloseWarning(JourneyDriver game)
    {
        game.WaitUntil(() => IsActive(Dialog(ModalWindowSPlayerNameInputWidget.WarningInstance)), "a warning");
        game.Shot("name-refused");
        Dialog(ModalWindowSPlayerNameInputWidget.WarningInstance)!.Close(null);
        game.WaitUntil(() => Dialog(ModalWindowSPlayerNameInputWidget.WarningInstance) is null, "the warning closing");
    }

    // The alpha an object is drawn with: its own canvas group's and those above it, nothing when inactive.
    private static float ShownAlpha(SceneObject target)
    {
        if (!target.ActiveInHierarchy)
            return 0f;
        var alpha = 1f;
        for (Transform? t = target.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is not { Enabled: true } group)
                continue;
            alpha *= group.Alpha;
            if (group.IgnoreParentGroups)
                break;
        }
        return alpha;
    }

    private static OpeningPerformanceScene? Opening =>
        GameSceneManager.Instance?.currentScene as OpeningPerformanceScene;

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return new(
            "a new profile opens on the story's first page and asks to download",
            () =>
            {
                game.WaitUntil(() => Patient(() => Opening?.View is not null), "the opening", 3000);
                var startup = Opening!.Startup;
                game.WaitUntil(
                    () => Patient(() => IsActive(Dialog(Initialize.DownloaderInstance))),
                    "the download prompt (start-up at "
                        + startup?.Status
                        + ", views "
                        + string.Join(",", UIManager.instance.Keys)
                        + ")",
                    3000
                );
                Expect(!TutorialManager.ShouldShowExPerformanceScene(), "a new profile has not passed the opening");
                Expect(
                    Opening?.Loader is not { SceneObject.ActiveInHierarchy: true },
                    "the download question stands alone, with no start-up gauge behind it"
                );
                // The story's page behind the question waits for its answer: its time ran on under the dialog, and
                // the page had gone by when the player had read the question and answered it.
                var pages = Opening!.View!.TitleWidget.TextObjects;
                var page = pages.ToList().FindIndex(p => p.ActiveInHierarchy);
                Expect(page >= 0, "a page of the story stands behind the question");
                game.Frames(6 * 30);
                Expect(
                    pages[page].ActiveInHierarchy && ShownAlpha(pages[page]) > 0.9f,
                    $"page {page + 1} still stands behind the question after 6 s"
                );
                game.Shot("download-prompt");
                game.Tap("okButton");
                game.Frames(10);
                Expect(
                    Opening?.Loader is { SceneObject.ActiveInHierarchy: true },
                    "the gauge is back once the download runs"
                );
                game.Shot("download-progress");
            }
        );
        yield return new(
            "tap to start asks for the terms; a decline leaves the opening",
            () =>
            {
                // From the last page's fade to the logo, something of the picture stays on screen: the page, or the
                // land it fades into. An empty screen there reads as the game having stopped.
                var view = Opening!.View!;
                var lastPage = view.TitleWidget.TextObjects[^1];
                var land = view.GetComponentInChildren<TitleBackgroundWidget>()?.background.SceneObject;
                Expect(land is not null, "the title's land lies in the opening's title");
                var darkest = 1f;
                var lastPageRead = false;
                game.WaitUntil(
                    () =>
                    {
                        lastPageRead |= ShownAlpha(lastPage) > 0.99f;
                        if (lastPageRead)
                            darkest = Math.Min(darkest, Math.Max(ShownAlpha(lastPage), ShownAlpha(land!)));
                        return Patient(() => Opening is { TextsFinished: true });
                    },
                    "the story's pages told",
                    3000
                );
                Expect(lastPageRead, "the last page was shown in full");
                Expect(
                    darkest > 0.9f,
                    $"the last page fades into the title's land, not into the dark (the picture fell to {darkest:0.00})"
                );
                game.Shot("pages-told");
                game.WaitUntil(
                    () =>
                        Patient(() =>
                            Opening is { CurrentState: OpeningPerformanceScene.State.WaitForTapToStart, View: { } view }
                            && view.TapToStartWidget.SceneObject.ActiveInHierarchy
                        ),
                    "tap to start",
                    3000
                );
                game.Shot("tap-to-start");
                // The words themselves, where a player taps first.
                game.TapAt(game.ScreenPointOf("tapLabel"));
                game.WaitUntil(() => IsActive(Dialog(OpeningPerformanceScene.TermsInstance)), "the terms");
                game.Shot("terms");
                game.Tap("notAgree");
                game.WaitUntil(() => Dialog(OpeningPerformanceScene.TermsInstance) is null, "the terms closing");
                Expect(!view.IsTappingStart, "a declined start leaves download-all working");
                game.WaitUntil(() => view.TapToStartWidget.SceneObject.ActiveInHierarchy, "tap to start again");
                // A player at a keyboard starts with Enter, the title's one main action, and agrees with it as with
                // any question's gold button.
                game.PressKey(Key.Enter);
                game.WaitUntil(() => IsActive(Dialog(OpeningPerformanceScene.TermsInstance)), "the terms again");
                // A dialog takes a key once it has stood a moment to be read.
                game.Frames((int)(EnterKeyHandler.ReadSeconds * World.FrameRate) + 2);
                game.PressKey(Key.Enter);
                game.WaitUntil(() => TutorialManager.IsPlayerSignedAgreement(), "the agreement stored");
            }
        );
        yield return new(
            "a blank name, an emoji and a banned word are refused",
            () =>
            {
                game.WaitUntil(() => Patient(() => IsActive(Dialog(TitleScene.NameInstance))), "the name dialog", 3000);
                game.Frames(5);
                game.Shot("name");
                // The panel ends a margin below its button, with no empty band under it.
                var panel = Dialog(TitleScene.NameInstance)!.PlayerNameInput!;
                var panelRect = panel.RectTransform!.WorldRect;
                var okRect = panel.Transform.FindDeep("ok")!.SceneObject.RectTransform!.WorldRect;
                var below = Math.Min(okRect.y - panelRect.y, panelRect.yMax - okRect.yMax);
                Expect(below <= 40f, $"the name dialog ends {below:0} below its button");
                EnterName(game, "   ");
                CloseWarning(game);
                EnterName(game, "\u2600");
                CloseWarning(game);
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
                game.WaitUntil(
                    () => Patient(() => Dialog(TitleScene.NameInstance) is null),
                    "the name dialog closing",
                    3000
                );
                Expect(TutorialManager.IsPlayerEnteredName(), "the device remembers the name was entered");
            }
        );
        yield return new(
            "the movie and the opening skit, both skipped, hand over to the tutorial",
            () =>
            {
                game.WaitUntil(
                    () => Patient(() => Opening?.View is { VideoPlayer.IsPlaying: true }),
                    "the opening movie",
                    900
                );
                // The renderer compiles every program as the movie starts, so the screens after it draw at once. A
                // journey has its process to itself, so this one warm-up is the only one asked for.
                Expect(ShaderCatalog.WarmUpRequests == 1, "the shaders are warmed up once before the movie");
                game.Frames(30);
                game.Tap("skipMovie");
                game.WaitUntil(
                    () =>
                        Patient(() =>
                            GameSceneManager.Instance?.currentScene is TitleInScene { Storyboard.isReady: true }
                            && Settled
                        ),
                    "the opening skit",
                    3000
                );
                game.Frames(30);
                game.Shot("opening skit");
                // A few lines on, the hero is awake over the dark valley the lines speak of.
                for (var line = 0; line < 4; line++)
                {
                    game.Tap("progressButton");
                    game.Frames(90);
                }
                game.Shot("opening skit awake");
                game.Tap("skipButton");
                game.WaitUntil(
                    () => Patient(() => GameSceneManager.Instance?.currentScene is not TitleInScene && Settled),
                    "the tutorial's first step",
                    3000
                );
                Expect(TutorialManager.ShouldShowExPerformanceScene(), "the opening is passed on this device");
                Expect(
                    TutorialManager.progress == 200,
                    $"the tutorial stands at its first battle ({TutorialManager.progress})"
                );
                game.Frames(30);
                game.Shot("tutorial");
            }
        );
        yield return new(
            "a later start opens the title, shows id and version, and one tap leads on into the tutorial",
            () =>
            {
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
                Expect(
                    Math.Abs(view.Logo.AnchoredPosition.X) < TitleController.HiddenLogoOffset / 2,
                    "the logo comes in again"
                );
                game.Shot("later-start");
                game.WaitUntil(() => Settled, "the title settling");
                game.TapAt(game.ScreenPointOf("tapLabel"));
                Expect(Dialog("terms") is null, "no terms question once agreed");
                game.WaitUntil(
                    () => Patient(() => GameSceneManager.Instance?.currentScene is not TitleScene && Settled),
                    "the tutorial again",
                    3000
                );
                Expect(GameSceneManager.Instance?.currentScene is not BrisalHomeScene, "home waits for the tutorial");
                game.Frames(30);
                game.Shot("tutorial-again");
            }
        );
    }

    public void Dispose()
    {
        Moderation.Checker = null;
        server?.Dispose();
        data?.Dispose();
        JourneyFolder.Remove(data?.Root, logSink);
    }
}
