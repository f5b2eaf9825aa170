using System.Globalization;
using Velk.Engine.Hosting;
using Velk.Service.Pellimor;
using Velk.Simulation.Records;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.multi.coop;

/// <summary>
/// Fights a co-op battle on auto to its end while writing, once a battle second, what this game sees of the
/// enemies: the battle frame, and the live enemies with their hit points, for the other process to compare.
/// </summary>
public static class CoopBattleWatch
{
    private static BattleScene? Battle => GameSceneManager.Instance?.currentScene as BattleScene;

    /// <summary>
    /// Names a pause, in milliseconds, that the second player's game takes between its battle frames: a game on a
    /// slower machine than its partner's, which draws fewer frames in the same time.
    /// </summary>
    public const string GuestLagVariable = "PELLIMOR_COOP_GUEST_LAG_MS";

    /// <summary>This game's pause between battle frames (see <see cref="GuestLagVariable"/>); none by default.</summary>
    public static int LagMs { get; set; }

    /// <summary>The lowest share of its hit points this game's own hero stood at in the battle being fought.</summary>
    public static float LowestOwnHp { get; private set; } = 1f;

    /// <summary>The shares the last contribution page showed, one for each member.</summary>
    public static float[] Shares { get; private set; } = [];

    public static void WaitForBattle(JourneyDriver game)
    {
        LowestOwnHp = 1f;
        CoopChannel.Until(
            game,
            () => Checks.Patient(() => Battle is { battleBegin: true } && Checks.Settled),
            "the battle",
            180
        );
    }

    private static void NoteOwnHero()
    {
        if (Battle?.battleEngine is not { } engine)
            return;
        foreach (var record in engine.Objects)
            if (record.id >= 0 && record.IsPlayersCharacter && record.maxHp > 0)
                LowestOwnHp = Math.Min(LowestOwnHp, (float)record.hp / record.maxHp);
    }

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

    /// <summary>
    /// The co-op result's pages: the partners' contributions, then the score, rewards and missions, each moved on
    /// with its Next; stops on the mission page, whose Next leaves the battle.
    /// </summary>
    public static void ThroughResult(JourneyDriver game, Action<string>? shot = null)
    {
        var result = () => Battle?.resultController;
        CoopChannel.Until(
            game,
            () =>
            {
                if (result()?.contributionWidget is { SceneObject.ActiveInHierarchy: true })
                    return true;
                // The banner of the win waits for a tap, as it does in every battle.
                BattleRoad.BattleMove(game, game.TappableControls());
                BattleRoad.AnswerDialog(game, BattleRoad.DialogButtons);
                return false;
            },
            "the contribution page"
        );
        game.Frames(60);
        var page = result()!.contributionWidget!;
        // The members' portraits come from bundles this game may not hold yet; the journey's frames run faster
        // than their download, so it waits as a player's eye would for the pictures, and for the page's Next.
        CoopChannel.Until(
            game,
            () =>
                page.contributions.All(row =>
                    !row.SceneObject.ActiveSelf || row.charaTumbnail is not { isLoading: true }
                ) && page.nextCanvasGroup is not { Alpha: < 0.99f },
            "the members' portraits",
            30
        );
        Shares =
        [
            .. page
                .contributions.Select((row, i) => (row, i))
                .Where(r => r.row.SceneObject.ActiveSelf)
                .Select(r => page.contributionSetValueList[r.i]),
        ];
        shot?.Invoke("co-op contributions");
        CoopChannel.Until(
            game,
            () =>
            {
                if (result()?.resultScore is { IsGaugeFinished: true })
                    return true;
                BattleRoad.AnswerRankUp(game);
                BattleRoad.TapFirst(game, game.TappableControls(), ["next"]);
                return false;
            },
            "the score page"
        );
        game.Frames(30);
        game.Tap("next");
        game.WaitUntil(() => result()?.resultItem is { IsShown: true }, "the rewards page");
        game.Frames(60);
        shot?.Invoke("co-op rewards");
        game.Tap("next");
        game.WaitUntil(() => result()?.questMission is { IsShown: true }, "the mission page");
        // The page fades in; the step's picture is of the page, not of its fade.
        game.Frames(30);
    }

    /// <summary>
    /// Plays frames, with no move of its own, until the other game has said <paramref name="word"/>, writing a line a
    /// second: what this game shows while the other is still on its way in is shown to the other once it is there.
    /// </summary>
    public static List<string> WatchUntil(JourneyDriver game, CoopChannel channel, string word)
    {
        var lines = new List<string>();
        var lastFrame = -30;
        CoopChannel.Until(
            game,
            () =>
            {
                var frame = Battle?.battleEngine?.CurrentStatus.frame ?? 0;
                if (frame - lastFrame >= 30)
                {
                    lines.Add(Line());
                    lastFrame = frame;
                }
                if (channel.Heard("failed") is { } failure)
                    throw new JourneyFailure("the other game failed: " + failure);
                return channel.Heard(word) is not null;
            },
            $"the other game's '{word}'",
            120
        );
        return lines;
    }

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
            NoteOwnHero();
            Thread.Sleep(2 + LagMs);
            var frame = Battle?.battleEngine?.CurrentStatus.frame ?? 0;
            if (frame - lastFrame >= 30)
            {
                lines.Add(Line());
                lastFrame = frame;
            }
        }
        Console.WriteLine($"  the battle stands: {BattleRoad.Where()}");
        return lines;
    }

    /// <summary>
    /// Plays on until the win scene has begun and its opening flash, which covers the camera's cut to the heroes, has
    /// faded, so that the scene itself shows. The battle is done some frames before the scene starts: a flash not yet
    /// begun is no flash faded.
    /// </summary>
    public static void PastWinFlash(JourneyDriver game)
    {
        CoopChannel.Until(game, () => Battle?.battlePerformer is { IsPlayingPerformance: true }, "the win scene", 20);
        // The scene's flash is among its first events, a frame or two after it begins.
        game.Frames(3);
        CoopChannel.Until(
            game,
            () => Velk.Service.Pellimor.Map.OverallEffect.SharedInstance()?.overallColor is not { IsShown: true },
            "the win scene's flash fading",
            20
        );
    }

    /// <summary>Whether the battle this game fought ended in a win.</summary>
    public static bool Won => Battle?.battleEngine?.CurrentStatus.state == BattleState.FinishedPlayerWin;
}
