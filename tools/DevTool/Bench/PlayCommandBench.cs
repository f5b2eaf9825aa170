using System.Diagnostics;
using System.Globalization;

namespace Velk.Tools.DevTool.Bench;

/// <summary>
/// `play_command_over_game`: the README's play command on a tree that is already built, to the title and out,
/// over the built game started directly to the same point. The first start of each warms the system's caches (and
/// lets the play command build what is stale); the median of the rest counts.
/// </summary>
internal static class PlayCommandBench
{
    private const int WarmStarts = 5;
    private static readonly TimeSpan StartLimit = TimeSpan.FromMinutes(15);
    private const string BuiltGame = "src/Desktop/bin/Release/net10.0/Pellimor";

    public static bool Measure(TextWriter output)
    {
        if (RepositoryPaths.Root is not { } root)
        {
            output.WriteLine("# play command not measured: no checkout found");
            return false;
        }
        var data = Path.Combine(Path.GetTempPath(), "pellimor-play-" + Guid.NewGuid().ToString("N"));
        try
        {
            var command = new List<double>();
            var game = new List<double>();
            for (var start = 0; start <= WarmStarts; start++)
            {
                // The play command first, so that the game it leaves built is the one timed beside it.
                var commandMs = TimeToExit(root, Path.Combine(root, "run.sh"), data);
                var gameMs = TimeToExit(root, Path.Combine(root, BuiltGame), data);
                if (commandMs is null || gameMs is null)
                {
                    output.WriteLine("# play command not measured: a start did not reach the title and exit");
                    return false;
                }
                if (start == 0)
                    continue;
                command.Add(commandMs.Value);
                game.Add(gameMs.Value);
            }
            var (c, g) = (Median(command), Median(game));
            output.WriteLine(Line("play_command_ms", c, "F0"));
            output.WriteLine(Line("play_game_ms", g, "F0"));
            output.WriteLine(Line("play_command_over_game", c / g, "F2"));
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

    // Milliseconds from asking for the process to its exit at the title; null if it failed or never got there.
    private static double? TimeToExit(string root, string program, string data)
    {
        var start = new ProcessStartInfo(program)
        {
            WorkingDirectory = root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var each in (string[])["--data", data, "--quit-at-title"])
            start.ArgumentList.Add(each);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(StartLimit))
        {
            process.Kill(entireProcessTree: true);
            return null;
        }
        return process.ExitCode == 0 ? clock.Elapsed.TotalMilliseconds : null;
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
