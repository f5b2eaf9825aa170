using System.Diagnostics;
using Velk.Desktop;
using Velk.Engine;

namespace Velk.Tools.DevTool;

/// <summary>
/// Opens the real game window on the current display, clicks and types into it with xdotool, and checks that the
/// presses arrived through the input queue and show in the drawn picture.
/// </summary>
internal sealed class WindowTestRun
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(40);

    private readonly TextWriter output;
    private readonly WindowProbe probe = new();
    private readonly List<(int x, int y)> clicks = [(200, 300), (900, 500)];
    private volatile int framesDrawn;
    private volatile int blankFrames;
    private volatile int marksSeen;
    private string? failure;

    private WindowTestRun(TextWriter output) => this.output = output;

    public static int Run(string dataPath, TextWriter output)
    {
        using var data = DataFolder.Open(dataPath);
        using var log = new FileLogSink(Path.Combine(data.Logs, "game.log"));
        Log.AddSink(log);
        try
        {
            return new WindowTestRun(output).Drive();
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    private int Drive()
    {
        using var host = new DesktopHost(new HostOptions(1280, 720, Title: "Pellimor window test"));
        host.World.AddSystem(FramePhase.Input, probe);
        host.World.AddSystem(FramePhase.Draw, probe);
        host.FrameDrawn += Inspect;
        var driver = new Thread(() => DriveInput(host)) { IsBackground = true, Name = "xdotool driver" };
        driver.Start();
        host.Run();
        driver.Join(TimeSpan.FromSeconds(5));

        output.WriteLine(
            $"frames drawn {framesDrawn}, blank {blankFrames}, presses {probe.Presses}, releases {probe.Releases}, keys {probe.KeysDown}, marks seen {marksSeen}"
        );
        failure ??=
            probe.Presses != clicks.Count ? $"{clicks.Count} clicks were sent but {probe.Presses} presses arrived"
            : probe.Releases != clicks.Count ? $"{clicks.Count} clicks were sent but {probe.Releases} releases arrived"
            : probe.KeysDown < 1 ? "the key press did not arrive"
            : marksSeen < clicks.Count ? "the clicks did not show in the drawn picture"
            : blankFrames > 0 ? $"{blankFrames} frames were drawn blank"
            : null;
        if (failure is not null)
        {
            output.WriteLine($"window test failed: {failure}");
            return 1;
        }
        output.WriteLine("window test passed");
        return 0;
    }

    // Runs on the main thread after each drawn frame, while the window's picture can still be read.
    private void Inspect(DesktopHost host)
    {
        framesDrawn++;
        if (framesDrawn % 5 != 0 && marksSeen >= probe.Presses)
            return;
        var pixels = host.ReadScreen(out var w, out var h);
        if (IsUniform(pixels))
            blankFrames++;
        var seen = 0;
        foreach (var press in probe.PressPositions)
            if (IsGold(pixels, w, (int)press.X, (int)press.Y))
                seen++;
        marksSeen = Math.Max(marksSeen, seen);
    }

    private void DriveInput(DesktopHost host)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            WaitUntil(() => framesDrawn >= 10, clock, "the window drew no frames");
            var window = Xdotool("search", "--sync", "--name", "Pellimor window test").Split('\n')[0].Trim();
            var sent = 0;
            foreach (var (x, y) in clicks)
            {
                // Real pointer moves and presses (not events sent to the window, which toolkits may ignore).
                Xdotool("mousemove", "--sync", "--window", window, x.ToString(), y.ToString());
                Xdotool("click", "1");
                sent++;
                WaitUntil(() => marksSeen >= sent, clock, $"click {sent} did not show in the window");
            }
            Xdotool("windowfocus", "--sync", window);
            Xdotool("key", "Escape");
            WaitUntil(() => probe.KeysDown >= 1, clock, "the key press did not arrive");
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

    private static void WaitUntil(Func<bool> condition, Stopwatch clock, string timeoutMessage)
    {
        while (!condition())
        {
            if (clock.Elapsed > Deadline)
                throw new TimeoutException(timeoutMessage);
            Thread.Sleep(20);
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

    private static bool IsGold(byte[] rgba, int width, int x, int y)
    {
        var gold = WindowProbe.Gold;
        var i = (y * width + x) * 4;
        if (i < 0 || i + 3 >= rgba.Length)
            return false;
        return Math.Abs(rgba[i] - gold.r * 255) < 6
            && Math.Abs(rgba[i + 1] - gold.g * 255) < 6
            && Math.Abs(rgba[i + 2] - gold.b * 255) < 6;
    }
}
