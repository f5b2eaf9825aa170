using System.Numerics;
using Velk.Engine;

namespace Velk.Tools.ContentBuild.Models;

/// <summary>
/// The stage's set dressing, low-poly like the figures: trees, rocks, walls with a tower and gate, banners in the two
/// sides' colours, crates and fences. Each stands on the origin, +z its front; sizes are in the figures' metres.
/// </summary>
public static class PropLibrary
{
    private static readonly Vector3 Up = new(0, 1, 0);

    public sealed record Prop(string Name, BodyMesh Mesh, IReadOnlyDictionary<Slot, string> Colours)
    {
        public Color ColourOf(Slot slot) => Color.Html(Colours.GetValueOrDefault(slot, "#7A5532"));
    }

    // Props have no bones; the parts name the rig's root only because every part names one.
    private const string Root = "Hips";

    public static IReadOnlyList<Prop> All { get; } =
    [
        new("prop_tree_pine", Pine(), Palette(("Hair", "#3E6A42"), ("Wood", "#6A4A2E"))),
        new(
            "prop_tree_pine_snow",
            Pine(snowCaps: true),
            Palette(("Hair", "#3A6452"), ("Wood", "#6A4A2E"), ("Trim", "#F2F6FA"))
        ),
        new("prop_tree_round", Round(), Palette(("Hair", "#5C8A3A"), ("Wood", "#7A5532"))),
        new("prop_rock_small", Rock(0.5f, 3), Palette(("Metal", "#8A8E96"))),
        new("prop_rock_large", Rock(1.3f, 7), Palette(("Metal", "#7A7E88"))),
        // Sandstone for the desert, where grey boulders read as dropped in from another map.
        new("prop_rock_sand_small", Rock(0.5f, 5), Palette(("Metal", "#B08A60"))),
        new("prop_rock_sand_large", Rock(1.3f, 11), Palette(("Metal", "#A47E56"))),
        // Scorched dark rock for the cavern under the fire's light.
        new("prop_rock_cave_small", Rock(0.5f, 13), Palette(("Metal", "#6A5448"))),
        new("prop_rock_cave_large", Rock(1.3f, 17), Palette(("Metal", "#5E4A40"))),
        // The ridges of rock a wall in the open is built on, so its face reads as one solid line of rock.
        new("prop_ridge", RockRidge(23), Palette(("Metal", "#7A7E88"), ("OutfitDark", "#5C6068"), ("Trim", "#9498A2"))),
        new(
            "prop_ridge_sand",
            RockRidge(29),
            Palette(("Metal", "#A47E56"), ("OutfitDark", "#80603E"), ("Trim", "#BC9868"))
        ),
        new(
            "prop_ridge_cave",
            RockRidge(31),
            Palette(("Metal", "#5E4A40"), ("OutfitDark", "#44352E"), ("Trim", "#74604F"))
        ),
        // A rampart's and a tower's footing, of their own dressed stone.
        new("prop_ridge_wall", Ridge(37), Palette(("Metal", "#A89C88"), ("OutfitDark", "#7A7060"))),
        new("prop_wall", Wall(), Palette(("Metal", "#A89C88"), ("OutfitDark", "#7A7060"))),
        new(
            "prop_wall_tower",
            Tower(),
            Palette(("Metal", "#A89C88"), ("OutfitDark", "#7A7060"), ("Outfit", "#8C3E3A"))
        ),
        new("prop_gate", Gate(), Palette(("Metal", "#A89C88"), ("Wood", "#6A4A2E"), ("Trim", "#3A3A48"))),
        new("prop_banner_ally", Banner(), Palette(("Outfit", "#4C7AB8"), ("Trim", "#E3C16F"), ("Wood", "#6A4A2E"))),
        new("prop_banner_enemy", Banner(), Palette(("Outfit", "#B8322E"), ("Trim", "#3A3A48"), ("Wood", "#6A4A2E"))),
        new("prop_crate", Crate(), Palette(("Wood", "#A8783E"), ("OutfitDark", "#6A4A2E"))),
        new(
            "prop_throne",
            Throne(),
            Palette(("Metal", "#8A8272"), ("Wood", "#5A3A2A"), ("Outfit", "#8C2A2A"), ("Trim", "#E3C16F"))
        ),
        new("prop_fence", Fence(), Palette(("Wood", "#8A5A32"))),
        // The kerbs that close a map's edges on the camera's side, one to each theme's stone.
        new("prop_kerb", Kerb(), Palette(("Metal", "#9A9EA6"), ("OutfitDark", "#6E727C"))),
        new("prop_kerb_sand", Kerb(), Palette(("Metal", "#B89466"), ("OutfitDark", "#8E6C46"))),
        new("prop_kerb_cave", Kerb(), Palette(("Metal", "#7A6456"), ("OutfitDark", "#54423A"))),
    ];

