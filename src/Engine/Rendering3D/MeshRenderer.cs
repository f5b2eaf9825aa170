namespace Velk.Engine;

/// <summary>Draws a rigid mesh at its object's placement, one sub-mesh per material slot.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    public override (System.Numerics.Vector3 min, System.Numerics.Vector3 max)? WorldBounds
    {
        get
        {
            if (Mesh is not { VertexCount: > 0 } mesh || mesh.IsReleased)
                return null;
            var world = Transform.LocalToWorld;
            var (low, high) = mesh.Bounds;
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
            return (min, max);
        }
    }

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
