/*
 * Defines the one skeleton all beasts share, as bones offset from their parents, with y up, z
 * towards the head and x towards the beast's left. BeastMotions turns these bones by name and
 * hands the skeleton to the controller writer, so a bone renamed here must be renamed there too.
 */
using System.Numerics;

namespace Velk.Tools.ContentBuild.Models;

/// <summary>
/// The huge boss's skeleton: a four-legged, winged beast about three figures tall. "Center" marks the body's middle
/// for effects and hits, "Ui" the point its gauge hangs from, "Mouth" where its breath starts, "Saddle" where a rider sits.
/// </summary>
public static class BeastRig
{
    /// <summary>
    /// Offsets add up along the parents: the head rests at y 1.5 + 0.1 + 0.55 + 0.6 = 2.75 and z
    /// -0.6 + 0.8 + 0.6 + 0.3 = 1.1. Left and right bones differ only in the sign of x. Center and
    /// Ui hang from the hips, so bending the spine does not move them, while Saddle follows the
    /// spine and Mouth the head.
    /// </summary>
    public static Skeleton Skeleton { get; } =
        new([
            new Skeleton.Bone("Hips", null, new(0, 1.5f, -0.6f)),
            new Skeleton.Bone("Spine", "Hips", new(0, 0.1f, 0.8f)),
            new Skeleton.Bone("Center", "Hips", new(0, 0.1f, 0.4f)),
            new Skeleton.Bone("Ui", "Hips", new(0, 2.2f, 0.4f)),
            new Skeleton.Bone("Neck", "Spine", new(0, 0.55f, 0.6f)),
            new Skeleton.Bone("Head", "Neck", new(0, 0.6f, 0.3f)),
            new Skeleton.Bone("Jaw", "Head", new(0, -0.12f, 0.15f)),
            new Skeleton.Bone("Mouth", "Head", new(0, -0.08f, 0.75f)),
            new Skeleton.Bone("Tail", "Hips", new(0, 0, -0.6f)),
            new Skeleton.Bone("Tail1", "Tail", new(0, -0.15f, -0.8f)),
            new Skeleton.Bone("Tail2", "Tail1", new(0, -0.15f, -0.8f)),
            new Skeleton.Bone("FrontLeftLeg", "Spine", new(0.62f, -0.2f, 0.3f)),
            new Skeleton.Bone("FrontLeftLowerLeg", "FrontLeftLeg", new(0.05f, -0.6f, 0.05f)),
            new Skeleton.Bone("FrontLeftFoot", "FrontLeftLowerLeg", new(0, -0.6f, 0.05f)),
            new Skeleton.Bone("FrontRightLeg", "Spine", new(-0.62f, -0.2f, 0.3f)),
            new Skeleton.Bone("FrontRightLowerLeg", "FrontRightLeg", new(-0.05f, -0.6f, 0.05f)),
            new Skeleton.Bone("FrontRightFoot", "FrontRightLowerLeg", new(0, -0.6f, 0.05f)),
            new Skeleton.Bone("HindLeftLeg", "Hips", new(0.66f, -0.1f, 0)),
            new Skeleton.Bone("HindLeftLowerLeg", "HindLeftLeg", new(0.05f, -0.65f, -0.1f)),
            new Skeleton.Bone("HindLeftFoot", "HindLeftLowerLeg", new(0, -0.65f, 0.1f)),
            new Skeleton.Bone("HindRightLeg", "Hips", new(-0.66f, -0.1f, 0)),
            new Skeleton.Bone("HindRightLowerLeg", "HindRightLeg", new(-0.05f, -0.65f, -0.1f)),
            new Skeleton.Bone("HindRightFoot", "HindRightLowerLeg", new(0, -0.65f, 0.1f)),
            new Skeleton.Bone("LeftWing", "Spine", new(0.42f, 0.5f, 0)),
            new Skeleton.Bone("LeftWingTip", "LeftWing", new(1.5f, 0.3f, -0.2f)),
            new Skeleton.Bone("RightWing", "Spine", new(-0.42f, 0.5f, 0)),
            new Skeleton.Bone("RightWingTip", "RightWing", new(-1.5f, 0.3f, -0.2f)),
            new Skeleton.Bone("Saddle", "Spine", new(0, 0.42f, -0.15f)),
        ]);

    /// <summary>
    /// The position in the rest pose, whatever motion is playing.
    /// </summary>
    public static Vector3 At(string bone) => Skeleton.RestPosition(bone);
}
