using System.Collections.Concurrent;
using System.Diagnostics;

namespace Velk.Tests.Journeys.suite;

/// <summary>
/// Plays a journey in a process of its own, as `./dev.sh journey NAME` does: a journey drives the game's
/// process-wide managers, statics included, so two journeys in one process would see each other's leftovers. Being
/// processes apart, several journeys play at once (PELLIMOR_JOURNEYS_AT_ONCE, by default half the cores, at most 6);
/// each test waits for its own.
/// </summary>
public static class JourneyProcess
{
    // Only a journey that hangs meets it: the longest, the tutorial's whole road and the battle display, play in
    // about four minutes on a machine at a load of 25 to 30, took over six at a load of 55, and over nine at a load
    // of 90 to 110.
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(16);
    private static readonly ConcurrentDictionary<string, Lazy<Task<Outcome>>> Runs = new(StringComparer.Ordinal);
    private static readonly SemaphoreSlim AtOnce = new(Parallelism());

    private sealed record Outcome(bool Passed, string Message);

    /// <summary>Starts every named journey that has not started, as many at once as the machine allows.</summary>
    public static void StartAll(IEnumerable<string> names)
    {
        foreach (var name in names)
            Start(name);
    }

    /// <summary>Waits until every named journey has ended, passed or not.</summary>
    public static void WaitForAll(IEnumerable<string> names)
    {
        foreach (var name in names)
            Start(name).GetAwaiter().GetResult();
    }

    public static void AssertPasses(string name)
    {
        var outcome = Start(name).GetAwaiter().GetResult();
        Assert.True(outcome.Passed, outcome.Message);
    }

    private static Task<Outcome> Start(string name) =>
        Runs.GetOrAdd(name, key => new Lazy<Task<Outcome>>(() => InTurn(() => Play(key)))).Value;

    /// <summary>
    /// Plays <paramref name="play"/> on a thread of the pool once one of the places the suite's journeys take turns
    /// for is free, so that tests which start game processes of their own share the machine with the journeys.
    /// </summary>
    public static Task<T> InTurn<T>(Func<T> play) =>
        Task.Run(async () =>
        {
            await AtOnce.WaitAsync().ConfigureAwait(false);
            try
            {
                return play();
            }
            finally
            {
                AtOnce.Release();
            }
        });

    private static Outcome Play(string name)
    {
        // Every journey of the suite leaves the commands it played for the contract test.
        var (code, output) = Play(
            name,
            new Dictionary<string, string>
            {
                [Velk.Tests.Journeys.contract.ContractSamples.Variable] = Velk.Tests
                    .Journeys
                    .contract
                    .ContractTests
                    .SamplesFolder,
            }
        );
        return code == 0 ? new(true, "") : new(false, $"journey {name} failed:\n{output}");
    }

    /// <summary>
    /// Plays a journey now, in this thread, with the given environment, and answers its exit code and everything it
    /// wrote.
    /// </summary>
    public static (int ExitCode, string Output) Play(string name, IReadOnlyDictionary<string, string>? environment)
    {
        var tool = Path.Combine(AppContext.BaseDirectory, "Pellimor.DevTool.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in (string[])["exec", tool, "journey", name])
            start.ArgumentList.Add(argument);
        foreach (var (key, value) in environment ?? new Dictionary<string, string>())
            start.Environment[key] = value;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Time(name, clock.Elapsed, "did not end");
            return (-1, $"journey {name} did not end within {Limit.TotalMinutes} minutes:\n{output.Result}");
        }
        Time(name, clock.Elapsed, FormattableString.Invariant($"exit code {process.ExitCode}"));
        return (process.ExitCode, output.Result + errors.Result);
    }

    /// <summary>
    /// Names a file that every journey played adds a line to: its wall time in seconds, its name and how it ended (a
    /// journey killed on purpose ends with a code other than 0). The test script prints the longest, which set the end
    /// of the run.
    /// </summary>
    public const string TimesVariable = "PELLIMOR_JOURNEY_TIMES";

    private static readonly Lock TimesLock = new();

    private static void Time(string name, TimeSpan took, string ended)
    {
        var file = Environment.GetEnvironmentVariable(TimesVariable);
        if (string.IsNullOrEmpty(file))
            return;
        lock (TimesLock)
            File.AppendAllText(file, FormattableString.Invariant($"{took.TotalSeconds:0.0} {name} {ended}\n"));
    }

    private static int Parallelism() =>
        int.TryParse(Environment.GetEnvironmentVariable("PELLIMOR_JOURNEYS_AT_ONCE"), out var set) && set > 0
            ? set
            : Math.Clamp(Environment.ProcessorCount / 2, 1, 6);
}
