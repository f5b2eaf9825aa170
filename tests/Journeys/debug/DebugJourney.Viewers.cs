/*
 * Tests two viewers opened from the stage list: the model viewer, played by keys, and the action
 * viewer, which fights one battle after another. The model viewer's step sends single keys and
 * chords, reads the viewer's state after each, and hands over to the soldier checks before
 * leaving. The action viewer's step polls Talking inside its waits and collects the names of
 * battle requests in the shared set, which it clears before the viewer opens. Both steps must end
 * with home on screen and their viewer gone.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Records;
using Velk.Tests.Journeys.shared;
using Key = Velk.Engine.Key;

namespace Velk.Tests.Journeys.debug;

public sealed partial class DebugJourney
{
    // A battle start or finish queued or in flight while the viewer runs is a request the loop must not make.
    private static readonly HashSet<string> heard = [];

    /// <summary>
    /// Tells whether a battle request is pending at this moment and adds its type name to the
    /// shared set, so a later failure message can name requests that are no longer pending.
    /// </summary>
    private static bool Talking()
    {
        // The instance is asked for once HasInstance says there is one; with no communication
        // engine nothing can be pending, so the answer is false.
        if (!CommunicationEngine.HasInstance || CommunicationEngine.GetInstance() is not CommunicationEngine net)
            return false;
        var battle = net.Pending.Select(c => c.GetType().Name).Where(n => n.Contains("Battle")).ToList();
        heard.UnionWith(battle);
        return battle.Count > 0;
    }

    // The tools with a stage of their own head the stage select's list.
    private static void FromStageList(JourneyDriver game, Func<DebugStageListWidget, Velk.Engine.UI.Button> tool)
    {
        // The list has to be open before the caller's function can pick a button, so the function
        // receives the widget found after the wait and not a button looked up in advance.
        TapTool(game, "ui_dev_launcher_stage_select");
        game.WaitUntil(() => SceneObject.FindFirst<DebugStageListWidget>() is not null, "the stage list", 300);
        game.Frames(10);
        game.TapAt(game.Locate(tool(SceneObject.FindFirst<DebugStageListWidget>()!).SceneObject)!.Value.Center);
    }

    // One key pressed while another is held, as a developer plays the viewer.
    private static void Chord(JourneyDriver game, Key held, Key pressed)
    {
        // The held key gets a frame of its own, so it is already down when the second key arrives,
        // and its release gets one too, so it can't colour the next key press.
        game.Host.Push(new InputEvent(InputEventKind.KeyDown, Key: held));
        game.Frames(1);
        game.PressKey(pressed);
        game.Host.Push(new InputEvent(InputEventKind.KeyUp, Key: held));
        game.Frames(1);
    }

    /// <summary>
    /// Looks for any object carrying the 3D background tag. The same test serves to wait for a
    /// stage and, at the end, to prove that none is left.
    /// </summary>
    private static bool StageStands() => SceneObject.FindAllWithTag(AssetLoader.BACKGROUND_3D_TAG).Any();

    // G swaps in the battle's flat soldiers, one for each element: the arrows step through them, the keys play them.
    private static void FlatSoldiers(JourneyDriver game, ViewerMain viewer)
    {
        // Runs on the viewer the calling step already has open and gives it back with a catalogue
        // model showing, because the second press of G undoes the first. The control object is
        // fetched once and used throughout.
        var shown = viewer.ControlObject!;
        game.PressKey(Key.G);
        game.WaitUntil(() => shown.Soldier?.Initialized() == true, "a flat soldier drawn from its archive", 600);
        Expect(shown.Soldiers.Count == 7, "the viewer offers " + shown.Soldiers.Count + " soldiers, not 7");
        Expect(shown.ShownName == shown.Soldiers[0], "the soldiers start at " + shown.ShownName);
        game.PressKey(Key.Down);
        // The soldiers start at index 0 of 7, so one step down has to land on index 6, the last.
        // Initialized is asked again because another soldier has to be drawn first.
        game.WaitUntil(
            () => shown.Soldier?.Initialized() == true && shown.ShownName == shown.Soldiers[^1],
            "down to wrap to the last soldier",
            600
        );
        // The pattern demands a parent that exists; without it, a missing parent and a missing
        // play object would compare as equal and end the wait too early.
        game.WaitUntil(
            () => viewer.Navi?.Transform.Parent is { } under && under == shown.PlayObject?.Transform,
            "the distance rings round the soldier",
            120
        );
        var rings = viewer.Navi!.Transform;
        var ground = MapRootObject3D.Instance.Transform;
        // Rings hung under the soldier take on its transform, so their final scale and up
        // direction are compared with the ground's. A dot product over 0.999 allows a tilt of
        // about 2.5 degrees.
        Expect(
            Vector3.Distance(rings.LossyScale, ground.LossyScale) < 0.01f && Vector3.Dot(rings.Up, ground.Up) > 0.999f,
            "the soldier's distance rings are tilted or resized: up " + rings.Up + ", scale " + rings.LossyScale
        );
        game.PressKey(Key.Digit1);
        // The list pattern looks at the last motion played and lets anything stand before it. The
        // checks on Played below work the same way.
        Expect(viewer.Played is [.., "Attack1"], "1 did not strike with the soldier");
        game.Frames(3);
        Expect(shown.Soldier!.AnimationSequenceName?.EndsWith("_ATTACK1") == true, "the soldier plays no blow");
        game.Frames(20);
        game.Shot("model viewer soldier");
        Chord(game, Key.B, Key.Digit2);
        Expect(viewer.Played is [.., "BlowingUp"], "B and 2 did not throw the soldier");
        game.PressKey(Key.E);
        Expect(viewer.Played is [.., "Dead"], "E did not fell the soldier");
        game.PressKey(Key.G);
        // Both halves are needed: the soldier has to be gone and a model has to stand in its place
        // before the viewer counts as restored.
        game.WaitUntil(() => shown.Soldier is null && shown.PlayObject is not null, "the catalogue model back", 600);
    }

    /// <summary>
    /// Goes through the viewer's keys in one sitting, so each block starts from the state the one
    /// before left: camera at 0 and the first hero selected until Down is pressed. A new block has
    /// to restore what later ones rely on, as the camera and placement blocks do.
    /// </summary>
    private static void ModelViewerKeysStep(JourneyDriver game)
    {
        FromStageList(game, list => list.modelViewerButton);
        game.WaitUntil(
            () => ViewerMain.Current is { Model: not null, IsLoadingStage: false } && StageStands(),
            "the model viewer's hero on its stage",
            3000
        );
        // The model object can exist before its body is shown, so the body has a wait of its own;
        // the keys are sent after that.
        game.WaitUntil(() => ViewerMain.Current!.Model is { IsBodyShown: true }, "the hero's body", 600);
        game.Frames(30);
        var viewer = ViewerMain.Current!;
        Expect(Scene is ModelViewerScene, "the model viewer has no scene of its own");
        Expect(viewer.Weapons.All(w => w.category is >= 10 and <= 15), "the viewer lists weapons of other kinds");
        Expect(
            viewer.Models.Any(m => m.Category == ViewerCatalogue.AssetCategory.Building)
                && viewer.Models.Any(m => m.Category == ViewerCatalogue.AssetCategory.SuperBoss),
            "the viewer lists no buildings or no huge bosses"
        );
        Expect(viewer.TargetObject?.Building is not null, "the hero aims at no building");
        game.PressKey(Key.Digit1);
        Expect(viewer.Played is [.., "Attack1"], "key 1 played " + string.Join(",", viewer.Played));
        // The spark is counted on the control object some frames after the key, so it is waited
        // for and not read at once.
        game.WaitUntil(() => viewer.ControlObject!.HitsPlayed == 1, "the first blow's spark on the building", 60);
        // D held: key 2 plays the second attack and the twisting damage in the same frame.
        game.Host.Push(new InputEvent(InputEventKind.KeyDown, Key: Key.D));
        game.Frames(1);
        game.PressKey(Key.Digit2);
        game.Host.Push(new InputEvent(InputEventKind.KeyUp, Key: Key.D));
        game.Frames(1);
        // One key press adds two entries here, and their order counts: the attack first, then the
        // damage motion.
        Expect(viewer.Played is [.., "Attack2", "DamageTwist"], "D and 2 played " + string.Join(",", viewer.Played));
        // Kept before the chord, since the check is relative: whatever id the viewer starts on, S
        // and up must raise it by exactly one.
        var skill = viewer.SkillMotionId;
        Chord(game, Key.S, Key.Up);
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
        // The digit keys 1 and 2 play attacks, so 0 is also checked not to have been taken for an
        // attack number.
        Expect(viewer.Played is not [.., "Attack0"], "0 played a motion");
        game.PressKey(Key.Digit0);
        game.Frames(2);
        Expect(viewer.Navi is { SceneObject.ActiveSelf: true }, "0 did not bring the distance rings back");

        // With placement off, Shift and an arrow move the hero's grid position but not the hero.
        var placed = viewer.ControlObject!.PlayObject!.Transform.Position;
        // While this flag is set, the grid position still changes but is not carried over to the
        // model. Clearing it lets the pending change through, which is why the later check expects
        // a position other than the one kept above.
        viewer.IsNotUpdateCharaPosition = true;
        Chord(game, Key.LeftShift, Key.Right);
        game.Frames(2);
        Expect(
            viewer.ControlObject.GridPosition.X > ViewerMain.ControlStart.X
                && viewer.ControlObject.PlayObject!.Transform.Position == placed,
            "the hero moved with its placement off"
        );
        viewer.IsNotUpdateCharaPosition = false;
        game.Frames(2);
        Expect(viewer.ControlObject.PlayObject!.Transform.Position != placed, "the hero stays put with placement on");

        // K and left steps the camera back from 0 to the close view, which swings the hero's hair as at home.
        Chord(game, Key.K, Key.Left);
        // Stepping left from mode 0 wraps to 3, and the step right afterwards wraps from 3 to 0.
        // The spring bones have to follow the mode both ways.
        Expect(
            viewer.cameraMode == 3 && viewer.ControlObject.SpringBonesForHome,
            "K and left did not give the close view"
        );
        Chord(game, Key.K, Key.Right);
        Expect(
            viewer.cameraMode == 0 && !viewer.ControlObject.SpringBonesForHome,
            "K and right did not give the battle view"
        );
        game.Frames(10);

        // The stage keys: evening light, rain, and the next ground.
        var overall = OverallEffect.SharedInstance()!;
        Chord(game, Key.M, Key.Right);
        Expect(viewer.stageColorId == 1, "M and right did not change the light");
        Chord(game, Key.M, Key.Left);
        Expect(overall.Weather is not null && overall.GetWeatherNumber() == 1, "M and left brought no rain");
        Chord(game, Key.M, Key.Digit1);
        // With M held, the digit belongs to the stage, so it must raise the haze without also
        // playing the first attack as it did alone.
        Expect(viewer.stageHeatHazeId == 1 && viewer.Played is not [.., "Attack1"], "M and 1 did not raise the haze");
        game.Frames(30);
        game.Shot("model viewer evening rain");
        var first = viewer.StageName;
        Chord(game, Key.M, Key.Up);
        game.WaitUntil(() => !viewer.IsLoadingStage && StageStands(), "the next stage", 1800);
        Expect(viewer.StageName != first, "M and up kept the stage " + first);
        game.Frames(30);
        game.Shot("model viewer next stage");

        // P held steers a bullet; letting go lands it.
        game.Host.Push(new InputEvent(InputEventKind.KeyDown, Key: Key.P));
        game.Frames(1);
        Expect(viewer.ControllableBullet is not null, "P made no bullet");
        // Read after the frame that made the bullet, so the later comparison measures the arrow
        // key's effect and not the bullet's creation.
        var from = viewer.BulletPosition;
        game.Host.Push(new InputEvent(InputEventKind.KeyDown, Key: Key.Right));
        game.Frames(20);
        game.Host.Push(new InputEvent(InputEventKind.KeyUp, Key: Key.Right));
        game.Frames(1);
        Expect(viewer.BulletPosition.X > from.X, "the arrows did not move the bullet");
        game.Shot("model viewer bullet");
        game.Host.Push(new InputEvent(InputEventKind.KeyUp, Key: Key.P));
        game.Frames(2);
        Expect(viewer.ControllableBullet is null, "letting go of P kept the bullet");

        // Down from the first hero wraps to the last model, a huge boss, whose H keys play its own motions.
        game.PressKey(Key.Down);
        game.WaitUntil(() => viewer.ControlObject?.Boss is not null, "the huge boss", 600);
        Chord(game, Key.H, Key.Digit2);
        Expect(viewer.Played is [.., "Boss2"], "H and 2 played no bark: " + string.Join(",", viewer.Played));
        game.Frames(30);
        game.Shot("model viewer huge boss");

        FlatSoldiers(game, viewer);

        // Counted before the key so that the check below can demand exactly one more handled back
        // press; reaching home by another route would leave the count unchanged.
        var backs = EscapeKeyHandler.Acted;
        game.PressKey(Key.Escape);
        game.WaitUntil(() => ViewerMain.Current is null && Scene is BrisalHomeScene, "home after the viewer", 1800);
        Expect(EscapeKeyHandler.Acted == backs + 1, "Escape left the model viewer other than as the back key");
        // Home can be the current scene while the back key is still locked, so the step waits for
        // it to be free before the next one begins.
        game.WaitUntil(
            () => GameSceneManager.Instance?.isEnableEscapeKey == true,
            "the back key free again after the viewer",
            600
        );
        Expect(!StageStands(), "the viewer's stage stays behind it");
    }

    /// <summary>
    /// Follows the viewer through two battles and out again. The first is checked for its setup and
    /// ended by the immediate win, the second for being new and set up alike, and retiring from it
    /// must not start a third.
    /// </summary>
    private static void ActionViewerLoop(JourneyDriver game)
    {
        // Requests of an earlier battle may still be pending, and polling for them fills the set.
        // Clearing it after the wait, and not before, keeps those names out of this step's
        // message.
        game.WaitUntil(() => !Talking(), "the last battle's requests to settle", 1800);
        heard.Clear();
        FromStageList(game, list => list.actionViewerButton);
        var spoke = false;
        bool Quiet(Func<bool> condition)
        {
            // The flag is sticky: once a poll sees a battle request it stays true, even if the
            // request has finished by the next poll. Talking runs on each poll, since this form of
            // or does not skip its right side.
            spoke |= Talking();
            return condition();
        }
        game.WaitUntil(
            () =>
                Quiet(() =>
                    ActionViewerMain.Current is { RunningEngine: not null }
                    && Battle is { battleBegin: true, battleInfo.isOfflineLoop: true }
                ),
            "the action viewer's battle",
            6000
        );
        var viewer = ActionViewerMain.Current!;
        var first = Battle!;
        var engine = viewer.RunningEngine!;
        Expect(first.battleInfo!.isOfflineLoop, "the viewer's battle is not its own");
        Expect(
            engine.IsOn(DebugOption.Invincible) && engine.IsOn(DebugOption.ShowAttackArea),
            "the viewer's battle is not invincible with its attack areas shown"
        );
        // The pattern accepts a list of exactly one hero, not null, so an empty or larger party
        // fails before the id is compared.
        Expect(
            first.battleInfo.serverData?.player?.characters is [{ } hero]
                && hero.masterObjectId == viewer.DummyMasterObjectId,
            "the battle is not fought by the dummy hero alone"
        );
        game.Frames(60);
        game.Shot("action viewer battle");

        // Ending the battle at once shows the loop: the next one starts on the same episode, freshly set up.
        engine.SetDebugOption(DebugOption.ImmediateWin, true);
        // The first battle also has battleBegin set, so that alone would end the wait at once.
        // Demanding another battle object and another engine makes sure the old pair has been
        // replaced.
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
        // The immediate win was switched on by hand on the first engine, so it must be absent
        // here, while the two options the viewer sets must be present again.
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

        // Retire is the way out: the loop stops and home comes back, with no next battle behind it.
        game.PressBack();
        game.WaitUntil(() => IsActive(Dialog(null, BattleController.PauseDialogViewName)), "the pause menu", 600);
        game.Tap("retire");
        game.WaitUntil(
            () => Patient(() => ActionViewerMain.Current is null && Scene is BrisalHomeScene && Settled),
            "home after retiring from the action viewer",
            3000
        );
        // The count was 2 when the second battle began, so any other number at home means the loop
        // went on after retiring.
        Expect(viewer.BattlesStarted == 2, "retiring started battle " + viewer.BattlesStarted);
        Expect(!spoke, "the action viewer asked the server: " + string.Join(", ", heard));
    }
}
