/*
 * Builds the beast's animation set in code, as key poses at times in seconds. The stance is the
 * base of the poses, and small helpers vary it for gaits, turns, wing beats and strikes; Build
 * gathers the results into All once, when the type is initialised. States then maps controller
 * state names onto those motions, several names sharing one. BeastStep takes both halves: All goes
 * into each beast's model, and WriteController gives the text of the one controller they share.
 * Bone names must match BeastRig, and a state's value must be the name of a motion in All.
 */
using System.Numerics;

namespace Velk.Tools.ContentBuild.Models;

/// <summary>
/// The huge boss's motions and its controller's states. Attacks wind up (the head or a claw drawn back), strike and
/// recover like the figures'; the roar and the stomp shake the camera.
/// </summary>
public static class BeastMotions
{
    /// <summary>
    /// Relative to resources/ and without an extension: BeastStep turns it into
    /// resources/Models/Beast.controller.
    /// </summary>
    public const string ResourcePath = "Models/Beast";

    /// <summary>
    /// Static initialisers run in the order they are written, so this one runs before States and
    /// Holding are set. Build and its helpers must not read either of them, or they would find
    /// null.
    /// </summary>
    public static IReadOnlyList<Motion> All { get; } = Build();

    /// <summary>Trigger (and state) name to the motion it plays.</summary>
    public static IReadOnlyDictionary<string, string> States { get; } =
        new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Idle"] = "Idle",
            ["Walk"] = "Walk",
            ["Run"] = "Run",
            ["RunBack"] = "Walk",
            ["Escape"] = "Run",
            ["TurnLeft"] = "TurnLeft",
            ["TurnRight"] = "TurnRight",
            ["Damage"] = "Damage",
            ["AttackCanceled"] = "Damage",
            ["AttackCanceledStand"] = "Stand",
            ["Down"] = "Down",
            ["DownLoop"] = "DownLoop",
            ["Dead"] = "Dead",
            ["Stand"] = "Stand",
            ["Stun"] = "Stun",
            ["Bark"] = "Bark",
            ["Fly"] = "Fly",
            ["Landing"] = "Landing",
            ["Attack1"] = "Attack1",
            ["Attack2"] = "Attack2",
            ["Attack3"] = "Attack3",
            ["SpAttack1"] = "SpAttack1",
            ["SpAttack2"] = "SpAttack2",
            ["SpAttack3"] = "SpAttack3",
            ["PerformanceAction1"] = "Bark",
            ["PerformanceAction2"] = "SpAttack2",
            // The cut-scenes' own names for the same motions.
            ["CutsceneIdle"] = "Idle",
            ["CutsceneBark"] = "Bark",
            ["CutsceneRun"] = "Run",
            ["CutsceneStand"] = "Stand",
            ["CutsceneFall"] = "Down",
            ["CutsceneDownLoop"] = "DownLoop",
            ["CutsceneDead"] = "Dead",
            ["CutsceneFly"] = "Fly",
            ["CutsceneJump"] = "Fly",
            ["CutsceneLanding"] = "Landing",
            ["CutsceneFlyLanding"] = "Landing",
        };

    /// <summary>
    /// These are state names, not motion names, so an alias needs its own entry: CutsceneFall plays
    /// Down and stands beside it. Escape is listed while Run is not, though both play the Run
    /// motion.
    /// </summary>
    private static readonly HashSet<string> Holding = ["Down", "Dead", "Escape", "CutsceneFall", "CutsceneDead"];

    /// <summary>
    /// Hands over the same skeleton and motions that go into the models, so a motion renamed in
    /// Build has to be renamed among the values of States too.
    /// </summary>
    public static string WriteController() =>
        ControllerWriter.Write("Beast", BeastRig.Skeleton, All, States, Holding, ["SpMotionId"]);

    /// <summary>
    /// Gives a new pose at each call, so callers may go on changing it. A breath of 0 is the
    /// resting stance and 1 the fullest: the body sinks 0.03, the neck goes from -5 to -2 degrees
    /// and the left wing from 40 to 44, with the right wing mirrored.
    /// </summary>
    private static Pose Stance(float breath = 0f) =>
        new Pose()
            .Body(new Vector3(0, -breath * 0.03f, 0))
            .Turn("Spine", breath * 2)
            .Turn("Neck", -5 + breath * 3)
            .Turn("Head", 8 - breath * 2)
            .Turn("Tail", 5, breath * 8)
            .Turn("Tail1", 5, breath * 8)
            // Wings half raised: the arms lifted and swept back, the hands folded down along the flanks.
            .Turn("LeftWing", 0, 45, 40 + breath * 4)
            .Turn("RightWing", 0, -45, -40 - breath * 4)
            .Turn("LeftWingTip", 0, 55, -70)
            .Turn("RightWingTip", 0, -55, 70);

    /// <summary>
    /// Swings the legs in diagonal pairs, front left with hind right. Only the foreleg whose turn
    /// is negative bends at the knee: a stride of 18 turns the front left leg by -18 and bends it
    /// by lift, -18 does the same to the front right, and 0 leaves both straight. The pose passed
    /// in is itself changed, then returned for chaining.
    /// </summary>
    private static Pose Legs(Pose pose, float stride, float lift = 0f)
    {
        pose.Turn("FrontLeftLeg", -stride).Turn("HindRightLeg", -stride);
        pose.Turn("FrontRightLeg", stride).Turn("HindLeftLeg", stride);
        pose.Turn("FrontLeftLowerLeg", stride > 0 ? lift : 0).Turn("FrontRightLowerLeg", stride < 0 ? lift : 0);
        return pose;
    }

    /// <summary>
    /// The flag after a motion's name is true for Idle, the gaits, DownLoop, Stun and Fly. Each of
    /// these ends on the pose it began with, so that it can repeat without a jump; keep the first
    /// and last keys equal when changing one.
    /// </summary>
    private static List<Motion> Build()
    {
        var motions = new List<Motion>
        {
            new("Idle", true, [(0f, Stance()), (1f, Stance(1)), (2f, Stance())]),
            Gait("Walk", 1.2f, 18, 0.02f),
            Gait("Run", 0.6f, 32, 0.08f),
            Turning("TurnLeft", 40),
            Turning("TurnRight", -40),
        };
        // Damage, Down and Dead all pass through this pose, so a change here alters the three of
        // them.
        var recoil = Stance()
            .Body(new Vector3(0, 0.05f, -0.3f), lean: -10)
            .Turn("Neck", -35)
            .Turn("Head", 30)
            .Turn("Jaw", 30);
        // The flinch is quick and the recovery slow: 0.08 s into the recoil, then 0.42 s back to
        // the stance.
        motions.Add(new("Damage", false, [(0f, Stance()), (0.08f, recoil), (0.5f, Stance())]));
        // Down: the legs give and fold under it, the forelegs laid forward and the hind legs tucked, the belly on the
        // ground, the head sunk and the wings folded along its flanks; it lies there until it gets up.
        var down = Stance()
            .Body(new Vector3(0, -1.02f, 0), lean: 4, roll: 10)
            .Turn("Spine", 20)
            .Turn("Neck", 55, 15)
            .Turn("Head", -40, 10, 10)
            .Turn("Jaw", 18)
            .Turn("Tail", -5, 15)
            .Turn("Tail1", -8, 10)
            .Turn("FrontLeftLeg", 55, 0, 8)
            .Turn("FrontRightLeg", 55, 0, -8)
            .Turn("FrontLeftLowerLeg", -160)
            .Turn("FrontRightLowerLeg", -160)
            .Turn("HindLeftLeg", -60, 0, 10)
            .Turn("HindRightLeg", -60, 0, -10)
            .Turn("HindLeftLowerLeg", 145)
            .Turn("HindRightLowerLeg", 145)
            .Turn("LeftWing", 0, 55, 10)
            .Turn("RightWing", 0, -55, -10)
            .Turn("LeftWingTip", 0, 50, -60)
            .Turn("RightWingTip", 0, -50, 60);
        // Body and Turn change the pose they are called on, so the copy keeps down intact for the
        // later motions. The slam goes a little past it, to -1.1 against -1.02 and a lean of 7
        // against 4, and the body then settles back.
        var slam = down.Copy().Body(new Vector3(0, -1.1f, 0), lean: 7, roll: 12).Turn("Neck", 62, 15);
        // Ends on down, which is also the first key of DownLoop and of Stand, so either can follow
        // without a jump.
        motions.Add(new("Down", false, [(0f, Stance()), (0.1f, recoil), (0.3f, slam), (0.45f, down)]));
        // A breath while lying down: the body rises by 0.02 and the spine bends 3 degrees more,
        // while the legs and wings stay as in down.
        var breathing = down.Copy().Body(new Vector3(0, -1f, 0), lean: 4, roll: 10).Turn("Spine", 23);
        motions.Add(new("DownLoop", true, [(0f, down), (1.2f, breathing), (2.4f, down)]));
        // Dead: it collapses as when downed but slumps a little onto its side, the neck laid out along the ground
        // and the head turned away, jaw hanging, tail limp. Rolled much further, seen from the front the splayed
        // legs would stand up in the air as if it were doing a handstand.
        var dead = down.Copy()
            .Body(new Vector3(0.2f, -1.05f, 0), lean: 5, roll: 20)
            .Turn("Neck", 62, 30)
            .Turn("Head", 24, 20, 16)
            .Turn("Jaw", 30)
            .Turn("Tail", -6, 28)
            .Turn("Tail1", -8, 18);
        // Slower than Down, 0.8 s from recoil to rest against 0.35 s, and it ends lying there,
        // with no key back to the stance.
        motions.Add(new("Dead", false, [(0f, Stance()), (0.2f, recoil), (1f, dead)]));
        // Getting up, within the short beat the battle gives it: the forelegs push the chest up, then the hind legs.
        var push = Stance()
            .Body(new Vector3(0, -0.6f, 0), lean: -12, roll: 4)
            .Turn("Neck", 5)
            .Turn("HindLeftLeg", -50, 0, 6)
            .Turn("HindRightLeg", -50, 0, -6)
            .Turn("HindLeftLowerLeg", 100)
            .Turn("HindRightLowerLeg", 100);
        // Starts from down, so it fits after Down or DownLoop. The key at 0.32 s dips 0.08 below
        // the stance, which lets the weight settle before the last key. AttackCanceledStand and
        // CutsceneStand play this motion too.
        motions.Add(
            new(
                "Stand",
                false,
                [(0f, down), (0.18f, push), (0.32f, Stance().Body(new Vector3(0, -0.08f, 0))), (0.42f, Stance())]
            )
        );
        // Stunned: sunk low on buckled legs, the head hanging and swaying.
        Pose Sway(float s) =>
            Stance()
                .Body(new Vector3(0, -0.55f, 0), lean: 6, roll: 6 * s)
                .Turn("Neck", 45, 18 * s)
                .Turn("Head", 20, 0, 12 * s)
                .Turn("Jaw", 15)
                .Turn("FrontLeftLeg", 45, 0, 6)
                .Turn("FrontRightLeg", 45, 0, -6)
                .Turn("FrontLeftLowerLeg", -90)
                .Turn("FrontRightLowerLeg", -90)
                .Turn("HindLeftLeg", -50, 0, 6)
                .Turn("HindRightLeg", -50, 0, -6)
                .Turn("HindLeftLowerLeg", 100)
                .Turn("HindRightLowerLeg", 100)
                .Turn("LeftWing", 0, 50, 15)
                .Turn("RightWing", 0, -50, -15);
        // The sign of s mirrors the sway: 1 gives a roll of 6 degrees and a neck turn of 18, -1
        // the opposite, while the sunken body and buckled legs stay the same. One sway there and
        // back takes 1.6 s.
        motions.Add(new("Stun", true, [(0f, Sway(1)), (0.8f, Sway(-1)), (1.6f, Sway(1))]));
        var rear = Stance()
            .Body(new Vector3(0, 0.5f, -0.3f), lean: -28)
            .Turn("Neck", -40)
            .Turn("Head", 55)
            .Turn("Jaw", 40)
            .Turn("FrontLeftLeg", -50)
            .Turn("FrontRightLeg", -50)
            .Turn("LeftWing", 0, 0, 30)
            .Turn("RightWing", 0, 0, -30)
            .Turn("LeftWingTip", 0)
            .Turn("RightWingTip", 0);
        // The roar is held for a full second, from 0.4 to 1.4 s, with only the jaw easing from 40
        // to 35 degrees so that the hold is not frozen.
        motions.Add(
            new("Bark", false, [(0f, Stance()), (0.4f, rear), (1.4f, rear.Copy().Turn("Jaw", 35)), (1.9f, Stance())])
            {
                // Timed with the key that reaches the reared pose, so the cue comes as the jaw is
                // fully open. Move the two together.
                Events = [(0.4f, "SH:0.4,0.8/SE:se_battle_skill")],
            }
        );
        motions.Add(Flight());
        // The same pose as the first and last keys of Fly, so that Landing takes over where the
        // wing beat repeats.
        var hover = Flap(1f, 1.5f);
        // Comes down in steps, the body at 1.5, 1 and 0.4 above the stance and then on it, with
        // one wing beat down and up on the way.
        motions.Add(
            new("Landing", false, [(0f, hover), (0.3f, Flap(-1f, 1f)), (0.6f, Flap(1f, 0.4f)), (0.9f, Stance())])
            {
                // Just before the feet settle: the stance is reached at 0.9 s.
                Events = [(0.85f, "SH:0.3,0.3")],
            }
        );
        // Attacks is an iterator, so its poses are made only here, as the list draws them out.
        motions.AddRange(Attacks());
        return motions;
    }

    /// <summary>
    /// One cycle in four equal parts: a stride, legs passing, the opposite stride, passing again.
    /// Walk, at 1.2 s and 18 degrees, has keys at 0, 0.3, 0.6, 0.9 and 1.2 s with the legs at 18,
    /// 0, -18, 0 and 18.
    /// </summary>
    private static Motion Gait(string name, float length, float stride, float bob)
    {
        // The factor s runs from 1 to -1 and scales the stride, while the knee bend stays at the
        // full stride. The body is raised by b only as the legs pass, so it bobs twice in a cycle
        // while the tail swings once.
        Pose At(float s, float b) =>
            Legs(
                Stance().Body(new Vector3(0, b, 0.0f)).Turn("Tail", 5, -6 * s).Turn("Neck", -5 + s * 3),
                stride * s,
                stride
            );
        var q = length / 4f;
        return new(
            name,
            true,
            [(0f, At(1, 0)), (q, At(0, bob)), (2 * q, At(-1, 0)), (3 * q, At(0, bob)), (length, At(1, 0))]
        );
    }

    /// <summary>
    /// Turns half way by 0.3 s on a step and all the way by 0.6 s: TurnLeft goes through 20 to 40
    /// degrees. It ends still turned, and the same diagonal pair steps whichever way it goes.
    /// </summary>
    private static Motion Turning(string name, float degrees)
    {
        var step = Legs(Stance().Body(new Vector3(0, 0.03f, 0), turn: degrees / 2f), 15, 20);
        return new(name, false, [(0f, Stance()), (0.3f, step), (0.6f, Stance().Body(Vector3.Zero, turn: degrees))]);
    }

    /// <summary>
    /// An up of 1 holds the wings high and -1 low; the right wing takes the left's angles with the
    /// sign changed. Height lifts the whole body above the stance, and the legs hang at fixed
    /// angles.
    /// </summary>
    private static Pose Flap(float up, float height) =>
        Stance()
            .Body(new Vector3(0, height, 0), lean: -8)
            .Turn("LeftWing", 0, 10, 40 * up)
            .Turn("RightWing", 0, -10, -40 * up)
            .Turn("LeftWingTip", 0, 0, 20 * up)
            .Turn("RightWingTip", 0, 0, -20 * up)
            .Turn("FrontLeftLeg", 30)
            .Turn("FrontRightLeg", 30)
            .Turn("HindLeftLeg", 40)
            .Turn("HindRightLeg", 40);

    /// <summary>
    /// The body is 0.15 lower when the wings are down, which gives the hover its bob over a beat of
    /// 0.7 s.
    /// </summary>
    private static Motion Flight() =>
        new("Fly", true, [(0f, Flap(1, 1.5f)), (0.35f, Flap(-1, 1.35f)), (0.7f, Flap(1, 1.5f))]);

    /// <summary>
    /// Each attack starts and ends in the stance, so it can be entered from there and left for it.
    /// The three plain ones share the timing pattern of Strike; the special ones set out their own
    /// keys for longer holds or several turns.
    /// </summary>
    private static IEnumerable<Motion> Attacks()
    {
        // Bite: head drawn back and up, then snapped forward and down with the jaw open.
        var drawBack = Stance().Body(new Vector3(0, 0.1f, -0.2f)).Turn("Neck", -45).Turn("Head", -10).Turn("Jaw", 35);
        // The neck swings from -45 to 30 degrees in the 0.15 s between the two keys, and the jaw
        // goes from 35 to 5 on the way.
        var bite = Stance()
            .Body(new Vector3(0, -0.15f, 0.35f), lean: 10)
            .Turn("Neck", 30)
            .Turn("Head", 10)
            .Turn("Jaw", 5);
        yield return Strike("Attack1", drawBack, bite, 0.35f, 0.5f, 1.1f, "SE:se_battle_slash");
        // Claw: the right foreleg raised high, then raked down across.
        var raise = Stance()
            .Body(new Vector3(0, 0.15f, 0), turn: 15, roll: 6)
            .Turn("FrontRightLeg", -110, 0, -20)
            .Turn("FrontRightLowerLeg", 40);
        // The body turns from 15 to -20 degrees along with the leg, which carries the claw across;
        // the lower leg is no longer bent.
        var rake = Stance().Body(new Vector3(0, -0.1f, 0.2f), turn: -20, roll: -4).Turn("FrontRightLeg", -20, 0, 20);
        yield return Strike("Attack2", raise, rake, 0.35f, 0.5f, 1.1f, "SE:se_battle_slash");
        // Tail sweep: the body coils one way and whips round.
        var coil = Stance().Body(Vector3.Zero, turn: 35).Turn("Tail", 10, 40).Turn("Tail1", 0, 30);
        // From the coil this is 95 degrees of body turn in 0.18 s, with the tail swinging from 40
        // to -55. The coil also opens SpAttack3, so changing it touches both attacks.
        var whip = Stance()
            .Body(Vector3.Zero, turn: -60)
            .Turn("Tail", 5, -55)
            .Turn("Tail1", 0, -40)
            .Turn("Tail2", 0, -30);
        yield return Strike("Attack3", coil, whip, 0.4f, 0.58f, 1.2f, "SE:se_battle_slash");
        // Breath: rear back, then a long blast from the mouth.
        var inhale = Stance()
            .Body(new Vector3(0, 0.2f, -0.2f), lean: -10)
            .Turn("Neck", -50)
            .Turn("Head", -15)
            .Turn("Jaw", 10);
        var blast = Stance().Body(new Vector3(0, -0.05f, 0.1f)).Turn("Neck", 15).Turn("Head", 5).Turn("Jaw", 45);
        // The blast lasts from 0.8 to 1.8 s, and the neck drifts 15 degrees aside meanwhile, so
        // the breath sweeps a little.
        yield return new(
            "SpAttack1",
            false,
            [(0f, Stance()), (0.6f, inhale), (0.8f, blast), (1.8f, blast.Copy().Turn("Neck", 20, 15)), (2.3f, Stance())]
        )
        {
            Events = [(0.75f, "SE:se_battle_skill/SH:0.2,1.0")],
        };
        // Stomp: rear up on the hind legs and crash down.
        var up = Stance()
            .Body(new Vector3(0, 0.9f, -0.4f), lean: -35)
            .Turn("Neck", -30)
            .Turn("FrontLeftLeg", -60)
            .Turn("FrontRightLeg", -60)
            .Turn("LeftWing", 0, 10, 35)
            .Turn("RightWing", 0, -10, -35);
        var slam = Stance()
            .Body(new Vector3(0, -0.2f, 0.3f), lean: 8)
            .Turn("Neck", 20)
            .Turn("FrontLeftLeg", -25)
            .Turn("FrontRightLeg", -25);
        // The slam is keyed twice, at 0.8 and 1 s, to hold the impact for 0.2 s before it rises.
        yield return new(
            "SpAttack2",
            false,
            [(0f, Stance()), (0.6f, up), (0.8f, slam), (1f, slam.Copy()), (1.6f, Stance())]
        )
        {
            Events = [(0.78f, "SE:se_battle_hit/SH:0.6,0.5")],
        };
        // Whirl: a full turn with the tail out, twice.
        Pose Whirl(float turn) =>
            Stance().Body(new Vector3(0, 0.05f, 0), turn: turn).Turn("Tail", 5, -50).Turn("Tail1", 0, -30);
        // The angles run on past a full turn to -720, which faces the same way as the stance.
        // Model files hold rotations as quaternions, blended along the shorter way, so
        // neighbouring keys must stay less than 180 degrees apart or the beast would spin
        // backwards; the widest step here is 125, from the coil to -90.
        yield return new(
            "SpAttack3",
            false,
            [
                (0f, Stance()),
                (0.3f, coil),
                (0.45f, Whirl(-90)),
                (0.6f, Whirl(-200)),
                (0.75f, Whirl(-310)),
                (0.9f, Whirl(-420)),
                (1.05f, Whirl(-530)),
                (1.2f, Whirl(-640)),
                (1.35f, Whirl(-720)),
                (1.8f, Stance()),
            ]
        )
        {
            Events = [(0.45f, "SE:se_battle_slash/SH:0.2,0.6")],
        };
    }

    /// <summary>
    /// Shared shape of the plain attacks: wind up, strike, hold for 0.12 s, return. The times must
    /// rise, with end later than strikeTime + 0.12: Attack1 has keys at 0, 0.35, 0.5, 0.62 and 1.1
    /// s.
    /// </summary>
    private static Motion Strike(
        string name,
        Pose windUp,
        Pose strike,
        float windUpTime,
        float strikeTime,
        float end,
        string text
    ) =>
        new(
            name,
            false,
            [
                (0f, Stance()),
                (windUpTime, windUp),
                (strikeTime, strike),
                (strikeTime + 0.12f, strike.Copy()),
                (end, Stance()),
            ]
        )
        {
            // A little ahead of the blow, at 0.46 s for a strike at 0.5, so strikeTime must be at
            // least 0.04.
            Events = [(strikeTime - 0.04f, text)],
        };
}
