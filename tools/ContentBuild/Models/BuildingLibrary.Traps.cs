/*
 * Builds the models of the artillery piece, the traps, the beacon and the palisade gate. Each
 * method is independent of the others: it lays out a rig, hangs shapes on its bones, makes a few
 * poses and returns them as timed clips together with the mesh, name and palette. Bone offsets
 * count from the parent, but shapes are placed in the model's own space, so a joint and the shapes
 * round it must be moved together. A shape follows the bone it is hung on, which decides what a
 * clip can move. Looping clips end in the orientation they start from, so they repeat without a
 * jump.
 */
using System.Numerics;

namespace Velk.Tools.ContentBuild.Models;

// The traps, the artillery, the capture point's beacon and the gate.
public static partial class BuildingLibrary
{
    private static Building Artillery()
    {
        // Added up through stand and body, the barrel's pivot is at (0, 0.85, -0.1) and the muzzle
        // at (0, 1.0, 1.5), just inside the barrel's front end. If the barrel's length changes,
        // the muzzle's offset must change with it. The debris hangs from the bottom bone, so
        // neither aiming nor the clips' turns of stand and body carry it along.
        var rig = Parts(
            ("bottom", null, Vector3.Zero),
            ("center", "bottom", new(0, 0.7f, 0)),
            ("stand", "bottom", new(0, 0.45f, 0)),
            ("head", "stand", new(0, 1.4f, 0)),
            ("body", "stand", new(0, 0.4f, -0.1f)),
            // The code turns the stand and pitches the body to aim; the motions move only the barrel inside them.
            ("barrel", "body", Vector3.Zero),
            ("muzzle", "barrel", new(0, 0.15f, 1.6f)),
            ("debris", "bottom", Vector3.Zero)
        );
        var mesh = new BodyMesh(rig);
        mesh.Box("bottom", Slot.Wood, new Vector3(0, 0.3f, 0), new Vector3(1.1f, 0.22f, 1.4f));
        foreach (var x in new[] { -0.62f, 0.62f })
        foreach (var z in new[] { -0.45f, 0.45f })
        {
            // A wheel of radius 0.3 centred at height 0.3, so it just touches the ground.
            // Multiplying x rather than adding to it makes the thickness grow outward on both
            // sides: 0.62 becomes about 0.67, and -0.62 becomes -0.67.
            mesh.Limb("bottom", Slot.Wood, new Vector3(x, 0.3f, z), new Vector3(x * 1.08f, 0.3f, z), 0.3f, 0.3f, 12);
            // The hub runs to 1.12 times x, about 0.69, and so stands a little proud of the
            // wheel's outer face.
            mesh.Limb("bottom", Slot.Metal, new Vector3(x, 0.3f, z), new Vector3(x * 1.12f, 0.3f, z), 0.08f, 0.08f, 8);
        }
        mesh.Box("stand", Slot.Wood, new Vector3(0, 0.62f, 0), new Vector3(0.7f, 0.3f, 0.8f), 0.8f);
        foreach (var x in new[] { -0.28f, 0.28f })
            mesh.Box("stand", Slot.Trim, new Vector3(x, 0.82f, -0.1f), new Vector3(0.08f, 0.35f, 0.4f));
        // The barrel tapers from radius 0.3 at the breech to 0.2 at the mouth. The two trim bands
        // must stay wider than the barrel where they sit, or they would sink into it.
        mesh.Limb("barrel", Slot.Metal, new Vector3(0, 0.85f, -0.55f), new Vector3(0, 1.0f, 1.55f), 0.3f, 0.2f, 12);
        mesh.Limb("barrel", Slot.Trim, new Vector3(0, 0.99f, 1.35f), new Vector3(0, 1.0f, 1.58f), 0.25f, 0.25f, 12);
        mesh.Limb("barrel", Slot.Trim, new Vector3(0, 0.88f, -0.2f), new Vector3(0, 0.88f, -0.05f), 0.32f, 0.32f, 12);
        mesh.Ball("barrel", Slot.Metal, new Vector3(0, 0.85f, -0.6f), new Vector3(0.3f, 0.3f, 0.22f), 10, 6);
        Rubble(mesh, "debris", 1.4f, 21);
        // The barrel rests raised by the twenty degrees the aim takes off a shot's angle.
        var rest = new Pose().Turn("barrel", -20);
        // A pose states the barrel's whole turn, not a change from rest, so the clips that move it
        // repeat the -20: the shot's kick to -30 is ten degrees above rest, and the slight rolls
        // keep -20 as their first angle. Broken is the exception among the clips, turning the body
        // and the stand, the bones used for aiming.
        return new(
            "bld_artillery_001",
            mesh,
            Palette((Slot.Wood, "#7A5532"), (Slot.Metal, "#4A4E5A"), (Slot.Trim, "#E3C16F")),
            [
                new("Idle", true, [(0f, rest), (2f, new Pose().Turn("barrel", -22)), (4f, rest)]),
                new("Attack", false, [(0f, rest), (0.05f, new Pose().Turn("barrel", -30)), (0.6f, rest)])
                {
                    // Comes before the recoil's peak at 0.05; the barrel then takes until 0.6 to
                    // settle back.
                    Events = [(0.02f, "SE:se_battle_hit/SH:0.15,0.2")],
                },
                new("WaitAttack", true, [(0f, rest), (0.15f, new Pose().Turn("barrel", -20, 0, 1.5f)), (0.3f, rest)]),
                new("Rotate", false, [(0f, rest), (0.5f, new Pose().Turn("barrel", -20, 0, 2)), (1f, rest)]),
                new("Broken", false, [(0f, rest), (0.3f, new Pose().Turn("body", 25).Turn("stand", 0, 15, 18))])
                {
                    Events = [(0f, "SE:se_battle_box_destroy")],
                },
            ]
        );
    }