    /// <summary>
    /// The battle's items: coins and a healing crystal that are collected on touch, and the three grades of treasure
    /// chest left on the ground.
    /// </summary>
    public static IReadOnlyList<Prop> Items { get; } =
    [
        new("itm_410_501", Coins(), Palette(("Trim", "#D9A53A"), ("Metal", "#FFD866"))),
        new("itm_410_511", Crystal(), Palette(("Element", "#5CC27A"), ("Trim", "#E3C16F"))),
        new("itm_410_011", Chest(), Palette(("Wood", "#8A5A32"), ("Metal", "#B07A4A"), ("Trim", "#D9A06A"))),
        new("itm_410_021", Chest(), Palette(("Wood", "#5A4A6C"), ("Metal", "#C9D2DE"), ("Trim", "#EEF2F6"))),
        new("itm_410_031", Chest(), Palette(("Wood", "#8C3E3A"), ("Metal", "#E3C16F"), ("Trim", "#F4DC8C"))),
    ];

    // A pile of gold coins: a leaning stack, a short one beside it and a coin standing on its edge against them, so
    // that it reads as money from the battle camera rather than as one gold lump. It is kept to about a third of a
    // soldier's height: drops pile up in a crowd, and larger ones hid the fight they came from.
    private const float CoinPileScale = 0.65f;

    private static BodyMesh Coins()
    {
        var mesh = new BodyMesh();
        void Coin(Vector3 centre, Vector3 facing, float radius, Slot slot) =>
            mesh.Limb(
                Root,
                slot,
                (centre - facing * 0.025f) * CoinPileScale,
                (centre + facing * 0.025f) * CoinPileScale,
                radius * CoinPileScale,
                radius * CoinPileScale,
                12
            );
        for (var i = 0; i < 4; i++)
            Coin(
                new Vector3(0.015f * i, 0.03f + i * 0.052f, -0.01f * i),
                Up,
                0.17f,
                i % 2 == 0 ? Slot.Trim : Slot.Metal
            );
        for (var i = 0; i < 2; i++)
            Coin(new Vector3(-0.27f, 0.03f + i * 0.052f, 0.12f), Up, 0.15f, i % 2 == 0 ? Slot.Metal : Slot.Trim);
        Coin(new Vector3(0.2f, 0.17f, 0.2f), Vector3.Normalize(new Vector3(0.25f, 0.2f, 1f)), 0.16f, Slot.Metal);
        return mesh;
    }

    private static BodyMesh Crystal()
    {
        var mesh = new BodyMesh();
        mesh.Limb(Root, Slot.Element, new Vector3(0, 0.1f, 0), new Vector3(0, 0.4f, 0), 0.02f, 0.16f, 6);
        mesh.Limb(Root, Slot.Element, new Vector3(0, 0.4f, 0), new Vector3(0, 0.7f, 0), 0.16f, 0.01f, 6);
        mesh.Limb(Root, Slot.Trim, new Vector3(0, 0.38f, 0), new Vector3(0, 0.42f, 0), 0.18f, 0.18f, 6);
        return mesh;
    }

