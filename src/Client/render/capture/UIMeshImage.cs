/*
 * Replaces the image's mesh with two triangles built from four corner positions and colours, which
 * are read afresh whenever the mesh is populated.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Brisal;

/// <summary>An interface image drawn as one freely shaped quad with a colour at each corner.</summary>
public sealed class UIMeshImage : UIImage
{
    /// <summary>
    /// With the default colours the left-top and right-bottom corners are opaque black and the
    /// other two fully transparent.
    /// </summary>
    public Color ltColor { get; set; } = new(0, 0, 0, 1);

    public Color rtColor { get; set; } = new(0, 0, 0, 0);

    public Color lbColor { get; set; } = new(0, 0, 0, 0);

    public Color rbColor { get; set; } = new(0, 0, 0, 1);

    public Vector2 ltPosition { get; set; } = new(-100, 100);

    public Vector2 rtPosition { get; set; } = new(100, 100);

    public Vector2 lbPosition { get; set; } = new(-100, 0);

    public Vector2 rbPosition { get; set; } = new(100, 0);

    public override void PopulateMesh(UIMesh mesh)
    {
        mesh.Clear();
        var lb = mesh.AddVertex(lbPosition, Vector2.Zero, Bytes(lbColor));
        var rb = mesh.AddVertex(rbPosition, Vector2.Zero, Bytes(rbColor));
        var rt = mesh.AddVertex(rtPosition, Vector2.Zero, Bytes(rtColor));
        var lt = mesh.AddVertex(ltPosition, Vector2.Zero, Bytes(ltColor));
        // Both triangles share the edge from lb to rt, so colours blend across that diagonal, and
        // the corner order keeps their winding the same.
        mesh.AddTriangle(lb, rt, rb);
        mesh.AddTriangle(lb, lt, rt);
    }

    // Corner colours travel as 8 bits a channel, as the interface's vertices do.
    private static Color Bytes(Color c) => new(Quantise(c.r), Quantise(c.g), Quantise(c.b), Quantise(c.a));

    /// <summary>
    /// Out-of-range channels are clamped first; 0.5 becomes 128 / 255, about 0.502.
    /// </summary>
    private static float Quantise(float v) => MathF.Round(Math.Clamp(v, 0f, 1f) * 255f) / 255f;
}
