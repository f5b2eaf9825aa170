using Velk.Engine.Hosting;

namespace Velk.Tests.Journeys.multi.coop;

/// <summary>
/// What the game processes of one co-op journey tell each other: a folder of small files, one a word, written whole.
/// Each process keeps playing frames while it waits, so its room connection stays served.
/// </summary>
public sealed class CoopChannel(string folder)
{
    public const string Variable = "PELLIMOR_COOP_CHANNEL";

    public string Folder { get; } = folder;

    public static CoopChannel FromEnvironment() =>
        new(Environment.GetEnvironmentVariable(Variable) ?? throw new JourneyFailure($"{Variable} names no folder"));

    public void Say(string word, string value = "")
    {
        Directory.CreateDirectory(Folder);
        var path = Path.Combine(Folder, word);
        File.WriteAllText(path + ".part", value);
        File.Move(path + ".part", path, overwrite: true);
    }

    public string? Heard(string word)
    {
        var path = Path.Combine(Folder, word);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    /// <summary>Plays frames until the other process has said the word, and answers what it said.</summary>
    public string Await(JourneyDriver game, string word, int seconds = 120)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        string? value;
        while ((value = Heard(word)) is null)
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(seconds))
                throw new JourneyFailure($"the other game never said '{word}'");
            if (Heard("failed") is { } failure)
                throw new JourneyFailure("the other game failed: " + failure);
            game.Frames(2);
            Thread.Sleep(5);
        }
        return value;
    }

    /// <summary>
    /// Tries <paramref name="attempt"/> until it succeeds, a second of frames apart, within
    /// <paramref name="seconds"/>: what another game has just done reaches the service a moment after it says so,
    /// later on a busy machine, and a player would try again. Answers whether it succeeded.
    /// </summary>
    public static bool Retried(JourneyDriver game, Func<bool> attempt, int seconds = 60)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!attempt())
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(seconds))
                return false;
            var pause = System.Diagnostics.Stopwatch.StartNew();
            Until(game, () => pause.Elapsed > TimeSpan.FromSeconds(1), "a second's pause");
        }
        return true;
    }

    /// <summary>Plays frames, giving the other processes real time, until the condition holds.</summary>
    public static void Until(JourneyDriver game, Func<bool> condition, string description, int seconds = 60)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(seconds))
                throw new JourneyFailure($"{description} never came");
            game.Frames(2);
            Thread.Sleep(5);
        }
    }
}
