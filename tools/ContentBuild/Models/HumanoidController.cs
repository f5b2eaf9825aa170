using System.Globalization;
using System.Numerics;
using System.Xml.Linq;

namespace Velk.Tools.ContentBuild.Models;

/// <summary>
/// The one animator controller every humanoid shares: a state for each motion trigger the battle, cut-scenes and
/// screens set, named as its trigger and entered from any state by it. Many triggers share a motion; one-shot
/// motions return to Idle, and falls hold their last pose until the next trigger.
/// </summary>
public static class HumanoidController
{
    public const string ResourcePath = "Models/Humanoid";

    private const float Fade = 0.08f;

    /// <summary>Trigger (and state) name to the motion it plays.</summary>
    public static IReadOnlyDictionary<string, string> States { get; } = BuildStates();

    // States that stay in their last pose rather than going back to Idle.
    private static readonly HashSet<string> Holding =
    [
        "Dead",
        "Lying",
        "BlowStart",
        "BlowingUp",
        "BlowingDown",
        "BlowingRotation",
        "BlowingTwist1",
        "BlowingTwist2",
        "BlowingPin",
        "BlowEnd",
        "Rolling",
        "Leave",
        "PrepareSkill",
        "Guarding",
    ];

    private static Dictionary<string, string> BuildStates()
    {
        var states = new Dictionary<string, string>(StringComparer.Ordinal);
        void Map(string motion, params string[] triggers)
        {
            foreach (var trigger in triggers)
                states[trigger] = motion;
        }
        Map(
            "Idle",
            "Idle",
            "Standby",
            "StandbyCenter",
            "StandbyLeft",
            "StandbyRight",
            "ChargingIdle",
            "AfterPartyMode",
            "Stop"
        );
        Map("Run", "Run", "MobEnemyRun", "Walk", "ChargingRun", "TurnLeft", "TurnRight", "Turn");
        for (var i = 1; i <= 6; i++)
        {
            Map("Attack" + i, "Attack" + i, "AttackEx" + i);
            Map("SpAttack" + i, "SpAttack" + i);
        }
        for (var i = 1; i <= 3; i++)
            Map("Skill" + i, "Skill" + i);
        Map("Charge", "Charge");
        Map("PrepareSkill", "PrepareSkill");
        Map("Damage", "Damage", "DamageBack", "DamageTwist", "Damage_L", "Back_L", "Falter", "GuardBreak");
        Map("Guard", "Guard", "Guarding", "GuardBreakEnd");
        Map("Stan", "Stan");
        Map(
            "BlowStart",
            "BlowStart",
            "Dead",
            "BlowingUp",
            "BlowingDown",
            "BlowingRotation",
            "BlowingTwist1",
            "BlowingTwist2",
            "BlowingPin",
            "Rolling"
        );
        Map("BlowEnd", "BlowEnd", "Lying");
        Map("Stand", "Stand");
        Map("Attack3", "BlowAttack", "Swing");
        Map("Attack1", "NormalAttack");
        Map("SpAttack1", "BossAttack");
        Map("Switch", "Switch", "Dodge", "QuadrelJump");
        Map("Leave", "Leave");
        Map(
            "Emotion",
            "Emotion",
            "HomeEmotion",
            "HomeEmotion2",
            "HomeEmotion3",
            "Gacha",
            "ReactionCenter",
            "ReactionLeft",
            "ReactionRight",
            "Yell1",
            "Yell2",
            "Yell3",
            "Yell4"
        );
        return states;
    }

