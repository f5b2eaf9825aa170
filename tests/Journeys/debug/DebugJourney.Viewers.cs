using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Simulation.Records;
using Velk.Tests.Journeys.shared;
using Key = Velk.Engine.Key;

namespace Velk.Tests.Journeys.debug;

public sealed partial class DebugJourney
{
    // A battle start or finish queued or in flight while the viewer runs is a request the loop must not make.
    private static readonly HashSet<string> heard = [];

    private static bool Talking()
    {
        if (!CommunicationEngine.HasInstance || CommunicationEngine.GetInstance() is not CommunicationEngine net)
            return false;
        var battle = net.Pending.Select(c => c.GetType().Name).Where(n => n.Contains("Battle")).ToList();
        heard.UnionWith(battle);
        return battle.Count > 0;
    }

    // The tools with a stage of their own head the stage select's list.
    private static void FromStageList(JourneyDriver game, Func<DebugStageListWidget, Velk.Engine.UI.Button> tool)
    {
        TapTool(game, "ui_dev_launcher_stage_select");
        game.WaitUntil(() => SceneObject.FindFirst<DebugStageListWidget>() is not null, "the stage list", 300);
        game.Frames(10);
        game.TapAt(game.Locate(tool(SceneObject.FindFirst<DebugStageListWidget>()!).SceneObject)!.Value.Center);
    }

    private static void ModelViewerKeysStep(JourneyDriver game)
    {
        FromStageList(game, list => list.modelViewerButton);
        game.WaitUntil(() => ModelViewer.Current is { Model: not null }, "the model viewer's hero", 1800);
        game.Frames(30);
        var viewer = ModelViewer.Current!;
        Expect(viewer.Weapons.All(w => w.category is >= 10 and <= 15), "the viewer lists weapons of other kinds");
        game.PressKey(Key.Digit1);
        Expect(viewer.Played is [.., "Attack1"], "key 1 played " + string.Join(",", viewer.Played));
        // D held: key 2 plays the second attack and the twisting damage in the same frame.
        game.Host.Push(new InputEvent(InputEventKind.KeyDown, Key: Key.D));
        game.Frames(1);
        game.PressKey(Key.Digit2);
        game.Host.Push(new InputEvent(InputEventKind.KeyUp, Key: Key.D));
        game.Frames(1);
        Expect(viewer.Played is [.., "Attack2", "DamageTwist"], "D and 2 played " + string.Join(",", viewer.Played));
        var skill = viewer.SkillMotionId;
        game.Host.Push(new InputEvent(InputEventKind.KeyDown, Key: Key.S));
        game.Frames(1);
        game.PressKey(Key.Up);
        game.Host.Push(new InputEvent(InputEventKind.KeyUp, Key: Key.S));
        game.Frames(1);
        Expect(viewer.SkillMotionId == skill + 1 && viewer.Played is [.., "Skill1"], "S and up did not step the skill");
        game.PressKey(Key.R);
        game.Frames(20);
        Expect(viewer.InfoText.Contains(viewer.SkillMotionId.ToString()), "the labels do not show the skill id");
        Expect(
            viewer.Navi is { Labels.Count: 5 } rings && rings.SceneObject.ActiveSelf,
            "no distance rings round the hero"
        );
        game.Shot("model viewer");
        game.PressKey(Key.Digit0);
        game.Frames(2);
        Expect(viewer.Navi is { SceneObject.ActiveSelf: false }, "0 did not hide the distance rings");
        Expect(viewer.Played is not [.., "Attack0"], "0 played a motion");
        game.PressKey(Key.Digit0);
        game.Frames(2);
        Expect(viewer.Navi is { SceneObject.ActiveSelf: true }, "0 did not bring the distance rings back");
        var backs = EscapeKeyHandler.Acted;
        game.PressKey(Key.Escape);
        game.Frames(2);
        Expect(ModelViewer.Current is null, "Escape did not leave the model viewer");
        Expect(EscapeKeyHandler.Acted == backs, "the Escape that left the model viewer also acted as the back key");
        Expect(GameSceneManager.Instance?.isEnableEscapeKey == true, "the back key stays locked after the viewer");
    }

    private static void ActionViewerLoop(JourneyDriver game)
    {
        game.WaitUntil(() => !Talking(), "the last battle's requests to settle", 1800);
        heard.Clear();
        FromStageList(game, list => list.actionViewerButton);
        var spoke = false;
        bool Quiet(Func<bool> condition)
        {
            spoke |= Talking();
            return condition();
        }
        game.WaitUntil(
            () =>
                Quiet(() =>
                    ActionViewer.Current is { RunningEngine: not null }
                    && Battle is { battleBegin: true, battleInfo.isOfflineLoop: true }
                ),
            "the action viewer's battle",
            6000
        );
        var viewer = ActionViewer.Current!;
        var first = Battle!;
        var engine = viewer.RunningEngine!;
        Expect(first.battleInfo!.isOfflineLoop, "the viewer's battle is not its own");
        Expect(
            engine.IsOn(DebugOption.Invincible) && engine.IsOn(DebugOption.ShowAttackArea),
            "the viewer's battle is not invincible with its attack areas shown"
        );
        Expect(
            first.battleInfo.serverData?.player?.characters is [{ } hero]
                && hero.masterObjectId == viewer.DummyMasterObjectId,
            "the battle is not fought by the dummy hero alone"
        );
        game.Frames(60);
        game.Shot("action viewer battle");

        // Ending the battle at once shows the loop: the next one starts on the same episode, freshly set up.
        engine.SetDebugOption(DebugOption.ImmediateWin, true);
        game.WaitUntil(
            () =>
                Quiet(() =>
                    viewer.BattlesStarted == 2
                    && Battle is { battleBegin: true } next
                    && next != first
                    && viewer.RunningEngine is { } again
                    && again != engine
                ),
            "the action viewer's next battle",
            6000
        );
        var second = viewer.RunningEngine!;
        Expect(
            second.IsOn(DebugOption.Invincible)
                && second.IsOn(DebugOption.ShowAttackArea)
                && !second.IsOn(DebugOption.ImmediateWin),
            "the next battle lost its options"
        );
        Expect(Battle!.battleInfo!.masterStoryEpisode?.id == viewer.QuestId, "the next battle is of another episode");
        Expect(!spoke, "the action viewer asked the server: " + string.Join(", ", heard));
        BattleRoad.WaitForBattle(game);
        game.Frames(30);
        game.Shot("action viewer next battle");
        viewer.Close();
        game.Frames(2);
    }
}
