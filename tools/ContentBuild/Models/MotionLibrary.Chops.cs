using System.Numerics;

namespace Velk.Tools.ContentBuild.Models;

// The axe, the baton and the rings. An axe chops on the diagonal, its weight carried through into a spin and a cleave; a baton
// is a commander's: quick flicks that point the way and loose a spark, then a flourish called down on the foe.
public static partial class MotionLibrary
{
    private static IEnumerable<Motion> AxeAttacks()
    {
        // The head of the axe cocked over one shoulder, the body coiled away from the blow.
        Pose Cocked(float turn, float lift) =>
            TwoHanded(
                Ready().Copy().Body(new Vector3(0, -0.04f, -0.06f), turn: turn).Spine(-12, turn * 0.6f, lift),
                150,
                turn > 0 ? 45 : -30,
                35
            );
        Pose Chop(float turn) =>
            TwoHanded(
                Ready()
                    .Copy()
                    .Body(new Vector3(0, -0.16f, 0.14f), turn: turn)
                    .Spine(32, turn * 0.5f)
                    .Leg("Left", 45, 60),
                55,
                turn > 0 ? -35 : 40,
                5
            );
        yield return Strike("Attack1", Cocked(40, -10), Chop(-25), 0.2f, 0.31f, 0.66f, Heavy);
        yield return Strike("Attack2", Cocked(-40, 10), Chop(25), 0.2f, 0.31f, 0.66f, Heavy);
        // 3: a flat sweep at waist height that turns the whole body.
        yield return Strike(
            "Attack3",
            TwoHanded(Ready().Copy().Body(new Vector3(0, -0.1f, 0), turn: 85).Spine(8, 45), 85, 90, 15),
            TwoHanded(Ready().Copy().Body(new Vector3(0, -0.12f, 0.08f), turn: -95).Spine(10, -50), 85, -70, 5),
            0.22f,
            0.34f,
            0.72f,
            Swing
        );
        // 4: a rising back-hand that throws the axe up.
        yield return Strike(
            "Attack4",
            TwoHanded(Ready().Copy().Body(new Vector3(0, -0.2f, -0.02f), turn: -30).Spine(35, -20), 0, -30, 20),
            TwoHanded(Ready().Copy().Body(new Vector3(0, 0.06f, 0.1f), turn: 35).Spine(-18, 25), 165, 30, 10),
            0.18f,
            0.29f,
            0.62f,
            Swing
        );
        yield return Strike("Attack5", Cocked(60, -15), Chop(-45), 0.22f, 0.34f, 0.72f, Heavy);
        // 6: a hop and a cleave straight down, splitting the ground.
        yield return Strike(
            "Attack6",
            TwoHanded(
                Ready().Copy().Body(new Vector3(0, 0.3f, -0.04f)).Spine(-28).Leg("Left", 55, 85).Leg("Right", 30, 80),
                175,
                5,
                25
            ),
            TwoHanded(
                Ready().Copy().Body(new Vector3(0, -0.24f, 0.24f)).Spine(48).Leg("Left", 65, 85).Leg("Right", -35, 15),
                35,
                0,
                0
            ),
            0.3f,
            0.44f,
            0.92f,
            Finish
        );
    }

    private static IEnumerable<Motion> BatonAttacks()
    {
        // The baton drawn back by the ear, the free hand out for balance.
        Pose Draw(float turn) =>
            Ready()
                .Copy()
                .Body(new Vector3(0, -0.02f, -0.03f), turn: turn)
                .Spine(-4, turn * 0.5f)
                .Arm("Right", 120, 40, 110)
                .Arm("Left", 40, 55, 20);
        // Flicked out at arm's length, pointing where the spark goes.
        Pose Point(float turn, float height) =>
            Ready()
                .Copy()
                .Body(new Vector3(0, -0.05f, 0.08f), turn: turn)
                .Spine(10, turn * 0.4f)
                .Arm("Right", height, 8, 0)
                .Arm("Left", 20, 45, 30);
        yield return Strike("Attack1", Draw(25), Point(-10, 95), 0.12f, 0.2f, 0.46f, Bolt);
        yield return Strike("Attack2", Draw(-5), Point(15, 80), 0.12f, 0.2f, 0.46f, Bolt);
        // 3: a backhand flick across the body.
        yield return Strike(
            "Attack3",
            Ready().Copy().Body(new Vector3(0, -0.03f, 0), turn: -40).Spine(6, -25).Arm("Right", 80, -40, 70),
            Ready().Copy().Body(new Vector3(0, -0.05f, 0.05f), turn: 40).Spine(8, 25).Arm("Right", 90, 85, 5),
            0.12f,
            0.21f,
            0.48f,
            Swing
        );
        // 4: both arms up, the baton raised like a signal.
        yield return Strike(
            "Attack4",
            Ready()
                .Copy()
                .Body(new Vector3(0, -0.08f, -0.02f))
                .Spine(12)
                .Arm("Right", 40, 30, 90)
                .Arm("Left", 40, 30, 90),
            Ready()
                .Copy()
                .Body(new Vector3(0, 0.04f, 0.02f))
                .Spine(-14)
                .Arm("Right", 170, 15, 5)
                .Arm("Left", 150, 35, 10),
            0.16f,
            0.26f,
            0.56f,
            Bolt
        );
        yield return Strike("Attack5", Draw(40), Point(-25, 110), 0.14f, 0.22f, 0.5f, Bolt);
        // 6: a turn on the spot and the baton brought down, as a conductor ends a piece.
        yield return Strike(
            "Attack6",
            Ready()
                .Copy()
                .Body(new Vector3(0, 0.06f, -0.04f), turn: 70)
                .Spine(-20, 30)
                .Arm("Right", 175, 30, 20)
                .Arm("Left", 110, 60, 10),
            Ready()
                .Copy()
                .Body(new Vector3(0, -0.14f, 0.12f), turn: -10)
                .Spine(30)
                .Arm("Right", 60, 0, 0)
                .Arm("Left", 30, 70, 10)
                .Leg("Left", 40, 50),
            0.22f,
            0.34f,
            0.74f,
            "SE:se_battle_skill/FV/SH:0.25,0.2"
        );
    }

