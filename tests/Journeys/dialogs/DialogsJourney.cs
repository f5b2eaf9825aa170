/*
 * Drives the fixture screen through its dialogs, popups, notices, scene changes and a crash,
 * checking each by what the player would see or hear and by static counters. Start prepares the
 * world and resources, then launches the game with DialogsFixtureMain; Steps yields the checks in
 * order. The steps share one running game and lean on each other: answers, click counts, the
 * current camp and a notice left in the queue carry over from one to the next. The private helpers
 * count sounds, scene objects and routines, so that doubling shows as a number.
 */
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Tests.Journeys.dialogs;

/// <summary>Dialogs and popups on a fixture screen: they animate in, block what is beneath, stack and close one per back key.</summary>
public sealed class DialogsJourney : Journey
{
    /// <summary>
    /// The world becomes current first, since later code reaches it through World.Current.
    /// Resources and the template have to be in place before GameStartup.Run, because the fixture
    /// scene loads its view from them.
    /// </summary>
    public override void Start(World world)
    {
        world.MakeCurrent();
        UIRuntime.Install(world);
        KitTheme.Install();
        BuiltInResources.Install();
        // The popup's buttons name the game's fonts, as the game registers them at start.
        Velk.Service.Brisal.GameFonts.Register();
        Resources.AddRoot(Path.Combine(ContentLocation.RepositoryRoot, "content", "resources"));
        Resources.Register(
            UIManager.TemplatePath(DialogsFixtureScene.ViewName),
            Template.Parse(DialogsFixtureView.Template, "dialogsFixture.xml")
        );
        // These statics outlive a world, so they are emptied before the launch; clearing them
        // afterwards could wipe the first start from the count that the crash step relies on.
        DialogsFixtureScene.Answers.Clear();
        DialogsFixtureMain.ResetCounts();
        GameStartup.Run(world, main => main.AddComponent<DialogsFixtureMain>());
    }

