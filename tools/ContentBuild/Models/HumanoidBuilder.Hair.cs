using System.Numerics;

namespace Velk.Tools.ContentBuild.Models;

public static partial class HumanoidBuilder
{
    private static void Hair(BodyMesh mesh, ModelLook look, bool strands)
    {
        var centre = At("Head") + new Vector3(0, 0.19f, 0);
        var headgear = look.Recipe.Headgear;
        if (headgear == "helmet")
        {
            SteelCap(mesh, look, centre);
            HairBelowHelmet(mesh, look, centre, strands);
            return;
        }
        if (headgear == "spiked")
        {
            // The rank and file's cap: it comes down to the brows and no further, so that it never cuts across the
            // eyes, with a round brim (a square one reads as a board, above all on the fallen lying face up) and a
            // short spike on the crown.
            mesh.Ball(
                "Head",
                Slot.Metal,
                centre + new Vector3(0, 0.08f, -0.02f),
                new Vector3(0.195f, 0.17f, 0.19f),
                8,
                5
            );
            Brim(mesh, centre);
            mesh.Limb(
                "Head",
                Slot.Trim,
                centre + new Vector3(0, 0.22f, 0),
                centre + new Vector3(0, 0.32f, -0.04f),
                0.03f,
                0.005f,
                4
            );
            Plume(mesh, look, centre);
            return;
        }
        if (headgear == "hood")
        {
            mesh.Ball(
                "Head",
                Slot.OutfitDark,
                centre + new Vector3(0, 0.03f, -0.03f),
                new Vector3(0.2f, 0.21f, 0.2f),
                8,
                5
            );
            mesh.Limb(
                "Head",
                Slot.OutfitDark,
                centre + new Vector3(0, 0.12f, -0.12f),
                centre + new Vector3(0, 0.02f, -0.3f),
                0.07f,
                0.01f,
                5
            );
            return;
        }
        // The cap of hair sits high and back, leaving the face open.
        mesh.Ball(
            "Head",
            Slot.Hair,
            centre + new Vector3(0, 0.045f, -0.025f),
            new Vector3(0.19f, 0.175f, 0.185f),
            10,
            5
        );
        mesh.Box(
            "Head",
            Slot.Hair,
            centre + new Vector3(0, 0.12f, 0.12f),
            new Vector3(0.3f, 0.07f, 0.08f),
            0.8f,
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f)
        );
        switch (look.HairStyle)
        {
            case "long":
                LongHairBehind(mesh, centre, strands);
                foreach (var side in new[] { 1f, -1f })
                    mesh.Box(
                        "Head",
                        Slot.Hair,
                        centre + new Vector3(0.16f * side, -0.08f, 0.06f),
                        new Vector3(0.06f, 0.3f, 0.09f),
                        0.9f
                    );
                break;
            case "bob":
                BobBehind(mesh, centre, strands);
                break;
            case "ponytail":
                mesh.Ball(
                    "Head",
                    Slot.Trim,
                    centre + new Vector3(0, 0.09f, -0.19f),
                    new Vector3(0.04f, 0.04f, 0.04f),
                    6,
                    4
                );
                mesh.Limb(
                    "Head",
                    Slot.Hair,
                    centre + new Vector3(0, 0.1f, -0.2f),
                    centre + new Vector3(0, -0.28f, -0.3f),
                    0.07f,
                    0.02f,
                    6
                );
                break;
            case "spiky":
                for (var i = 0; i < 7; i++)
                {
                    var a = -1.2f + i * 0.4f;
                    var root = centre + new Vector3(MathF.Sin(a) * 0.12f, 0.1f, MathF.Cos(a) * 0.05f - 0.05f);
                    var tip = root + new Vector3(MathF.Sin(a) * 0.14f, 0.14f - MathF.Abs(a) * 0.04f, -0.09f);
                    mesh.Limb("Head", Slot.Hair, root, tip, 0.06f, 0.004f, 4);
                }
                break;
        }
        foreach (var extra in look.Extras)
            switch (extra)
            {
                case "circlet" or "goldcirclet" or "headband":
                    // A plain circlet is silver and a gold one takes the trim's gold, as the portraits draw them.
                    var slot = extra == "circlet" ? Slot.Metal : Slot.Trim;
                    mesh.Limb(
                        "Head",
                        slot,
                        centre + new Vector3(0, 0.07f, 0),
                        centre + new Vector3(0, 0.1f, 0),
                        0.185f,
                        0.183f,
                        10
                    );
                    if (extra == "headband")
                        mesh.Limb(
                            "Head",
                            Slot.Trim,
                            centre + new Vector3(0, 0.08f, -0.18f),
                            centre + new Vector3(-0.05f, -0.06f, -0.3f),
                            0.025f,
                            0.01f,
                            4
                        );
                    break;
                case "hat":
                    mesh.Limb(
                        "Head",
                        Slot.OutfitDark,
                        centre + new Vector3(0, 0.1f, 0),
                        centre + new Vector3(0, 0.13f, 0),
                        0.34f,
                        0.32f,
                        10
                    );
                    mesh.Limb(
                        "Head",
                        Slot.OutfitDark,
                        centre + new Vector3(0, 0.12f, -0.01f),
                        centre + new Vector3(0.03f, 0.5f, -0.1f),
                        0.17f,
                        0.01f,
                        8
                    );
                    break;
                case "flower":
                    // Pale petals, as in the portrait; the element's colour would read as a leaf.
                    mesh.Ball(
                        "Head",
                        Slot.Metal,
                        centre + new Vector3(0.16f, 0.09f, 0.04f),
                        new Vector3(0.05f, 0.05f, 0.035f),
                        6,
                        4
                    );
                    break;
            }
    }

    // The helmet a captain's card draws: a round steel cap down to the brows, a brim in the trim colour and a nose
    // guard, with the crown left smooth.
    private static void SteelCap(BodyMesh mesh, ModelLook look, Vector3 centre)
    {
        mesh.Ball("Head", Slot.Metal, centre + new Vector3(0, 0.08f, -0.02f), new Vector3(0.195f, 0.17f, 0.19f), 8, 5);
        Brim(mesh, centre);
        mesh.Box("Head", Slot.Metal, centre + new Vector3(0, -0.005f, 0.175f), new Vector3(0.035f, 0.11f, 0.03f), 1.3f);
        Plume(mesh, look, centre);
    }

    // The brim stands proud of the cap all the way round, on the cap's own centre: a twelve-sided ring's flats lie
    // inside the circle through its corners, so one as wide as the cap sinks into it between the corners and shows
    // as a dashed line.
    private static void Brim(BodyMesh mesh, Vector3 centre) =>
        mesh.Limb(
            "Head",
            Slot.Trim,
            centre + new Vector3(0, 0.05f, -0.02f),
            centre + new Vector3(0, 0.08f, -0.02f),
            BrimRadius,
            BrimRadius,
            12
        );

    /// <summary>The brim's radius at its corners: the cap's widest radius, 0.195, over cos 15 degrees, and a lip.</summary>
    private const float BrimRadius = 0.195f / 0.9659f + 0.004f;

    // An officer's crest: a plume in its element's colour curving back from the crown, so that the one who leads the
    // squad stands out above its helmets.
    private static void Plume(BodyMesh mesh, ModelLook look, Vector3 centre)
    {
        if (!look.Extras.Contains("plume"))
            return;
        var crown = centre + new Vector3(0, 0.19f, 0.03f);
        var bend = crown + new Vector3(0, 0.2f, -0.04f);
        var tip = bend + new Vector3(0, 0.08f, -0.17f);
        mesh.Limb("Head", Slot.Element, crown, bend, 0.075f, 0.06f, 6);
        mesh.Limb("Head", Slot.Element, bend, tip, 0.06f, 0.01f, 6);
    }

    // What the card shows of the hair under a helmet: long hair falls from under its rim at the back, and a ponytail
    // sweeps out past the cheek on the left, where the card draws it.
    private static void HairBelowHelmet(BodyMesh mesh, ModelLook look, Vector3 centre, bool strands)
    {
        switch (look.HairStyle)
        {
            case "ponytail":
                mesh.Limb(
                    "Head",
                    Slot.Hair,
                    centre + new Vector3(0.15f, 0.03f, -0.1f),
                    centre + new Vector3(0.27f, -0.3f, -0.13f),
                    0.08f,
                    0.03f,
                    6
                );
                break;
            case "long":
                LongHairBehind(mesh, centre, strands);
                break;
        }
    }

    // Long hair falls in this many locks down the back, over a shaded mass that fills the gaps between them.
    private const int HairLocks = 7;

    // How far round the back of the head the outermost locks hang, either side of the middle (radians).
    private const float HairLockSpread = 1.15f;

    /// <summary>
    /// Long hair down the back. A hero's is locks that follow the head's round, then hang and taper to points, the
    /// middle ones longest, every other one in the hair's shade over a shaded mass, so that from behind it reads as
    /// hair rather than a board; a soldier's figure, drawn a few pixels tall, keeps one plain block.
    /// </summary>
    private static void LongHairBehind(BodyMesh mesh, Vector3 centre, bool strands)
    {
        if (!strands)
        {
            mesh.Box(
                "Head",
                Slot.Hair,
                centre + new Vector3(0, -0.14f, -0.09f),
                new Vector3(0.34f, 0.42f, 0.14f),
                1.05f
            );
            return;
        }
        mesh.Box(
            "Head",
            Slot.HairShade,
            centre + new Vector3(0, -0.13f, -0.085f),
            new Vector3(0.3f, 0.34f, 0.11f),
            1.1f
        );
        Locks(
            mesh,
            HairLocks,
            HairLockSpread,
            (across, outward) =>
            {
                var root = centre + new Vector3(0, 0.03f, -0.02f) + outward * 0.165f;
                var nape = centre + new Vector3(0, -0.15f, -0.05f) + outward * new Vector3(0.175f, 0, 0.14f);
                var length = 0.2f + 0.08f * (1f - across * across);
                return [root, nape, nape + new Vector3(-across * 0.03f, -length, -0.025f)];
            },
            [0.05f, 0.052f, 0.011f]
        );
    }

    // A bob is cut level at the jaw, round the back and the sides to the cheeks.
    private const int BobLocks = 9;
    private const float BobLockSpread = 1.75f;

    /// <summary>
    /// A bob round the back of the head. A hero's is locks cut bluntly at the jaw over a shaded mass, like long hair's;
    /// a soldier's figure keeps one plain block.
    /// </summary>
    private static void BobBehind(BodyMesh mesh, Vector3 centre, bool strands)
    {
        if (!strands)
        {
            mesh.Box(
                "Head",
                Slot.Hair,
                centre + new Vector3(0, -0.05f, -0.06f),
                new Vector3(0.41f, 0.22f, 0.28f),
                1.05f
            );
            return;
        }
        mesh.Box(
            "Head",
            Slot.HairShade,
            centre + new Vector3(0, -0.05f, -0.065f),
            new Vector3(0.37f, 0.2f, 0.25f),
            1.05f
        );
        Locks(
            mesh,
            BobLocks,
            BobLockSpread,
            (_, outward) =>
                [
                    centre + new Vector3(0, 0.06f, -0.025f) + outward * new Vector3(0.17f, 0, 0.165f),
                    centre + new Vector3(0, -0.06f, -0.035f) + outward * new Vector3(0.19f, 0, 0.18f),
                    centre + new Vector3(0, -0.16f, -0.04f) + outward * new Vector3(0.195f, 0, 0.18f),
                ],
            [0.045f, 0.05f, 0.032f]
        );
    }

    /// <summary>
    /// Locks of hair round the back of the head, <paramref name="spread"/> radians either side of the middle, each a
    /// tube through the points <paramref name="path"/> gives for its place across (-1 at the model's right to 1 at its
    /// left) and its direction outward from the head. Every other lock is in the hair's shade and lies a little
    /// deeper, under the light ones either side.
    /// </summary>
    private static void Locks(
        BodyMesh mesh,
        int count,
        float spread,
        Func<float, Vector3, Vector3[]> path,
        float[] radii
    )
    {
        for (var i = 0; i < count; i++)
        {
            var across = -1f + 2f * i / (count - 1);
            var angle = across * spread;
            var outward = new Vector3(MathF.Sin(angle), 0, -MathF.Cos(angle));
            var points = path(across, outward);
            var shaded = i % 2 == 1;
            if (shaded)
                for (var p = 0; p < points.Length; p++)
                    points[p] -= outward * 0.012f;
            mesh.Tube("Head", shaded ? Slot.HairShade : Slot.Hair, points, radii);
        }
    }
}
