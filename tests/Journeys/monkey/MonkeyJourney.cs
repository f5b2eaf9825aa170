using System.Numerics;
using System.Runtime.CompilerServices;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Server;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Sound;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.monkey;

/// <summary>
/// A new player who, once home, plays at random: mostly taps on whatever control a tap would reach, now and then a
/// tap anywhere, a drag, a held press, a typed word or the back key. The seed fixes the input. Any escaped exception
/// or logged error fails it, as does a screen that nothing has changed for five game minutes (a battle's clock and a
/// skit's page count as change, as both move on by themselves). Each frame waits for the server's answers and the
/// loads in flight, so the same seed plays the same game again; a failure names the seed, the last actions and where
/// the error came from.
/// </summary>
public sealed partial class MonkeyJourney : NewPlayerJourney
{
    private const int Remembered = 20;
    private static readonly TimeSpan StuckAfter = TimeSpan.FromMinutes(5);

    private readonly Queue<string> lastActions = new();
    private readonly ConditionalWeakTable<SceneObject, StrongBox<int>> tapped = new();
    private HashSet<SceneObject> shownBefore = new(ReferenceEqualityComparer.Instance);
    private const double FreshWeight = 6;

    public MonkeyJourney()
        : this(seed: 1, minutes: 1) { }

    public MonkeyJourney(int seed, double minutes)
    {
        Seed = seed;
        Minutes = minutes;
    }

    public int Seed { get; }

    public double Minutes { get; }

