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
    private const int WarmStarts = 5;
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    public static bool Measure(TextWriter output)
    {
        var data = Path.Combine(Path.GetTempPath(), "pellimor-launch-" + Guid.NewGuid().ToString("N"));
        try
        {
            var title = new List<double>();
            var floor = new List<double>();
            for (var start = 0; start <= WarmStarts; start++)
            {
                // Taken in turns, so that a busy moment of the machine weighs on both alike.
                var titleMs = TimeToReady(LaunchProbe.Kind.Title, data);
                var floorMs = TimeToReady(LaunchProbe.Kind.Floor, data);
                if (titleMs is null || floorMs is null)
                {
                    output.WriteLine("# launch not measured: a start did not reach its frame");
                    return false;
                }
                if (start == 0)
                    continue;
                title.Add(titleMs.Value);
                floor.Add(floorMs.Value);
            }
            var (t, f) = (Median(title), Median(floor));
            output.WriteLine(Line("launch_title_ms", t, "F0"));
            output.WriteLine(Line("launch_floor_ms", f, "F0"));
            output.WriteLine(Line("launch_over_floor", t / f, "F2"));
            return true;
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

    private static double Median(List<double> values)
    {
        values.Sort();
        var mid = values.Count / 2;
        return values.Count % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2;
    }

    private static string Line(string name, double value, string format) =>
        name + " " + value.ToString(format, CultureInfo.InvariantCulture);
}
