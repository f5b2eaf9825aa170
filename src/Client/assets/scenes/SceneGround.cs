using System.Numerics;
using Velk.Engine;

namespace QZM.AssetBundle;

/// <summary>
/// Builds a scene's ground: one mesh of coloured cells with its worn track and the marks lying on it, so that a whole
/// battle map costs one draw.
/// </summary>
public static class SceneGround
{
    // Marks lie a hair above the cells; the ground keeps no depth, so their order in the mesh is what puts them on top.
    private const float MarkLift = 0.004f;

    public static MeshRenderer Make(BundleScene.Ground ground, SceneObject parent)
    {
        var columns = Math.Max(1, (int)MathF.Ceiling(ground.width / ground.cell));
        var rows = Math.Max(1, (int)MathF.Ceiling(ground.depth / ground.cell));
        var baseColour = Colour(ground.colour);
        var accent = Colour(ground.accent);
        var path = Colour(ground.path);
        var positions = new List<Vector3>(columns * rows * 4);
        var colours = new List<Vector4>(positions.Capacity);
        var indices = new List<int>(columns * rows * 6);
        var random = new Random(ground.seed);
        var origin = new Vector3(-ground.width / 2f, 0, -ground.depth / 2f);
        var wear = new TrackWear(ground);
        // The apron goes into the mesh first: the ground keeps no depth, so the fine cells drawn after it lie on top.
        AddApron(ground, origin, baseColour, accent, positions, colours, indices);
        for (var z = 0; z < rows; z++)
        for (var x = 0; x < columns; x++)
        {
            var corner = origin + new Vector3(x * ground.cell, 0, z * ground.cell);
            var onPath = OnPath(ground, (x + 0.5f) * ground.cell, (z + 0.5f) * ground.cell);
            // Neighbouring cells differ a little, in soft patches rather than noise, like mown grass or raked sand.
            var patch = 0.5f + 0.5f * MathF.Sin(x * 0.37f + ground.seed) * MathF.Cos(z * 0.29f - ground.seed);
            var shade = Vector4.Lerp(
                baseColour,
                accent,
                Math.Clamp(patch * 0.7f + (float)random.NextDouble() * 0.3f, 0f, 1f)
            );
            var cellColour = onPath ? Vector4.Lerp(path, shade, 0.15f) : shade;
            var first = positions.Count;
            for (var k = 0; k < 4; k++)
            {
                var cx = (x + (k & 1)) * ground.cell;
                var cz = (z + (k >> 1)) * ground.cell;
                positions.Add(corner + new Vector3((k & 1) * ground.cell, 0, (k >> 1) * ground.cell));
                // The track's wear is taken at the cell's corners, which neighbours share, so its edge runs smoothly
                // across cells while each cell keeps its own shade.
                var worn = onPath ? 0f : wear.At(cx, cz);
                colours.Add(Vector4.Lerp(cellColour, Vector4.Lerp(path, shade, 0.15f), worn));
            }
            AddQuad(indices, first);
        }
        AddMarks(ground, origin, positions, colours, indices);
        var normals = new Vector3[positions.Count];
        Array.Fill(normals, MathUtil.AxisY);
        var mesh = new Mesh("ground")
        {
            Positions = [.. positions],
            Colors = [.. colours],
            Normals = normals,
            Indices = [.. indices],
        };
        mesh.RecalculateBounds();
        var holder = new SceneObject("ground", parent.Transform);
        var renderer = holder.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // The ground is drawn first and keeps no depth: nothing is ever behind it, and the 2D figures' plane dips
        // below it in front of their feet.
        renderer.SharedMaterial = new Material(ShaderNames.VertexColor, "ground")
        {
            RenderQueue = RenderQueues.Background,
            WritesDepth = false,
        };
        return renderer;
    }

    // Broad cells round the ground out to its reach, shaded like it so the two meet without a seam worth seeing. The
    // apron's cells under the ground itself are left out.
    private const float ApronCell = 16f;