    /// <summary>
    /// The very list the scene's callbacks append to, so clearing it here resets what the next
    /// check sees.
    /// </summary>
    private static List<string> Answers => DialogsFixtureScene.Answers;

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return new("the camp screen shows", () => game.WaitFor("questionButton"));
        yield return new(
            "a question animates in and ignores the back key meanwhile",
            () =>
            {
                game.Tap("questionButton");
                Expect(
                    Dialog() is { State: ModalWindowBase<ModalWindowTypeX>.AnimationState.Show },
                    "the dialog animates in"
                );
                // Sent while the state is still Show. Had it been accepted, the dialog would have
                // answered "no" and the count below would not be 0.
                game.PressBack();
                game.WaitUntil(() => IsActive(Dialog()), "the question opening");
                Expect(Answers.Count == 0, "the back key did nothing during the animation");
            }
        );
        yield return new(
            "the dialog blocks the screen beneath it",
            () =>
            {
                // Taps the spot where the button lies, so the press meets whatever is on top
                // there. If it got through, ChangeScene would start a fade within the frames that
                // follow.
                game.TapAt(game.ScreenPointOf("changeButton"));
                game.Frames(3);
                Expect(GameSceneManager.Instance!.IsChangingScene is false, "the button beneath did not act");
            }
        );
        yield return new(
            "the back key answers no",
            () =>
            {
                game.PressBack();
                game.WaitUntil(() => Dialog() is null, "the question closing");
                Expect(Answers.SequenceEqual(["no"]), "the answer was no, once");
            }
        );
        yield return new(
            "two dialogs and a popup stack and each back key closes one",
            () =>
            {
                // Drops the "no" left by the previous step, as the wait below looks for a count of
                // exactly 1.
                Answers.Clear();
                game.Tap("stackButton");
                game.WaitUntil(() => IsActive(Dialog("upper")) && IsActive(Dialog("lower")), "both dialogs open");
                game.WaitFor("popup_ok");
                game.Frames(10);
                game.Shot("a popup over two dialogs");
                game.PressBack();
                // The popup is followed through its answer, while the two modal windows are
                // followed by the names they were added under.
                game.WaitUntil(() => Answers.Count == 1, "the popup closing");
                game.PressBack();
                game.WaitUntil(() => Dialog("upper") is null, "the upper dialog closing");
                Expect(Dialog("lower") is not null, "the lower dialog stays");
                game.PressBack();
                game.WaitUntil(() => Dialog("lower") is null, "the lower dialog closing");
                Expect(Answers.SequenceEqual(["popup", "upper", "lower"]), "they closed top first");
                // Five back presses have been sent by now, and none may have run the action the
                // scene registered for itself.
                Expect(DialogsFixtureScene.ScreenBackPresses == 0, "the screen's back action survived");
            }
        );
        yield return new(
            "a click sounds and acts once, and dragging off cancels it",
            () =>
            {
                // Called only to stop bell sounds already placed, so that the count after the tap
                // covers that tap alone.
                Playing(UIButton.DefaultSe);
                game.Tap("counterButton");
                game.Frames(2);
                Expect(DialogsFixtureScene.Clicks == 1, "one click, one ring");
                Expect(Playing(UIButton.DefaultSe) == 1, "the click sounded once");
                game.Drag("counterButton", new System.Numerics.Vector2(0, -400));
                game.Frames(2);
                // Clicks is never reset between the two gestures, so 1 still stands for the tap
                // and a 2 would mean that the drag had counted too.
                Expect(DialogsFixtureScene.Clicks == 1, "a press dragged off the button did nothing");
            }
        );
        yield return new(
            "a dialog opens with its sound and a double click on its button acts once",
            () =>
            {
                Answers.Clear();
                Playing(DialogOpenSound);
                game.Tap("questionButton");
                game.Frames(1);
                Expect(Playing(DialogOpenSound) == 1, "the dialog sounded as it opened");
                game.WaitUntil(() => IsActive(Dialog()), "the question opening");
                // The position is taken before the first tap, because the button may be gone once
                // the dialog starts to close; both taps then land on the same point.
                var yes = game.ScreenPointOf("decideButton");
                game.TapAt(yes);
                game.TapAt(yes);
                game.WaitUntil(() => Dialog() is null, "the question closing");
                // Leaves time for a late second answer to arrive, which would make the list "yes",
                // "yes" and fail the comparison.
                game.Frames(5);
                Expect(Answers.SequenceEqual(["yes"]), $"answered once, not {string.Join(",", Answers)}");
            }
        );
        yield return new(
            "queued presentations run one at a time, only in their own scenes",
            () =>
            {
                CampNotice.Shown.Clear();
                // Queues two Home notices with a Shop notice between them. The current camp is of
                // type Home, so the middle one has to be passed over without holding up the last.
                game.Tap("noticeButton");
                game.WaitUntil(() => IsActive(Dialog("Muster at noon")), "the first notice");
                // Long enough for a wrongly started second notice to appear in Shown while the
                // first is still open.
                game.Frames(30);
                Expect(CampNotice.Shown.SequenceEqual(["Muster at noon"]), "the second waits for the first");
                game.Shot("the first of two notices");
                game.PressBack();
                game.WaitUntil(() => IsActive(Dialog("Watch rota")), "the second notice");
                game.PressBack();
                game.WaitUntil(() => Dialog("Watch rota") is null, "the second notice closing");
                // The Shop notice stays queued here on purpose: the travelling step expects it to
                // open on arrival.
                game.Frames(30);
                Expect(
                    CampNotice.Shown.SequenceEqual(["Muster at noon", "Watch rota"]),
                    "the market's notice waits for the market"
                );
            }
        );
        yield return new(
            "the layout holds at 4:3 and 21:9",
            () =>
            {
                // 1440 / 1080 is 4:3 and 2520 / 1080 is 21:9, so only the width differs between
                // the passes.
                foreach (var (width, height, label) in new[] { (1440, 1080, "4:3"), (2520, 1080, "21:9") })
                {
                    game.Host.Services.PixelWidth = width;
                    game.Host.Services.PixelHeight = height;
                    game.Frames(3);
                    foreach (var name in new[] { "questionButton", "crashButton", "sceneLabel" })
                    {
                        var rect = game.Locate(game.WaitFor(name))!.Value;
                        Expect(
                            rect.Min.X >= 0 && rect.Min.Y >= 0 && rect.Max.X <= width && rect.Max.Y <= height,
                            $"{name} lies on the {label} screen"
                        );
                    }
                    var title = game.Locate(game.WaitFor("sceneLabel"))!.Value;
                    var first = game.Locate(game.WaitFor("questionButton"))!.Value;
                    // Accepts either vertical order, so the check holds whichever way Y runs and
                    // fails only on overlap.
                    Expect(
                        title.Max.Y <= first.Min.Y || first.Max.Y <= title.Min.Y,
                        $"the title stands clear of the first button at {label}"
                    );
                    game.Shot("the camp at " + label);
                }
                // The steps after this one run at 1280 by 720.
                game.Host.Services.PixelWidth = 1280;
                game.Host.Services.PixelHeight = 720;
                game.Frames(3);
            }
        );
        yield return new(
            "travelling fades through black and ignores a second request",
            () =>
            {
                game.Tap("changeButton");
                game.Frames(2);
                Expect(CameraFade.IsFading() && CameraFade.IsFadeOut(), "the screen fades through black");
                // BackPresses rises only while the manager's isEnableEscapeKey is true, so an
                // unchanged count shows that the key was refused before any back action was looked
                // up.
                var before = DialogsFixtureMain.BackPresses;
                game.PressBack();
                Expect(DialogsFixtureMain.BackPresses == before, "the back key is dead during the change");
                game.WaitUntil(() => !GameSceneManager.Instance!.IsChangingScene, "the change finishing");
                var scene = (DialogsFixtureScene)GameSceneManager.Instance!.currentScene!;
                // ChangeScene asks for "second" and at once for "ignored"; the label tells which
                // request was carried out.
                Expect(scene.Label == "second", "the first request won");
                // Posted two steps earlier and held until now, when a scene of type Shop is
                // current.
                game.WaitUntil(() => IsActive(Dialog("Market prices")), "the market's notice in the market");
                game.PressBack();
                game.WaitUntil(() => Dialog("Market prices") is null, "the market's notice closing");
                game.WaitFor("questionButton");
            }
        );
        yield return new(
            "a change without a fade shows the spinner until the next screen is ready",
            () =>
            {
                game.Tap("walkButton");
                // The new scene waits 1.5 seconds before adding its view, which keeps the change
                // open while the spinner is examined.
                game.Frames(6);
                // Kept in a local because the same object is read again after the change, when its
                // counter has to be back at 0.
                var spinner = GameSceneManager.Instance!.UnderCommunication;
                Expect(spinner is { Counter: > 0 }, "the spinner turns during the change");
                Expect(!CameraFade.IsFading(), "no fade through black");
                game.Shot("spinner");
                var before = DialogsFixtureMain.BackPresses;
                game.PressBack();
                Expect(DialogsFixtureMain.BackPresses == before, "the back key is dead during the change");
                game.WaitUntil(() => !GameSceneManager.Instance!.IsChangingScene, "the change finishing");
                Expect(
                    ((DialogsFixtureScene)GameSceneManager.Instance!.currentScene!).Label == "tents",
                    "at the tents"
                );
                game.Frames(2);
                Expect(spinner!.Counter == 0, "the spinner gone once the screen is there");
                game.WaitFor("questionButton");
            }
        );
        yield return new(
            "an exception shows error 1001 and its reboot restarts with nothing doubled",
            () =>
            {
                game.Frames(10);
                // The baseline is taken after a few quiet frames, so that remains of the walk
                // don't raise it and hide a doubling.
                var before = Census();
                // Both expectations are declared before the tap that throws.
                game.ExpectCrashes(1);
                game.ExpectLoggedErrors(1);
                game.Tap("crashButton");
                game.WaitFor("popup_ok");
                game.Frames(10);
                game.Shot("the crash popup");
                Expect(SceneObjectsNamed("popup_ok") == 1, "one crash, one popup");
                game.Tap("popup_ok");
                // The launch made the count 1, so 2 means that the reboot ran OnStart exactly once
                // more.
                game.WaitUntil(() => DialogsFixtureMain.Starts == 2, "the restart");
                game.WaitFor("questionButton");
                game.Frames(10);
                var after = Census();
                // Views and mains must be exactly 1, but sounds and routines need only not grow,
                // as the restarted camp may have fewer running. Going from 5 routines to 6 would
                // fail, from 5 to 4 would pass.
                Expect(
                    after.Views == 1
                        && after.Mains == 1
                        && after.Sounds <= before.Sounds
                        && after.Routines <= before.Routines,
                    $"after the restart {after}, before it {before}"
                );
                game.Shot("the camp after the restart");
            }
        );
    }

    private const string DialogOpenSound = ModalWindowBase<ModalWindowTypeX>.OpenSound;

    // How many of a sound effect are placed; the count stops them, so that the next count starts from none.
    private static int Playing(string name)
    {
        var engine = Velk.Service.Pellimor.Sound.PellimorSoundEngine.GetInstance();
        var count = 0;
        // StopSE returns true as long as it found one to stop. With two placed it gives true,
        // true, false, and the count is 2.
        while (engine.StopSE(name, false, 0f))
            count++;
        return count;
    }

    private static int SceneObjectsNamed(string name) =>
        Velk.Engine.World.Current.SceneManager.AllRoots().Sum(root => CountNamed(root, name));

    /// <summary>
    /// Counts the object itself, if active and matching regardless of case, then adds the counts of
    /// its children, so nested matches are included.
    /// </summary>
    private static int CountNamed(SceneObject root, string name) =>
        (string.Equals(root.Name, name, StringComparison.OrdinalIgnoreCase) && root.ActiveInHierarchy ? 1 : 0)
        + root.Transform.Children.Sum(child => CountNamed(child.SceneObject, name));

    // What a restart must not double: the screen's views, the running routines and the placed sounds.
    private static (int Views, int Routines, int Sounds, int Mains) Census()
    {
        var world = Velk.Engine.World.Current;
        var views = SceneObjectsNamed(DialogsFixtureScene.ViewName);
        var routines = world.Routines.Count;
        // With no sound engine present the count is 0.
        var sounds = Velk.Service.Pellimor.Sound.PellimorSoundEngine.Current?.GetAllPlayChannelCount() ?? 0;
        var mains = world.SceneManager.AllRoots().Sum(r => r.GetComponentsInChildren<GameMain>().Length);
        return (views, routines, sounds, mains);
    }
}
