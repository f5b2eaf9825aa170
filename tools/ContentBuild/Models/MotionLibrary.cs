using System.Numerics;

namespace Velk.Tools.ContentBuild.Models;

/// <summary>
/// Every motion of the shared rig. Attacks have three beats: a wind-up that draws the weapon back, a short strike,
/// and a slower recovery into the ready stance; the swing sound and voice fire at the strike.
/// </summary>
public static partial class MotionLibrary
{
    private const string Swing = "SE:se_battle_slash/AV";
    private const string Finish = "SE:se_battle_slash/FV/SH:0.3,0.25";
    private const string Cast = "SE:se_battle_skill/HV:0";

    // The player fills "%" with the effect id of the skill or special being played, so every character's own
    // effect bursts at the strike of the shared motion.
    private const string SkillEffect = "EF:eff_skill_%";
    private const string SpecialEffect = "EF:eff_special_%";

    public static IReadOnlyList<Motion> All { get; } = Build();

    /// <summary>The stance attacks start from and return to: knees soft, weapon forward.</summary>
    public static Pose Ready() =>
        new Pose()
            .Body(new Vector3(0, -0.03f, 0), turn: 10)
            .Spine(8, -6)
            .Head(-4, -4)
            .Arm("Right", 30, 12, 50)
            .Arm("Left", 15, 20, 25)
            .Leg("Left", 18, 22, 4)
            .Leg("Right", -10, 14, 4);

    private static List<Motion> Build()
    {
        var motions = new List<Motion>
        {
            Idle(),
            Run(),
            Charge(),
            PrepareSkill(),
            Damage(),
            BlowStart(),
            BlowEnd(),
            Stand(),
            Stan(),
            Slump(),
            Slumped(),
            Guard(),
            Switch(),
            Leave(),
            Emotion(),
        };
        motions.AddRange(Attacks());
        motions.AddRange(SpecialAttacks());
        motions.AddRange(Skills());
        return motions;
    }

    private static Motion Idle()
    {
        Pose Breath(float b) =>
            new Pose()
                .Body(new Vector3(0, -0.01f - b * 0.01f, 0))
                .Spine(3 + b * 2)
                .Head(2 - b * 2)
                // The weapon hand stands out from the hip and turns the blade away, so that from the front the
                // blade rises beside the head, never across the face.
                .Arm("Right", 18, 22 + b * 2, 35, roll: 45)
                .Arm("Left", 6, 12 + b * 3, 15)
                .Leg("Left", 4, 6, 3)
                .Leg("Right", -2, 4, 4);
        return new("Idle", true, [(0f, Breath(0)), (0.8f, Breath(1)), (1.6f, Breath(0))]);
    }

    private static Motion Run()
    {
        Pose Stride(float s, float bob) =>
            new Pose()
                .Body(new Vector3(0, -0.03f + bob, 0.02f), turn: -6 * s)
                .Spine(16, 10 * s)
                .Head(-10)
                .Arm("Right", -35 * s + 10, 10, 60)
                .Arm("Left", 35 * s + 10, 10, 60)
                .Leg("Left", -38 * s, s > 0 ? 60 : 12)
                .Leg("Right", 38 * s, s > 0 ? 12 : 60);
        return new(
            "Run",
            true,
            [
                (0f, Stride(1, 0)),
                (0.125f, Stride(0, 0.04f)),
                (0.25f, Stride(-1, 0)),
                (0.375f, Stride(0, 0.04f)),
                (0.5f, Stride(1, 0)),
            ]
        );
    }

