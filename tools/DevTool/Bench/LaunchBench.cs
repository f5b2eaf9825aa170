using System.Diagnostics;
using System.Globalization;

namespace Velk.Tools.DevTool.Bench;

/// <summary>
/// `launch_over_floor`: a warm start of the game to its first title frame, over a bare window and server that draw
/// one frame. Each start is a process of its own on the same data folder; the first of each kind warms the system's
/// caches and the folder, and the median of the rest counts.
/// </summary>
internal static class LaunchBench
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    public static bool Measure(TextWriter output)
    {
        var data = Path.Combine(Path.GetTempPath(), "pellimor-launch-" + Guid.NewGuid().ToString("N"));
        try
        {
            return StartsInTurns.Measure(
                output,
                ("launch_title", () => TimeToReady(LaunchProbe.Kind.Title, data)),
                ("launch_floor", () => TimeToReady(LaunchProbe.Kind.Floor, data)),
                "launch_over_floor",
                "launch"
            );
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException) { }
        }
    }

    // Milliseconds from asking for the process to its word that the frame is on screen; null if it never came.
    private static double? TimeToReady(LaunchProbe.Kind kind, string data)
    {
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(
            SelfProcess.StartInfo("launch-probe", "--kind", kind.ToString().ToLowerInvariant(), "--data", data)
        )!;
        _ = process.StandardError.ReadToEndAsync();
        double? ready = null;
        while (process.StandardOutput.ReadLine() is { } line)
            if (line == LaunchProbe.Ready && ready is null)
                ready = clock.Elapsed.TotalMilliseconds;
        if (!process.WaitForExit(StartLimit))
        {
            process.Kill(entireProcessTree: true);
            return null;
        }
        return process.ExitCode == 0 ? ready : null;
    }
}
