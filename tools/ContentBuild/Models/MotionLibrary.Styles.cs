/*
 * Gives each weapon style its own full list of motions. For is the way in: it reduces a weapon
 * kind to a style with StyleOf, returns the common list for the sword, and for the others swaps in
 * that style's attacks and victory cheer by name. The finished list is kept in a dictionary
 * guarded by a lock, so a style is built once and then shared by its callers. The attack methods
 * pair wind-up and strike poses, mostly from small local pose functions, and pass them to Strike
 * for the timing.
 */
using System.Numerics;

namespace Velk.Tools.ContentBuild.Models;

/// <summary>
/// Each weapon kind fights its own way: the six attacks of a kind replace the sword's. Heavy weapons wind up
/// longer and shake the ground, daggers strike fast from either hand, spears lunge and sweep, staves thrust and
/// cast. Everything but the attacks is shared.
/// </summary>
public static partial class MotionLibrary
{
    /// <summary>
    /// Several events in one text, parted by slashes, so they share one time: 0.03 s before the
    /// strike key. Greatsword, hammer and axe use it for their weighty blows.
    /// </summary>
    private const string Heavy = "SE:se_battle_slash/AV/SH:0.12,0.15";
    /// <summary>
    /// The event for attacks that cast instead of cut, used by staff, baton and rings. Unlike Heavy
    /// it has no shake part.
    /// </summary>
    private const string Bolt = "SE:se_battle_skill/AV";

    /// <summary>The weapon kinds that fight in a style of their own; any other kind fights as a sword.</summary>
    public static IReadOnlyList<string> Styles { get; } =
    ["sword", "greatsword", "daggers", "hammer", "axe", "staff", "baton", "rings", "spear"];

    /// <summary>The kind whose attacks a weapon of the model recipe's or weapon table's kind uses.</summary>
    public static string StyleOf(string kind) =>
        kind switch
        {
            "greatsword" => "greatsword",
            "daggers" => "daggers",
            "hammer" => "hammer",
            "axe" => "axe",
            "staff" or "tome" or "bow" => "staff",
            "baton" => "baton",
            "rings" => "rings",
            "spear" => "spear",
            _ => "sword",
        };

    /// <summary>
    /// Finished lists by style. It is read and written only under a lock on itself, and its keys
    /// have been through StyleOf, so it holds at most eight entries; the sword never gets one.
    /// </summary>
    private static readonly Dictionary<string, IReadOnlyList<Motion>> styled = [];

    /// <summary>Every motion of the rig, with the attacks of <paramref name="style"/>.</summary>
    public static IReadOnlyList<Motion> For(string style)
    {
        // Has to come first, as both the cache and StyledAttacks expect a style and not a raw
        // kind. A bow and a tome both become "staff" here and share one list, while an unknown
        // kind becomes "sword".
        style = StyleOf(style);
        if (style == "sword")
            return All;
        // The lock is held through the whole build, so two callers asking for the same new style
        // cannot both build it or write to the dictionary at once. A caller wanting another style
        // waits as well.
        lock (styled)
        {
            // Later calls get the very same list instance, not a copy.
            if (styled.TryGetValue(style, out var made))
                return made;
            // The cheer joins the attacks under its name, "Emotion", so it is replaced too.
            // ToDictionary runs the lazy attack method to its end and throws on a repeated name,
            // so names within a style have to be unique.
            var attacks = StyledAttacks(style).Append(Cheer(style)).ToDictionary(m => m.Name);
            // Walks the common list, so its order and count stay the same. A motion is exchanged
            // when its name is among the styled ones and passes through otherwise; a styled motion
            // whose name the common list lacks would be dropped without an error.
            made = [.. All.Select(m => attacks.GetValueOrDefault(m.Name, m))];
            // Stored only once complete, so a build that throws leaves no entry and the next call
            // tries again.
            styled[style] = made;
            return made;
        }
    }

    /// <summary>
    /// The default arm is the spear, which holds only because For has already normalised the style
    /// and turned the sword away. A new style needs an arm here as well as in StyleOf, or it would
    /// fight with spear attacks.
    /// </summary>
    private static IEnumerable<Motion> StyledAttacks(string style) =>
        style switch
        {
            "greatsword" => GreatswordAttacks(),
            "daggers" => DaggerAttacks(),
            "hammer" => HammerAttacks(),
            "axe" => AxeAttacks(),
            "staff" => StaffAttacks(),
            "baton" => BatonAttacks(),
            "rings" => RingAttacks(),
            _ => SpearAttacks(),
        };

