using System.Numerics;

namespace Velk.Engine;

/// <summary>
/// Draws a mesh bent by bones. Each frame it hands the renderer one matrix per bone, the bind pose's inverse times
/// the bone's placement in the world, so vertices go straight from the mesh to the world.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private Matrix4x4[] skin = [];

    public Mesh? Mesh { get; set; }

    /// <summary>One per bind pose of the mesh, in the same order.</summary>
    public Transform[] Bones { get; set; } = [];

    /// <summary>
    /// Draws every sub-mesh in one command with the first material, for a second look at a body drawn whole in one
    /// colour (the steered hero seen through the crowd).
    /// </summary>
    public bool DrawsWholeMesh { get; set; }

    /// <summary>Where the model stands, for sorting; the renderer's own object when not set.</summary>
    public Transform? RootBone { get; set; }

    /// <summary>The bone matrices for the pose the bones are in now.</summary>
    public ReadOnlySpan<Matrix4x4> ComputeSkin()
    {
        if (Mesh is not { } mesh)
            return [];
        var count = mesh.BindPoses.Length;
        if (skin.Length != count)
            skin = new Matrix4x4[count];
        var fallback = Transform.LocalToWorld;
        for (var i = 0; i < count; i++)
        {
            var bone = i < Bones.Length && Bones[i].IsAlive() ? Bones[i].LocalToWorld : fallback;
            skin[i] = mesh.BindPoses[i] * bone;
        }
        return skin;
    }

    /// <summary>The posed vertices in world space, worked out on the processor (for picking and tests).</summary>
    public Vector3[] BakePositions()
    {
        if (Mesh is not { } mesh)
            return [];
        return Skinning.Apply(mesh, ComputeSkin());
    }

    /// <summary>
    /// Each skinned vertex is a weighted average of the mesh vertex carried by its bones, so it lies within the box
    /// that holds the mesh's bounds carried by every bone.
    /// </summary>
    public override (Vector3 min, Vector3 max)? WorldBounds
    {
        get
        {
            if (Mesh is not { VertexCount: > 0 } mesh || mesh.IsReleased)
                return null;
            var (low, high) = mesh.Bounds;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            var bones = ComputeSkin();
            // Vertices without weights, or a mesh without bones, draw where the mesh puts them.
            if (bones.Length == 0 || mesh.Weights.Length < mesh.VertexCount)
                (min, max) = (low, high);
            foreach (ref readonly var bone in bones)
            {
                var (boneLow, boneHigh) = MeshRenderer.TransformBox((low, high), bone);
                min = Vector3.Min(min, boneLow);
                max = Vector3.Max(max, boneHigh);
            }
            return (min, max);
        }
    }

    internal override void Collect(RenderContext context)
    {
        if (Mesh is not { VertexCount: > 0 } mesh || mesh.IsReleased)
            return;
        ComputeSkin();
        var root = (RootBone ?? Transform).Position;
        // The renderer reads the matrices during this frame's drawing only, so one array per renderer suffices.
        SubMeshDraws.Offer(
            context,
            this,
            mesh,
            Matrix4x4.Identity,
            skin,
            context.DepthOf(root),
            batchable: false,
            whole: DrawsWholeMesh
        );
    }
}
