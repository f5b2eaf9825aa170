/*
 * Loads a model file and converts it in a fixed order: meshes, the node tree, skins, then clips.
 * AddNode flattens the tree into a list and records in a shared dictionary which file node landed
 * at which index; WithSkin and the clip conversion use that dictionary to translate the file's
 * node references. Skins come after the meshes because WithSkin stores bind poses on a converted
 * mesh.
 */
using SharpGLTF.Schema2;

namespace Velk.Engine;

/// <summary>
/// Reads glTF models (".gltf" with its files, or ".glb") into a <see cref="ModelAsset"/>: the node tree, meshes with
/// normals, four UV sets, colours and bone weights, toon materials from the base colour, skins and clips.
/// </summary>
public static partial class ModelLoader
{
    public static ModelAsset Load(string path)
    {
        ModelRoot model;
        try
        {
            model = ModelRoot.Load(path);
        }
        catch (Exception failure) when (failure is not (IOException or InvalidDataException))
        {
            // The reader reports broken files with its own exception types; the resource store expects these.
            throw new InvalidDataException($"{path}: {failure.Message}", failure);
        }
        return Convert(model, Path.GetFileNameWithoutExtension(path));
    }

    public static ModelAsset Convert(ModelRoot model, string name)
    {
        var asset = new ModelAsset(name);
        var materials = new Dictionary<int, Material>();
        // Meshes are added in file order with none left out, so the LogicalIndex that AddNode
        // stores as a node's Mesh is also its index in asset.Meshes.
        foreach (var mesh in model.LogicalMeshes)
        {
            var (converted, slots) = ConvertMesh(mesh, materials);
            asset.Meshes.Add(converted);
            asset.MeshMaterials.Add(slots);
        }
        var order = new Dictionary<int, int>();
        // Without a default scene the first one is used; without any scene the asset has no nodes.
        // Nodes outside the chosen scene get no entry in order.
        var scene = model.DefaultScene ?? model.LogicalScenes.FirstOrDefault();
        if (scene is not null)
            foreach (var node in scene.VisualChildren)
                AddNode(asset, node, -1, order);
        // Skins need a second pass because a joint may sit later in the tree than the node it
        // deforms, and its index is known only once the whole tree is added.
        for (var i = 0; i < asset.Nodes.Count; i++)
            asset.Nodes[i] = WithSkin(asset.Nodes[i], model.LogicalNodes[FileIndex(order, i)], order, asset);
        foreach (var animation in model.LogicalAnimations)
            asset.Clips.Add(ConvertAnimation(animation, asset, order));
        return asset;
    }

    /// <summary>
    /// Adds the node before its children, so a parent's index is lower than its children's. A root
    /// with children A and B, where A has a child C, gives root 0, A 1, C 2, B 3.
    /// </summary>
    private static void AddNode(ModelAsset asset, Node node, int parent, Dictionary<int, int> order)
    {
        var index = asset.Nodes.Count;
        order[node.LogicalIndex] = index;
        var local = node.LocalTransform.GetDecomposed();
        asset.Nodes.Add(
            new ModelNode(
                string.IsNullOrEmpty(node.Name) ? $"node{node.LogicalIndex}" : node.Name,
                parent,
                Handedness.Point(local.Translation),
                Handedness.Rotation(local.Rotation),
                local.Scale
            )
            {
                Mesh = node.Mesh?.LogicalIndex ?? -1,
            }
        );
        foreach (var child in node.VisualChildren)
            AddNode(asset, child, index, order);
    }

    // Which node of the file became our node number index.
    private static int FileIndex(Dictionary<int, int> order, int index) => order.First(p => p.Value == index).Key;

    private static ModelNode WithSkin(ModelNode converted, Node node, Dictionary<int, int> order, ModelAsset asset)
    {
        if (node.Skin is not { } skin || converted.Mesh < 0)
            return converted;
        var joints = new int[skin.JointsCount];
        var bindPoses = new System.Numerics.Matrix4x4[skin.JointsCount];
        for (var i = 0; i < joints.Length; i++)
        {
            var (joint, inverseBind) = skin.GetJoint(i);
            // A joint outside the converted scene becomes -1 and keeps its place, so joints and
            // bind poses still pair up by index.
            joints[i] = order.GetValueOrDefault(joint.LogicalIndex, -1);
            bindPoses[i] = Handedness.Matrix(inverseBind);
        }
        asset.Meshes[converted.Mesh].BindPoses = bindPoses;
        return converted with { Joints = joints };
    }
}