    // Both hands on the hilt: the left arm follows the right a little behind.
    private static Pose TwoHanded(Pose pose, float forward, float outward, float elbow) =>
        pose.Arm("Right", forward, outward, elbow).Arm("Left", forward - 10, -outward * 0.6f, elbow + 15);

    private static IEnumerable<Motion> GreatswordAttacks()
    {
        // Wind-up and strike are the same stance turned opposite ways. Wide(55, 75) twists the
        // spine by 33 and sets the right arm to 80, 75, 10, from which TwoHanded gives the left
        // arm 70, -45, 25.
        Pose Wide(float turn, float arm) =>
            TwoHanded(
                Ready().Copy().Body(new Vector3(0, -0.07f, 0.05f), turn: turn).Spine(12, turn * 0.6f),
                80,
                arm,
                10
            );
        yield return Strike("Attack1", Wide(55, 75), Wide(-50, -40), 0.24f, 0.36f, 0.75f, Swing);
        // Winds up in the very pose Attack1 strikes in, so the second slash carries on from where
        // the first one stopped.
        yield return Strike("Attack2", Wide(-50, -40), Wide(50, 75), 0.22f, 0.34f, 0.72f, Swing);
        yield return Strike(
            "Attack3",
            TwoHanded(Ready().Copy().Body(new Vector3(0, 0.02f, -0.04f)).Spine(-18), 175, 5, 20),
            TwoHanded(Ready().Copy().Body(new Vector3(0, -0.18f, 0.16f)).Spine(35).Leg("Left", 50, 70), 55, 0, 0),
            0.3f,
            0.42f,
            0.85f,
            Heavy
        );
        // A thrust: the body goes from 0.1 behind to 0.26 ahead while the right elbow opens from
        // 90 to 0.
        yield return Strike(
            "Attack4",
            TwoHanded(Ready().Copy().Body(new Vector3(0, -0.1f, -0.1f), turn: 30).Spine(5, 20), 30, 10, 90),
            TwoHanded(
                Ready().Copy().Body(new Vector3(0, -0.16f, 0.26f), turn: 10).Spine(25).Leg("Left", 60, 70),
                90,
                0,
                0
            ),
            0.22f,
            0.33f,
            0.72f,
            Swing
        );
        // The widest slash of the set, with the body passing through 170 of turn against 105 in
        // Attack1, hence the longer wind-up and the heavy event.
        yield return Strike("Attack5", Wide(80, 85), Wide(-90, -60), 0.26f, 0.4f, 0.82f, Heavy);
        yield return Strike(
            "Attack6",
            TwoHanded(Ready().Copy().Body(new Vector3(0, 0.05f, 0)).Spine(-25), 180, 0, 30),
            TwoHanded(Ready().Copy().Body(new Vector3(0, -0.22f, 0.2f)).Spine(45).Leg("Left", 70, 90), 40, 0, 0),
            0.34f,
            0.48f,
            0.95f,
            Finish
        );
    }

    private static IEnumerable<Motion> DaggerAttacks()
    {
        // Poses only the stabbing arm; the other stays as Ready leaves it, so one function serves
        // both hands.
        Pose Stab(string side, float turn) =>
            Ready()
                .Copy()
                .Body(new Vector3(0, -0.06f, 0.12f), turn: turn)
                .Spine(18, turn * 0.5f)
                .Arm(side, 90, side == "Right" ? 10 : 15, 0, 40);
        Pose Draw(string side, float turn) =>
            Ready().Copy().Body(new Vector3(0, -0.04f, -0.02f), turn: turn).Arm(side, 30, 25, 100);
        // The first four attacks alternate right and left with mirrored turns. These are the
        // shortest clips of the styles here: the strike at 0.14 is held until 0.22, leaving 0.14 s
        // to return to ready by 0.36.
        yield return Strike("Attack1", Draw("Right", 25), Stab("Right", -15), 0.08f, 0.14f, 0.36f, Swing);
        yield return Strike("Attack2", Draw("Left", -25), Stab("Left", 15), 0.08f, 0.14f, 0.36f, Swing);
        // The same two stabs with wider turns, each phase starting 0.02 s later to give the body
        // time for them.
        yield return Strike("Attack3", Draw("Right", 35), Stab("Right", -30), 0.1f, 0.16f, 0.4f, Swing);
        yield return Strike("Attack4", Draw("Left", -35), Stab("Left", 30), 0.1f, 0.16f, 0.4f, Swing);
        // 5: both blades cross in front.
        yield return Strike(
            "Attack5",
            Ready().Copy().Body(new Vector3(0, -0.08f, 0)).Arm("Right", 80, 80, 30).Arm("Left", 80, 80, 30),
            Ready()
                .Copy()
                .Body(new Vector3(0, -0.08f, 0.15f))
                .Spine(15)
                .Arm("Right", 85, -35, 5)
                .Arm("Left", 85, -35, 5),
            0.1f,
            0.17f,
            0.45f,
            Swing
        );
        // 6: a leaping double stab.
        yield return Strike(
            "Attack6",
            Ready()
                .Copy()
                .Body(new Vector3(0, 0.25f, 0.05f))
                .Spine(-10)
                .Arm("Right", 160, 10, 40)
                .Arm("Left", 160, 10, 40),
            Ready().Copy().Body(new Vector3(0, -0.15f, 0.25f)).Spine(35).Arm("Right", 60, 5, 0).Arm("Left", 60, 5, 0),
            0.14f,
            0.24f,
            0.55f,
            Finish
        );
    }