    // Iron spikes lying in a grate that spring up when the trap strikes.
    private static Building SpikeTrap()
    {
        // The body bone lies at the grate's surface, height 0.08, where the spikes have their
        // feet, so turning it lays them over about their base.
        var rig = Parts(
            ("bottom", null, Vector3.Zero),
            ("center", "bottom", new(0, 0.3f, 0)),
            ("head", "bottom", new(0, 1.1f, 0)),
            ("body", "bottom", new(0, 0.08f, 0))
        );
        var mesh = new BodyMesh(rig);
        mesh.Box("bottom", Slot.OutfitDark, new Vector3(0, 0.04f, 0), new Vector3(1.7f, 0.08f, 1.7f));
        mesh.Box("bottom", Slot.Metal, new Vector3(0, 0.07f, 0), new Vector3(1.5f, 0.04f, 1.5f));
        // Five rows of five spikes, 0.3 apart, from -0.6 to 0.6 on both axes, which keeps them
        // inside the grate's half width of 0.75. They share one bone and therefore rise and fall
        // together.
        for (var i = -2; i <= 2; i++)
        for (var j = -2; j <= 2; j++)
            mesh.Limb(
                "body",
                Slot.Trim,
                new Vector3(i * 0.3f, 0.08f, j * 0.3f),
                new Vector3(i * 0.3f, 0.75f, j * 0.3f),
                0.07f,
                0.005f,
                5
            );
        // The spikes are modelled upright, so the empty pose is the sprung one and the resting
        // trap needs a turn of 88 degrees. The warning shake lifts them only to 70, 18 degrees
        // short of lying down.
        var sunk = new Pose().Turn("body", 88);
        var half = new Pose().Turn("body", 70);
        var up = new Pose();
        return new(
            "bld_spike_001",
            mesh,
            Palette((Slot.OutfitDark, "#2E2E38"), (Slot.Metal, "#5A5A66"), (Slot.Trim, "#C8C8D0")),
            [
                new("Idle", true, [(0f, sunk), (1f, sunk)]),
                new("WaitAttack", true, [(0f, sunk), (0.1f, half), (0.2f, sunk)]),
                new("Attack", false, [(0f, sunk), (0.08f, up), (0.7f, up.Copy()), (1.1f, sunk)])
                {
                    // Falls while the spikes are still rising; they are up at 0.08, stay up until
                    // 0.7 because that key repeats the pose, and are down again at 1.1.
                    Events = [(0.05f, "SE:se_battle_hit")],
                },
                new("Broken", false, [(0f, sunk), (0.3f, sunk.Copy().Turn("body", 0, 0, 10))]),
            ]
        );
    }