    private static Motion Charge()
    {
        Pose Gather(float shake) =>
            new Pose()
                .Body(new Vector3(0, -0.1f, -0.02f), turn: 30 + shake)
                .Spine(18, 20)
                .Head(-8, -20)
                .Arm("Right", -30, 40, 70)
                .Arm("Left", 50, 25, 30)
                .Leg("Left", 35, 60, 8)
                .Leg("Right", -25, 30, 8);
        // The pose loops through every wind-up, a plain blow's too; it carries no effect, since an event at its
        // start would lay another looping glow over the body at every loop. A special's wind-up plays its own.
        return new("Charge", true, [(0f, Gather(0)), (0.15f, Gather(2)), (0.3f, Gather(-2)), (0.45f, Gather(0))]);
    }

    private static Motion PrepareSkill()
    {
        var raise = new Pose()
            .Body(new Vector3(0, -0.02f, 0))
            .Spine(-10)
            .Head(-15)
            .Arm("Right", 160, 15, 10)
            .Arm("Left", 40, 45, 30)
            .Leg("Left", 8, 8, 8)
            .Leg("Right", -4, 6, 8);
        return new("PrepareSkill", false, [(0f, Ready()), (0.25f, raise), (0.6f, raise)]);
    }

    private static Motion Damage()
    {
        var hit = new Pose()
            .Body(new Vector3(0, -0.04f, -0.08f), lean: -14)
            .Spine(-18)
            .Head(-20)
            .Arm("Right", 10, 40, 30)
            .Arm("Left", 10, 45, 30)
            .Leg("Left", 20, 30)
            .Leg("Right", -8, 20);
        return new("Damage", false, [(0f, Ready()), (0.06f, hit), (0.35f, Ready())]);
    }

    // Knocked into the air: the body arches back and tumbles; the air time itself is the battle's.
    private static Motion BlowStart()
    {
        var arch = new Pose()
            .Body(new Vector3(0, 0.05f, -0.1f), lean: -40)
            .Spine(-25)
            .Head(-30)
            .Arm("Right", 70, 70, 20)
            .Arm("Left", 70, 70, 20)
            .Leg("Left", 40, 50)
            .Leg("Right", 20, 70);
        var flat = arch.Copy().Body(new Vector3(0, 0.1f, -0.15f), lean: -80);
        return new("BlowStart", false, [(0f, Ready()), (0.1f, arch), (0.4f, flat)]);
    }

    private static Pose Lying() =>
        new Pose()
            .Body(new Vector3(0, -0.5f, -0.3f), lean: -88)
            .Spine(-4)
            .Head(10, 20)
            // Flung out over the head along the ground, not held up to the sky.
            .Arm("Right", 150, 75, 20)
            .Arm("Left", 165, 60, 10)
            // The wrist lays the blade down flat beside the head: held straight, it would stand edge on in the ground.
            .Turn("RightHand", 75)
            .Leg("Left", 10, 30)
            .Leg("Right", 0, 10);

    private static Motion BlowEnd()
    {
        var bounce = Lying().Copy().Body(new Vector3(0, -0.42f, -0.32f), lean: -80);
        return new("BlowEnd", false, [(0f, bounce), (0.12f, Lying()), (0.2f, bounce), (0.35f, Lying())]);
    }

    private static Motion Stand()
    {
        var sit = new Pose()
            .Body(new Vector3(0, -0.38f, -0.1f), lean: -10)
            .Spine(40)
            .Head(-10)
            .Arm("Right", 40, 30, 30)
            .Arm("Left", 20, 50, 10)
            .Leg("Left", 90, 120)
            .Leg("Right", 60, 110);
        var kneel = new Pose()
            .Body(new Vector3(0, -0.2f, 0))
            .Spine(25)
            .Arm("Right", 30, 15, 40)
            .Arm("Left", 20, 25, 20)
            .Leg("Left", 80, 80)
            .Leg("Right", -20, 100);
        return new("Stand", false, [(0f, Lying()), (0.2f, sit), (0.4f, kneel), (0.65f, Ready())]);
    }

