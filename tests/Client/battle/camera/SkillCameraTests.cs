/*
 * Checks the camera flight of a player's skill, in which a rig, the SkillCameraAnimation, takes
 * the battle camera over and gives it back. PlayerSkillStop starts the flight; while it lasts the
 * camera is parented to the rig's setCameraParent, and afterwards it has no parent and early moves
 * are armed. The tests tell who holds the camera by looking at that parent. A cut scene can take
 * the camera during a flight, and then the end of the flight must not take it back.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;

namespace Velk.Tests.Client.battle.camera;

[Collection(BattleScreenCollection.Name)]
public sealed class SkillCameraTests : IDisposable
{
    private readonly BattleScreen screen = new();

    public void Dispose() => screen.Dispose();

    private MapCamera Camera => screen.Camera;

    private SkillCameraAnimation Rig => screen.Overall.Performance.SkillCamera!;

    [Fact]
    public void A_players_skill_flies_the_camera_from_the_rig_and_hands_it_back_nearer_the_target()
    {
        Camera.SetCameraPosition(Vector3.Zero);
        // Taken before the flight, because the place of return is reckoned from where the camera
        // stood then.
        var before = Camera.Transform.Position;
        screen.Overall.PlayerSkillStop(true, new Vector3(4f, 0f, 3f));
        screen.Frames();
        Assert.Same(Rig.setCameraParent, Camera.Transform.Parent);
        Assert.True(Rig.isPlay);
        Assert.Equal(new Vector3(4f, 0f, 3f), Rig.Transform.Position);
        var during = Camera.Transform.Position;
        screen.Frames(10);
        Assert.NotEqual(BattleScreen.Round(during), BattleScreen.Round(Camera.Transform.Position));

        screen.Seconds(1f);
        Assert.Null(Camera.Transform.Parent);
        Assert.False(Rig.isPlay);
        Assert.True(Camera.IsEarlyMove);
        // The camera comes back moved forward along its view by the advance constant, not to the
        // exact spot it left.
        var expected = before + Camera.Forward * OverallEffect.CameraPerformance.SKILL_CAMERA_RETURN_ADVANCE;
        Assert.Equal(BattleScreen.Round(expected, 2), BattleScreen.Round(Camera.Transform.Position, 2));
    }

    // The close-up of a skill must stay over the fight: a camera a few metres off the hero's head sees nothing but
    // the soldiers around it.
    [Fact]
    public void A_skills_close_up_stays_high_over_the_crowd_and_keeps_the_hero_in_the_middle()
    {
        var hero = new Vector3(4f, 0f, 3f);
        screen.Overall.PlayerSkillStop(true, hero);
        screen.Frames();
        // Without this check a flight that never began would skip the loop below, and the test
        // would pass without looking at anything.
        Assert.Same(Rig.setCameraParent, Camera.Transform.Parent);
        for (var i = 0; Camera.Transform.Parent == Rig.setCameraParent; i++)
        {
            var eye = Camera.Transform.Position;
            Assert.InRange(eye.Y - hero.Y, 10f, 14f);
            Assert.InRange(Vector3.Distance(eye, hero), 16f, 22f);
            // The aim is a point one unit above the hero's position. A dot product above 0.995
            // keeps it within about 5.7 degrees of the view's centre.
            var toHero = Vector3.Normalize(hero + new Vector3(0f, 1f, 0f) - eye);
            Assert.True(Vector3.Dot(toHero, Camera.Forward) > 0.995f, $"the hero is off the middle at frame {i}");
            screen.Frames(5);
            // Bounds the loop: a flight that does not end fails after some twenty rounds of five
            // frames instead of running on forever.
            Assert.InRange(i, 0, 20);
        }
    }

    [Fact]
    public void The_flight_holds_still_while_the_battle_is_paused()
    {
        screen.Overall.PlayerSkillStop(true, Vector3.Zero);
        screen.Frames();
        screen.Overall.PauseBattle();
        // The rig's pause state is read one frame after the battle's state changes, both here and
        // after the resume.
        screen.Frames();
        Assert.True(Rig.IsPause());
        screen.Overall.ResumeBattle();
        screen.Frames();
        Assert.False(Rig.IsPause());
    }

    /// <summary>
    /// Zero frames lets the cut scene begin before the flight has had a single frame; five lets it
    /// begin in mid-flight.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_cut_scene_that_begins_during_a_skill_keeps_the_camera_until_it_ends(int framesIntoTheSkill)
    {
        screen.Overall.PlayerSkillStop(true, new Vector3(4f, 0f, 3f));
        screen.Frames(framesIntoTheSkill);
        _ = new SceneObject("stage") { Tag = BattlePerformance.STAGE_TAG };
        var scene = new SceneObject("appear_normal");
        var cut = new SceneObject("Camera0", scene.Transform) { Tag = "PerformanceCamera" };
        var performance = scene.AddComponent<BattlePerformance>();
        performance.Init(false, null, null);
        performance.SwitchCamera(0);

        // Long enough for the skill's own flight to be over, as isPlay confirms below. Its ending
        // is the moment at which the camera could be wrongly pulled out of the cut scene.
        screen.Seconds(1.5f);

        Assert.Same(cut.Transform, Camera.Transform.Parent);
        Assert.False(Rig.isPlay);
        performance.DestroyPerformance();
        Assert.NotSame(cut.Transform, Camera.Transform.Parent);
    }
}
