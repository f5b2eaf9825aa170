using System.Numerics;

namespace Velk.Tools.ContentBuild.Models;

// The victory cheer of each fighting style. A weapon sits across the fist, square to the forearm, so a fist thrust
// straight up lays the blade flat behind the head, and one raised forward lays it across the face. The cheer swings
// the arm out to the side a little above the shoulder and turns the forearm so that the weapon stands up beside
// the head, leaning in only by the arm's rise, with its blade, head or orb against the sky.
public static partial class MotionLibrary
{
    private static Motion Cheer(string style)
    {
        var cheer = style switch
        {
            // One blade raised; the other held ready low at the hip, point up, where its grip carries it well.
            "daggers" => Raised().Arm("Right", 5, 112, 5, 90).Turn(WeaponBone, 0, 0, 90).Arm("Left", 15, 30, 45),
            // A blade's flat faces along the forearm, up to the battle's camera; raised beside the head it would show
            // the camera its edge, a thin rod with a point, so the hand turns it to show its broad side.
            "sword" or "greatsword" => Raised()
                .Arm("Right", 5, 112, 5, 90)
                .Turn(WeaponBone, 0, 0, 90)
                .Arm("Left", 15, 40, 85),
            // Nothing shows in the hand: a plain fist to the sky.
            "rings" => Raised().Arm("Right", 170, 10, 5).Arm("Left", 10, 35, 80),
            // One hand raises the weapon; the other clenches a fist at the chest.
            _ => Raised().Arm("Right", 5, 112, 5, 90).Arm("Left", 15, 40, 85),
        };
        var hop = cheer.Copy().Body(new Vector3(0, 0.1f, 0), turn: -10);
        return new("Emotion", false, [(0f, Ready()), (0.2f, hop), (0.4f, cheer), (1.2f, cheer)]);
    }

    // The cheer is the last thing a hero does in a win scene, so the weapon is left turned once it ends.
    private const string WeaponBone = "tg_weapon_right";

    private static Pose Raised() =>
        new Pose()
            .Body(new Vector3(0, 0.02f, 0), turn: -10)
            .Spine(-10, 10)
            .Head(-18, 10)
            .Leg("Left", 8, 4, 10)
            .Leg("Right", -6, 4, 10);
}