    // Stunned: slumped, swaying on the spot.
    private static Motion Stan()
    {
        Pose Sway(float s) =>
            new Pose()
                .Body(new Vector3(0.02f * s, -0.06f, 0), roll: 5 * s)
                .Spine(22, 8 * s, 6 * s)
                .Head(30, 12 * s, 14 * s)
                .Arm("Right", 5, 6, 10)
                .Arm("Left", 5, 6, 10)
                .Leg("Left", 10, 25, 5)
                .Leg("Right", 5, 20, 5);
        return new("Stan", true, [(0f, Sway(1)), (0.6f, Sway(-1)), (1.2f, Sway(1))]);
    }

    // A rider whose mount goes down: thrown forward over the saddle, it hunches low and clings on.
    private static Pose Hunched(float breath = 0f) =>
        new Pose()
            .Body(new Vector3(0, -0.3f - breath * 0.01f, 0.05f), lean: 12)
            .Spine(34 + breath * 3, 0, 6)
            .Head(24 - breath * 4, 10, 8)
            .Arm("Right", 55, 18, 45)
            .Arm("Left", 50, 22, 40)
            .Leg("Left", 70, 105, 18)
            .Leg("Right", 70, 105, 18);

    private static Motion Slump()
    {
        var jolt = Hunched().Copy().Body(new Vector3(0, -0.36f, 0.1f), lean: 20).Spine(44, 0, 8);
        return new("Slump", false, [(0f, Ready()), (0.12f, jolt), (0.4f, Hunched())]);
    }

    public const string RiseName = "Rise";

    /// <summary>A rider whose mount gets up: it straightens from its hunch into the ready stance, still seated.</summary>
    public static Motion Rise() => new(RiseName, false, [(0f, Hunched()), (0.4f, Ready())]);

    private static Motion Slumped() => new("Slumped", true, [(0f, Hunched()), (1.2f, Hunched(1)), (2.4f, Hunched())]);

    private static Motion Guard()
    {
        var block = new Pose()
            .Body(new Vector3(0, -0.08f, -0.02f), turn: 20)
            .Spine(12, -10)
            .Head(5)
            .Arm("Right", 80, -10, 100, 60)
            .Arm("Left", 80, -15, 110)
            .Leg("Left", 25, 40, 8)
            .Leg("Right", -20, 25, 8);
        return new("Guard", false, [(0f, Ready()), (0.08f, block), (0.5f, block)])
        {
            Events = [(0.05f, "EF:eff_a_guard")],
        };
    }

    // Comes in to the field with a leap and lands in the ready stance.
    private static Motion Switch()
    {
        var tuck = new Pose()
            .Body(new Vector3(0, 0.35f, 0), lean: 20)
            .Spine(20)
            .Arm("Right", 60, 30, 90)
            .Arm("Left", 60, 30, 90)
            .Leg("Left", 80, 110)
            .Leg("Right", 70, 120);
        var land = Ready()
            .Copy()
            .Body(new Vector3(0, -0.14f, 0.02f), turn: 10)
            .Leg("Left", 40, 80, 6)
            .Leg("Right", -5, 60, 6);
        return new("Switch", false, [(0f, tuck), (0.25f, land), (0.5f, Ready())]) { Events = [(0.25f, "SH:0.1,0.1")] };
    }

    private static Motion Leave()
    {
        var crouch = Ready().Copy().Body(new Vector3(0, -0.12f, 0), turn: 30).Leg("Left", 40, 70).Leg("Right", 30, 70);
        var jump = new Pose()
            .Body(new Vector3(0, 0.6f, -0.3f), turn: 180, lean: -10)
            .Spine(-10)
            .Arm("Right", -20, 40, 20)
            .Arm("Left", -20, 40, 20)
            .Leg("Left", 20, 40)
            .Leg("Right", -10, 30);
        return new("Leave", false, [(0f, Ready()), (0.15f, crouch), (0.45f, jump)]);
    }

    // The victory pose with the sword; each style raises its own weapon.
    private static Motion Emotion() => Cheer("sword");
}
