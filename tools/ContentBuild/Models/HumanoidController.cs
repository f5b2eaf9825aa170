namespace Velk.Tools.ContentBuild.Models;

/// <summary>
/// The one animator controller every humanoid shares: a state for each motion trigger the battle, cut-scenes and
/// screens set, named as its trigger and entered from any state by it. Many triggers share a motion; one-shot
/// motions return to Idle, and falls hold their last pose until the next trigger.
/// </summary>
public static class HumanoidController
{
    public const string ResourcePath = "Models/Humanoid";

    /// <summary>The controller of a fighting style: the sword's is the shared one, the others are named after theirs.</summary>
    public static string ResourcePathOf(string style) =>
        MotionLibrary.StyleOf(style) is var named && named == "sword" ? ResourcePath : ResourcePath + "_" + named;

    /// <summary>Trigger (and state) name to the motion it plays.</summary>
    public static IReadOnlyDictionary<string, string> States { get; } = BuildStates();

    // A huge boss's rider never leaves the saddle in battle: when its mount gets up it straightens from its hunch
    // where it sits, instead of getting up off the ground as a knocked-down fighter does.
    public const string RiderSuffix = "_rider";

    /// <summary>The controller of a rider of a fighting style.</summary>
    public static string RiderPathOf(string style) => ResourcePathOf(style) + RiderSuffix;

    /// <summary>The rider's triggers: those of every humanoid, with standing up played in the saddle.</summary>
    public static IReadOnlyDictionary<string, string> RiderStates { get; } =
        new Dictionary<string, string>(BuildStates(), StringComparer.Ordinal) { ["Stand"] = MotionLibrary.RiseName };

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
        // A hero the player holds still keeps its guard up for as long as the battle keeps it guarding: gone back to
        // Idle after half a second, the guard showed nothing.
        "Guard",
        "Guarding",
        "Down",
        "DownLoop",
        "CutsceneFall",
        "CutsceneDownLoop",
        "CutsceneDead",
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
        // The screens count attacks 1 to 5 and then 0: the sixth is the finisher.
        Map("Attack6", "Attack0");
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
        // A huge boss's rider follows its mount: it slumps in the saddle while the mount is down, roars, flees,
        // flies and lands; in the cut-scenes it falls off and lies.
        Map("Slump", "Down");
        Map("Slumped", "DownLoop");
        Map("BlowStart", "CutsceneFall", "CutsceneDead");
        Map("BlowEnd", "CutsceneDownLoop");
        Map("Emotion", "Bark", "CutsceneBark");
        Map("Run", "Escape", "CutsceneRun");
        Map("Switch", "Fly", "CutsceneFly", "CutsceneJump");
        Map("Stand", "Landing", "CutsceneLanding", "CutsceneFlyLanding", "CutsceneStand");
        Map("Idle", "CutsceneIdle");
        for (var i = 1; i <= 6; i++)
            Map("Emotion", "PerformanceAction" + i);
        return states;
    }

    /// <summary>The controller file, with the motions written as its clips.</summary>
    public static string Write(IEnumerable<Motion> motions, string name = "Humanoid") => Write(motions, name, States);

    /// <summary>A rider's controller file: the motions of its style and the rise in the saddle.</summary>
    public static string WriteRider(IEnumerable<Motion> motions, string name) =>
        Write([.. motions, MotionLibrary.Rise()], name, RiderStates);

    private static string Write(IEnumerable<Motion> motions, string name, IReadOnlyDictionary<string, string> states) =>
        ControllerWriter.Write(
            name,
            Rig.Skeleton,
            motions,
            states,
            Holding,
            ["MotionId", "SkillMotionId", "SpMotionId", "Personality", "FireAngle"]
        );
}