    // A cracked pipe that vents steam and fire.
    private static Building PipeTrap()
    {
        // The muzzle's offset is from the body, which puts it at (0, 1.0, 0.55), the very end of
        // the bent pipe. Anything attached there follows the pipe's shaking and recoil.
        var rig = Parts(
            ("bottom", null, Vector3.Zero),
            ("center", "bottom", new(0, 0.5f, 0)),
            ("body", "bottom", new(0, 0.5f, 0)),
            ("muzzle", "body", new(0, 0.5f, 0.55f)),
            ("head", "body", new(0, 1f, 0)),
            ("debris", "bottom", Vector3.Zero)
        );
        var mesh = new BodyMesh(rig);
        mesh.Limb("bottom", Slot.Metal, new Vector3(-0.9f, 0.25f, 0), new Vector3(0.9f, 0.25f, 0), 0.22f, 0.22f, 10);
        // Both collars extend toward positive x, covering -0.8 to -0.72 and 0.8 to 0.88, and so
        // stay within the pipe's ends at -0.9 and 0.9.
        foreach (var x in new[] { -0.8f, 0.8f })
            mesh.Limb(
                "bottom",
                Slot.Trim,
                new Vector3(x, 0.25f, 0),
                new Vector3(x + 0.08f, 0.25f, 0),
                0.27f,
                0.27f,
                10
            );
        // The upright starts on the centre line of the lying pipe, which hides its lower end. The
        // next piece begins at the same point with the same radius, 0.16, so the bend has no step.
        mesh.Limb("body", Slot.Metal, new Vector3(0, 0.25f, 0), new Vector3(0, 0.95f, 0.2f), 0.18f, 0.16f, 10);
        mesh.Limb("body", Slot.Metal, new Vector3(0, 0.95f, 0.2f), new Vector3(0, 1f, 0.55f), 0.16f, 0.2f, 10);
        // A narrower disc in the pipe's mouth. It reaches z = 0.58, just past the rim at 0.55;
        // pulled back behind the rim, it would be covered by the pipe's end.
        mesh.Limb("body", Slot.Element, new Vector3(0, 1f, 0.5f), new Vector3(0, 1f, 0.58f), 0.13f, 0.13f, 10);
        mesh.Box("bottom", Slot.OutfitDark, new Vector3(0, 0.04f, 0), new Vector3(2f, 0.08f, 0.6f));
        Rubble(mesh, "debris", 1.6f, 27);
        var rest = new Pose();
        // The clips here turn only the body, so the lying pipe and its collars keep still while
        // the bent outlet trembles. An attack tips the outlet back by 8 degrees at 0.05 and eases
        // it to rest by 0.5.
        return new(
            "bld_pipe_001",
            mesh,
            Palette(
                (Slot.Metal, "#8A6A4A"),
                (Slot.Trim, "#4A4E5A"),
                (Slot.Element, "#F08A3C"),
                (Slot.OutfitDark, "#3A3030")
            ),
            [
                new("Idle", true, [(0f, rest), (0.8f, rest.Copy().Turn("body", 0, 0, 1)), (1.6f, rest)]),
                new("WaitAttack", true, [(0f, rest), (0.06f, rest.Copy().Turn("body", 3, 0, 2)), (0.12f, rest)]),
                new("Attack", false, [(0f, rest), (0.05f, rest.Copy().Turn("body", -8)), (0.5f, rest)])
                {
                    Events = [(0.02f, "SE:se_battle_hit")],
                },
            ]
        );
    }

