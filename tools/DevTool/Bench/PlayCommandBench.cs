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
            // The play command first, so that the game it leaves built is the one timed beside it.
            return StartsInTurns.Measure(
                output,
                ("play_command", () => TimeToExit(root, Path.Combine(root, "run.sh"), data)),
                ("play_game", () => TimeToExit(root, Path.Combine(root, BuiltGame), data)),
                "play_command_over_game",
                "play command"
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
}
