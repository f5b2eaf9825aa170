using System.CommandLine;
using System.Diagnostics;
using Velk.Engine.Hosting;

namespace Velk.Tools.DevTool.Commands;

/// <summary>
/// `monkey --seed N --minutes M [--seeds K]`: a new player reaches home, then random input plays for M game minutes,
/// headless (the journey "MonkeyJourney" of the journey tests). With --seeds, seeds N to N+K-1 play in turn. Any
/// escaped exception, logged error or screen that no input leaves fails the run with its seed and last actions.
/// </summary>
internal static class MonkeyCommand
{
    private const string JourneyType = "MonkeyJourney";

    public static Command Create()
    {
        var seed = new Option<int>("--seed") { Description = "Seed of the random input", DefaultValueFactory = _ => 1 };
        var seeds = new Option<int>("--seeds")
        {
            Description = "How many seeds to play, from --seed on",
            DefaultValueFactory = _ => 1,
        };
        var minutes = new Option<double>("--minutes")
        {
            Description = "Minutes of game time to play",
            DefaultValueFactory = _ => 1,
        };
        var command = new Command("monkey", "A new player plays at random for M minutes of game time")
        {
            seed,
            seeds,
            minutes,
        };
        command.SetAction(result =>
            Run(result.GetValue(seed), result.GetValue(seeds), result.GetValue(minutes), Console.Out)
        );
        return command;
    }

    public static int Run(int firstSeed, int seeds, double minutes, TextWriter output)
    {
        if (seeds <= 1)
            return RunOne(firstSeed, minutes, output);
        // The game's managers are process-wide: each seed plays in a process of its own.
        var failed = new List<int>();
        var battles = new List<string>();
        var clock = Stopwatch.StartNew();
        for (var seed = firstSeed; seed < firstSeed + seeds; seed++)
        {
            var (exit, begun) = RunChild(seed, minutes, output);
            if (exit != 0)
                failed.Add(seed);
            battles.Add($"{seed}:{(begun is null ? "-" : begun)}");
        }
        output.WriteLine($"monkey: battles begun by seed {string.Join(" ", battles)}");
        output.WriteLine(FormattableString.Invariant($"monkey: {clock.Elapsed.TotalMinutes:F1} minutes of wall time"));
        output.WriteLine(
            failed.Count == 0
                ? $"monkey: {seeds} seeds passed"
                : $"monkey: {failed.Count} of {seeds} seeds failed: {string.Join(", ", failed)}"
        );
        return failed.Count == 0 ? 0 : 1;
    }

    private static int RunOne(int seed, double minutes, TextWriter output)
    {
        if (JourneyCatalog.FindType(JourneyType) is not { } type)
        {
            output.WriteLine("monkey: the journeys project holds no MonkeyJourney");
            return 2;
        }
        var journey = (Journey)Activator.CreateInstance(type, seed, minutes)!;
        try
        {
            if (JourneyRunner.Run(journey, null, output) == 0)
                return 0;
            output.WriteLine(
                FormattableString.Invariant(
                    $"monkey: seed {seed} failed; repeat it with --seed {seed} --minutes {minutes}"
                )
            );
            return 1;
        }
        finally
        {
            (journey as IDisposable)?.Dispose();
        }
    }

    // The child's own report names the battles it began: "monkey seed N: ... B battles begun".
    private static readonly System.Text.RegularExpressions.Regex BattlesBegun = new(
        @"^\s*monkey seed \d+: .* (\d+) battles begun"
    );

    private static (int exit, int? battles) RunChild(int seed, double minutes, TextWriter output)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
        };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            start.ArgumentList.Add(typeof(MonkeyCommand).Assembly.Location);
        foreach (
            var argument in (string[])
                ["monkey", "--seed", $"{seed}", "--minutes", FormattableString.Invariant($"{minutes}")]
        )
            start.ArgumentList.Add(argument);
        using var child = Process.Start(start)!;
        int? battles = null;
        while (child.StandardOutput.ReadLine() is { } line)
        {
            output.WriteLine(line);
            if (BattlesBegun.Match(line) is { Success: true } match)
                battles = int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        }
        child.WaitForExit();
        return (child.ExitCode, battles);
    }
}
