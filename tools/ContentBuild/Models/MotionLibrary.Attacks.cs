/*
 * Builds the sword's six attacks, six specials and three skills as timed lists of poses, with
 * event texts placed just before each blow. Strike lays out the plain attacks, here and for the
 * other weapon styles, while Special and SkillMotion frame the beats handed to them with opening
 * and closing keys. Key times are seconds from the start of the clip and have to be given in
 * rising order, because nothing here sorts them and Motion.Length reads the last one. The three
 * sequence methods are lazy iterators, so their poses are built only while a caller enumerates
 * them.
 */
using System.Globalization;
using System.Numerics;

namespace Velk.Tools.ContentBuild.Models;

public static partial class MotionLibrary
{
    /// <summary>A three-beat attack: ready, wind-up, strike, recovery, with the swing event at the strike.</summary>
    private static Motion Strike(
        string name,
        Pose windUp,
        Pose strike,
        float windUpTime,
        float strikeTime,
        float end,
        string text
    )
    {
        // The strike pose is keyed twice, 0.08 s apart, so the blow is held for a moment before
        // the body returns to ready. The end time therefore has to lie beyond strikeTime + 0.08:
        // Attack1 strikes at 0.26, holds until 0.34 and ends at 0.55.
        var follow = strike.Copy();
        return new(
            name,
            false,
            [(0f, Ready()), (windUpTime, windUp), (strikeTime, strike), (strikeTime + 0.08f, follow), (end, Ready())]
        )
        {
            // The event leads the strike key by 0.03 s, so a strike at 0.26 has its event at 0.23.
            // Nothing clamps the result, so a strike time under 0.03 would give a negative event
            // time.
            Events = [(strikeTime - 0.03f, text)],
        };
    }

    private static IEnumerable<Motion> Attacks()
    {
        // 1: a flat slash from right to left.
        yield return Strike(
            "Attack1",
            Ready().Copy().Body(new Vector3(0, -0.05f, 0), turn: 45).Spine(10, 30).Arm("Right", 70, 70, 40, 80),
            Ready().Copy().Body(new Vector3(0, -0.06f, 0.08f), turn: -40).Spine(14, -35).Arm("Right", 85, -30, 5, 80),
            0.16f,
            0.26f,
            0.55f,
            Swing
        );
        // 2: the backhand return.
        yield return Strike(
            "Attack2",
            Ready().Copy().Body(new Vector3(0, -0.05f, 0.04f), turn: -45).Spine(12, -30).Arm("Right", 80, -40, 60, -80),
            Ready().Copy().Body(new Vector3(0, -0.06f, 0.1f), turn: 40).Spine(14, 35).Arm("Right", 85, 70, 5, -80),
            0.14f,
            0.24f,
            0.52f,
            Swing
        );
        // 3: overhead chop.
        yield return Strike(
            "Attack3",
            Ready()
                .Copy()
                .Body(new Vector3(0, 0.02f, -0.02f))
                .Spine(-15)
                .Arm("Right", 170, 10, 30)
                .Arm("Left", 150, -10, 40),
            Ready()
                .Copy()
                .Body(new Vector3(0, -0.14f, 0.12f))
                .Spine(30)
                .Arm("Right", 60, 5, 0)
                .Arm("Left", 55, -5, 10)
                .Leg("Left", 45, 60),
            0.2f,
            0.3f,
            0.62f,
            Swing
        );
        // 4: lunging thrust.
        yield return Strike(
            "Attack4",
            Ready().Copy().Body(new Vector3(0, -0.08f, -0.08f), turn: 35).Spine(5, 20).Arm("Right", 40, 20, 110),
            Ready()
                .Copy()
                .Body(new Vector3(0, -0.14f, 0.22f), turn: 20)
                .Spine(25, 5)
                .Arm("Right", 90, 5, 0)
                .Leg("Left", 60, 70)
                .Leg("Right", -35, 10),
            0.16f,
            0.25f,
            0.58f,
            Swing
        );
        // 5: rising cut that lifts the foe.
        yield return Strike(
            "Attack5",
            Ready().Copy().Body(new Vector3(0, -0.16f, 0), turn: 20).Spine(30, 10).Arm("Right", -20, 30, 30),
            Ready()
                .Copy()
                .Body(new Vector3(0, 0.06f, 0.08f), turn: -10)
                .Spine(-15, -10)
                .Arm("Right", 175, 15, 10)
                .Leg("Right", -20, 5),
            0.16f,
            0.27f,
            0.6f,
            Swing
        );
        // 6: a full spin that clears the crowd around.
        var spinUp = Ready()
            .Copy()
            .Body(new Vector3(0, -0.08f, 0), turn: 60)
            .Spine(10, 30)
            .Arm("Right", 80, 80, 20, 80);
        // Only the turn differs between the spin keys; arms, spine and height stay fixed so that
        // the body rotates as one piece.
        var spin = (float turn) =>
            Ready()
                .Copy()
                .Body(new Vector3(0, -0.06f, 0.04f), turn: turn)
                .Spine(12)
                .Arm("Right", 85, 85, 0, 80)
                .Arm("Left", 60, 70);
        // Built by hand because Strike has room for only one wind-up and one strike. From -30 the
        // turn falls by 90 every 0.08 s, then by 70 to reach -370, a full circle and 10 more.
        yield return new(
            "Attack6",
            false,
            [
                (0f, Ready()),
                (0.16f, spinUp),
                (0.24f, spin(-30)),
                (0.32f, spin(-120)),
                (0.4f, spin(-210)),
                (0.48f, spin(-300)),
                (0.56f, spin(-370)),
                (0.8f, Ready()),
            ]
        )
        {
            // One swing sounds as the spin starts and another halfway through, on the -210 key.
            Events = [(0.22f, Swing), (0.4f, "SE:se_battle_slash")],
        };
    }

