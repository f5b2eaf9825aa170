using System.Diagnostics;
using System.Reflection;
using System.Text;
using Microsoft.Data.Sqlite;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Server;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.flakynetwork;

/// <summary>
/// A new player's road from the first start through a won quest and its result back to the story map, while the
/// network loses requests before and after the server carries them out, delays them and cuts answers short. The
/// save it leaves must hold the same items, currencies and progress as the same road played on a clean network.
/// </summary>
public partial class FlakyNetworkJourney : NewPlayerJourney
{
    // Its server is slow or stalls on purpose: the game's timeouts must be able to run out.
    public override bool AwaitsBackgroundWork => false;

    /// <summary>Where the clean run writes what its save holds, for the flaky run to compare.</summary>
    public const string SummaryVariable = "PELLIMOR_SAVE_SUMMARY";

    /// <summary>Picks the faults' seed instead of the usual one, to try other sequences of faults.</summary>
    public const string SeedVariable = "PELLIMOR_NETWORK_SEED";

    private static int NetworkSeed =>
        int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out var seed) ? seed : 11;
    private const int DropSeed = 5;

    public override string Name => "flaky-network";

    protected virtual bool Flaky => true;

    private static BattleResultController? Result =>
        UIManager.instance.GetView(BattleResultController.ViewName) as BattleResultController;

    public override void Start(World world)
    {
        // The drops of a won battle come from the server's dice: the same dice for both runs.
        Dice.Battle = () => new Random(DropSeed);
        if (Flaky)
            Faults.Network = new Velk.Tests.TestHost.FlakyNetwork(
                NetworkSeed,
                chance: 0.5,
                delay: TimeSpan.FromMilliseconds(600)
            );
        base.Start(world);
    }

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        foreach (var step in RoadToFirstParty(game))
            yield return step;
        yield return new(
            "the battle button plays the skit, and the battle begins after it",
            () =>
            {
                TapIntoSkit(game, 6000);
                game.Frames(30);
                game.PressBack();
                WaitForBattleBegin(game, 9000);
            }
        );
        yield return new(
            "the party fights on auto to a win",
            () =>
            {
                game.Tap("autoOffButton");
                game.WaitUntil(
                    () =>
                    {
                        if (Battle?.battlePerformer?.IsPlayingPerformance == true)
                            game.Tap("skipButton");
                        return Battle is { battleDone: true };
                    },
                    "the win",
                    20000
                );
                game.WaitUntil(
                    () => Patient(() => Battle?.resultController is { IsShowingBattleResult: true }),
                    "the completed banner",
                    6000
                );
            }
        );
        yield return new(
            "the result's pages lead back to the story map",
            () =>
            {
                BattleRoad.ThroughResult(
                    game,
                    new ResultPages
                    {
                        ScoreCap = 6000,
                        ScoreFrames = 0,
                        RewardsFrames = 0,
                        MissionFrames = 60,
                    }
                );
                BattleRoad.BackToTheStoryMap(game);
            }
        );
        yield return Finish();
    }

    protected virtual JourneyStep Finish() =>
        new(
            "the save holds what a clean run's holds",
            () =>
            {
                var flaky = SaveSummary();
                var file = Path.Combine(DataRoot, "clean-summary.txt");
                RunCleanJourney(file);
                var clean = File.ReadAllText(file);
                var counts = string.Join(", ", Faults.Network!.Counts.Select(c => $"{c.Key} {c.Value}"));
                Console.WriteLine($"  network faults met: {counts}");
                if (flaky == clean)
                    return;
                var cleanLines = clean.Split('\n').ToHashSet();
                var flakyLines = flaky.Split('\n').ToHashSet();
                throw new JourneyFailure(
                    "the flaky run's save differs from the clean run's:\n  only flaky: "
                        + string.Join("\n  only flaky: ", flakyLines.Except(cleanLines))
                        + "\n  only clean: "
                        + string.Join("\n  only clean: ", cleanLines.Except(flakyLines))
                );
            }
        );

    private static void RunCleanJourney(string summaryFile)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (var argument in (string[])["journey", CleanNetworkJourney.JourneyName])
            start.ArgumentList.Add(argument);
        start.Environment[SummaryVariable] = summaryFile;
        using var child = Process.Start(start)!;
        child.WaitForExit();
        Expect(child.ExitCode == 0 && File.Exists(summaryFile), "the clean run reaches the map");
    }

    // Tables of what the player owns and has done, without row ids, times and keys that differ between any two runs.
    private static readonly string[] Tables =
    [
        "players",
        "characters",
        "weapons",
        "decks",
        "holdings",
        "story_episodes",
        "quest_missions",
        "open_battles",
    ];

    private static readonly HashSet<string> Ignored =
    [
        "id",
        "uuid",
        "secret",
        "player_id",
        "stamina",
        "weapon_id",
        "character_ids",
    ];

    // Rows that keep a copy of the player as JSON carry its times too.
    private static object Timeless(object value) => value is string text ? TimeInJson().Replace(text, "$1:0") : value;

    [System.Text.RegularExpressions.GeneratedRegex("(\"[a-zA-Z]*At\"):[0-9]+")]
    private static partial System.Text.RegularExpressions.Regex TimeInJson();

    /// <summary>What the server save holds for the player, one sorted line per row.</summary>
    protected string SaveSummary()
    {
        var path = Directory.EnumerateFiles(DataRoot, "save.db", SearchOption.AllDirectories).Single();
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False;Mode=ReadOnly");
        connection.Open();
        var lines = new List<string>();
        foreach (var table in Tables)
        {
            using var command = connection.CreateCommand();
            command.CommandText = $"SELECT * FROM {table}" + (table == "players" ? " WHERE is_seeded = 0" : "");
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                var row = new StringBuilder(table);
                for (var i = 0; i < reader.FieldCount; i++)
                {
                    var column = reader.GetName(i);
                    if (Ignored.Contains(column) || column.EndsWith("_at", StringComparison.Ordinal))
                        continue;
                    row.Append(' ').Append(column).Append('=').Append(Timeless(reader.GetValue(i)));
                }
                lines.Add(row.ToString());
            }
        }
        lines.Sort(StringComparer.Ordinal);
        return string.Join('\n', lines);
    }
}

/// <summary>The same road on a clean network, played by the flaky run to learn what the save should hold.</summary>
public sealed class CleanNetworkJourney : FlakyNetworkJourney
{
    public const string JourneyName = "flaky-network-clean";

    public override string Name => JourneyName;

    public override bool InSuite => false;

    protected override bool Flaky => false;

    protected override JourneyStep Finish() =>
        new(
            "the save is written down for the flaky run",
            () =>
                File.WriteAllText(
                    Environment.GetEnvironmentVariable(SummaryVariable)
                        ?? throw new JourneyFailure($"{SummaryVariable} names no file"),
                    SaveSummary()
                )
        );
}
