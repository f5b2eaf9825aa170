using System.Numerics;

namespace Velk.Engine;

/// <summary>
/// Offers one draw per sub-mesh, each with its material slot (the last slot serves any beyond it), or one draw of the
/// whole mesh (<see cref="DrawCommand.WholeMesh"/>) with the first.
/// </summary>
internal static class SubMeshDraws
{
    public static void Offer(
        RenderContext context,
        Renderer renderer,
        Mesh mesh,
        in Matrix4x4 world,
        Matrix4x4[]? skin,
        float depth,
        bool batchable,
        bool whole = false
    )
    {
        var count = renderer.MaterialCount;
        if (count == 0)
            return;
        var subMeshes = whole ? 1 : Math.Max(1, mesh.SubMeshes.Count);
        for (var sub = 0; sub < subMeshes; sub++)
        {
            // The first slot is kept beside the renderer; only a mesh of several parts reads the others.
            var slot = Math.Min(sub, count - 1);
            if ((slot == 0 ? renderer.FirstMaterial : renderer.CurrentMaterials[slot]) is not { } material)
                continue;
            ref var item = ref context.AddInPlace();
            renderer.WriteCommand(ref item.Command, material);
            item.Command.Mesh = mesh;
            item.Command.SubMesh = whole ? DrawCommand.WholeMesh : sub;
            item.Command.World = world;
            item.Command.Skin = skin;
            item.Queue = material.RenderQueue;
            item.SortingOrder = renderer.SortingOrder;
            item.Depth = depth;
            item.Batchable = batchable;
        }
    }
}