    /// <summary>
    /// The beats given to Special leave out the ready poses at both ends, which it adds itself. The
    /// strike time is passed separately and is not derived from the beats, so moving the striking
    /// beat means changing both numbers.
    /// </summary>
    private static IEnumerable<Motion> SpecialAttacks()
    {
        // Specials are bigger, longer and end with the finishing voice and a shake.
        var leap = Ready()
            .Copy()
            .Body(new Vector3(0, 0.45f, 0.1f), lean: -10)
            .Spine(-20)
            .Arm("Right", 175, 10, 20)
            .Arm("Left", 160, -10, 30)
            .Leg("Left", 60, 90)
            .Leg("Right", 30, 100);
        // The landing carries the blow, so its key at 0.62 is also the strike time below; the leap
        // before it has no event of its own.
        var slam = Ready()
            .Copy()
            .Body(new Vector3(0, -0.2f, 0.3f))
            .Spine(40)
            .Arm("Right", 45, 5, 0)
            .Arm("Left", 40, 0, 10)
            .Leg("Left", 70, 90)
            .Leg("Right", -30, 30);
        yield return Special("SpAttack1", [(0.25f, Crouch()), (0.5f, leap), (0.62f, slam)], 0.62f, 1.1f);

        // This spin is separate from the one in Attacks: the body is higher and both arms are
        // spread almost alike.
        var spin = (float turn) =>
            Ready()
                .Copy()
                .Body(new Vector3(0, 0.05f, 0), turn: turn)
                .Spine(5)
                .Arm("Right", 90, 88, 0, 80)
                .Arm("Left", 90, 88);
        // Six steps, five of 110 and a last one of 80, bring the turn from -90 to -720. That is
        // two whole circles, so the last spin key faces the same way as a turn of 0 and the return
        // to ready needs no unwinding in the pose itself.
        yield return Special(
            "SpAttack2",
            [
                (0.2f, Crouch()),
                (0.3f, spin(-90)),
                (0.4f, spin(-200)),
                (0.5f, spin(-310)),
                (0.6f, spin(-420)),
                (0.7f, spin(-530)),
                (0.8f, spin(-640)),
                (0.9f, spin(-720)),
            ],
            0.9f,
            1.3f
        );

        // The first two cuts repeat the turn, spine and arm angles of the Attack1 and Attack2
        // strikes, only further forward. The numbers are written out again, so a change to those
        // attacks does not reach this special.
        var cross1 = Ready()
            .Copy()
            .Body(new Vector3(0, -0.06f, 0.15f), turn: -40)
            .Spine(14, -35)
            .Arm("Right", 85, -30, 5, 80);
        var cross2 = Ready()
            .Copy()
            .Body(new Vector3(0, -0.06f, 0.3f), turn: 40)
            .Spine(14, 35)
            .Arm("Right", 85, 70, 5, -80);
        var cross3 = Ready().Copy().Body(new Vector3(0, -0.16f, 0.4f)).Spine(32).Arm("Right", 55, 5, 0);
        // Three cuts share one strike event, timed to the last at 0.68; the key at 0.55 lifts the
        // arm again between the second and third.
        yield return Special(
            "SpAttack3",
            [
                (0.15f, Crouch()),
                (0.3f, cross1),
                (0.45f, cross2),
                (0.55f, Ready().Copy().Arm("Right", 170, 10, 20)),
                (0.68f, cross3),
            ],
            0.68f,
            1.15f
        );

        // The body moves from 0.1 behind to 0.5 ahead between this pose and the next, which makes
        // the thrust read as a long lunge.
        var drawBack = Ready()
            .Copy()
            .Body(new Vector3(0, -0.1f, -0.1f), turn: 50)
            .Spine(8, 35)
            .Arm("Right", 20, 40, 120);
        var pierce = Ready()
            .Copy()
            .Body(new Vector3(0, -0.16f, 0.5f), turn: 15)
            .Spine(28)
            .Arm("Right", 92, 0, 0)
            .Leg("Left", 70, 75)
            .Leg("Right", -40, 10);
        yield return Special("SpAttack4", [(0.35f, drawBack), (0.5f, pierce)], 0.5f, 1.0f);

        var skyward = Ready()
            .Copy()
            .Body(new Vector3(0, 0.5f, 0.05f), turn: -20)
            .Spine(-20)
            .Arm("Right", 178, 15, 0)
            .Leg("Right", -10, 20)
            .Leg("Left", 70, 100);
        // The strike is the rising cut at 0.48, not the last beat; the key at 0.75 only sinks the
        // body for the landing.
        yield return Special(
            "SpAttack5",
            [(0.3f, Crouch()), (0.48f, skyward), (0.75f, Ready().Copy().Body(new Vector3(0, -0.12f, 0)))],
            0.48f,
            1.1f
        );

        var wide = Ready()
            .Copy()
            .Body(new Vector3(0, -0.04f, 0))
            .Spine(-12)
            .Head(-20)
            .Arm("Right", 120, 60, 10)
            .Arm("Left", 120, 60, 10);
        var burst = Ready()
            .Copy()
            .Body(new Vector3(0, -0.2f, 0.05f))
            .Spine(35)
            .Arm("Right", 60, 30, 0)
            .Arm("Left", 60, 30, 0)
            .Leg("Left", 50, 80)
            .Leg("Right", 20, 70);
        // The arms stay spread from 0.4 to 0.7 while the body lifts slightly, a held breath before
        // the burst at 0.82.
        yield return Special(
            "SpAttack6",
            [(0.4f, wide), (0.7f, wide.Copy().Body(new Vector3(0, 0.05f, 0))), (0.82f, burst)],
            0.82f,
            1.3f
        );
    }

