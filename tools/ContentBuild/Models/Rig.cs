using System.Numerics;

namespace Velk.Tools.ContentBuild.Models;

/// <summary>
/// The one humanoid skeleton every hero and soldier shares, about four heads tall. Positions are the bones' rest
/// offsets from their parents in the model file's space: y up, +z the model's front, +x its left.
/// </summary>
public static class Rig
{
    public sealed record Bone(string Name, string? Parent, Vector3 Offset);

    /// <summary>The height of the head without hair; the whole figure is about four of these.</summary>
    public const float HeadHeight = 0.38f;

    public static IReadOnlyList<Bone> Bones { get; } =
    [
        new("Hips", null, new(0, 0.62f, 0)),
        new("Spine", "Hips", new(0, 0.1f, 0)),
        new("Spine1", "Spine", new(0, 0.16f, 0)),
        new("Head", "Spine1", new(0, 0.22f, 0)),
        new("LeftShoulder", "Spine1", new(0.07f, 0.17f, 0)),
        new("LeftArm", "LeftShoulder", new(0.09f, 0, 0)),
        new("LeftForeArm", "LeftArm", new(0.01f, -0.2f, 0)),
        new("LeftHand", "LeftForeArm", new(0, -0.18f, 0)),
        new("tg_weapon_left", "LeftHand", new(0, -0.05f, 0.01f)),
        new("RightShoulder", "Spine1", new(-0.07f, 0.17f, 0)),
        new("RightArm", "RightShoulder", new(-0.09f, 0, 0)),
        new("RightForeArm", "RightArm", new(-0.01f, -0.2f, 0)),
        new("RightHand", "RightForeArm", new(0, -0.18f, 0)),
        new("tg_weapon_right", "RightHand", new(0, -0.05f, 0.01f)),
        new("muzzle", "tg_weapon_right", new(0, 0, 0.6f)),
        new("LeftUpLeg", "Hips", new(0.085f, -0.05f, 0)),
        new("LeftLeg", "LeftUpLeg", new(0, -0.27f, 0)),
        new("LeftFoot", "LeftLeg", new(0, -0.26f, 0)),
        new("RightUpLeg", "Hips", new(-0.085f, -0.05f, 0)),
        new("RightLeg", "RightUpLeg", new(0, -0.27f, 0)),
        new("RightFoot", "RightLeg", new(0, -0.26f, 0)),
        // Points effects start from: the chest, above the head, the ground, and each hand.
        new("effect01", "Spine1", new(0, 0.08f, 0.12f)),
        new("effect02", "Head", new(0, 0.5f, 0)),
        new("effect03", null, new(0, 0.02f, 0)),
        new("effect04", "RightHand", new(0, -0.04f, 0.04f)),
        new("effect05", "LeftHand", new(0, -0.04f, 0.04f)),
    ];

    public static int IndexOf(string name)
    {
        for (var i = 0; i < Bones.Count; i++)
            if (Bones[i].Name == name)
                return i;
        throw new ArgumentException($"the rig has no bone \"{name}\"", nameof(name));
    }

    /// <summary>A bone's rest position in the model's space (the rig holds no rest rotations).</summary>
    public static Vector3 RestPosition(string name)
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
    public static string PathOf(string name)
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
