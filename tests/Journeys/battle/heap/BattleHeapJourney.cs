using System.Globalization;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.battle.heap;

/// <summary>
/// The heap a player's session keeps: the first quest fought ten times on the HUD's auto toggle, from its card on
/// the story map through the helpers, the party, the battle and its result pages back to the map. Back on the map
/// after the first battle and after the tenth, full collections run and the live heap is read; the figures go out
/// as `name value` lines. Whatever a battle leaves behind that the map no longer needs shows as growth.
/// </summary>
public sealed class BattleHeapJourney : NewPlayerJourney
{
    public const int Battles = 10;
    private const int Episode = 100101;

    public override string Name => "battle-heap";

    public override bool InSuite => false;

    /// <summary>Where the figures go; the bench reads them from the journey's output.</summary>
    public static TextWriter Output { get; set; } = Console.Out;

    private long afterFirst;

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return FirstStart(game);
        yield return OpenStoryMap(game);
        for (var battle = 1; battle <= Battles; battle++)
        {
            var count = battle;
            yield return new(
                $"battle {count}: the first quest's card leads through the party into its battle",
                () => Depart(game)
            );
            yield return new($"battle {count}: the party wins on auto play", () => Win(game));
            yield return new($"battle {count}: the result pages lead back to the story map", () => BackToMap(game));
            yield return new($"battle {count}: back on the map, the live heap is read", () => ReadHeap(game, count));
        }
    }

    private static void Depart(JourneyDriver game)
    {
        var list = Map!.StoryMapView!.singleStageList;
        if (!list.GetListIsShowed())
        {
            var first = Map.StoryMap3DView!.Symbols.Values.First(s => s.chapter?.IsPlayable() == true);
            game.TapAt(game.Locate(first.plateItem.button.SceneObject)!.Value.Center);
            game.WaitUntil(() => list.GetListIsShowed() && list.Cards.Any(), "the quest cards");
            game.Frames(20);
        }
        var card = list.Cards.FirstOrDefault(c => c.GetEpisodeId() == Episode);
        Expect(card is not null, $"the card of quest {Episode}");
        game.TapAt(game.Locate(card!.button.SceneObject)!.Value.Center);
        BattleRoad.ToParty(game);
        game.Frames(20);
        QuestDeparture.Fight(game);
        BattleRoad.WaitForBattle(game);
    }

    private static void Win(JourneyDriver game) => BattleRoad.FightToTheEnd(game, 30 * 60 * 6);

    private static void BackToMap(JourneyDriver game)
    {
        BattleRoad.ThroughResult(game);
        // The first clear brings the after-battle skit and, once the map stands, the treasure box and the first-clear
        // reward; later clears go straight back. The map counts once it has stood a moment with no dialog over it.
        var seen = "";
        var quiet = 0;
        try
        {
            game.WaitUntil(
                () =>
                {
                    seen =
                        $"{GameSceneManager.Instance?.currentScene?.GetType().Name} {Map?.CurrentState}, settled {Settled}, dialogs: "
                        + string.Join(", ", BattleRoad.OpenDialogs().Select(d => d.SceneObject.Name));
                    if (GameSceneManager.Instance?.currentScene is StoryBoardScene && Settled)
                    {
                        game.PressBack();
                        game.Frames(30);
                    }
                    else if (BattleRoad.AnswerDialog(game, BattleRoad.DialogButtons))
                        quiet = 0;
                    else if (
                        Settled
                        && Map is { CurrentState: QuestMapScene.State.StoryMap or QuestMapScene.State.QuestList }
                        // A first clear's treasure box opens and stands a while before its reward dialog comes.
                        && UIManager.instance.GetView(OpenTreasureBoxController.ViewName) is null
                    )
                        quiet++;
                    else
                        quiet = 0;
                    return Patient(() => quiet >= QuietFrames);
                },
                "the story map",
                3000
            );
        }
        catch (JourneyFailure e)
        {
            throw new JourneyFailure($"{e.Message} ({seen})");
        }
    }

    private const int QuietFrames = 90;
    private const int SettleFrames = 150;

    private void ReadHeap(JourneyDriver game, int battle)
    {
        // Let the map's own entrance finish, so that every reading stands at the same place.
        game.Frames(SettleFrames);
        var heap = LiveHeap();
        var info = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        Output.WriteLine(
            FormattableString.Invariant(
                $"# after battle {battle}: live heap {heap / 1048576.0:F1} MB (large buffers {info.GenerationInfo[3].SizeAfterBytes / 1048576.0:F1} MB), committed {info.TotalCommittedBytes / 1048576.0:F1} MB, resident {Environment.WorkingSet / 1048576.0:F0} MB"
            )
        );
        if (battle != 1 && battle != Battles)
            return;
        Output.WriteLine(Figure($"heap_after_{battle}_battles_mb", heap / 1048576.0, "F1"));
        if (battle == 1)
            afterFirst = heap;
        else
            Output.WriteLine(Figure("heap_10_battles_over_1", (double)heap / afterFirst, "F3"));
        game.Shot($"map after {battle} battles");
    }

    /// <summary>
    /// The bytes still reachable once full, compacting collections have run and finalisers are done: the heap the
    /// last collection left, less the free gaps it could not close (around pinned buffers).
    /// </summary>
    public static long LiveHeap()
    {
        for (var i = 0; i < 3; i++)
        {
            // Large buffers are not moved by default, so what lies between them would count as heap.
            System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System
                .Runtime
                .GCLargeObjectHeapCompactionMode
                .CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        var last = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        return last.HeapSizeBytes - last.FragmentedBytes;
    }

    private static string Figure(string name, double value, string format) =>
        name + " " + value.ToString(format, CultureInfo.InvariantCulture);
}