    /// <summary>
    /// The shared opening beat of SpAttack1, 2, 3 and 5. Changing it alters the start of all four.
    /// </summary>
    private static Pose Crouch() =>
        Ready()
            .Copy()
            .Body(new Vector3(0, -0.16f, -0.03f), turn: 25)
            .Spine(24, 15)
            .Arm("Right", -20, 30, 60)
            .Leg("Left", 55, 85)
            .Leg("Right", -10, 60);

    /// <summary>
    /// Frames the beats with ready poses and adds two events: the afterimages at 0.05 and the
    /// effect with the finishing voice 0.03 s before the strike. The name has to end in its number,
    /// because Afterimages picks the trail by the last character. SpAttack4 ends at 1.0, so its
    /// trail text is "AD:3,3,0.9".
    /// </summary>
    private static Motion Special(string name, (float, Pose)[] beats, float strikeTime, float end)
    {
        // The beats are spliced in as given, so the first has to come after 0 and the last before
        // the end.
        List<(float, Pose)> keys = [(0f, Ready()), .. beats, (end, Ready())];
        return new(name, false, keys)
        {
            Events = [(0.05f, Afterimages(name, end)), (strikeTime - 0.03f, SpecialEffect + "/" + Finish)],
        };
    }

    // Specials leave afterimages: a trail of late copies for leaps and thrusts, copies that spin along beside the
    // body, or frozen copies at the strikes.
    private static string Afterimages(string name, float end) =>
        (name[^1] - '0') switch
        {
            1 or 4 => string.Create(CultureInfo.InvariantCulture, $"AD:3,3,{end - 0.1f:0.##}"),
            2 or 5 => string.Create(
                CultureInfo.InvariantCulture,
                $"AS:0,-0.45,0,-25,{end - 0.2f:0.##}/AS:0,0.45,0,25,{end - 0.2f:0.##}"
            ),
            _ => "AF:0.6",
        };

