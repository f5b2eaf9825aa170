namespace Velk.Engine;

/// <summary>Draws a rigid mesh at its object's placement, one sub-mesh per material slot.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    // The last bounds worked out and what they came from: both cameras of a frame ask, and most of a field stands
    // still between frames, so the corners are transformed again only when the placement or the mesh's box changed.
    private System.Numerics.Matrix4x4 boundsWorld;
    private (System.Numerics.Vector3 min, System.Numerics.Vector3 max) boundsLocal;
    private (System.Numerics.Vector3 min, System.Numerics.Vector3 max) boundsResult;
    private bool boundsKept;

    public override (System.Numerics.Vector3 min, System.Numerics.Vector3 max)? WorldBounds
    {
        get
        {
            if (Mesh is not { VertexCount: > 0 } mesh || mesh.IsReleased)
                return null;
            var world = Transform.LocalToWorld;
            var local = mesh.Bounds;
            if (boundsKept && SameBits(world, boundsWorld) && SameBits(local, boundsLocal))
                return boundsResult;
            var (low, high) = local;
            var min = new System.Numerics.Vector3(float.MaxValue);
            var max = new System.Numerics.Vector3(float.MinValue);
            for (var i = 0; i < 8; i++)
            {
                var corner = System.Numerics.Vector3.Transform(
                    new((i & 1) == 0 ? low.X : high.X, (i & 2) == 0 ? low.Y : high.Y, (i & 4) == 0 ? low.Z : high.Z),
                    world
                );
                min = System.Numerics.Vector3.Min(min, corner);
                max = System.Numerics.Vector3.Max(max, corner);
            }
            (boundsWorld, boundsLocal, boundsResult, boundsKept) = (world, local, (min, max), true);
            return (min, max);
        }
    }

    // Compared bit for bit, so a kept box is only ever the one the same inputs would give again.
    private static bool SameBits<T>(T a, T b)
        where T : unmanaged =>
        System
            .Runtime.InteropServices.MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in a))
            .SequenceEqual(System.Runtime.InteropServices.MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in b)));

    internal override void Collect(RenderContext context)
    {
        if (Mesh is not { VertexCount: > 0 } mesh || mesh.IsReleased)
            return;
        var world = Transform.LocalToWorld;
        var depth = context.DepthOf(world.Translation);
        var batchable = MeshBatcher.IsBatchable(mesh);
        SubMeshDraws.Offer(context, this, mesh, world, null, depth, batchable);
    }
}