    /// <summary>The controller file, with the motions written as its clips.</summary>
    public static string Write(IEnumerable<Motion> motions)
    {
        var root = new XElement("Controller", new XAttribute("name", "Humanoid"), new XAttribute("default", "Idle"));
        foreach (var trigger in States.Keys)
            root.Add(new XElement("Parameter", new XAttribute("name", trigger), new XAttribute("kind", "trigger")));
        foreach (var parameter in new[] { "MotionId", "SkillMotionId", "SpMotionId", "Personality", "FireAngle" })
            root.Add(new XElement("Parameter", new XAttribute("name", parameter), new XAttribute("kind", "float")));
        foreach (var motion in motions)
            root.Add(Clip(motion));
        foreach (var (state, motion) in States)
        {
            var element = new XElement("State", new XAttribute("name", state), new XAttribute("clip", motion));
            if (state != "Idle" && !Holding.Contains(state) && !IsLoop(motion))
            {
                element.Add(new XAttribute("next", "Idle"));
                element.Add(new XAttribute("fade", Number(Fade)));
            }
            root.Add(element);
        }
        foreach (var state in States.Keys)
            root.Add(
                new XElement(
                    "Any",
                    new XAttribute("to", state),
                    new XAttribute("trigger", state),
                    new XAttribute("fade", Number(Fade))
                )
            );
        return new XDocument(root).ToString();
    }

    private static bool IsLoop(string motion) => MotionLibrary.All.First(m => m.Name == motion).Loop;

    private static XElement Clip(Motion motion)
    {
        var clip = new XElement(
            "Clip",
            new XAttribute("name", motion.Name),
            new XAttribute("length", Number(motion.Length)),
            new XAttribute("loop", motion.Loop ? "true" : "false")
        );
        var bones = motion.Keys.SelectMany(k => k.Pose.Rotations.Keys).Distinct().OrderBy(Rig.IndexOf);
        string[] channels = ["x", "y", "z", "w"];
        foreach (var bone in bones)
            for (var c = 0; c < 4; c++)
            {
                var keys = Continuous(motion.Keys.Select(k => (k.Time, k.Pose.RotationOf(bone))));
                clip.Add(
                    Curve(
                        Rig.PathOf(bone),
                        "LocalRotation." + channels[c],
                        keys.Select(k => (k.Time, Channel(k.Value, c)))
                    )
                );
            }
        var hips = Rig.Bones[Rig.IndexOf("Hips")].Offset;
        for (var c = 0; c < 3; c++)
            clip.Add(
                Curve(
                    "Hips",
                    "LocalPosition." + channels[c],
                    motion.Keys.Select(k => (k.Time, Mirror(hips + k.Pose.Lift)[c]))
                )
            );
        foreach (var (time, text) in motion.Events)
            clip.Add(
                new XElement(
                    "Event",
                    new XAttribute("time", Number(time)),
                    new XAttribute("function", GltfModelWriter.EventFunction),
                    new XAttribute("text", text)
                )
            );
        return clip;
    }

    // The engine's space mirrors the model file's x (its right is +x), as the model loader does.
    private static Vector3 Mirror(Vector3 p) => new(-p.X, p.Y, p.Z);

    private static float Channel(Quaternion file, int channel)
    {
        var q = new Quaternion(file.X, -file.Y, -file.Z, file.W);
        return channel switch
        {
            0 => q.X,
            1 => q.Y,
            2 => q.Z,
            _ => q.W,
        };
    }

    // Neighbouring keys kept on one hemisphere, so a spin does not take the long way round.
    private static IEnumerable<(float Time, Quaternion Value)> Continuous(
        IEnumerable<(float Time, Quaternion Value)> keys
    )
    {
        Quaternion? previous = null;
        foreach (var (time, value) in keys)
        {
            var q = previous is { } p && Quaternion.Dot(p, value) < 0f ? -value : value;
            previous = q;
            yield return (time, q);
        }
    }

    private static XElement Curve(string path, string property, IEnumerable<(float Time, float Value)> keys) =>
        new(
            "Curve",
            new XAttribute("path", path),
            new XAttribute("property", property),
            new XAttribute("keys", string.Join(' ', keys.Select(k => Number(k.Time) + ":" + Number(k.Value))))
        );

    private static string Number(float value) => value.ToString("0.#####", CultureInfo.InvariantCulture);
}
