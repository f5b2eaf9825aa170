using System.Numerics;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using SharpGLTF.Schema2;

namespace Velk.Tools.ContentBuild.Models;

/// <summary>
/// Writes a dressed rig as a glTF model: the bone tree, one skinned mesh with a sub-mesh per colour, a plain
/// material per colour that the engine turns toon shaded and outlined, and the motions as clips. A clip's extras
/// hold whether it loops and its timed events, so an artist's file made the same way replaces a generated one.
/// </summary>
public static class GltfModelWriter
{
    public const string EventFunction = "TriggerPlay";

    public static ModelRoot Write(
        string name,
        BodyMesh body,
        Func<Slot, Engine.Color> colours,
        IEnumerable<Motion> motions
    )
    {
        var model = ModelRoot.CreateModel();
        var scene = model.UseScene(name);
        var rig = body.Skeleton;
        var nodes = WriteBones(scene, rig);
        // The skin's joints must share one ancestor, so the points that hang off the root stay out of it.
        var jointOf = new Dictionary<int, int>();
        var joints = new List<(Node, Matrix4x4)>();
        for (var i = 0; i < rig.Bones.Count; i++)
            if (rig.PathOf(rig.Bones[i].Name).StartsWith(Skeleton.RootBone, StringComparison.Ordinal))
            {
                jointOf[i] = joints.Count;
                joints.Add((nodes[i], Matrix4x4.CreateTranslation(-rig.RestPosition(rig.Bones[i].Name))));
            }
        var skin = model.CreateSkin(name + "_skin");
        skin.BindJoints(joints);
        var meshNode = scene.CreateNode("Body");
        meshNode.Mesh = WriteMesh(model, name, body, colours, jointOf);
        meshNode.Skin = skin;
        foreach (var motion in motions)
            WriteMotion(model, rig, nodes, motion);
        return model;
    }

    /// <summary>
    /// A model of rigid parts: each bone of the body's skeleton becomes an object carrying the parts it holds as its
    /// own mesh, so that the parts can be found, turned and hidden by name; the motions turn those objects.
    /// </summary>
    public static ModelRoot WriteParts(
        string name,
        BodyMesh body,
        Func<Slot, Engine.Color> colours,
        IEnumerable<Motion> motions
    )
    {
        var model = ModelRoot.CreateModel();
        var scene = model.UseScene(name);
        var rig = body.Skeleton;
        var nodes = WriteBones(scene, rig);
        for (var i = 0; i < rig.Bones.Count; i++)
        {
            var own = body.Only(i, -rig.RestPosition(rig.Bones[i].Name));
            if (own.TriangleCount > 0)
                nodes[i].Mesh = WriteMesh(model, name + "_" + rig.Bones[i].Name, own, colours, null);
        }
        foreach (var motion in motions)
            WriteMotion(model, rig, nodes, motion);
        return model;
    }

    // One node a bone, under its parent's, at the bone's offset; in the skeleton's order. A node that a clip moves
    // must carry translation, rotation and scale rather than a matrix, or other tools refuse the file.
    private static Node[] WriteBones(Scene scene, Skeleton rig)
    {
        var nodes = new Node[rig.Bones.Count];
        for (var i = 0; i < rig.Bones.Count; i++)
        {
            var bone = rig.Bones[i];
            var node = bone.Parent is null
                ? scene.CreateNode(bone.Name)
                : nodes[rig.IndexOf(bone.Parent)].CreateNode(bone.Name);
            node.LocalTransform = new SharpGLTF.Transforms.AffineTransform(null, null, bone.Offset);
            nodes[i] = node;
        }
        return nodes;
    }

    /// <summary>A model without bones: one mesh under the root, as weapons and props are.</summary>
    public static ModelRoot WriteRigid(string name, BodyMesh body, Func<Slot, Engine.Color> colours)
    {
        var model = ModelRoot.CreateModel();
        var scene = model.UseScene(name);
        var node = scene.CreateNode("Body");
        node.Mesh = WriteMesh(model, name, body, colours, null);
        return model;
    }

