/*
 * Generates a sphere mesh whose lighting is computed per vertex and stored as colour, then hands
 * it to the object's MeshRenderer in Created. The colours and radius are read there once, so later
 * changes to the properties do not alter the mesh. The shading is fixed to the ball's own axes and
 * turns with it.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// A summoning ball: a smooth sphere shaded in its rarity's colour, lit from the upper left with a bright shine and
/// a darker rim, drawn without lights so that it glows the same on every stage.
/// </summary>
public sealed class GachaBall : Component
{
    public const int Rings = 16;
    public const int Segments = 24;

    /// <summary>
    /// Points from the ball towards the light, at unit length so that its dot product with a normal
    /// stays within -1 to 1.
    /// </summary>
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.5f, 0.7f, -0.6f));

    public Color BallColor { get; set; } = Color.Html("#C9D2E6");

    public Color ShineColor { get; set; } = Color.White;

    public float Radius { get; set; } = 0.36f;

    protected override void Created()
    {
        var renderer = SceneObject.GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        renderer.Mesh = Build(BallColor, ShineColor, Radius);
        renderer.SharedMaterial = new Material(ShaderNames.VertexColor, "gachaBall");
    }

    /// <summary>The ball's mesh: a latitude-longitude sphere with its shading baked into the vertex colours.</summary>
    public static Mesh Build(Color baseColor, Color shine, float radius)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colours = new List<Vector4>();
        var body = baseColor.ToVector4();
        var highlight = shine.ToVector4();
        for (var ring = 0; ring <= Rings; ring++)
        {
            var theta = MathF.PI * ring / Rings;
            // The seam column is stored twice, at zero and at a full turn, which makes 25 vertices
            // a ring.
            for (var segment = 0; segment <= Segments; segment++)
            {
                var phi = 2 * MathF.PI * segment / Segments;
                var normal = new Vector3(
                    MathF.Sin(theta) * MathF.Cos(phi),
                    MathF.Cos(theta),
                    MathF.Sin(theta) * MathF.Sin(phi)
                );
                positions.Add(normal * radius);
                normals.Add(normal);
                var diffuse = MathF.Max(0, Vector3.Dot(normal, Light));
                // 0 where the surface faces along Z, 1 at the silhouette seen from that axis.
                var rim = 1 - MathF.Abs(normal.Z);
                // The high power keeps the shine small: diffuse 0.9 gives about 0.08, diffuse 1
                // gives 1.
                var spot = MathF.Pow(diffuse, 24);
                var colour = body * (0.45f + 0.6f * diffuse) * (1 - 0.25f * rim * rim);
                colour = Vector4.Lerp(colour, highlight, Math.Clamp(spot * 0.9f, 0, 1));
                // The brightness factors above scaled alpha as well, so it is set back to opaque.
                colour.W = 1;
                colours.Add(colour);
            }
        }
        var indices = new List<int>();
        for (var ring = 0; ring < Rings; ring++)
        for (var segment = 0; segment < Segments; segment++)
        {
            // a and b are the same column on neighbouring rings; ring 1, segment 0 gives 25 and
            // 50.
            var a = ring * (Segments + 1) + segment;
            var b = a + Segments + 1;
            indices.AddRange([a, b, a + 1, a + 1, b, b + 1]);
        }
        var mesh = new Mesh("gachaBall")
        {
            Positions = [.. positions],
            Normals = [.. normals],
            Colors = [.. colours],
            Indices = [.. indices],
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
