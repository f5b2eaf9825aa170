using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Pellimor;
using Velk.Tests.Journeys.decks;
using Velk.Tests.Journeys.home;
using Velk.Tests.Journeys.resilience;

namespace Velk.Tests.Journeys.resize;

/// <summary>
/// A road with the window reshaped on every screen it shows: 4:3, 21:9, 640x360 and 320x240, then minimised and
/// brought back, before the road goes on at its own size. It reshapes after every step and at every picture a step
/// takes in its middle (a cut-scene, a dialog, a result page), so screens that stand only a moment are reshaped too.
/// Every screen lays itself out again, nothing fails, and a battle under way runs on after the restore.
/// </summary>
public abstract class ReshapingJourney<TRoad> : Journey, IDisposable
    where TRoad : Journey, new()
{
    private static readonly (int Width, int Height, string Label)[] Sizes =
    [
        (1440, 1080, "4:3"),
        (2520, 1080, "21:9"),
        (640, 360, "640x360"),
        (320, 240, "320x240"),
    ];

    private readonly TRoad road = new();
    private bool inStep;
    private bool reshaping;

    public override (int width, int height) ScreenSize => road.ScreenSize;

    public override void Start(World world)
    {
        road.Language = Language;
        road.Start(world);
    }

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        game.ShotTaken += (label, _) =>
        {
            if (inStep && !reshaping)
                Reshape(game, label);
        };
        foreach (var step in road.Steps(game))
        {
            yield return new(
                step.Name,
                () =>
                {
                    inStep = true;
                    try
                    {
                        step.Run();
                    }
                    finally
                    {
                        inStep = false;
                    }
                }
            );
            yield return new($"after '{step.Name}' the screen reshapes", () => Reshape(game, step.Name));
        }
    }

    public void Dispose() => (road as IDisposable)?.Dispose();

    private void Reshape(JourneyDriver game, string screen)
    {
        reshaping = true;
        try
        {
            var (width, height) = (game.Host.Services.PixelWidth, game.Host.Services.PixelHeight);
            foreach (var size in Sizes)
            {
                game.Host.Resize(size.Width, size.Height);
                game.Frames(4);
                game.CheckHealth();
                game.Shot($"{screen} at {size.Label}");
                ExpectNeighbourDecksOutOfSight(game, $"{screen} at {size.Label}");
            }
            game.Host.Resize(width, height);
            game.Frames(4);
            MinimiseAndRestore(game);
            game.CheckHealth();
        }
        finally
        {
            reshaping = false;
        }
    }

    // The deck pages on either side of the current one wait beyond the screen's edges, however wide it is.
    private static void ExpectNeighbourDecksOutOfSight(JourneyDriver game, string where)
    {
        var scene = GameSceneManager.Instance?.currentScene;
        IReadOnlyList<IDeckPage?> neighbours = scene switch
        {
            QuestMapScene { BattleDeckSelectView: { SceneObject.ActiveInHierarchy: true } party } =>
            [
                party.teamUnitWidget.charaDeckUnits[0],
                party.teamUnitWidget.charaDeckUnits[2],
            ],
            CharacterDeckScene { CharaDeckView: { SceneObject.ActiveInHierarchy: true } hub } =>
            [
                hub.teamUnitWidget.charaDeckUnits[0],
                hub.teamUnitWidget.charaDeckUnits[2],
            ],
            _ => [],
        };
        var width = game.Host.Services.PixelWidth;
        foreach (var neighbour in neighbours)
        {
            if (neighbour?.PageRect is not { } page)
                continue;
            // A page is as wide as what it holds: its panels.
            foreach (var panel in page.SceneObject.Transform.Children)
                if (panel.SceneObject is { ActiveInHierarchy: true, RectTransform: { } rect })
                {
                    var at = rect.WorldRect;
                    if (at.x + at.width > 1 && at.x < width - 1)
                        throw new JourneyFailure(
                            $"a neighbouring deck's {panel.SceneObject.Name} shows on the {where}, at x {at.x:F0} of {width}"
                        );
                }
        }
    }

    private static BattleScene? Battle => GameSceneManager.Instance?.currentScene as BattleScene;

    // A fight under way, whose clock counts down unless a performance holds it.
    private static bool Fighting =>
        Battle is { battleBegin: true, battleDone: false, battleController: not null }
        && Battle.battlePerformer?.IsPlayingPerformance != true
        && Battle.resultController is not { IsShowingBattleResult: true };

    private static void MinimiseAndRestore(JourneyDriver game)
    {
        var wasFighting = Fighting;
        game.Host.Push(new InputEvent(InputEventKind.Minimised));
        game.Host.Services.IsMinimised = true;
        game.Frames(30);
        game.Host.Services.IsMinimised = false;
        game.Host.Push(new InputEvent(InputEventKind.Restored));
        game.Frames(4);
        // A battle under way waits under tap-to-resume; the back key lets it go on.
        if (Battle is { battleController.IsResumePause: true })
        {
            game.PressBack();
            game.WaitUntil(
                () => Battle is not { battleController.IsResumePause: true },
                "the battle going on after tap-to-resume"
            );
        }
        if (!wasFighting || !Fighting)
            return;
        var clock = BattleScene.statistics.Time;
        game.WaitUntil(
            () => !Fighting || BattleScene.statistics.Time < clock,
            "the battle clock running again after the restore",
            120
        );
    }
}

/// <summary>The whole road of a new player, reshaped: the title, home, the map, the battle and its result, the
/// treasure box and first-clear reward, the options and the transfer dialogs.</summary>
public sealed class ResizeJourney : ReshapingJourney<WholeRoadJourney>
{
    public override string Name => "resize";
}

/// <summary>The party, the hero's detail page, the member and weapon lists and the deck hub, reshaped.</summary>
public sealed class ResizeDecksJourney : ReshapingJourney<DecksJourney>
{
    public override string Name => "resize-decks";
}

/// <summary>Home's room and its conversations, the banners, the menu, the options and the detail pages, reshaped.</summary>
public sealed class ResizeHomeJourney : ReshapingJourney<HomeJourney>
{
    public override string Name => "resize-home";
}
