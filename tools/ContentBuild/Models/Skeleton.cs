using System.Numerics;

namespace Velk.Tools.ContentBuild.Models;

/// <summary>
/// A tree of bones with their rest offsets from their parents in the model file's space (y up, +z the model's
/// front, +x its left). The rig holds no rest rotations, so a bone's rest place is the sum of its offsets.
/// </summary>
public sealed class Skeleton(IReadOnlyList<Skeleton.Bone> bones)
{
    public sealed record Bone(string Name, string? Parent, Vector3 Offset);

    /// <summary>The bone the skin hangs from; the points outside it stay out of the skin.</summary>
    public const string RootBone = "Hips";

    public IReadOnlyList<Bone> Bones { get; } = bones;

    public bool Has(string name) => Bones.Any(b => b.Name == name);

    public int IndexOf(string name)
    {
        for (var i = 0; i < Bones.Count; i++)
            if (Bones[i].Name == name)
                return i;
        throw new ArgumentException($"the rig has no bone \"{name}\"", nameof(name));
    }

    public Vector3 RestPosition(string name)
    {
        var position = Vector3.Zero;
        for (var bone = Bones[IndexOf(name)]; ; bone = Bones[IndexOf(bone.Parent)])
        {
            position += bone.Offset;
            if (bone.Parent is null)
                return position;
        }
    }

    /// <summary>The bone path below the model's root, as clips and lookups address it.</summary>
    public string PathOf(string name)
    {
        var names = new List<string>();
        for (var bone = Bones[IndexOf(name)]; ; bone = Bones[IndexOf(bone.Parent)])
        {
            names.Add(bone.Name);
            if (bone.Parent is null)
                break;
        }
        names.Reverse();
        return string.Join('/', names);
    }
}
