using System.Numerics;
using Velk.Tools.ContentBuild.Models;

namespace Velk.Tools.ContentBuild.Soldiers;

/// <summary>Places every bone of the shared rig for one moment of a motion.</summary>
public static class PoseSampler
{
    /// <summary>The key poses on either side of <paramref name="time"/>, blended bone by bone.</summary>
    public static (Quaternion[] Rotations, Vector3 Lift) Sample(
        Skeleton rig,
        IReadOnlyList<(float Time, Pose Pose)> keys,
        float time
    )
    {
        var next = 0;
        while (next < keys.Count - 1 && keys[next].Time < time)
            next++;
        var before = Math.Max(0, next - 1);
        var (t0, p0) = keys[before];
        var (t1, p1) = keys[next];
        var t = t1 > t0 ? Math.Clamp((time - t0) / (t1 - t0), 0f, 1f) : 1f;
        // Ease between keys as the engine's clips do with their smooth tangents, so strikes snap and settle.
        t = t * t * (3f - 2f * t);
        var rotations = new Quaternion[rig.Bones.Count];
        for (var i = 0; i < rotations.Length; i++)
        {
            var name = rig.Bones[i].Name;
            rotations[i] = Quaternion.Slerp(p0.RotationOf(name), p1.RotationOf(name), t);
        }
        return (rotations, Vector3.Lerp(p0.Lift, p1.Lift, t));
    }

    /// <summary>Each bone's placement in the model's space; row vectors, so a point is placed by p × M.</summary>
    public static Matrix4x4[] BoneMatrices(Skeleton rig, Quaternion[] rotations, Vector3 lift)
    {
        var world = new Matrix4x4[rig.Bones.Count];
        var done = new bool[world.Length];
        for (var i = 0; i < world.Length; i++)
            Place(i);
        return world;

        void Place(int i)
        {
            if (done[i])
                return;
            var bone = rig.Bones[i];
            var offset = bone.Name == Skeleton.RootBone ? bone.Offset + lift : bone.Offset;
            var local = Matrix4x4.CreateFromQuaternion(rotations[i]) * Matrix4x4.CreateTranslation(offset);
            if (bone.Parent is { } parent)
            {
                var p = rig.IndexOf(parent);
                Place(p);
                world[i] = local * world[p];
            }
            else
                world[i] = local;
            done[i] = true;
        }
    }
}
