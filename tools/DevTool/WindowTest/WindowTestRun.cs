using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Velk.Desktop;
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Journeys.shared;

namespace Velk.Tools.DevTool;

/// <summary>
/// Plays the real game in a window on the current display from a fresh data folder: real pointer clicks and key
/// presses from xdotool take it through the download question, the name and the terms to home, where the back key
/// asks whether to quit; then from the story map's first chapter into its quest's battle, where a number key switches
/// the hero, a mouse drag walks it and the back key pauses the battle until the menu's resume. What it clicks it
/// finds by name, as a player finds it by sight. With the whole road asked for, the party then fights the battle out
/// on the HUD's auto toggle and the result pages, the skit and the first-clear reward lead back to the story map;
/// the run ends by printing the process's peak resident memory, server included.
/// </summary>
internal sealed class WindowTestRun
{
    private static readonly TimeSpan BattleDeadline = TimeSpan.FromSeconds(240);
    private static readonly TimeSpan RoadDeadline = TimeSpan.FromSeconds(600);
    private static readonly TimeSpan SettledMap = TimeSpan.FromSeconds(3);
    private const int ReadyFrames = 3;

    // Controls the run finds by what they are rather than by name: the first open chapter and its last quest card.
    private const string ChapterPlate = "first chapter";
    private const string QuestCard = "quest card";
    private const string PlayerName = "Rowan";

    // The controls the run clicks, looked up on the game's own thread after every drawn frame.
    private static readonly string[] Wanted =
    [
        "okButton",
        "inputField",
        "ok",
        "decideButton",
        "titleTapToStartButton",
        "agree",
        "popup_cancel",
        "okButtonBeginner",
        "openStory",
        "noHelper",
        "goBattle",
        "resume",
        "autoOffButton",
        "skipButton",
        "next",
        "centerButtonNormal",
    ];

    private readonly TextWriter output;
    private readonly ConcurrentDictionary<string, Vector2> onScreen = new();

    // The controls a click at their centre would reach now, and for how many frames their centre has stood still.
    private readonly ConcurrentDictionary<string, int> readyFrames = new();
    private volatile bool nameFocused;
    private volatile string nameTyped = "";
    private volatile int framesDrawn;
    private volatile int blankFrames;
    private byte[]? screen;
    private volatile bool tapToStart;
    private volatile bool homeShown;
    private volatile bool loginBonusShown;
    private volatile bool homeReached;
    private volatile bool battleReached;
    private volatile bool quitAsked;
    private volatile string where = "";
    private volatile bool mapShown;
    private volatile bool helpersShown;
    private volatile bool skitShown;
    private volatile bool battleRunning;
    private volatile bool battlePaused;
    private volatile int heroSlot = -1;
    private volatile int battleFrames;
    private Vector3 heroAt;
    private readonly object heroLock = new();
    private volatile bool battleWon;
    private volatile bool resultShown;
    private volatile bool backOnMap;
    private string? failure;
    private readonly bool wholeRoad;
    private readonly TimeSpan deadline;

    private WindowTestRun(TextWriter output, bool wholeRoad)
    {
        this.output = output;
        this.wholeRoad = wholeRoad;
        deadline = wholeRoad ? RoadDeadline : BattleDeadline;
    }

