using System.Numerics;
using Velk.Engine;

namespace Velk.Tools.ContentBuild.Models;

/// <summary>
/// A low-poly model under construction: convex parts, each held rigidly by one bone, grouped by colour slot. Every
/// part gets smooth normals from its own centre, so that toon bands stay clean and the outline hull has no gaps.
/// Coordinates are the model's rest pose in file space.
/// </summary>
public sealed class BodyMesh(Skeleton? skeleton = null)
{
    public Skeleton Skeleton { get; } = skeleton ?? Rig.Skeleton;

    public sealed class Part
    {
        public List<Vector3> Positions { get; } = [];
        public List<Vector3> Normals { get; } = [];
        public List<int> Indices { get; } = [];

        /// <summary>Texture coordinates, one a position, for a part of a painted slot; empty elsewhere.</summary>
        public List<Vector2> Uvs { get; } = [];
        public int Bone { get; init; }
    }

    private readonly Dictionary<Slot, List<Part>> parts = [];
    private readonly Dictionary<Slot, byte[]> paintings = [];

    public IReadOnlyDictionary<Slot, List<Part>> Parts => parts;

    /// <summary>The slots drawn with a picture (PNG bytes) instead of a flat colour.</summary>
    public IReadOnlyDictionary<Slot, byte[]> Paintings => paintings;

    /// <summary>Draws <paramref name="slot"/> with a picture, laid on by its parts' texture coordinates.</summary>
    public void Paint(Slot slot, byte[] png) => paintings[slot] = png;

    public int TriangleCount => parts.Values.SelectMany(p => p).Sum(p => p.Indices.Count / 3);

    /// <summary>The parts one bone holds, moved by <paramref name="offset"/>, as a mesh of their own.</summary>
    public BodyMesh Only(int bone, Vector3 offset)
    {
        var only = new BodyMesh(Skeleton);
        foreach (var (slot, list) in parts)
        foreach (var part in list.Where(p => p.Bone == bone))
        {
            var copy = only.Add(Skeleton.Bones[bone].Name, slot);
            copy.Positions.AddRange(part.Positions.Select(p => p + offset));
            copy.Normals.AddRange(part.Normals);
            copy.Indices.AddRange(part.Indices);
            copy.Uvs.AddRange(part.Uvs);
        }
        foreach (var (slot, png) in paintings)
            only.Paint(slot, png);
        return only;
    }