    private static IEnumerable<Motion> HammerAttacks()
    {
        // Inside this method the name hides the parameterless Raised that the cheers use, so the
        // cheer pose cannot be called from here by its simple name.
        Pose Raised(float turn) =>
            TwoHanded(
                Ready().Copy().Body(new Vector3(0, 0.02f, -0.05f), turn: turn).Spine(-20, turn * 0.5f),
                170,
                10,
                30
            );
        // The turn moves only the body. The spine bends forward without a twist, which keeps the
        // blow straight down whichever side it came from.
        Pose Smash(float turn) =>
            TwoHanded(
                Ready().Copy().Body(new Vector3(0, -0.2f, 0.18f), turn: turn).Spine(40).Leg("Left", 55, 80),
                45,
                0,
                0
            );
        yield return Strike("Attack1", Raised(20), Smash(-10), 0.26f, 0.38f, 0.8f, Heavy);
        yield return Strike(
            "Attack2",
            TwoHanded(Ready().Copy().Body(new Vector3(0, -0.08f, 0), turn: 70).Spine(10, 40), 80, 80, 10),
            TwoHanded(Ready().Copy().Body(new Vector3(0, -0.1f, 0.1f), turn: -60).Spine(15, -40), 85, -50, 5),
            0.26f,
            0.38f,
            0.78f,
            Heavy
        );
        yield return Strike("Attack3", Raised(-20), Smash(15), 0.28f, 0.4f, 0.82f, Heavy);
        // An upward blow: the body rises from -0.18 to 0.08 and the right arm swings from -10 to
        // 160, with the left arm 10 behind it at both ends.
        yield return Strike(
            "Attack4",
            TwoHanded(Ready().Copy().Body(new Vector3(0, -0.18f, -0.05f), turn: 20).Spine(30), -10, 20, 20),
            TwoHanded(Ready().Copy().Body(new Vector3(0, 0.08f, 0.1f)).Spine(-20), 160, 10, 10),
            0.24f,
            0.36f,
            0.78f,
            Heavy
        );
        yield return Strike("Attack5", Raised(40), Smash(-30), 0.3f, 0.42f, 0.86f, Heavy);
        // The strike starts from Smash and replaces just the body placement, sinking to -0.26
        // instead of -0.2 to match the higher hop before it. Changes to Smash's arms, spine or leg
        // therefore show here too.
        yield return Strike(
            "Attack6",
            TwoHanded(
                Ready().Copy().Body(new Vector3(0, 0.35f, 0)).Spine(-30).Leg("Left", 60, 90).Leg("Right", 40, 90),
                180,
                0,
                20
            ),
            Smash(0).Copy().Body(new Vector3(0, -0.26f, 0.22f)),
            0.34f,
            0.5f,
            1.0f,
            Finish
        );
    }