    /// <summary>Actions played, scenes entered and battles begun, for the report.</summary>
    public (int actions, int scenes, int battles) Played { get; private set; }

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        // Server answers and loads land on fixed frames and every random source takes the seed, so a seed plays the
        // same game again.
        game.Host.AwaitsBackgroundWork = true;
        BattleEngine.SeedSource = new Random(Seed);
        SoundRandom.Generator = new Random(Seed);
        Dice.Battle = () => new Random(Seed);
        Dice.Grade = () => new Random(Seed);
        yield return FirstStart(game);
        yield return new($"seed {Seed} plays at random for {Minutes} game minutes", () => Play(game));
    }

    private void Play(JourneyDriver game)
    {
        var random = new Random(Seed);
        var frames = (int)(Minutes * 60 * World.FrameRate);
        var end = game.World.Time.FrameCount + frames;
        var (actions, scenes, battles) = (0, 0, 0);
        var visited = new SortedSet<string>(StringComparer.Ordinal);
        object? scene = GameSceneManager.Instance?.currentScene;
        var screen = Screen(game);
        var screenSince = game.World.Time.FrameCount;
        try
        {
            while (game.World.Time.FrameCount < end)
            {
                Act(game, random);
                actions++;
                game.Frames(random.Next(1, 15));
                game.CheckHealth();

                var nowScene = GameSceneManager.Instance?.currentScene;
                if (!ReferenceEquals(nowScene, scene))
                {
                    scene = nowScene;
                    scenes++;
                    if (nowScene is not null)
                        visited.Add(nowScene.GetType().Name);
                    Remember($"now in {nowScene?.GetType().Name ?? "no scene"}");
                    if (nowScene is BattleScene)
                        battles++;
                }
                var nowScreen = Screen(game);
                if (nowScreen != screen)
                    (screen, screenSince) = (nowScreen, game.World.Time.FrameCount);
                else if (game.World.Time.FrameCount - screenSince > StuckAfter.TotalSeconds * World.FrameRate)
                    throw new JourneyFailure(
                        $"no input has led on from this screen for {StuckAfter.TotalMinutes} minutes ({nowScreen}; {Holds()})"
                    );
            }
        }
        catch (Exception e) when (e is JourneyFailure or InvalidOperationException)
        {
            throw new JourneyFailure(
                $"monkey seed {Seed} after {actions} actions in {GameSceneManager.Instance?.currentScene?.GetType().Name ?? "no scene"}: "
                    + $"{e.Message}; last actions: {string.Join(" | ", lastActions)}"
                    + (game.UnexpectedErrorStack is { } stack ? $"\n  from:\n{OwnFrames(stack)}" : "")
            );
        }
        Played = (actions, scenes, battles);
        ExpectFights(battles);
        Console.WriteLine(
            $"  monkey seed {Seed}: {actions} actions, {scenes} scene changes, {battles} battles begun ({string.Join(", ", visited)})"
        );
    }

    private void Act(JourneyDriver game, Random random)
    {
        if (HeadForBattle(game, random))
            return;
        var (w, h) = (game.Host.Services.PixelWidth, game.Host.Services.PixelHeight);
        var anywhere = new Vector2(random.Next(w), random.Next(h));
        switch (random.Next(20))
        {
            case < 13:
                var controls = game.TappableControls();
                if (controls.Count == 0)
                {
                    Remember($"tap ({anywhere.X:F0},{anywhere.Y:F0}) with no control in reach");
                    game.TapAt(anywhere);
                    break;
                }
                var (target, at) = Pick(game, controls, random);
                Remember($"tap '{Named(target)}'");
                game.TapAt(at);
                break;
            case < 15:
                Remember($"tap ({anywhere.X:F0},{anywhere.Y:F0})");
                game.TapAt(anywhere);
                break;
            case < 17:
                var offset = new Vector2(random.Next(-400, 400), random.Next(-300, 300));
                var steps = random.Next(2, 30);
                Remember($"drag from ({anywhere.X:F0},{anywhere.Y:F0}) by ({offset.X:F0},{offset.Y:F0}) in {steps}");
                game.Host.PointerDown(anywhere);
                game.Frames(1);
                var previous = anywhere;
                for (var i = 1; i <= steps; i++)
                {
                    var next = anywhere + offset * i / steps;
                    game.Host.PointerMove(next, next - previous);
                    previous = next;
                    game.Frames(1);
                }
                game.Host.PointerUp(previous);
                break;
            case 17:
                Remember($"hold ({anywhere.X:F0},{anywhere.Y:F0})");
                game.Host.PointerDown(anywhere);
                game.Frames(random.Next(10, 45));
                game.Host.PointerUp(anywhere);
                break;
            case 18:
                var word = new string([
                    .. Enumerable.Range(0, random.Next(1, 9)).Select(_ => (char)random.Next('a', 'z' + 1)),
                ]);
                Remember($"type \"{word}\"");
                game.Type(word);
                break;
            default:
                Remember("back");
                PressBackWhereItMustAct(game);
                break;
        }
    }

    // On a screen that nothing holds and no clip locks, the back key must act: the press runs the scene's top back
    // action or asks to quit. One swallowed by a field being edited is the field's.
    private static void PressBackWhereItMustAct(JourneyDriver game)
    {
        var mustAct =
            BackKeyWatch.Holder() is null
            && GameSceneManager.Instance?.EscapeKeyLockCount == 0
            && !InputFieldBackGuard.IsEditing();
        var acted = EscapeKeyHandler.Acted;
        game.PressBack();
        if (mustAct && EscapeKeyHandler.Acted == acted && !InputFieldBackGuard.IsEditing())
            throw new JourneyFailure(
                $"the back key did nothing on an idle screen ({GameSceneManager.Instance?.EscapeKeyLockCount} locks)"
            );
    }

    // Controls tapped less often are likelier picks, those that have just come up likelier still, as a player taps what
    // a tap opened, and big ones likelier than small: so the player also goes deeper than the first screen's many
    // small buttons.
    private (SceneObject target, Vector2 at) Pick(
        JourneyDriver game,
        IReadOnlyList<(SceneObject target, Vector2 at)> controls,
        Random random
    )
    {
        var weights = controls
            .Select(c =>
                (shownBefore.Contains(c.target) ? 1.0 : FreshWeight)
                * Math.Sqrt(Math.Max(1, game.Locate(c.target) is { } rect ? rect.width * rect.height : 1))
                / (1 + (tapped.TryGetValue(c.target, out var count) ? count.Value : 0))
            )
            .ToArray();
        shownBefore = [.. controls.Select(c => c.target)];
        var roll = random.NextDouble() * weights.Sum();
        var index = 0;
        while (index < controls.Count - 1 && (roll -= weights[index]) > 0)
            index++;
        tapped.GetOrCreateValue(controls[index].target).Value++;
        return controls[index];
    }

    // What may keep a screen from answering: the input guard, the back key's lock and stack, the map's state.
    private static string Holds()
    {
        var manager = GameSceneManager.Instance;
        var scene = manager?.currentScene;
        return $"input guard {(manager?.InputGuard?.SceneObject.ActiveInHierarchy == true ? "up" : "down")}, "
            + $"back key {(manager?.isEnableEscapeKey == true ? "on" : $"off ({manager?.EscapeKeyLockCount} locks)")}, "
            + $"views shown: {string.Join(" ", ShownViews())}, "
            + scene switch
            {
                QuestMapScene map => $"{map.BackActionCount} back actions, map state {map.CurrentState}",
                CharacterDeckScene decks => $"{decks.BackActionCount} back actions, deck state {decks.CurrentState}",
                _ => "",
            };
    }

    private static IEnumerable<string> ShownViews() =>
        UIManager.isActive
            ? UIManager
                .instance.Keys.Where(key => UIManager.instance.GetView(key)?.SceneObject.ActiveInHierarchy == true)
                .Order(StringComparer.Ordinal)
            : [];

    // A control by its parent's name and its own, as many controls are just "button".
    private static string Named(SceneObject target) =>
        target.Transform.Parent is { } parent ? $"{parent.SceneObject.Name}/{target.Name}" : target.Name;

    // The game's own frames of a stack, without the runtime's and the journey's.
    private static string OwnFrames(string stack) =>
        string.Join(
            "\n",
            stack
                .Split('\n')
                .Select(line => line.TrimEnd())
                .Where(line =>
                    line.Contains("Velk.", StringComparison.Ordinal)
                    && !line.Contains(".Journeys", StringComparison.Ordinal)
                )
                .Take(16)
        );

    private void Remember(string action)
    {
        if (lastActions.Count == Remembered)
            lastActions.Dequeue();
        lastActions.Enqueue(action);
    }

    // What the player sees and can do here: the scene, whether it is still changing, the controls in reach, and for a
    // battle or a skit, which move on by themselves, how far they have come. While this stays the same, nothing the
    // player does leads anywhere.
    private static string Screen(JourneyDriver game)
    {
        var scene = GameSceneManager.Instance?.currentScene;
        var progress = scene switch
        {
            BattleScene battle =>
                $"battle {BattleScene.statistics.Time}.{BattleScene.statistics.FrameTime} begun {battle.battleBegin} done {battle.battleDone}",
            StoryBoardScene skit => $"skit {skit.Storyboard?.Progress}",
            _ => "",
        };
        return (scene?.GetType().Name ?? "none")
            + (Settled ? "" : " changing")
            + " "
            + progress
            + ":"
            + string.Join(",", game.TappableControls().Select(c => c.target.Name));
    }
}
