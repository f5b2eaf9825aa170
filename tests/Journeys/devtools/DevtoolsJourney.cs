/*
 * Plays a developer's session through the running game with simulated swipes, taps and waits, and
 * fails the journey when a tool's state, count or stored value is not the expected one. Steps
 * hands out the session in order, and a step starts from wherever the one before it left the game,
 * so reordering them breaks the walk. TapTool is the shared way in from home: it swipes the code
 * through OpenLauncher if the launcher is not open, then taps a tool by its key. Evolution and
 * Awakening instead use the panel scene that PresentationPanel leaves open, and WeaponTest goes
 * back home from there. The helpers keep no state of their own and look up the current scene and
 * views from the engine's singletons.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Dev;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.devtools;

/// <summary>
/// A developer at home swipes the code on the room's empty space and holds: the launcher slides down. Its settings
/// window stores a switch that the overlay follows; the summon test plays a rainbow eleven-draw; the presentation
/// panel plays a single summon to its end, a hero's evolution and its awakening; the weapon test lists the weapons' base forms.
/// </summary>
public sealed class DevtoolsJourney : NewPlayerJourney
{
    // A short swipe: pressed, moved and let go within a few frames, well inside the swipe time.
    private const float SwipePixels = 320f;

    public override string Name => "devtools";

    // Started as a developer starts the game with --debug: the swipe code works only then.
    public override void Start(World world)
    {
        // Switched on before the base start, so whatever the start sets up already finds developer
        // mode on.
        DeveloperMode.Enable(world);
        base.Start(world);
    }

    /// <summary>
    /// Looked up anew on every read, and null while no launcher view is open. The steps rely on
    /// that null to tell that the launcher has closed or did not open.
    /// </summary>
    private static DebugLauncherController? Launcher =>
        UIManager.instance.GetView(DebugLauncherController.ViewName) as DebugLauncherController;

    /// <summary>
    /// Null without a scene manager or a current scene, so a test such as "Scene is LobbyScene" is
    /// simply false while scenes change, and a wait can go on polling it.
    /// </summary>
    private static IBaseScene? Scene => GameSceneManager.Instance?.currentScene;

    /// <summary>
    /// An iterator: the actions are lambdas, so building a step does not touch the game until the
    /// step is run.
    /// </summary>
    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return FirstStart(game);
        yield return new("a wrong code and a long press open nothing", () => WrongCode(game));
        yield return new("the swipe code and a long press open the developer launcher", () => OpenLauncher(game));
        yield return new(
            "the settings window stores the overlay's switch and the overlay follows",
            () => Settings(game)
        );
        yield return new(
            "the server request and tips lists open and a tap beside each closes it",
            () => RequestList(game)
        );
        yield return new("the summon test plays a rainbow eleven-draw to its results", () => SummonTest(game));
        yield return new("the presentation panel plays a single summon to its end", () => PresentationPanel(game));
        yield return new("a hero's evolution plays to its end and a touch closes it", () => Evolution(game));
        yield return new("a touch skips a hero's awakening to its appearance", () => Awakening(game));
        yield return new("the weapon test lists the base forms of the weapons", () => WeaponTest(game));
        yield return new(
            "the co-op lobby enters the shared room, lists its member by name and sets out",
            () => Lobby(game)
        );
    }

    /// <summary>A point of home's room that nothing but the code's watcher takes.</summary>
    private static Vector2 EmptySpace(JourneyDriver game)
    {
        var events = EventSystem.Current!;
        // Tries a 40 pixel grid from the bottom row up and from left to right, at most 13 rows
        // (300 to 780) of 38 points (200 to 1680), and takes the first match.
        for (var y = 300; y <= 800; y += 40)
        for (var x = 200; x <= 1700; x += 40)
        {
            var pixel = new Vector2(x, y);
            // The raycast wants logical units while the host's pointer calls want pixels, so the
            // point is converted for the test but returned in pixels.
            var hit = events.Raycast(Screen.PixelToLogical(game.World, pixel));
            // The watcher must sit on the very object that was hit. Where a button or other
            // element takes the hit, the point is passed over, since a swipe there would not reach
            // the watcher.
            if (hit?.SceneObject.GetComponent<HiddenCommand>() is not null)
                return pixel;
        }
        throw new JourneyFailure("home has no empty space for the developer code");
    }

    private static void Swipe(JourneyDriver game, Vector2 at, HiddenCommand.CommandDirection direction)
    {
        // The host's pixels, like the screen's units, grow upwards from the bottom left.
        var offset = direction switch
        {
            HiddenCommand.CommandDirection.Up => new Vector2(0, SwipePixels),
            HiddenCommand.CommandDirection.Down => new Vector2(0, -SwipePixels),
            HiddenCommand.CommandDirection.Left => new Vector2(-SwipePixels, 0),
            _ => new Vector2(SwipePixels, 0),
        };
        // The press, the move and the release are parted by a frame so that they do not fall into
        // the same one. The two frames at the end keep one swipe apart from the next.
        game.Host.PointerDown(at);
        game.Frames(1);
        game.Host.PointerMove(at + offset, offset);
        game.Frames(1);
        game.Host.PointerUp(at + offset);
        game.Frames(2);
    }

    private static void WrongCode(JourneyDriver game)
    {
        var at = EmptySpace(game);
        // The wrong code is the right one backwards: same length and same directions, wrong order.
        // This needs a code that does not read the same both ways, otherwise these swipes would
        // open the launcher.
        foreach (var direction in HiddenCommand.battleButtonCommands.Reverse())
            Swipe(game, at, direction);
        var watcher = SceneObject.FindFirst<HiddenCommand>(true)!;
        // Read before the long press, which empties the list. It proves that the swipes were
        // recognised; without it the step would also pass if no swipe had been read at all.
        Expect(
            watcher.Commands.SequenceEqual(HiddenCommand.battleButtonCommands.Reverse()),
            "the swipes were read as " + string.Join(",", watcher.Commands)
        );
        game.LongPressAt(at);
        // Time for a launcher to turn up, so that its absence means something.
        game.Frames(10);
        Expect(Launcher is null, "a wrong code opened the launcher");
        // An empty list matters to the next step too: leftover directions would stand in front of
        // the right code that OpenLauncher swipes.
        Expect(
            SceneObject.FindFirst<HiddenCommand>(true)!.Commands.Count == 0,
            "the long press did not forget the wrong code"
        );
    }

    private static void OpenLauncher(JourneyDriver game)
    {
        var at = EmptySpace(game);
        foreach (var direction in HiddenCommand.battleButtonCommands)
            Swipe(game, at, direction);
        game.LongPressAt(at);
        // The pattern fails both while there is no launcher and while it is still sliding, so
        // buttons are not located or tapped in motion.
        game.WaitUntil(() => Launcher is { IsSliding: false }, "the launcher to slide down");
        game.Frames(5);
        var buttons = Launcher!.debugLauncherWidget.Buttons;
        Expect(buttons.Count == Launcher.MenuItems().Count, "the launcher lacks some of its tools");
        // The fixed total and the line lengths below (11 + 11 + 2 = 24) belong together: adding or
        // removing a tool means changing both.
        Expect(buttons.Count == 24, "the launcher holds " + buttons.Count + " tools, not 24");
        Expect(
            Launcher.debugLauncherWidget.Lines.Select(l => l.ChildCount).SequenceEqual([11, 11, 2]),
            "the 24 tools do not stand 11, 11 and 2"
        );
        game.Shot("developer launcher");
    }

    private static void TapTool(JourneyDriver game, string key)
    {
        // The launcher may still be open, as it is after the step that first opens it. If not, the
        // game must be at home with nothing over the room, or EmptySpace finds no point and fails.
        if (Launcher is null)
            OpenLauncher(game);
        var button = Launcher!.debugLauncherWidget.Buttons[key];
        // Checked before the tap, so a greyed tool is reported by its key instead of as a later
        // wait that runs out.
        Expect(button.IsInteractable(), key + " is greyed");
        game.TapAt(game.Locate(button.SceneObject)!.Value.Center);
    }

    private static void Settings(JourneyDriver game)
    {
        TapTool(game, "ui_dev_launcher_setting");
        game.WaitUntil(() => Launcher is null, "the launcher to close");
        var setting = SceneObject.FindFirst<DebugSetting>(true)!;
        // The settings object can be found before its window shows, so the wait is on the window
        // itself.
        game.WaitUntil(() => setting.window.ActiveInHierarchy, "the settings window");
        game.Tap("P0");
        game.Frames(10);
        game.Shot("debug settings general");
        var hud = setting.debugSettingWindow.Toggles["HudControl"];
        game.TapAt(game.Locate(hud.toggle.SceneObject)!.Value.Center);
        // The switch was changed on page P0, and the page is turned before applying, so the change
        // has to outlast the turn. This tap is also what makes the stored last page 4 further
        // down.
        game.Tap("P4");
        game.Frames(10);
        game.Shot("debug settings stages");
        game.Tap("applyButton");
        game.Frames(10);
        Expect(DebugHud.Find() is not null, "the overlay did not follow its switch");
        // The fallback of 0 makes a missing entry fail here, and likewise in the page check, where
        // 4 is expected.
        Expect(StoredSettings.Shared.GetInt("HudControl", 0) == 1, "the switch was not stored");
        Expect(
            StoredSettings.Shared.GetInt(DebugSetting.PREFS_DEBUG_LASTWDEBUGINDOW_OPEN, 0) == 4,
            "the page was not kept"
        );
        game.Frames(30);
        game.Shot("frame rate overlay at home");
        // Back to defaults: the overlay goes at once.
        setting.OpenWindow();
        game.Frames(10);
        game.Tap("resetButton");
        game.Frames(5);
        // Checked before the window is left, so the reset itself must have removed the overlay,
        // with no apply in between.
        Expect(DebugHud.Find() is null, "the overlay stayed after the defaults came back");
        game.Tap("cancelButton");
        game.Frames(5);
    }

    private static void RequestList(JourneyDriver game)
    {
        TapTool(game, "ui_dev_launcher_server_api");
        game.WaitUntil(
            () => UIManager.instance.GetView(DebugController.ViewName) is DebugController { Rows.Count: 1 },
            "the server request list"
        );
        game.Frames(10);
        game.Shot("server request list");
        // A point near the bottom left corner, beside the list; the tap there is what closes it.
        game.TapAt(new Vector2(60, 60));
        game.WaitUntil(() => UIManager.instance.GetView(DebugController.ViewName) is null, "the list to close");
        TapTool(game, "ui_dev_launcher_tutorial");
        // The tips list is the same controller class as the request list but stands under its own
        // view name. Its 16 rows are one for every tip followed by one for each kind.
        game.WaitUntil(
            () => UIManager.instance.GetView(DebugLauncherController.ListView) is DebugController { Rows.Count: 16 },
            "the tips list: all, then each kind"
        );
        game.Frames(10);
        game.Shot("tutorial tips list");
        // A kind the shipped tips hold nothing of shows nothing, so its row is greyed; the others take a tap.
        var tipRows = ((DebugController)UIManager.instance.GetView(DebugLauncherController.ListView)!).Rows;
        var kinds = Enum.GetValues<Tips.Type>().OrderBy(t => (int)t).ToList();
        // Row 0 is the row for every tip, so kind i stands in row i + 1: the kind at index 3 is
        // checked against row 4. This holds as long as the list orders its kinds by their number.
        // A row must be tappable exactly when the table has tips of its kind; the kind numbered 0
        // is let through either way.
        for (var i = 0; i < kinds.Count; i++)
            Expect(
                tipRows[i + 1].GetComponent<Velk.Engine.UI.Button>()!.IsInteractable()
                    == Velk.Service.Pellimor.Master.MasterTips.GetByTipsType((int)kinds[i]).Count > 0
                    || kinds[i] == 0,
                kinds[i] + " is greyed or tappable against what the tips table holds"
            );
        game.TapAt(new Vector2(60, 60));
        game.WaitUntil(
            () => UIManager.instance.GetView(DebugLauncherController.ListView) is null,
            "the tips list to close"
        );
        // A pick closes the list, which sits over every dialog, so the tips it asked for are seen.
        TapTool(game, "ui_dev_launcher_tutorial");
        game.WaitUntil(
            () => UIManager.instance.GetView(DebugLauncherController.ListView) is DebugController { Rows.Count: 16 },
            "the tips list again"
        );
        game.Frames(10);
        // Some shipped pages have no picture yet; each is logged and its page shows without one.
        game.ExpectLoggedErrors(Velk.Service.Brisal.TipsPictures.BundlesOf(MasterTips.Rows).Count);
        var all = ((DebugController)UIManager.instance.GetView(DebugLauncherController.ListView)!).Rows[0];
        game.TapAt(game.Locate(all)!.Value.Center);
        game.WaitUntil(
            () =>
                UIManager.instance.GetView(DebugLauncherController.ListView) is null
                && UIManager.instance.GetView(ModalWindowTypeXController.ViewName, "tips") is not null,
            "every tip, with the list out of the way"
        );
        game.Frames(20);
        game.Shot("every tip from the tips list");
        // The large dialog, then the medium one after it.
        for (var dialog = 0; dialog < 2; dialog++)
        {
            // The first pass removes the dialog registered under "tips", the second the one
            // registered without a key. The 30 frames after the first removal give the second
            // dialog time to come up.
            UIManager.instance.RemoveView(ModalWindowTypeXController.ViewName, dialog == 0 ? "tips" : null);
            game.Frames(30);
        }
    }

    private static void SummonTest(JourneyDriver game)
    {
        TapTool(game, "ui_dev_launcher_gacha_test");
        game.WaitUntil(() => Patient(() => Scene is GachaTestScene && Settled), "the summon test", 3000);
        game.Frames(10);
        game.Shot("summon test panel");
        // Home's scene has been replaced by now, so finding the settings object here would mean
        // that it was carried over.
        Expect(SceneObject.FindFirst<DebugSetting>(true) is null, "home's settings window outlived its scene");
        var test = (GachaTestScene)Scene!;
        game.Tap("toggle");
        game.Tap("btn3");
        // While Performance or its player is still null the whole chain is null, and comparing
        // null with 0 gives false, so the wait goes on instead of throwing.
        game.WaitUntil(
            () => Patient(() => test.Performance?.gachaPlayer?.PlayedEffects.Count > 0),
            "the circle's column of light",
            3000
        );
        game.Frames(45);
        game.Shot("summon test circle");
        Expect(test.Performance!.currentResult.characterList.Count == 11, "the test drew other than eleven");
        game.Tap("skipButton");
        game.WaitUntil(() => IsActive(Dialog(GachaResultWidget.Instance)), "the eleven results", 600);
        game.Frames(30);
        game.Shot("summon test results");
        game.Tap("ok");
        game.Frames(20);
        // Both sphere draws run in this same scene, which is why they are handed the scene object
        // found above.
        SphereDraw(game, test);
        WeaponSphereDraw(game, test);
        game.Tap("goBack");
        WaitForHome(game);
    }

    /// <summary>The same eleven heroes on the sphere player: the hint, the ring of spheres, then the last reveal.</summary>
    private static void SphereDraw(JourneyDriver game, GachaTestScene test)
    {
        game.Tap("btnSpheres");
        game.WaitUntil(
            () => Patient(() => test.Spheres?.Player is { currentState: GachaPlayer.State.OnIntroductionEnd }),
            "the sphere player's hint to start",
            3000
        );
        game.Frames(10);
        game.Shot("sphere draw hint");
        game.Tap("startArea");
        // Compared by order, not equality, because the player may already have moved past
        // OnPerformance when it is next looked at. This leans on the order in which the states are
        // declared.
        game.WaitUntil(() => test.Spheres!.Player!.currentState >= GachaPlayer.State.OnPerformance, "the spheres", 900);
        game.Frames(30);
        game.Shot("sphere draw ring");
        game.WaitUntil(
            () => test.Spheres!.Player!.currentState == GachaPlayer.State.OnAppearance,
            "the first reveal",
            900
        );
        game.Frames(30);
        game.Shot("sphere draw first reveal");
        game.Tap("skipEndButton");
        game.WaitUntil(() => test.Spheres!.Player!.currentState == GachaPlayer.State.OnEnd, "the last reveal", 900);
        game.Frames(45);
        game.Shot("sphere draw last reveal");
        // Counted at the end state, so the spheres must still be in the list after the reveals.
        Expect(test.Spheres!.Player!.Spheres.Count == 11, "the ring does not hold eleven spheres");
    }

    /// <summary>One weapon on the sphere player: skipped to its reveal, it stands in the rig's hands.</summary>
    private static void WeaponSphereDraw(JourneyDriver game, GachaTestScene test)
    {
        game.Tap("gachaType");
        // SummonTest tapped this toggle once and SphereDraw leaves it alone, so this is its second
        // tap. Adding or dropping a tap in either of them changes the state this draw starts from.
        game.Tap("toggle");
        game.Tap("btnSpheres");
        // SphereDraw leaves its player in OnEnd, so that player cannot satisfy this wait.
        // IsWeaponGacha confirms in addition that the change of type took hold.
        game.WaitUntil(
            () =>
                Patient(() =>
                    test.Spheres?.Player is { currentState: GachaPlayer.State.OnIntroductionEnd } player
                    && player.IsWeaponGacha()
                ),
            "the weapon's sphere draw",
            3000
        );
        game.Tap("startArea");
        game.Frames(20);
        game.Tap("skipEndButton");
        game.WaitUntil(() => test.Spheres!.Player!.currentState == GachaPlayer.State.OnEnd, "the weapon's reveal", 900);
        game.Frames(45);
        game.Shot("sphere draw weapon");
        // Fails both when there is no renderer under the right arm and when the one found is
        // switched off.
        Expect(
            GachaDrawStage.FirstRenderer(test.Spheres!.Player!.rightArm) is { Enabled: true },
            "the drawn weapon is not shown in the rig's hands"
        );
    }

    private static void PresentationPanel(JourneyDriver game)
    {
        // The other presentations' panel is a step on from the summon test's.
        TapTool(game, "ui_dev_launcher_gacha_test");
        game.WaitUntil(() => Patient(() => Scene is GachaTestScene && Settled), "the summon test", 3000);
        game.Tap("btnSoundTest");
        game.WaitUntil(() => Patient(() => Scene is SoundTestScene && Settled), "the presentation panel", 3000);
        game.Frames(10);
        game.Shot("presentation panel");
        var panel = ((SoundTestScene)Scene!).Panel!;
        game.Tap("gachaSingle");
        game.WaitUntil(
            () => Patient(() => panel.Execution?.gachaExec is { currentState: >= GachaExecState.OnPerformance }),
            "the summon's presentation",
            3000
        );
        game.Frames(60);
        game.Shot("single summon presentation");
        var view = panel.Execution!;
        // This condition also acts: each time it is polled and the skip button can be pressed, it
        // taps the button and runs 20 frames. The buttons' opacity is looked at first, so the
        // skipping stops once they are fully shown.
        game.WaitUntil(
            () =>
            {
                if (view.buttonsCanvasGroup.Alpha >= 1f)
                    return true;
                // Taps closer together than a double tap would be ignored as one.
                if (view.gachaUI.skipButton.IsInteractable())
                {
                    game.Tap("skipButton");
                    game.Frames(20);
                }
                return false;
            },
            "the summon's OK",
            600
        );
        game.Frames(30);
        game.Shot("single summon revealed");
        game.Tap("okButton");
        // A single new hero goes straight on; the result list shows only for longer draws.
        game.WaitUntil(
            () =>
            {
                // If the result list does come up, it has to be confirmed here, or it would stand
                // in the way of the panel this wait is for.
                if (IsActive(Dialog(GachaResultWidget.Instance)))
                {
                    game.Shot("single summon result");
                    game.Tap("ok");
                }
                return Patient(() => panel.IsShown && Settled);
            },
            "the panel to come back",
            3000
        );
        game.Frames(20);
        game.Shot("after the single summon");
    }

    /// <summary>
    /// Throws unless the presentation panel's scene is the current one. Evolution and Awakening do
    /// not go there themselves, so they need PresentationPanel to have run before them.
    /// </summary>
    private static SoundTest Panel => ((SoundTestScene)Scene!).Panel!;

    private static void Evolution(JourneyDriver game)
    {
        var panel = Panel;
        game.Tap("charaUpgrade");
        game.WaitUntil(() => panel.Evolution is { isExecute: true }, "the evolution to start", 900);
        var view = panel.Evolution!;
        // Counts active icons, as the list may hold spare ones; the icon check below lets inactive
        // ones pass for the same reason.
        Expect(view.materialIcons.Count(i => i.SceneObject.ActiveSelf) == 2, "the two materials are not both shown");
        game.Frames(40);
        game.Shot("hero evolution materials");
        Expect(
            view.materialIcons.All(i => !i.SceneObject.ActiveSelf || i.Sprite is not null),
            "a material has no icon"
        );
        // Left alone, the stage's clips carry it: the lights fly in, the hero glows, the evolved rarity appears.
        game.WaitUntil(() => view.mock.itemList.Any(i => i.ActiveSelf), "the lights to fly", 300);
        game.Frames(60);
        game.Shot("hero evolution lights");
        // The stage stops being skippable when the appearance begins, so canSkip turning false
        // serves as the sign for it.
        game.WaitUntil(() => !view.mock.canSkip, "the appearance", 300);
        game.Frames(25);
        game.Shot("hero evolution appearance");
        // An exact match of the whole list: a missing voice, a second playing of it or any other
        // sound fails.
        Expect(
            view.mock.PlayedSounds.SequenceEqual(["voice_home_chr_rowan_a_rev"]),
            "the evolution voice was " + string.Join(",", view.mock.PlayedSounds)
        );
        game.WaitUntil(() => view.isFinished, "the presentation's end", 300);
        game.Frames(20);
        game.Shot("hero evolution evolved");
        // Twenty frames after the end the presentation must still be up and the panel hidden,
        // because closing it is left to the touch that follows.
        Expect(!panel.IsShown && view.IsAlive(), "the presentation closed by itself");
        game.TapAt(new Vector2(960, 540));
        // Both halves count: the next step taps a button on this panel, so the panel must be back
        // and the presentation gone.
        game.WaitUntil(() => Patient(() => panel.IsShown && !view.IsAlive()), "the panel to come back", 300);
    }

    private static void Awakening(JourneyDriver game)
    {
        var panel = Panel;
        game.Tap("charaAwakening");
        game.WaitUntil(() => panel.Awakening is { isExecute: true }, "the awakening to start", 900);
        var view = panel.Awakening!;
        game.Frames(40);
        game.Shot("hero awakening item");
        // Makes sure the touch comes while skipping is allowed, so that a failure after it points
        // to the skip itself.
        Expect(view.mock.canSkip, "the awakening could not be skipped while its item rose");
        game.TapAt(new Vector2(960, 540));
        // Kept to two frames, so that reaching "appear" can be put down to the touch and not to
        // the clip running on by itself.
        game.Frames(2);
        Expect(view.mock.mainAnimator.IsInState("appear"), "a touch did not skip to the appearance");
        game.Frames(20);
        game.Shot("hero awakening appearance");
        game.WaitUntil(() => view.mock.mainAnimator.IsInState("end"), "the awakening's end", 300);
        Expect(
            view.mock.PlayedSounds.SequenceEqual(["voice_home_chr_sera_a_sp_lv_up"]),
            "the awakening voice was " + string.Join(",", view.mock.PlayedSounds)
        );
        game.Frames(20);
        game.Shot("hero awakening awakened");
        game.TapAt(new Vector2(960, 540));
        game.WaitUntil(() => Patient(() => panel.IsShown && !view.IsAlive()), "the panel to come back", 300);
    }

    // The first form of a line of four, further down the list.
    private const string LineStart = "20002001";

    private static void WeaponDetail(JourneyDriver game, WeaponTestScene test)
    {
        // Searches again on every call, so the wait below notices a row that turns up after the
        // drag. Rows that are inactive or have no title are passed over.
        UIWeaponListNode? Row() =>
            SceneObject
                .FindAll<UIWeaponListNode>()
                .FirstOrDefault(n => n.SceneObject.ActiveInHierarchy && n.title?.Value.StartsWith(LineStart) == true);
        // Pixels grow upwards, so this drags the list up and brings later rows into view. The
        // distance suits where LineStart stands in the list; another weapon may need another one.
        game.Drag("scrollBack", new Vector2(0, 520));
        game.Frames(30);
        game.WaitUntil(() => Row() is not null, "the line's first form in the list");
        game.TapAt(game.Locate(Row()!.detail!.SceneObject)!.Value.Center);
        game.WaitUntil(() => test.Detail is not null && Settled, "the weapon's detail", 300);
        game.Frames(40);
        game.Shot("weapon test info");
        var detail = test.Detail!;
        game.Tap("switchStatus");
        game.Tap("levelMax");
        game.Frames(5);
        Expect(detail.statusWidget.level == detail.masterWeapon!.maxLevel, "Max did not reach the top level");
        game.Shot("weapon test stats at the top level");
        game.Tap("switchSkill");
        game.Frames(5);
        game.Shot("weapon test skills");
        game.Tap("evolvedCountPlus");
        game.Frames(5);
        // The form is read from the detail again after every tap, since plus and minus exchange
        // it.
        Expect(detail.masterWeapon!.GetEvolvedCount() == 1, "the plus did not step to the next form");
        // Told apart from a level merely left alone, because Max had raised the form before it to
        // its top level.
        Expect(detail.statusWidget.level == 1, "the next form did not start at level 1");
        game.Tap("evolvedCountMinus");
        game.Frames(5);
        Expect(
            detail.masterWeapon!.id.ToString(System.Globalization.CultureInfo.InvariantCulture) == LineStart,
            "the minus did not step back"
        );
        // The lower end of the line: from 20002001, plus gives evolved count 1 and the first minus
        // gives 20002001 again. This second minus must leave it at 20002001.
        game.Tap("evolvedCountMinus");
        game.Frames(5);
        Expect(
            detail.masterWeapon!.id.ToString(System.Globalization.CultureInfo.InvariantCulture) == LineStart,
            "a first form stepped back"
        );
        game.Tap("back");
        game.WaitUntil(
            () => test.Detail is null && test.Current == WeaponTestScene.State.WeaponList,
            "the list again",
            300
        );
        game.Frames(20);
    }

    private static void WeaponTest(JourneyDriver game)
    {
        // The awakening ended on the presentation panel, where there is no room to swipe on, so
        // the way to the launcher leads through home.
        game.Tap("home");
        WaitForHome(game);
        TapTool(game, "ui_dev_launcher_weapon_test");
        game.WaitUntil(() => Patient(() => Scene is WeaponTestScene && Settled), "the weapon test", 3000);
        game.Frames(20);
        var list = ((WeaponTestScene)Scene!).List!;
        // Formatted without regard to culture because it is compared with the text on screen, not
        // with a number.
        var shown = WeaponListWidget.GetWeapons().Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Expect(list.listWidget.listItemNumValue.Value == shown, "the weapon test does not count every base form");
        game.Shot("weapon test list");
        WeaponDetail(game, (WeaponTestScene)Scene!);
        game.Tap("home");
        WaitForHome(game);
    }

    /// <summary>
    /// Ends inside a battle instead of at home, so a step added after this one would first have to
    /// find its way back.
    /// </summary>
    private static void Lobby(JourneyDriver game)
    {
        TapTool(game, "ui_dev_launcher_lobby");
        // The join button becoming pressable is taken as the sign that the room service has
        // answered; the scene alone is not enough.
        game.WaitUntil(
            () =>
                Patient(() =>
                    Scene is LobbyScene
                    && UIManager.instance.GetView(MultiplayTopController.ViewName)
                        is MultiplayTopController { joinRoom.Interactable: true }
                ),
            "the lobby to reach the room service",
            3000
        );
        var top = (MultiplayTopController)UIManager.instance.GetView(MultiplayTopController.ViewName)!;
        game.TapAt(game.Locate(top.joinRoom.SceneObject)!.Value.Center);
        game.WaitUntil(
            () => UIManager.instance.GetView(MultiplayRoomController.ViewName) is MultiplayRoomController,
            "the lobby's room",
            3000
        );
        var room = (MultiplayRoomController)UIManager.instance.GetView(MultiplayRoomController.ViewName)!;
        var manager = PellimorRoomManager.Instance!;
        Expect(
            manager.GetRoomInfo()?.name == DebugSettingData.DefaultMultiRoomId,
            "the lobby made a room of its own instead of the shared one: " + manager.GetRoomInfo()?.name
        );
        // The room has its name before it has a number, so the number is waited for separately; an
        // id of 0 or less counts as not yet given.
        game.WaitUntil(() => manager.GetCurrentRoomId() > 0, "the server to number the lobby's room", 600);
        var me = GameDataManager.Instance!.player!.name;
        // Looks for the name within the text, so the field may hold more than this player's name.
        game.WaitUntil(() => room.memberName.Value.Contains(me, StringComparison.Ordinal), "the member's name", 600);
        game.Frames(10);
        game.Shot("co-op lobby room");
        // The values stand in one column whatever their labels' lengths, and no button on the panel does nothing.
        var lefts = new[] { room.questName, room.roomName, room.ownerName, room.memberName }
            .Select(t => game.Locate(t.SceneObject)!.Value.x)
            .ToList();
        // Less than one unit between the leftmost and the rightmost start is accepted as rounding:
        // 812.0 and 812.4 pass, 812 and 830 do not.
        Expect(lefts.Max() - lefts.Min() < 1, "the room's values start at " + string.Join(", ", lefts));
        Expect(!room.send.SceneObject.ActiveInHierarchy, "the room shows a Send button that sends nothing");
        game.TapAt(game.Locate(room.goBattle.SceneObject)!.Value.Center);
        game.WaitUntil(() => Patient(() => Scene is BattleScene), "the lobby's battle to start", 3000);
        game.Shot("co-op lobby battle");
    }
}
