/*
 * Takes a new player from the first start into a running battle and checks that the keys and the
 * clock work there. The opening steps, up to the helpers, come from the base class, and the steps
 * written here carry on from the screen those leave. They follow one another through the skit, the
 * battle's loading, a hero switch and the countdown, so each depends on the one before.
 */
using Velk.Desktop;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Platform;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Home;
using Velk.Tests.Journeys.Shared;

namespace Velk.Tests.Journeys.FirstQuest;

/// <summary>
/// A new player's first quest: from home to the story map, the first chapter's first quest, the helpers, its skit
/// and into the battle, which runs and where the keys reach the party.
/// </summary>
public sealed class FirstQuestJourney : NewPlayerJourney
{
    public override string Name => "first-quest";

    /// <summary>
    /// Null while any other scene is current, which lets the waits below poll it during loading.
    /// </summary>
    private static BattleScene? Battle => GameSceneManager.Instance?.currentScene as BattleScene;

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return FirstStart(game);
        yield return OpenStoryMap(game);
        yield return OpenFirstChapter(game);
        yield return OpenHelpers(game);
        yield return new(
            "going without a helper plays the quest's skit first, and the back key skips it",
            () =>
            {
                game.Tap("noHelper");
                game.WaitUntil(
                    () => Patient(() => GameSceneManager.Instance?.currentScene is StoryBoardScene && Settled),
                    "the skit",
                    3000
                );
                game.Frames(90);
                game.Shot("skit");
                // The skit is left running for 90 frames before the back key, so the skip is tried
                // on one already playing.
                game.PressBack();
            }
        );
        yield return new(
            "the battle loads and shows its win condition before it takes input",
            () =>
            {
                game.WaitUntil(() => Patient(() => Battle is not null), "the battle scene", 3000);
                // The scene becomes current before the battle begins, so this second wait, with
                // twice the limit, covers the loading and the opening.
                game.WaitUntil(() => Patient(() => Battle is { battleBegin: true } && Settled), "the battle", 6000);
                game.Frames(10);
                game.Shot("battle begins");
            }
        );
        yield return new(
            "a number key switches the hero for another member of the party",
            () =>
            {
                // The id is read before the key press, because the switch is recognised only by a
                // change from it.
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
                // The time is what remains, so it must be strictly lower after 90 frames; a
                // stopped clock fails.
                Expect(BattleScene.statistics.Time < start, "the clock counts down");
                game.Shot("fighting");
            }
        );
    }
}
