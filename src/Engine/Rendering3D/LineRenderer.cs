/*
 * Rebuilds a camera-facing ribbon on each `Collect`: every point becomes two vertices, pushed
 * apart at right angles to both the line and the view, and two triangles join each pair to the
 * next. Vertices and indices go into the context's list, and one render item draws that index
 * range with the first material.
 */
using System.Numerics;

namespace Velk.Engine;

/// <summary>
/// A strip through points that always faces the camera: aiming lines, trails, links between targets. Width and colour
/// run from the start to the end.
/// </summary>
public sealed class LineRenderer : Renderer
{
    public List<Vector3> Points { get; } = [];

    /// <summary>Points are in the world rather than in the object's space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>
    /// Draws a closing segment back to the first point, where the end width and colour are reached.
    /// </summary>
    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public Texture? Texture { get; set; }

    public void SetPositions(IEnumerable<Vector3> points)
    {
        Points.Clear();
        Points.AddRange(points);
    }

    internal override void Collect(RenderContext context)
    {
        if (CurrentMaterials is not [{ } material, ..] || Points.Count < 2)
            return;
        var world = UseWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;
        // A loop visits its first point twice: 3 points give a count of 4, so 8 vertices and 18
        // indices.
        var count = Points.Count + (Loop ? 1 : 0);
        var vertices = context.List.AllocateVertices(count * 2, out var firstVertex);
        var indices = context.List.AllocateIndices((count - 1) * 6, out var firstIndex);
        var centre = Vector3.Zero;
        for (var i = 0; i < count; i++)
        {
            // Runs by index, not by length: 5 points give 0, 0.25, 0.5, 0.75 and 1 however they
            // are spaced.
            var t = count == 1 ? 0f : (float)i / (count - 1);
            var here = Vector3.Transform(Points[i % Points.Count], world);
            var next = Vector3.Transform(Points[Math.Min(i + 1, count - 1) % Points.Count], world);
            var back = Vector3.Transform(Points[Math.Max(i - 1, 0) % Points.Count], world);
            var along = next - back;
            var side = Vector3.Cross(along, here - context.CameraPosition);
            // The cross product vanishes where neighbours coincide or the line runs straight at
            // the camera; normalising it would give NaN.
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : context.CameraUp;
            var half = MathUtil.LerpUnclamped(StartWidth, EndWidth, t) / 2f;
            var colour = Color.LerpUnclamped(StartColor, EndColor, t).ToRgba32();
            vertices[i * 2] = new(here - side * half, new(t, 0), colour);
            vertices[i * 2 + 1] = new(here + side * half, new(t, 1), colour);
            centre += here;
        }
        for (var i = 0; i < count - 1; i++)
        {
            // With `firstVertex` 10 and `i` 1, the triangles are 12, 13, 15 and 12, 15, 14.
            var a = firstVertex + i * 2;
            var k = i * 6;
            indices[k] = a;
            indices[k + 1] = a + 1;
            indices[k + 2] = a + 3;
            indices[k + 3] = a;
            indices[k + 4] = a + 3;
            indices[k + 5] = a + 2;
        }
        var command = CommandFor(material);
        command.Texture = Texture;
        command.FirstIndex = firstIndex;
        command.IndexCount = (count - 1) * 6;
        // The whole strip sorts at one depth, that of its points' mean.
        context.Add(
            new RenderItem
            {
                Command = command,
                Queue = material.RenderQueue,
                SortingOrder = SortingOrder,
                Depth = context.DepthOf(centre / count),
            }
        );
    }
}
