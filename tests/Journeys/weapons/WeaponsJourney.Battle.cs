/*
 * Plays a first battle through the UI, from the opening skit to the result pages and back to the
 * story map, then compares the player's weapon holdings with counts taken beforehand. Start seeds
 * the battle dice, which the drops depend on.
 */
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Server;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.weapons;

public sealed partial class WeaponsJourney
{
    /// <summary>
    /// Each call to the dice factory builds a new Random from this seed, so every battle restarts
    /// the same sequence.
    /// </summary>
    private const int DropSeed = 5;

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
        // Sums quantities rather than counting entries, because a drop that only raises an
        // existing stack leaves the entry count unchanged.
        var partsBefore = Player.weaponMaterialCollection.collection.Values.Sum(m => m.quantity);
        var weaponsBefore = Player.weaponCollection.collection.Count;
        TapIntoSkit(game, 6000);
        game.Frames(30);
        game.PressBack();
        WaitForBattleBegin(game, 9000);
        game.Tap("autoOffButton");
        // The condition also acts: each check taps skip while a performance is playing. A null
        // Battle counts as not done, so the wait continues.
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
        BattleRoad.ThroughResult(
            game,
            new ResultPages
            {
                ScoreCap = 6000,
                ScoreFrames = 0,
                RewardsFrames = 30,
                OnRewards = () => game.Shot("battle rewards"),
                MissionFrames = 60,
            }
        );
        BattleRoad.BackToTheStoryMap(game);
        var parts = Player.weaponMaterialCollection.collection.Values.Sum(m => m.quantity);
        // Either gain is enough: parts going from 3 to 5 pass with no new weapon.
        Expect(
            parts > partsBefore || Player.weaponCollection.collection.Count > weaponsBefore,
            "the win brought home a weapon or parts"
        );
    }
}