    private static BodyMesh Chest()
    {
        var mesh = new BodyMesh();
        mesh.Box(Root, Slot.Wood, new Vector3(0, 0.2f, 0), new Vector3(0.7f, 0.4f, 0.45f));
        mesh.Limb(Root, Slot.Wood, new Vector3(-0.35f, 0.4f, 0), new Vector3(0.35f, 0.4f, 0), 0.22f, 0.22f, 8);
        foreach (var x in new[] { -0.25f, 0.25f })
        {
            mesh.Box(Root, Slot.Metal, new Vector3(x, 0.2f, 0), new Vector3(0.07f, 0.42f, 0.47f));
            mesh.Limb(
                Root,
                Slot.Metal,
                new Vector3(x - 0.035f, 0.4f, 0),
                new Vector3(x + 0.035f, 0.4f, 0),
                0.235f,
                0.235f,
                8
            );
        }
        mesh.Box(Root, Slot.Trim, new Vector3(0, 0.38f, 0.24f), new Vector3(0.12f, 0.14f, 0.05f));
        return mesh;
    }

    private static Dictionary<Slot, string> Palette(params (string Slot, string Colour)[] colours) =>
        colours.ToDictionary(c => Enum.Parse<Slot>(c.Slot), c => c.Colour);

    private static BodyMesh Pine(bool snowCaps = false)
    {
        var mesh = new BodyMesh();
        mesh.Limb(Root, Slot.Wood, Vector3.Zero, new Vector3(0, 0.9f, 0), 0.14f, 0.1f);
        for (var tier = 0; tier < 3; tier++)
        {
            var (bottom, top, radius) = (0.7f + tier * 0.7f, 1.9f + tier * 0.7f, 0.95f - tier * 0.25f);
            mesh.Limb(Root, Slot.Hair, new Vector3(0, bottom, 0), new Vector3(0, top, 0), radius, 0.02f, 7);
            // Snow lies on each tier where the one above leaves it open, and over the crown, standing a little proud
            // of the needles.
            if (snowCaps)
            {
                var (from, to) = tier == 2 ? (0.55f, 1f) : (0.3f, 0.6f);
                mesh.Limb(
                    Root,
                    Slot.Trim,
                    new Vector3(0, bottom + (top - bottom) * from, 0),
                    new Vector3(0, bottom + (top - bottom) * to + 0.02f, 0),
                    radius * (1f - from) * 1.08f,
                    MathF.Max(radius * (1f - to) * 1.08f, 0.03f),
                    7
                );
            }
        }
        return mesh;
    }

    private static BodyMesh Round()
    {
        var mesh = new BodyMesh();
        mesh.Limb(Root, Slot.Wood, Vector3.Zero, new Vector3(0, 1.4f, 0), 0.18f, 0.12f);
        mesh.Ball(Root, Slot.Hair, new Vector3(0, 2.1f, 0), new Vector3(1.1f, 0.95f, 1.1f), 8, 5);
        mesh.Ball(Root, Slot.Hair, new Vector3(0.6f, 1.7f, 0.3f), new Vector3(0.6f, 0.5f, 0.6f), 7, 4);
        return mesh;
    }