    private static SharpGLTF.Schema2.Mesh WriteMesh(
        ModelRoot model,
        string name,
        BodyMesh body,
        Func<Slot, Engine.Color> colours,
        Dictionary<int, int>? jointOf
    )
    {
        var mesh = model.CreateMesh(name);
        foreach (var (slot, parts) in body.Parts.OrderBy(p => p.Key))
        {
            var positions = new List<Vector3>();
            var normals = new List<Vector3>();
            var uvs = new List<Vector2>();
            var joints = new List<byte>();
            var weights = new List<Vector4>();
            var indices = new List<uint>();
            foreach (var part in parts)
            {
                var first = (uint)positions.Count;
                positions.AddRange(part.Positions);
                normals.AddRange(part.Normals);
                uvs.AddRange(
                    part.Uvs.Count == part.Positions.Count ? part.Uvs : part.Positions.Select(_ => Vector2.Zero)
                );
                if (jointOf is not null)
                    foreach (var _ in part.Positions)
                    {
                        joints.AddRange([(byte)jointOf[part.Bone], 0, 0, 0]);
                        weights.Add(new Vector4(1, 0, 0, 0));
                    }
                // The engine draws the mirrored file, which turns the winding over; flip it here to keep fronts out.
                for (var i = 0; i < part.Indices.Count; i += 3)
                    indices.AddRange([
                        first + (uint)part.Indices[i],
                        first + (uint)part.Indices[i + 2],
                        first + (uint)part.Indices[i + 1],
                    ]);
            }
            var primitive = mesh.CreatePrimitive();
            primitive.SetVertexAccessor("POSITION", Accessor(model, positions, DimensionType.VEC3));
            primitive.SetVertexAccessor("NORMAL", Accessor(model, normals, DimensionType.VEC3));
            var painting = body.Paintings.GetValueOrDefault(slot);
            if (painting is not null)
                primitive.SetVertexAccessor("TEXCOORD_0", Accessor(model, uvs, DimensionType.VEC2));
            if (jointOf is not null)
            {
                primitive.SetVertexAccessor("WEIGHTS_0", Accessor(model, weights, DimensionType.VEC4));
                var jointView = model.UseBufferView(joints.ToArray(), 0, null, 0, BufferMode.ARRAY_BUFFER);
                var jointAccessor = model.CreateAccessor();
                jointAccessor.SetVertexData(
                    jointView,
                    0,
                    positions.Count,
                    new SharpGLTF.Memory.AttributeFormat(DimensionType.VEC4, EncodingType.UNSIGNED_BYTE, false)
                );
                primitive.SetVertexAccessor("JOINTS_0", jointAccessor);
            }
            var indexView = model.UseBufferView(
                MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(indices)).ToArray(),
                0,
                null,
                0,
                BufferMode.ELEMENT_ARRAY_BUFFER
            );
            var indexAccessor = model.CreateAccessor();
            indexAccessor.SetIndexData(indexView, 0, indices.Count, IndexEncodingType.UNSIGNED_INT);
            primitive.SetIndexAccessor(indexAccessor);
            primitive.Material = MaterialFor(model, slot, colours(slot), painting);
        }
        return mesh;
    }

    // A painted slot carries its own colours in the picture, so its base colour is white.
    private static SharpGLTF.Schema2.Material MaterialFor(
        ModelRoot model,
        Slot slot,
        Engine.Color colour,
        byte[]? painting
    )
    {
        var name = slot.ToString().ToLowerInvariant();
        if (model.LogicalMaterials.FirstOrDefault(m => m.Name == name) is { } existing)
            return existing;
        var material = model.CreateMaterial(name);
        material.InitializePBRMetallicRoughness();
        var channel = material.FindChannel("BaseColor")!.Value;
        channel.Parameters[0].Value = painting is null ? colour.ToVector4() : Vector4.One;
        if (painting is not null)
        {
            var image = model.CreateImage(name);
            image.Content = new SharpGLTF.Memory.MemoryImage(painting);
            channel.SetTexture(0, image);
        }
        return material;
    }

    private static Accessor Accessor<T>(ModelRoot model, List<T> values, DimensionType dimensions)
        where T : unmanaged
    {
        var bytes = MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(values)).ToArray();
        var view = model.UseBufferView(bytes, 0, null, 0, BufferMode.ARRAY_BUFFER);
        var accessor = model.CreateAccessor();
        accessor.SetVertexData(
            view,
            0,
            values.Count,
            new SharpGLTF.Memory.AttributeFormat(dimensions, EncodingType.FLOAT, false)
        );
        return accessor;
    }

    private static void WriteMotion(ModelRoot model, Skeleton rig, Node[] nodes, Motion motion)
    {
        var bones = motion.Keys.SelectMany(k => k.Pose.Rotations.Keys).Distinct().OrderBy(rig.IndexOf).ToList();
        // A clip must move something: one that turns no bone of a rig without hips is left out.
        if (bones.Count == 0 && !rig.Has(Skeleton.RootBone))
            return;
        var animation = model.CreateAnimation(motion.Name);
        foreach (var bone in bones)
            animation.CreateRotationChannel(
                nodes[rig.IndexOf(bone)],
                motion.Keys.ToDictionary(k => k.Time, k => k.Pose.RotationOf(bone)),
                true
            );
        if (rig.Has(Skeleton.RootBone))
        {
            var hips = rig.Bones[rig.IndexOf(Skeleton.RootBone)].Offset;
            animation.CreateTranslationChannel(
                nodes[rig.IndexOf(Skeleton.RootBone)],
                motion.Keys.ToDictionary(k => k.Time, k => hips + k.Pose.Lift),
                true
            );
        }
        var events = new JsonArray();
        foreach (var (time, text) in motion.Events)
            events.Add(
                new JsonObject
                {
                    ["time"] = time,
                    ["function"] = EventFunction,
                    ["text"] = text,
                }
            );
        animation.Extras = new JsonObject { ["loop"] = motion.Loop, ["events"] = events };
    }
}
