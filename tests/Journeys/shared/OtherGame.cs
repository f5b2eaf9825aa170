using System.Diagnostics;
using System.Reflection;
using Velk.Engine.Hosting;
using Velk.Tests.Journeys.multi.coop;

namespace Velk.Tests.Journeys.shared;

/// <summary>
/// A second player's game, in a process of its own against the first game's server. The first game starts it and
/// lets it play one part at a time: each part waits for the first game's go and answers when it is done, so the two
/// play in the order of one story, and a part that fails tells the first game why.
/// </summary>
public sealed class OtherGame(CoopChannel talk) : IDisposable
{
    public const string ServerVariable = "PELLIMOR_OTHER_GAME_SERVER";

    private Process? process;

    public CoopChannel Talk { get; } = talk;

    /// <summary>The channel the first game handed this one, for the other game's own side.</summary>
    public static OtherGame FromEnvironment() => new(CoopChannel.FromEnvironment());

    public static Uri Server() =>
        new(
            Environment.GetEnvironmentVariable(ServerVariable)
                ?? throw new JourneyFailure($"{ServerVariable} is not set")
        );

    /// <summary>Starts the journey <paramref name="journey"/> with its own data folder against the server.</summary>
    public void Start(string journey, Uri server, string dataFolder, string language, string? shots)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (var argument in (string[])["journey", journey, "--language", language])
            start.ArgumentList.Add(argument);
        if (shots is { Length: > 0 })
        {
            start.ArgumentList.Add("--shots");
            start.ArgumentList.Add(shots);
        }
        start.Environment[CoopChannel.Variable] = Talk.Folder;
        start.Environment[ServerVariable] = server.ToString();
        start.Environment[NewPlayerJourney.DataVariable] = dataFolder;
        process = Process.Start(start)!;
    }

    /// <summary>Lets the other game play its part, playing on at the wall clock's pace until it is done.</summary>
    public string Play(JourneyDriver game, string part, int seconds = 900)
    {
        Talk.Say("go-" + part);
        return Paced(game, "done-" + part, seconds);
    }

    /// <summary>One part of the other game, on its own side.</summary>
    public JourneyStep Part(JourneyDriver game, string part, string name, Func<string> play) =>
        new(
            name,
            () =>
            {
                try
                {
                    Paced(game, "go-" + part, 1800);
                    Talk.Say("done-" + part, play());
                }
                catch (Exception e)
                {
                    Talk.Say("failed", $"{name}: {e.Message}");
                    throw;
                }
            }
        );

    // A game left waiting goes on as a player's would, its clock keeping time with the other's.
    private string Paced(JourneyDriver game, string word, int seconds)
    {
        var waited = Stopwatch.StartNew();
        string? said;
        while ((said = Talk.Heard(word)) is null)
        {
            if (Talk.Heard("failed") is { } failure)
                throw new JourneyFailure("the other game failed: " + failure);
            if (process is { HasExited: true } ended)
                throw new JourneyFailure($"the other game ended (exit code {ended.ExitCode}) before '{word}'");
            if (waited.Elapsed > TimeSpan.FromSeconds(seconds))
                throw new JourneyFailure($"the other game never said '{word}'");
            game.Frames(1);
            Thread.Sleep(1000 / 30);
        }
        return said;
    }

    public void Dispose()
    {
        if (process is not { } other)
            return;
        if (!other.WaitForExit(TimeSpan.FromSeconds(60)))
            other.Kill(entireProcessTree: true);
        other.Dispose();
        process = null;
    }
}
