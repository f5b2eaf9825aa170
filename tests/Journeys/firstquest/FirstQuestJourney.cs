using System.Numerics;
using Velk.Desktop;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Engine.UI;
using Velk.Platform;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Home;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.firstquest;

/// <summary>
/// A new player's first quest: from home to the story map, the first chapter's first quest, the helpers, its skit
/// and into the battle, which runs and where the keys reach the party.
/// </summary>
public sealed class FirstQuestJourney : NewPlayerJourney
{
    public override string Name => "first-quest";

    public override bool PlaysLong => true;

    // The quest's drops are drawn by the server; pinned, every run's rewards page shows the same spoils (this seed
    // brings a material and a weapon), so its pictures compare.
    private const int DropSeed = 1;

    public override void Start(World world)
    {
        Dice.Battle = () => new Random(DropSeed);
        base.Start(world);
    }

    public override void Watch(JourneyDriver game)
    {
        base.Watch(game);
        MissingBundleWatch.Keep(game);
    }

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        foreach (var step in ThroughTheResult(game))
            yield return step;
        foreach (var step in AfterTheResult(game))
            yield return step;
    }

    /// <summary>The road from the first start through the battle and its result pages, until Next leaves them.</summary>
    internal static IEnumerable<JourneyStep> ThroughTheResult(JourneyDriver game)
    {
        foreach (var step in RoadToFirstParty(game))
            yield return step;
        yield return new(
            "the party's battle button plays the quest's skit first, and the back key skips it",
            () =>
            {
                TapIntoSkit(game);
                game.Frames(90);
                game.Shot("skit");
                game.PressBack();
            }
        );
        yield return new(
            "the battle loads and shows its win condition before it takes input",
            () =>
            {
                WaitForBattleBegin(game, 9000);
                game.Frames(10);
                Expect(
                    Battle!.battleController?.battlePlayerInfo?.characterName?.Value is { Length: > 0 },
                    "the HUD names the hero it steers"
                );
                game.Shot("battle begins");
            }
        );
        yield return new(
            "a number key switches the hero for another member of the party",
            () =>
            {
                var before = Battle!.currentCharaDeckId;
                game.PressKey(Key.Digit2);
                game.WaitUntil(() => Battle?.currentCharaDeckId != before, "the switch");
                game.Frames(30);
                game.Shot("switched");
            }
        );
        yield return new(
            "the battle runs under its own camera: the clock counts down while the party fights",
            () =>
            {
                Expect(Camera.Main is not null, "the battle has a main camera");
                var start = BattleScene.statistics.Time;
                game.Frames(90);
                Expect(BattleScene.statistics.Time < start, "the clock counts down");
                // The special's gauge filling flashes the screen white for a moment; the picture is of the fight.
                BattleRoad.WaitForClearScreen(game);
                game.Shot("fighting");
            }
        );
        yield return new(
            "the HUD's auto toggle lets the party fight on its own until the boss comes, whose entrance can be skipped",
            () =>
            {
                game.Tap("autoOffButton");
                var main = Camera.Main!;
                var (battleParent, battleRotation, battleView) = (
                    main.Transform.Parent,
                    main.Transform.Rotation,
                    main.FieldOfView
                );
                game.WaitUntil(() => Battle?.battlePerformer?.IsPlayingPerformance == true, "the boss entrance", 9000);
                // The entrance's stage may still be loading in the background on a busy machine: its first cut
                // comes when it is ready, not after a fixed number of frames.
                game.WaitUntil(
                    () => main.Transform.Parent?.SceneObject.Name == "Camera0",
                    "the entrance cuts to its own camera",
                    600
                );
                var cutFrame = game.World.Time.FrameCount;
                Expect(GameSceneManager.Instance?.isEnableEscapeKey == false, "the entrance holds the back key");
                game.PressBack();
                game.Frames(5);
                Expect(
                    !IsActive(
                        UIManager.instance.GetView(BattleController.PauseDialogViewName) as ModalWindowTypeXController
                    )
                        && Battle?.battlePerformer?.IsPlayingPerformance == true,
                    "the back key neither pauses nor ends the entrance"
                );
                // The boss walks on under its own card: its art, its name and its line, not the bare field. A player
                // who sees a boss walk on with no name does not know who it is or why the fight stopped: the card
                // comes within a second of the cut. Nothing is pictured before it, so that every frame waited is the
                // entrance's own.
                var cutin = UIManager.instance.GetView(BattleCutinController.ViewName) as BattleCutinController;
                game.WaitUntil(() => cutin is { isPlaying: true }, "the boss's card", 300);
                var waited = game.World.Time.FrameCount - cutFrame;
                Expect(waited <= 30, $"the boss's card comes within a second of the cut, not after {waited} frames");
                // Its panels slide in over a third of a second.
                game.Frames(10);
                var card = cutin!.bossAppear!.dialogue;
                Expect(
                    cutin.bossAppear.canvas is { Enabled: true }
                        && !string.IsNullOrEmpty(card?.characterName?.Value)
                        && !string.IsNullOrEmpty(card?.characterDialogue?.Value),
                    $"the boss's card names it and gives its line: \"{card?.characterName?.Value}\", \"{card?.characterDialogue?.Value}\""
                );
                // The party stands in the entrance in deck order; the hero the player steers (the second, since the
                // number key) is the one nearest the camera as it comes in, not the first of the deck.
                var cast = Battle!.battlePerformer!.AppearPerformance?.PlayerModels;
                var nearest = cast
                    ?.MinBy(p => Vector3.Distance(p.Value.Transform.Position, main.Transform.Position))
                    .Key;
                Expect(
                    cast is { Count: > 1 } && nearest == Battle.currentCharaDeckId,
                    $"the steered hero (deck slot {Battle.currentCharaDeckId}) stands nearest the entrance's camera, not slot {nearest}"
                );
                game.Shot("boss entrance");
                game.Tap("skipButton");
                game.WaitUntil(() => Battle?.battlePerformer?.IsPlayingPerformance == false, "the entrance skipped");
                // At once, before the party on auto can start a skill whose own camera flight takes the view.
                Expect(
                    main.Transform.Parent == battleParent
                        && MathF.Abs(Quaternion.Dot(main.Transform.Rotation, battleRotation)) > 0.999f
                        && main.FieldOfView == battleView
                        && main.FarClip == MapCamera.FAR_CLIP,
                    $"the battle's own view comes back: under {main.Transform.Parent?.SceneObject.Name} (was "
                        + $"{battleParent?.SceneObject.Name}), turned {main.Transform.Rotation} (was {battleRotation}), "
                        + $"field {main.FieldOfView} (was {battleView}), far clip {main.FarClip}"
                );
                Expect(GameSceneManager.Instance?.isEnableEscapeKey == true, "the back key works again");
                game.Frames(30);
                game.Shot("boss");
            }
        );
        yield return new(
            "killing the boss wins the battle: the win plays and the mission-completed banner stands",
            () =>
            {
                game.WaitUntil(() => Battle is { battleDone: true }, "the win", 9000);
                game.Frames(45);
                game.Shot("win");
                // The card has come up over the picture's lower part, and the hero stands whole above it.
                game.Frames(60);
                game.Shot("win under its card");
                game.WaitUntil(
                    () => Patient(() => Battle?.resultController is { IsShowingBattleResult: true }),
                    "the completed banner",
                    3000
                );
                var bannerUp = game.World.Time.FrameCount;
                game.Frames(60);
                game.Shot("completed");
                // Gone after two seconds, the banner passed before a player had looked: it stands three.
                game.WaitUntil(
                    () =>
                        UIManager.instance.GetView(BattleMissionCompletedController.ViewName)
                            is not { SceneObject.ActiveInHierarchy: true },
                    "the completed banner going",
                    600
                );
                var stood = game.World.Time.FrameCount - bannerUp;
                Expect(stood >= 3 * World.FrameRate, $"the completed banner stands three seconds, not {stood} frames");
            }
        );
        yield return new(
            "a quest fought alone opens its result on the score page: score and experience count up, a page for each rank gained, and Next leads on",
            () =>
            {
                Expect(
                    Result?.contributionWidget is not { SceneObject.ActiveInHierarchy: true },
                    "no contribution page alone"
                );
                game.WaitUntil(
                    () =>
                    {
                        BattleRoad.AnswerRankUp(game);
                        return Result?.resultScore is { IsGaugeFinished: true };
                    },
                    "the experience gauge",
                    1200
                );
                game.Frames(30);
                // The heroes' win pose stood behind the page with only their legs showing under its foot.
                Expect(Result?.FieldShaded == true, "the field behind the result pages is shaded");
                // Under a navy veil the win pose read as a dim, muddy void behind the pages.
                Expect(Result?.PagesPainted == true, "the result pages stand on a painting");
                game.Shot("score");
                game.Tap("next");
                // The step ends on the page Next leads to, once it has come in whole, not on the score page fading out
                // over the win.
                game.WaitUntil(
                    () => Result is { resultScore.IsShown: false, resultItem: { } items } && HasComeIn(items),
                    "the rewards page come in",
                    600
                );
            }
        );
        yield return new(
            "the rewards page shows what the battle brought",
            () =>
            {
                game.WaitUntil(() => Result?.resultItem is { IsShown: true }, "the rewards page");
                game.Frames(90);
                var items = Result!.resultItem!;
                Expect(
                    items.noItems?.SceneObject.ActiveSelf == (items.showList.Count == 0),
                    "an empty drop says so, and only then"
                );
                // Empty frames after a short row read as placeholders: the tray holds the drops and nothing else.
                var drops = items.showList.Count;
                var cells = items.listContainer!.SceneObject.Transform.Children.Count(c => c.SceneObject.ActiveSelf);
                Expect(cells == drops, $"{drops} drops stand in {cells} cells");
                game.Shot("rewards");
                game.Tap("next");
                game.WaitUntil(
                    () =>
                        Result is { resultItem.IsShown: false, questMission: { HasShownAll: true } missions }
                        && HasComeIn(missions),
                    "the mission page come in",
                    600
                );
            }
        );
        yield return new(
            "the mission page shows the quest's three missions, and its Next leaves the battle",
            () =>
            {
                game.WaitUntil(() => Result?.questMission is { IsShown: true }, "the mission page");
                game.Frames(120);
                var missions = Result!.questMission!;
                Expect(
                    missions.noLuckBonus?.SceneObject.ActiveSelf
                        == !BattleResultMissionWidget.HasLuckDrop(missions.appendResult!),
                    "a missing luck bonus says so, and only then"
                );
                if (TutorialManager.GetTutorialFrame() is { SceneObject.ActiveInHierarchy: true } guide)
                    Expect(guide.mask.Color.a < 0.01f, "no dim over the guided mission page: its stars read as earned");
                game.Shot("missions");
                game.Tap("next");
                game.WaitUntil(
                    () => Patient(() => GameSceneManager.Instance?.currentScene is not BattleScene && Settled),
                    "the battle left",
                    3000
                );
            }
        );
    }

    private static IEnumerable<JourneyStep> AfterTheResult(JourneyDriver game)
    {
        yield return new(
            "the quest's after-battle skit plays, and once skipped the story map shows the quest list again",
            () =>
            {
                game.WaitUntil(
                    () => Patient(() => GameSceneManager.Instance?.currentScene is StoryBoardScene && Settled),
                    "the after-battle skit",
                    3000
                );
                game.Frames(90);
                game.Shot("after-battle skit");
                game.PressBack();
                game.WaitUntil(() => Patient(() => Map is not null && Settled), "the story map", 3000);
                game.Frames(60);
                game.Shot("back on the map");
            }
        );
        yield return new(
            "once the first clear's presentations close, the chapter lists the next quest as new and itself no longer",
            () => NextQuestShows(game)
        );
        yield return new(
            "the gains survive a restart: home shows the rank, experience, coins and gems the battle left",
            () =>
            {
                var player = GameDataManager.Instance!.player!;
                var gains = (player.rank, player.exp, player.sc.amount, player.hc.amount);
                var before = GameSceneManager.Instance?.currentScene;
                PellimorMain.Instance!.Restart(false);
                game.WaitUntil(
                    () =>
                        Patient(() =>
                            GameSceneManager.Instance?.currentScene
                                is TitleScene { CurrentState: TitleScene.State.WaitForTapToStart } title
                            && title != before
                        ),
                    "the title after the restart",
                    3000
                );
                // The title takes taps only once it has settled; a tap too early is tried again.
                for (
                    var tries = 0;
                    tries < 5
                        && GameSceneManager.Instance?.currentScene
                            is TitleScene { CurrentState: TitleScene.State.WaitForTapToStart };
                    tries++
                )
                {
                    game.Frames(30);
                    if (tries == 0)
                    {
                        // The first touch is held a moment, to picture the burst the tap overlay draws under it.
                        var at = game.ScreenPointOf("titleTapToStartButton");
                        game.Host.PointerDown(at);
                        game.Frames(3);
                        Expect(
                            GameSceneManager.Instance?.TapEffect?.Pool.Any(e => e.IsPlaying()) == true,
                            "a touch bursts under the finger"
                        );
                        game.Shot("tap burst");
                        game.Host.PointerUp(at);
                        game.Frames(1);
                    }
                    else
                        game.Tap("titleTapToStartButton");
                    game.Frames(120);
                }
                WaitForHome(game, "home after the restart", 9000);
                var again = GameDataManager.Instance!.player!;
                Expect(again != player, "the restart reads the player afresh");
                var kept = (again.rank, again.exp, again.sc.amount, again.hc.amount);
                Expect(kept == gains, $"the gains are kept: {gains} before the restart, {kept} after");
                game.Frames(30);
                game.Shot("home after restart");
            }
        );
    }

    // The presentations of a first clear (the box and its reward) play on the map; the reward is taken as a player
    // would, and the list is read as soon as nothing is left to show, without leaving the map.
    private static void NextQuestShows(JourneyDriver game)
    {
        for (var answered = 0; answered < 5; answered++)
        {
            game.WaitUntil(
                () =>
                    Patient(() =>
                        (UIEventManager.Instance?.ExistEvent() != true && Idle) || ActiveRewardDialog() is not null
                    ),
                "the presentations or their dialogs",
                3000
            );
            if (ActiveRewardDialog() is not { } dialog)
                break;
            game.Frames(20);
            game.Shot("first clear reward");
            var ok = dialog.SceneObject.GetComponentInChildren<ModalWindowSFirstClearWidget>()!.centerButtonNormal;
            Expect(
                ok.buttonType == CommonButtonWidget.CommonButtonType.Normal,
                "the reward is taken with the main button"
            );
            game.TapAt(game.Locate(ok.button.SceneObject)!.Value.Center);
            game.Frames(30);
        }
        game.Frames(30);
        var cards = Map!.StoryMapView!.singleStageList.Cards.ToList();
        Expect(cards.Count == 2, $"the next quest is listed beside the cleared one ({cards.Count} cards)");
        Expect(cards.Count(c => c.stageNewBadge.ActiveSelf) == 1, "the new quest, and it alone, is marked new");
        var chapter = Map.StoryMap3DView!.Symbols.Values.First(s => s.chapter?.IsPlayable() == true);
        Expect(
            chapter.plateItem.stageStatusNew.ActiveInHierarchy && !chapter.plateItem.stageStatusClear.ActiveInHierarchy,
            "the chapter played, with a quest left in it, is still marked new and not cleared"
        );
        game.Shot("next quest listed");
    }

    private static ModalWindowTypeXController? ActiveRewardDialog() =>
        UIManager
            .instance.Keys.Select(key => UIManager.instance.GetView(key))
            .OfType<ModalWindowTypeXController>()
            .FirstOrDefault(IsActive);

    // A result page has come in once its entrance has played, it stands opaque over the win behind it, and each
    // spoil on it has faded in.
    private static bool HasComeIn(Widget page) =>
        page.SceneObject.ActiveInHierarchy
        && page.SceneObject.GetComponent<Animator>()?.IsInState("ShowIdle") != false
        && page.SceneObject.GetComponent<CanvasGroup>()?.Alpha >= 1f
        && page.SceneObject.GetComponentsInChildren<UIBattleResultItem>()
            .All(cell => cell.icon?.canvasGroup is not { SceneObject.ActiveInHierarchy: true, Alpha: < 1f });

    private static BattleResultController? Result =>
        UIManager.instance.GetView(BattleResultController.ViewName) as BattleResultController;
}
