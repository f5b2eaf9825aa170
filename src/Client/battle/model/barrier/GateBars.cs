using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Brisal;

/// <summary>
/// The timber bars that stand across a shut gate's gap: pointed posts on two rails, as wide as the gate. They rise
/// out of the ground as the gate shuts and sink back into it as it opens, so a player sees at once that the way is
/// barred and, when it clears, that it has opened.
/// </summary>
public sealed class GateBars : Component
{
    public const float Height = 2.1f;

    /// <summary>How fast the bars rise and sink, in their full height a second.</summary>
    public const float Speed = 1.6f;

    public const float PostSpacing = 0.6f;
    public const float PostWidth = 0.2f;

    private MeshRenderer? renderer;
    private bool closed;
    private float shown = -1f;

    /// <summary>How much of the bars stands above the ground, 0 sunk to 1 standing.</summary>
    public float Shown => MathF.Max(shown, 0f);

    public bool IsClosed => closed;

    /// <summary>Builds the bars for a gate of this width, laid along the local x axis about the origin.</summary>
    public void Build(float width)
    {
        renderer ??= SceneObject.GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        renderer.Mesh = BuildMesh(width);
        renderer.SharedMaterial ??= new Material(ShaderNames.VertexColor, "gate bars");
        renderer.Enabled = shown > 0f;
    }

    public void Close() => closed = true;

    public void Open() => closed = false;

    protected override void LateTick()
    {
        var target = closed ? 1f : 0f;
        if (shown < 0f)
        {
            // A gate that is shut when the battle starts stands shut; only a change of state is played.
            shown = target;
        }
        else
        {
            var step = World.Current.Time.DeltaTime * Speed;
            shown = shown < target ? MathF.Min(target, shown + step) : MathF.Max(target, shown - step);
        }
        Transform.LocalPosition = Transform.LocalPosition with { Y = -(1f - shown) * (Height + 0.2f) };
        if (renderer is not null)
            renderer.Enabled = shown > 0f;
    }

    private static readonly Vector4 Post = new(0.45f, 0.29f, 0.16f, 1f);
    private static readonly Vector4 Rail = new(0.33f, 0.2f, 0.11f, 1f);
    private static readonly Vector4 Band = new(0.22f, 0.22f, 0.25f, 1f);

    /// <summary>
    /// Posts evenly spread over the width with a pointed top each, two rails across them on both faces and a dark
    /// iron band round each post where the rails cross it. Faces are shaded by which way they look, as the light
    /// falls from above and in front.
    /// </summary>
    public static Mesh BuildMesh(float width)
    {
        var b = new Builder();
        var w = MathF.Max(width, PostSpacing);
        var posts = Math.Max(2, (int)MathF.Round(w / PostSpacing) + 1);
        var half = w / 2f;
        var body = Height - 0.3f;
        for (var i = 0; i < posts; i++)
        {
            var x = -half + w * i / (posts - 1);
            // Posts stand a little uneven, as cut timber does.
            var top =
                body
                - (
                    i % 3 == 1 ? 0.12f
                    : i % 3 == 2 ? 0.05f
                    : 0f
                );
            b.Box(new(x - PostWidth / 2, 0, -PostWidth / 2), new(x + PostWidth / 2, top, PostWidth / 2), Post);
            b.Point(new(x, top, 0), PostWidth / 2, 0.3f, Post);
        }
        foreach (var y in (ReadOnlySpan<float>)[0.45f, 1.3f])
        {
            foreach (var z in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var near = z * PostWidth / 2;
                var far = z * (PostWidth / 2 + 0.09f);
                b.Box(
                    new(-half - 0.1f, y, MathF.Min(near, far)),
                    new(half + 0.1f, y + 0.18f, MathF.Max(near, far)),
                    Rail
                );
            }
            for (var i = 0; i < posts; i++)
            {
                var x = -half + w * i / (posts - 1);
                var r = PostWidth / 2 + 0.1f;
                b.Box(new(x - 0.05f, y - 0.03f, -r), new(x + 0.05f, y + 0.21f, r), Band);
            }
        }
        return b.ToMesh();
    }

    private sealed class Builder
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Vector4> colours = [];
        private readonly List<int> indices = [];

        // Light from above and in front: tops bright, the faces towards the camera next, the far side darkest.
        private static float Shade(Vector3 n) => 0.62f + 0.3f * MathF.Max(n.Y, 0f) + 0.12f * -n.Z - 0.04f * n.X;

        public void Box(Vector3 min, Vector3 max, Vector4 colour)
        {
            // Corners named by side: left or right, bottom or top, near or far.
            Vector3 leftBottomNear = new(min.X, min.Y, min.Z),
                rightBottomNear = new(max.X, min.Y, min.Z),
                rightTopNear = new(max.X, max.Y, min.Z),
                leftTopNear = new(min.X, max.Y, min.Z);
            Vector3 leftBottomFar = new(min.X, min.Y, max.Z),
                rightBottomFar = new(max.X, min.Y, max.Z),
                rightTopFar = new(max.X, max.Y, max.Z),
                leftTopFar = new(min.X, max.Y, max.Z);
            Quad(leftBottomNear, rightBottomNear, rightTopNear, leftTopNear, -Vector3.UnitZ, colour);
            Quad(rightBottomFar, leftBottomFar, leftTopFar, rightTopFar, Vector3.UnitZ, colour);
            Quad(leftBottomFar, leftBottomNear, leftTopNear, leftTopFar, -Vector3.UnitX, colour);
            Quad(rightBottomNear, rightBottomFar, rightTopFar, rightTopNear, Vector3.UnitX, colour);
            Quad(leftTopNear, rightTopNear, rightTopFar, leftTopFar, new Vector3(0f, 1f, 0f), colour);
        }

        // A four-sided point on a post's top.
        public void Point(Vector3 foot, float r, float height, Vector4 colour)
        {
            var tip = foot + new Vector3(0, height, 0);
            Vector3[] ring =
            [
                foot + new Vector3(-r, 0, -r),
                foot + new Vector3(r, 0, -r),
                foot + new Vector3(r, 0, r),
                foot + new Vector3(-r, 0, r),
            ];
            for (var k = 0; k < 4; k++)
            {
                var p = ring[k];
                var q = ring[(k + 1) % 4];
                var n = Vector3.Normalize(Vector3.Cross(q - p, tip - p));
                if (Vector3.Dot(n, (p + q) / 2f - foot) < 0f)
                    n = -n;
                Triangle(p, q, tip, n, colour);
            }
        }

        private void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 n, Vector4 colour)
        {
            Triangle(p0, p1, p2, n, colour);
            Triangle(p0, p2, p3, n, colour);
        }

        // Wound so that the corners turn about the outward normal, as every lit face of the client is.
        private void Triangle(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 n, Vector4 colour)
        {
            if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), n) < 0f)
                (p1, p2) = (p2, p1);
            var s = Shade(n);
            var shaded = new Vector4(colour.X * s, colour.Y * s, colour.Z * s, colour.W);
            var i = positions.Count;
            positions.AddRange([p0, p1, p2]);
            normals.AddRange([n, n, n]);
            colours.AddRange([shaded, shaded, shaded]);
            indices.AddRange([i, i + 1, i + 2]);
        }

        public Mesh ToMesh()
        {
            var mesh = new Mesh("gate bars")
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
}
