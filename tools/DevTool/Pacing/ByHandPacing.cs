using System.Diagnostics;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Stages;

namespace Velk.Tools.DevTool.Pacing;

/// <summary>
/// `pacing --by-hand --seed N`: every tutorial and Normal stage of the campaign played through the game with the keys
/// (<see cref="ByHandBattle"/>), each in a process of its own as the game's managers are process-wide, a few side by
/// side; one line a stage, and a failure when any is not won.
/// </summary>
internal static class ByHandPacing
{
    // Battles played side by side: each is one game, headless, on a shared machine.
    private const int SideBySide = 3;

    public static int Run(int seed, int episode, TextWriter output)
    {
        // Only the tables are read, from the sources: nothing is built.
        var episodes = StagePacing.NormalEpisodes(new ContentContext(ContentPaths.SourceRoot, Path.GetTempPath()));
        if (episode > 0 && !episodes.Contains(episode))
        {
            Console.Error.WriteLine($"pacing: {episode} is no Normal campaign episode ({string.Join(", ", episodes)})");
            return 2;
        }
        if (episode > 0)
            return RunOne(episode, seed, output);
        var clock = Stopwatch.StartNew();
        var lines = new string?[episodes.Count];
        Parallel.For(
            0,
            episodes.Count,
            new ParallelOptions { MaxDegreeOfParallelism = SideBySide },
            i => lines[i] = RunChild(episodes[i], seed)
        );
        output.WriteLine(ByHandResult.Heading);
        for (var i = 0; i < episodes.Count; i++)
            output.WriteLine(
                lines[i]
                    ?? $"{episodes[i], 7}  * the battle was not played to its end (run --episode {episodes[i]} to see why)"
            );
        var failed = lines.Count(l => l is null || !ByHandResult.LineHolds(l));
        output.WriteLine(
            FormattableString.Invariant($"pacing by hand: {clock.Elapsed.TotalMinutes:F1} minutes of wall time")
        );
        output.WriteLine(
            failed == 0
                ? $"pacing by hand: every stage won on seed {seed}"
                : $"pacing by hand: {failed} stages marked * do not hold on seed {seed}"
        );
        return ByHandResult.Exit(lines);
    }

    private static int RunOne(int episode, int seed, TextWriter output)
    {
        var battle = new ByHandBattle(episode, seed);
        try
        {
            // The game's own progress goes to standard error; standard output holds the stage's line.
            var code = JourneyRunner.Run(battle, null, Console.Error);
            if (battle.Result is not { } result)
                return code == 0 ? 1 : code;
            output.WriteLine(result.Handed());
            return code != 0 ? code
                : result.Holds ? 0
                : 1;
        }
        finally
        {
            battle.Dispose();
        }
    }

    // The child's stage line, or null when it gave none.
    private static string? RunChild(int episode, int seed)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            start.ArgumentList.Add(typeof(ByHandPacing).Assembly.Location);
        foreach (var argument in (string[])["pacing", "--by-hand", "--seed", $"{seed}", "--episode", $"{episode}"])
            start.ArgumentList.Add(argument);
        using var child = Process.Start(start)!;
        // Standard error is drained alongside, so a chatty game never blocks on a full pipe.
        var errors = child.StandardError.ReadToEndAsync();
        string? line = null;
        while (child.StandardOutput.ReadLine() is { } text)
            line ??= ByHandResult.Received(text);
        child.WaitForExit();
        if (line is null)
            Console.Error.WriteLine(
                $"by hand: episode {episode} gave no result; its last words:\n{Tail(errors.Result)}"
            );
        return line;
    }

    private static string Tail(string text) => string.Join('\n', text.Split('\n').TakeLast(15));
}
