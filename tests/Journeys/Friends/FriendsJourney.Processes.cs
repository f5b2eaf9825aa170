using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Velk.Engine.Hosting;
using Velk.Tests.Journeys.Coop;

namespace Velk.Tests.Journeys.Friends;

// The two games and what they tell each other: Ilse's starts Rowan's, and each of Rowan's parts waits for Ilse's go
// and answers when it is done, so that the two play in the order of one story.
public partial class FriendsJourney
{
    // A part of Rowan's may play a battle on a loaded machine.
    private const int PartSeconds = 900;

    /// <summary>Starts Rowan's game against this server, once Ilse's id is known to it.</summary>
    private void StartRowan(JourneyDriver game)
    {
        Talk.Say("ilse", ilseId.ToString(CultureInfo.InvariantCulture));
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (var argument in (string[])["journey", RowansJourneyName, "--language", Language])
            start.ArgumentList.Add(argument);
        if (Environment.GetEnvironmentVariable(RowanShotsVariable) is { Length: > 0 } shots)
        {
            start.ArgumentList.Add("--shots");
            start.ArgumentList.Add(shots);
        }
        start.Environment[RootVariable] = root!;
        start.Environment[ServerVariable] = serverUrl!.ToString();
        rowansProcess = Process.Start(start)!;
    }

    /// <summary>Lets Rowan's game play one of its parts, and waits, playing on, until it is done.</summary>
    private void Rowan(JourneyDriver game, string part)
    {
        Talk.Say("go-" + part);
        Paced(game, "done-" + part);
    }

    /// <summary>
    /// Plays frames at about the pace of the wall clock until the other game says the word, and answers what it said:
    /// a game left waiting goes on as a player's would, its clock keeping time with the other's.
    /// </summary>
    private string Paced(JourneyDriver game, string word)
    {
        var waited = Stopwatch.StartNew();
        string? said;
        while ((said = Talk.Heard(word)) is null)
        {
            if (Talk.Heard("failed") is { } failure)
                throw new JourneyFailure("the other game failed: " + failure);
            if (rowansProcess is { HasExited: true } ended && word != "done-transfer")
                throw new JourneyFailure($"Rowan's game ended (exit code {ended.ExitCode}) before '{word}'");
            if (waited.Elapsed > TimeSpan.FromSeconds(PartSeconds))
                throw new JourneyFailure($"the other game never said '{word}'");
            game.Frames(1);
            Thread.Sleep(1000 / 30);
        }
        return said;
    }

    /// <summary>One of Rowan's parts, in his game: it waits for Ilse's go, and a failure tells her game why.</summary>
    private JourneyStep RowansPart(JourneyDriver game, string part, string name, Action play) =>
        new(
            name,
            () =>
            {
                try
                {
                    Paced(game, "go-" + part);
                    play();
                    Talk.Say("done-" + part);
                }
                catch (Exception e)
                {
                    Talk.Say("failed", $"{name}: {e.Message}");
                    throw;
                }
            }
        );

    private int Heard(string word) => int.Parse(Talk.Heard(word)!, CultureInfo.InvariantCulture);
}
