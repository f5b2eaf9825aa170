namespace Velk.Engine;

/// <summary>
/// A loaded model: its tree of objects, meshes with their materials, and animation clips addressed by path from the
/// model's root. Each <see cref="Instantiate"/> builds a new tree that shares the meshes and materials.
/// </summary>
public sealed class ModelAsset(string name)
{
    public string Name { get; } = name;

    public List<ModelNode> Nodes { get; } = [];

    public List<Mesh> Meshes { get; } = [];

    /// <summary>Per mesh, one material per sub-mesh.</summary>
    public List<Material[]> MeshMaterials { get; } = [];

    public List<AnimationClip> Clips { get; } = [];

    /// <summary>A controller with one state per clip, the first one playing, for models that just loop a motion.</summary>
    public AnimatorController CreateController()
    {
        var controller = new AnimatorController(Name);
        foreach (var clip in Clips)
            controller.AddState(clip.Name, clip);
        return controller;
    }

    /// <summary>Builds the model's objects under a new root named after the model.</summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        var world = World.Current;
        using var construction = world.BeginConstruction();
        var root = new SceneObject(Name, parent);
        var objects = new SceneObject[Nodes.Count];
        for (var i = 0; i < Nodes.Count; i++)
        {
            var node = Nodes[i];
            var under = node.Parent >= 0 ? objects[node.Parent].Transform : root.Transform;
            var created = new SceneObject(node.Name, under);
            created.Transform.LocalPosition = node.Position;
            created.Transform.LocalRotation = node.Rotation;
            created.Transform.LocalScale = node.Scale;
            objects[i] = created;
        }
        for (var i = 0; i < Nodes.Count; i++)
            AttachMesh(Nodes[i], objects[i], objects, root);
        return root;
    }

    private void AttachMesh(ModelNode node, SceneObject target, SceneObject[] objects, SceneObject root)
    {
        if (node.Mesh < 0)
            return;
        var mesh = Meshes[node.Mesh];
        if (node.Joints is { } joints)
        {
            var skinned = target.AddComponent<SkinnedMeshRenderer>();
            skinned.Mesh = mesh;
            skinned.SharedMaterials = MeshMaterials[node.Mesh];
            // A joint the file does not have follows the model's root, so the mesh stays whole.
            skinned.Bones = [.. joints.Select(j => j >= 0 ? objects[j].Transform : root.Transform)];
            skinned.RootBone = root.Transform;
            return;
        }
        var rigid = target.AddComponent<MeshRenderer>();
        rigid.Mesh = mesh;
        rigid.SharedMaterials = MeshMaterials[node.Mesh];
    }
}
