using System.Numerics;

namespace Velk.Tools.ContentBuild.Models;

/// <summary>
/// The one humanoid skeleton every hero and soldier shares, about four heads tall. Positions are the bones' rest
/// offsets from their parents in the model file's space: y up, +z the model's front, +x its left.
/// </summary>
public static class Rig
{
    /// <summary>The height of the head without hair; the whole figure is about four of these.</summary>
    public const float HeadHeight = 0.38f;

    public static Skeleton Skeleton { get; } =
        new([
            new Skeleton.Bone("Hips", null, new(0, 0.62f, 0)),
            new Skeleton.Bone("Spine", "Hips", new(0, 0.1f, 0)),
            new Skeleton.Bone("Spine1", "Spine", new(0, 0.16f, 0)),
            new Skeleton.Bone("Head", "Spine1", new(0, 0.22f, 0)),
            new Skeleton.Bone("LeftShoulder", "Spine1", new(0.07f, 0.17f, 0)),
            new Skeleton.Bone("LeftArm", "LeftShoulder", new(0.09f, 0, 0)),
            new Skeleton.Bone("LeftForeArm", "LeftArm", new(0.01f, -0.2f, 0)),
            new Skeleton.Bone("LeftHand", "LeftForeArm", new(0, -0.18f, 0)),
            new Skeleton.Bone("tg_weapon_left", "LeftHand", new(0, -0.05f, 0.01f)),
            new Skeleton.Bone("RightShoulder", "Spine1", new(-0.07f, 0.17f, 0)),
            new Skeleton.Bone("RightArm", "RightShoulder", new(-0.09f, 0, 0)),
            new Skeleton.Bone("RightForeArm", "RightArm", new(-0.01f, -0.2f, 0)),
            new Skeleton.Bone("RightHand", "RightForeArm", new(0, -0.18f, 0)),
            new Skeleton.Bone("tg_weapon_right", "RightHand", new(0, -0.05f, 0.01f)),
            new Skeleton.Bone("muzzle", "tg_weapon_right", new(0, 0, 0.6f)),
            new Skeleton.Bone("LeftUpLeg", "Hips", new(0.085f, -0.05f, 0)),
            new Skeleton.Bone("LeftLeg", "LeftUpLeg", new(0, -0.27f, 0)),
            new Skeleton.Bone("LeftFoot", "LeftLeg", new(0, -0.26f, 0)),
            new Skeleton.Bone("RightUpLeg", "Hips", new(-0.085f, -0.05f, 0)),
            new Skeleton.Bone("RightLeg", "RightUpLeg", new(0, -0.27f, 0)),
            new Skeleton.Bone("RightFoot", "RightLeg", new(0, -0.26f, 0)),
            // Points effects start from: the chest, above the head, the ground, and each hand.
            new Skeleton.Bone("effect01", "Spine1", new(0, 0.08f, 0.12f)),
            new Skeleton.Bone("effect02", "Head", new(0, 0.5f, 0)),
            new Skeleton.Bone("effect03", null, new(0, 0.02f, 0)),
            new Skeleton.Bone("effect04", "RightHand", new(0, -0.04f, 0.04f)),
            new Skeleton.Bone("effect05", "LeftHand", new(0, -0.04f, 0.04f)),
        ]);

    public static IReadOnlyList<Skeleton.Bone> Bones => Skeleton.Bones;

    public static int IndexOf(string name) => Skeleton.IndexOf(name);

    /// <summary>A bone's rest position in the model's space.</summary>
    public static Vector3 RestPosition(string name) => Skeleton.RestPosition(name);

    /// <summary>The bone path below the model's root, as clips and lookups address it.</summary>
    public static string PathOf(string name) => Skeleton.PathOf(name);
}
