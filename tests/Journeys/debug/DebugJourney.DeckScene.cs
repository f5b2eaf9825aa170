/*
 * Follows a battle from the developer stage list through the helper list and the deck panel into
 * the fight. The three steps share no fields but the running game: each starts on the screen the
 * one before it left open, so they must run in the order they are yielded. Each step waits for its
 * screen's state, lets some frames pass and then takes its picture.
 */
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Dev;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.debug;

/// <summary>The stage list's battles go through the helper and deck choice, whose go button starts the battle.</summary>
public sealed partial class DebugJourney
{
    /// <summary>
    /// Null while another kind of scene is up, so the patterns in the waits below simply fail to
    /// match and the wait continues.
    /// </summary>
    private static SelectDeckScene? DeckScene => Scene as SelectDeckScene;

    private static IEnumerable<JourneyStep> DeckSceneSteps(JourneyDriver game)
    {
        yield return new(
            "a stage of the developer list opens the helper list before its battle",
            () => StageToHelpers(game)
        );
        yield return new("going without a helper shows the deck panel", () => HelpersToDeck(game));
        yield return new(
            "the deck panel's go button starts the battle that the developer panel then wins",
            () => DeckToBattle(game)
        );
    }

    private static void StageToHelpers(JourneyDriver game)
    {
        TapTool(game, "ui_dev_launcher_stage_select");
        // The list must hold at least one unit before it is indexed at 0 below.
        game.WaitUntil(
            () => SceneObject.FindFirst<DebugStageListWidget>(true) is { Units.Count: > 0 },
            "the stage list"
        );
        game.Frames(10);
        var first = SceneObject.FindFirst<DebugStageListWidget>(true)!.Units[0];
        game.TapAt(game.Locate(first.SceneObject)!.Value.Center);
        // The helper state alone is not enough, as the scene change must also be over. A missing
        // manager gives null, which is not equal to false, so that keeps waiting too.
        game.WaitUntil(
            () =>
                DeckScene is { CurrentState: SelectDeckScene.State.HelperList }
                && GameSceneManager.Instance?.IsChangingScene == false,
            "the helper list of the deck choice",
            3000
        );
        game.Frames(45);
        game.Shot("deck choice helpers");
    }

    private static void HelpersToDeck(JourneyDriver game)
    {
        game.Tap("noHelper");
        // The state and the visible panel are both required, so the picture is not taken while the
        // deck view is still inactive.
        game.WaitUntil(
            () =>
                DeckScene
                    is {
                        CurrentState: SelectDeckScene.State.CharacterDeck,
                        DeckSelectView.SceneObject.ActiveInHierarchy: true
                    },
            "the deck panel"
        );
        game.Frames(45);
        game.Shot("deck choice deck");
    }

    // The episode's before-battle skit plays first; back skips it.
    private static void DeckToBattle(JourneyDriver game)
    {
        QuestDeparture.Fight(game);
        BattleRoad.WaitForBattle(game);
        game.Frames(30);
        game.Shot("deck choice battle");
    }
}
