using System.Globalization;
using Velk.Engine.Hosting;
using Velk.Service.Pellimor;
using Velk.Simulation.Records;
using Velk.Tests.Journeys.Shared;

namespace Velk.Tests.Journeys.Coop;

/// <summary>
/// Fights a co-op battle on auto to its end while writing, once a battle second, what this game sees of the
/// enemies: the battle frame, and the live enemies with their hit points, for the other process to compare.
/// </summary>
public static class CoopBattleWatch
{
    private static BattleScene? Battle => GameSceneManager.Instance?.currentScene as BattleScene;

    public static void WaitForBattle(JourneyDriver game) =>
        CoopChannel.Until(
            game,
            () => Checks.Patient(() => Battle is { battleBegin: true } && Checks.Settled),
            "the battle",
            180
        );

    /// <summary>The live enemies this game shows: map object id and hit points, in id order.</summary>
    public static SortedDictionary<int, int> Enemies()
    {
        var enemies = new SortedDictionary<int, int>();
        if (Battle?.battleEngine is not { } engine)
            return enemies;
        foreach (var record in engine.Objects)
            if (record.id > 0 && record.team == (int)Team.Defense && record.hp > 0)
                enemies[record.id] = record.hp;
        return enemies;
    }

    /// <summary>One line: the frame, then each enemy as id:hp.</summary>
    public static string Line() =>
        (Battle?.battleEngine?.CurrentStatus.frame ?? 0).ToString(CultureInfo.InvariantCulture)
        + " "
        + string.Join(" ", Enemies().Select(e => $"{e.Key}:{e.Value}"));

    /// <summary>Fights on auto until the battle is done or <paramref name="stop"/> says so, writing a line a second.</summary>
    public static List<string> Fight(JourneyDriver game, Func<bool>? stop = null, int seconds = 240)
    {
        var lines = new List<string>();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        var lastFrame = -30;
        while (Battle is not { battleDone: true } && stop?.Invoke() != true)
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(seconds))
                throw new JourneyFailure("the co-op battle did not end: " + BattleRoad.Where());
            BattleRoad.BattleMove(game, game.TappableControls());
            game.Frames(5);
            Thread.Sleep(2);
            var frame = Battle?.battleEngine?.CurrentStatus.frame ?? 0;
            if (frame - lastFrame >= 30)
            {
                lines.Add(Line());
                lastFrame = frame;
            }
        }
        return lines;
    }
}
