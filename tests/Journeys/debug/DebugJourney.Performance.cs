/*
 * Runs two cut-scene test stages that the stage list opens, each as one step that starts from the
 * list and ends at home. Each step waits until its scene is in the Playing state and the object
 * under test is ready, reads the counts the scene exposes, and leaves with Escape.
 */
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Tests.Journeys.shared;
using Key = Velk.Engine.Key;

namespace Velk.Tests.Journeys.debug;

/// <summary>The stage list's cut-scene tools: a win played from its mock-up, and skill-bonus orbs sent to a hero.</summary>
public sealed partial class DebugJourney
{
    private static void PerformanceMockStep(JourneyDriver game)
    {
        FromStageList(game, list => list.performanceMockButton);
        game.WaitUntil(
            () =>
                Scene is MockBattlePerformanceScene { Current: DevStageScene.State.Playing } s
                && s.Setting?.battlePerformance is not null,
            "the win mock-up",
            3000
        );
        // The wait above has proved both the scene type and a setting with a performance, so the
        // cast and the null-forgiving operator hold here.
        var setting = ((MockBattlePerformanceScene)Scene!).Setting!;
        Expect(
            setting.PlayMock && setting.battlePerformance!.SceneObject == setting.Mock,
            "the mock-up is not what plays"
        );

        // The cast must equal both sides added together: three players and two enemies, for
        // example, need a cast of five.
        Expect(setting.Cast == setting.PlayerList.Count + setting.EnemyList.Count, "the cast was not all created");
        Expect(setting.PlayerWeaponList.Count < setting.PlayerList.Count, "every hero of the mock-up is armed");
        game.Frames(45);
        game.Shot("win mock-up");
        game.Frames(90);
        game.Shot("win mock-up later");
        // The scene is kept in a local so the wait below asks this instance, whatever the current
        // scene is by then.
        var scene = (MockBattlePerformanceScene)Scene!;
        game.WaitUntil(() => !scene.IsPerforming, "the mock-up's cut-scene to end", 3000);
        game.PressKey(Key.Escape);
        game.WaitUntil(() => Scene is BrisalHomeScene, "home after the mock-up", 1800);
    }

    private static void SkillBonusStep(JourneyDriver game)
    {
        FromStageList(game, list => list.skillBonusButton);
        game.WaitUntil(
            () =>
                Scene is SkillBonusPerformanceScene { Current: DevStageScene.State.Playing } s
                && s.Hero is { IsFinishSettingAll: true },
            "the skill bonus test's hero",
            3000
        );
        var test = ((SkillBonusPerformanceScene)Scene!).Test!;
        Expect(test.OrbOrigin is not null, "the skill bonus test has no orb");
        // Two taps at different points must give two orbs, and later two flashes, so an orb that
        // is made but does not arrive leaves the flash count short and the wait runs out.
        game.TapAt(new System.Numerics.Vector2(250f, 450f));
        game.TapAt(new System.Numerics.Vector2(850f, 200f));
        game.Frames(12);
        Expect(test.Orbs == 2, "two presses made " + test.Orbs + " orbs");
        game.Shot("skill bonus orbs");
        game.WaitUntil(() => test.Flashes == 2, "both orbs to reach the hero", 300);
        game.PressKey(Key.Escape);
        game.WaitUntil(() => Scene is BrisalHomeScene, "home after the orb test", 1800);
    }
}
