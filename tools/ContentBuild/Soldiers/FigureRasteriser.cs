/*
 * Turns a posed body into a small RGBA picture with a software depth buffer. Draw carries each
 * part's vertices through its bone and the view into a double-size canvas, and Triangle fills
 * them, the nearest surface winning, in one of two shades. Outline then darkens creases and adds
 * the outer ring, which needs the finished depth of the whole figure, and Downsample averages the
 * result to bytes. The buffers belong to one Draw call and pass from step to step. SoldierBundles
 * caches finished archives, so a change here that alters the pictures needs its Version raised.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Tools.ContentBuild.Models;

namespace Velk.Tools.ContentBuild.Soldiers;

/// <summary>
/// Draws a posed figure as the battle draws its heroes: flat toon colours in two bands, a dark outline around the
/// silhouette and where a nearer part crosses a farther one. Drawn at twice the size and averaged down for soft edges.
/// </summary>
public sealed class FigureRasteriser(int width, int height, float pixelsPerUnit, Vector2 origin)
{
    /// <summary>
    /// Buffer pixels per output pixel along each axis. Buffers, projection and outline ring scale
    /// with it, and its square sets the alpha steps: 2 gives four samples.
    /// </summary>
    private const int Supersample = 2;

    // Light from the camera's upper left; shaded sides turn a little cool, as the toon shader does.
    private static readonly Vector3 TowardLight = Vector3.Normalize(new Vector3(-0.45f, 0.7f, -0.55f));
    /// <summary>
    /// Multiplied in channel by channel, so a white surface in shade becomes (0.66, 0.64, 0.78).
    /// </summary>
    private static readonly Vector3 ShadeTint = new(0.66f, 0.64f, 0.78f);
    private const float LitThreshold = 0.05f;
    /// <summary>
    /// Measured in model units, because depth is not multiplied by the pixel scale as x and y are.
    /// </summary>
    private const float CreaseDepth = 0.09f;
    private const float OutlineDarkness = 0.28f;

    public int Width => width;

    public int Height => height;

    /// <summary>The figure's pixels, rows bottom first, straight alpha; the ground point sits at <paramref name="origin"/>.</summary>
    public byte[] Draw(BodyMesh body, Func<Slot, Color> colours, Matrix4x4[] bones, FigureView view)
    {
        var w = width * Supersample;
        var h = height * Supersample;
        var scale = pixelsPerUnit * Supersample;
        var depth = new float[w * h];
        // The largest float also marks a pixel nothing was drawn on; Outline tells figure from
        // background by it.
        Array.Fill(depth, float.MaxValue);
        var colour = new Vector3[w * h];
        var rig = body.Skeleton;
        foreach (var (slot, parts) in body.Parts)
        {
            var c = colours(slot);
            var baseColour = new Vector3(c.r, c.g, c.b);
            foreach (var part in parts)
            {
                var matrix = bones[part.Bone];
                // Vertices are stored in the body's rest placement. Subtracting the bone's rest
                // position makes them relative to the bone, which is what its matrix expects.
                var rest = rig.RestPosition(rig.Bones[part.Bone].Name);
                var screen = new Vector3[part.Positions.Count];
                var normals = new Vector3[part.Positions.Count];
                for (var i = 0; i < screen.Length; i++)
                {
                    var p = view.Project(Vector3.Transform(part.Positions[i] - rest, matrix));
                    screen[i] = new Vector3(
                        origin.X * Supersample + p.X * scale,
                        origin.Y * Supersample + p.Y * scale,
                        p.Z
                    );
                    normals[i] = Vector3.Normalize(view.Turn(Vector3.TransformNormal(part.Normals[i], matrix)));
                }
                for (var t = 0; t + 2 < part.Indices.Count; t += 3)
                    Triangle(
                        w,
                        h,
                        depth,
                        colour,
                        baseColour,
                        screen[part.Indices[t]],
                        screen[part.Indices[t + 1]],
                        screen[part.Indices[t + 2]],
                        normals[part.Indices[t]],
                        normals[part.Indices[t + 1]],
                        normals[part.Indices[t + 2]]
                    );
            }
        }
        // The ring is drawn at double size, before averaging, so its outer rim gets soft edges
        // too.
        Outline(w, h, depth, colour, out var covered);
        return Downsample(w, h, colour, covered);
    }

    private static void Triangle(
        int w,
        int h,
        float[] depth,
        Vector3[] colour,
        Vector3 baseColour,
        Vector3 a,
        Vector3 b,
        Vector3 c,
        Vector3 na,
        Vector3 nb,
        Vector3 nc
    )
    {
        // Twice the signed area. Dividing the edge values by it cancels the sign, so triangles of
        // either winding are filled and depth alone decides what shows.
        var area = Edge(a, b, c);
        // A triangle seen edge-on covers nothing and would make the divisions below blow up.
        if (MathF.Abs(area) < 1e-6f)
            return;
        // The box is clamped to the canvas, so a part reaching outside is clipped; one wholly
        // outside leaves an empty range.
        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var maxX = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var maxY = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (var y = minY; y <= maxY; y++)
        for (var x = minX; x <= maxX; x++)
        {
            // Sampled at the pixel's centre.
            var p = new Vector3(x + 0.5f, y + 0.5f, 0);
            var wa = Edge(b, c, p) / area;
            var wb = Edge(c, a, p) / area;
            var wc = 1f - wa - wb;
            // A zero weight lies exactly on an edge and is kept, so neighbouring triangles both
            // claim it and leave no gap.
            if (wa < 0 || wb < 0 || wc < 0)
                continue;
            var z = wa * a.Z + wb * b.Z + wc * c.Z;
            var i = y * w + x;
            // Smaller z is nearer the camera; on a tie the surface drawn first stays.
            if (z >= depth[i])
                continue;
            depth[i] = z;
            var n = Vector3.Normalize(wa * na + wb * nb + wc * nc);
            var lit = Vector3.Dot(n, TowardLight) > LitThreshold;
            colour[i] = lit ? baseColour : baseColour * ShadeTint;
        }
    }

    private static float Edge(Vector3 a, Vector3 b, Vector3 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    // The silhouette gets a ring of dark pixels outside it; inside, the farther side of a depth step is darkened.
    private static void Outline(int w, int h, float[] depth, Vector3[] colour, out bool[] covered)
    {
        covered = new bool[w * h];
        // Stays as the figure was drawn while covered grows with the ring. Testing edges against
        // covered instead would let the ring spread from its own pixels.
        var filled = new bool[w * h];
        for (var i = 0; i < filled.Length; i++)
            filled[i] = covered[i] = depth[i] < float.MaxValue;
        // Three buffer pixels, which is one and a half in the finished picture.
        const int ring = Supersample * 3 / 2;
        // Dark pixels go into a copy while colour is only read, so a ring pixel beside a crease
        // takes the undarkened colour and is not darkened twice.
        var lines = (Vector3[])colour.Clone();
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var i = y * w + x;
            if (!filled[i])
                continue;
            if (IsCrease(w, h, depth, filled, x, y))
                lines[i] = colour[i] * OutlineDarkness;
            if (!IsEdge(w, h, filled, x, y))
                continue;
            for (var dy = -ring; dy <= ring; dy++)
            for (var dx = -ring; dx <= ring; dx++)
            {
                int nx = x + dx,
                    ny = y + dy;
                if (dx * dx + dy * dy > ring * ring || nx < 0 || ny < 0 || nx >= w || ny >= h)
                    continue;
                var j = ny * w + nx;
                // Figure pixels are never overwritten by the ring, and a ring pixel keeps the
                // colour of the first edge pixel to reach it in scan order.
                if (covered[j])
                    continue;
                covered[j] = true;
                lines[j] = colour[i] * OutlineDarkness;
            }
        }
        Array.Copy(lines, colour, colour.Length);
    }

    /// <summary>
    /// The border tests come first so that the neighbour lookups after them stay inside the array.
    /// A figure touching the canvas border counts as ending there.
    /// </summary>
    private static bool IsEdge(int w, int h, bool[] filled, int x, int y) =>
        x == 0
        || y == 0
        || x == w - 1
        || y == h - 1
        || !filled[y * w + x - 1]
        || !filled[y * w + x + 1]
        || !filled[(y - 1) * w + x]
        || !filled[(y + 1) * w + x];

    private static bool IsCrease(int w, int h, float[] depth, bool[] filled, int x, int y)
    {
        var z = depth[y * w + x];
        for (var dy = -1; dy <= 1; dy++)
        for (var dx = -1; dx <= 1; dx++)
        {
            int nx = x + dx,
                ny = y + dy;
            if (nx < 0 || ny < 0 || nx >= w || ny >= h)
                continue;
            var j = ny * w + nx;
            // Only the farther pixel passes, since the difference is signed: at depths 1.0 and 1.2
            // the one at 1.2 is darkened and the nearer part keeps its full shape.
            if (filled[j] && z - depth[j] > CreaseDepth)
                return true;
        }
        return false;
    }

    private byte[] Downsample(int w, int h, Vector3[] colour, bool[] covered)
    {
        var pixels = new byte[width * height * 4];
        const int samples = Supersample * Supersample;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var sum = Vector3.Zero;
            var count = 0;
            for (var sy = 0; sy < Supersample; sy++)
            for (var sx = 0; sx < Supersample; sx++)
            {
                var i = (y * Supersample + sy) * w + x * Supersample + sx;
                if (!covered[i])
                    continue;
                sum += colour[i];
                count++;
            }
            // Left at zero, fully transparent.
            if (count == 0)
                continue;
            // Divided by the covered samples only, so rim colours are not mixed with the empty
            // background; coverage goes into alpha instead. The clamp keeps the byte casts below
            // in range.
            var c = Vector3.Clamp(sum / count, Vector3.Zero, Vector3.One);
            var o = (y * width + x) * 4;
            pixels[o] = (byte)MathF.Round(c.X * 255);
            pixels[o + 1] = (byte)MathF.Round(c.Y * 255);
            pixels[o + 2] = (byte)MathF.Round(c.Z * 255);
            // One covered sample of four gives 63, two 127, three 191, all four 255.
            pixels[o + 3] = (byte)(count * 255 / samples);
        }
        return pixels;
    }
}