    /// <summary>A box whose top face is scaled by <paramref name="topScale"/> (x and z), so it tapers.</summary>
    public void Box(string bone, Slot slot, Vector3 centre, Vector3 size, float topScale = 1f, Quaternion? turn = null)
    {
        var h = size / 2f;
        var corners = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            var top = (i & 2) != 0;
            var s = top ? topScale : 1f;
            corners[i] = new Vector3(
                (i & 1) != 0 ? h.X * s : -h.X * s,
                top ? h.Y : -h.Y,
                (i & 4) != 0 ? h.Z * s : -h.Z * s
            );
        }
        var part = Add(bone, slot);
        foreach (var corner in corners)
        {
            var local = turn is { } q ? Vector3.Transform(corner, q) : corner;
            part.Positions.Add(centre + local);
            var n = new Vector3(
                corner.X / Math.Max(h.X, 1e-4f),
                corner.Y / Math.Max(h.Y, 1e-4f),
                corner.Z / Math.Max(h.Z, 1e-4f)
            );
            part.Normals.Add(Vector3.Normalize(turn is { } r ? Vector3.Transform(n, r) : n));
        }
        foreach (var f in BoxFaces)
            part.Indices.AddRange([f[0], f[1], f[2], f[0], f[2], f[3]]);
    }

    /// <summary>
    /// A flat panel of cloth between four corners, <paramref name="thickness"/> thick. Its normals lean mostly
    /// along the panel's own facing, so that panels turned against each other shade apart and the folds they make
    /// read in the toon bands.
    /// </summary>
    public void Panel(
        string bone,
        Slot slot,
        Vector3 bottomLeft,
        Vector3 bottomRight,
        Vector3 topLeft,
        Vector3 topRight,
        float thickness
    )
    {
        var across = Vector3.Normalize(bottomRight - bottomLeft + topRight - topLeft);
        var rising = topLeft + topRight - bottomLeft - bottomRight;
        var facing = Vector3.Normalize(Vector3.Cross(across, rising));
        var up = Vector3.Cross(facing, across);
        var part = Add(bone, slot);
        // The corners in the order the box uses: bit 0 across, bit 1 up, bit 2 along the facing.
        for (var i = 0; i < 8; i++)
        {
            var right = (i & 1) != 0;
            var top = (i & 2) != 0;
            var side = (i & 4) != 0 ? 1f : -1f;
            var corner = top ? (right ? topRight : topLeft) : (right ? bottomRight : bottomLeft);
            part.Positions.Add(corner + facing * (side * thickness / 2f));
            part.Normals.Add(
                Vector3.Normalize(facing * side + (across * (right ? 1f : -1f) + up * (top ? 1f : -1f)) * 0.35f)
            );
        }
        foreach (var f in BoxFaces)
            part.Indices.AddRange([f[0], f[1], f[2], f[0], f[2], f[3]]);
    }

    // Each face of a box as four corners counter-clockwise seen from outside.
    private static readonly int[][] BoxFaces =
    [
        [0, 4, 6, 2],
        [1, 3, 7, 5],
        [0, 1, 5, 4],
        [2, 6, 7, 3],
        [0, 2, 3, 1],
        [4, 5, 7, 6],
    ];

    /// <summary>
    /// A prism of <paramref name="sides"/> sides along the line from <paramref name="from"/> to <paramref name="to"/>,
    /// radius <paramref name="radiusFrom"/> at the start and <paramref name="radiusTo"/> at the end (0 makes a cone).
    /// </summary>
    public void Limb(string bone, Slot slot, Vector3 from, Vector3 to, float radiusFrom, float radiusTo, int sides = 6)
    {
        var axis = to - from;
        var length = axis.Length();
        var dir = axis / length;
        var side = Vector3.Normalize(Vector3.Cross(dir, MathF.Abs(dir.Y) > 0.9f ? Vector3.UnitZ : MathUtil.AxisY));
        var up = Vector3.Cross(side, dir);
        var part = Add(bone, slot);
        var capStart = AddEndRings(
            part,
            from,
            to,
            dir,
            side,
            up,
            MathF.Max(radiusFrom, 0.002f),
            MathF.Max(radiusTo, 0.002f),
            sides,
            MathF.Tau,
            sides
        );
        for (var i = 0; i < sides; i++)
        {
            var j = (i + 1) % sides;
            // Winding so that front faces point outwards in the file's right-handed space.
            part.Indices.AddRange([i, sides + i, sides + j, i, sides + j, j]);
            part.Indices.AddRange([capStart, i, j]);
            part.Indices.AddRange([capStart + 1, sides + j, sides + i]);
        }
    }

    /// <summary>
    /// The upper half of a prism of <paramref name="sides"/> sides along the level line from <paramref name="from"/>
    /// to <paramref name="to"/>: a curved top of <paramref name="radius"/> over a flat floor, closed at both ends, as
    /// a chest's lid. A whole prism hinged open showed its lower half too, as a log lying over the box.
    /// </summary>
    public void HalfBarrel(string bone, Slot slot, Vector3 from, Vector3 to, float radius, int sides = 6)
    {
        var dir = Vector3.Normalize(to - from);
        var forward = Vector3.Normalize(Vector3.Cross(dir, MathUtil.AxisY));
        var up = Vector3.Cross(forward, dir);
        var part = Add(bone, slot);
        var arc = sides + 1;
        // The arc runs from the front edge over the top to the back edge, at each end.
        var ends = AddEndRings(part, from, to, dir, forward, up, radius, radius, arc, MathF.PI, sides);
        for (var i = 0; i < sides; i++)
        {
            var j = i + 1;
            part.Indices.AddRange([i, arc + i, arc + j, i, arc + j, j]);
            part.Indices.AddRange([ends, i, j]);
            part.Indices.AddRange([ends + 1, arc + j, arc + i]);
        }
        // The floor, the lid's inside once it stands open, shaded as facing down.
        var floor = part.Positions.Count;
        foreach (
            var corner in (ReadOnlySpan<Vector3>)
                [from + forward * radius, to + forward * radius, to - forward * radius, from - forward * radius]
        )
        {
            part.Positions.Add(corner);
            part.Normals.Add(-up);
        }
        part.Indices.AddRange([floor, floor + 2, floor + 1, floor, floor + 3, floor + 2]);
    }

    /// <summary>
    /// A bent tube of <paramref name="sides"/> sides through <paramref name="points"/>, its radius at each point from
    /// <paramref name="radii"/>, closed at both ends. Its rings share their normals along the bend, so that it shades
    /// and outlines as one piece where limbs joined end to end would show a seam at each joint.
    /// </summary>
    public void Tube(string bone, Slot slot, ReadOnlySpan<Vector3> points, ReadOnlySpan<float> radii, int sides = 5)
    {
        if (points.Length < 2 || radii.Length != points.Length)
            throw new ArgumentException("a tube needs two points or more and one radius a point");
        var part = Add(bone, slot);
        var rings = points.Length;
        var first = Vector3.Normalize(points[1] - points[0]);
        var side = Vector3.Normalize(Vector3.Cross(first, MathF.Abs(first.Y) > 0.9f ? Vector3.UnitZ : MathUtil.AxisY));
        for (var r = 0; r < rings; r++)
        {
            var dir = Vector3.Normalize(points[Math.Min(r + 1, rings - 1)] - points[Math.Max(r - 1, 0)]);
            // Carry the ring's frame along the bend so that the sides do not twist.
            side = Vector3.Normalize(side - Vector3.Dot(side, dir) * dir);
            var up = Vector3.Cross(side, dir);
            var radius = MathF.Max(radii[r], 0.002f);
            var lean =
                r == 0 ? -dir * 0.6f
                : r == rings - 1 ? dir * 0.6f
                : Vector3.Zero;
            for (var i = 0; i < sides; i++)
            {
                var a = MathF.Tau * i / sides;
                var offset = side * MathF.Cos(a) + up * MathF.Sin(a);
                part.Positions.Add(points[r] + offset * radius);
                part.Normals.Add(Vector3.Normalize(offset + lean));
            }
        }
        var capStart = part.Positions.Count;
        part.Positions.Add(points[0]);
        part.Normals.Add(-first);
        part.Positions.Add(points[rings - 1]);
        part.Normals.Add(Vector3.Normalize(points[rings - 1] - points[rings - 2]));
        var last = (rings - 1) * sides;
        for (var i = 0; i < sides; i++)
        {
            var j = (i + 1) % sides;
            for (var r = 0; r < rings - 1; r++)
            {
                int a = r * sides + i,
                    b = r * sides + j;
                // Wound as a limb is, fronts out.
                part.Indices.AddRange([a, a + sides, b + sides, a, b + sides, b]);
            }
            part.Indices.AddRange([capStart, i, j]);
            part.Indices.AddRange([capStart + 1, last + j, last + i]);
        }
    }

    /// <summary>A low-poly ellipsoid with radii <paramref name="radii"/>.</summary>
    public void Ball(string bone, Slot slot, Vector3 centre, Vector3 radii, int segments = 8, int rings = 5)
    {
        var part = Add(bone, slot);
        part.Positions.Add(centre + new Vector3(0, radii.Y, 0));
        part.Normals.Add(MathUtil.AxisY);
        for (var r = 1; r < rings; r++)
        {
            var phi = MathF.PI * r / rings;
            for (var s = 0; s < segments; s++)
            {
                var theta = MathF.Tau * s / segments;
                var unit = new Vector3(
                    MathF.Sin(phi) * MathF.Cos(theta),
                    MathF.Cos(phi),
                    MathF.Sin(phi) * MathF.Sin(theta)
                );
                part.Positions.Add(centre + unit * radii);
                part.Normals.Add(Vector3.Normalize(unit / radii));
            }
        }
        var bottom = part.Positions.Count;
        part.Positions.Add(centre - new Vector3(0, radii.Y, 0));
        part.Normals.Add(-MathUtil.AxisY);
        for (var s = 0; s < segments; s++)
        {
            var t = (s + 1) % segments;
            part.Indices.AddRange([0, 1 + t, 1 + s]);
            for (var r = 0; r < rings - 2; r++)
            {
                int a = 1 + r * segments + s,
                    b = 1 + r * segments + t,
                    c = 1 + (r + 1) * segments + s,
                    d = 1 + (r + 1) * segments + t;
                part.Indices.AddRange([a, b, d, a, d, c]);
            }
            var last = 1 + (rings - 2) * segments;
            part.Indices.AddRange([bottom, last + s, last + t]);
        }
    }

    /// <summary>
    /// An ellipsoid in two halves: the front (+z) in <paramref name="front"/>, its picture laid on as seen straight from
    /// the front so that the middle of the picture is the middle of the front, and the back in <paramref name="back"/>.
    /// The halves share the vertices and normals of their seam, so they shade as one ball and outline without a gap.
    /// </summary>
    public void FacedBall(
        string bone,
        Slot front,
        Slot back,
        Vector3 centre,
        Vector3 radii,
        int segments = 24,
        int rings = 12
    )
    {
        var half = segments / 2;
        Dome(Add(bone, front), centre, radii, 0f, half, rings, withUvs: true);
        Dome(Add(bone, back), centre, radii, MathF.PI, half, rings, withUvs: false);
    }

    // Half an ellipsoid as a grid of columns from the angle `from` round the y axis, pole to pole; the poles repeat
    // a vertex per column so that every column keeps its own texture coordinates.
    private static void Dome(Part part, Vector3 centre, Vector3 radii, float from, int columns, int rings, bool withUvs)
    {
        for (var c = 0; c <= columns; c++)
        {
            var theta = from + MathF.PI * c / columns;
            for (var r = 0; r <= rings; r++)
            {
                var phi = MathF.PI * r / rings;
                var unit = new Vector3(
                    MathF.Sin(phi) * MathF.Cos(theta),
                    MathF.Cos(phi),
                    MathF.Sin(phi) * MathF.Sin(theta)
                );
                part.Positions.Add(centre + unit * radii);
                part.Normals.Add(Vector3.Normalize(unit / radii));
                if (withUvs)
                    part.Uvs.Add(new Vector2(0.5f + unit.X / 2f, 0.5f - unit.Y / 2f));
            }
        }
        var stride = rings + 1;
        for (var c = 0; c < columns; c++)
        for (var r = 0; r < rings; r++)
        {
            int a = c * stride + r,
                b = a + 1,
                d = a + stride,
                e = d + 1;
            // Wound as the balls are, fronts out; the rows at the poles close to a point.
            part.Indices.AddRange([a, d, e, a, e, b]);
        }
    }

    /// <summary>
    /// A ring of <paramref name="count"/> points round each end of the line from <paramref name="from"/> to
    /// <paramref name="to"/>, the i-th at angle <paramref name="turn"/> × i / <paramref name="divisions"/> from <paramref name="across"/> towards
    /// <paramref name="up"/>, their normals leaning out of the line's ends; then the two ends' own points, facing
    /// along it. Returns the index of the start's own point (the end's follows it).
    /// </summary>
    private static int AddEndRings(
        Part part,
        Vector3 from,
        Vector3 to,
        Vector3 dir,
        Vector3 across,
        Vector3 up,
        float radiusFrom,
        float radiusTo,
        int count,
        float turn,
        int divisions
    )
    {
        for (var ring = 0; ring < 2; ring++)
        {
            var origin = ring == 0 ? from : to;
            var radius = ring == 0 ? radiusFrom : radiusTo;
            for (var i = 0; i < count; i++)
            {
                var a = turn * i / divisions;
                var offset = (across * MathF.Cos(a) + up * MathF.Sin(a)) * radius;
                part.Positions.Add(origin + offset);
                part.Normals.Add(Vector3.Normalize(offset / radius + (ring == 0 ? -dir : dir) * 0.6f));
            }
        }
        var ends = part.Positions.Count;
        part.Positions.Add(from);
        part.Normals.Add(-dir);
        part.Positions.Add(to);
        part.Normals.Add(dir);
        return ends;
    }

    private Part Add(string bone, Slot slot)
    {
        var part = new Part { Bone = Skeleton.IndexOf(bone) };
        if (!parts.TryGetValue(slot, out var list))
            parts[slot] = list = [];
        list.Add(part);
        return part;
    }
}
