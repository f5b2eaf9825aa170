/*
 * Plays the journey's first battle through to its rewards and checks that the player's stock has
 * grown. Start fixes the random source for battles, and WinFirstBattle takes the stock before and
 * after the fight to compare the two. In between, it goes through the screens in a fixed order,
 * waiting for each page before tapping on, so a step that never comes fails under its own name.
 */
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Server;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Journeys.Shared;

namespace Velk.Tests.Journeys.Weapons;

public sealed partial class WeaponsJourney
{
    private const int DropSeed = 5;

    /// <summary>
    /// Looked up anew at each read and null while another kind of scene is current, so a wait can
    /// poll it across scene changes.
    /// </summary>
    private static BattleScene? Battle => GameSceneManager.Instance?.currentScene as BattleScene;

    private static BattleResultController? Result =>
        UIManager.instance.GetView(BattleResultController.ViewName) as BattleResultController;

    public override void Start(World world)
    {
        // The drops of a won battle come from the server's dice: the same dice every run.
        Dice.Battle = () => new Random(DropSeed);
        base.Start(world);
    }

    /// <summary>The first quest fought on auto to a win and through its result: its drops are weapon parts.</summary>
    private static void WinFirstBattle(JourneyDriver game)
    {
        // Adds up quantities rather than entries: a part going from 3 to 5 raises the sum by 2,
        // though the collection has no new entry.
        var partsBefore = Player.weaponMaterialCollection.collection.Values.Sum(m => m.quantity);
        var weaponsBefore = Player.weaponCollection.collection.Count;
        TapIntoSkit(game, 6000);
        game.Frames(30);
        game.PressBack();
        WaitForBattleBegin(game, 9000);
        game.Tap("autoOffButton");
        game.WaitUntil(
            () =>
            {
                // The tap is part of the polled condition, so each performance met along the way
                // is skipped; only battleDone ends the wait.
                if (Battle?.battlePerformer?.IsPlayingPerformance == true)
                    game.Tap("skipButton");
                return Battle is { battleDone: true };
            },
            "the win",
            20000
        );
        game.WaitUntil(() => Patient(() => Result?.resultScore is { IsGaugeFinished: true }), "the score page", 6000);
        game.Tap("next");
        game.WaitUntil(() => Result?.resultItem is { IsShown: true }, "the rewards page");
        game.Frames(30);
        game.Shot("battle rewards");
        game.Tap("next");
        game.WaitUntil(() => Result?.questMission is { IsShown: true }, "the mission page");
        game.Frames(60);
        game.Tap("next");
        game.WaitUntil(
            () => Patient(() => GameSceneManager.Instance?.currentScene is StoryBoardScene && Settled),
            "the after-battle skit",
            6000
        );
        game.PressBack();
        game.WaitUntil(
            () =>
                Patient(() =>
                    Map is not null && Settled && !((CommunicationEngine)CommunicationEngine.GetInstance()).IsBusy
                ),
            "the story map",
            6000
        );
        var parts = Player.weaponMaterialCollection.collection.Values.Sum(m => m.quantity);
        // Either gain is enough: parts going from 4 to 6 pass with the weapon count unchanged.
        Expect(
            parts > partsBefore || Player.weaponCollection.collection.Count > weaponsBefore,
            "the win brought home a weapon or parts"
        );
    }
}