    private static void AddApron(
        BundleScene.Ground ground,
        Vector3 origin,
        Vector4 baseColour,
        Vector4 accent,
        List<Vector3> positions,
        List<Vector4> colours,
        List<int> indices
    )
    {
        if (ground.reach <= 0)
            return;
        var cells = (int)MathF.Ceiling(ground.reach / ApronCell);
        var start = origin - new Vector3(cells * ApronCell, 0, cells * ApronCell);
        var columns = (int)MathF.Ceiling(ground.width / ApronCell) + 2 * cells;
        var rows = (int)MathF.Ceiling(ground.depth / ApronCell) + 2 * cells;
        var random = new Random(ground.seed + 1);
        for (var z = 0; z < rows; z++)
        for (var x = 0; x < columns; x++)
        {
            var corner = start + new Vector3(x * ApronCell, 0, z * ApronCell);
            var inside =
                corner.X >= origin.X
                && corner.Z >= origin.Z
                && corner.X + ApronCell <= origin.X + ground.width
                && corner.Z + ApronCell <= origin.Z + ground.depth;
            if (inside)
                continue;
            var shade = Vector4.Lerp(baseColour, accent, 0.2f + (float)random.NextDouble() * 0.4f);
            var first = positions.Count;
            for (var k = 0; k < 4; k++)
            {
                positions.Add(corner + new Vector3((k & 1) * ApronCell, 0, (k >> 1) * ApronCell));
                colours.Add(shade);
            }
            AddQuad(indices, first);
        }
    }

    private static void AddQuad(List<int> indices, int first)
    {
        int[] quad = [0, 2, 1, 1, 2, 3];
        foreach (var k in quad)
            indices.Add(first + k);
    }

