namespace Velk.Engine;

/// <summary>Draws a rigid mesh at its object's placement, one sub-mesh per material slot.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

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