    private static IEnumerable<Motion> Skills()
    {
        // All three skills open on this pose instead of the ready one, with the weapon already up,
        // and come back to ready only at their end.
        var raised = Ready().Copy().Spine(-10).Head(-15).Arm("Right", 160, 15, 10).Arm("Left", 40, 45, 30);
        // 1: bring the raised weapon down in a wave.
        var down = Ready()
            .Copy()
            .Body(new Vector3(0, -0.12f, 0.1f))
            .Spine(30)
            .Arm("Right", 70, 0, 0)
            .Leg("Left", 45, 60);
        yield return SkillMotion("Skill1", raised, [(0.2f, down)], 0.2f, 0.7f);
        // 2: sweep the weapon round, calling power from both hands.
        var sweepA = Ready()
            .Copy()
            .Body(new Vector3(0, -0.05f, 0), turn: 50)
            .Spine(5, 30)
            .Arm("Right", 90, 80, 0, 80)
            .Arm("Left", 90, 60);
        // The arms are carried over from sweepA, so the sweep comes from the trunk alone as the
        // body goes from a turn of 50 to -50.
        var sweepB = sweepA.Copy().Body(new Vector3(0, -0.08f, 0.06f), turn: -50).Spine(10, -30);
        yield return SkillMotion("Skill2", raised, [(0.15f, sweepA), (0.35f, sweepB)], 0.35f, 0.85f);
        // 3: drive the weapon into the ground.
        var plant = Ready()
            .Copy()
            .Body(new Vector3(0, -0.26f, 0.04f))
            .Spine(38)
            .Head(10)
            .Arm("Right", 30, 10, 0)
            .Arm("Left", 30, 10, 0)
            .Leg("Left", 85, 100)
            .Leg("Right", -10, 110);
        yield return SkillMotion(
            "Skill3",
            raised,
            [(0.1f, raised.Copy().Body(new Vector3(0, 0.2f, 0))), (0.3f, plant)],
            0.3f,
            0.9f
        );
    }

    /// <summary>
    /// Needs at least one beat, since the last one is read by index and an empty array would throw.
    /// That beat is held until 0.15 s after the strike, so it should sit at strikeTime, and the end
    /// has to come later still: Skill1 strikes at 0.2, holds until 0.35 and ends at 0.7.
    /// </summary>
    private static Motion SkillMotion(string name, Pose from, (float, Pose)[] beats, float strikeTime, float end)
    {
        List<(float, Pose)> keys = [(0f, from), .. beats, (strikeTime + 0.15f, beats[^1].Item2.Copy()), (end, Ready())];
        // The floor of 0 keeps the event inside the clip for a strike in the first 0.03 s. The
        // three skills strike later, so theirs come at 0.17, 0.32 and 0.27.
        return new(name, false, keys) { Events = [(Math.Max(0f, strikeTime - 0.03f), SkillEffect + "/" + Cast)] };
    }
}