    // Rings are worn, not held: the hands themselves cast, palm out, so the attacks read as gestures.
    private static IEnumerable<Motion> RingAttacks()
    {
        Pose Gather(string side, float turn) =>
            Ready()
                .Copy()
                .Body(new Vector3(0, -0.05f, -0.04f), turn: turn)
                .Spine(2, turn * 0.5f)
                .Arm(side, 20, 35, 120)
                .Arm(side == "Right" ? "Left" : "Right", 30, 25, 60);
        Pose Push(string side, float turn) =>
            Ready()
                .Copy()
                .Body(new Vector3(0, -0.07f, 0.1f), turn: turn)
                .Spine(14, turn * 0.4f)
                .Arm(side, 92, 0, 0, 60)
                .Arm(side == "Right" ? "Left" : "Right", 10, 30, 40);
        yield return Strike("Attack1", Gather("Right", 30), Push("Right", -10), 0.14f, 0.22f, 0.5f, Bolt);
        yield return Strike("Attack2", Gather("Left", -30), Push("Left", 10), 0.14f, 0.22f, 0.5f, Bolt);
        // 3: both hands swept round in a wide arc.
        yield return Strike(
            "Attack3",
            Ready()
                .Copy()
                .Body(new Vector3(0, -0.06f, 0), turn: 60)
                .Spine(6, 35)
                .Arm("Right", 70, 90, 30)
                .Arm("Left", 60, 20, 90),
            Ready()
                .Copy()
                .Body(new Vector3(0, -0.08f, 0.06f), turn: -55)
                .Spine(10, -35)
                .Arm("Right", 85, -45, 5)
                .Arm("Left", 80, 70, 10),
            0.16f,
            0.26f,
            0.56f,
            Bolt
        );
        // 4: both palms thrust forward together.
        yield return Strike(
            "Attack4",
            Ready()
                .Copy()
                .Body(new Vector3(0, -0.1f, -0.06f))
                .Spine(-6)
                .Arm("Right", 35, 30, 115)
                .Arm("Left", 35, 30, 115),
            Ready()
                .Copy()
                .Body(new Vector3(0, -0.08f, 0.14f))
                .Spine(18)
                .Arm("Right", 90, 10, 0, 60)
                .Arm("Left", 90, 10, 0, 60),
            0.18f,
            0.28f,
            0.6f,
            Bolt
        );
        yield return Strike("Attack5", Gather("Right", 45), Push("Right", -25), 0.15f, 0.24f, 0.52f, Bolt);
        // 6: hands raised over the head, then brought down to the ground in a burst.
        yield return Strike(
            "Attack6",
            Ready()
                .Copy()
                .Body(new Vector3(0, 0.08f, -0.02f))
                .Spine(-22)
                .Arm("Right", 170, 25, 15)
                .Arm("Left", 170, 25, 15),
            Ready()
                .Copy()
                .Body(new Vector3(0, -0.3f, 0.12f))
                .Spine(42)
                .Arm("Right", 40, 15, 0)
                .Arm("Left", 40, 15, 0)
                .Leg("Left", 60, 95)
                .Leg("Right", -20, 60),
            0.26f,
            0.38f,
            0.82f,
            "SE:se_battle_skill/FV/SH:0.3,0.25"
        );
    }
}