    private static IEnumerable<Motion> StaffAttacks()
    {
        // Sets each arm by itself instead of through TwoHanded, since the left hand reaches
        // further forward than the right while gathering. This set also serves tomes and bows.
        Pose Gather(float turn) =>
            Ready()
                .Copy()
                .Body(new Vector3(0, -0.04f, -0.04f), turn: turn)
                .Spine(-5, turn * 0.5f)
                .Arm("Right", 40, 20, 80)
                .Arm("Left", 60, 30, 90);
        Pose Thrust(float turn) =>
            Ready()
                .Copy()
                .Body(new Vector3(0, -0.05f, 0.1f), turn: turn)
                .Spine(15)
                .Arm("Right", 95, 5, 0)
                .Arm("Left", 85, -10, 20);
        // Attacks 1 and 2 mirror each other, turning from 20 to -5 and from -20 to 5; Attack5
        // repeats the gesture with a wider turn and slightly later keys.
        yield return Strike("Attack1", Gather(20), Thrust(-5), 0.18f, 0.28f, 0.6f, Bolt);
        yield return Strike("Attack2", Gather(-20), Thrust(5), 0.18f, 0.28f, 0.6f, Bolt);
        // 3: the staff swung round as a club.
        yield return Strike(
            "Attack3",
            Ready().Copy().Body(new Vector3(0, -0.05f, 0), turn: 50).Spine(10, 30).Arm("Right", 75, 75, 30),
            Ready().Copy().Body(new Vector3(0, -0.06f, 0.06f), turn: -45).Spine(12, -30).Arm("Right", 85, -30, 5),
            0.16f,
            0.26f,
            0.58f,
            Swing
        );
        // 4: raised high, called down.
        yield return Strike(
            "Attack4",
            Ready().Copy().Body(new Vector3(0, 0.03f, 0)).Spine(-15).Arm("Right", 175, 10, 10).Arm("Left", 120, 30, 40),
            Thrust(0).Copy().Spine(25),
            0.22f,
            0.34f,
            0.7f,
            Bolt
        );
        yield return Strike("Attack5", Gather(35), Thrust(-20), 0.2f, 0.3f, 0.64f, Bolt);
        // Runs opposite to the fourth attack: the body starts bent low and ends upright with both
        // arms raised at the strike.
        yield return Strike(
            "Attack6",
            Ready()
                .Copy()
                .Body(new Vector3(0, -0.12f, -0.05f))
                .Spine(20)
                .Arm("Right", 20, 30, 60)
                .Arm("Left", 20, 30, 60),
            Ready()
                .Copy()
                .Body(new Vector3(0, 0.05f, 0.05f))
                .Spine(-20)
                .Arm("Right", 170, 20, 0)
                .Arm("Left", 170, 20, 0),
            0.26f,
            0.4f,
            0.85f,
            "SE:se_battle_skill/FV/SH:0.3,0.25"
        );
    }

    private static IEnumerable<Motion> SpearAttacks()
    {
        // Paired with Lunge: the body goes from 0.1 behind to 0.24 ahead and the right elbow from
        // 90 to 0, so both the step and the arms drive the point.
        Pose Back(float turn) =>
            TwoHanded(Ready().Copy().Body(new Vector3(0, -0.06f, -0.1f), turn: turn).Spine(0, turn * 0.5f), 40, 10, 90);
        Pose Lunge(float turn) =>
            TwoHanded(
                Ready()
                    .Copy()
                    .Body(new Vector3(0, -0.12f, 0.24f), turn: turn)
                    .Spine(20)
                    .Leg("Left", 55, 60)
                    .Leg("Right", -30, 10),
                90,
                0,
                0
            );
        yield return Strike("Attack1", Back(30), Lunge(10), 0.14f, 0.24f, 0.55f, Swing);
        yield return Strike("Attack2", Back(20), Lunge(-5), 0.12f, 0.22f, 0.52f, Swing);
        // The one flat sweep of the set, turning from 70 to -70; it takes longer than the thrusts
        // of attacks 1, 2 and 4.
        yield return Strike(
            "Attack3",
            TwoHanded(Ready().Copy().Body(new Vector3(0, -0.08f, 0), turn: 70).Spine(10, 40), 80, 80, 10),
            TwoHanded(Ready().Copy().Body(new Vector3(0, -0.1f, 0.05f), turn: -70).Spine(12, -45), 85, -60, 5),
            0.18f,
            0.3f,
            0.66f,
            Swing
        );
        yield return Strike("Attack4", Back(40), Lunge(20), 0.16f, 0.26f, 0.58f, Swing);
        yield return Strike(
            "Attack5",
            TwoHanded(Ready().Copy().Body(new Vector3(0, -0.16f, 0.02f)).Spine(30), 10, 10, 40),
            TwoHanded(Ready().Copy().Body(new Vector3(0, 0.08f, 0.1f)).Spine(-20), 150, 5, 10),
            0.16f,
            0.28f,
            0.62f,
            Swing
        );
        // Keeps the arms, spine and legs of the common lunge but places the body at 0.36 ahead
        // instead of 0.24, for a deeper final thrust.
        yield return Strike(
            "Attack6",
            Back(50),
            Lunge(0).Copy().Body(new Vector3(0, -0.18f, 0.36f)),
            0.2f,
            0.32f,
            0.72f,
            Finish
        );
    }
}
