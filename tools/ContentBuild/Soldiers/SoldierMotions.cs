/*
 * Builds, once, the table of motions that SoldierArchive.Build draws for each direction. Some
 * entries reuse a library motion's keys through From; the others string together poses picked or
 * bent from library ones, and Spin makes the tumbling loops. The 71 drawings here are made once
 * per direction, so each one added costs eight pictures on the page. Cached archives do not notice
 * a changed pose until SoldierBundles.Version is raised.
 */
using System.Numerics;
using Velk.Tools.ContentBuild.Models;

namespace Velk.Tools.ContentBuild.Soldiers;

/// <summary>
/// The nineteen motions a 2D soldier archive holds, taken from the heroes' shared motions where they have one and
/// posed here for the throws, falls and the death that only crowds need.
/// </summary>
public static class SoldierMotions
{
    public static IReadOnlyList<SoldierMotion> All { get; } = Build();

    /// <summary>
    /// Throws when no motion has the name, which makes the first use of All fail.
    /// </summary>
    private static Motion Library(string name) => MotionLibrary.All.First(m => m.Name == name);

    private static SoldierMotion From(string suffix, string motion, int drawings, float? length = null)
    {
        var source = Library(motion);
        return new SoldierMotion(suffix, source.Keys, source.Loop, length ?? source.Length, drawings);
    }

    private static List<SoldierMotion> Build()
    {
        var damage = Library("Damage");
        // Poses are picked by position, so Damage needs at least two keys and BlowStart three, and
        // reordering those keys changes the motions built here.
        var hit = damage.Keys[1].Pose;
        var blow = Library("BlowStart");
        var arch = blow.Keys[1].Pose;
        var flat = blow.Keys[2].Pose;
        var lying = Library("BlowEnd").Keys[^1].Pose;
        var ready = MotionLibrary.Ready();
        var hitFromBehind = ready.Copy().Body(new Vector3(0, -0.05f, 0.08f), lean: 18).Spine(24).Head(18);
        var twisted = ready.Copy().Body(new Vector3(0, -0.04f, 0), turn: 70).Spine(-12, 45).Head(-10, 30);
        var faceDown = flat.Copy().Body(new Vector3(0, 0.1f, 0.1f), lean: 85);
        // Drawing counts and key times work together through SoldierMotion.TimeOf. The death's
        // five drawings fall at 0, 0.175, 0.35, 0.525 and 0.7 seconds, so the last two both show
        // the lying pose. The spins loop, so their four fall at 0, 0.1, 0.2 and 0.3, right on the
        // quarter-turn keys. Quarter steps are needed because blending takes the shorter way
        // round: a single step from 0 to 360 degrees would not turn at all.
        return
        [
            From("_IDLE", "Idle", 4),
            new("_DEATH", [(0f, hit), (0.18f, arch), (0.5f, lying), (0.7f, lying)], false, 0.7f, 5),
            new("_READY", [(0f, ready)], false, 0.2f, 1),
            From("_ATTACK1", "Attack1", 6),
            From("_WALK", "Run", 6),
            From("_DAMAGE", "Damage", 3),
            new("_DAMAGE_BACK", [(0f, ready), (0.06f, hitFromBehind), (0.35f, ready)], false, 0.35f, 3),
            new("_DAMAGE_TWIST", [(0f, ready), (0.08f, twisted), (0.4f, ready)], false, 0.4f, 3),
            From("_DAMAGE_FAINT", "Stan", 4),
            From("_STAND", "Stand", 5),
            From("_BLOW_START", "BlowStart", 3),
            new("_BLOWING_DOWN", [(0f, flat), (0.3f, faceDown)], false, 0.3f, 2),
            new("_BLOWING_PIN", Spin(flat, (p, a) => p.Copy().Body(p.Lift, lean: -80 + a)), true, 0.4f, 4),
            new("_BLOWING_ROTATION", Spin(flat, (p, a) => p.Copy().Body(p.Lift, turn: a, lean: -80)), true, 0.4f, 4),
            new("_BLOWING_TWIST1", Spin(arch, (p, a) => p.Copy().Body(p.Lift, lean: -40, roll: a)), true, 0.4f, 4),
            new("_BLOWING_TWIST2", Spin(arch, (p, a) => p.Copy().Body(p.Lift, lean: -40, roll: -a)), true, 0.4f, 4),
            new("_BLOWING_UP", [(0f, arch), (0.3f, flat)], false, 0.3f, 2),
            From("_BLOW_END", "BlowEnd", 3),
            From("_DELIGHT", "Emotion", 5),
        ];
    }

    // A full turn in four quarter keys, closing on the first so the loop has no seam.
    private static List<(float, Pose)> Spin(Pose start, Func<Pose, float, Pose> turned) =>
        [
            (0f, turned(start, 0)),
            (0.1f, turned(start, 90)),
            (0.2f, turned(start, 180)),
            (0.3f, turned(start, 270)),
            (0.4f, turned(start, 360)),
        ];
}