    // Each mark is a small fan of flat triangles in one colour; a blossom adds its pale heart.
    private static void AddMarks(
        BundleScene.Ground ground,
        Vector3 origin,
        List<Vector3> positions,
        List<Vector4> colours,
        List<int> indices
    )
    {
        if (ground.marks is not { Count: > 0 } marks)
            return;
        var palette = (ground.palette ?? []).Select(Colour).ToList();
        if (palette.Count == 0)
            palette.Add(Colour(ground.accent));
        foreach (var mark in marks)
        {
            if (mark.Length < 6)
                continue;
            var centre = origin + new Vector3(mark[0], MarkLift, mark[1]);
            var size = mark[2];
            var turn = mark[3] * MathF.PI / 180f;
            var colour = palette[Math.Clamp((int)mark[5], 0, palette.Count - 1)];
            Vector3 At(float along, float across) =>
                centre
                + new Vector3(
                    (along * MathF.Cos(turn) - across * MathF.Sin(turn)) * size,
                    0,
                    (along * MathF.Sin(turn) + across * MathF.Cos(turn)) * size
                );
            void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector4 tint)
            {
                var first = positions.Count;
                positions.Add(a);
                positions.Add(b);
                positions.Add(c);
                colours.Add(tint);
                colours.Add(tint);
                colours.Add(tint);
                indices.Add(first);
                indices.Add(first + 1);
                indices.Add(first + 2);
            }
            // A fan round one middle vertex, its rim vertices shared by neighbouring triangles.
            void Disc(float along, float across, float radius, int sides, Vector4 tint, float stretch = 1f)
            {
                var middle = positions.Count;
                positions.Add(At(along, across));
                colours.Add(tint);
                for (var i = 0; i < sides; i++)
                {
                    var angle = i * MathF.Tau / sides;
                    positions.Add(At(along + MathF.Cos(angle) * radius * stretch, across + MathF.Sin(angle) * radius));
                    colours.Add(tint);
                }
                for (var i = 0; i < sides; i++)
                {
                    indices.Add(middle);
                    indices.Add(middle + 1 + (i + 1) % sides);
                    indices.Add(middle + 1 + i);
                }
            }
            switch ((BundleScene.MarkShape)(int)mark[4])
            {
                case BundleScene.MarkShape.Tuft:
                    // Three thin blades from one root, the middle one tallest.
                    for (var blade = -1; blade <= 1; blade++)
                        Triangle(
                            At(-0.05f + blade * 0.06f, 0),
                            At(0.05f + blade * 0.06f, 0),
                            At(blade * 0.28f, blade == 0 ? 0.9f : 0.6f),
                            colour
                        );
                    break;
                case BundleScene.MarkShape.Blossom:
                    for (var petal = 0; petal < 5; petal++)
                    {
                        var angle = petal * MathF.Tau / 5f;
                        Disc(MathF.Cos(angle) * 0.22f, MathF.Sin(angle) * 0.22f, 0.16f, 5, colour);
                    }
                    Disc(0, 0, 0.13f, 5, Vector4.Lerp(colour, new Vector4(1f, 0.95f, 0.7f, 1f), 0.7f));
                    break;
                case BundleScene.MarkShape.Stone:
                    Disc(0, 0, 0.5f, 6, colour, 1.3f);
                    break;
                case BundleScene.MarkShape.Patch:
                    Disc(0, 0, 0.5f, 9, colour, 1.6f);
                    break;
                case BundleScene.MarkShape.Crack:
                    for (var i = 0; i < 4; i++)
                    {
                        var from = At(-0.6f + i * 0.3f, i % 2 == 0 ? -0.06f : 0.06f);
                        var to = At(-0.3f + i * 0.3f, i % 2 == 0 ? 0.06f : -0.06f);
                        var side = Vector3.Normalize(Vector3.Cross(to - from, MathUtil.AxisY)) * 0.025f * size;
                        Triangle(from - side, to, from + side, colour);
                    }
                    break;
            }
        }
    }

    private static bool OnPath(BundleScene.Ground ground, float x, float z)
    {
        foreach (var p in ground.paths ?? [])
            if (p.Length == 4 && x >= p[0] && x < p[0] + p[2] && z >= p[1] && z < p[1] + p[3])
                return true;
        return false;
    }

    private static Vector4 Colour(string html) =>
        Color.TryParseHtml(html, out var c) ? new Vector4(c.r, c.g, c.b, 1f) : Vector4.One;

    /// <summary>How worn the ground is at a point: 1 on the track, fading to 0 over a frayed edge.</summary>
    internal sealed class TrackWear(BundleScene.Ground ground)
    {
        private const float Fray = 1.1f;
        private readonly List<(Vector2 From, Vector2 To)> segments = Segments(ground.track);
        private readonly float width = ground.trackWidth;
        private readonly int seed = ground.seed;

        public float At(float x, float z)
        {
            if (segments.Count == 0)
                return 0f;
            var here = new Vector2(x, z);
            var nearest = float.MaxValue;
            foreach (var (from, to) in segments)
                nearest = MathF.Min(nearest, DistanceToSegment(here, from, to));
            // The edge wanders in and out by up to half a cell, so the track never reads as a ruled strip.
            var wander = 0.5f * MathF.Sin(x * 0.9f + seed) * MathF.Cos(z * 0.7f - seed * 0.5f);
            return Math.Clamp((width + wander + Fray - nearest) / Fray, 0f, 1f);
        }

        // Consecutive points join, except where a point carries a third value of 1: it starts another stroke.
        private static List<(Vector2, Vector2)> Segments(List<float[]>? track)
        {
            var segments = new List<(Vector2, Vector2)>();
            Vector2? previous = null;
            foreach (var p in track ?? [])
            {
                if (p.Length < 2)
                    continue;
                var point = new Vector2(p[0], p[1]);
                if (p.Length > 2 && p[2] == 1f)
                    previous = null;
                segments.Add((previous ?? point, point));
                previous = point;
            }
            return segments;
        }

        private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
        {
            var ab = b - a;
            var length = ab.LengthSquared();
            var t = length < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f);
            return Vector2.Distance(p, a + ab * t);
        }
    }
}
