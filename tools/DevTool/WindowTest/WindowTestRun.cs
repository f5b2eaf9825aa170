using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Velk.Desktop;
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Tools.DevTool;

/// <summary>
/// Plays the real game in a window on the current display from a fresh data folder: real pointer clicks and key
/// presses from xdotool take it through the download question, the name and the terms to home, and the back key
/// there asks whether to quit. What it clicks it finds by name, as a player finds it by sight.
/// </summary>
internal sealed class WindowTestRun
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(120);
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
    ];

    private readonly TextWriter output;
    private readonly ConcurrentDictionary<string, Vector2> onScreen = new();
    private volatile int framesDrawn;
    private volatile int blankFrames;
    private volatile bool tapToStart;
    private volatile bool homeShown;
    private volatile bool quitAsked;
    private string? failure;

    private WindowTestRun(TextWriter output) => this.output = output;

    public static int Run(string dataPath, TextWriter output)
    {
        using var data = DataFolder.Open(dataPath);
        using var log = new FileLogSink(Path.Combine(data.Logs, "game.log"));
        Log.AddSink(log);
        try
        {
            return new WindowTestRun(output).Drive(data);
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    private int Drive(DataFolder data)
    {
        using var host = new DesktopHost(new HostOptions(1280, 720, Title: "Pellimor window test"));
        using var server = EmbeddedServer.Start(data.Root);
        ClientComposition.Configure(data, server.Url, host.Services.SystemLanguage, "en");
        ClientComposition.Boot(host.World);
        host.FrameDrawn += Inspect;
        var driver = new Thread(() => DriveInput(host)) { IsBackground = true, Name = "xdotool driver" };
        driver.Start();
        host.Run();
        driver.Join(TimeSpan.FromSeconds(5));

        output.WriteLine($"frames drawn {framesDrawn}, blank {blankFrames}, home {homeShown}, quit asked {quitAsked}");
        failure ??= blankFrames > 0 && !homeShown ? $"{blankFrames} frames were drawn blank" : null;
        if (failure is not null)
        {
            output.WriteLine($"window test failed: {failure}");
            return 1;
        }
        output.WriteLine("window test passed");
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
        {
            if (world.SceneManager.Find(name) is { ActiveInHierarchy: true, RectTransform: { } rect })
            {
                var centre = rect.WorldRect.Center;
                // Window pixels count down from the top; the engine's count up from the bottom.
                onScreen[name] = new Vector2(centre.X, height - centre.Y);
            }
            else
                onScreen.TryRemove(name, out _);
        }
        var scene = GameSceneManager.Instance?.currentScene;
        tapToStart = scene is TitleScene { CurrentState: TitleScene.State.WaitForTapToStart };
        homeShown =
            scene is BrisalHomeScene
            && UIManager.instance.GetView(HomeController.ViewName)
                is HomeController { SceneObject.ActiveInHierarchy: true };
        quitAsked = world.SceneManager.Find("popup") is { ActiveInHierarchy: true };
        if (framesDrawn % 30 == 0 && IsUniform(host.ReadScreen(out _, out _)))
            blankFrames++;
    }

    private void DriveInput(DesktopHost host)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            WaitUntil(() => framesDrawn >= 10, clock, "the window drew no frames");
            var window = Xdotool("search", "--sync", "--name", "Pellimor window test").Split('\n')[0].Trim();
            Click(window, "okButton", clock, "the download question");
            Click(window, "inputField", clock, "the name dialog");
            Xdotool("type", "--window", window, "--delay", "60", PlayerName);
            Thread.Sleep(300);
            Click(window, "ok", clock, "the name's OK button");
            Click(window, "decideButton", clock, "the name's confirmation");
            WaitUntil(() => tapToStart, clock, "tap to start");
            Click(window, "titleTapToStartButton", clock, "tap to start");
            Click(window, "agree", clock, "the terms");
            WaitUntil(() => homeShown, clock, "home did not show");
            output.WriteLine($"home after {clock.Elapsed.TotalSeconds:0.0} s");
            Thread.Sleep(1000);
            Xdotool("windowfocus", "--sync", window);
            Xdotool("key", "Escape");
            WaitUntil(() => quitAsked, clock, "the back key did not ask to quit");
            Click(window, "popup_cancel", clock, "the quit question's cancel");
            WaitUntil(() => !quitAsked, clock, "cancelling did not close the quit question");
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

    private void Click(string window, string name, Stopwatch clock, string what)
    {
        WaitUntil(() => onScreen.ContainsKey(name), clock, what + " did not show");
        // Let the control's entrance animation settle before aiming at it.
        Thread.Sleep(600);
        var at = onScreen.TryGetValue(name, out var p) ? p : throw new TimeoutException(what + " went away");
        // Real pointer moves and presses (not events sent to the window, which toolkits may ignore).
        Xdotool(
            "mousemove",
            "--sync",
            "--window",
            window,
            ((int)at.X).ToString(CultureInfo.InvariantCulture),
            ((int)at.Y).ToString(CultureInfo.InvariantCulture)
        );
        Xdotool("click", "1");
        output.WriteLine($"clicked {name} at {(int)at.X},{(int)at.Y}");
    }

    private static void WaitUntil(Func<bool> condition, Stopwatch clock, string timeoutMessage)
    {
        while (!condition())
        {
            if (clock.Elapsed > Deadline)
                throw new TimeoutException(timeoutMessage);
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

    private static bool IsUniform(byte[] rgba)
    {
        for (var i = 4; i < rgba.Length; i += 4)
            if (rgba[i] != rgba[0] || rgba[i + 1] != rgba[1] || rgba[i + 2] != rgba[2])
                return false;
        return true;
    }
}