    public static int Run(string dataPath, TextWriter output, bool wholeRoad = false)
    {
        using var data = DataFolder.Open(dataPath);
        using var log = new FileLogSink(Path.Combine(data.Logs, "game.log"));
        Log.AddSink(log);
        try
        {
            return new WindowTestRun(output, wholeRoad).Drive(data);
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    private int Drive(DataFolder data)
    {
        using var host = new DesktopHost(new HostOptions(1280, 720, Title: "Pellimor window test"));
        // Past the tutorials but nameless, on a device that has seen the opening: the title asks for the download,
        // the name and the terms, which the run answers with real clicks.
        using var server = FinishedServer.Start(data.Root, new(Name: "", StoryDone: false));
        ClientComposition.Configure(data, server.Url, host.Services.SystemLanguage, "en");
        FinishedDevice.MarkOpeningPassed(StoredSettings.Shared);
        ClientComposition.Boot(host.World);
        host.FrameDrawn += Inspect;
        var driver = new Thread(() => DriveInput(host)) { IsBackground = true, Name = "xdotool driver" };
        driver.Start();
        host.Run();
        driver.Join(TimeSpan.FromSeconds(5));

        output.WriteLine(
            $"frames drawn {framesDrawn}, blank {blankFrames}, home {homeReached}, battle {battleReached}, quit asked {quitAsked}"
        );
        // Loading screens may be one colour for a moment; a window that never showed home drew nothing at all.
        failure ??= blankFrames > 0 && !homeReached ? $"{blankFrames} frames were drawn blank" : null;
        if (failure is not null)
        {
            output.WriteLine($"window test failed: {failure}");
            return 1;
        }
        output.WriteLine("window test passed");
        if (wholeRoad && PeakResidentMegabytes() is { } peak)
            output.WriteLine($"peak_rss_mb {peak}");
        return 0;
    }

    // Runs on the game's thread after each drawn frame.
    private void Inspect(DesktopHost host)
    {
        framesDrawn++;
        var world = host.World;
        world.MakeCurrent();
        var height = host.Services.PixelHeight;
        foreach (var name in Wanted)
            Place(name, world.SceneManager.Find(name), height);
        var field = world.SceneManager.Find("inputField")?.GetComponent<Velk.Engine.UI.InputField>();
        nameFocused = field is { IsFocused: true };
        nameTyped = field?.Value ?? "";
        var scene = GameSceneManager.Instance?.currentScene;
        tapToStart = scene is TitleScene { CurrentState: TitleScene.State.WaitForTapToStart };
        homeShown =
            scene is BrisalHomeScene
            && UIManager.instance.GetView(HomeController.ViewName)
                is HomeController { SceneObject.ActiveInHierarchy: true };
        quitAsked = world.SceneManager.Find("popup") is { ActiveInHierarchy: true };
        loginBonusShown = UIManager.instance.GetView(LoginBonusController.ViewName) is not null;
        homeReached |= homeShown;
        InspectQuest(scene, height);
        InspectBattle(scene);
        // Read into one array: a new picture each time (3.5 MB at 1280x720) lay dead in the large objects' heap until
        // the next full collection, and the road's peak memory, which this run measures, counted several of them.
        if (framesDrawn % 30 == 0 && IsUniform(screen = host.ReadScreen(screen, out _, out _)))
            blankFrames++;
    }

    private void InspectQuest(object? scene, float height)
    {
        var map = scene as QuestMapScene;
        where = $"{scene?.GetType().Name} {map?.CurrentState}";
        mapShown = map is not null && GameSceneManager.Instance is { IsChangingScene: false, IsTransitioning: false };
        helpersShown =
            map?.CurrentState == QuestMapScene.State.HelperList && map.HelperListView?.helperListWidget.Rows.Count > 0;
        var plate =
            map?.StoryMapView?.singleStageList.GetListIsShowed() == true
                ? null
                : map
                    ?.StoryMap3DView?.Symbols.Values.FirstOrDefault(s => s.chapter?.IsPlayable() == true)
                    ?.plateItem.button;
        Place(ChapterPlate, plate?.SceneObject, height);
        var list = map?.StoryMapView?.singleStageList;
        var card = list is not null && list.GetListIsShowed() ? list.Cards.LastOrDefault()?.button : null;
        Place(QuestCard, map?.CurrentState == QuestMapScene.State.HelperList ? null : card?.SceneObject, height);
        skitShown = scene is StoryBoardScene && GameSceneManager.Instance is { IsChangingScene: false };
        backOnMap =
            mapShown
            && map!.CurrentState is QuestMapScene.State.StoryMap or QuestMapScene.State.QuestList
            && !onScreen.ContainsKey("centerButtonNormal");
    }

    private void Place(string name, SceneObject? target, float height)
    {
        if (target is { ActiveInHierarchy: true, RectTransform: { } rect })
        {
            var centre = rect.WorldRect.Center;
            // Window pixels count down from the top; the engine's count up from the bottom.
            var at = new Vector2(centre.X, height - centre.Y);
            var still = onScreen.TryGetValue(name, out var was) && Vector2.Distance(was, at) < 0.5f;
            onScreen[name] = at;
            // A dialog takes no touches while it opens, and a control sliding in is not yet where it will be: the
            // control is ready once the game's own hit test at its centre finds it, in the same place as before.
            if (still && TakesClickAt(target, centre))
                readyFrames.AddOrUpdate(name, 1, (_, frames) => frames + 1);
            else
                readyFrames.TryRemove(name, out _);
        }
        else
        {
            onScreen.TryRemove(name, out _);
            readyFrames.TryRemove(name, out _);
        }
    }

    private static bool TakesClickAt(SceneObject target, Vector2 enginePixel)
    {
        var hit = Velk.Engine.UI.UIRaycaster.Raycast(World.Current, enginePixel)?.Graphic.SceneObject.Transform;
        for (; hit is not null; hit = hit.Parent)
            if (hit == target.Transform)
                return true;
        return false;
    }

    private void InspectBattle(object? scene)
    {
        var battle = scene as BattleScene;
        battleRunning = battle is { battleBegin: true, battleDone: false };
        battleReached |= battleRunning;
        battlePaused =
            battleRunning
            && UIManager.instance.GetView(BattleController.PauseDialogViewName) is ModalWindowTypeXController menu
            && menu.State == ModalWindowBase<ModalWindowTypeX>.AnimationState.Active;
        heroSlot = battleRunning ? battle!.currentCharaDeckId : -1;
        battleFrames = BattleScene.statistics.FrameTime;
        battleWon |= battle is { battleDone: true };
        resultShown = battle?.resultController is { IsShowingBattleResult: true };
        if (battleRunning && MapEngine.SharedInstance().GetControlCharacterPosition(out var position))
            lock (heroLock)
                heroAt = position;
    }

    private Vector3 Hero()
    {
        lock (heroLock)
            return heroAt;
    }

    // From home to the first quest's battle, fought for a moment with keys and the mouse.
    private void DriveBattle(string window, Stopwatch clock)
    {
        Click(window, "openStory", clock, "home's story button");
        WaitUntil(() => mapShown, clock, "the story map did not show");
        Click(window, ChapterPlate, clock, "the first chapter");
        Click(window, QuestCard, clock, "the first chapter's quest cards");
        WaitUntil(() => helpersShown, clock, "the helper list did not show");
        ClickUntil(window, "noHelper", () => !helpersShown, clock, "the helper list's go-without");
        ClickUntil(
            window,
            "goBattle",
            () => skitShown || battleRunning || !mapShown,
            clock,
            "the party's fight button"
        );
        WaitUntil(() => skitShown || battleRunning, clock, "neither the skit nor the battle came");
        if (skitShown)
        {
            Thread.Sleep(1500);
            Xdotool("windowfocus", "--sync", window);
            Xdotool("key", "Escape");
        }
        WaitUntil(() => battleRunning, clock, "the battle did not start");
        output.WriteLine($"battle after {clock.Elapsed.TotalSeconds:0.0} s");
        Thread.Sleep(1500);

        var slot = heroSlot;
        Xdotool("windowfocus", "--sync", window);
        Xdotool("key", "2");
        WaitUntil(() => heroSlot != slot, clock, "the number key did not switch the hero");
        output.WriteLine($"switched from slot {slot} to {heroSlot}");
        Thread.Sleep(800);

        var from = Hero();
        var at = (X: 700, Y: 400);
        Xdotool("mousemove", "--sync", "--window", window, $"{at.X}", $"{at.Y}");
        Xdotool("mousedown", "1");
        // The pad anchors where the finger is a moment after the press, so the game must see the press before the
        // pointer moves: on a loaded machine a frame can take longer than the whole drag.
        WaitForBattleFrames(3, clock);
        Thread.Sleep(150);
        for (var step = 1; step <= 10; step++)
        {
            Xdotool("mousemove", "--window", window, $"{at.X + step * 20}", $"{at.Y}");
            WaitForBattleFrames(1, clock);
        }
        pointerAt = (at.X + 200, at.Y);
        WaitForBattleFrames(30, clock);
        Xdotool("mouseup", "1");
        var walked = Vector3.Distance(Hero(), from);
        output.WriteLine($"the drag walked the hero {walked:0.00}");
        if (walked < 0.5f)
            throw new InvalidOperationException("dragging the mouse did not walk the hero");

        Xdotool("key", "Escape");
        WaitUntil(() => battlePaused, clock, "the back key did not pause the battle");
        var frozen = battleFrames;
        Thread.Sleep(1000);
        if (battleFrames != frozen)
            throw new InvalidOperationException("the battle clock ran under the pause menu");
        Click(window, "resume", clock, "the pause menu's resume");
        WaitUntil(() => !battlePaused, clock, "resume did not close the pause menu");
        var resumed = battleFrames;
        WaitUntil(() => battleFrames != resumed, clock, "the battle did not run on after resume");
        output.WriteLine($"battle paused and resumed after {clock.Elapsed.TotalSeconds:0.0} s");
    }

    // The battle fought out on auto play, its result pages, the after-battle skit and the first-clear reward.
    private void DriveToMap(string window, Stopwatch clock)
    {
        Click(window, "autoOffButton", clock, "the HUD's auto toggle");
        while (!battleWon)
        {
            if (clock.Elapsed > deadline)
                throw new TimeoutException("the battle was not won (" + where + ")");
            // A boss's entrance may be skipped; one that ends by itself while the click is aimed takes its button
            // with it.
            if (onScreen.ContainsKey("skipButton"))
                ClickIfStill(window, "skipButton", clock);
            Thread.Sleep(200);
        }
        output.WriteLine($"battle won after {clock.Elapsed.TotalSeconds:0.0} s");
        WaitUntil(() => resultShown, clock, "the result did not show");
        // Score, rewards and missions each lead on with their own Next; the first clear's reward comes once the
        // map stands, so the map counts when it has stood for a moment with nothing over it.
        var quiet = Stopwatch.StartNew();
        while (!backOnMap || quiet.Elapsed < SettledMap)
        {
            if (clock.Elapsed > deadline)
                throw new TimeoutException("the story map did not come back (" + where + ")");
            if (!backOnMap)
                quiet.Restart();
            if (skitShown)
            {
                Xdotool("windowfocus", "--sync", window);
                Xdotool("key", "Escape");
                Thread.Sleep(1000);
            }
            else if (onScreen.ContainsKey("centerButtonNormal"))
                ClickIfStill(window, "centerButtonNormal", clock);
            else if (onScreen.ContainsKey("next"))
                ClickIfStill(window, "next", clock);
            Thread.Sleep(200);
        }
        output.WriteLine($"back on the story map after {clock.Elapsed.TotalSeconds:0.0} s");
    }

    // Pages lead on by themselves too: a button that went while the click settled is no failure.
    private void ClickIfStill(string window, string name, Stopwatch clock)
    {
        try
        {
            Click(window, name, clock, name);
        }
        catch (TimeoutException) when (!onScreen.ContainsKey(name) && clock.Elapsed < deadline) { }
    }

    // The process's high-water mark of resident memory, where the system keeps one.
    private static long? PeakResidentMegabytes()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status))
            return null;
        foreach (var line in File.ReadLines(status))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024;
        return null;
    }

    private void DriveInput(DesktopHost host)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            WaitUntil(() => framesDrawn >= 10, clock, "the window drew no frames");
            var window = Xdotool("search", "--sync", "--name", "Pellimor window test").Split('\n')[0].Trim();
            Click(window, "okButton", clock, "the download question");
            ClickUntil(window, "inputField", () => nameFocused, clock, "the name dialog's field");
            Xdotool("type", "--window", window, "--delay", "60", PlayerName);
            WaitUntil(() => nameTyped == PlayerName, clock, "the typed name did not reach the name field");
            Click(window, "ok", clock, "the name's OK button");
            Click(window, "decideButton", clock, "the name's confirmation");
            WaitUntil(() => tapToStart, clock, "tap to start");
            Click(window, "titleTapToStartButton", clock, "tap to start");
            Click(window, "agree", clock, "the terms");
            WaitUntil(() => homeShown, clock, "home did not show");
            output.WriteLine($"home after {clock.Elapsed.TotalSeconds:0.0} s");
            PassLoginBonuses(window, clock);
            Thread.Sleep(1000);
            Xdotool("windowfocus", "--sync", window);
            Xdotool("key", "Escape");
            WaitUntil(() => quitAsked, clock, "the back key did not ask to quit");
            Click(window, "popup_cancel", clock, "the quit question's cancel");
            WaitUntil(() => !quitAsked, clock, "cancelling did not close the quit question");
            DriveBattle(window, clock);
            if (wholeRoad)
                DriveToMap(window, clock);
        }
        catch (Exception e)
        {
            failure = e.Message;
        }
        finally
        {
            host.RequestQuit();
        }
    }

    // A new save's first day brings its login bonuses: each reward is closed and each board left by its own button,
    // as a player would, before home takes other clicks.
    private static readonly string[] LoginBonusButtons = ["decideButton", "okButtonBeginner", "okButton"];
    private const int LoginBonusFrames = 1500;

    private void PassLoginBonuses(string window, Stopwatch clock)
    {
        var comes = Stopwatch.StartNew();
        while (!loginBonusShown && comes.Elapsed < TimeSpan.FromSeconds(8))
            Thread.Sleep(100);
        var passing = Stopwatch.StartNew();
        var framesBefore = framesDrawn;
        while (loginBonusShown)
        {
            // A loaded machine draws a few frames a second, so the boards are given frames as well as time: they have
            // failed only when both have run out, or when even a slow machine would have been through them long ago.
            var stalled =
                passing.Elapsed > TimeSpan.FromSeconds(90) && framesDrawn - framesBefore > LoginBonusFrames
                || passing.Elapsed > TimeSpan.FromSeconds(600);
            if (stalled)
                throw new TimeoutException("the login bonuses did not come to an end");
            var next = LoginBonusButtons.FirstOrDefault(onScreen.ContainsKey);
            if (next is null)
            {
                Thread.Sleep(200);
                continue;
            }
            try
            {
                Click(window, next, clock, "the login bonus's " + next);
            }
            catch (TimeoutException) when (!onScreen.ContainsKey(next))
            {
                // A button seen on its way out: the next one comes by itself.
            }
            // The pressed button stays a moment while its reward closes: a second press then would close the next
            // reward unseen, so the next press waits for it to go.
            var leaving = Stopwatch.StartNew();
            while (onScreen.ContainsKey(next) && leaving.Elapsed < TimeSpan.FromSeconds(2))
                Thread.Sleep(50);
        }
        output.WriteLine($"login bonuses passed after {clock.Elapsed.TotalSeconds:0.0} s");
        WaitUntil(() => homeShown, clock, "home did not come back after the login bonuses");
    }

    // Where the last click left the pointer, in the window's pixels.
    private (int X, int Y)? pointerAt;

    private void Click(string window, string name, Stopwatch clock, string what)
    {
        WaitUntil(() => onScreen.ContainsKey(name), clock, what + " did not show");
        WaitUntil(
            () => readyFrames.TryGetValue(name, out var frames) && frames >= ReadyFrames || !onScreen.ContainsKey(name),
            clock,
            what + " never took clicks"
        );
        var at =
            readyFrames.ContainsKey(name) && onScreen.TryGetValue(name, out var p)
                ? p
                : throw new TimeoutException(what + " went away");
        // Real pointer moves and presses (not events sent to the window, which toolkits may ignore). A synced move
        // to where the pointer already stands waits for a motion that never comes, about 15 s, so a button in the
        // place of the one just clicked (each login bonus's reward) is pressed where the pointer is.
        var pixel = ((int)at.X, (int)at.Y);
        if (pointerAt != pixel)
        {
            Xdotool(
                "mousemove",
                "--sync",
                "--window",
                window,
                pixel.Item1.ToString(CultureInfo.InvariantCulture),
                pixel.Item2.ToString(CultureInfo.InvariantCulture)
            );
            pointerAt = pixel;
        }
        Xdotool("click", "1");
        output.WriteLine($"clicked {name} at {(int)at.X},{(int)at.Y} after {clock.Elapsed.TotalSeconds:0.0} s");
    }

    private void WaitForBattleFrames(int count, Stopwatch clock)
    {
        // The clock counts down in a timed battle and up otherwise.
        var from = battleFrames;
        WaitUntil(() => Math.Abs(battleFrames - from) >= count, clock, "the battle stopped running");
    }

    private void WaitUntil(Func<bool> condition, Stopwatch clock, string timeoutMessage)
    {
        while (!condition())
        {
            if (clock.Elapsed > deadline)
                throw new TimeoutException(timeoutMessage + " (" + where + ")");
            Thread.Sleep(50);
        }
    }

    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        var text = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(15000) || process.ExitCode != 0)
            throw new InvalidOperationException(
                $"xdotool {string.Join(' ', args)} failed: {process.StandardError.ReadToEnd().Trim()}"
            );
        return text;
    }

    // A control still settling may miss a click: click again until it has done what it is for.
    private void ClickUntil(string window, string name, Func<bool> done, Stopwatch clock, string what)
    {
        Click(window, name, clock, what + " did not show");
        var clicked = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > deadline)
                throw new TimeoutException(what + " did nothing (" + where + ")");
            if (clicked.Elapsed > TimeSpan.FromSeconds(3) && onScreen.ContainsKey(name))
            {
                Click(window, name, clock, what + " did not show");
                clicked.Restart();
            }
            Thread.Sleep(50);
        }
    }

    private static bool IsUniform(byte[] rgba)
    {
        for (var i = 4; i < rgba.Length; i += 4)
            if (rgba[i] != rgba[0] || rgba[i + 1] != rgba[1] || rgba[i + 2] != rgba[2])
                return false;
        return true;
    }
}