    // A boulder of tapered, turned blocks, so it shows flat faces and hard edges like the figures instead of a
    // smooth grey blob.
    private static BodyMesh Rock(float size, int seed)
    {
        var random = new Random(seed);
        var mesh = new BodyMesh();
        for (var i = 0; i < 3; i++)
        {
            var s = size * (1f - i * 0.28f);
            var at = new Vector3(
                i == 0 ? 0f : (float)(random.NextDouble() - 0.5) * size * 0.9f,
                s * 0.3f,
                i == 0 ? 0f : (float)(random.NextDouble() - 0.5) * size * 0.9f
            );
            var turn =
                Quaternion.CreateFromAxisAngle(Up, (float)random.NextDouble() * MathF.Tau)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, ((float)random.NextDouble() - 0.5f) * 0.35f);
            mesh.Box(Root, Slot.Metal, at, new Vector3(s * 1.15f, s * 0.7f, s * 0.95f), 0.55f, turn);
        }
        return mesh;
    }

    /// <summary>How far a ridge piece's base runs each way, before its scale: it is square, so pieces laid side by
    /// side in a grid close up with no ground between them.</summary>
    public const float RidgeSize = 2f;

    // A low footing of dressed stone on a square base: the base fills the square to its edges, and blocks of
    // differing heights stand on it, none reaching past the base.
    private static BodyMesh Ridge(int seed)
    {
        var random = new Random(seed);
        var mesh = new BodyMesh();
        const float Half = RidgeSize / 2f;
        mesh.Box(Root, Slot.OutfitDark, new Vector3(0, 0.2f, 0), new Vector3(RidgeSize, 0.4f, RidgeSize), 0.85f);
        for (var i = 0; i < 4; i++)
        {
            var s = 0.55f + (float)random.NextDouble() * 0.15f;
            var at = new Vector3(
                (i % 2 - 0.5f) * Half * 0.8f + ((float)random.NextDouble() - 0.5f) * 0.1f,
                0.4f + s * 0.25f,
                (i / 2 - 0.5f) * Half * 0.8f + ((float)random.NextDouble() - 0.5f) * 0.1f
            );
            var turn = Quaternion.CreateFromAxisAngle(Up, ((float)random.NextDouble() - 0.5f) * 0.6f);
            mesh.Box(Root, Slot.Metal, at, new Vector3(s * 1.05f, s * 0.5f + 0.2f, s), 0.6f, turn);
        }
        return mesh;
    }

    // A ridge of broken rock that holds the party like a wall: a dark plinth filling the square, boulders on its edges
    // at the foot of the face, and crags of differing heights standing up from its middle to about a hero's chest, some
    // in a paler stone where the light catches them, so its top is a broken skyline and not a row of even lumps.
    // Nothing reaches past the plinth by more than a boulder's turned corner.
    private static BodyMesh RockRidge(int seed)
    {
        var random = new Random(seed);
        float Between(float low, float high) => low + (float)random.NextDouble() * (high - low);
        var mesh = new BodyMesh();
        const float Half = RidgeSize / 2f;
        mesh.Box(Root, Slot.OutfitDark, new Vector3(0, 0.15f, 0), new Vector3(RidgeSize, 0.3f, RidgeSize), 0.92f);
        // Two boulders on each edge, set in so that their faces come flush with the plinth's.
        for (var edge = 0; edge < 4; edge++)
        for (var k = 0; k < 2; k++)
        {
            var size = Between(0.5f, 0.62f);
            var along = (k - 0.5f) * Half + Between(-0.1f, 0.1f);
            var outward = Half - size / 2f - 0.04f;
            var at = edge switch
            {
                0 => new Vector3(along, 0, outward),
                1 => new Vector3(along, 0, -outward),
                2 => new Vector3(outward, 0, along),
                _ => new Vector3(-outward, 0, along),
            };
            var height = Between(0.5f, 0.8f);
            var turn =
                Quaternion.CreateFromAxisAngle(Up, Between(-0.35f, 0.35f))
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, Between(-0.12f, 0.12f));
            mesh.Box(
                Root,
                (edge + k) % 3 == 0 ? Slot.Trim : Slot.Metal,
                at + new Vector3(0, height / 2f, 0),
                new Vector3(size, height, size * Between(0.8f, 1f)),
                0.6f,
                turn
            );
        }
        // The crags: tall, narrowing hard to the top and leaning a little, one pale.
        for (var i = 0; i < 3; i++)
        {
            var height = Between(0.9f, 1.35f);
            var size = Between(0.6f, 0.8f);
            var at = new Vector3(Between(-0.35f, 0.35f), height / 2f, (i - 1) * 0.45f + Between(-0.1f, 0.1f));
            var turn =
                Quaternion.CreateFromAxisAngle(Up, Between(0f, MathF.Tau))
                * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Between(-0.15f, 0.15f));
            mesh.Box(Root, i == 1 ? Slot.Trim : Slot.Metal, at, new Vector3(size, height, size * 0.85f), 0.5f, turn);
        }
        return mesh;
    }

    private static void Battlements(BodyMesh mesh, float width, float height, float depth, float centre = 0f)
    {
        for (var x = -width / 2 + 0.25f; x < width / 2; x += 0.7f)
            mesh.Box(Root, Slot.Metal, new Vector3(centre + x, height + 0.2f, 0), new Vector3(0.4f, 0.4f, depth));
    }

    private static BodyMesh Wall()
    {
        var mesh = new BodyMesh();
        mesh.Box(Root, Slot.OutfitDark, new Vector3(0, 0.15f, 0), new Vector3(4.2f, 0.3f, 1.1f));
        mesh.Box(Root, Slot.Metal, new Vector3(0, 1.3f, 0), new Vector3(4f, 2.2f, 0.9f));
        Battlements(mesh, 4f, 2.4f, 0.9f);
        return mesh;
    }

    private static BodyMesh Tower()
    {
        var mesh = new BodyMesh();
        mesh.Limb(Root, Slot.OutfitDark, Vector3.Zero, new Vector3(0, 0.4f, 0), 1.3f, 1.25f, 8);
        mesh.Limb(Root, Slot.Metal, new Vector3(0, 0.4f, 0), new Vector3(0, 4.2f, 0), 1.15f, 1.05f, 8);
        mesh.Limb(Root, Slot.OutfitDark, new Vector3(0, 4.2f, 0), new Vector3(0, 4.5f, 0), 1.3f, 1.3f, 8);
        mesh.Limb(Root, Slot.Outfit, new Vector3(0, 4.5f, 0), new Vector3(0, 6.3f, 0), 1.35f, 0.02f, 8);
        return mesh;
    }

    private static BodyMesh Gate()
    {
        var mesh = new BodyMesh();
        foreach (var side in new[] { -1f, 1f })
        {
            mesh.Box(Root, Slot.Metal, new Vector3(1.6f * side, 1.6f, 0), new Vector3(1f, 3.2f, 1.1f));
            Battlements(mesh, 1f, 3.2f, 1.1f, 1.6f * side);
        }
        mesh.Box(Root, Slot.Metal, new Vector3(0, 2.9f, 0), new Vector3(2.2f, 0.6f, 1f));
        mesh.Box(Root, Slot.Wood, new Vector3(0, 1.3f, 0.2f), new Vector3(2.2f, 2.6f, 0.2f));
        for (var x = -0.8f; x <= 0.8f; x += 0.8f)
            mesh.Box(Root, Slot.Trim, new Vector3(x, 1.3f, 0.32f), new Vector3(0.08f, 2.5f, 0.06f));
        return mesh;
    }

    private static BodyMesh Banner()
    {
        var mesh = new BodyMesh();
        mesh.Limb(Root, Slot.Wood, Vector3.Zero, new Vector3(0, 3f, 0), 0.05f, 0.04f, 5);
        mesh.Ball(Root, Slot.Trim, new Vector3(0, 3.05f, 0), new Vector3(0.08f, 0.08f, 0.08f), 6, 4);
        mesh.Box(Root, Slot.Trim, new Vector3(0.5f, 2.85f, 0), new Vector3(1.1f, 0.06f, 0.06f));
        mesh.Box(Root, Slot.Outfit, new Vector3(0.5f, 2.1f, 0), new Vector3(0.9f, 1.4f, 0.03f), 1.1f);
        mesh.Box(
            Root,
            Slot.Trim,
            new Vector3(0.5f, 2.2f, 0.02f),
            new Vector3(0.3f, 0.3f, 0.02f),
            1f,
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f)
        );
        return mesh;
    }

    private static BodyMesh Crate()
    {
        var mesh = new BodyMesh();
        mesh.Box(Root, Slot.Wood, new Vector3(0, 0.35f, 0), new Vector3(0.7f, 0.7f, 0.7f));
        foreach (var y in new[] { 0.05f, 0.65f })
            mesh.Box(Root, Slot.OutfitDark, new Vector3(0, y, 0), new Vector3(0.74f, 0.08f, 0.74f));
        return mesh;
    }

    // A marshal's seat of state on a stepped dais: a high back in her red under gilt finials, arms and a cushion, its
    // front towards +z.
    private static BodyMesh Throne()
    {
        var mesh = new BodyMesh();
        mesh.Box(Root, Slot.Metal, new Vector3(0, 0.1f, 0.1f), new Vector3(1.9f, 0.2f, 1.7f));
        mesh.Box(Root, Slot.Metal, new Vector3(0, 0.28f, 0), new Vector3(1.5f, 0.16f, 1.3f));
        mesh.Box(Root, Slot.Wood, new Vector3(0, 0.56f, 0.05f), new Vector3(1.0f, 0.4f, 0.8f));
        mesh.Box(Root, Slot.Outfit, new Vector3(0, 0.8f, 0.08f), new Vector3(0.84f, 0.1f, 0.66f));
        mesh.Box(Root, Slot.Wood, new Vector3(0, 1.45f, -0.3f), new Vector3(1.0f, 1.4f, 0.2f), 0.8f);
        mesh.Box(Root, Slot.Outfit, new Vector3(0, 1.4f, -0.19f), new Vector3(0.7f, 1.1f, 0.04f), 0.8f);
        foreach (var x in new[] { -0.46f, 0.46f })
        {
            mesh.Box(Root, Slot.Wood, new Vector3(x, 0.95f, 0.05f), new Vector3(0.12f, 0.3f, 0.75f));
            mesh.Ball(Root, Slot.Trim, new Vector3(x * 0.85f, 2.2f, -0.3f), new Vector3(0.1f, 0.14f, 0.1f));
        }
        mesh.Ball(Root, Slot.Trim, new Vector3(0, 2.25f, -0.3f), new Vector3(0.14f, 0.18f, 0.12f));
        return mesh;
    }

    private static BodyMesh Fence()
    {
        var mesh = new BodyMesh();
        for (var x = -1f; x <= 1f; x += 0.5f)
            mesh.Limb(Root, Slot.Wood, new Vector3(x, 0, 0), new Vector3(x, 0.9f, 0), 0.05f, 0.04f, 5);
        foreach (var y in new[] { 0.35f, 0.7f })
            mesh.Box(Root, Slot.Wood, new Vector3(0, y, 0), new Vector3(2.2f, 0.08f, 0.04f));
        return mesh;
    }

    /// <summary>The length of one kerb along the map's edge: set end to end they run on without a gap.</summary>
    public const float KerbLength = 4f;

    /// <summary>How far a kerb reaches across the edge it closes, from its outer face to its inner one.</summary>
    public const float KerbDepth = 0.55f;

    // A knee-high run of dressed stones along x, four to a length, shaded in turn so that it reads as laid stone and
    // not a plank: low enough to see the fight over, solid enough that the camera reads the field's end at it.
    private static BodyMesh Kerb()
    {
        var mesh = new BodyMesh();
        const int Stones = 4;
        const float Stone = KerbLength / Stones;
        for (var i = 0; i < Stones; i++)
        {
            var x = -KerbLength / 2f + Stone * (i + 0.5f);
            var slot = i % 2 == 0 ? Slot.Metal : Slot.OutfitDark;
            mesh.Box(Root, slot, new Vector3(x, 0.22f, 0), new Vector3(Stone - 0.04f, 0.44f, KerbDepth));
            mesh.Box(Root, slot, new Vector3(x, 0.47f, 0), new Vector3(Stone - 0.12f, 0.06f, 0.45f));
        }
        return mesh;
    }
}