    // Two stakes with a barbed line stretched between them.
    private static Building WireTrap()
    {
        // The stakes hang on the bottom bone and the lines on the body, so the wire can swing
        // while the stakes stand firm. The body's pivot at height 0.55 lies between the lowest and
        // the middle line.
        var rig = Parts(
            ("bottom", null, Vector3.Zero),
            ("center", "bottom", new(0, 0.5f, 0)),
            ("body", "bottom", new(0, 0.55f, 0)),
            ("head", "bottom", new(0, 1.3f, 0)),
            ("debris", "bottom", Vector3.Zero)
        );
        var mesh = new BodyMesh(rig);
        foreach (var x in new[] { -1.1f, 1.1f })
        {
            mesh.Limb("bottom", Slot.Wood, new Vector3(x, 0, 0), new Vector3(x, 1.05f, 0), 0.08f, 0.06f, 6);
            // The point carries on from the shaft's top at the same radius, 0.06, and narrows
            // almost to nothing.
            mesh.Limb("bottom", Slot.Wood, new Vector3(x, 1.05f, 0), new Vector3(x, 1.2f, 0), 0.06f, 0.005f, 6);
        }
        foreach (var y in new[] { 0.35f, 0.65f, 0.95f })
        {
            // Each line runs between the stakes' centres, so its ends are hidden in the wood.
            // Moving the stakes means changing both ends here as well.
            mesh.Limb("body", Slot.Metal, new Vector3(-1.1f, y, 0), new Vector3(1.1f, y, 0), 0.02f, 0.02f, 4);
            // Seven barbs on each line, from x = -0.9 to 0.9, which leaves 0.2 free before each
            // stake. The eighth of a turn stands each small square on its corner, so that it pokes
            // out above and below the wire.
            for (var k = -3; k <= 3; k++)
                mesh.Box(
                    "body",
                    Slot.Metal,
                    new Vector3(k * 0.3f, y, 0),
                    new Vector3(0.1f, 0.1f, 0.02f),
                    1f,
                    Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f)
                );
        }
        Rubble(mesh, "debris", 2f, 31);
        // The attack swings the wire to 12 degrees, back past rest to -8 and then to rest, like a
        // plucked string. Idle uses the same axis but only 2 degrees.
        var rest = new Pose();
        return new(
            "bld_wire_001",
            mesh,
            Palette((Slot.Wood, "#6A4A2E"), (Slot.Metal, "#B8B8C0")),
            [
                new("Idle", true, [(0f, rest), (1.5f, rest.Copy().Turn("body", 2)), (3f, rest)]),
                new(
                    "Attack",
                    false,
                    [
                        (0f, rest),
                        (0.05f, rest.Copy().Turn("body", 12)),
                        (0.15f, rest.Copy().Turn("body", -8)),
                        (0.4f, rest),
                    ]
                )
                {
                    Events = [(0.02f, "SE:se_battle_hit")],
                },
                new("Broken", false, [(0f, rest), (0.2f, rest.Copy().Turn("body", 60))]),
            ]
        );
    }

    // A black powder keg on a cart with a lit fuse.
    private static Building Bomb()
    {
        // The fuse is a child of the body, so it leans with the keg and can add a turn of its own.
        // Its pivot lies at height 0.2 + 0.85 = 1.05, close to where the fuse leaves the neck.
        var rig = Parts(
            ("bottom", null, Vector3.Zero),
            ("center", "bottom", new(0, 0.55f, 0)),
            ("body", "bottom", new(0, 0.2f, 0)),
            ("head", "body", new(0, 1.2f, 0)),
            ("fuse", "body", new(0, 0.85f, 0))
        );
        var mesh = new BodyMesh(rig);
        mesh.Box("bottom", Slot.Wood, new Vector3(0, 0.12f, 0), new Vector3(0.9f, 0.12f, 0.9f));
        mesh.Ball("body", Slot.OutfitDark, new Vector3(0, 0.55f, 0), new Vector3(0.42f, 0.4f, 0.42f), 12, 8);
        // The band's radius of 0.43 is just over the keg's 0.42; any smaller and it would vanish
        // into the ball.
        mesh.Limb("body", Slot.Metal, new Vector3(0, 0.55f, 0), new Vector3(0, 0.58f, 0), 0.43f, 0.43f, 12);
        mesh.Box(
            "body",
            Slot.Element,
            new Vector3(0, 0.6f, 0.41f),
            new Vector3(0.2f, 0.2f, 0.02f),
            1f,
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f)
        );
        mesh.Limb("body", Slot.Metal, new Vector3(0, 0.9f, 0), new Vector3(0, 1f, 0), 0.1f, 0.08f, 8);
        mesh.Limb("fuse", Slot.Trim, new Vector3(0, 1f, 0), new Vector3(0.1f, 1.2f, 0.05f), 0.02f, 0.015f, 4);
        // The spark sits just above the fuse's end at (0.1, 1.2, 0.05) and shares its bone, so the
        // two must be moved together.
        mesh.Ball("fuse", Slot.Element, new Vector3(0.1f, 1.22f, 0.05f), new Vector3(0.05f, 0.05f, 0.05f), 6, 4);
        var rest = new Pose();
        // The sign of s picks the side: the keg rolls 5 degrees one way or the other while the
        // fuse tips 10 about another axis.
        Pose Wobble(float s) => new Pose().Turn("body", 0, 0, 5 * s).Turn("fuse", 10 * s);
        return new(
            "bld_bomb_001",
            mesh,
            Palette(
                (Slot.Wood, "#6A4A2E"),
                (Slot.OutfitDark, "#2A2A34"),
                (Slot.Metal, "#8A8A96"),
                (Slot.Element, "#F0B23C"),
                (Slot.Trim, "#D8C8A8")
            ),
            [
                new("Idle", true, [(0f, rest), (1f, rest)]),
                new("Open", true, [(0f, Wobble(1)), (0.12f, Wobble(-1)), (0.24f, Wobble(1))]),
                new("Attack", false, [(0f, Wobble(1)), (0.1f, new Pose().Turn("body", 0, 0, 30))])
                {
                    // Fires at once, on the same Wobble(1) pose that the Open loop starts from.
                    // The clip ends with the keg tipped by 30 degrees and has no key that brings
                    // it back.
                    Events = [(0f, "SE:se_battle_box_destroy/SH:0.4,0.3")],
                },
            ]
        );
    }

    // A rune circle with a floating crystal that flares when it casts.
    private static Building SkillTrap()
    {
        var rig = Parts(
            ("bottom", null, Vector3.Zero),
            ("center", "bottom", new(0, 0.6f, 0)),
            ("body", "bottom", new(0, 0.9f, 0)),
            ("head", "body", new(0, 0.9f, 0))
        );
        var mesh = new BodyMesh(rig);
        mesh.Limb("bottom", Slot.Element, Vector3.Zero, new Vector3(0, 0.03f, 0), 1.1f, 1.1f, 16);
        // The dark disc is smaller than the bright one and 0.01 higher, which leaves the bright
        // one showing as a ring between radius 0.95 and 1.1.
        mesh.Limb("bottom", Slot.OutfitDark, Vector3.Zero, new Vector3(0, 0.04f, 0), 0.95f, 0.95f, 16);
        for (var i = 0; i < 6; i++)
        {
            // Six marks, 60 degrees apart. Turning by -a points each mark's long side away from
            // the centre: for i = 1 the mark sits at about (0.375, 0.65) in x and z, and its
            // length follows that same direction. With +a the marks would slant across the circle
            // instead.
            var a = i * MathF.PI / 3f;
            mesh.Box(
                "bottom",
                Slot.Element,
                new Vector3(MathF.Cos(a) * 0.75f, 0.05f, MathF.Sin(a) * 0.75f),
                new Vector3(0.18f, 0.02f, 0.06f),
                1f,
                Quaternion.CreateFromAxisAngle(new Vector3(0, 1, 0), -a)
            );
        }
        // Two six-sided cones meet at height 0.95 with the same radius, 0.22, and form one crystal
        // pointed at both ends. It hangs on the body bone, so it spins while the circle stays
        // still.
        mesh.Limb("body", Slot.Skin, new Vector3(0, 0.55f, 0), new Vector3(0, 0.95f, 0), 0.02f, 0.22f, 6);
        mesh.Limb("body", Slot.Skin, new Vector3(0, 0.95f, 0), new Vector3(0, 1.45f, 0), 0.22f, 0.02f, 6);
        var rest = new Pose();
        // A whole number of turns brings the crystal back to its resting orientation: Idle ends at
        // 360 degrees, the attack at 720. The attack's keys take 540 of those degrees by 0.4 and
        // leave 180 for the second half, so the spin starts fast and slackens.
        return new(
            "bld_skilltrap_001",
            mesh,
            Palette((Slot.Element, "#6FD3E3"), (Slot.OutfitDark, "#22324A"), (Slot.Skin, "#9FE8F4")),
            [
                new(
                    "Idle",
                    true,
                    [(0f, rest), (1.5f, rest.Copy().Turn("body", 0, 180)), (3f, rest.Copy().Turn("body", 0, 360))]
                ),
                new(
                    "Attack",
                    false,
                    [(0f, rest), (0.4f, rest.Copy().Turn("body", 0, 540)), (0.8f, rest.Copy().Turn("body", 0, 720))]
                )
                {
                    Events = [(0.1f, "SE:se_battle_hit")],
                },
                new("Broken", false, [(0f, rest), (0.4f, rest.Copy().Turn("body", 80, 0, 20))]),
            ]
        );
    }

    // A chest whose lid snaps open on jagged teeth.
    private static Building TrapBox()
    {
        // The lid's pivot lies on the box's upper back edge, at height 0.55 and z = -0.3, so a
        // negative turn lifts its front. The lock plate hangs on the lid and rises with it.
        var rig = Parts(
            ("bottom", null, Vector3.Zero),
            ("center", "bottom", new(0, 0.35f, 0)),
            ("head", "bottom", new(0, 0.95f, 0)),
            ("body", "bottom", Vector3.Zero),
            ("lid", "body", new(0, 0.55f, -0.3f)),
            ("debris", "bottom", Vector3.Zero)
        );
        var mesh = new BodyMesh(rig);
        mesh.Box("body", Slot.Wood, new Vector3(0, 0.28f, 0), new Vector3(0.85f, 0.55f, 0.6f));
        // Five teeth along the front edge, standing on the box rather than the lid. Their tips
        // reach 0.66, below the lid's top at 0.69, so the closed lid hides them; longer teeth
        // would show through it.
        for (var k = -2; k <= 2; k++)
            mesh.Limb(
                "body",
                Slot.Trim,
                new Vector3(k * 0.15f, 0.55f, 0.25f),
                new Vector3(k * 0.15f, 0.66f, 0.25f),
                0.04f,
                0.005f,
                4
            );
        mesh.Box("lid", Slot.Wood, new Vector3(0, 0.62f, 0), new Vector3(0.87f, 0.14f, 0.62f), 0.85f);
        mesh.Box("lid", Slot.Metal, new Vector3(0, 0.6f, 0.31f), new Vector3(0.14f, 0.16f, 0.03f));
        foreach (var x in new[] { -0.36f, 0.36f })
            mesh.Box("body", Slot.Metal, new Vector3(x, 0.3f, 0), new Vector3(0.07f, 0.57f, 0.62f));
        Rubble(mesh, "debris", 0.9f, 37);
        var shut = new Pose();
        var open = new Pose().Turn("lid", -70);
        // The idle clip gives the trap away a little: the lid creeps up 4 degrees by 2, drops shut
        // by 2.2 and stays shut until 4. In the attack it is open at 0.08, and the repeated key
        // holds it so until 0.5.
        return new(
            "bld_trapbox_001",
            mesh,
            Palette((Slot.Wood, "#7A3E2E"), (Slot.Metal, "#C8A040"), (Slot.Trim, "#F4ECD8")),
            [
                new("Idle", true, [(0f, shut), (2f, shut.Copy().Turn("lid", -4)), (2.2f, shut), (4f, shut)]),
                new("Attack", false, [(0f, shut), (0.08f, open), (0.5f, open.Copy()), (0.8f, shut)])
                {
                    // Comes while the lid is still on its way up, shortly before it is fully open
                    // at 0.08.
                    Events = [(0.05f, "SE:se_battle_hit")],
                },
                new("Broken", false, [(0f, shut), (0.15f, open.Copy().Turn("body", 0, 0, 20))])
                {
                    Events = [(0f, "SE:se_battle_box_destroy")],
                },
            ]
        );
    }

    // A cauldron of bubbling poison: the ailment trap.
    private static Building PoisonTrap()
    {
        var rig = Parts(
            ("bottom", null, Vector3.Zero),
            ("center", "bottom", new(0, 0.45f, 0)),
            ("body", "bottom", new(0, 0.1f, 0)),
            ("head", "body", new(0, 1.1f, 0))
        );
        var mesh = new BodyMesh(rig);
        // The angles are in radians and close to thirds of a circle: 0, about 120 and about 241
        // degrees. Each leg leans inward, from radius 0.45 on the ground to 0.3 under the pot.
        foreach (var a in new[] { 0f, 2.1f, 4.2f })
            mesh.Limb(
                "bottom",
                Slot.Metal,
                new Vector3(MathF.Cos(a) * 0.45f, 0, MathF.Sin(a) * 0.45f),
                new Vector3(MathF.Cos(a) * 0.3f, 0.3f, MathF.Sin(a) * 0.3f),
                0.05f,
                0.05f,
                5
            );
        mesh.Ball("body", Slot.OutfitDark, new Vector3(0, 0.45f, 0), new Vector3(0.5f, 0.38f, 0.5f), 12, 7);
        mesh.Limb("body", Slot.Metal, new Vector3(0, 0.72f, 0), new Vector3(0, 0.78f, 0), 0.46f, 0.46f, 12);
        mesh.Limb("body", Slot.Element, new Vector3(0, 0.74f, 0), new Vector3(0, 0.77f, 0), 0.42f, 0.42f, 12);
        // Steps of 1.7 radians, about 97 degrees, scatter the four bubbles slightly unevenly. At
        // radius 0.22 they stay well inside the liquid's 0.42.
        for (var i = 0; i < 4; i++)
            mesh.Ball(
                "body",
                Slot.Element,
                new Vector3(MathF.Cos(i * 1.7f) * 0.22f, 0.8f, MathF.Sin(i * 1.7f) * 0.22f),
                new Vector3(0.08f, 0.06f, 0.08f),
                6,
                4
            );
        var rest = new Pose();
        // The legs hang on the bottom bone, so the pot rocks and finally tips by 70 degrees on a
        // standing tripod, and the liquid and bubbles, being on the body, go with it.
        return new(
            "bld_poison_001",
            mesh,
            Palette((Slot.Metal, "#3A3A48"), (Slot.OutfitDark, "#2A2A34"), (Slot.Element, "#8FD34A")),
            [
                new("Idle", true, [(0f, rest), (0.6f, rest.Copy().Turn("body", 0, 0, 2)), (1.2f, rest)]),
                new("Attack", false, [(0f, rest), (0.2f, rest.Copy().Turn("body", 12)), (0.6f, rest)])
                {
                    Events = [(0.1f, "SE:se_battle_hit")],
                },
                new("Broken", false, [(0f, rest), (0.3f, rest.Copy().Turn("body", 70))]),
            ]
        );
    }

    // The signal fire a domination battle fights over: a pale stone beacon with a brazier and a banner, so that the
    // holder's colour shows on it and its turning can be seen.
    private static Building Beacon()
    {
        // The banner's pivot is on the pole's line, x = 0.55, which is also the cloth's inner
        // edge: its centre is at 0.95 and it is 0.8 wide. A turn about the upright axis therefore
        // swings it round the pole; a pivot at the cloth's centre would twist it off the pole.
        var rig = Parts(
            ("bottom", null, Vector3.Zero),
            ("center", "bottom", new(0, 1.2f, 0)),
            ("body", "bottom", new(0, 2.1f, 0)),
            ("head", "bottom", new(0, 3.4f, 0)),
            ("banner", "bottom", new(0.55f, 2.6f, 0))
        );
        var mesh = new BodyMesh(rig);
        mesh.Limb("bottom", Slot.Metal, Vector3.Zero, new Vector3(0, 0.25f, 0), 1.3f, 1.2f, 10);
        mesh.Limb("bottom", Slot.Metal, new Vector3(0, 0.25f, 0), new Vector3(0, 2f, 0), 0.45f, 0.35f, 8);
        mesh.Limb("bottom", Slot.Trim, new Vector3(0, 1.9f, 0), new Vector3(0, 2.05f, 0), 0.5f, 0.5f, 8);
        mesh.Limb("body", Slot.Wood, new Vector3(0, 2.05f, 0), new Vector3(0, 2.4f, 0), 0.35f, 0.6f, 10);
        mesh.Limb("body", Slot.Element, new Vector3(0, 2.3f, 0), new Vector3(0, 3.1f, 0), 0.45f, 0.02f, 7);
        // A smaller flame inside the larger one, shifted toward the front so that it is not wholly
        // swallowed by it.
        mesh.Limb("body", Slot.Skin, new Vector3(0.1f, 2.35f, 0.05f), new Vector3(0.05f, 2.85f, 0), 0.25f, 0.02f, 6);
        mesh.Limb("bottom", Slot.Wood, new Vector3(0.55f, 0.25f, 0), new Vector3(0.55f, 3.1f, 0), 0.04f, 0.035f, 5);
        mesh.Box("banner", Slot.Outfit, new Vector3(0.95f, 2.75f, 0), new Vector3(0.8f, 0.6f, 0.03f));
        var rest = new Pose();
        return new(
            "gmk_signal_fire",
            mesh,
            Palette(
                (Slot.Metal, "#D8D2C4"),
                (Slot.Trim, "#A89C88"),
                (Slot.Wood, "#8A6A4A"),
                (Slot.Element, "#F4A040"),
                (Slot.Skin, "#FFE08A"),
                (Slot.Outfit, "#F4ECD8")
            ),
            [new("Idle", true, [(0f, rest), (0.5f, rest.Copy().Turn("banner", 0, 8)), (1f, rest)])]
        );
    }

    // The palisade gate of the battle's cut-scenes: two posts with torches, set apart by the gate's length, whose
    // effect points face each other so that the line between them runs from the left post to the right.
    private static Building PalisadeGate()
    {
        // The left post stands on the positive x side. The effect points lie at x = 0.2 and -0.2,
        // just clear of the posts' inner faces, which are at 0.22 and -0.22 at the foot.
        var rig = Parts(
            ("bottom", null, Vector3.Zero),
            ("left", "bottom", new(0.5f, 0, 0)),
            ("effect_left", "left", new(-0.3f, 1.2f, 0)),
            ("right", "bottom", new(-0.5f, 0, 0)),
            ("effect_right", "right", new(0.3f, 1.2f, 0)),
            ("center", "bottom", new(0, 1.2f, 0))
        );
        var mesh = new BodyMesh(rig);
        // The bone's name and x must agree with the rig above. The shapes use x as a position in
        // the model, so changing a post's offset alone would leave its wood where it was.
        foreach (var (bone, x) in new[] { ("left", 0.5f), ("right", -0.5f) })
        {
            mesh.Limb(bone, Slot.Wood, new Vector3(x, 0, 0), new Vector3(x, 2.6f, 0), 0.28f, 0.24f, 7);
            mesh.Limb(bone, Slot.Wood, new Vector3(x, 2.6f, 0), new Vector3(x, 2.95f, 0), 0.24f, 0.01f, 7);
            foreach (var y in new[] { 0.5f, 1.9f })
                mesh.Limb(bone, Slot.Metal, new Vector3(x, y, 0), new Vector3(x, y + 0.1f, 0), 0.3f, 0.3f, 7);
            mesh.Limb(bone, Slot.Trim, new Vector3(x, 2.2f, 0.25f), new Vector3(x, 2.45f, 0.32f), 0.05f, 0.07f, 5);
            mesh.Limb(bone, Slot.Element, new Vector3(x, 2.45f, 0.32f), new Vector3(x, 2.75f, 0.34f), 0.09f, 0.01f, 5);
        }
        var rest = new Pose();
        // The posts turn by opposite angles and so move as mirror images. Open and Close use
        // opposite signs, and both return to rest by 0.3: they are brief jolts, and no post stays
        // moved.
        Pose Lean(float a) => new Pose().Turn("left", 0, 0, a).Turn("right", 0, 0, -a);
        return new(
            "gmk_palisade_gate",
            mesh,
            Palette((Slot.Wood, "#7A5532"), (Slot.Metal, "#4A4E5A"), (Slot.Trim, "#3A2A22"), (Slot.Element, "#F4A040")),
            [
                new("Idle", true, [(0f, rest), (1f, rest)]),
                new("Open", false, [(0f, rest), (0.15f, Lean(3)), (0.3f, rest)]),
                new("Close", false, [(0f, rest), (0.15f, Lean(-3)), (0.3f, rest)])
                {
                    Events = [(0f, "SE:se_battle_brisal_gate_close")],
                },
            ]
        )
        {
            // Half a turn about the upright axis points the left effect bone's x axis at the right
            // post. The right bone needs none, since its x axis already points at the left one.
            RestTurns = new Dictionary<string, Quaternion>
            {
                ["effect_left"] = Quaternion.CreateFromAxisAngle(new Vector3(0, 1, 0), MathF.PI),
            },
        };
    }
}
